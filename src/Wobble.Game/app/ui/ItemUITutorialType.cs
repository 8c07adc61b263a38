using Wobble.Engine;

namespace Wobble.Game;

/// <summary>Marks a page of the tutorial pager with the tutorial it belongs to.</summary>
public sealed class ItemUITutorialType : Component
{
    public TutorialType tutType;
}
