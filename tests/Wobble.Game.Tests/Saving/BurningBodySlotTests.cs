using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A body set on fire by the Fire power, saved into a map slot while it burns, and loaded back.</summary>
public sealed class BurningBodySlotTests
{
    [Theory]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.PlasticMan2)]
    public void A_body_saved_burning_comes_back_burning_with_the_health_each_limb_had(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var body = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(1, floor + 0.9f - g.Camera.Transform.Position.Y)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Choose(ObjectID.Fire);
        var feet = body.trLowerBody!.Transform.Position;
        g.Finger.InWorld.Down(feet + new Vector2(0.6f, -0.2f));
        g.Finger.InWorld.DragTo(feet + new Vector2(0.15f, -0.2f), 5);
        g.Until(() => body.bodyParts.Any(l => l.Exists && l.isBurning), maxFrames: 60, what: $"the {id} catches fire");
        g.Finger.Up();
        g.Pause();
        g.Step();
        var saved = body.bodyParts.Select(l => (l.Name, l.Health, l.isBurning)).ToList();
        var wasDead = body.isDied;
        g.Shot($"burning-{id}-saved");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(g.PlacedOf(id), p => p.Exists).GetComponent<HumanController>()!;
        g.Shot($"burning-{id}-loaded");
        Assert.Equal(wasDead, loaded.isDied);
        var lost = new List<string>();
        for (var i = 0; i < saved.Count; i++)
        {
            var limb = loaded.bodyParts[i];
            if (limb.isBurning != saved[i].isBurning || MathF.Abs(limb.Health - saved[i].Health) > 0.01f)
                lost.Add($"{saved[i].Name} {saved[i].Health:0.0}{(saved[i].isBurning ? " burning" : "")} -> {limb.Health:0.0}{(limb.isBurning ? " burning" : "")}");
        }
        Assert.True(lost.Count == 0, $"{id}: limbs changed by the load: {string.Join("; ", lost)}");
        VehicleStage.Resume(g);
        g.Seconds(1);
        g.Shot($"burning-{id}-loaded-1s");
        Assert.Contains(loaded.bodyParts, l => l.Exists && l.isBurning);
    }
}
