using Wobble.Engine;

namespace Wobble.Game.Screens;

/// <summary>Shows a menu's "nothing here yet" line exactly while its item area has no children.</summary>
public sealed class EmptyMenuHint : Component
{
    public Transform? area;
    public GameObject? hint;

    protected override void LateUpdate()
    {
        if (area == null || hint == null) return;
        var empty = area.ChildCount == 0;
        if (hint.ActiveSelf != empty) hint.SetActive(empty);
    }
}
