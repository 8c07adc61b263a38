using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The explosives' one listener of the game's resume event, which hands the resume to every explosive on the map in
/// the order they were made. Each explosive adding and removing its own handler would make the event a new list of
/// every other listener each time one goes off, garbage that grows with the explosives on the map at every blast. One relay per scene: two games in one process hand
/// their resumes to their own explosives only.
/// </summary>
internal sealed class ExplosiveResume
{
    private readonly List<BaseExplosiveObject> _listening = new(64);
    private BaseExplosiveObject[] _round = new BaseExplosiveObject[64];
    private readonly Action _relay;
    private GameEvents? _events;

    public ExplosiveResume() => _relay = Relay;

    /// <summary>Starts handing the event to <paramref name="item"/> (a no-op in a scene with no game).</summary>
    public static void Add(BaseExplosiveObject item) => SceneLocal<ExplosiveResume>.Of(item.Scene).Listen(item);

    /// <summary>Stops handing the event to <paramref name="item"/>.</summary>
    public static void Remove(BaseExplosiveObject item) => SceneLocal<ExplosiveResume>.Of(item.Scene)._listening.Remove(item);

    private void Listen(BaseExplosiveObject item)
    {
        var events = GameMgr.Of(item.Scene)?.gameEvents;
        if (events == null) return;
        if (!ReferenceEquals(events, _events))
        {
            // A new root in this scene (a restart): the last one's explosives went with it.
            if (_events != null) _events.onResumeGame -= _relay;
            _listening.Clear();
            _events = events;
            events.onResumeGame += _relay;
        }
        _listening.Add(item);
    }

    private void Relay()
    {
        // A resumed explosive may go off, leave and make others: the round walks a copy taken now.
        var n = _listening.Count;
        if (_round.Length < n) _round = new BaseExplosiveObject[Math.Max(n, _round.Length * 2)];
        _listening.CopyTo(_round);
        for (var i = 0; i < n; i++)
        {
            var e = _round[i];
            _round[i] = null!;
            if (_listening.Contains(e)) e.HandleResume();
        }
    }
}
