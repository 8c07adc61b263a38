using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// How a survivor game is played, opened from the pause menu's "How to play" during a run: a card of pages, each a
/// picture of the survivor display's controls and numbers with a caption, leafed through with the arrows (round from
/// the last to the first) and put away with "Got it", which leaves the pause menu showing beneath. The tutorial pager
/// of free play teaches placing items, which a survivor game has none of.
/// </summary>
public sealed class UISurvivorTutorial : BaseUI
{
    /// <summary>The caption of each page, in the order of the pages in the template.</summary>
    public static readonly IReadOnlyList<string> Captions =
    [
        "Hold the fire button to shoot: you turn to the nearest enemy and aim at it",
        "Every shot costs one bullet: the count shows how many are left",
        "Enemies come in waves. Each touch costs health, and at 0 the run is lost. Jump to get clear",
        "Tap a supply crate when one lands and pick a reward: health, ammunition, damage or a weapon",
        "Clear the last wave to win coins and open the next level",
    ];

    /// <summary>The card's heading.</summary>
    public const string Title = "Survivor: how to play";

    public Button? btNext, btPrev, btClose;
    public UIText? txtCaption;
    /// <summary>Index of the page shown.</summary>
    public int currentPage;
    /// <summary>The pages, in order (the children of "contentTut").</summary>
    public readonly List<GameObject> pages = new();
    private readonly List<GameObject> _dots = new();
    private Animator? _animator;

    public override void GetAllComponents()
    {
        btNext = Find(WidgetNames.BtNext);
        btPrev = Find(WidgetNames.BtPrev);
        btClose = Find(WidgetNames.BtClose);
        txtCaption = Transform.FindTransformRecursive(WidgetNames.TxtDesciptionTut)?.GameObject.GetComponent<UIText>();
        _animator = GameObject.GetComponent<Animator>();
        if (Transform.FindTransformRecursive(WidgetNames.ContentTut) is { } strip)
            for (var i = 0; i < strip.ChildCount; i++) pages.Add(strip.GetChild(i).GameObject);
        if (Transform.FindTransformRecursive(WidgetNames.ContainDots) is { } dots)
            for (var i = 0; i < dots.ChildCount; i++) _dots.Add(dots.GetChild(i).GameObject);
    }

    private Button? Find(string name) => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<Button>();

    public override void SetUIEvents()
    {
        btNext?.OnClick.AddListener(NextPage);
        btPrev?.OnClick.AddListener(PrevPage);
        btClose?.OnClick.AddListener(Close);
    }

    // Every opening starts at the first page.
    protected override void OnEnable()
    {
        _animator?.Play("show", 0, 0f);
        ShowPage(0);
    }

    /// <summary>Shows page <paramref name="index"/> alone, marks its dot and writes its caption.</summary>
    public void ShowPage(int index)
    {
        if (pages.Count == 0) return;
        currentPage = (index % pages.Count + pages.Count) % pages.Count;
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == currentPage);
        for (var i = 0; i < _dots.Count; i++)
            if (_dots[i].Transform.ChildCount > 0) _dots[i].Transform.GetChild(0).GameObject.SetActive(i == currentPage);
        if (txtCaption != null && currentPage < Captions.Count) txtCaption.Text = Captions[currentPage];
    }

    public void NextPage() => ShowPage(currentPage + 1);

    public void PrevPage() => ShowPage(currentPage - 1);

    /// <summary>Opens the card on the in-game popup canvas, over the pause menu, at its first page.</summary>
    public static UISurvivorTutorial? Open()
        => GameMgr.Of(Scene.CurrentOrNull)?.popupMgr?.ShowPopup(UIName.UISurvivorTutorial, CanvasType.CanvasPopupGameplay)?.GetComponent<UISurvivorTutorial>();
}
