using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Objects;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Lays out an item on its picture: the picture is drawn pointing right at 100 pixels per world unit; an upright
/// item turns it a quarter round (the tip then points along local +y). Points and boxes are given in the picture's
/// pixels (origin bottom-left, y up) and placed in the item's local units, with <see cref="origin"/> the picture
/// point that becomes the item's origin.
/// </summary>
public sealed class ItemShape
{
    public const float PixelsPerUnit = 100f;

    public readonly float width, height;
    public readonly bool upright;
    public readonly Vector2 origin;

    public ItemShape(float width, float height, bool upright, Vector2 origin)
    {
        this.width = width;
        this.height = height;
        this.upright = upright;
        this.origin = origin;
    }

    /// <summary>A picture point in the item's local units.</summary>
    public Vector2 Local(float px, float py)
    {
        var x = (px - origin.X) / PixelsPerUnit;
        var y = (py - origin.Y) / PixelsPerUnit;
        return upright ? new Vector2(-y, x) : new Vector2(x, y);
    }

    /// <summary>A picture rectangle's size in local units.</summary>
    public Vector2 Size(float x0, float y0, float x1, float y1)
    {
        var w = MathF.Abs(x1 - x0) / PixelsPerUnit;
        var h = MathF.Abs(y1 - y0) / PixelsPerUnit;
        return upright ? new Vector2(h, w) : new Vector2(w, h);
    }

    /// <summary>The item's root on the weapon layer with a body and its picture as child "mainSprite".</summary>
    public GameObject Root(string name, string sprite, int order = 5)
    {
        var go = new GameObject(name) { Layer = Physics.PhysicsLayerTable.Weapon };
        go.AddComponent<Rigidbody>();
        Picture(go, BaseObjectController.ChildMainSprite, sprite, 0, 0, width, height, order);
        return go;
    }

    /// <summary>A child picture covering the picture rectangle, turned with the item.</summary>
    public GameObject Picture(GameObject parent, string name, string sprite, float x0, float y0, float x1, float y1, int order)
    {
        var child = parent.CreateChild(name, Local((x0 + x1) / 2, (y0 + y1) / 2));
        if (upright) child.Transform.LocalRotation = 90f;
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) / PixelsPerUnit;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        return child;
    }

    /// <summary>A box over the picture rectangle: on <paramref name="go"/> itself, or on a new child named <paramref name="child"/> (tagged <paramref name="tag"/>).</summary>
    public BoxCollider Box(GameObject go, float x0, float y0, float x1, float y1, string? child = null, string? tag = null, float friction = 0.6f)
    {
        var centre = Local((x0 + x1) / 2, (y0 + y1) / 2);
        var owner = go;
        if (child != null)
        {
            owner = go.CreateChild(child, centre);
            owner.Layer = go.Layer;
            if (tag != null) owner.Tag = tag;
        }
        var box = owner.AddComponent<BoxCollider>();
        box.Size = Size(x0, y0, x1, y1);
        if (child == null) box.Offset = centre;
        box.Friction = friction;
        return box;
    }

    /// <summary>A named point child at a picture point.</summary>
    public GameObject Point(GameObject go, string name, float px, float py) => go.CreateChild(name, Local(px, py));
}
