using System.Globalization;
using System.Text;
using Wobble.Engine;

namespace Wobble.Game.Online;

// Store operations: the paged list, buying, likes, download counts, file addresses, bought checks, reports and the
// maintenance notice.
public sealed partial class ServerMgr
{
    /// <summary>The list query appended to the list base (see <see cref="GetListItem"/>).</summary>
    public static string ListQuery(SortTopType top, SortCategoryType category, SortPopularType popular, int page, int limit, string? keyword)
    {
        var q = new StringBuilder();
        q.Append(CultureInfo.InvariantCulture, $"&limit={limit}&page={page}");
        q.Append(CultureInfo.InvariantCulture, $"&where_less=version+{999}");
        if (!string.IsNullOrEmpty(keyword)) return q + "&keyword=" + Uri.EscapeDataString(keyword) + "&search_by=item";
        var order = top switch
        {
            SortTopType.New => "&order_by=id+desc",
            SortTopType.TopDownload => "&order_by=download+desc",
            SortTopType.TopLike => "&order_by=like+desc",
            _ => "",
        };
        order = popular switch
        {
            SortPopularType.MostPopular => "&order_by=trending+desc",
            SortPopularType.MostRecent => "&order_by=id+desc",
            _ => order.Length > 0 ? order : "&order_by=is_hot+desc,id+desc",
        };
        q.Append(order);
        if (category != SortCategoryType.All) q.Append(CultureInfo.InvariantCulture, $"&where=type+{(int)category}");
        return q.ToString();
    }

    /// <summary>One page of items (pages count from 1). Returns the routine, which the caller may stop to drop the reply.</summary>
    public Routine? GetListItem(Action<List<DataItemRecieve>> callback, SortTopType top, SortCategoryType category, SortPopularType popular,
        int page, int limit, string? keyword, int timeout, Action? onFailure = null)
    {
        var url = ServerConfig.UrlGetListItem + ListQuery(top, category, popular, page, limit, keyword);
        Log.Line("Server: list " + url);
        return IeGet(url, (outcome, status, text) =>
        {
            Log.Line($"Server: list {outcome} {status}");
            if (outcome != RequestOutcome.Success) { Toast(RequestOutcomeText.For(outcome)); onFailure?.Invoke(); return; }
            if (status != 200) { onFailure?.Invoke(); return; }
            if (!ServerJson.TryRead<DataGetItems>(text, out var reply)) { Toast(RequestOutcomeText.For(RequestOutcome.DataProcessingError)); onFailure?.Invoke(); return; }
            var items = new List<DataItemRecieve>();
            foreach (var i in reply.data?.data ?? []) if (i != null) items.Add(i);
            callback(items);
        }, timeout, 5);
    }

    /// <summary>
    /// Buys an item; on 200 the callback gets the reply (new balance and file address), then "Buy success". On a
    /// failure <paramref name="onFailure"/> runs first; when it returns true it has told the player itself.
    /// </summary>
    public void BuyItem(string itemId, Action<FormBuyCoinSuccess>? callback, Func<RequestOutcome, long, bool>? onFailure, int timeout)
    {
        SetLoading(true);
        IePostForm(ServerConfig.UrlBuyItem, new WebForm().AddField("item_id", itemId), (outcome, status, text) =>
        {
            SetLoading(false);
            if (outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormBuyCoinSuccess>(text, out var reply) && reply.data != null)
            {
                callback?.Invoke(reply);
                Toast("Buy success");
                return;
            }
            var failure = outcome == RequestOutcome.Success && status == 200 ? RequestOutcome.DataProcessingError : outcome;
            if (onFailure?.Invoke(failure, status) == true) return;
            if (failure == RequestOutcome.DataProcessingError && status == 200) Toast(RequestOutcomeText.For(RequestOutcome.DataProcessingError));
            else FailToast(outcome, status, "Buy Fail");
        }, Waited(timeout), 6, Auth);
    }

    /// <summary>
    /// Likes an item: the callback on 200, "You already like this item!" for another answer. Without an answer, or with
    /// a garbled 200 (the like may not have counted), <paramref name="onNoAnswer"/> gets the outcome; nothing without it.
    /// </summary>
    public void Uplike(string itemId, Action? callback, int timeout, Action<RequestOutcome>? onNoAnswer = null)
        => IePost(ServerConfig.UrlUpLike + Segment(itemId), null, (outcome, status, text) =>
        {
            if (outcome == RequestOutcome.Success && status == 200 && IsEmptyOrJsonObject(text)) callback?.Invoke();
            else if (outcome == RequestOutcome.Success && status == 200) onNoAnswer?.Invoke(RequestOutcome.DataProcessingError);
            else if (status > 0 && outcome is RequestOutcome.Success or RequestOutcome.ProtocolError) Toast("You already like this item!");
            else onNoAnswer?.Invoke(outcome);
        }, timeout, 2, Auth);

