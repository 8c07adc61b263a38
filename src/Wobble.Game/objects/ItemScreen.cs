using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// What items, limbs and weapons ask of the in-game screen while the finger holds or dresses them: the mini action
/// bar for the held thing, and closing the action menu and its panels. The screen answers (it installs itself for its
/// scene, <see cref="ItemScreen.Install"/>); the simulation never reaches the screen itself.
/// </summary>
public interface IItemScreen
{
    /// <summary>Shows the mini action bar of <paramref name="category"/> for the held <paramref name="target"/>.</summary>
    void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target, IGeneralObject? general);
    /// <summary>Hides the mini action bar.</summary>
    void HideMenuMiniAction();
    /// <summary>Hides the action menu.</summary>
    void HideMenuAction();
    /// <summary>Closes the scale, gravity, attack-range and team panels.</summary>
    void HideAllMenuControll();
}

/// <summary>The <see cref="IItemScreen"/> of each scene: none (nothing is asked) until an in-game screen installs itself.</summary>
public static class ItemScreen
{
    /// <summary>The screen of <paramref name="scene"/>, or null when it has none.</summary>
    public static IItemScreen? Of(Scene? scene) => scene == null ? null : SceneLocal<Slot>.Of(scene).screen;

    /// <summary>Makes <paramref name="screen"/> the one the items of <paramref name="scene"/> talk to.</summary>
    public static void Install(Scene scene, IItemScreen screen) => SceneLocal<Slot>.Of(scene).screen = screen;

    private sealed class Slot
    {
        public IItemScreen? screen;
    }
}
