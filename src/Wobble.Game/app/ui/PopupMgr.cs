using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App.UI;

/// <summary>
/// Shows screens and popups by <see cref="UIName"/> on the five canvases (screen objects come from the pool, so
/// each is built once and then reused), shows toasts, and holds the loading cover and the loading overlay.
/// </summary>
public sealed class PopupMgr
{
    /// <summary>A screen's template, found the first time it is shown.</summary>
    public sealed class UIInfo
    {
        public Template? uiPrefab;
        public string uiResoucePath = "";
    }

    public readonly GameMgr gameMgr;
    public Template? popupTextPrefab;
    public Transform? trCanvasHome, trCanvasPopupHome, trCanvasGameplay, trCanvasPopupGameplay, trCanvasPopupGeneral;
    /// <summary>The loading cover ("firstLoading"), shown until the game is entered.</summary>
    public GameObject? ObjectLoading;
    /// <summary>The overlay shown while a server request runs.</summary>
    public GameObject? loadingOverlay;
    public readonly Dictionary<string, GameObject> dictPopupTexts = new(StringComparer.Ordinal);
    public readonly Dictionary<UIName, UIInfo> uiPrefabs = new();

    /// <summary>Seconds of wall-clock time a toast stays.</summary>
    public const float ToastSeconds = 3f;

    public PopupMgr(GameMgr gameMgr)
    {
        this.gameMgr = gameMgr;
        var scene = gameMgr.Scene;
        trCanvasHome = scene.Find("CanvasHome")?.Transform;
        trCanvasPopupHome = scene.Find("CanvasPopupHome")?.Transform;
        trCanvasGameplay = scene.Find("CanvasGameplay")?.Transform;
        trCanvasPopupGameplay = scene.Find("CanvasPopupGameplay")?.Transform;
        trCanvasPopupGeneral = scene.Find("CanvasPopupGeneral")?.Transform;
        var loading = scene.Find("CanvasLoading")?.Transform;
        var cover = loading?.FindTransformRecursive("firstLoading");
        ObjectLoading = cover?.GameObject;
        ObjectLoading?.SetActive(true);
        loadingOverlay = (cover?.Parent ?? loading)?.FindTransformRecursive("loadingOverlay")?.GameObject;
        var leave = loadingOverlay?.Transform.FindTransformRecursive(Screens.WidgetNames.BtClose)?.GameObject.GetComponent<Button>();
        leave?.OnClick.AddListener(() => loadingOverlay?.SetActive(false));
        popupTextPrefab = Lookup("UI/PopupText");
        foreach (var (name, path) in UIConfig.UIPrefabPath) uiPrefabs[name] = new UIInfo { uiResoucePath = path };
    }

    private Transform? CanvasOf(CanvasType type) => type switch
    {
        CanvasType.CanvasMainHome => trCanvasHome,
        CanvasType.CanvasPopupHome => trCanvasPopupHome,
        CanvasType.CanvasGameplay => trCanvasGameplay,
        CanvasType.CanvasPopupGameplay => trCanvasPopupGameplay,
        _ => trCanvasPopupGeneral,
    };

    private Template? Lookup(string path)
    {
        var registry = gameMgr.Scene.Templates;
        if (registry.Contains(path)) return registry.Get(path);
        Log.Line($"Screen template not found: '{path}'");
        return null;
    }

    /// <summary>Whether the screen has a template in this build (a control leading to one without keeps its screen).</summary>
    public bool HasScreen(UIName name)
        => uiPrefabs.TryGetValue(name, out var info) && (info.uiPrefab != null || gameMgr.Scene.Templates.Contains(info.uiResoucePath));

    /// <summary>What the player reads when a control leads to a screen this build does not have yet.</summary>
    public static string MissingScreenText(UIName name) => (MissingScreenTitles.TryGetValue(name, out var title) ? title : "This screen") + " is not in this version yet";

    private static readonly Dictionary<UIName, string> MissingScreenTitles = new()
    {
        [UIName.UISaveLoad] = "The map slots",
        [UIName.UIChooseTemplate] = "The mod templates",
        [UIName.UIModEditor] = "The mod editor",
        [UIName.UIScreenMobData] = "The mod editor",
        [UIName.PopupShop] = "The coin shop",
        [UIName.PopupSaveGroupItem] = "Saving a group",
        [UIName.PopupConfirmOverride] = "Replacing a saved group",
        [UIName.PopupConfirmDeleteFile] = "Deleting a saved group",
        [UIName.PopupConfirmClear] = "Clearing the map",
        [UIName.PopupStore] = "The workshop",
        [UIName.PopupLogin] = "Signing in",
        [UIName.PopupQuestAccount] = "The guest account",
        [UIName.PopupAccount] = "The account",
        [UIName.PopupDetailItemStore] = "The workshop",
        [UIName.PopupReport] = "Reporting",
        [UIName.PopupChangePass] = "Changing the password",
        [UIName.PopupRewardGeneral] = "The reward",
        [UIName.PopupMaintain] = "The workshop",
        [UIName.PopupUpdateGame] = "The update notice",
        [UIName.PopupInventory] = "The survivor loadout",
        [UIName.PopupItemDropSurvivor] = "The supply choice",
        [UIName.UIControllSurvivor] = "Survivor mode",
        [UIName.PopupSurvivorDefeat] = "Survivor mode",
        [UIName.PopupSurvivorVictory] = "Survivor mode",
    };

