using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The catapult: a part vehicle whose Active swings its arm once (a one-shot action) and throws a stone at the
/// nearest living body ahead of it (2 to 12 away), or 6 ahead without one, so that it lands in para3 seconds;
/// para2 is its highest throwing speed. Template contract: the child "column" (the arm, drawn and highlighted),
/// the child "stone" (the release point) and an animator whose "Attack" calls <see cref="SpawnProjectile"/>.
/// </summary>
public class TrebuchetController : BaseVehicleController
{
    public const string ChildColumn = "column", ChildStone = "stone", StateAttack = "Attack";
    /// <summary>The throw's reach: targets nearer than 2 or farther than 12 are not aimed at; without one it throws 6 ahead.</summary>
    public const float MinReach = 2f, MaxReach = 12f, DefaultReach = 6f;

    public Animator? mAnimator;
    public readonly List<GameObject> highlightObjects = new();
    public Transform? trPointSpawnProjectile;
    public float maxVelocity = 9f, timeFly = 1.2f;

    protected override void OnCreated()
    {
        trPointSpawnProjectile = Transform.FindTransformRecursive(ChildStone);
        base.OnCreated();
        maxVelocity = VehicleRow.Para(objectID, 2, maxVelocity);
        // A flight time of 0 or less would give the stone an endless or backward speed.
        timeFly = MathF.Max(0.1f, VehicleRow.Para(objectID, 3, timeFly));
        mAnimator = GetComponent<Animator>();
    }

    /// <summary>Overlays of the frame's picture and of the arm.</summary>
    public override void CreateMainHighlightObject()
    {
        highlightObjects.Clear();
        var frame = GetComponent<SpriteRenderer>() ?? Transform.Find(ChildMainSprite)?.GameObject.GetComponent<SpriteRenderer>();
        foreach (var r in new[] { frame, Transform.FindTransformRecursive(ChildColumn)?.GameObject.GetComponent<SpriteRenderer>() })
            if (r != null && CreateHighLightSprite(r) is { } o)
            {
                o.SetActive(false);
                highlightObjects.Add(o);
            }
    }

    public override void Active()
    {
        base.Active();
        mAnimator?.Play(StateAttack, 0, 0f);
        SetStateAll(ActionObjectType.Active, false);
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (mAnimator != null) mAnimator.Speed = isPin ? 0 : 1;
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in highlightObjects)
        {
            o.SetActive(true);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        foreach (var o in highlightObjects) o.SetActive(false);
    }

    /// <summary>The release (called by the throwing animation): a stone, registered as a placed object, thrown at the target.</summary>
    public void SpawnProjectile()
    {
        var mgr = GameMgr.Of(Scene);
        if (trPointSpawnProjectile == null || mgr?.prefabMgr?.GetPrefab(PrefabName.StoneProjectile) is not { } template) return;
        var stone = SimplePool.Spawn(template, trPointSpawnProjectile.Position, 0f);
        PlayField.Of(Scene)?.AddObjectToList(stone, PrefabName.StoneProjectile);
        var s = MathF.Abs(Transform.LocalScale.X);
        stone.Transform.LocalScale = new Vector2(s, s);
        var facing = Transform.LocalScale.X > 0 ? 1f : -1f;
        var dx = DefaultReach * facing;
        var target = PlayField.Of(Scene)?.FindNearestLiveObject(Transform, MaxReach, null, true, true);
        if (target != null)
        {
            var d = Vector2.Distance(target.Position, Transform.Position);
            var ahead = (target.Position.X - Transform.Position.X) * facing > 0;
            if (ahead && d > MinReach && d < MaxReach) dx = target.Position.X - Transform.Position.X;
        }
        if (stone.GetComponent<Rigidbody>() is not { } body) return;
        body.AngularVelocity = UltilsFuntion.RandomRange(-25f, 25f);
        var vx = dx / timeFly;
        // A throw wider than the highest speed allows goes out flat at that speed rather than taking the root of a
        // negative number.
        var vy = MathF.Sqrt(MathF.Max(0, maxVelocity * maxVelocity - vx * vx));
        body.Velocity = new Vector2(vx, vy);
    }
}
