/*
 * Checks that extreme numbers are stopped before they reach the simulation, from two sides: a
 * contact offset read from the remote settings file, and resize and gravity calls made on placed
 * objects. The first test writes a settings file, fetches it and reads the resulting value back.
 * The second places five bricks in a running world, gives each an extreme request and lets frames
 * pass before it checks scales, positions and the frame counter.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Gameplay;

namespace Wobble.Game.Tests.Robustness;

/// <summary>Values from files and from the object operations cannot hand the world a number it cannot simulate.</summary>
public sealed class NonFiniteValueTests
{
    /// <summary>
    /// The value is pasted into the JSON as raw text, which is why the NaN row brings its own
    /// quotes and arrives as a string. An expected 0.01 is the default; 0.02 is the row accepted as
    /// given.
    /// </summary>
    [Theory]
    [InlineData("-1e30", 0.01)]
    [InlineData("-5", 0.01)]
    [InlineData("1e30", 0.01)]
    [InlineData("\"NaN\"", 0.01)]
    [InlineData("0.5", 0.01)]
    [InlineData("0.02", 0.02)]
    public void A_contact_offset_from_the_remote_file_outside_its_range_keeps_the_default(string value, double expected)
    {
        var dir = Directory.CreateTempSubdirectory("wobble-remote-").FullName;
        try
        {
            var folder = new DataFolder(dir);
            folder.WriteText(RemoteConfigMgr.LocalFileName, "{\"Physic2dContactOffset\": " + value + ", \"RateLimit\": 4}");
            using var scene = new Scene();
            var remote = new RemoteConfigMgr(folder, () => scene);
            remote.FetchDataFirebaseAsync();
            // The read runs on the thread pool, which other tests may keep busy: wait in wall-clock time, not frames.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (remote.FetchesDone == 0 && waited.Elapsed < TimeSpan.FromSeconds(30)) { Thread.Sleep(2); scene.Frame(0.02f); }

            Assert.True(remote.IsFetched);
            Assert.Equal(expected, remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.Physic2dContactOffset), 6);
            Assert.Equal(4, remote.GetValueRemoteConfig<int>(FirebaseRemoteKey.RateLimit)); // the good value beside it counts
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Huge_and_meaningless_resize_and_gravity_requests_leave_every_object_finite_and_the_game_running()
    {
        using var w = new GameplayWorld();
        var g = w.G;
        GameObject Place(Vector2 at)
        {
            g.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
            g.SpawnItemAtPos(at);
            return g.lastPlacedObject!;
        }
        var huge = Place(new Vector2(-1, 0.5f));
        var pulled = Place(new Vector2(0.2f, 0.5f));
        var zero = Place(new Vector2(4, 0.5f));
        var negative = Place(new Vector2(7, 0.5f));
        var neighbour = Place(new Vector2(-3, 3f));
        w.Idle(10);
        // Taken before the requests. The bricks are placed alike, so this one scale also serves
        // the negative case below: sizes 0 and -1 must both leave it unchanged.
        var zeroScale = zero.Transform.LocalScale;

        huge.GetComponent<IBaseActionObject>()!.Resize(1e30f);
        pulled.GetComponent<IBaseActionObject>()!.ChangeGravity(float.MaxValue);
        zero.GetComponent<IBaseActionObject>()!.Resize(0);
        negative.GetComponent<IBaseActionObject>()!.Resize(-1);
        neighbour.GetComponent<IBaseActionObject>()!.ChangeGravity(-float.MaxValue);
        w.Idle(100);

        // A factor of 1e30 has to end within the cap; Abs keeps the sign out of the check.
        Assert.InRange(MathF.Abs(huge.Transform.LocalScale.Y), 1, ObjectLimits.MaxScale);
        Assert.Equal(zeroScale, zero.Transform.LocalScale);
        Assert.Equal(zeroScale, negative.Transform.LocalScale);
        foreach (var go in new[] { huge, pulled, zero, negative, neighbour })
            Assert.True(float.IsFinite(go.Transform.Position.X) && float.IsFinite(go.Transform.Position.Y), go.Name + " has a finite position");
        // Five more idle frames must raise the counter by exactly five, which shows that the loop
        // still advances after the extreme requests.
        var frames = w.scene.Time.FrameCount;
        w.Idle(5);
        Assert.Equal(frames + 5, w.scene.Time.FrameCount);
    }
}
