using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The four-legged scout: a rigid body on four animated legs with one seat. Switched on, its animator plays "Move",
/// whose events switch a forward push on (<see cref="TurnOnConstanceForceBody"/>) and off; the push is only given
/// while a foot touches something. It takes damage and breaks at 0 health ("Dead", no push, for good). Template
/// contract: a <see cref="ConstantForce"/> and an <see cref="Animator"/> ("Idle", "Move", "Dead") on the root; the
/// legs "Leg_Quadmech_Front_1", "Leg_Quadmech_Front_2", "Leg_Quadmech_Back_1", "Leg_Quadmech_Back_2", each with a
/// child "foot" carrying its collider; "pointSit", "colliderSit" (a trigger), "breakEffect" (hidden). Data row:
/// para1 = push (N), para2 = health.
/// </summary>
public class QuadmechScoutController : BaseObjectController, IDamage, IWalkerFeet, ITriggerEnterHandler, ISeatAsSaved
{
    public static readonly string[] ChildLegs = ["Leg_Quadmech_Front_1", "Leg_Quadmech_Front_2", "Leg_Quadmech_Back_1", "Leg_Quadmech_Back_2"];
    public const string ChildFoot = "foot", ChildBreakEffect = "breakEffect";
    public const string StateIdle = "Idle", StateMove = "Move", StateDead = "Dead";

    /// <summary>The forward push, N (the data row's para1 replaces it at creation).</summary>
    public float forceMove = 2000f;
    public Animator? mAnimator;
    public ConstantForce? constanceForceBody;
    public readonly List<Collider> colliderFoots = new();
    /// <summary>Open contacts of the foot colliders.</summary>
    public int cntFootCollision;
    public Transform? trPointSit;
    public Collider? colliderSit;
    public bool isSitSlotAvailable = true;
    public float currentHealth;
    public GameObject? breakEffect;
    public bool isBreaked;
    /// <summary>The scout's size at creation; a resize scales its mass by its size over this.</summary>
    public float initScaleObject = 1f;

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakRobot();
        }
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnCreated()
    {
        base.OnCreated();
        forceMove = VehicleRow.Para(objectID, 1, forceMove);
        initScaleObject = MathF.Abs(Transform.LocalScale.Y);
        if (initScaleObject == 0) initScaleObject = 1;
        mAnimator = GetComponent<Animator>();
        constanceForceBody = GetComponent<ConstantForce>();
        colliderFoots.Clear();
        foreach (var leg in ChildLegs)
        {
            if (Transform.FindTransformRecursive(leg)?.Find(ChildFoot)?.GameObject is { } foot && WalkerFoot.Fit(foot, this) is { } c)
                colliderFoots.Add(c);
        }
        trPointSit = Transform.FindTransformRecursive(WalkerSeat.ChildPointSit);
        colliderSit = Transform.FindTransformRecursive(WalkerSeat.ChildColliderSit)?.GameObject.GetComponent<Collider>();
        currentHealth = VehicleRow.Para(objectID, 2, 100f);
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        mAnimator?.Play(StateIdle);
        cntFootCollision = 0;
        TurnOffConstanceForceBody();
        isSitSlotAvailable = true;
    }

    public override void Active()
    {
        if (isBreaked) return;
        dictStatusActions[ActionObjectType.Active] = true;
        mAnimator?.Play(StateMove);
    }

    public override void Deactive()
    {
        if (isBreaked) return;
        dictStatusActions[ActionObjectType.Active] = false;
        mAnimator?.Play(StateIdle);
        TurnOffConstanceForceBody();
    }

    /// <summary>
    /// The push along the way it faces while a foot is down (called by the walk's animation events), scaled by the
    /// scout's size over its creation size as its mass is: at the written push a half-size scout rears up and falls
    /// on its back within a second of walking.
    /// </summary>
    public void TurnOnConstanceForceBody()
    {
        if (!constanceForceBody.IsAlive()) return;
        var f = cntFootCollision > 0 ? forceMove * MathF.Abs(Transform.LocalScale.Y) / initScaleObject : 0f;
        if (Transform.LocalScale.X <= 0) f = -f;
        constanceForceBody!.RelativeForce = new Vector2(f, 0);
    }

    public void TurnOffConstanceForceBody()
    {
        if (constanceForceBody.IsAlive()) constanceForceBody!.RelativeForce = Vector2.Zero;
    }

    public void FootContact(int delta) => cntFootCollision = Math.Max(0, cntFootCollision + delta);

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Broken for good: "Dead", no push, the break effect shown.</summary>
    public virtual void BreakRobot()
    {
        if (isBreaked) return;
        mAnimator?.Play(StateDead);
        TurnOffConstanceForceBody();
        isBreaked = true;
        breakEffect?.SetActive(true);
    }

    public void OnTriggerEnter(Collision collision)
    {
        if (collision.Collider != colliderSit) return;
        if (WalkerSeat.TrySeat(collision, isSitSlotAvailable, mRigidbody2D, trPointSit, colliderSit?.GameObject)) isSitSlotAvailable = false;
    }

    public Transform? SitPoint => trPointSit;

    public bool TakeAsSaved(HumanController human)
    {
        if (!WalkerSeat.TakeAsSaved(human, isSitSlotAvailable, mRigidbody2D, trPointSit, colliderSit?.GameObject)) return false;
        isSitSlotAvailable = false;
        return true;
    }
}
