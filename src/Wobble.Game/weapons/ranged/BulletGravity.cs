using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Content.Physics;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// The gravity gun's grab shot: flies <see cref="Reach"/> units along its right axis whatever its size, testing a
/// short ray each update; the first body it meets (past the excluded layer and objects) is handed to the gun that
/// fired it, and the shot goes back to the pool at its first hit or at the end of its reach.
/// </summary>
public class BulletGravity : Component, IBullet
{
    /// <summary>How far a grab shot reaches, world units.</summary>
    public const float Reach = 6f;

    public float speedMove = 30f;
    public float distanceRaycast = 0.8f;
    public GravityGunController? gunOwer;

    private int _excludeLayer = -1;
    private float _scale = 1f;
    private IReadOnlyList<GameObject>? _exclude;
    private Tween _move;
    private Action? _check, _done;

    protected override void Awake()
    {
        _check = Check;
        _done = Done;
    }

    protected override void OnDisable() => _move.Kill();

    public void SetParentControll(GravityGunController gun) => gunOwer = gun;

    public void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        Transform.LocalScale = new Vector2(scale, scale);
        _move.Kill();
        _scale = scale;
        _excludeLayer = excludeLayer;
        _exclude = excludeObjects;
        var to = Transform.Position + Transform.Right * Reach;
        _move = Transform.TweenMove(to, MathF.Max(MathF.Abs(scale) * speedMove, 1e-3f)).SetSpeedBased().SetEase(Ease.Linear)
            .OnStart(_check!).OnUpdate(_check!).OnComplete(_done!).SetOwner(this);
    }

    private void Check()
    {
        if (!GameObject.ActiveSelf) return;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        // A larger gun's grab flies faster: its ray grows with it and covers one frame's flight as at size 1.
        var hit = world.Raycast(Transform.Position, Transform.Right, distanceRaycast * MathF.Max(1f, MathF.Abs(_scale)), ~(1 << PhysicsLayerTable.UI));
        if (!hit.Hit) return;
        var body = WeaponServices.HitBody(hit)!;
        if (body.Layer == _excludeLayer) return;
        if (_exclude != null)
            for (var i = 0; i < _exclude.Count; i++)
                if (_exclude[i] == hit.GameObject || _exclude[i] == body) return;
        if (hit.Rigidbody is { Exists: true } rb && gunOwer.IsAlive()) gunOwer!.TriggerTarget(rb);
        Done();
    }

    private void Done()
    {
        _move.Kill();
        if (GameObject.Exists && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }
}
