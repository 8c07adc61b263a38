using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Thunder: while its attack is on, a bolt flashes from its chest to the nearest object in range that is not
/// plastic or wood, hurting, bleeding and pushing it; then a pause, and again. With nothing in range the bolt flashes
/// in a random direction and hurts nobody. The bolt's picture reaches one unit up its local y axis, so its local y
/// scale is its length.
/// </summary>
public sealed class ShinThunderController : ShinCharacter
{
    public const string ChildLightningStrike = "lightningStrike";
    public const float FlashSeconds = 0.12f, BoltWidth = 1.5f;
    public const int WoundRadius = 4;
    public const float WoundHardness = 0.9f;
    // A push of 1600 N for one step (32 N·s) flung a 0.3 kg hand off at about a hundred units a second and tore
    // struck bodies apart at our size; 160 jolts the struck limb away by a few units a second.
    /// <summary>Push on the struck object, N for one step (our world scale).</summary>
    public const float Push = 160f;

    public override float HeadFactor => 1.3f;
    public override float WalkFactor => 1.8f;

    public Transform? trLightningStrike;
    /// <summary>The strike routine (flash, pause, strike again).</summary>
    public Tween corouAutoAttack;
    public float delayFindTarget = 1f, damage = 20f, radiusThunder = 6f;
    /// <summary>Strikes so far, and the last one's target (null when it flashed at random).</summary>
    public int strikes;
    public GameObject? lastTarget;

    // Room for every collider a wide strike circle finds among crowded bodies, so the list never grows mid-fight.
    private readonly List<Collider> _found = new(256);
    private readonly List<RaycastHit> _hits = new(16);
    private Action? _strike, _endFlash;

    protected override void OnCreated()
    {
        trLightningStrike = Child(ChildLightningStrike)?.Transform;
        trLightningStrike?.GameObject.SetActive(false);
        _strike = Strike;
        _endFlash = EndFlash;
    }

    protected override void Start()
    {
        base.Start();
        delayFindTarget = Para(1, delayFindTarget);
        radiusThunder = Para(2, radiusThunder);
        damage = Row.damage;
    }

    public override bool IsOwnAttackRunning => corouAutoAttack.IsActive || (trLightningStrike?.GameObject.ActiveSelf ?? false);

    protected override void StartAttack()
    {
        corouAutoAttack.Kill();
        Strike();
    }

    // A bolt showing when the attack stops is hidden with it: left alone it would hang in the air until the
    // attack was switched on again.
    protected override void StopAttack()
    {
        corouAutoAttack.Kill();
        trLightningStrike?.GameObject.SetActive(false);
    }

    /// <summary>The nearest collider's transform within <paramref name="radius"/> of the bolt that is not the character's, plastic or wood.</summary>
    public Transform? FindNearstTarget(float radius)
    {
        if (trLightningStrike == null) return null;
        var at = trLightningStrike.Position;
        Scene.GetOrAddSystem<PhysicsWorld>().OverlapCircleAll(at, radius, _found, LayermaskConfig.maskCanSelect);
        Transform? best = null;
        var bestD = 2147483648f;
        foreach (var c in _found)
        {
            if (!c.Exists || c.GameObject.Layer == BodyLayer) continue;
            if (c.GameObject.GetComponent<IGeneralObject>() is not { } item) continue;
            if (item.GetMaterialObject() is MaterialType.Plastic or MaterialType.Wood) continue;
            var d = Vector2.Distance(at, c.Transform.Position);
            if (d < bestD) { bestD = d; best = c.Transform; }
        }
        _found.Clear();
        return best;
    }

    private void Strike()
    {
        if (trLightningStrike == null) return;
        var bolt = trLightningStrike;
        var t = FindNearstTarget(radiusThunder);
        bolt.GameObject.SetActive(true);
        var from = bolt.Position;
        var sy = MathF.Abs(Transform.LocalScale.Y);
        strikes++;
        lastTarget = t?.GameObject;
        if (t != null)
        {
            var to = t.Position;
            var dist = Vector2.Distance(from, to);
            Scene.GetOrAddSystem<PhysicsWorld>().RaycastAll(from, Normalized(to - from), dist, _hits, LayermaskConfig.maskCanSelect);
            RaycastHit? h = null;
            foreach (var hit in _hits) if (hit.Hit && hit.Collider!.Transform == t) { h = hit; break; }
            if (h == null && _hits.Count > 0) h = _hits[^1];
            _hits.Clear();
            bolt.Rotation = SignedAngleFromUp(to - from);
            var end = h?.Point ?? to;
            bolt.LocalScale = new Vector2(BoltWidth, Vector2.Distance(from, end) / sy);
            var at = h?.Point ?? from;
            t.GameObject.GetComponent<IDamage>()?.TakeDamage(damage, to, SourceTakeDamage.Explosion);
            t.GameObject.GetComponent<IEffectHuman>()?.BleedingEffect(at, WoundRadius, WoundHardness);
            if (t.GameObject.GetComponent<Rigidbody>() is { Exists: true } rb) rb.AddForceAtPosition(Normalized(to - from) * Push, at);
        }
        else
        {
            bolt.Rotation = BodyServices.Range(-120, 120);
            bolt.LocalScale = new Vector2(BoltWidth, BodyServices.Range(1f, 3.5f) / sy);
        }
        PlaySound(bolt.GameObject);
        corouAutoAttack = After(FlashSeconds, _endFlash!);
    }

    private void EndFlash()
    {
        trLightningStrike?.GameObject.SetActive(false);
        corouAutoAttack = After(delayFindTarget, _strike!);
    }

    private static float SignedAngleFromUp(Vector2 v)
        => v.LengthSquared() < 1e-30f ? 0 : MathF.Atan2(-v.X, v.Y) * 180f / MathF.PI;

    private static Vector2 Normalized(Vector2 v) => v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
}
