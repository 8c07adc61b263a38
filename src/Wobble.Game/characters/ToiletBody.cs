using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// The toilet body contract: a placeable rigid toilet (an item) that carries one or more jointed heads
/// (<see cref="ToiletmanController"/>) and whose life is its heads' life. It moves and fights with its own parts; as a
/// living thing it answers through its heads (dead, team, aiming point), and it dies with them and they with it.
/// <para>
/// How a toilet declares itself and its heads: its template's root carries the toilet's class (a subclass of this one,
/// with <see cref="BaseObjectController.objectID"/> set), a <see cref="Wobble.Engine.Physics.Rigidbody"/> and its colliders.
/// Each head is a direct child of that root: a jointed body whose root carries the head class the toilet wants
/// (<see cref="ToiletmanController"/>, or <see cref="ToiletPoliceController"/> / <see cref="ToiletScientistController"/> on a
/// body that does not hand the attack switch back to its heads), with <see cref="HumanController.characterType"/> set to the
/// toilet's own item (its data row's limb table, <c>para5</c>, gives the head's limbs their mass and health), joined to the
/// toilet's rigid body by a hinge. The heads are found at creation, in tree order; the first is <see cref="toiletHuman"/>.
/// <c>content/characters/ToiletKit.cs</c> builds both (<c>ToiletKit.Body</c>, <c>ToiletKit.Head</c>), and a toilet's
/// character declaration builds its template through them.
/// </para>
/// A toilet saves nothing of its own; each of its direct children (each head among them) saves its pose, and each head what any body saves.
/// </summary>
public abstract class ToiletBody : BaseObjectController, ILiveObject, ISaveChildObject
{
    /// <summary>The first head found under the body.</summary>
    public HumanController? toiletHuman;
    /// <summary>Every head under the body, in the order found at creation.</summary>
    public readonly List<HumanController> toiletHumans = new();
    /// <summary>The pending delayed death after a loss of control.</summary>
    public Tween tweenDelayDead;
    /// <summary>A loss of control is pending.</summary>
    public bool isLostControll;

    private Action? _delayedDeath;
    private bool _dying;

    protected override void OnCreated()
    {
        base.OnCreated();
        toiletHumans.Clear();
        GameObject.GetComponentsInChildren(toiletHumans);
        toiletHuman = toiletHumans.Count > 0 ? toiletHumans[0] : null;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayDead.Kill();
        isLostControll = false;
    }

    /// <summary>The item's resize; each head's range ring keeps showing its attack radius (see <see cref="HumanController.FitRangeRing"/>).</summary>
    public override void Resize(float scale)
    {
        base.Resize(scale);
        foreach (var h in toiletHumans) if (h.Exists) h.FitRangeRing();
    }

