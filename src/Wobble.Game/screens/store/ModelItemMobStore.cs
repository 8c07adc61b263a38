using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Files;
using Wobble.Game.Online;

namespace Wobble.Game.Screens.Store;

/// <summary>One cell of the store list, its widgets found by name.</summary>
public sealed class ModelItemMobStore
{
    public readonly GameObject root;
    public readonly Button? btItem;
    public readonly UIImage? img_icon;
    public readonly UIText? txt_name, txt_author, txt_price, txt_download, txt_like;
    public readonly GameObject? goPrice, goAdsVideo, goLoading;

    /// <summary>The record the cell shows (null while a placeholder).</summary>
    public ServerMgr.DataItemRecieve? Record { get; private set; }

    private int _iconRequest;

    public ModelItemMobStore(GameObject cell)
    {
        root = cell;
        btItem = cell.GetComponent<Button>();
        img_icon = Find<UIImage>(WidgetNames.ImgIcon);
        txt_name = Find<UIText>(WidgetNames.TxtItemname);
        txt_author = Find<UIText>(WidgetNames.TxtAuthor);
        txt_price = Find<UIText>(WidgetNames.TxtPrice);
        txt_download = Find<UIText>(WidgetNames.TxtCntdownload);
        txt_like = Find<UIText>(WidgetNames.TxtCntlike);
        goPrice = cell.Transform.FindTransformRecursive(WidgetNames.PriceCoin)?.GameObject;
        goAdsVideo = cell.Transform.FindTransformRecursive(WidgetNames.RewardVideo)?.GameObject;
        goLoading = cell.Transform.FindTransformRecursive(WidgetNames.Loading)?.GameObject;
    }

    private T? Find<T>(string name) where T : Component => root.Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public void SetIcon(Sprite? sprite)
    {
        _iconRequest++;
        if (img_icon == null) return;
        img_icon.Sprite = sprite;
        img_icon.PreserveAspect = true;
    }

    /// <summary>Shows a record: texts, the price or free-by-advertisement mark, the default icon until its picture comes.</summary>
    public void Fill(ServerMgr.DataItemRecieve record)
    {
        Record = record;
        btItem?.GameObject.SetActive(true);
        goLoading?.SetActive(false);
        SetIcon(StoreUi.DefaultIcon);
        StoreUi.SetText(txt_author, SavedFormat.ShownName(record.user?.name));
        StoreUi.SetText(txt_name, SavedFormat.ShownName(record.name));
        StoreUi.SetText(txt_price, record.price.ToString(CultureInfo.InvariantCulture));
        StoreUi.SetText(txt_download, record.download.ToString(CultureInfo.InvariantCulture));
        StoreUi.SetText(txt_like, record.like.ToString(CultureInfo.InvariantCulture));
        goPrice?.SetActive(record.price > 0);
        goAdsVideo?.SetActive(record.price <= 0);
    }

    /// <summary>
    /// After <paramref name="timeDelay"/> real seconds, downloads the small picture and shows it. A picture that arrives
    /// after the cell was given another record is dropped.
    /// </summary>
    public Routine? LoadIconItem(string url, float timeDelay)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var request = ++_iconRequest;
        return GameMgr.Of(Scene.CurrentOrNull)!.StartRoutine(AfterRealSeconds(timeDelay, () =>
            StoreUi.Server.DownloadTexture(url, picture =>
            {
                if (picture == null || request != _iconRequest || img_icon == null || !root.Exists) return;
                img_icon.Sprite = StoreUi.SpriteOf(picture);
                img_icon.PreserveAspect = true;
            }, null, 0)));
    }

    // Wall-clock seconds: the store opens over a game that may be slowed or paused.
    private static System.Collections.IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitRealSeconds(seconds);
        action();
    }
}
