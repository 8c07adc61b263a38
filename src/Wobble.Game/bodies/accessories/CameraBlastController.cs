using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The camera head, worn on the head: each shot is a short lightning ray along its facing that hurts, bleeds,
/// sparks and pushes what it strikes first (never its wearer). Held on (the attack switch, or the player's hold),
/// it strikes every <see cref="WornAccessoryController.delaySpawnBullet"/> seconds of real time, so a loop started
/// before a pause goes on striking through it.
/// </summary>
public sealed class CameraBlastController : WornAccessoryController
{
    /// <summary>Name of the child that shows the lightning (it reaches along its +x).</summary>
    public const string ChildLightningAnim = "LightningAnim";
    /// <summary>Length of the lightning picture at local scale 1 (world units) and its height at full length (its local y scale).</summary>
    public const float lenghtLightning = 5.18f, defSizeYParticle = 0.65f;
    /// <summary>Push of a strike on what it hits (N, for one physics step).</summary>
    public const float StrikeForce = 300;

    /// <summary>Ray length at scale 1, world units (the data row's para3).</summary>
    public float radiusAttack = 4;
    public RaycastHit hitResult;
    public Transform? lightningAnim;
    private SpriteRenderer? _bolt;

    protected override BodyType Limb => BodyType.Head;
    protected override Vector2 OffsetOnLimb => new(-0.009f, 0);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) radiusAttack = Para(row.para3, radiusAttack);
        lightningAnim = Transform.FindTransformRecursive(ChildLightningAnim);
        _bolt = lightningAnim?.GameObject.GetComponent<SpriteRenderer>();
        if (_bolt != null) _bolt.Color = Color.Clear;
    }

    /// <summary>One strike, paused or not: it has no interval test of its own.</summary>
    public override void Active()
    {
        if (lightningAnim == null) return;
        var s = Transform.Scale.X;
        var dir = Transform.Right * (s > 0 ? 1 : -1);
        var from = lightningAnim.Position;
        hitResult = Physics.Raycast(from, dir, radiusAttack * MathF.Abs(s), LayermaskConfig.maskCanSelect);
        var hit = hitResult.Hit && hitResult.GameObject is { } go && !(isHumanHolding && go.Layer == GameObject.Layer);
        var k = hit ? Vector2.Distance(from, hitResult.Point) / (lenghtLightning * MathF.Max(1e-5f, MathF.Abs(s))) : radiusAttack / lenghtLightning;
        var y = Math.Clamp(k * defSizeYParticle, 0.6f * defSizeYParticle, defSizeYParticle);
        lightningAnim.LocalScale = new Vector2(k, y);
        if (hit) Strike(hitResult, from);
        Flash();
    }

    private void Strike(RaycastHit h, Vector2 from)
    {
        var go = h.GameObject!;
        go.GetComponent<IDamage>()?.TakeDamage(damage * MathF.Abs(Transform.Scale.X), h.Point, SourceTakeDamage.Bullet);
        if (go.GetComponent<IEffectHuman>() is { } limb && go.GetComponent<BodyPartPlastic>() == null) limb.BleedingEffect(h.Point, 4, 0.9f);
        HeadBeams.Mark(go, h.Point, sparkOnFabric: false);
        var d = h.Point - from;
        if (h.Rigidbody is { } rb && d.Length() >= 1e-5f) rb.AddForceAtPosition(Vector2.Normalize(d) * StrikeForce, h.Point);
    }

    // The bolt flashes and fades, hit or miss; in real time, as the strikes come, so a strike in a pause fades too.
    private void Flash()
    {
        if (_bolt == null) return;
        var bolt = _bolt;
        bolt.KillTweens();
        bolt.Color = Color.White;
        Scene.Tweens().To(() => bolt.Color, c => bolt.Color = c, Color.Clear, 0.25f).SetClock(TweenClock.Real).SetTarget(bolt).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Strikes now and again every interval of real time; a pause does not stop it.</summary>
    public override void HoldActive() => StartRepeatFire();

    public override void StopHoldActive() => StopRepeatFire();
}