    /// <summary>
    /// The item's flip (the body's x scale changes sign); the heads turn with it: every physics body of the toilet takes
    /// its mirrored pose at once, the limbs' limits and the toilet's own hinges mirror, and each part's motion mirrors
    /// about the toilet's (so the joints are not jolted by velocities of the old pose).
    /// </summary>
    public override void Flip()
    {
        base.Flip();
        var right = Transform.LocalScale.X > 0;
        _hingesScratch.Clear();
        GameObject.GetComponents(_hingesScratch);
        foreach (var j in _hingesScratch) if (j.Exists) j.SetLimits(-j.UpperAngle, -j.LowerAngle);
        foreach (var h in toiletHumans)
            if (h.Exists) foreach (var p in h.bodyParts) if (p.Exists) p.FlipHingeJointLimit(right);
        var v = mRigidbody2D is { Exists: true } own ? own.Velocity : Vector2.Zero;
        _bodiesScratch.Clear();
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch)
        {
            rb.SetPositionAndRotation(rb.Transform.Position, rb.Transform.Rotation);
            var rel = rb.Velocity - v;
            rb.Velocity = v + new Vector2(-rel.X, rel.Y);
            rb.AngularVelocity = -rb.AngularVelocity;
        }
    }

    private readonly List<HingeJoint> _hingesScratch = new(4);
    private readonly List<Rigidbody> _bodiesScratch = new(8);

    /// <summary>True when the body's heads are dead (a body without a head counts as dead).</summary>
    /// <summary>
    /// What the menu's switches do to a toilet: the bowl has no sitting pose; it walks and stands still only when it
    /// hops, and has a switch of its own only when it walks by one; it has no body to steer, and its team is its
    /// heads' (set from a head's menu). While its heads are dead it refuses its switches.
    /// </summary>
    public override bool ActsOn(ActionObjectType actionType) => actionType switch
    {
        ActionObjectType.Sit or ActionObjectType.Controll or ActionObjectType.SetTeam => false,
        ActionObjectType.Active => HasActiveSwitch && !IsDied(),
        ActionObjectType.Walk or ActionObjectType.CleanAnim => Hops && !IsDied(),
        ActionObjectType.AutoAttack => !IsDied(),
        _ => true,
    };

    /// <summary>Whether its Active switch does something (walks or rolls it).</summary>
    protected virtual bool HasActiveSwitch => false;

    /// <summary>Whether it hops while walking (Walk and Stand act on it).</summary>
    protected virtual bool Hops => false;

    public virtual bool IsDied() => toiletHuman is not { Exists: true } h || h.isDied;

    /// <summary>The head's team.</summary>
    public virtual TeamLivingType GetTeamType() => toiletHuman?.currentTeam ?? TeamLivingType.None;

    /// <summary>Stores the layer on the body and on every head.</summary>
    public virtual void SetInitLayer(int layer)
    {
        initLayer = layer;
        foreach (var h in toiletHumans) if (h.Exists) h.initLayer = layer;
    }

    /// <summary>A point between the head's root and its lowest limb.</summary>
    public virtual Vector2 GetRandomPosBody() => toiletHuman is { Exists: true } h ? h.GetRandomPosBody() : Transform.Position;

    /// <summary>Loses control now: after <paramref name="timeDelayDead"/> seconds of game time its heads die. Once.</summary>
    public void LostControll(float timeDelayDead)
    {
        if (isLostControll) return;
        isLostControll = true;
        tweenDelayDead.Kill();
        _delayedDeath ??= KillHeads;
        tweenDelayDead = Scene.Tweens().DelayedCall(timeDelayDead, _delayedDeath).SetOwner(this);
    }

    /// <summary>
    /// The toilet dies: its weapons and motion stop (<see cref="OnBodyDead"/>), and so do its heads, so that a toilet
    /// killed as a living thing reports itself dead. (Killing the body and leaving the heads alive had it reported
    /// alive and attacking again at the next switch.)
    /// </summary>
    public void Dead()
    {
        if (_dying) return;
        _dying = true;
        try
        {
            OnBodyDead();
            KillHeads();
        }
        finally { _dying = false; }
    }

    /// <summary>The body's own death: it stops its weapons and its motion.</summary>
    protected abstract void OnBodyDead();

    private void KillHeads()
    {
        foreach (var h in toiletHumans) if (h.Exists && !h.isDied) h.Dead();
    }

    /// <summary>True when the first head is dead or gone: the body's switches are refused then.</summary>
    protected bool HeadDead => toiletHuman is not { Exists: true } h || h.isDied;

    /// <summary>+1 while the body faces right, else −1.</summary>
    protected float FacingSign => Transform.LocalScale.X > 0 ? 1 : -1;

    /// <summary>A delayed call in game time owned by the body: it dies when the body is disabled or destroyed.</summary>
    protected Tween After(float seconds, Action callback) => Scene.Tweens().DelayedCall(seconds, callback).SetOwner(this);

    /// <summary>True while a timer, weapon or beam of the toilet's own attack runs.</summary>
    public abstract bool IsOwnAttackRunning { get; }
}
