using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Files;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>A data folder that refuses writes costs the files, never the game: the screen starts, every drop places its item.</summary>
public sealed class UnwritableFolderTests
{
    public static TheoryData<string> Refusals => new() { "the event log", "the whole data folder" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_palette_drop_places_its_item_when_the_folder_refuses_writes(string what)
    {
        Unwritable? lockDown = null;
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir =>
            {
                // A returning player's folder: the event log already there.
                var events = Path.Combine(dir, AnalyticsLogMgr.FileName);
                File.WriteAllText(events, "{\"event\":\"earlier\"}\n");
                lockDown = what == "the event log" ? new Unwritable(events) : new Unwritable(dir, isFolder: true);
            },
        });
        try
        {
            var lines = 0;
            // A sink hears every thread: only this game's thread counts (other tests run beside it).
            var thread = Environment.CurrentManagedThreadId;
            void Count(string l) { if (Environment.CurrentManagedThreadId == thread && l.Contains("could not", StringComparison.Ordinal)) Interlocked.Increment(ref lines); }
            Log.AddSink(Count);
            try
            {
                // Each drop logs an event (and the first-time marks save preferences): it threw out of the drop before.
                for (var i = 0; i < 3; i++) g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(-2 + 2.5f * i, 0.5f));
                g.Step(20);
            }
            finally { Log.RemoveSink(Count); }

            Assert.Equal(3, g.PlacedOf(ObjectID.WoodenBox).Count());
            Assert.InRange(lines, 0, 4); // each store says it once, not once per drop
        }
        finally { lockDown?.Dispose(); }
    }
}
