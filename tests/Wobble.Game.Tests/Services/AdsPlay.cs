using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Services;
using Wobble.Testing;
using Xunit.Sdk;

namespace Wobble.Game.Tests.Services;

/// <summary>What the advertisement tests share: settings files for the stand-in services and what the player sees of them.</summary>
internal static class AdsPlay
{
    /// <summary>
    /// A device clock that starts now and moves with the real time of the scene that reads it, carrying on from one
    /// game to the next: a count-down read against it falls with the game's frames, however slowly a busy machine
    /// runs them. Set it as <see cref="TimeMgr.Clock"/> before each boot (each game keeps its own clock).
    /// </summary>
    public static Func<DateTime> SceneClock()
    {
        var start = DateTime.Now;
        Scene? seen = null;
        double before = 0, last = 0;
        return () =>
        {
            var scene = Scene.CurrentOrNull;
            if (!ReferenceEquals(scene, seen))
            {
                before += last;
                last = 0;
                seen = scene;
            }
            if (scene != null) last = scene.Time.RealTimeAsDouble;
            return start + TimeSpan.FromSeconds(before + last);
        };
    }

    /// <summary>The stand-in network's settings file with these kinds changed.</summary>
    public static KeyValuePair<string, string> Network(params (AdsType Type, SimulatedAdSettings.Kind Kind)[] kinds)
        => new(SimulatedAdSettings.FileName, SimulatedAdSettings.Compose(kinds));

    public static TestGameOptions Files(params KeyValuePair<string, string>[] files)
        => new() { TutorialsSeen = true, DataFiles = files.ToDictionary(f => f.Key, f => f.Value) };

    /// <summary>The advertisement card on screen, or null.</summary>
    public static AdPlaceholder? Card(TestGame g)
    {
        var canvas = g.Scene.Find("CanvasPopupGeneral") ?? throw new XunitException("no general popup canvas");
        return canvas.GetComponentsInChildren<AdPlaceholder>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy);
    }

    public static bool CardShows(TestGame g) => Card(g) != null;

    /// <summary>Waits for the card's close button and taps it.</summary>
    public static void CloseCard(TestGame g)
    {
        var card = Card(g) ?? throw new XunitException("no advertisement card shows");
        g.Until(() => card.bt_close!.GameObject.ActiveInHierarchy, 1000);
        g.Step(); // the button shows from the next drawn frame
        g.Tap(card.bt_close!);
        g.Until(() => !CardShows(g), 10);
    }

    /// <summary>The texts of every active text under <paramref name="root"/>.</summary>
    public static List<string> Texts(GameObject root) => root.GetComponentsInChildren<UIText>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text).ToList();

    public static int Coins => PrefsMgr.Coin;

    /// <summary>
    /// Unlocks a placed item that shipped locked behind an advertisement the player's way: a tap on its lock badge
    /// plays the rewarded advertisement, whose reward unlocks it. Nothing for an item that is not locked.
    /// </summary>
    public static void UnlockByBadge(TestGame g, GameObject go)
    {
        var mgr = GameMgr.instance;
        if ((go.GetComponent<Wobble.Game.Objects.BaseObjectController>()?.objectID ?? go.GetComponent<Wobble.Game.Objects.IGeneralObject>()?.GetObjectId()) is not { } id) return;
        if (!mgr.gameDataMgr.IsItemLockedByAds(id)) return;
        g.Until(() => mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Step(2);
        var badge = g.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<LockItemController>())
            .First(b => b.GameObject.ActiveInHierarchy && b.trTarget == go.Transform);
        g.Finger.Tap(g.OpenMap(badge.Transform.Position));
        var card = Card(g);
        g.Until(() => card!.RewardGiven, 400);
        CloseCard(g);
        if (mgr.gameDataMgr.IsItemLockedByAds(id)) throw new Xunit.Sdk.XunitException($"{id} is still locked after its advertisement");
    }
}
