using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>A placed object whose update throws every frame is logged by name; the game plays on around it.</summary>
public sealed class FrameFailureGameTests
{
    private sealed class BrokenPart : Component
    {
        protected override void Update() => throw new InvalidOperationException("a broken part");
    }

    [Fact]
    public void A_component_that_throws_every_update_leaves_the_game_running()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var broken = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1, 0.5f));
        broken.AddComponent<BrokenPart>();
        g.Step(10);

        // The player goes on: the next crate placed from the palette falls as usual.
        var next = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(2.5f, 1.5f));
        var startY = next.Transform.Position.Y;
        g.Until(() => next.Transform.Position.Y < startY - 1f, maxFrames: 200);

        Assert.True(Log.Contains($"BrokenPart({broken.Name})"));
        Assert.True(g.InGameShows);
    }
}
