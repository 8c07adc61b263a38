using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// A jointed body with an attack of its own. The character finds its parts by child name after the body's creation
/// (<see cref="OnCharacterCreated"/>) and tunes itself after the body's start (<see cref="OnCharacterStart"/>); every
/// timer it starts is owned by it (<see cref="After"/>, <see cref="Every"/>), so none outlives it when it is disabled
/// or removed.
/// </summary>
public abstract class AttackingCharacterController : HumanController
{
    private bool _characterCreated;

    protected override bool HasOwnAttack => true;
    private GameEvents? _events;
    private Action? _onResume;

    protected override void Awake()
    {
        base.Awake();
        if (_characterCreated) return;
        _characterCreated = true;
        OnCharacterCreated();
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onResume = OnGameResumed;
            _events.onResumeGame += _onResume;
        }
    }

    protected override void OnDestroy()
    {
        if (_events != null && _onResume != null) _events.onResumeGame -= _onResume;
        base.OnDestroy();
    }

    // Guns and lights that fire in real time refuse to start while the game is paused, and loading a map slot
    // replays each body's attack switch in a pause: a character switched on then would never fire. When the game
    // runs on, a living character whose attack is on starts what its pause kept off.
    private void OnGameResumed()
    {
        if (!GameObject.ActiveInHierarchy || isDied) return;
        if (GetComponent<BaseBodyPartController>() is { } head && head.GetStateAction(ActionObjectType.AutoAttack)) ResumeOwnAttack();
    }

    /// <summary>The game runs on with the character's attack on: it starts the weapons that do not start in a pause.</summary>
    protected virtual void ResumeOwnAttack() { }

    protected override void Start()
    {
        base.Start();
        OnCharacterStart();
    }

    /// <summary>The character's creation step, after the body's.</summary>
    protected virtual void OnCharacterCreated() { }

    /// <summary>The character's start step, after the body's.</summary>
    protected virtual void OnCharacterStart() { }

    /// <summary>A descendant's component by the descendant's name, or null.</summary>
    protected T? Part<T>(string name) where T : Component => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    /// <summary>The constant force of a limb while it exists.</summary>
    protected ConstantForce? LimbForce(BodyType type, bool front) => Force(new LimbKey(type, front));

    /// <summary>Sets the torque of both hands' constant forces (each only when present).</summary>
    protected void SetHandTorques(float torque)
    {
        if (LimbForce(BodyType.Hand, true) is { } f) f.Torque = torque;
        if (LimbForce(BodyType.Hand, false) is { } b) b.Torque = torque;
    }

    /// <summary>+1 while the body faces right, else −1.</summary>
    protected float FacingSign => Transform.LocalScale.X > 0 ? 1 : -1;

    /// <summary>A delayed call in game time owned by this character: it dies when the character is disabled or destroyed.</summary>
    protected Tween After(float seconds, Action callback) => Scene.Tweens().DelayedCall(seconds, callback).SetOwner(this);

    /// <summary>A repeating call every <paramref name="seconds"/> of game time owned by this character.</summary>
    protected Tween Every(float seconds, Action callback) => Scene.Tweens().DelayedCall(seconds, callback).SetLoops(-1).SetOwner(this);

    /// <summary>True while a timer, weapon or beam of the character's own attack runs.</summary>
    public abstract bool IsOwnAttackRunning { get; }
}
