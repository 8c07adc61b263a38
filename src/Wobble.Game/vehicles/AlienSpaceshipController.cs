using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A flying saucer: switched on it climbs to a hover height over the ground below, flies over the nearest object
/// with a body and, while that object is right below it, beams up whatever lies under it; what reaches its trigger
/// while the beam is on is taken off the map (a body whole, a vehicle whole). Health para1. Template contract:
/// children "pointAttract" (where beamed things are pulled to), "particleAttract" (the beam, hidden while off),
/// "breakEffect", "mainLights", "smallLights" (its children blink), "colliderTriggerAttract" (the trigger below).
/// </summary>
public class AlienSpaceshipController : BaseObjectController, IDamage, ITriggerEnterHandler
{
    public const string ChildPointAttract = "pointAttract", ChildParticleAttract = "particleAttract", ChildBreakEffect = "breakEffect";
    public const string ChildMainLights = "mainLights", ChildSmallLights = "smallLights", ChildTrigger = "colliderTriggerAttract";
    /// <summary>The balance step's and the beam search's periods, game seconds; the speed a beamed body is pulled at, units per second.</summary>
    public const float BalancePeriod = Hover.BalancePeriod, SearchPeriod = 0.3f, BeamPull = 3.3f;

    public float targetHeightFlying;
    public bool isBalancing;
    public float targetForceX, targetForceY;
    public float deltaTimeFindTarget = 1.5f;
    public Transform? trTarget;
    public Vector2 offsetAttackTarget;
    public Tween tweenAutoAttack;
    public float currentHealth;
    public GameObject? breakEffect;
    public bool isBreaked;
    public float radiusAutoAttack = 9f;
    public Transform? trPointAttract;
    public GameObject? particleAttract;
    public Vector2 sizeBoxCast;
    public GameObject? mainLight, smallLights;
    /// <summary>The small lights blink (the blink tweens run).</summary>
    public bool tweenLightBlinks;

