using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// A toilet with no weapon of its own (<see cref="ToiletMonsterController"/>, <see cref="ToiletHydraController"/>): it
/// hops forward while it walks, and its plain heads do the fighting; switched to attack, it switches every head's laser
/// attack and hops while they fire. A touch that transforms any limb of it takes the whole toilet.
/// </summary>
public abstract class HoppingToilet : ToiletBody, IVanishesWhole, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>Seconds between two hops while it walks.</summary>
    public const float HopPeriod = 0.8f;
    /// <summary>The velocity each hop sets, world units a second (x forward by facing, y up).</summary>
    public static readonly Vector2 HopVelocity = new(0.65f, 2f);

    /// <summary>The repeating hop timer.</summary>
    public Tween tweenWalk;
    /// <summary>True while any contact of the toilet is open.</summary>
    public bool isOnGround;
    /// <summary>Hops made (what a player sees as the toilet leaving the ground).</summary>
    public int hops;

    // The open contacts, by record: the toilet stands on the ground while any is open. (A single flag that each
    // contact's end cleared left a toilet standing on two things grounded in the air, and one that had just landed on
    // the second of two things skipping its hops until a new contact began.)
    private readonly HashSet<int> _contacts = new();
    private Action? _hop;

    /// <summary>How many contacts of the toilet are open.</summary>
    public int OpenContacts => _contacts.Count;
    private AudioSource? _hopSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        _hop = Hop;
        _hopSound = GetComponent<AudioSource>();
    }

    public void OnCollisionEnter(Collision collision)
    {
        _contacts.Add(collision.Id);
        isOnGround = true;
    }

    public void OnCollisionExit(Collision collision)
    {
        _contacts.Remove(collision.Id);
        isOnGround = _contacts.Count > 0;
    }

    /// <summary>
    /// Hops every <see cref="HopPeriod"/> seconds while on (the timer is killed either way first). A dead toilet (every
    /// head dead) does not start hopping: a dead toilet switched to walk or attack from its menu, or by a saved map,
    /// hopped about.
    /// </summary>
    public override void RunAnimWalk(bool isActive)
    {
        tweenWalk.Kill();
        if (isActive && IsDied()) isActive = false;
        dictStatusActions[ActionObjectType.Walk] = isActive;
        if (isActive) tweenWalk = Scene.Tweens().DelayedCall(HopPeriod, _hop!).SetLoops(-1).SetOwner(this);
    }

    // On the ground, a hop forward by its facing, turning back toward upright (its spin set against its tilt). The
    // tilt is taken between −180° and 180°: the body's rotation counts whole turns, so a toilet that had rolled over
    // and come to rest leaning a little (at 350° or 370°) was otherwise spun the long way round instead of righted.
    private void Hop()
    {
        if (!isOnGround || mRigidbody2D is not { Exists: true } rb) return;
        rb.Velocity = new Vector2(Transform.LocalScale.X > 0 ? HopVelocity.X : -HopVelocity.X, HopVelocity.Y);
        rb.AngularVelocity = -MathX.WrapAngle(Transform.Rotation);
        _hopSound?.Play();
        hops++;
    }

    /// <summary>The hopping stops (a head's death clears its body's poses).</summary>
    protected override bool Hops => true;

    public override void ClearAnim()
    {
        tweenWalk.Kill();
        dictStatusActions[ActionObjectType.Walk] = false;
    }

    /// <summary>
    /// Every head's laser attack and range circle, then the hop: the toilet hops while it attacks. The switch's state is
    /// kept, so that the menu shows it and a second tap switches the attack off (and a saved map switches it on again).
    /// </summary>
    public override void AutoAttack(bool isActive)
    {
        dictStatusActions[ActionObjectType.AutoAttack] = isActive && !IsDied();
        foreach (var h in toiletHumans) if (h.Exists) h.AutoAttack(isActive);
        RunAnimWalk(isActive);
    }

    /// <summary>Nothing: the toilet stops hopping through its heads' death, which clears its poses.</summary>
    protected override void OnBodyDead() { }

    public override bool IsOwnAttackRunning
    {
        get
        {
            foreach (var h in toiletHumans) if (h is ToiletmanController { Exists: true, IsAttacking: true }) return true;
            return tweenWalk.IsActive;
        }
    }
}
