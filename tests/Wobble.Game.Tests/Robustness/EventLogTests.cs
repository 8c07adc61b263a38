/*
 * Fills the event file to 3 MiB, logs one event, and checks that the old content moved whole to
 * the rotated file while the new file holds just that event.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Robustness;

/// <summary>The event file is rotated, never cut: the full one is kept whole beside the new one.</summary>
public sealed class EventLogTests
{
    [Fact]
    public void A_full_event_file_is_kept_as_the_rotated_one_with_a_log_line()
    {
        var dir = Directory.CreateTempSubdirectory("wobble-events-").FullName;
        // The folder is static state, so it is put back in the finally block for later tests.
        var before = AnalyticsLogMgr.Folder;
        try
        {
            var folder = new DataFolder(dir);
            // One line is 16 bytes with its newline, so 196608 repeats make 3145728 bytes.
            var full = string.Concat(Enumerable.Repeat("{\"event\":\"old\"}\n", 3 * 1024 * 1024 / 16)); // 3 MiB
            folder.WriteText(AnalyticsLogMgr.FileName, full);
            AnalyticsLogMgr.Folder = folder;

            AnalyticsLogMgr.FireBaseLogEvent("after");

            Assert.Equal(full, folder.ReadText(AnalyticsLogMgr.RotatedFileName));
            var now = folder.ReadText(AnalyticsLogMgr.FileName);
            Assert.Single(now.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("after", now);
            Assert.True(Log.Contains(AnalyticsLogMgr.RotatedFileName));
        }
        finally
        {
            AnalyticsLogMgr.Folder = before;
            Directory.Delete(dir, true);
        }
    }
}
