using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// The part every Shin character's body is composed of: it walks the body and holds its head up with its own,
/// stronger factors, and runs the character's built-in attack beside the body's own automatic attack. The attack
/// starts when the body's attack is switched on and ends when it is switched off, when the body dies and whenever
/// the body is enabled or disabled (a Shin attack never survives a disable; the player switches it on again). Every
/// timer of the attack is owned by this part (<see cref="After"/>, <see cref="Every"/>), so none outlives it.
/// </summary>
public abstract class ShinCharacter : BodyModule
{
    /// <summary>Factor on the upward force that holds the head up (a plain body's is 1).</summary>
    public abstract float HeadFactor { get; }

    /// <summary>Factor on the leg torques and forces of walking (a plain body's is 1.2).</summary>
    public abstract float WalkFactor { get; }

    /// <summary>True while a timer, routine or effect of the character's own attack runs.</summary>
    public abstract bool IsOwnAttackRunning { get; }

    public override bool AttacksOnItsOwn => true;

    /// <summary>The body this part belongs to (found on the root when not attached yet).</summary>
    protected HumanController Human => Body ?? GetComponent<HumanController>()!;

    protected override void Awake()
    {
        base.Awake();
        OnCreated();
    }

    protected override void Start()
    {
        base.Start();
        Human.scaleForceHead = HeadFactor;
        Human.scaleForceWalk = WalkFactor;
        // Its stronger factors hold it up standing and drive its walk; rising from the ground with them it would
        // pitch over past upright.
        Human.getsUpAsPlainBody = true;
        // It walks with a plain body's leg drive, as the legends walk with the flesh body's: with its own factor (1.4
        // to 2.2) the push-off kicked it off the ground every few steps, a walking Tails up to 1.5 over it with a knee
        // pulled 1.1 apart, and flung it head over heels; a walking Unicorn marked time, 0.55 on in 8 s.
        Human.walksAsPlainBody = true;
    }

    protected override void OnEnable() => StopAttack();

    protected override void OnDisable() => StopAttack();

    public override void OnAutoAttack(bool on)
    {
        if (on && !Human.isDied) StartAttack();
        else StopAttack();
    }

    public override void OnDead() => StopAttack();

    /// <summary>The character's creation step: it finds its parts by name.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Starts (or restarts) the character's own attack.</summary>
    protected abstract void StartAttack();

    /// <summary>Ends the character's own attack and hides its effects.</summary>
    protected abstract void StopAttack();

    /// <summary>A foot of the living body touched something.</summary>
    public virtual void OnFootContact(GameObject foot) { }

    /// <summary>A descendant of the body by name, or null.</summary>
    protected GameObject? Child(string name) => Transform.FindTransformRecursive(name)?.GameObject;

    /// <summary>The character's item row.</summary>
    protected GameDataMgr.DataItem Row => BodyServices.Data.GetDataItem(Human.characterType);

    /// <summary>A para column of the character's row as an invariant-culture number, or <paramref name="fallback"/>.</summary>
    protected float Para(int column, float fallback) => Content.Characters.CharacterTuning.Para(Row, column, fallback);

    /// <summary>The body's physics layer (every limb's).</summary>
    protected int BodyLayer => GameObject.Layer;

    /// <summary>Game time, scaled seconds.</summary>
    protected float Now => Scene.Time.Time;

    /// <summary>+1 while the body faces right, else −1.</summary>
    protected float FacingSign => Transform.LocalScale.X > 0 ? 1 : -1;

    /// <summary>A delayed call in game time owned by this part.</summary>
    protected Tween After(float seconds, Action callback) => Scene.Tweens().DelayedCall(seconds, callback).SetOwner(this);

    /// <summary>A call every <paramref name="seconds"/> of game time, for ever, owned by this part.</summary>
    protected Tween Every(float seconds, Action callback) => Scene.Tweens().DelayedCall(seconds, callback).SetLoops(-1).SetOwner(this);

    /// <summary>Plays the sound on the named descendant, when it has one.</summary>
    protected static void PlaySound(GameObject? holder) => holder?.GetComponent<AudioSource>()?.Play();
}
