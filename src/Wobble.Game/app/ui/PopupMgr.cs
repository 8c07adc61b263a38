using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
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

    /// <summary>
    /// Shows a screen on a canvas: a pooled instance (built on first use, its creation steps running before it
    /// is parented), placed over the canvas with the safe-area inset; popups go on top of their canvas.
    /// Null when the screen has no template yet (logged).
    /// </summary>
    public GameObject? ShowPopup(UIName name, CanvasType canvas)
    {
        var info = uiPrefabs[name];
        info.uiPrefab ??= Lookup(info.uiResoucePath);
        if (info.uiPrefab == null) return null;
        var obj = SimplePool.Spawn(info.uiPrefab, Vector2.Zero, 0f);
        var parent = CanvasOf(canvas);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: true);
            if (canvas is CanvasType.CanvasPopupHome or CanvasType.CanvasPopupGameplay or CanvasType.CanvasPopupGeneral)
                obj.Transform.SetAsLastSibling();
        }
        obj.Transform.LocalScale = Vector2.One;
        if (obj.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition3D = Vector3.Zero;
            var input = gameMgr.Scene.Input;
            var safe = gameMgr.Scene.GetSystem<UISystem>()?.SafeArea;
            var safeX = safe?.X ?? 0f;
            rt.OffsetMin = new Vector2(input.ScreenWidth > 0 ? safeX / input.ScreenWidth * GameConfig.OriginScreenResolution.X : 0, 0);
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
    public void ShowPopupText(string text, CanvasType canvas)
    {
        if (dictPopupTexts.ContainsKey(text) || popupTextPrefab == null) return;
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
            if (toast.Exists && toast.ActiveSelf) SimplePool.Despawn(toast);
            dictPopupTexts.Remove(text);
        });
    }

    public void ActiveCanvasHome() { trCanvasHome?.GameObject.SetActive(true); trCanvasPopupHome?.GameObject.SetActive(true); }
    public void DeactiveCanvasHome() { trCanvasHome?.GameObject.SetActive(false); trCanvasPopupHome?.GameObject.SetActive(false); }
    public void ActiveCanvasGameplay() { trCanvasGameplay?.GameObject.SetActive(true); trCanvasPopupGameplay?.GameObject.SetActive(true); }
    public void DeactiveCanvasGameplay() { trCanvasGameplay?.GameObject.SetActive(false); trCanvasPopupGameplay?.GameObject.SetActive(false); }
}
