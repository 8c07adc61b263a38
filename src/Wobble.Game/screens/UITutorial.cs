using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>
/// The tutorial pager: one page per <see cref="TutorialType"/> with its caption and a row of dots. The pause menu
/// opens it with next, previous and dots to leaf through; elsewhere it shows one page the first time something
/// happens. Every page shown is stored as seen, which is what keeps those one-time pages from coming back.
/// Open it with <c>PopupMgr.ShowPopup(UITutorial, …)</c> followed by <see cref="ForceShowTut"/>.
/// </summary>
public sealed class UITutorial : BaseUI
{
    public Button? btNext;
    public Button? btPrev;
    public Button? btClose;
    public RectTransform? rectContentTut;
    /// <summary>Index of the current page in the strip.</summary>
    public int currentIndexTut;
    public UIText? txtDesciptionTut;
    public Transform? trContainDots;
    /// <summary>Where an incoming previous / next page waits, relative to the strip (canvas units).</summary>
    public Vector2 posTutLeft = new(-1000, 0), posTutRight = new(1000, 0);
    public readonly Dictionary<TutorialType, GameObject> dictTutObjects = new();

    /// <summary>Length of one page slide (real seconds).</summary>
    public const float SlideSeconds = 0.2f;

    /// <summary>Names in the template: the dimmed backdrop, the frame the pop animation scales, and the card.</summary>
    public const string BackdropName = "bg_dim", FrameName = "frame", CardName = "panel";

    /// <summary>
    /// A one-time page is a hint, not a wall: its card stands small at the top of the screen with no backdrop, so
    /// the world stays in reach (a dimmed screen-wide backdrop caught the taps meant for the map, the placement
    /// right after a page among them). Scale of the card and its top edge's distance below the screen's top
    /// (canvas units), just under the top toolbar; the upper right would cover the middle of the world instead.
    /// </summary>
    public const float HintScale = 0.55f, HintTop = 92f;

    /// <summary>One-time pages asked for while another shows, in order; each comes when the one before it closes.</summary>
    private static List<TutorialType> Waiting => SceneLocal<WaitingPages>.Current;

    /// <summary>The pages waiting to show in one scene.</summary>
    private sealed class WaitingPages : List<TutorialType>;

