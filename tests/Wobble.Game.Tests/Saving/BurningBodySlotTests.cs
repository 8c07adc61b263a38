using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A body set on fire by the Fire power, saved while it burns (into a map slot, or boxed as a group), and loaded or placed back.</summary>
public sealed class BurningBodySlotTests
{
    /// <summary>A body of <paramref name="id"/> on the test floor, set alight at its feet by a stroke of the Fire power.</summary>
    private static HumanController Alight(TestGame g, ObjectID id, float floor)
    {
        var body = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(1, floor + 0.9f - g.Camera.Transform.Position.Y)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Choose(ObjectID.Fire);
        var feet = body.trLowerBody!.Transform.Position;
        g.Finger.InWorld.Down(feet + new Vector2(0.6f, -0.2f));
        g.Finger.InWorld.DragTo(feet + new Vector2(0.15f, -0.2f), 5);
        g.Until(() => body.bodyParts.Any(l => l.Exists && l.isBurning), maxFrames: 60, what: $"the {id} catches fire");
        g.Finger.Up();
        return body;
    }

    private static List<(string Name, float Health, bool Burning)> Limbs(HumanController body) => body.bodyParts.Select(l => (l.Name, l.Health, l.isBurning)).ToList();

    /// <summary>Fails naming each limb of <paramref name="back"/> whose health or fire differs from what was saved.</summary>
    private static void AssertLimbsAsSaved(ObjectID id, List<(string Name, float Health, bool Burning)> saved, HumanController back, string how)
    {
        var lost = new List<string>();
        for (var i = 0; i < saved.Count; i++)
        {
            var limb = back.bodyParts[i];
            if (!limb.Exists || limb.isBurning != saved[i].Burning || MathF.Abs(limb.Health - saved[i].Health) > 0.01f)
                lost.Add($"{saved[i].Name} {saved[i].Health:0.0}{(saved[i].Burning ? " burning" : "")} -> {limb.Health:0.0}{(limb.isBurning ? " burning" : "")}");
        }
        Assert.True(lost.Count == 0, $"{id}: limbs changed by the {how}: {string.Join("; ", lost)}");
    }

    [Theory]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.PlasticMan2)]
    public void A_body_saved_burning_comes_back_burning_with_the_health_each_limb_had(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var body = Alight(g, id, floor);
        g.Pause();
        g.Step();
        var saved = Limbs(body);
        var wasDead = body.isDied;
        g.Shot($"burning-{id}-saved");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(g.PlacedOf(id), p => p.Exists).GetComponent<HumanController>()!;
        g.Shot($"burning-{id}-loaded");
        Assert.Equal(wasDead, loaded.isDied);
        AssertLimbsAsSaved(id, saved, loaded, "load");
        VehicleStage.Resume(g);
        g.Seconds(1);
        g.Shot($"burning-{id}-loaded-1s");
        Assert.Contains(loaded.bodyParts, l => l.Exists && l.isBurning);
    }

    [Theory]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.TomatoMan2)]
    public void A_body_saved_in_a_group_while_burning_is_placed_again_burning_with_the_health_each_limb_had(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var view = g.Camera.Transform.Position;
        var body = Alight(g, id, floor);
        // Burnt a while before it is saved: the limbs' health has dropped and the fire has spread.
        g.Seconds(1.5f);
        g.Pause();
        g.Step();
        var p = body.Transform.Position;
        g.SelectBox(p + new Vector2(-1.5f, 1.2f), new Vector2(p.X + 1.5f, floor - 0.3f));
        Assert.NotEmpty(g.Gameplay.multilObjectSelected);
        var saved = Limbs(body);
        SavedGroupTests.SaveSelectionAs(g, "Hot");

        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Hot")]);
        g.Finger.Tap(g.OpenMap(view + new Vector2(-2f, 1f)));
        g.Step(2);
        var copy = Assert.Single(g.PlacedOf(id), b => b.Exists && b != body.GameObject).GetComponent<HumanController>()!;
        g.Shot($"burning-group-{id}-placed");
        AssertLimbsAsSaved(id, saved, copy, "group");
        // Played on, the placed body goes on burning as the one it was saved from.
        VehicleStage.Resume(g);
        g.Seconds(1);
        g.Shot($"burning-group-{id}-1s");
        Assert.Contains(copy.bodyParts, l => l.Exists && l.isBurning);
    }
}
