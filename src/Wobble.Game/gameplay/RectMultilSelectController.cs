using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Gameplay;

/// <summary>
/// The selection rectangle: drawn from its object's origin (the touch-down point) over <see cref="SpriteRenderer.Size"/>
/// of its root renderer (world units, either component may be negative). Every frame while active, also while the
/// game is paused or in building mode, it queries the selectable colliders inside the box. Outside building mode the
/// selection follows colliders coming in and going out (one entry per collider, a joined vehicle's parts as their
/// root once); in building mode it is rebuilt from the overlap every frame. While <see cref="isIgnoreTrigger"/> is
/// set, nothing changes. Game thread only.
/// </summary>
public sealed class RectMultilSelectController : Component
{
    /// <summary>Name of the child that draws the rectangle.</summary>
    public const string ViewChildName = "view";

    /// <summary>While true, colliders coming in or going out change nothing.</summary>
    public bool isIgnoreTrigger = true;
    /// <summary>Admissions minus removals since activation (building mode: admissions of the last refresh).</summary>
    public int totalObjectSelected;
    /// <summary>The drawn size (root renderer), set by the touch loop.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>The picture, fitted to the box every frame.</summary>
    public SpriteRenderer? viewRenderer;
    /// <summary>The box in the object's space: size (positive) and centre offset (world units).</summary>
    public Vector2 boxSize, boxOffset;

    private readonly List<Collider> _overlap = new();
    private readonly List<Collider> _inside = new();
    private readonly List<Collider> _scratch = new();

    /// <summary>Builds the rectangle object (inactive): a root renderer holding the size and a child drawing it.</summary>
    public static GameObject BuildTemplate()
    {
        var go = new GameObject("RectangeMultilSelect") { Layer = PhysicsLayerTable.UI };
        var root = go.AddComponent<SpriteRenderer>();
        root.Size = Vector2.Zero;
        var view = go.CreateChild(ViewChildName).AddComponent<SpriteRenderer>();
        var image = new Image(4, 4);
        image.Fill(new Color32(255, 255, 255, 255));
        view.Sprite = Sprite.FromImage(image, 4f, "rectMultilSelect");
        view.Color = new Color(1f, 0.92f, 0.2f, 0.28f);
        view.SortingLayerName = SortingLayerConfig.Layer_Effect;
        view.SortingOrder = 80;
        go.AddComponent(new RectMultilSelectController { spriteRenderer = root, viewRenderer = view });
        go.SetActive(false);
        return go;
    }

    /// <summary>Makes the rectangle in <paramref name="scene"/> when no template for it is registered.</summary>
    public static RectMultilSelectController Create(Scene scene)
        => scene.Instantiate(new Template("Other/RectangeMultilSelect", BuildTemplate))!.GetComponent<RectMultilSelectController>()!;

    protected override void Awake()
    {
        spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        totalObjectSelected = 0;
        isIgnoreTrigger = false;
        _inside.Clear();
        _overlap.Clear();
    }

    protected override void OnDisable()
    {
        totalObjectSelected = 0;
        _inside.Clear();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>One refresh: fit the box to the drawn size, then update the selection from what the box overlaps.</summary>
    public void Refresh()
    {
        var size = spriteRenderer?.Size ?? Vector2.Zero;
        boxSize = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        boxOffset = size / 2;
        if (viewRenderer != null)
        {
            viewRenderer.Transform.LocalPosition = boxOffset;
            viewRenderer.Size = boxSize;
        }
        var gm = GameMgr.Of(Scene)?.gameplayMgr;
        if (gm == null) return;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        var centre = Transform.TransformPoint(boxOffset);
        if (boxSize.X > 0 && boxSize.Y > 0) world.OverlapBoxAll(centre, boxSize, Transform.Rotation, _overlap, LayermaskConfig.maskCanSelect);
        else _overlap.Clear();
        for (var i = _overlap.Count - 1; i >= 0; i--)
            if (_overlap[i].IsTrigger || _overlap[i].GameObject.GetComponent<IGeneralObject>() == null) _overlap.RemoveAt(i);

        if (GeneralVariables.IsBuildingMode)
        {
            foreach (var go in gm.multilObjectSelected)
                if (go.Exists) go.GetComponent<IGeneralObject>()?.HideHighLight();
            gm.multilObjectSelected.Clear();
            totalObjectSelected = 0;
            foreach (var c in _overlap) Admit(gm, c);
            _inside.Clear();
            _inside.AddRange(_overlap);
            return;
        }
        if (isIgnoreTrigger) return;
        // Colliders that left first, then those that came in, in the order the query returned them.
        _scratch.Clear();
        foreach (var c in _inside) if (!_overlap.Contains(c)) _scratch.Add(c);
        foreach (var c in _scratch) Leave(gm, c);
        foreach (var c in _overlap) if (!_inside.Contains(c)) Admit(gm, c);
        _inside.Clear();
        _inside.AddRange(_overlap);
    }

    private void Admit(GameplayMgr gm, Collider c)
    {
        var go = c.GameObject;
        var root = VehicleParts.RootOf(go);
        if (root != null)
        {
            if (gm.multilObjectSelected.Contains(root)) return;
            totalObjectSelected++;
            root.GetComponent<IGeneralObject>()?.ShowHighLight(GameConfig.ColorHighlightYellow);
            gm.multilObjectSelected.Add(root);
            return;
        }
        totalObjectSelected++;
        go.GetComponent<IGeneralObject>()?.ShowHighLight(GameConfig.ColorHighlightYellow);
        gm.multilObjectSelected.Add(go);
    }

    private void Leave(GameplayMgr gm, Collider c)
    {
        if (!c.Exists) return;
        var go = c.GameObject;
        var root = VehicleParts.RootOf(go) ?? (go.GetComponent<IVehicleController>() != null ? go : null);
        if (root != null)
        {
            // A joined vehicle leaves the selection with the last of its colliders (its own or its parts') still in
            // the box, and takes every entry it had. Removing the part itself (never listed) kept the vehicle
            // selected, unmarked, once the box was drawn back off it, so the selection's delete or freeze took it as
            // well, and the count went below what was left in the box (no menu for it).
            foreach (var other in _overlap)
                if (other.Exists && (VehicleParts.RootOf(other.GameObject) ?? other.GameObject) == root) return;
            var had = false;
            while (gm.multilObjectSelected.Remove(root))
            {
                totalObjectSelected--;
                had = true;
            }
            if (had) root.GetComponent<IGeneralObject>()?.HideHighLight();
            return;
        }
        totalObjectSelected--;
        go.GetComponent<IGeneralObject>()?.HideHighLight();
        gm.multilObjectSelected.Remove(go);
    }
}
