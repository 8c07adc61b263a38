using Wobble.Engine.Graphics;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A sprite part of a mod template that the editor raises, lowers and repaints.</summary>
public interface IObjectModEditor
{
    /// <summary>-1 for a part in the background, 1 for the selected part.</summary>
    void ChangeSortingOrder(int order);

    /// <summary>Shows another picture on the part.</summary>
    void ChangeSprite(Sprite newSprite);
}
