using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Content.Maps;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

public sealed class LiquidPoolTests
{
    /// <summary>Shows the liquid by tapping its item and fills it to <paramref name="level"/>.</summary>
    private static void Fill(WaterPoolController liquid, float level)
    {
        liquid.OnClickItem(liquid.LiquidTag switch { TagConfig.Acid => ObjectID.LevelAcid, TagConfig.Lava => ObjectID.LevelLava, _ => ObjectID.LevelWater });
        liquid.ChangeLevelLiquid(level);
    }

    [Theory]
    [InlineData(2f, true)]   // a wooden crate: 2 per square unit against water's 5.5
    [InlineData(4f, true)]
    [InlineData(9f, false)]  // a steel block
    public void In_water_a_light_crate_floats_at_the_surface_and_a_dense_one_sinks_to_the_floor(float mass, bool floats)
    {
        using var w = new PowerStage();
        var water = w.Liquid(TagConfig.Water);
        w.Seconds(0.1f);
        Fill(water, 1f); // surface at y = 4
        var crate = w.Crate(new Vector2(0, 6), mass);
        w.Seconds(8f);

        var y = crate.Transform.Position.Y;
        if (floats)
        {
            // Floating: the part under the surface carries the weight, so the top sticks out and the crate is at rest.
            Assert.True(y is > 3.5f and < 4.4f, $"floats at {y}");
            Assert.True(crate.Body.Velocity.Length() < 0.2f, $"still moving at {crate.Body.Velocity}");
        }
        else Assert.InRange(y, 0.4f, 0.6f); // lies on the floor under the water
        Assert.Equal(1, w.CountMade("waterSplash")); // one splash when it went in
    }

    [Fact]
    public void Lava_destroys_a_damageable_item_that_falls_in_and_sets_every_item_on_fire()
    {
        using var w = new PowerStage();
        var lava = w.Liquid(TagConfig.Lava);
        w.Seconds(0.1f);
        Fill(lava, 0.5f); // surface at y = 2
        var crate = w.Crate(new Vector2(-2, 4), 4f, health: 60f);
        var tough = w.Crate(new Vector2(2, 4), 4f, health: 1e9f);
        w.Seconds(1.5f);

        Assert.False(crate.Exists);
        Assert.Contains(LavaPoolController.ContactDamage, crate.hits);
        Assert.Equal(1, crate.burns);
        Assert.True(tough.Exists);
        Assert.Equal(1, tough.burns);
        Assert.Equal(2, w.CountMade("lavaSplash"));
    }

    [Fact]
    public void Water_puts_fire_out_and_acid_kills_what_lives()
    {
        using var w = new PowerStage();
        var acid = w.Liquid(TagConfig.Acid);
        w.Seconds(0.1f);
        Fill(acid, 0.5f);
        var crate = w.Crate(new Vector2(0, 4), 1f);
        var living = crate.GameObject.AddComponent<HumanController>();
        w.Seconds(1f);
        Assert.True(living.isDied);
        Assert.Equal(1, crate.fireOuts);
    }

