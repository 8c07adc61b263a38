using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// An item with four corner points that can be welded corner to corner in building mode (guns, explosives, blades,
/// syringes, traps and building blocks derive from it). While it (or a multi-selected group holding it) is dragged,
/// a preview line runs from each dragged corner to the nearest corner of a nearby building item, the shortest one
/// marked; at release the dragged item glides 0.3 s (real time) along the shortest line and is welded there with a
/// fixed joint (break force and torque 300000). Template contract: an optional child "containCornerPoint" whose
/// children are the four corners (bottom-left, top-left, bottom-right, top-right); without it the corners are made
/// at the corners of the first collider's world box. Drag in BaseObjectBuildingMode.Drag.cs, welds in .Welds.cs.
/// </summary>
public partial class BaseObjectBuildingMode : BaseObjectController, IObjectBuilding
{
    /// <summary>Name of the child that holds the corner points.</summary>
    public const string ChildContainCornerPoint = "containCornerPoint";
    /// <summary>Break force (N) and torque (N·m) of a weld made by a drag.</summary>
    public const float WeldBreakLimit = 300000f;
    /// <summary>Glide time of the dragged item onto its weld point, real seconds.</summary>
    public const float WeldGlideSeconds = 0.3f;
    /// <summary>Radius (world units) searched for nearby building items around a single dragged item.</summary>
    public const float ScanRadius = 1.2f;
    /// <summary>Margin (world units) added to the group's box when a group is dragged.</summary>
    public const float ScanGroupMargin = 1.2f;

    /// <summary>The welds this item created or rebuilt (a weld may sit on another member of a dragged group).</summary>
    public readonly List<FixedJoint> jointBuildConnected = new();
    /// <summary>The child "containCornerPoint"; hidden except while corners are shown.</summary>
    public Transform? trContainCornerPoint;
    /// <summary>This item's corners: bottom-left, top-left, bottom-right, top-right.</summary>
    public readonly List<Transform> pointsCorner = new();
    /// <summary>The corners that take part in the current drag.</summary>
    public readonly List<Transform> pointsCornerScanConnect = new();
    /// <summary>Pooled preview lines, one per drag corner, same order.</summary>
    public readonly List<Transform> lineConnectPreview = new();
    /// <summary>Corners of the nearby building items found by the last scan.</summary>
    public readonly List<Transform> listCornerPointOtherObject = new();
    /// <summary>The nearby item that owns the end of the shortest line.</summary>
    public Transform? trTargetConnect;
    /// <summary>The dragged item (this or a group member) that owns the start of the shortest line.</summary>
    public Transform? trOriginConnect;
    /// <summary>Nearby corner → the item that owns it.</summary>
    public readonly Dictionary<Transform, Transform> dictMappingPointCornerConnect = new();
    /// <summary>Dragged corner → the item that owns it.</summary>
    public readonly Dictionary<Transform, Transform> dictMappingPointCornerSelected = new();
    /// <summary>Nearby items found by the last scan, each once.</summary>
    public readonly List<Transform> listObjectsScanNoDuplicate = new();

    /// <summary>This item's place in its scene's corner-point relay, or -1 when it is not listening.</summary>
    internal int cornerRelaySlot = -1;

    protected override void OnCreated()
    {
        base.OnCreated();
        LoadCornerPoints();
        CornerPointRelay.Add(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        HideLineConnectPreview();
    }

    protected override void OnDestroyed()
    {
        CornerPointRelay.Remove(this);
        HideLineConnectPreview();
        base.OnDestroyed();
    }

    /// <summary>
    /// The template's corner points, or four new ones from <see cref="PrefabName.PointCornerPrefab"/> at the corners of
    /// the first collider's world box; the container is hidden afterwards.
    /// </summary>
    public virtual void LoadCornerPoints()
    {
        pointsCorner.Clear();
        trContainCornerPoint = Transform.FindTransformRecursive(ChildContainCornerPoint);
        if (trContainCornerPoint != null)
        {
            for (var i = 0; i < trContainCornerPoint.ChildCount; i++) pointsCorner.Add(trContainCornerPoint.GetChild(i));
        }
        else
        {
            var container = new GameObject(ChildContainCornerPoint, Transform);
            container.Transform.LocalScale = Vector2.One;
            container.Transform.LocalRotation = 0;
            container.Transform.LocalPosition = Vector2.Zero;
            trContainCornerPoint = container.Transform;
            var col = GameObject.GetComponentInChildren<Collider>(true);
            var box = col != null ? ObjectShapes.WorldBox(col) : new PhysicsBounds(Transform.Position, Transform.Position);
            Span<Vector2> corners =
            [
                new(box.Min.X, box.Min.Y), new(box.Min.X, box.Max.Y), new(box.Max.X, box.Min.Y), new(box.Max.X, box.Max.Y),
            ];
            var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.PointCornerPrefab);
            for (var i = 0; i < 4; i++)
            {
                var point = (template != null ? Scene.Instantiate(template) : null) ?? new GameObject(Scene, "pointCorner");
                point.Transform.SetParent(trContainCornerPoint, worldPositionStays: false);
                point.Transform.LocalScale = Vector2.One;
                point.Transform.LocalRotation = 0;
                point.Transform.Position = corners[i];
                pointsCorner.Add(point.Transform);
            }
        }
        trContainCornerPoint.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the corner points (the hub raises it for every building item at once).</summary>
    public virtual void OnShowHideCornerPoint(bool isShow)
    {
        if (trContainCornerPoint != null && trContainCornerPoint.GameObject.Exists) trContainCornerPoint.GameObject.SetActive(isShow);
    }

    /// <summary>The four corners.</summary>
    public List<Transform> GetListCornerPoints() => pointsCorner;
}
