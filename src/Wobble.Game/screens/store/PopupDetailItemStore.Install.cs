using System.Globalization;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Online;

namespace Wobble.Game.Screens.Store;

// Buying, downloading and installing.
public sealed partial class PopupDetailItemStore
{
    private void Buy(ServerMgr.DataItemRecieve item)
    {
        // From here until the server answers, this purchase may have been charged: a lost answer must never lead to a second one.
        PurchaseInDoubt.Add(DoubtKey(item));
        bt_download?.GameObject.SetActive(false);
        var session = PrefsMgr.LoginSession;
        StoreUi.Server.BuyItem(item.id, reply =>
        {
            PurchaseInDoubt.Remove(DoubtKey(item));
            // The balance in the answer is the buyer's: when the buyer signed out while the answer was on its way (the
            // wait can be left), it is not shown as the balance of the account logged in now.
            if (session == PrefsMgr.LoginSession && int.TryParse(reply.data!.coin, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin)) PrefsMgr.Coin = coin;
            if (ReferenceEquals(dataItem, item)) ShowState(installed: false, bought: true);
            DownloadFileWithUrl(item, reply.data!.url);
        }, (outcome, status) =>
        {
            // A refusal (a status from 400 to 499) charged nothing: the player may try again. No answer, or a server
            // fault (500 and above, which may come after the charge): in doubt, and the server is asked before any second charge.
            var answered = status is > 0 and < 500 && outcome is RequestOutcome.Success or RequestOutcome.ProtocolError;
            if (answered) PurchaseInDoubt.Remove(DoubtKey(item));
            if (ReferenceEquals(dataItem, item)) ShowState(installed: false, bought: !answered);
            if (answered)
            {
                // A refusal (too few coins on the account, most often) while the screen showed enough: coins earned
                // while the server could not be reached still wait on the device, and would go only with the next
                // earning or start. They are sent now, and the answer brings the account's balance, so the coins
                // shown are the account's and the next tap on Get can go through.
                StoreUi.Server.SendWaitingCoins(fetchBalance: true);
                return false;
            }
            StoreUi.Toast(string.Format(CultureInfo.InvariantCulture, PurchaseUnknownText, RequestOutcomeText.For(outcome)));
            // The charge may have been made: the account's balance is asked for at once (an addition of nothing answers
            // with it), so the coins shown follow the account whether or not the player taps Import. When that ask
            // fails too, the player is told the coins shown may not be the balance; that toast takes the place of the
            // first and still says what to do.
            StoreUi.Server.SendWaitingCoins(fetchBalance: true, failed =>
                StoreUi.Toast(string.Format(CultureInfo.InvariantCulture, PurchaseAndBalanceUnknownText, RequestOutcomeText.For(failed))));
            return true;
        }, 0);
    }

    /// <summary>The import button: a bought item downloads; after a lost purchase answer the server is asked first.</summary>
    public void OnClickImport()
    {
        if (!PrefsMgr.IsHasLogin) { StoreUi.Show(UIName.PopupLogin); return; }
        if (dataItem is not { } item) return;
        if (!PurchaseInDoubt.Contains(DoubtKey(item))) { StartDownloadFile(); return; }
        var server = StoreUi.Server;
        server.SetLoading(true);
        server.CheckItemBought(item.id, bought =>
        {
            server.SetLoading(false);
            PurchaseInDoubt.Remove(DoubtKey(item));
            if (bought)
            {
                // The purchase was charged without an answer that carried the new balance: the account's balance is
                // asked for (an addition of nothing answers with it), so the coins shown are the coins the account holds.
                server.SendWaitingCoins(fetchBalance: true);
                StartDownloadFile();
                return;
            }
            if (ReferenceEquals(dataItem, item)) ShowState(installed: false, bought: false);
            StoreUi.Toast(PurchaseNotMadeText);
        }, ServerMgr.WaitTimeoutSeconds, outcome =>
        {
            // Not known either way: the purchase stays in doubt and Import stays.
            server.SetLoading(false);
            StoreUi.Toast(RequestOutcomeText.For(outcome));
        }, onlyCertain: true);
    }

    /// <summary>Asks for the item's file address, then downloads and installs it, behind the loading overlay.</summary>
    public void StartDownloadFile()
    {
        if (dataItem is not { } item) return;
        Event("ClickDownloadItemStoreMob", item);
        var server = StoreUi.Server;
        server.SetLoading(true);
        imgFillDownload?.GameObject.SetActive(true);
        server.GetUrlDownloadItem(item.id, url => DownloadFileWithUrl(item, url), message =>
        {
            server.SetLoading(false);
            StoreUi.Toast(message);
        }, ServerMgr.WaitTimeoutSeconds);
    }

    /// <summary>Downloads the file at <paramref name="url"/> for the item shown.</summary>
    public void DownloadFileWithUrl(string url)
    {
        if (dataItem is { } item) DownloadFileWithUrl(item, url);
    }

    private void DownloadFileWithUrl(ServerMgr.DataItemRecieve item, string url)
    {
        var server = StoreUi.Server;
        // The overlay covers a download after a purchase too: the purchase shows Import at once (so a lost download is
        // imported, never bought again), and without the overlay a tap on it mid-download would fetch and install the
        // item a second time.
        server.SetLoading(true);
        server.DownloadFile(url, ex => OnDownloaded(item, ex), p => { if (imgFillDownload != null && ReferenceEquals(dataItem, item)) imgFillDownload.FillAmount = p; },
            DownloadTimeout, StoreInstaller.CapOf(item));
    }

    private void OnDownloaded(ServerMgr.DataItemRecieve item, ServerMgr.Exchange ex)
    {
        var server = StoreUi.Server;
        server.SetLoading(false);
        if (ex.outcome != RequestOutcome.Success || ex.status != 200 || ex.body == null)
        {
            if (ex.refused != null) Log.Line($"store: item download refused: {ex.refused}");
            StoreUi.Toast(ex.outcome == RequestOutcome.DataProcessingError && ex.refused != null && ex.refused.Contains("bytes", StringComparison.Ordinal)
                ? StoreInstaller.TooLargeText
                : RequestOutcomeText.For(ex.outcome == RequestOutcome.Success ? RequestOutcome.ProtocolError : ex.outcome));
            return;
        }
        server.UpDownload(item.id, 0);
        if (!StoreInstaller.TryInstall(GameMgr.Of(Scene)!, item, ex.body, out var message))
        {
            StoreUi.Toast(message);
            return;
        }
        StoreUi.Toast(InstalledText);
        if (!ReferenceEquals(dataItem, item)) return;
        ShowState(installed: true, bought: false);
        imgFillDownload?.GameObject.SetActive(false);
    }
}
