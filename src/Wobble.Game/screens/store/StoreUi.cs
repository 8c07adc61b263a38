using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;

namespace Wobble.Game.Screens.Store;

/// <summary>What the store's popups share: finding widgets by name, toasts and the popups they open.</summary>
internal static class StoreUi
{
    public static T? Find<T>(Component root, string name) where T : Component => root.Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public static GameObject? FindObject(Component root, string name) => root.Transform.FindTransformRecursive(name)?.GameObject;

    /// <summary>The root of the game the store runs in (the scene current on this thread).</summary>
    public static GameMgr Mgr => GameMgr.Of(Scene.CurrentOrNull)!;

    public static ServerMgr Server => Mgr.serverMgr;

    public static void Toast(string text) => Mgr.popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);

    public static GameObject? Show(UIName name) => Mgr.popupMgr.ShowPopup(name, CanvasType.CanvasPopupGeneral);

    /// <summary>A sprite of the whole picture with its pivot at the centre.</summary>
    public static Sprite SpriteOf(Image picture) => Sprite.FromImage(picture);

    /// <summary>The store's default item picture.</summary>
    public static Sprite? DefaultIcon => Mgr.spriteMgr.GetSprite(SpriteName.DefIconItemMobStore);

    /// <summary>Shows exactly one of the two account buttons.</summary>
    public static void LoginButtons(GameObject? login, GameObject? account, bool isLogin)
    {
        login?.SetActive(!isLogin);
        account?.SetActive(isLogin);
    }

    /// <summary>Whether a full-screen advertisement covers the game (nothing behind it should wait on the player meanwhile).</summary>
    public static bool AdCovers
    {
        get
        {
            var canvas = Mgr.popupMgr.trCanvasPopupGeneral;
            if (canvas == null) return false;
            foreach (var ad in canvas.GameObject.GetComponentsInChildren<Services.AdPlaceholder>()) if (ad.GameObject.ActiveInHierarchy) return true;
            return false;
        }
    }

    public static void SetText(UIText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