    private Transform? _beamTarget;
    private float _blinkClock;
    private HoverRhythm _rhythm;
    private Func<Vector2?>? _holdAt;
    private Action? _search;
    private readonly List<Collider> _hits = new();
    private readonly List<Collider> _found = new();

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) Breaked();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        trPointAttract = Transform.FindTransformRecursive(ChildPointAttract);
        particleAttract = Transform.FindTransformRecursive(ChildParticleAttract)?.GameObject;
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        currentHealth = VehicleRow.Para(objectID, 1, 100f);
        if (mRigidbody2D.IsAlive()) _madeGravityScale = mRigidbody2D!.GravityScale;
        ComputeOffset();
        mainLight = Transform.FindTransformRecursive(ChildMainLights)?.GameObject;
        smallLights = Transform.FindTransformRecursive(ChildSmallLights)?.GameObject;
        sizeBoxCast = new Vector2(1.8f, MathF.Abs((particleAttract?.Transform.LocalPosition.Y ?? 0) * 1.2f));
        _search = () => _beamTarget = FindNearestObject(Transform.Position, radiusAutoAttack);
    }

    /// <summary>Where it holds over its target: 0.65 of the drop from its pulling point to the beam's end, straight above.</summary>
    private void ComputeOffset()
    {
        if (trPointAttract == null || particleAttract == null) return;
        offsetAttackTarget = new Vector2(0, 0.65f * MathF.Abs(trPointAttract.Position.Y - particleAttract.Transform.Position.Y));
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isBalancing = false;
        DeactiveLight();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenAutoAttack.Kill();
        DeactiveLight();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Active()
    {
        if (isBreaked) return;
        dictStatusActions[ActionObjectType.Active] = true;
        var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector2.UnitY, 3000f, LayermaskConfig.maskGround);
        if (hit.Hit) targetHeightFlying = hit.Point.Y + UltilsFuntion.RandomRange(3.8f, 4.3f);
        isBalancing = true;
        _rhythm.Start();
        StartAutoAttack();
        ActiveLight();
    }

    /// <summary>
    /// Stops the flight, the beam's search and the lights. The beam itself keeps the state it has: one lit goes on
    /// taking what reaches the trigger until a later beam step puts it out.
    /// </summary>
    public override void Deactive()
    {
        if (isBreaked) return;
        dictStatusActions[ActionObjectType.Active] = false;
        isBalancing = false;
        tweenAutoAttack.Kill();
        DeactiveLight();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        ComputeOffset();
    }

    /// <summary>Clearing the saucer also switches it off: nothing of it keeps flying or beaming after Clear.</summary>
    public override void Clear()
    {
        base.Clear();
        // Back to the gravity scale it was made with, not the plain item's 1: at 1 its climb outweighs gravity, and
        // switched on again it rises for ever instead of holding at its hover height.
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.GravityScale = _madeGravityScale;
        Deactive();
    }

    /// <summary>The rigid body's gravity scale as its template made it, which its hover is fitted to.</summary>
    private float _madeGravityScale = 1f;

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Breaks once: beam timer and balance stop, the lights go out, the break effect shows; it falls.</summary>
    public virtual void Breaked()
    {
        if (isBreaked) return;
        tweenAutoAttack.Kill();
        isBreaked = true;
        breakEffect?.SetActive(true);
        isBalancing = false;
        DeactiveLight();
    }

    public void StartAutoAttack()
    {
        if (isBreaked) return;
        tweenAutoAttack.Kill();
        _beamTarget = null;
        tweenAutoAttack = Scene.Tweens().DelayedCall(SearchPeriod, _search).SetLoops(-1).SetOwner(this);
    }

    public void StopAutoAttack() => tweenAutoAttack.Kill();

    public void ActiveLight()
    {
        mainLight?.SetActive(true);
        smallLights?.SetActive(true);
        tweenLightBlinks = true;
        _blinkClock = 0;
    }

    public void DeactiveLight()
    {
        tweenLightBlinks = false;
        mainLight?.SetActive(false);
        smallLights?.SetActive(false);
    }

    /// <summary>The nearest collider's transform (by its position) with a body that is not the saucer's, within <paramref name="radius"/>.</summary>
    public Transform? FindNearestObject(Vector2 posCheck, float radius)
    {
        Scene.GetOrAddSystem<PhysicsWorld>().OverlapCircleAll(posCheck, radius, _found);
        Transform? best = null;
        var bound = 2147483648f;
        foreach (var c in _found)
        {
            if (!c.Exists || c.AttachedRigidbody is not { } body || body.GameObject == GameObject) continue;
            var d = Vector2.Distance(c.Transform.Position, posCheck);
            if (d < bound)
            {
                bound = d;
                best = c.Transform;
            }
        }
        _found.Clear();
        return best;
    }

    /// <summary>Each frame while the beam timer runs: the beam, on while the target lies right below, pulls up what lies under it; the small lights blink.</summary>
    protected override void Update()
    {
        if (tweenLightBlinks && smallLights != null && Scene.Time.TimeScale > 0)
        {
            _blinkClock += Scene.Time.DeltaTime;
            var lights = smallLights.Transform;
            for (var i = 0; i < lights.ChildCount; i++)
            {
                var t = _blinkClock - 0.1f * i;
                lights.GetChild(i).GameObject.SetActive(t >= 0 && t % 1f < 0.5f);
            }
        }
        if (isBreaked || !tweenAutoAttack.IsActive || particleAttract == null || Scene.Time.TimeScale <= 0) return;
        var target = _beamTarget;
        var p = Transform.Position;
        if (target == null || !target.GameObject.Exists || target.Position.Y >= p.Y || MathF.Abs(p.X - target.Position.X) >= 0.2f)
        {
            if (particleAttract.ActiveSelf) particleAttract.SetActive(false);
            return;
        }
        if (!particleAttract.ActiveSelf) particleAttract.SetActive(true);
        var centre = p + (particleAttract.Transform.Position - p) * 0.4f;
        var size = sizeBoxCast * 0.5f * MathF.Abs(Transform.LocalScale.Y);
        Scene.GetOrAddSystem<PhysicsWorld>().OverlapBoxAll(centre, size, 0, _hits);
        var pull = trPointAttract?.Position ?? p;
        foreach (var c in _hits)
        {
            if (!c.Exists || c.AttachedRigidbody is not { } body || body.GameObject == GameObject) continue;
            var to = pull - body.Position;
            var len = to.Length();
            body.Velocity = len <= 1e-5f ? Vector2.Zero : to / len * BeamPull;
        }
        _hits.Clear();
    }

    /// <summary>
    /// What touches the trigger while the beam is on leaves the map: a limb takes its whole body and a joined part its
    /// whole vehicle with it (taking the limb alone left a broken body behind).
    /// </summary>
    public void OnTriggerEnter(Collision collision)
    {
        if (particleAttract == null || !particleAttract.ActiveSelf) return;
        if (collision.OtherCollider.AttachedRigidbody is not { } body || body.GameObject == GameObject) return;
        var go = body.GameObject;
        var whole = go.GetComponent<BaseBodyPartController>()?.humanController?.GameObject ?? VehicleParts.RootOf(go) ?? go;
        if (!whole.Exists || whole.IsDestroyQueued) return;
        PlayField.Of(Scene)?.RemoveObjectToList(whole);
        SimplePool.Despawn(whole);
    }

    /// <summary>The balance routine, one step every 0.06 s of game time while it runs.</summary>
    protected override void FixedUpdate()
    {
        if (!isBalancing || !mRigidbody2D.IsAlive() || !_rhythm.StepDue(Scene.Time.FixedDeltaTime)) return;
        if (_rhythm.SearchDue(deltaTimeFindTarget)) trTarget = FindNearestObject(Transform.Position, radiusAutoAttack);
        Hover.Balance(mRigidbody2D!, _holdAt ??= HoldAt, targetHeightFlying, ref targetForceX, ref targetForceY);
    }

    /// <summary>Where the saucer holds: over its target; none without one.</summary>
    private Vector2? HoldAt() => trTarget != null && trTarget.GameObject.Exists ? trTarget.Position + new Vector2(0, offsetAttackTarget.Y) : null;

    /// <summary>[broken, vertical size, health].</summary>
    public override List<object>? GetParasObject() => [isBreaked, Transform.LocalScale.Y, currentHealth];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 1 && float.TryParse(paras[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)) Resize(size);
        if (paras.Count > 2 && float.TryParse(paras[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var health)) Health = health;
        if (paras.Count > 0 && bool.TryParse(paras[0], out var broken)) isBreaked = broken;
        if (GetStateAction(ActionObjectType.Active)) Active();
    }
}
