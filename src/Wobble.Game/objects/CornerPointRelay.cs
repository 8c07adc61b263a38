using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>
/// The building-mode items' one listener of the corner-point event (show or hide every item's weld corners), which
/// hands it to each item on the map in the order they were made. Each item adding and removing its own handler would
/// make the event a new list of every other listener whenever one leaves the map, garbage that grows with the items
/// on the map at every burst. One relay
/// per scene: two games in one process hand their events to their own items only.
/// </summary>
internal sealed class CornerPointRelay
{
    private readonly List<BaseObjectBuildingMode> _listening = new(256);
    private BaseObjectBuildingMode[] _round = new BaseObjectBuildingMode[256];
    private readonly Action<bool> _relay;
    private GameEvents? _events;

    public CornerPointRelay() => _relay = Relay;

    /// <summary>Starts handing the event to <paramref name="item"/> (a no-op in a scene with no game).</summary>
    public static void Add(BaseObjectBuildingMode item) => SceneLocal<CornerPointRelay>.Of(item.Scene).Listen(item);

    /// <summary>Stops handing the event to <paramref name="item"/>.</summary>
    public static void Remove(BaseObjectBuildingMode item) => SceneLocal<CornerPointRelay>.Of(item.Scene).Leave(item);

    /// <summary>How many items of <paramref name="scene"/> the event is handed to.</summary>
    internal static int ListeningIn(Scene scene)
    {
        var relay = SceneLocal<CornerPointRelay>.Of(scene);
        return relay._listening.Count - relay._holes;
    }

    /// <summary>Places left empty by items that stopped listening, closed up before the list is next walked or grown.</summary>
    private int _holes;

    // An item's place is found through the index it keeps and left empty: a search of the list per item walked a
    // thousand items' list a thousand times when a map was cleared.
    private void Leave(BaseObjectBuildingMode item)
    {
        var i = item.cornerRelaySlot;
        item.cornerRelaySlot = -1;
        if ((uint)i >= (uint)_listening.Count || !ReferenceEquals(_listening[i], item)) return;
        _listening[i] = null!;
        _holes++;
    }

    // The items keep their order; each one's index follows it.
    private void CloseHoles()
    {
        var w = 0;
        for (var r = 0; r < _listening.Count; r++)
        {
            var item = _listening[r];
            if (item == null) continue;
            _listening[w] = item;
            item.cornerRelaySlot = w;
            w++;
        }
        _listening.RemoveRange(w, _listening.Count - w);
        _holes = 0;
    }

    private void Listen(BaseObjectBuildingMode item)
    {
        var events = GameMgr.Of(item.Scene)?.gameEvents;
        if (events == null) return;
        if (!ReferenceEquals(events, _events))
        {
            // A new root in this scene (a restart): the last one's items went with it.
            if (_events != null) _events.onShowHideCornerPoint -= _relay;
            _listening.Clear();
            _holes = 0;
            _events = events;
            events.onShowHideCornerPoint += _relay;
        }
        if (_holes > 0 && _listening.Count == _listening.Capacity) CloseHoles();
        item.cornerRelaySlot = _listening.Count;
        _listening.Add(item);
    }

    private void Relay(bool show)
    {
        // A handler may add or remove items: the round walks a copy taken now.
        if (_holes > 0) CloseHoles();
        var n = _listening.Count;
        if (_round.Length < n) _round = new BaseObjectBuildingMode[Math.Max(n, _round.Length * 2)];
        _listening.CopyTo(_round);
        for (var i = 0; i < n; i++)
        {
            var item = _round[i];
            _round[i] = null!;
            item.OnShowHideCornerPoint(show);
        }
    }
}
