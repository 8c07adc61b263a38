using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;

namespace Wobble.Game.Screens;

/// <summary>On a button's "active" mark: while the mark shows, the button's glyph is drawn in <see cref="onColor"/> (it sits on the mark's fill).</summary>
public sealed class ActiveMarkTint : Component
{
    public UIImage? target;
    public Color onColor = Color.White;
    public Color offColor = Color.Black;

    protected override void OnEnable() { if (target != null) target.Color = onColor; }
    protected override void OnDisable() { if (target != null && target.GameObject.Exists) target.Color = offColor; }
}
