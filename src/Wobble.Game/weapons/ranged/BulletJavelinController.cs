using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.Content.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// The guided missile: with a target it flies a Catmull-Rom arc that bulges upward by an eighth of the distance and
/// ends where the target was at launch, turned along its path, then goes on straight; without one it flies
/// straight. It explodes on the first thing its forward ray meets (the direct hit unscaled, the blast by its size).
/// </summary>
public class BulletJavelinController : BaseBulletExplosionController
{
    /// <summary>Bulge of the arc: the control point lies this share of the distance off the straight line.</summary>
    public const float ArcBulge = 0.125f;

    private Action? _check, _straight, _done;
    private readonly Vector2[] _points = new Vector2[2];

    protected override void OnCreated()
    {
        base.OnCreated();
        // The bomb's blast effect; until the explosives bring its template, the rocket's.
        explosionPrefab = WeaponServices.Prefab(PrefabName.BombExplosion) != null ? PrefabName.BombExplosion : PrefabName.RocketExplosion;
        _check = CheckHitTarget;
        _straight = FlyStraight;
        _done = ReturnToPool;
    }

    /// <summary>The arc's middle point for a launch from <paramref name="from"/> at <paramref name="to"/>: on the upper side of the line.</summary>
    public static Vector2 ControlPoint(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var n = d.X >= 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        var len = n.Length();
        n = len > 1e-5f ? n / len : Vector2.Zero;
        return (from + to) / 2 + n * d.Length() * ArcBulge;
    }

    /// <summary>Launches the missile at <paramref name="target"/>'s present position, or straight without one.</summary>
    public void StartMove(Transform? target, float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        launch = new LaunchRecord(damageBullet, scale, excludeLayer, excludeObjects);
        hitResult = default;
        Transform.LocalScale = new Vector2(scale, scale);
        tweenMove.Kill();
        Transform.KillTweens();
        if (target == null)
        {
            FlyStraight();
            return;
        }
        var to = target.Position;
        _points[0] = ControlPoint(Transform.Position, to);
        _points[1] = to;
        var speed = MathF.Max(FlightSpeed(scale), 1e-3f);
        tweenMove = Transform.TweenPath(_points, speed).SetSpeedBased().SetEase(Ease.Linear).SetLookAt(0f, 0f)
            .OnStart(_check!).OnUpdate(_check!).OnComplete(_straight!).SetOwner(this);
    }

    private void FlyStraight()
    {
        if (!GameObject.ActiveSelf) return;
        var to = Transform.Position + Transform.Right * FlightLength;
        var speed = MathF.Max(FlightSpeed(launch.Scale), 1e-3f);
        tweenMove = Transform.TweenMove(to, speed).SetSpeedBased().SetEase(Ease.Linear)
            .OnStart(_check!).OnUpdate(_check!).OnComplete(_done!).SetOwner(this);
    }

    /// <summary>
    /// The missile's own ray test: unlike a bullet it does not fly on through liquid; the water layer is a hit and
    /// it explodes on the surface. The excluded layer and objects are passed over as for every bullet.
    /// </summary>
    protected override void CheckHitTarget()
    {
        if (!GameObject.ActiveSelf) return;
        var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(Transform.Position, Transform.Right, RayLength, RayMask);
        hitResult = hit;
        if (!hit.Hit) return;
        if (hit.GameObject!.Layer == PhysicsLayerTable.Water || IsValidHit(hit)) OnValidHit(hit);
    }
}
