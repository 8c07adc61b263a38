using System.Numerics;
using Wobble.Engine.Audio;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The hovering craft flown from their menus with nothing in reach: where a player sees them hold in the air.</summary>
public sealed class HoverTests
{
    /// <summary>
    /// A craft switched on over the map's ground climbs and then holds at its height; cleared from its menu it comes
    /// down, and switched on again it climbs back and holds at about the same height, not rising on for ever.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.LittleHelicopter)]
    [InlineData(ObjectID.AlienSpaceship)]
    public void A_craft_switched_on_holds_its_height_and_holds_it_again_after_a_clean(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-5);
        var craft = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        var ground = craft.Transform.Position.Y;
        var seen = new List<string>();
        float Fly(string when)
        {
            VehicleStage.Act(g, craft, ActionObjectType.Active);
            g.Seconds(10);
            var held = craft.Transform.Position.Y - ground;
            g.Shot($"hover-{when}-{id}");
            g.Seconds(6);
            var later = craft.Transform.Position.Y - ground;
            seen.Add($"{when}: {held:0.00} then {later:0.00}");
            Assert.True(held > 2f, $"the {id} rose only {held:0.00} in 10 s {when}");
            Assert.True(MathF.Abs(later - held) < 0.5f, $"the {id} does not hold its height {when}: {held:0.00} over its start after 10 s, {later:0.00} after 16 s");
            return later;
        }
        var before = Fly("first");
        VehicleStage.Act(g, craft, ActionObjectType.Clean);
        g.Seconds(3);
        Assert.True(craft.Transform.Position.Y - ground < before - 1f, $"the {id} cleared did not come down: {craft.Transform.Position.Y - ground:0.00} over its start");
        var again = Fly("after-Clean");
        Assert.True(MathF.Abs(again - before) < 1f, $"the {id} holds at {again:0.00} after Clean, at {before:0.00} before ({string.Join("; ", seen)})");
    }

    /// <summary>
    /// A craft switched on with nothing in reach climbs and hovers without a sound: the helicopter sounds only its
    /// guns' shots, the saucer nothing.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.LittleHelicopter)]
    [InlineData(ObjectID.AlienSpaceship)]
    public void A_craft_switched_on_with_nothing_in_reach_hovers_without_a_sound(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-5);
        var craft = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(1);
        var start = craft.Transform.Position.Y;
        VehicleStage.Act(g, craft, ActionObjectType.Active);
        g.Seconds(3);
        Assert.True(craft.Transform.Position.Y > start + 1f, $"the {id} switched on did not take off");
        var sounding = craft.GetComponentsInChildren<AudioSource>().Where(a => a.IsPlaying).Select(a => a.GameObject.Name).ToList();
        Assert.True(sounding.Count == 0, $"the {id} hovering with nothing in reach sounds from {string.Join(", ", sounding)}");
    }
}
