using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Bodies;

/// <summary>
/// The modes a body can be in. Several hold at once (a walking body held by the finger, a dead body on a seat);
/// <see cref="HumanController.Modes"/> is the set, and <see cref="HumanController.State"/> names the one a player sees.
/// </summary>
[Flags]
public enum BodyMode
{
    None = 0,
    /// <summary>Stepping along (the walk action or the stick).</summary>
    Walking = 1,
    /// <summary>Crawling on the ground.</summary>
    Crawling = 2,
    /// <summary>Holding the sit pose.</summary>
    Sitting = 4,
    /// <summary>A limb is in the player's finger.</summary>
    HeldByFinger = 8,
    /// <summary>Welded to a seat; the seat carries it and its balance is off.</summary>
    Seated = 16,
    /// <summary>Carried by a flying part (a jetpack, hover flight); its balance is off.</summary>
    Flying = 32,
    /// <summary>Stunned: it staggers and dies after a delay.</summary>
    LostControl = 64,
    /// <summary>Dead: limp, no balance, no attack.</summary>
    Dead = 128,
}

/// <summary>The one state a body is in, as a player names it (the strongest of its <see cref="BodyMode"/>s, else its posture).</summary>
public enum BodyState
{
    Standing,
    Walking,
    Crawling,
    Sitting,
    /// <summary>On the ground with no foot down.</summary>
    Lying,
    /// <summary>Straightening up from lying or a crouch.</summary>
    GettingUp,
    HeldByFinger,
    Seated,
    Flying,
    /// <summary>Driven by the player's stick and buttons (or survivor mode's chosen body).</summary>
    UnderControl,
    LostControl,
    Dead,
}

/// <summary>
/// A part of behaviour a body is composed of beyond the person's own (a way of moving, an ability, the seat that
/// holds it): a component on the body's root that the body finds at creation, or that is attached to it later with
/// <see cref="HumanController.Attach"/>. The body asks its parts which modes they hold it in (a hover part holds it
/// <see cref="BodyMode.Flying"/>, so the balance stays off without a flag of its own) and tells them of its attack
/// switch, its death and the joints that break.
/// </summary>
public abstract class BodyModule : Component
{
    /// <summary>The body this part belongs to (set when attached).</summary>
    public HumanController? Body { get; internal set; }

    /// <summary>A part added to a body's root attaches itself to the body (the body also finds those present when it is created).</summary>
    protected override void Awake()
    {
        if (Body == null && GetComponent<HumanController>() is { } body) body.Attach(this);
    }

    /// <summary>The modes this part holds the body in now.</summary>
    public virtual BodyMode Holds => BodyMode.None;

    /// <summary>The joint by which this part holds the body to what carries it (a seat's weld), or none.</summary>
    public virtual FixedJoint? Holder => null;

    /// <summary>The part gives the body an attack of its own besides its hands (a character's shots): see <see cref="HumanController.HasOwnAttack"/>.</summary>
    public virtual bool AttacksOnItsOwn => false;

    /// <summary>The body's automatic attack was switched on or off (after the body's own switch).</summary>
    public virtual void OnAutoAttack(bool on) { }

    /// <summary>The body died (after its own death step).</summary>
    public virtual void OnDead() { }

    /// <summary>A joint of one of the body's limbs broke: true when it was this part's own, which the body then does not count as a lost limb.</summary>
    public virtual bool OnJointBreak(Joint joint) => false;
}
