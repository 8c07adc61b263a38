using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// A creature made of one rigid piece: a limb with no jointed body behind it (<see cref="BaseBodyPartController.humanController"/>
/// stays empty) and a living thing at once, so every item and effect that reaches a limb reaches it and every search
/// for living things finds it. It answers the limb's operations for itself: its own action table (a limb's, without
/// direct control), its range marker, its lime-green blood drops, its size, weight and gravity switches, and its death
/// (it then meets only the ground). The alien bug and the tongue creature differ in how they walk, attack and die.
/// </summary>
public abstract class SingleBodyCreature : BaseBodyPartController, ILiveObject
{
    /// <summary>The range marker's child, scaled to the hunting radius.</summary>
    public const string ChildRangeAttack = "goRangeAttack";

    /// <summary>The child whose sound plays when the creature dies.</summary>
    public const string ChildSoundDeath = "soundDeath";

    /// <summary>The animator states of the creature and of its range marker.</summary>
    public const string StateIdle = "Idle", StateMove = "Move", StateDead = "Dead", StateShow = "Show";

    /// <summary>Most blood drops a creature carries; a further wound moves one of them.</summary>
    public const int MaxBloodDrops = 3;

    /// <summary>The creature's lime-green blood.</summary>
    public static readonly Color BloodColour = new(0.7019608f, 1f, 0f, 1f);

    /// <summary>The hunting radius a creature starts with, world units.</summary>
    public const float StartHuntRadius = 3f;

    public Animator? mAnimator;
    /// <summary>The attack loop (real time).</summary>
    public Tween tweenAutoAttack;
    public bool isDied;
    /// <summary>The blood drops stuck to the creature (at most <see cref="MaxBloodDrops"/>).</summary>
    public readonly List<GameObject> bloodEffects = new(MaxBloodDrops);
    /// <summary>The hunting radius.</summary>
    public float currentRadiusAutoAttack = StartHuntRadius;
    public GameObject? goRangeAttack;
    /// <summary>The mass at scale 1, from the item row.</summary>
    public float initMass = 1;
    public bool isLostControll;
    /// <summary>The nearest body when the attack last looked (none before).</summary>
    public Transform? target;

    /// <summary>The item row the creature reads its tuning from.</summary>
    protected abstract ObjectID RowId { get; }

    /// <summary>The creature's action table: a limb's, without direct control.</summary>
    private static readonly ActionObjectType[] CreatureActions =
    [
        ActionObjectType.Active, ActionObjectType.AutoAttack, ActionObjectType.Freeze, ActionObjectType.SetTeam, ActionObjectType.Record,
        ActionObjectType.CameraFollow, ActionObjectType.Walk, ActionObjectType.Sit, ActionObjectType.Crawl, ActionObjectType.Resize,
        ActionObjectType.ChangeGravity,
    ];

    private LineRenderer? _rangeCircle;

    /// <summary>The item row of the creature.</summary>
    protected GameDataMgr.DataItem Row => BodyServices.Data.GetDataItem(RowId);

    /// <summary>A para column of the creature's row as an invariant-culture number, or <paramref name="fallback"/>.</summary>
    protected float Para(int column, float fallback) => Content.Characters.CharacterTuning.Para(Row, column, fallback);

    // ------------------------------------------------------------------ creation, enable, disable

    /// <summary>Replaces the limb's creation: highlight, body, action table, animator, picture, range marker, weight; then the creature's own parts.</summary>
    protected override void OnCreate()
    {
        CreateHighlightObject();
        mRigidbody2D = GetComponent<Rigidbody>();
        defCollider2D = GetComponent<Collider>();
        materialType = MaterialType.Meat;
        dictStatusActions.Clear();
        foreach (var a in CreatureActions) dictStatusActions[a] = false;
        mAnimator = GetComponent<Animator>();
        OnCreatureCreated();
        CreatureTextureBreakable();
        StopMoving();
        goRangeAttack = Transform.FindTransformRecursive(ChildRangeAttack)?.GameObject;
        _rangeCircle = goRangeAttack?.GetComponent<LineRenderer>();
        goRangeAttack?.SetActive(false);
        currentRadiusAutoAttack = StartHuntRadius;
        initMass = Row.mass > 0 ? Row.mass : 1;
        if (mRigidbody2D != null) mRigidbody2D.Mass = initMass;
        initScale = Transform.LocalScale;
        if (BodyServices.Events is { } ev) ev.onHideRangeAttack += HideRange;
    }