    private readonly List<GameObject> _pages = new();
    private readonly List<GameObject> _dots = new();
    private Template? _dotTemplate;
    private Animator? _animator;
    private Tween _slide;

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.uiTutorial = this;
        // A new pager belongs to a new run: nothing waits from an earlier one.
        Waiting.Clear();
    }

    public override void LoadPrefab() => _dotTemplate = Scene.Templates.Get(Content.Templates.TutorialTemplates.DotPath);

    public override void GetAllComponents()
    {
        btNext = Transform.FindTransformRecursive(WidgetNames.BtNext)?.GameObject.GetComponent<Button>();
        btPrev = Transform.FindTransformRecursive(WidgetNames.BtPrev)?.GameObject.GetComponent<Button>();
        btClose = Transform.FindTransformRecursive(WidgetNames.BtClose)?.GameObject.GetComponent<Button>();
        rectContentTut = Transform.FindTransformRecursive(WidgetNames.ContentTut)?.GameObject.GetComponent<RectTransform>();
        txtDesciptionTut = Transform.FindTransformRecursive(WidgetNames.TxtDesciptionTut)?.GameObject.GetComponent<UIText>();
        trContainDots = Transform.FindTransformRecursive(WidgetNames.ContainDots);
        _animator = GameObject.GetComponent<Animator>();
        // The canvas already matches the height in wide windows, which shrinks the pages by as much as the page
        // scale asks for: the two together keep the pages' size on the screen.
        var sw = Scene.Input.ScreenWidth;
        var s = PageScale(sw, Scene.Input.ScreenHeight) * GameConfig.CanvasSize(sw, Scene.Input.ScreenHeight).X / GameConfig.OriginScreenResolution.X;
        if (rectContentTut == null) return;
        for (var i = 0; i < rectContentTut.Transform.ChildCount; i++)
        {
            var page = rectContentTut.Transform.GetChild(i).GameObject;
            if (page.GetComponent<ItemUITutorialType>() is not { } tag) continue;
            page.Transform.LocalScale = new Vector2(s, s);
            _pages.Add(page);
            dictTutObjects[tag.tutType] = page;
            if (_dotTemplate != null && trContainDots != null)
            {
                var dot = Scene.Instantiate(_dotTemplate, parent: trContainDots);
                if (dot != null) { dot.Transform.LocalScale = Vector2.One; _dots.Add(dot); }
            }
        }
    }

    /// <summary>Pages shrink on screens wider, for their height, than the 1100 × 600 reference; otherwise 1.</summary>
    public static float PageScale(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1;
        var r = screenHeight / (float)screenWidth;
        var r0 = GameConfig.OriginScreenResolution.Y / GameConfig.OriginScreenResolution.X;
        return r > r0 ? 1 : r / r0;
    }

    public override void SetUIEvents()
    {
        btNext?.OnClick.AddListener(NextTut);
        btPrev?.OnClick.AddListener(PrevTut);
        btClose?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnEnable()
    {
        _animator?.Play("show", 0, 0f);
        GameMgr.Of(Scene)!.adsMgr.HideBannerWithConfig();
    }

    protected override void OnDisable()
    {
        _slide.Kill();
        var mgr = GameMgr.Of(Scene)!;
        if (mgr?.remoteConfigMgr != null && mgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnBannerGameplay))
            mgr.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>Makes the page of <paramref name="tutType"/> current; the arrows and dots show only with <paramref name="isShowBtNextPrev"/>.</summary>
    public void ForceShowTut(TutorialType tutType, bool isShowBtNextPrev)
    {
        isHint = !isShowBtNextPrev;
        Transform.FindTransformRecursive(BackdropName)?.GameObject.SetActive(isShowBtNextPrev);
        if (Transform.FindTransformRecursive(CardName)?.GameObject.GetComponent<RectTransform>() is { } card)
        {
            if (isShowBtNextPrev)
            {
                card.Anchor(UiAnchor.Center).Pos(0, 0);
                card.Transform.LocalScale = Vector2.One;
            }
            else
            {
                card.Anchor(UiAnchor.Top).Pos(0, -HintTop);
                card.Transform.LocalScale = new Vector2(HintScale, HintScale);
            }
        }
        btNext?.GameObject.SetActive(isShowBtNextPrev);
        btPrev?.GameObject.SetActive(isShowBtNextPrev);
        trContainDots?.GameObject.SetActive(isShowBtNextPrev);
        if (!dictTutObjects.TryGetValue(tutType, out var page)) return;
        currentIndexTut = _pages.IndexOf(page);
        SnapToTut(currentIndexTut);
    }

    /// <summary>Shows page <paramref name="index"/> alone and in place, marks its dot, stores it as seen and shows its caption.</summary>
    public void SnapToTut(int index)
    {
        if (index < 0 || index >= _pages.Count) return;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (i < _dots.Count) SetMark(_dots[i], false);
            if (_pages[i].ActiveSelf) _pages[i].SetActive(false);
        }
        if (index < _dots.Count) SetMark(_dots[index], true);
        var page = _pages[index];
        page.SetActive(true);
        if (page.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
        if (rectContentTut != null) rectContentTut.AnchoredPosition = Vector2.Zero;
        var type = page.GetComponent<ItemUITutorialType>()!.tutType;
        PrefsMgr.ShowTutDone(type);
        if (txtDesciptionTut != null && GameConfig.DescriptionTutorials.TryGetValue(type, out var caption)) txtDesciptionTut.Text = caption;
    }

    private static void SetMark(GameObject dot, bool on)
    {
        if (dot.Transform.ChildCount > 0) dot.Transform.GetChild(0).GameObject.SetActive(on);
    }

    /// <summary>Slides to the next page (the first after the last).</summary>
    public void NextTut() => Slide(+1);

    /// <summary>Slides to the previous page (the last before the first).</summary>
    public void PrevTut() => Slide(-1);

    private void Slide(int step)
    {
        if (_pages.Count == 0) return;
        // A slide still running is settled first.
        _slide.Kill();
        SnapToTut(currentIndexTut);
        currentIndexTut = (currentIndexTut + step + _pages.Count) % _pages.Count;
        var incoming = _pages[currentIndexTut];
        incoming.SetActive(true);
        if (incoming.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = step > 0 ? posTutRight : posTutLeft;
        if (rectContentTut == null) { SnapToTut(currentIndexTut); return; }
        var strip = rectContentTut;
        var goal = step > 0 ? -posTutRight.X : -posTutLeft.X;
        _slide = Scene.Tweens().To(() => strip.AnchoredPosition.X, x => strip.AnchoredPosition = new Vector2(x, strip.AnchoredPosition.Y), goal, SlideSeconds)
            .SetEase(Ease.InOutSine).SetClock(TweenClock.Real).SetOwner(this)
            .OnComplete(() => SnapToTut(currentIndexTut));
    }

    /// <summary>The close button: the tutorial counts as seen, and the hide animation returns the pager to the pool.</summary>
    public void OnClickClose()
    {
        PrefsMgr.IsShowTutorial = true;
        if (_animator != null && _animator.GetState("hide") != null) _animator.Play("hide", 0, 0f);
        else Despawn();
    }

    /// <summary>Whether the pager shows a one-time page (no arrows, no backdrop) rather than the leaf-through.</summary>
    public bool isHint;

    /// <summary>
    /// Opens the pager on the in-game popup canvas at one page, without arrows or dots. One page at a time: a page
    /// asked for while another shows waits (once) and comes when that one closes, so none replaces a page the player
    /// has not read yet. Returns whether it showed now.
    /// </summary>
    public static bool ShowSinglePage(TutorialType page)
    {
        var mgr = GameMgr.Of(Scene.CurrentOrNull)!;
        if (mgr?.uiMgr.uiTutorial is UITutorial live && live.Exists && live.GameObject.ActiveInHierarchy)
        {
            var current = live.currentIndexTut >= 0 && live.currentIndexTut < live._pages.Count
                ? live._pages[live.currentIndexTut].GetComponent<ItemUITutorialType>()?.tutType : null;
            if (page != current && !Waiting.Contains(page)) Waiting.Add(page);
            return false;
        }
        Open(page, false);
        return true;
    }

    /// <summary>The next waiting page not seen meanwhile, once the in-game screen still shows.</summary>
    private static void ShowNextWaiting()
    {
        var ui = GameMgr.Of(Scene.CurrentOrNull)?.uiMgr.uiGameplay;
        if (ui == null || !ui.GameObject.ActiveInHierarchy) { Waiting.Clear(); return; }
        while (Waiting.Count > 0)
        {
            var next = Waiting[0];
            Waiting.RemoveAt(0);
            if (PrefsMgr.IsShowTutType(next)) continue;
            ShowSinglePage(next);
            return;
        }
    }

    /// <summary>Opens the pager on the in-game popup canvas at <paramref name="page"/>.</summary>
    public static void Open(TutorialType page, bool isShowBtNextPrev)
    {
        // One live pager: a page asked for while one shows replaces what it shows.
        if (GameMgr.Of(Scene.CurrentOrNull)?.uiMgr.uiTutorial is UITutorial live && live.Exists && live.GameObject.ActiveInHierarchy)
        {
            live.ForceShowTut(page, isShowBtNextPrev);
            return;
        }
        var go = GameMgr.Of(Scene.CurrentOrNull)?.popupMgr?.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay);
        go?.GetComponent<UITutorial>()?.ForceShowTut(page, isShowBtNextPrev);
    }

    /// <summary>Returns the pager to the pool (the end of the hide animation).</summary>
    public void Despawn()
    {
        var wasHint = isHint && GameObject.ActiveInHierarchy;
        SimplePool.Despawn(GameObject);
        if (wasHint) ShowNextWaiting();
    }
}
