using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The arrow cart: a part vehicle whose Active (a one-shot action) fires a volley of para2 arrows from a random point
/// between its children "pointSpawn1" and "pointSpawn2", one every 0.03 s, at para3 units per second, at most once
/// every para1 seconds (para1 is also its drive force when its template carries one).
/// </summary>
public class HwachaController : BaseVehicleController
{
    public const string ChildSpawn1 = "pointSpawn1", ChildSpawn2 = "pointSpawn2";
    /// <summary>Seconds between two arrows of a volley, game time.</summary>
    public const float ArrowGap = 0.03f;

    public float lastTimeActive;
    public float durationAttack = 3f;
    public int maxArrow = 12;
    public Transform? trPoinSpawn1, trPoinSpawn2;
    public float forceSpawn = 14f;
    private int _arrowsLeft;
    private float _nextArrow;

    protected override void OnCreated()
    {
        base.OnCreated();
        durationAttack = VehicleRow.Para(objectID, 1, durationAttack);
        maxArrow = (int)VehicleRow.Para(objectID, 2, maxArrow);
        forceSpawn = VehicleRow.Para(objectID, 3, forceSpawn);
        trPoinSpawn1 = Transform.FindTransformRecursive(ChildSpawn1);
        trPoinSpawn2 = Transform.FindTransformRecursive(ChildSpawn2);
    }

    public override void Active()
    {
        base.Active();
        SetStateAll(ActionObjectType.Active, false);
        var now = Scene.Time.Time;
        if (now - lastTimeActive <= durationAttack) return;
        lastTimeActive = now;
        _arrowsLeft = maxArrow;
        _nextArrow = 0;
    }

    /// <summary>The volley, an arrow every 0.03 s of game time.</summary>
    protected override void Update()
    {
        if (_arrowsLeft <= 0 || Scene.Time.TimeScale <= 0) return;
        _nextArrow -= Scene.Time.DeltaTime;
        while (_arrowsLeft > 0 && _nextArrow <= 0)
        {
            Shoot();
            _arrowsLeft--;
            _nextArrow += ArrowGap;
        }
    }

    private void Shoot()
    {
        if (trPoinSpawn1 == null || trPoinSpawn2 == null || GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.HwachaArrow) is not { } template) return;
        var at = Vector2.Lerp(trPoinSpawn1.Position, trPoinSpawn2.Position, UltilsFuntion.RandomRange(0f, 1f));
        var arrow = SimplePool.Spawn(template, at, trPoinSpawn1.Rotation - 90f);
        if (arrow.GetComponent<Rigidbody>() is not { } body) return;
        var s = Transform.LocalScale.X > 0 ? 1f : -1f;
        body.Velocity = s * forceSpawn * trPoinSpawn1.Right;
        body.AngularVelocity = -6 * forceSpawn * s;
    }
}
