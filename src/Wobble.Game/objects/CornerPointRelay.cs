using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>
/// The building-mode items' one listener of the corner-point event (show or hide every item's weld corners), which
/// hands it to each item on the map in the order they were made. Each item adding and removing its own handler made
/// the event a new list of every other listener whenever one left the map: a crate that burst on a map of three
/// hundred items cost some 4 KB of garbage, sixty crates and fifty bombs a third of a megabyte in one frame.
/// </summary>
internal static class CornerPointRelay
{
    private static readonly List<BaseObjectBuildingMode> Listening = new(256);
    private static BaseObjectBuildingMode[] _round = new BaseObjectBuildingMode[256];
    private static readonly Action<bool> Relay = ShowHide;
    private static GameEvents? _events;

    /// <summary>Starts handing the event to <paramref name="item"/>.</summary>
    public static void Add(BaseObjectBuildingMode item)
    {
        var events = GameMgr.instance?.gameEvents;
        if (events == null) return;
        if (!ReferenceEquals(events, _events))
        {
            // A new game (the tests boot one after another): the last one's items went with it.
            if (_events != null) _events.onShowHideCornerPoint -= Relay;
            Listening.Clear();
            _events = events;
            events.onShowHideCornerPoint += Relay;
        }
        Listening.Add(item);
    }

    /// <summary>Stops handing the event to <paramref name="item"/>.</summary>
    public static void Remove(BaseObjectBuildingMode item) => Listening.Remove(item);

    private static void ShowHide(bool show)
    {
        // A handler may add or remove items: the round walks a copy taken now.
        var n = Listening.Count;
        if (_round.Length < n) _round = new BaseObjectBuildingMode[Math.Max(n, _round.Length * 2)];
        Listening.CopyTo(_round);
        for (var i = 0; i < n; i++)
        {
            var item = _round[i];
            _round[i] = null!;
            item.OnShowHideCornerPoint(show);
        }
    }
}
