using Wobble.Game.App;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The explosives' one listener of the game's resume event, which hands the resume to every explosive on the map in
/// the order they were made. Each explosive adding and removing its own handler made the event a new list of every
/// other listener each time one went off: a bomb's blast cost some 7 KB of garbage on a map with two hundred
/// listeners, fifty bombs a third of a megabyte in one frame.
/// </summary>
internal static class ExplosiveResume
{
    private static readonly List<BaseExplosiveObject> Listening = new(64);
    private static BaseExplosiveObject[] _round = new BaseExplosiveObject[64];
    private static readonly Action Relay = Resume;
    private static GameEvents? _events;

    /// <summary>Starts handing resumes to <paramref name="explosive"/>.</summary>
    public static void Add(BaseExplosiveObject explosive)
    {
        var events = GameMgr.instance?.gameEvents;
        if (events == null) return;
        if (!ReferenceEquals(events, _events))
        {
            // A new game (the tests boot one after another): the last one's explosives went with it.
            if (_events != null) _events.onResumeGame -= Relay;
            Listening.Clear();
            _events = events;
            events.onResumeGame += Relay;
        }
        Listening.Add(explosive);
    }

    /// <summary>Stops handing resumes to <paramref name="explosive"/>.</summary>
    public static void Remove(BaseExplosiveObject explosive) => Listening.Remove(explosive);

    private static void Resume()
    {
        // A resumed explosive may go off, leave and make others: the round walks a copy taken now.
        var n = Listening.Count;
        if (_round.Length < n) _round = new BaseExplosiveObject[Math.Max(n, _round.Length * 2)];
        Listening.CopyTo(_round);
        for (var i = 0; i < n; i++)
        {
            var e = _round[i];
            _round[i] = null!;
            if (Listening.Contains(e)) e.HandleResume();
        }
    }
}