    /// <summary>
    /// Shows a screen on a canvas: a pooled instance (built on first use, its creation steps running before it
    /// is parented), placed over the canvas with the safe-area inset; popups go on top of their canvas.
    /// A screen with no template in this build shows nothing but a toast saying so (and a log line) and returns
    /// null: the caller keeps its own screen, so a control never leads to a blank one.
    /// </summary>
    /// <summary>Real seconds a popup takes to appear; its buttons answer after that.</summary>
    public const float PopupAppearSeconds = 0.25f;

    public GameObject? ShowPopup(UIName name, CanvasType canvas)
    {
        var info = uiPrefabs[name];
        info.uiPrefab ??= Lookup(info.uiResoucePath);
        if (info.uiPrefab == null)
        {
            ShowPopupText(MissingScreenText(name), CanvasType.CanvasPopupGeneral);
            return null;
        }
        var obj = SimplePool.Spawn(info.uiPrefab, Vector2.Zero, 0f);
        var parent = CanvasOf(canvas);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: true);
            if (canvas is CanvasType.CanvasPopupHome or CanvasType.CanvasPopupGameplay or CanvasType.CanvasPopupGeneral)
            {
                obj.Transform.SetAsLastSibling();
                // A popup that opens by itself can open under a finger already on its way to the map: it fades in,
                // and its buttons answer only once it has appeared, so that tap lands on nothing. One the player's
                // own button opened appears at once; the tutorial page has its own showing.
                var appear = obj.GetComponent<Appear>() ?? obj.AddComponent<Appear>();
                var asked = gameMgr.Scene.GetSystem<UISystem>()?.IsClicking == true;
                appear.Enabled = !asked && name != UIName.UITutorial;
                if (!appear.Enabled && obj.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = 1;
                    group.Interactable = true;
                }
            }
        }
        obj.Transform.LocalScale = Vector2.One;
        if (obj.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition3D = Vector3.Zero;
            var input = gameMgr.Scene.Input;
            var safe = gameMgr.Scene.GetSystem<UISystem>()?.SafeArea;
            var safeX = safe?.X ?? 0f;
            // The inset is in units of the canvas's real width, not of the reference's 1100: in windows wider than
            // the reference the canvas is wider than 1100 units, and the 1100 would put the screen off its notch margin.
            var canvasWidth = GameConfig.CanvasSize(input.ScreenWidth, input.ScreenHeight).X;
            rt.OffsetMin = new Vector2(input.ScreenWidth > 0 ? safeX / input.ScreenWidth * canvasWidth : 0, 0);
            rt.OffsetMax = Vector2.Zero;
        }
        return obj;
    }

    /// <summary>Returns the screen's last shown instance to the pool; nothing when never shown.</summary>
    public void HidePopUp(UIName name)
    {
        if (!uiPrefabs.TryGetValue(name, out var info) || info.uiPrefab == null) return;
        var obj = SimplePool.GetLastActiveobj(info.uiPrefab);
        if (obj != null) SimplePool.Despawn(obj);
    }

    /// <summary>Whether the screen's last shown instance is active.</summary>
    public bool CheckPopupActive(UIName name)
    {
        if (!uiPrefabs.TryGetValue(name, out var info) || info.uiPrefab == null) return false;
        var obj = SimplePool.GetLastActiveobj(info.uiPrefab);
        return obj != null && obj.Exists && obj.ActiveSelf;
    }

    /// <summary>Shows a short message for 3 s of wall-clock time; a text already showing is not shown twice.</summary>
    private int _toastShowing;

    public void ShowPopupText(string text, CanvasType canvas)
    {
        if (dictPopupTexts.ContainsKey(text) || popupTextPrefab == null) return;
        // One toast at a time: a new message takes the place of the one showing, which drew over it before.
        foreach (var (_, shown) in dictPopupTexts)
            if (shown.Exists && shown.ActiveSelf) SimplePool.Despawn(shown);
        dictPopupTexts.Clear();
        var showing = ++_toastShowing;
        var toast = SimplePool.Spawn(popupTextPrefab, Vector2.Zero, 0f);
        dictPopupTexts[text] = toast;
        var parent = CanvasOf(canvas);
        if (parent != null) toast.Transform.SetParent(parent, worldPositionStays: true);
        toast.Transform.LocalScale = Vector2.One;
        if (toast.GetComponent<RectTransform>() is { } rt)
        {
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            rt.AnchoredPosition3D = Vector3.Zero;
        }
        toast.GetComponent<PopupText>()?.SetContent(text);
        toast.Transform.SetAsLastSibling();
        gameMgr.DelayAction(ToastSeconds, () =>
        {
            // A toast that was replaced went already; its pooled object may be showing a later message now.
            if (showing != _toastShowing) return;
            if (toast.Exists && toast.ActiveSelf) SimplePool.Despawn(toast);
            dictPopupTexts.Remove(text);
        });
    }

    public void ActiveCanvasHome() { trCanvasHome?.GameObject.SetActive(true); trCanvasPopupHome?.GameObject.SetActive(true); }
    public void DeactiveCanvasHome() { trCanvasHome?.GameObject.SetActive(false); trCanvasPopupHome?.GameObject.SetActive(false); }
    public void ActiveCanvasGameplay() { trCanvasGameplay?.GameObject.SetActive(true); trCanvasPopupGameplay?.GameObject.SetActive(true); }
    public void DeactiveCanvasGameplay() { trCanvasGameplay?.GameObject.SetActive(false); trCanvasPopupGameplay?.GameObject.SetActive(false); }
}
