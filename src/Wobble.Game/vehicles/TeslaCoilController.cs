using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A tesla coil: switched on it strikes the nearest metal or meat object within its radius (para1, at size 1) with a
/// bolt every para2 seconds, damaging, burning, bleeding and pushing it. Welds in building mode. Template contract:
/// descendants "ElectricSpark" (its glow, the centre of the search) and "lightningStrike" (the bolt, drawn upward
/// from its origin one unit long at scale 1).
/// </summary>
public class TeslaCoilController : BaseObjectBuildingMode
{
    public const string ChildSpark = "ElectricSpark", ChildBolt = "lightningStrike";
    /// <summary>How long a bolt shows, game seconds.</summary>
    public const float StrikeSeconds = 0.12f;
    /// <summary>The push of a strike, N for one physics step.</summary>
    public const float StrikeForce = 600f;

    public float radiusAttack = 4f;
    public GameObject? goElectricSpark;
    public Transform? trLightningStrike;
    public float delayFindTarget = 1f;
    /// <summary>The attack routine runs (strike and pause in turn).</summary>
    public bool isAttacking;
    private float _phaseLeft;
    private bool _striking;
    private readonly List<Collider> _found = new();
    private readonly List<RaycastHit> _rayHits = new();
    // Where the shown bolt ends: a point on the struck body, in that body's own frame.
    private Transform? _struck;
    private Vector2 _struckLocal;

    protected override void OnCreated()
    {
        base.OnCreated();
        radiusAttack = VehicleRow.Para(objectID, 1, radiusAttack);
        delayFindTarget = MathF.Max(StrikeSeconds + 0.01f, VehicleRow.Para(objectID, 2, delayFindTarget));
        goElectricSpark = Transform.FindTransformRecursive(ChildSpark)?.GameObject;
        trLightningStrike = Transform.FindTransformRecursive(ChildBolt);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        goElectricSpark?.SetActive(false);
        trLightningStrike?.GameObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        isAttacking = false;
        _struck = null;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        isAttacking = true;
        _striking = false;
        _phaseLeft = 0;
        goElectricSpark?.SetActive(true);
        trLightningStrike?.GameObject.SetActive(false);
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        isAttacking = false;
        goElectricSpark?.SetActive(false);
        trLightningStrike?.GameObject.SetActive(false);
    }

    /// <summary>Clearing the coil switches it off too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    /// <summary>The routine: a strike at the nearest target, the bolt shown 0.12 s, then the rest of the interval dark.</summary>
    protected override void Update()
    {
        if (!isAttacking) return;
        _phaseLeft -= Scene.Time.DeltaTime;
        if (_phaseLeft > 0) return;
        if (_striking)
        {
            trLightningStrike?.GameObject.SetActive(false);
            _striking = false;
            _struck = null;
            _phaseLeft = delayFindTarget - StrikeSeconds;
            return;
        }
        var target = FindNearstTarget(radiusAttack);
        if (target == null)
        {
            trLightningStrike?.GameObject.SetActive(false);
            _phaseLeft = delayFindTarget - StrikeSeconds;
            return;
        }
        Strike(target);
        _striking = true;
        _phaseLeft = StrikeSeconds;
    }

    /// <summary>
    /// While the bolt shows, its end stays on the point it struck: the strike's push moves a light limb far within the
    /// step that follows it, and a bolt left where the limb had been ended in the air beside it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!_striking || _struck == null || trLightningStrike == null) return;
        if (!_struck.GameObject.Exists) { _struck = null; return; }
        AimBolt(trLightningStrike, _struck.TransformPoint(_struckLocal));
    }

    /// <summary>Points the bolt from its origin at <paramref name="end"/> and stretches it to reach there.</summary>
    private void AimBolt(Transform bolt, Vector2 end)
    {
        var d = end - bolt.Position;
        var reach = d.Length();
        bolt.Rotation = reach < 1e-15f ? 0 : MathF.Atan2(-d.X, d.Y) * MathX.Rad2Deg;
        var vertical = MathF.Abs(Transform.LocalScale.Y);
        bolt.LocalScale = new Vector2(1.5f, vertical > 0 ? reach / vertical : reach);
    }

    private void Strike(Transform target)
    {
        if (trLightningStrike == null) return;
        var bolt = trLightningStrike;
        bolt.GameObject.SetActive(true);
        var s = bolt.Position;
        var t = target.Position;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        var d = t - s;
        var len = d.Length();
        var hit = len > 1e-5f ? FirstHitPastCoil(world, s, d / len, len) : default;
        var p = hit.Hit ? hit.Point : s;
        // The bolt reaches from the coil to where it strikes (the distance from the target to the hit point would
        // draw a stub when the ray meets the target itself).
        _struck = hit.Hit && hit.Collider is { } struck ? struck.Transform : target;
        _struckLocal = _struck.InverseTransformPoint(hit.Hit ? p : t);
        AimBolt(bolt, hit.Hit ? p : t);
        var go = target.GameObject;
        go.GetComponent<IDamage>()?.TakeDamage(damage, t, SourceTakeDamage.Explosion);
        go.GetComponent<IGeneralObject>()?.StartBurn();
        go.GetComponent<BaseBodyPartController>()?.StartBurn(null);
        go.GetComponent<IEffectHuman>()?.BleedingEffect(p, 4, 0.9f);
        var body = go.GetComponent<Rigidbody>();
        if (body != null && len > 1e-5f) body.AddForceAtPosition(d / len * StrikeForce, p);
    }

    /// <summary>
    /// The first collider a ray from the coil's crown meets that is not the coil's own. A ray to anything lower than
    /// the crown and near the coil passes the corner of the coil's own body, and stopping there drew the bolt as a
    /// stub at the crown, bled and pushed at the coil, and measured every near target at that corner.
    /// </summary>
    private RaycastHit FirstHitPastCoil(PhysicsWorld world, Vector2 from, Vector2 direction, float length)
    {
        world.RaycastAll(from, direction, length, _rayHits, LayermaskConfig.maskCanSelect);
        RaycastHit first = default;
        foreach (var h in _rayHits)
        {
            if (h.Collider is not { } c || c.GameObject == GameObject || c.Transform.IsChildOf(Transform)) continue;
            first = h;
            break;
        }
        _rayHits.Clear();
        return first;
    }

    /// <summary>The metal or meat object within reach that is nearest as seen along a ray from the spark (a blocked one counts at the blocking point).</summary>
    public Transform? FindNearstTarget(float radius)
    {
        if (goElectricSpark == null) return null;
        var o = goElectricSpark.Transform.Position;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.OverlapCircleAll(o, MathF.Abs(Transform.LocalScale.X) * radius, _found, LayermaskConfig.maskCanSelect);
        Transform? best = null;
        var bestDistance = 2147483648f;
        foreach (var c in _found)
        {
            if (!c.Exists || c.GameObject == GameObject || c.Transform.IsChildOf(Transform)) continue;
            if (c.GameObject.GetComponent<IGeneralObject>() is not { } item) continue;
            var m = item.GetMaterialObject();
            if (m != MaterialType.Metal && m != MaterialType.Meat) continue;
            var to = c.Transform.Position - o;
            var dist = to.Length();
            var q = c.Transform.Position;
            if (dist > 1e-5f)
            {
                var hit = FirstHitPastCoil(world, o, to / dist, dist);
                if (hit.Hit) q = hit.Point;
            }
            var seen = Vector2.Distance(o, q);
            if (seen < bestDistance)
            {
                bestDistance = seen;
                best = c.Transform;
            }
        }
        _found.Clear();
        return best;
    }
}
