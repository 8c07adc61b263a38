using Wobble.Engine;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A collider outline of the mod editor: reshaped through its handles, tinted to match its panel.</summary>
public interface IColliderEditable
{
    /// <summary>Keeps the shape after <paramref name="trChildEdit"/> (one of the four handles) moved.</summary>
    void UpdateVisualCollider(Transform trChildEdit);

    void ChangeColorVisual(Color targetColor);
}