    [Fact]
    public void Only_the_tapped_liquid_shows_it_starts_empty_and_a_hidden_one_ignores_the_slider()
    {
        // The map's own three liquids, worked from the palette and the level slider in free play.
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var liquids = g.Gameplay.goMap!.Transform.Find(MapChildNames.Liquids)!;
        WaterPoolController Pool(string kind) => liquids.Find(kind)!.Find(MapChildNames.Pool)!.GameObject.GetComponent<WaterPoolController>()!;
        var (water, acid, lava) = (Pool(MapChildNames.Water), Pool(MapChildNames.Acid), Pool(MapChildNames.Lava));
        var ui = g.InGame;
        void Slide(float level)
        {
            var track = ui.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
            g.Finger.Tap(new Vector2(track.X + level * track.Width, track.Center.Y));
        }
        void TapItem(ObjectID id) => g.Tap(ui.dictButtonWeapons[(id, "")]);
        Assert.All(new[] { water, acid, lava }, l => Assert.False(l.LiquidRoot.ActiveSelf)); // hidden from the first frame

        g.Choose(ObjectID.LevelAcid);
        Assert.True(acid.LiquidRoot.ActiveSelf);
        Assert.False(water.LiquidRoot.ActiveSelf);
        Assert.Equal(0f, acid.LiquidRoot.Transform.LocalScale.Y); // starts empty

        Slide(0.6f);
        var level = ui.sliderChangeLevelLiquid!.Value;
        Assert.Equal(0.6f, level, 0.02f);
        Assert.Equal(level, acid.LiquidRoot.Transform.LocalScale.Y, 0.001f);
        TapItem(ObjectID.LevelAcid); // tapping the shown one again keeps its level
        g.Choose(ObjectID.Knife);     // any other item changes nothing
        Assert.Equal(level, acid.LiquidRoot.Transform.LocalScale.Y, 0.001f);
        Assert.Equal(1f, acid.LiquidRoot.Transform.LocalScale.X);

        g.Choose(ObjectID.LevelLava);
        Assert.False(acid.LiquidRoot.ActiveSelf);
        Assert.True(lava.LiquidRoot.ActiveSelf);
        Assert.Equal(0f, lava.LiquidRoot.Transform.LocalScale.Y); // starts empty, not at the slider's value
        Slide(0.3f); // moves the shown lava; the hidden acid stays hidden
        Assert.Equal(ui.sliderChangeLevelLiquid.Value, lava.LiquidRoot.Transform.LocalScale.Y, 0.001f);
        Assert.False(acid.LiquidRoot.ActiveSelf);

        // (Its button is in the open panel: a second tap on the panel's tab would close it.)
        TapItem(ObjectID.LevelAcid); // shown again: empty again
        Assert.True(acid.LiquidRoot.ActiveSelf);
        Assert.Equal(0f, acid.LiquidRoot.Transform.LocalScale.Y);
    }

    [Fact]
    public void Rising_liquid_takes_in_what_rests_under_it_without_a_splash_and_lifts_the_light_things()
    {
        using var w = new PowerStage();
        var water = w.Liquid(TagConfig.Water);
        w.Seconds(0.1f);
        var heavy = w.Crate(new Vector2(-2, 1), 9f);
        var light = w.Crate(new Vector2(2, 1), 2f);
        w.Seconds(3f); // both at rest on the floor, long enough to fall asleep
        Fill(water, 1f);
        w.Seconds(3f);
        Assert.Equal(0, w.CountMade("waterSplash")); // they were far below the surface when it came
        Assert.Equal(1, heavy.fireOuts);
        Assert.True(light.fireOuts >= 1); // it may leap out at the top and fall back in
        Assert.InRange(heavy.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(light.Transform.Position.Y > 3.3f, $"light crate at {light.Transform.Position.Y}");
    }

    [Fact]
    public void Moving_the_slider_does_not_make_what_is_already_inside_enter_again()
    {
        using var w = new PowerStage();
        var water = w.Liquid(TagConfig.Water);
        w.Seconds(0.1f);
        Fill(water, 1f);
        var sunk = w.Crate(new Vector2(-2, 1), 9f);
        var floating = w.Crate(new Vector2(2, 6), 2f);
        w.Seconds(3f);
        var splashes = w.CountMade("waterSplash");
        var (sunkBefore, floatingBefore) = (sunk.fireOuts, floating.fireOuts);
        for (var i = 0; i < 10; i++) { water.ChangeLevelLiquid(1f - i * 0.01f); w.Seconds(0.04f); }
        Assert.Equal(1, sunk.fireOuts);
        Assert.Equal(floatingBefore, floating.fireOuts);
        Assert.Equal(splashes, w.CountMade("waterSplash"));

        water.ChangeLevelLiquid(0f); // drained: both really left
        w.Seconds(0.5f);
        water.ChangeLevelLiquid(1f); // filled again: both enter afresh
        w.Seconds(0.5f);
        Assert.Equal(sunkBefore + 1, sunk.fireOuts);
        Assert.Equal(floatingBefore + 1, floating.fireOuts);
    }
}
