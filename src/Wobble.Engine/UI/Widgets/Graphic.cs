using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// Something an interface object draws (an image, a text). One per object. Drawn before the object's
/// children, so children are on top; a graphic with <see cref="RaycastTarget"/> takes touches inside its
/// rectangle, the last drawn first.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>Colour multiplied into the picture (0..1 channels).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches inside the rectangle hit this graphic (and are kept from the game).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable state's tint (normal, hover, pressed, disabled), multiplied into <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Draws into the list in screen pixels.</summary>
    internal abstract void Draw(in UIDrawContext ctx);

    /// <summary>Finer hit test after the rectangle test; <paramref name="local"/> in own coordinates.</summary>
    internal virtual bool HitTest(Vector2 local) => true;

    /// <summary>Natural size in canvas units (the sprite's pixels, the text's extent); null when it has none.</summary>
    public virtual Vector2? PreferredSize => null;

    /// <summary>The colour to paint with: colour × state tint, alpha × the groups' alpha.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = Color * StateTint;
        c.A *= groupAlpha;
        return c;
    }
}

/// <summary>What a graphic needs to draw itself: the list, its laid-out rectangle and matrix, the groups' alpha.</summary>
internal readonly struct UIDrawContext
{
    public readonly DrawList List;
    public readonly RectF Rect;
    public readonly Matrix3x2 World;
    public readonly float Alpha;
    /// <summary>Screen pixels per canvas unit along the object's y axis (text sizes).</summary>
    public readonly float PixelsPerUnit;
    public readonly float RealTime;

    public UIDrawContext(DrawList list, RectF rect, Matrix3x2 world, float alpha, float realTime)
    {
        List = list;
        Rect = rect;
        World = world;
        Alpha = alpha;
        RealTime = realTime;
        PixelsPerUnit = new Vector2(world.M21, world.M22).Length();
    }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, World);
}