    /// <summary>The creature's own creation steps: its tuning, its push, its legs and its balance.</summary>
    protected abstract void OnCreatureCreated();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (BodyServices.Events is { } ev) ev.onHideRangeAttack -= HideRange;
    }

    /// <summary>Ends the attack loop and a pending death and returns the blood drops to their pool.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        tweenAutoAttack.Kill();
        isLostControll = false;
        foreach (var drop in bloodEffects) SimplePool.Despawn(drop);
        // The drops went back to the pool, which may hand them to another creature: none is this one's any more.
        bloodEffects.Clear();
    }

    // ------------------------------------------------------------------ fixed answers

    public override MaterialType GetMaterialObject() => MaterialType.Meat;
    public override bool IsCanPierce() => true;
    public override GameObject GetParentObject() => GameObject;
    public override bool IsParentDied() => isDied;
    public bool IsDied() => isDied;
    public TeamLivingType GetTeamType() => TeamLivingType.None;
    public Vector2 GetRandomPosBody() => Transform.Position;
    public override float GetCurrentRadiusAttack() => currentRadiusAutoAttack;
    public void SetInitLayer(int layer) { }
    public override void Active() { }
    public override void Deactive() { }
    public override void HoldObject() { }
    public override void DropObject() { }
    public override void RunAnimSit(bool isActive) { }
    public override void RunAnimCrawl(bool isActive) { }
    public override void InfectPoisonGas() { }
    public override void TurnOnGravityScale() => TurnGravity(true);
    public override void TurnOffGravityScale() => TurnGravity(false);

    /// <summary>
    /// A creature of one piece has no switch and no sitting pose, no body to steer and no team, so Active, Sit, Control
    /// and Team do nothing to it; a dead one no longer walks, stands up or attacks.
    /// </summary>
    public override bool ActsOn(ActionObjectType actionType) => actionType switch
    {
        ActionObjectType.Active or ActionObjectType.Sit or ActionObjectType.Controll or ActionObjectType.SetTeam => false,
        ActionObjectType.Walk or ActionObjectType.CleanAnim or ActionObjectType.AutoAttack => !isDied,
        _ => true,
    };

    // ------------------------------------------------------------------ walking

    /// <summary>Records the walk and, unless dead, starts or stops moving.</summary>
    public override void RunAnimWalk(bool isActive)
    {
        SetStatusAction(ActionObjectType.Walk, isActive);
        if (isDied) return;
        if (isActive) StartMoving(); else StopMoving();
    }

    public override void ClearAnim() => RunAnimWalk(false);

    /// <summary>Starts moving: the creature's push and the animator's "Move".</summary>
    protected abstract void StartMoving();

    /// <summary>Stops moving: no push, the animator's "Idle".</summary>
    protected abstract void StopMoving();

    // ------------------------------------------------------------------ the attack switch

    /// <summary>Records the attack; off: stops walking and the loop; on: shows the range, walks, finds a target and (re)starts the loop in real time.</summary>
    public override void AutoAttack(bool isActive)
    {
        SetStatusAction(ActionObjectType.AutoAttack, isActive);
        if (isDied) return;
        if (!isActive)
        {
            RunAnimWalk(false);
            tweenAutoAttack.Kill();
            return;
        }
        ShowRange();
        RunAnimWalk(true);
        target = FindTarget();
        tweenAutoAttack.Kill();
        tweenAutoAttack = Scene.Tweens().DelayedCall(AttackPeriod, AttackStep, TweenClock.Real).SetLoops(-1).SetOwner(this);
    }

    /// <summary>Seconds of real time between two steps of the attack loop.</summary>
    protected abstract float AttackPeriod { get; }

    /// <summary>One step of the attack loop.</summary>
    protected abstract void AttackStep();

    /// <summary>The nearest body within the hunting radius, or null.</summary>
    protected Transform? FindTarget() => BodyServices.PlayField?.FindNearestHuman(Transform, currentRadiusAutoAttack);

    /// <summary>Contacts of the creature's feet now.</summary>
    public abstract int FeetDown { get; }

    /// <summary>True while the attack loop runs.</summary>
    public bool IsAttackRunning => tweenAutoAttack.IsActive;

    /// <summary>Turns to face <paramref name="at"/> when it lies behind.</summary>
    protected void Face(Transform at)
    {
        if ((at.Position.X - Transform.Position.X) * Transform.LocalScale.X < 0) Flip();
    }

    // ------------------------------------------------------------------ the range marker

    public override void ChangeRangeAttack(float radius)
    {
        currentRadiusAutoAttack = radius;
        if (goRangeAttack == null) return;
        // In world units, as ShowRange sizes it: the marker must not take the creature's size.
        goRangeAttack.Transform.Scale = new Vector2(radius, radius);
        goRangeAttack.GetComponent<Animator>()?.Play(StateShow, 0, 0);
    }

    public override void CheckAutoAttack()
    {
        if (GetStateAction(ActionObjectType.AutoAttack)) ShowRange(); else HideRange();
    }

    private void ShowRange()
    {
        if (goRangeAttack == null) return;
        goRangeAttack.SetActive(true);
        // The marker hangs under the creature, whose size and facing it must not take: its radius is the hunting radius in world units.
        var s = Transform.LocalScale;
        goRangeAttack.Transform.LocalScale = new Vector2(currentRadiusAutoAttack / MathF.Abs(s.X), currentRadiusAutoAttack / MathF.Abs(s.Y));
        if (_rangeCircle != null) _rangeCircle.Enabled = true;
    }

    // The marker hangs under the creature and takes every change of its size: resized while its attack was on, a
    // creature went on showing the marker it had, now twice (or half) the radius it hunts within. The marker keeps
    // the hunting radius in world units through a resize.
    private void FitRange()
    {
        if (goRangeAttack is { Exists: true } range) range.Transform.Scale = new Vector2(currentRadiusAutoAttack, currentRadiusAutoAttack);
    }

    private void HideRange()
    {
        if (goRangeAttack != null && goRangeAttack.Exists) goRangeAttack.SetActive(false);
    }

    // ------------------------------------------------------------------ bleeding

    /// <summary>Paints the wound in lime-green blood, sticks a drop there and splashes blood (the alien bug then dies).</summary>
    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        var a = hardness < 0 ? 50 : Math.Clamp((int)(50 + 180 * Math.Clamp(hardness, 0, 1)), 0, 255);
        ApplyEffectToTexture(posTrigger, BloodColour with { A = a / 255f }, radiusEffect, hardness);
        PlaceBloodDrop(posTrigger);
        OnBled();
        if (BodyServices.PlayField is null || GameMgr.Of(Scene)?.prefabMgr.GetRandomBloodSplash() is not { } splash) return;
        EffectPools.Warm();
        var go = SimplePool.Spawn(splash, posTrigger, BodyServices.Range(0, 360));
        var k = BodyServices.Range(0.6f, 1f);
        go.Transform.LocalScale = new Vector2(k, k);
    }

    /// <summary>What a wound does beyond the blood (the alien bug dies of it).</summary>
    protected virtual void OnBled() { }

    private void PlaceBloodDrop(Vector2 at)
    {
        var local = Transform.InverseTransformPoint(at);
        GameObject drop;
        if (bloodEffects.Count < MaxBloodDrops)
        {
            if (GameMgr.Of(Scene)?.prefabMgr.GetPrefab(PrefabName.BloodGreenEffect) is not { } template) return;
            drop = SimplePool.Spawn(template, Transform.Position, 0);
            drop.Transform.SetParent(Transform, worldPositionStays: false);
            if (drop.GetComponent<SpriteRenderer>() is { } sr && MainRenderer() is { } main)
            {
                sr.SortingLayerName = main.SortingLayerName;
                sr.SortingOrder = main.SortingOrder + 2;
            }
            bloodEffects.Add(drop);
        }
        else drop = bloodEffects[BodyServices.Range(0, bloodEffects.Count)];
        drop.Transform.LocalPosition = local;
    }

    // ------------------------------------------------------------------ death

    /// <summary>Dies once: meets only the ground from now on, stops moving and attacking, and plays "Dead".</summary>
    public virtual void Dead()
    {
        if (isDied) return;
        GameObject.SetLayerRecursively(Wobble.Game.Content.Physics.PhysicsLayerTable.TriggerGround);
        isDied = true;
        StopMoving();
        tweenAutoAttack.Kill();
        mAnimator?.Play(StateDead, 0, 0);
        OnDied();
    }

    /// <summary>What dying ends beyond the loop and the walk.</summary>
    protected virtual void OnDied() { }

    public abstract void LostControll(float timeDelayDead);

    // ------------------------------------------------------------------ size, weight, gravity, pin, clear

    /// <summary>Mirrors the creature (its push follows the facing).</summary>
    public override void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
        OnFlipped();
    }

    /// <summary>What the creature's push does when it turns.</summary>
    protected virtual void OnFlipped() { }

    /// <summary>Scale (±scale, scale), the facing kept; the mass follows unless gravity is off. Not clamped.</summary>
    public override void Resize(float scale)
    {
        // Zero, negative and non-finite sizes are refused before anything changes; huge ones are clamped.
        if (!Wobble.Game.Objects.ObjectLimits.TryScale(scale, GameObject, out scale)) return;
        var x = Transform.LocalScale.X;
        Transform.LocalScale = new Vector2(x < 0 ? -scale : scale, scale);
        FitRange();
        if (!isOffGravity && mRigidbody2D != null) mRigidbody2D.Mass = initMass * scale;
    }

    private void TurnGravity(bool on)
    {
        if (mRigidbody2D == null) return;
        isOffGravity = !on;
        if (on)
        {
            mRigidbody2D.GravityScale = cacheGravity;
            mRigidbody2D.Mass = cacheMass;
            return;
        }
        cacheGravity = mRigidbody2D.GravityScale;
        cacheMass = mRigidbody2D.Mass;
        mRigidbody2D.GravityScale = 0;
        mRigidbody2D.Mass = 1;
    }

    /// <summary>The limb's pin, and the animation stands still while pinned.</summary>
    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (mAnimator != null) mAnimator.Speed = isPin ? 0 : 1;
    }

    /// <summary>
    /// Every recorded action off, the template size, gravity 1 and the row's mass; a walk or loop under way goes on.
    /// The pin goes with the Freeze state it records (a creature reset while frozen otherwise stayed fixed in the air,
    /// its Freeze shown off), and the push follows the template's facing that the size brings back (or it walked
    /// backwards after a flip and a reset).
    /// </summary>
    public override void Clear()
    {
        dictStatusActions.SetAllOff();
        Transform.LocalScale = initScale;
        if (fixedJointPin != null) { fixedJointPin.Destroy(); fixedJointPin = null; }
        if (mAnimator != null) mAnimator.Speed = 1;
        OnFlipped();
        if (mRigidbody2D == null) return;
        mRigidbody2D.GravityScale = 1;
        mRigidbody2D.Mass = initMass;
    }

    // ------------------------------------------------------------------ what does not reach it

    public override void StartBurn(BaseBodyPartController? source) { }
    public override void Freeze(BaseBodyPartController? source) { }
    public override void InjectDead(Vector2 posInject) { }
    public override void InjectZombie(Vector2 posInject) { }
    public override void InjectRevive(Vector2 posInject) { }
    public override void SawTrigger(Vector2 posTrigger, object source) { }

    /// <summary>Whether a contact is with one of <paramref name="colliders"/> of the creature.</summary>
    protected static bool IsOneOf(Collision collision, List<Collider> colliders) => colliders.Contains(collision.Collider);

    /// <summary>The limb (or one-piece creature) a contact touched, or null.</summary>
    protected static BaseBodyPartController? LimbOf(Collision collision)
        => collision.OtherCollider.GetComponent<BaseBodyPartController>() ?? collision.OtherRigidbody?.GetComponent<BaseBodyPartController>();
}
