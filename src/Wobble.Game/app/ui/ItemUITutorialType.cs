using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App.UI;

/// <summary>Marks a page of the tutorial pager with the tutorial it belongs to.</summary>
public sealed class ItemUITutorialType : Component
{
    public TutorialType tutType;
}