    /// <summary>Counts one download of the item on the server; the reply is not used.</summary>
    public void UpDownload(string itemId, int timeout) => IePost(ServerConfig.UrlUpDownload + Segment(itemId), null, static (_, _, _) => { }, timeout, 2, Auth);

    /// <summary>The item's file address: to the success callback on 200; "Get URL Fail" or the outcome's name to the failure callback.</summary>
    public void GetUrlDownloadItem(string itemId, Action<string>? onSuccess, Action<string>? onFailure, int timeout)
        => IeGet(ServerConfig.UrlGetLinkDownload + Segment(itemId), (outcome, status, text) =>
        {
            Log.Line($"Server: file address {outcome} {status}");
            if (outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormGetLinkDownload>(text, out var reply) && !string.IsNullOrEmpty(reply.data?.url))
                onSuccess?.Invoke(reply.data.url);
            else if (status > 0 && outcome is RequestOutcome.Success or RequestOutcome.ProtocolError) onFailure?.Invoke("Get URL Fail");
            else onFailure?.Invoke(RequestOutcomeText.For(outcome));
        }, timeout, 4, Accept, Auth);

    /// <summary>Whether the player bought the item: true only for 200 with a true status; no call without an answer.</summary>
    /// <remarks>
    /// With <paramref name="onlyCertain"/>, only a readable 200 answer reaches <paramref name="callback"/>; any other goes to
    /// <paramref name="onNoAnswer"/>, for callers to whom "not bought" must mean the server said so.
    /// </remarks>
    public void CheckItemBought(string itemId, Action<bool> callback, int timeout, Action<RequestOutcome>? onNoAnswer = null, bool onlyCertain = false)
        => IeGet(ServerConfig.UrlBuyCheck + Segment(itemId), (outcome, status, text) =>
        {
            if (outcome == RequestOutcome.ConnectionError || status == 0) { onNoAnswer?.Invoke(outcome); return; }
            if (onlyCertain && !(outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormDataBuyCheck>(text, out _)))
            {
                onNoAnswer?.Invoke(outcome == RequestOutcome.Success ? RequestOutcome.DataProcessingError : outcome);
                return;
            }
            callback(outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormDataBuyCheck>(text, out var reply) && reply.data?.status == true);
        }, timeout, 3, Accept, Auth);

    /// <summary>Sends a report: a reason and a message, both percent-encoded into the query.</summary>
    public void Report(string title, string message, Action? callback, int timeout)
    {
        SetLoading(true);
        var url = ServerConfig.UrlReport + "title=" + Uri.EscapeDataString(title) + "&content=" + Uri.EscapeDataString(message);
        IePost(url, null, (outcome, status, text) =>
        {
            SetLoading(false);
            // A 200 whose text is neither empty nor a JSON object makes no sense: the report may not have been stored,
            // so the player is told it failed (and keeps the popup with the text) rather than "Send Successful!".
            if (outcome == RequestOutcome.Success && status == 200 && !IsEmptyOrJsonObject(text)) Toast("Send Error!");
            else if (outcome == RequestOutcome.Success && status == 200)
            {
                Toast("Send Successful!");
                callback?.Invoke();
            }
            else FailToast(outcome, status, "Send Error!");
        }, Waited(timeout), 5, Auth);
    }

    /// <summary>Reads the maintenance notice behind the loading overlay and calls back once: the record on 200, otherwise null (a transport failure also shows a toast).</summary>
    public void CheckMaintainServer(Action<FormDataMaintain?> callback, int timeout)
    {
        SetLoading(true);
        IeGet(ServerConfig.UrlMaintain, (outcome, status, text) =>
        {
            SetLoading(false);
            if (outcome != RequestOutcome.Success) { Toast(RequestOutcomeText.For(outcome)); callback(null); return; }
            if (status == 200 && ServerJson.TryRead<FormDataMaintain>(text, out var record)) { callback(record); return; }
            // Answered, but with nothing usable: the store stays closed, and the player is told rather than left tapping.
            Toast(RequestOutcomeText.For(status == 200 ? RequestOutcome.DataProcessingError : RequestOutcome.ProtocolError));
            callback(null);
        }, Waited(timeout), 1);
    }
}
