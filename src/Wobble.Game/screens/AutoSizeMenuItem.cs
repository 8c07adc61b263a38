using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens;

/// <summary>
/// Sits on a palette menu's item area: keeps the area's height fitted to its rows when mods or saved groups are
/// added, and closes the gap a deleted button leaves (rows tagged "NativeAds" keep their place and content).
/// </summary>
public sealed class AutoSizeMenuItem : Component
{
    /// <summary>Children at the last resize; -1 until the first.</summary>
    public int cntChildTemp = -1;
    public (Vector2 min, Vector2 max) boundChild;
    public ContentSizeFitter? contentSizeFitterParent;
    /// <summary>Category of its menu (stays Living in the new-item and saved-group menus).</summary>
    public CategoryItemType categoryItem;
    public bool isMenuSave;

    /// <summary>Height of an empty item area (canvas units).</summary>
    public const float EmptyHeight = 50;
    /// <summary>Room kept below the last row inside the scroll view's content (canvas units).</summary>
    public const float ContentBottomMargin = 24;

    private bool _subscribed;

    protected override void Awake()
    {
        contentSizeFitterParent = Transform.Parent?.GameObject.GetComponent<ContentSizeFitter>();
        var e = GameMgr.Of(Scene)?.gameEvents;
        if (e == null || _subscribed) return;
        // Subscribed at creation rather than on the first frame: a menu that was never opened still has to close
        // the gap of a group deleted meanwhile. Kept for the life of the screen, which lives for the whole run.
        e.onAddMobFile += OnAddMobFileEvent;
        e.onDeleteMobFile += OnDeleteMobFileEvent;
        e.onAddSaveFile += OnAddNewSaveFile;
        e.onDeleteSaveFile += OnDeleteSaveFile;
        _subscribed = true;
    }

    protected override void Start()
    {
        cntChildTemp = -1;
        UpdateSizeMenu();
    }

    // A hidden menu is not laid out, so rows added to it meanwhile (a mod saved in the editor while the in-game
    // screen is away, or filed in a tab that is not open) have no place yet to measure: the resize waits until the
    // menu shows again, or the list's last rows could never be scrolled into reach.
    protected override void OnEnable() => UpdateSizeMenu();

    protected override void OnDestroy()
    {
        var e = GameMgr.Of(Scene)?.gameEvents;
        if (e == null || !_subscribed) return;
        e.onAddMobFile -= OnAddMobFileEvent;
        e.onDeleteMobFile -= OnDeleteMobFileEvent;
        e.onAddSaveFile -= OnAddNewSaveFile;
        e.onDeleteSaveFile -= OnDeleteSaveFile;
    }

    /// <summary>At the end of this frame, fits the height to the children when their count changed.</summary>
    public void UpdateSizeMenu() => AtEndOfFrame(Resize);

    private void AtEndOfFrame(Action a)
    {
        if (GameMgr.Of(Scene) != null) GameMgr.Of(Scene)!.WaitEndOfFrame(() => { if (GameObject.Exists) a(); });
        else a();
    }

    /// <summary>The resize itself: 50 when empty, else the span from the first child to the bottom of the last.</summary>
    public void Resize()
    {
        var t = Transform;
        if (t.ChildCount == cntChildTemp || !GameObject.ActiveInHierarchy) return;
        if (contentSizeFitterParent != null) contentSizeFitterParent.Enabled = false;
        cntChildTemp = t.ChildCount;
        var own = GameObject.GetComponent<RectTransform>();
        if (own != null)
        {
            if (t.ChildCount == 0) own.ChangeSizeDelta(float.NaN, EmptyHeight);
            else
            {
                var first = t.GetChild(0).GameObject.GetComponent<RectTransform>();
                var last = t.GetChild(t.ChildCount - 1).GameObject.GetComponent<RectTransform>();
                if (first != null && last != null)
                {
                    var half = new Vector2(first.Rect.Width, first.Rect.Height) * 0.5f;
                    var min = first.AnchoredPosition - half;
                    var max = first.AnchoredPosition + half;
                    var p = new Vector2(last.AnchoredPosition.X, last.AnchoredPosition.Y - last.Rect.Height * 0.5f);
                    boundChild = (Vector2.Min(min, p), Vector2.Max(max, p));
                    own.ChangeSizeDelta(float.NaN, boundChild.max.Y - boundChild.min.Y);
                    // The scroll view's content must hold the whole area, or the rows past the first screenful
                    // (the explosive tab's tenth row) can never be scrolled into reach.
                    if (own.ParentRectTransform is { } content && content.SizeDelta.Y < own.SizeDelta.Y + ContentBottomMargin)
                        content.ChangeSizeDelta(float.NaN, own.SizeDelta.Y + ContentBottomMargin);
                }
            }
        }
        if (contentSizeFitterParent != null) contentSizeFitterParent.Enabled = true;
    }

    public void OnAddMobFileEvent(DataMobFile file)
    {
        if (MenuOf(file) != categoryItem || isMenuSave) return;
        UpdateSizeMenu();
        Log.Line("Update size menu");
    }

    public void OnDeleteMobFileEvent(DataMobFile file)
    {
        if (MenuOf(file) != categoryItem || isMenuSave) return;
        AtEndOfFrame(CollapItems);
    }

    /// <summary>
    /// The category of the menu that holds the mod's button: the group the mod names (a gun mod may be filed among
    /// the bodies), so the menu that gained or lost the button is the one resized or closed up.
    /// </summary>
    private CategoryItemType MenuOf(DataMobFile file)
    {
        var mgr = GameMgr.Of(Scene)!;
        return mgr.uiMgr.uiGameplay is UIGameplay ui ? ui.MobMenuCategory(file) : file.category;
    }

    public void OnAddNewSaveFile(string id, string name)
    {
        if (isMenuSave) UpdateSizeMenu();
    }

    public void OnDeleteSaveFile(string id)
    {
        if (isMenuSave) AtEndOfFrame(CollapItems);
    }

    private static bool IsAdRow(Transform row) => row.GameObject.CompareTag(UIGameplay.NativeAdsTag);

    private readonly List<Transform> _collected = new();

    /// <summary>Closes the gap left by a deleted button: buttons move up, three to a row; empty rows go.</summary>
    public void CollapItems()
    {
        var t = Transform;
        var start = -1;
        for (var i = 0; i < t.ChildCount - 1; i++)
        {
            var row = t.GetChild(i);
            if (!IsAdRow(row) && row.ChildCount <= 2) { start = i; break; }
        }
        if (start < 0) return;
        _collected.Clear();
        for (var i = start; i < t.ChildCount; i++)
        {
            var row = t.GetChild(i);
            if (IsAdRow(row)) continue;
            for (var j = 0; j < row.ChildCount; j++) _collected.Add(row.GetChild(j));
        }
        var next = 0;
        for (var i = start; i < t.ChildCount && next < _collected.Count; i++)
        {
            var row = t.GetChild(i);
            if (IsAdRow(row)) continue;
            for (var k = 0; k < UIGameplay.ButtonsPerRow && next < _collected.Count; k++)
            {
                _collected[next].SetParent(row, worldPositionStays: false);
                _collected[next].SetSiblingIndex(k);
                next++;
            }
        }
        _collected.Clear();
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var row = t.GetChild(i);
            if (row.ChildCount > 0) continue;
            row.SetParent(null);
            row.GameObject.Destroy();
        }
    }
}
