using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

// The building-mode drag: corners in play, the scan for nearby corners, preview lines, the glide at release.
public partial class BaseObjectBuildingMode
{
    /// <summary>A preview line at x scale 1 is this long (world units): x scale = 10 × the length to cover.</summary>
    public const float PreviewLineUnit = 0.1f;

    // Scratch lists, one per thread: games of one process may run on several threads (tests do).
    [ThreadStatic] private static List<RaycastHit>? _scanHits;
    [ThreadStatic] private static List<GameObject>? _groupScratch;
    private static List<RaycastHit> ScanHits => _scanHits ??= new();
    private static List<GameObject> GroupScratch => _groupScratch ??= new();

    /// <summary>The gameplay manager's multi-selection (empty without a manager).</summary>
    private static List<GameObject> MultiSelection => PlayField.Of(Scene.CurrentOrNull)?.MultiSelection ?? EmptySelection;
    private static readonly List<GameObject> EmptySelection = new();

    private bool IsGroupDrag()
    {
        var sel = MultiSelection;
        return sel.Count >= 2 && sel.Contains(GameObject);
    }

    /// <summary>Start of a drag: single drags drop this item's welds, group drags the welds leaving the group; then scan and show every corner.</summary>
    public virtual void TouchDownObject()
    {
        pointsCornerScanConnect.Clear();
        dictMappingPointCornerSelected.Clear();
        if (!IsGroupDrag())
        {
            RemoveAllJointBuilding();
            foreach (var c in pointsCorner) { pointsCornerScanConnect.Add(c); dictMappingPointCornerSelected[c] = Transform; }
        }
        else
        {
            foreach (var go in MultiSelection)
            {
                if (!go.IsAlive()) continue;
                var b = go.GetComponent<IObjectBuilding>();
                if (b == null) continue;
                b.RemoveJointsConnectOutGroupSelect();
                foreach (var c in b.GetListCornerPoints()) { pointsCornerScanConnect.Add(c); dictMappingPointCornerSelected[c] = go.Transform; }
            }
        }
        ScanLineConnectPreview();
        GameMgr.Of(Scene)?.gameEvents?.onShowHideCornerPoint?.Invoke(true);
    }

    /// <summary>The finger moved: scan again.</summary>
    public virtual void MovingObject() => ScanLineConnectPreview();

    /// <summary>
    /// Finds the building items near the dragged corners and draws one preview line from each dragged corner to the
    /// nearest of their corners; the shortest line is coloured <see cref="GameConfig.ColorLineConnect"/> and decides
    /// <see cref="trOriginConnect"/> and <see cref="trTargetConnect"/>.
    /// </summary>
    public virtual void ScanLineConnectPreview()
    {
        listObjectsScanNoDuplicate.Clear();
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        ScanHits.Clear();
        var group = IsGroupDrag();
        if (group)
        {
            // The box is centred on the group itself: the multi-selection holder only moves while the rotate tool is
            // chosen, so centring on it would scan a stale place during a plain group move.
            GroupScratch.Clear();
            foreach (var go in MultiSelection) if (go.IsAlive()) GroupScratch.Add(go);
            var (min, max) = UltilsFuntion.GetBoundListObjects(GroupScratch);
            var size = max - min + new Vector2(ScanGroupMargin, ScanGroupMargin);
            world.BoxCastAll((min + max) / 2, size, 0f, Vector2.Zero, 0f, ScanHits, LayermaskConfig.maskCanSelect);
        }
        else world.CircleCastAll(Transform.Position, ScanRadius, Vector2.Zero, 0f, ScanHits, LayermaskConfig.maskCanSelect);

        var sel = MultiSelection;
        foreach (var hit in ScanHits)
        {
            if (!hit.Hit) continue;
            var owner = OwnerOf(hit.Collider!);
            if (owner == Transform) continue;
            if (group && sel.Contains(owner.GameObject)) continue;
            if (!listObjectsScanNoDuplicate.Contains(owner)) listObjectsScanNoDuplicate.Add(owner);
        }

        listCornerPointOtherObject.Clear();
        dictMappingPointCornerConnect.Clear();
        foreach (var tr in listObjectsScanNoDuplicate)
        {
            var b = tr.GameObject.GetComponent<IObjectBuilding>();
            if (b == null) continue;
            foreach (var c in b.GetListCornerPoints()) { listCornerPointOtherObject.Add(c); dictMappingPointCornerConnect[c] = tr; }
        }
        if (listCornerPointOtherObject.Count == 0) { HideLineConnectPreview(); return; }

        var lineTemplate = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.LineConnectBuilding);
        while (lineConnectPreview.Count < pointsCornerScanConnect.Count)
        {
            var line = lineTemplate != null ? SimplePool.Spawn(lineTemplate, new Vector2(1000, 1000), 0f) : new GameObject(Scene, "LineConnectBuilding");
            lineConnectPreview.Add(line.Transform);
        }

