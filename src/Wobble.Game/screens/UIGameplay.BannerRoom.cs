using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// Room for the banner at the top of free play. The banner keeps its fixed 320 by 50 density-independent units, so in
// windows narrower than about 1170 pixels it finds no room between the top toolbar and the corner button and lies over
// the toolbar's right end (rope, show/hide all) and the corner button, taking their taps. While a banner shows over the
// top row, the row (the toolbar, the corner button, the store button and the toast under them) stands lowered by the
// banner's height; it goes back up when the banner hides. In wider windows the banner is beside the row and nothing
// moves.
public sealed partial class UIGameplay
{
    /// <summary>Gap (canvas units) between the foot of a banner and the top row lowered under it.</summary>
    private const float BannerGap = 8;

    private (RectTransform rect, float y)[]? _topRow;
    /// <summary>The buttons of the top row: what a banner must leave clear (the bars around them may reach under it).</summary>
    private RectTransform[] _topRowButtons = [];
    /// <summary>Canvas units the top row now stands below its place in the template.</summary>
    private float _topRowDrop;
    private RectF _bannerSeen;
    private int _bannerSeenWidth, _bannerSeenHeight;

    /// <summary>Lowers the top row under a banner that shows over it, and raises it again once none does. Cheap when nothing changes.</summary>
    private void KeepTopRowClearOfBanner()
    {
        var input = Scene.Input;
        if (GeneralVariables.ModePlay != ModePlayType.Sandbox || !Mgr.adsMgr.TryGetShownBanner(input.ScreenHeight, out var banner))
        {
            _bannerSeen = default;
            if (_topRowDrop != 0) LowerTopRow(0);
            return;
        }
        if (banner == _bannerSeen && input.ScreenWidth == _bannerSeenWidth && input.ScreenHeight == _bannerSeenHeight) return;
        _bannerSeen = banner;
        _bannerSeenWidth = input.ScreenWidth;
        _bannerSeenHeight = input.ScreenHeight;
        LowerTopRow(DropUnder(banner));
    }

    /// <summary>How far (canvas units) the top row must stand lowered to clear <paramref name="banner"/> (screen pixels); 0 when it is clear in its own place.</summary>
    private float DropUnder(RectF banner)
    {
        TopRow();
        var own = GameObject.GetComponent<RectTransform>();
        if (own == null || own.Rect.Height <= 0) return 0;
        var pixelsPerUnit = own.ScreenRect.Height / own.Rect.Height;
        if (pixelsPerUnit <= 0) return 0;
        var lift = _topRowDrop * pixelsPerUnit;
        var need = 0f;
        foreach (var button in _topRowButtons)
        {
            var r = button.ScreenRect;
            // Where the widget stands in its own place, above any lowering now applied.
            var top = r.YMax + lift;
            var bottom = r.Y + lift;
            var apart = r.X >= banner.XMax || banner.X >= r.XMax || bottom >= banner.YMax || banner.Y >= top;
            if (!apart) need = MathF.Max(need, top - banner.Y);
        }
        return need > 0 ? need / pixelsPerUnit + BannerGap : 0;
    }

    private void LowerTopRow(float drop)
    {
        _topRowDrop = drop;
        foreach (var (rect, y) in TopRow()) rect.ChangeAnchorPos(float.NaN, y - drop);
    }

    /// <summary>The top row's widgets with their anchored heights in the template.</summary>
    private (RectTransform rect, float y)[] TopRow()
    {
        if (_topRow != null) return _topRow;
        var list = new List<(RectTransform, float)>();
        void Add(Transform? t)
        {
            if (t?.GameObject.GetComponent<RectTransform>() is { } r) list.Add((r, r.AnchoredPosition.Y));
        }
        Add(_toolbarTop);
        Add(goTopRight?.Transform);
        Add(bt_store?.Transform);
        var buttons = new List<RectTransform>();
        foreach (var (rect, _) in list)
            foreach (var button in rect.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
                if (button.GameObject.GetComponent<RectTransform>() is { } r) buttons.Add(r);
        _topRowButtons = buttons.ToArray();
        Add(FindNode(WidgetNames.Toast));
        _topRow = list.ToArray();
        return _topRow;
    }
}
