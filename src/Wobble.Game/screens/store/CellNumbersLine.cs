using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.Store;

/// <summary>
/// Lays out a store cell's bottom line, the price mark (coin and price) or the free mark, then the downloads and the
/// likes (each an icon and a number), side by side from the numbers' own widths, each number on one line. When they
/// would not fit the cell at the template's size, the numbers and the free mark's word shrink together until they do.
/// It looks again only when a number's text or the shown mark changes.
/// </summary>
public sealed class CellNumbersLine : Component
{
    private const float Edge = 8;       // from the cell's sides to the line's ends
    private const float Gap = 7;        // between the price, the downloads and the likes
    private const float IconGap = 3;    // from a stat's icon to its number
    private const float MinSize = 8;    // the smallest text size the numbers shrink to

    private RectTransform? _cell, _price, _free, _stats, _downloadIcon, _likeIcon;
    private UIText? _priceText, _freeText, _downloads, _likes;
    private UIText[] _words = [];
    private float _baseSize, _coinRoom, _freeRoom, _iconWidth;
    private string? _laidPrice, _laidDownloads, _laidLikes;
    private bool _laidPriced, _laidFree;

    protected override void Awake()
    {
        _cell = GameObject.GetComponent<RectTransform>();
        _price = Find(WidgetNames.PriceCoin);
        _free = Find(WidgetNames.RewardVideo);
        _stats = Find("stats");
        _priceText = Find(WidgetNames.TxtPrice)?.GameObject.GetComponent<UIText>();
        _freeText = Find("txt_free")?.GameObject.GetComponent<UIText>();
        _downloads = Find(WidgetNames.TxtCntdownload)?.GameObject.GetComponent<UIText>();
        _likes = Find(WidgetNames.TxtCntlike)?.GameObject.GetComponent<UIText>();
        _downloadIcon = Find(WidgetNames.TxtCntdownload + "_icon");
        _likeIcon = Find(WidgetNames.TxtCntlike + "_icon");
        if (_priceText == null || _freeText == null || _downloads == null || _likes == null || _downloadIcon == null || _likeIcon == null) return;
        _baseSize = _priceText.FontSize;
        // The room the template gives each mark's picture, left of its word.
        _coinRoom = _priceText.RectTransform.OffsetMin.X;
        _freeRoom = _freeText.RectTransform.OffsetMin.X;
        _iconWidth = _downloadIcon.SizeDelta.X;
        _words = [_priceText, _freeText, _downloads, _likes];
        foreach (var t in _words) t.Wrap = false;
    }

    private RectTransform? Find(string name) => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_cell == null || _price == null || _free == null || _stats == null || _priceText == null || _freeText == null
            || _downloads == null || _likes == null || _downloadIcon == null || _likeIcon == null) return;
        var priced = _price.GameObject.ActiveSelf;
        var free = _free.GameObject.ActiveSelf;
        if (ReferenceEquals(_laidPrice, _priceText.Text) && ReferenceEquals(_laidDownloads, _downloads.Text) && ReferenceEquals(_laidLikes, _likes.Text)
            && _laidPriced == priced && _laidFree == free) return;
        (_laidPrice, _laidDownloads, _laidLikes, _laidPriced, _laidFree) = (_priceText.Text, _downloads.Text, _likes.Text, priced, free);

        // Widths at the template's size; every width scales with the size.
        foreach (var t in _words) t.FontSize = _baseSize;
        var mark = priced ? _priceText : free ? _freeText : null;
        var markRoom = priced ? _coinRoom : _freeRoom;
        var markWord = mark != null ? mark.GetPreferredSize(float.PositiveInfinity).X : 0;
        var downloads = _downloads.GetPreferredSize(float.PositiveInfinity).X;
        var likes = _likes.GetPreferredSize(float.PositiveInfinity).X;
        var fixedRoom = 2 * Edge + (mark != null ? markRoom + Gap : 0) + 2 * (_iconWidth + IconGap) + Gap;
        var words = markWord + downloads + likes;
        var room = _cell.Rect.Width - fixedRoom;
        var scale = words > room && words > 0 ? MathF.Max(MinSize / _baseSize, room / words) : 1;
        if (scale < 1)
        {
            var size = _baseSize * scale;
            foreach (var t in _words) t.FontSize = size;
            markWord *= scale;
            downloads *= scale;
            likes *= scale;
        }

        // The mark from the left edge; the stats after it.
        var x = Edge;
        if (mark != null)
        {
            var markBox = priced ? _price : _free;
            markBox.SizeDelta = new Vector2(markRoom + markWord + 1, markBox.SizeDelta.Y);
            markBox.AnchoredPosition = new Vector2(x, markBox.AnchoredPosition.Y);
            x += markRoom + markWord + 1 + Gap;
        }
        // The stats' box is anchored at the cell's bottom right: its right end stays at the line's end.
        var statsWidth = 2 * (_iconWidth + IconGap) + downloads + Gap + likes + 1;
        _stats.SizeDelta = new Vector2(statsWidth, _stats.SizeDelta.Y);
        _stats.AnchoredPosition = new Vector2(-Edge, _stats.AnchoredPosition.Y);
        var sx = 0f;
        _downloadIcon.AnchoredPosition = new Vector2(sx + _iconWidth / 2, _downloadIcon.AnchoredPosition.Y);
        sx += _iconWidth + IconGap;
        _downloads.RectTransform.AnchoredPosition = new Vector2(sx, _downloads.RectTransform.AnchoredPosition.Y);
        _downloads.RectTransform.SizeDelta = new Vector2(downloads + 1, _downloads.RectTransform.SizeDelta.Y);
        sx += downloads + Gap;
        _likeIcon.AnchoredPosition = new Vector2(sx + _iconWidth / 2, _likeIcon.AnchoredPosition.Y);
        sx += _iconWidth + IconGap;
        _likes.RectTransform.AnchoredPosition = new Vector2(sx, _likes.RectTransform.AnchoredPosition.Y);
        _likes.RectTransform.SizeDelta = new Vector2(likes + 1, _likes.RectTransform.SizeDelta.Y);
    }
}