        var best = 2147483648f;
        Transform? bestLine = null;
        for (var i = 0; i < pointsCornerScanConnect.Count; i++)
        {
            var corner = pointsCornerScanConnect[i];
            var end = GetNearestPoint(corner, listCornerPointOtherObject);
            var line = lineConnectPreview[i];
            DrawLine(line, corner, end);
            SetLineColor(line, GameConfig.ColorLineNotConnect);
            if (end != null && line.LocalScale.X < best)
            {
                best = line.LocalScale.X;
                bestLine = line;
                trTargetConnect = dictMappingPointCornerConnect[end];
                trOriginConnect = dictMappingPointCornerSelected.TryGetValue(corner, out var o) ? o : Transform;
            }
        }
        if (bestLine != null) SetLineColor(bestLine, GameConfig.ColorLineConnect);
    }

    /// <summary>End of a drag: glide along the shortest line (the group keeps its shape), then weld; with no line nothing is welded.</summary>
    public virtual void TouchUpObject()
    {
        if (lineConnectPreview.Count == 0 || trOriginConnect == null || trTargetConnect == null)
        {
            HideLineConnectPreview();
            GameMgr.Of(Scene)?.gameEvents?.onShowHideCornerPoint?.Invoke(false);
            return;
        }
        var best = 2147483648f;
        Transform? shortest = null;
        foreach (var line in lineConnectPreview)
            if (line.LocalScale.X < best) { best = line.LocalScale.X; shortest = line; }
        var dir = shortest!.Right;
        if (dir.Length() < 1e-5f) dir = Vector2.Zero; else dir = Vector2.Normalize(dir);
        var move = dir * (shortest.LocalScale.X * PreviewLineUnit);

        var origin = trOriginConnect;
        var target = trTargetConnect;
        origin.KillTweens();
        origin.TweenMove(origin.Position + move, WeldGlideSeconds).SetEase(Ease.OutSine).SetClock(TweenClock.Real)
            .OnUpdate(RedrawLines).OnComplete(() => WeldStep(origin, target));
        var sel = MultiSelection;
        if (sel.Count >= 2)
            foreach (var go in sel)
            {
                if (!go.IsAlive() || go.Transform == origin) continue;
                go.Transform.KillTweens();
                go.Transform.TweenMove(go.Transform.Position + move, WeldGlideSeconds).SetEase(Ease.OutSine).SetClock(TweenClock.Real);
            }
    }

    private void RedrawLines()
    {
        for (var i = 0; i < lineConnectPreview.Count && i < pointsCornerScanConnect.Count; i++)
            DrawLine(lineConnectPreview[i], pointsCornerScanConnect[i], GetNearestPoint(pointsCornerScanConnect[i], listCornerPointOtherObject));
    }

    /// <summary>Every preview line back to the pool; the list emptied.</summary>
    public virtual void HideLineConnectPreview()
    {
        foreach (var line in lineConnectPreview)
            if (line.GameObject.Exists) SimplePool.Despawn(line.GameObject);
        lineConnectPreview.Clear();
    }

    /// <summary>The candidate nearest to <paramref name="origin"/> in x and y (earliest on ties), or null for an empty list.</summary>
    public static Transform? GetNearestPoint(Transform origin, List<Transform> candidates)
    {
        var best = 2147483648f;
        Transform? result = null;
        foreach (var c in candidates)
        {
            var d = ObjectShapes.PlanarDistance(origin, c);
            if (d < best) { best = d; result = c; }
        }
        return result;
    }

    /// <summary>Puts <paramref name="line"/> at <paramref name="from"/>, turned toward <paramref name="to"/>, x scale 10 × the distance.</summary>
    public static void DrawLine(Transform line, Transform from, Transform? to)
    {
        line.Position = from.Position;
        if (to == null) { line.LocalScale = new Vector2(0, 1); return; }
        var v = to.Position - from.Position;
        line.Rotation = SignedAngleFromRight(v);
        line.LocalScale = new Vector2(v.Length() / PreviewLineUnit, 1);
    }

    private static void SetLineColor(Transform line, Engine.Graphics.Color color)
    {
        var r = line.ChildCount > 0 ? line.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        if (r != null) r.Color = color;
    }

    /// <summary>The placed item that owns a collider: the nearest ancestor with an item interface, else the root.</summary>
    private static Transform OwnerOf(Collider collider)
    {
        var go = collider.GameObject;
        var item = go.GetComponentInParent<IGeneralObject>();
        return item is Component c ? c.Transform : go.Transform.Root;
    }
}
