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

    private Color _tintFrom = Color.White, _tintTo = Color.White;
    private float _tintStart, _tintDuration;

    /// <summary>The selectable state's tint (normal, hover, pressed, disabled), multiplied into <see cref="Color"/>; the value it fades to.</summary>
    public Color StateTint
    {
        get => _tintTo;
        internal set { _tintFrom = _tintTo = value; _tintDuration = 0; }
    }

    /// <summary>Fades the state tint to <paramref name="target"/> over <paramref name="duration"/> real seconds from <paramref name="now"/>.</summary>
    internal void FadeStateTint(Color target, float now, float duration)
    {
        if (target == _tintTo) return;
        _tintFrom = duration > 0 ? TintAt(now) : target;
        _tintTo = target;
        _tintStart = now;
        _tintDuration = duration;
    }

    /// <summary>The state tint as drawn at real time <paramref name="now"/> (computed when drawn: no per-frame update).</summary>
    internal Color TintAt(float now)
    {
        if (_tintDuration <= 0) return _tintTo;
        var t = (now - _tintStart) / _tintDuration;
        return t >= 1 ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
    }

    /// <summary>Draws into the list in screen pixels.</summary>
    internal abstract void Draw(in UIDrawContext ctx);

    /// <summary>Finer hit test after the rectangle test; <paramref name="local"/> in own coordinates.</summary>
    internal virtual bool HitTest(Vector2 local) => true;

    /// <summary>Natural size in canvas units (the sprite's pixels, the text's extent); null when it has none.</summary>
    public virtual Vector2? PreferredSize => null;

    /// <summary>The colour to paint with: colour × state tint, alpha × the groups' alpha.</summary>
    internal Color FinalColor(in UIDrawContext ctx)
    {
        var c = Color * TintAt(ctx.RealTime);
        c.A *= ctx.Alpha;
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
