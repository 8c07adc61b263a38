using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Maps;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>The pool behaviour on the maps' own liquid objects, in free play, worked from the palette and the level slider.</summary>
public sealed class MapLiquidTests
{
    [Fact]
    public void On_a_map_water_carries_a_wooden_plank_and_lets_a_stone_block_sink()
    {
        // The whole game, so the blocks take their masses from the data table (plank 1, stone 7).
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var liquids = g.Gameplay.goMap!.Transform.Find(MapChildNames.Liquids)!;
        var pools = new List<WaterPoolController>();
        foreach (var kind in new[] { MapChildNames.Water, MapChildNames.Acid, MapChildNames.Lava })
            pools.Add(liquids.Find(kind)!.Find(MapChildNames.Pool)!.GameObject.GetComponent<WaterPoolController>()
                      ?? throw new Xunit.Sdk.XunitException($"the map's {kind} has no pool behaviour"));
        Assert.All(pools, p => Assert.False(p.LiquidRoot.ActiveSelf));

        // The water's item in the palette shows it; the level slider, tapped three fifths along, fills it.
        var water = pools[0];
        g.Choose(ObjectID.LevelWater);
        var ui = g.InGame;
        Assert.True(ui.panelChangeLevelLiquid!.ActiveInHierarchy);
        var track = ui.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.6f * track.Width, track.Center.Y));
        Assert.Equal(0.6f, ui.sliderChangeLevelLiquid.Value, 0.02f);
        Assert.True(water.LiquidRoot.ActiveSelf);
        Assert.False(pools[2].LiquidRoot.ActiveSelf);
        Assert.Equal(ui.sliderChangeLevelLiquid.Value, water.LiquidRoot.Transform.LocalScale.Y, 0.001f);
        var surface = water.SurfaceHeight;

        var x = 0f;
        var groundTop = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, surface + 5), -Vector2.UnitY, 50, LayermaskConfig.maskGround);
        Assert.True(groundTop.Hit && groundTop.Point.Y < surface - 1.5f, $"map1 is not under water at x = {x}: ground {groundTop.Point.Y}, surface {surface}");

        var plank = g.Place(ObjectID.WoodenPlank, new Vector2(x - 1.2f, surface + 1.5f));
        var stone = g.Place(ObjectID.BrickBlock, new Vector2(x + 1.2f, surface + 1.5f));
        Assert.True(water.LiquidRoot.ActiveSelf, "choosing a block keeps the water shown");
        g.Step(400);
        Assert.InRange(plank.Transform.Position.Y, surface - 0.3f, surface + 0.2f);
        Assert.True(stone.Transform.Position.Y < surface - 1f, $"stone at {stone.Transform.Position.Y}, surface {surface}");
    }

    [Theory]
    [InlineData(ObjectID.WoodenBox, -1.3f)]   // let go deep under the surface
    [InlineData(ObjectID.WoodenBox, 1.5f)]    // dropped in from above
    [InlineData(ObjectID.WoodenPlank, -1.3f)]
    [InlineData(ObjectID.PlasticBlock, -1.8f)]
    public void A_light_item_comes_up_to_float_on_the_water_without_leaping_out_of_it(ObjectID item, float above)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        FillWater(g, 0.6f);
        var surface = water.SurfaceHeight; // 2.5 above the meadow at x = 0
        var go = g.Place(item, new Vector2(0, surface + above));
        var body = go.GetComponent<Rigidbody>()!;
        var colliders = new List<Collider>();
        go.GetComponentsInChildren(colliders);
        float Bottom()
        {
            var low = float.MaxValue;
            foreach (var c in colliders) if (c.Exists && c.IsActiveAndEnabled) low = MathF.Min(low, c.Bounds.Min.Y);
            return low;
        }
        // Once it is on its way up in the water, its bottom should come no higher than a little over the surface.
        var rising = false;
        var peak = float.MinValue;
        var sheet = new ContactSheet(8, 2);
        for (var i = 0; i < 250; i++)
        {
            g.Step();
            if (i % 8 == 0 && i < 128) sheet.Add(g.Scene);
            if (!rising && body.Velocity.Y > 0 && Bottom() < surface) rising = true;
            if (rising) peak = MathF.Max(peak, Bottom() - surface);
        }
        sheet.Save($"water-rise-{item.ToString().ToLowerInvariant()}-{(above < 0 ? "from-under" : "from-above")}");
        Assert.True(rising, $"{item} never came up in the water");
        Assert.True(peak < 0.3f, $"{item} leapt out of the water: its bottom rose {peak:0.00} over the surface");
        var rest = Bottom() - surface;
        Assert.True(rest is > -0.6f and < 0.05f, $"{item} does not float: its bottom rests {rest:0.00} from the surface");
    }

    [Theory]
    [InlineData(ObjectID.BrickBlock)]
    [InlineData(ObjectID.SteelBlock)]
    public void A_stone_or_steel_block_made_twice_as_big_with_the_handle_still_sinks_in_water(ObjectID item)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        var block = g.Place(item, g.Camera.Transform.Position + new Vector2(1f, 0.5f));
        g.Seconds(1f);
        // Its menu's Resize, and the handle drawn out from the block's middle until it is twice its size.
        g.OpenMenu(block);
        g.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
        g.Step(2);
        var centre = g.Mgr.mainCamera!.WorldToScreen(block.Transform.Position);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
        var out_ = handle.defWidthPivot * 1280f / 1100f; // one block's width more on the handle
        g.Finger.Down(centre + new Vector2(20, 0));
        g.Finger.MoveTo(centre + new Vector2(20 + out_, 0));
        g.Finger.Up();
        g.Step();
        var scale = block.Transform.LocalScale.Y;
        Assert.InRange(scale, 1.9f, 2.1f);
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Resize)]);
        g.Seconds(2f);
        var resting = block.Transform.Position.Y;

        FillWater(g, 0.8f);
        Assert.True(water.SurfaceHeight > resting + 2f, $"the block at {resting} is not deep under the surface {water.SurfaceHeight}");
        g.Seconds(4f);
        g.Shot($"water-over-a-big-{item.ToString().ToLowerInvariant()}");
        var y = block.Transform.Position.Y;
        Assert.True(y < resting + 0.3f, $"the {item} at {scale:0.0} times its size rose from {resting:0.00} to {y:0.00} in the water");
    }

    /// <summary>
    /// A body made bigger with its handle keeps its limbs' masses: it goes under in water as it does at its own size,
    /// not lie on the surface. The handle is pressed 20 px out from the body's middle and drawn out by
    /// <paramref name="widths"/> handle widths.
    /// </summary>
    [Theory]
    [InlineData(0f)]     // its own size
    [InlineData(0.5f)]   // about 1.5 times
    [InlineData(1f)]     // about twice
    public void A_body_made_bigger_with_the_handle_goes_under_in_water_as_at_its_own_size(float widths)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        var body = g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1f, 0f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(1.5f);
        if (widths > 0)
        {
            g.OpenMenu(body.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
            g.Step(2);
            var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
            var centre = TestHost.Centre(handle.Transform);
            g.Finger.Down(centre + new Vector2(20, 0));
            g.Finger.MoveTo(centre + new Vector2(20 + widths * handle.defWidthPivot * 1280f / 1100f, 0));
            g.Finger.Up();
            g.Step();
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        }
        var scale = MathF.Abs(body.Transform.LocalScale.X);
        Assert.InRange(scale, 0.95f + widths * 0.8f, 1.05f + widths * 1.2f);
        g.Seconds(1.5f);

        FillWater(g, 0.9f);
        var surface = water.SurfaceHeight;
        Assert.True(body.Transform.Position.Y < surface - 1f, $"the head at {body.Transform.Position.Y} is not under the surface {surface}");
        g.Seconds(8f);
        g.Shot($"water-over-a-body-at-{scale:0.0}");
        var hips = body.trLowerBody!.Transform.Position.Y;
        var head = body.Transform.Position.Y;
        Assert.True(hips < surface - 1.5f && head < surface - 1f,
            $"the body at {scale:0.0} times its size floats: hips {hips:0.00}, head {head:0.00}, surface {surface:0.00}");
    }

    /// <summary>
    /// Heavy things made of thin parts (an axe, a rifle, a helmet, a jetpack), let go under the surface of water filled
    /// to three fifths, go down to the bottom and lie there: the water lifts them by what they displace, however they
    /// turn as they sink, so none of them hangs in the middle of the water.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Axe)]
    [InlineData(ObjectID.Ar15)]
    [InlineData(ObjectID.MedicalHelmet)]
    [InlineData(ObjectID.JetPack)]
    public void A_heavy_item_of_thin_parts_let_go_in_water_sinks_to_the_bottom(ObjectID item)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        FillWater(g, 0.6f);
        var surface = water.SurfaceHeight;
        var x = g.Camera.Transform.Position.X + 1f;
        var ground = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, surface + 5), -Vector2.UnitY, 50, LayermaskConfig.maskGround).Point.Y;
        Assert.True(surface - ground > 2f, $"the water is only {surface - ground:0.00} deep at x = {x}");
        g.Choose(item);
        var go = g.PlaceAt(new Vector2(x, surface - 0.8f) - g.DropOffset);
        g.CloseTutorialIfShown();
        var colliders = new List<Collider>();
        go.GetComponentsInChildren(colliders);
        float Bottom()
        {
            var low = float.MaxValue;
            foreach (var c in colliders) if (c.Exists && c.IsActiveAndEnabled && !c.IsTrigger) low = MathF.Min(low, c.Bounds.Min.Y);
            return low;
        }
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 6; i++) { g.Seconds(1f); sheet.Add(g.Scene); }
        sheet.Save($"water-sinks-{item.ToString().ToLowerInvariant()}");
        var over = Bottom() - ground;
        Assert.True(over < 0.3f, $"the {item} hangs in the water: its lowest point {over:0.00} over the bottom, {surface - Bottom():0.00} under the surface, 6 s after it was let go");
    }

    /// <summary>
    /// Things a little lighter than water (a hat, a folded parachute), let go under the surface, rise slowly all the
    /// way up and float: within 15 s their tops are out of the water, none of them stops in the middle of it.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.BunnyHat)]
    [InlineData(ObjectID.Parachute)]
    public void A_thing_a_little_lighter_than_water_rises_all_the_way_to_the_surface(ObjectID item)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        FillWater(g, 0.6f);
        var surface = water.SurfaceHeight;
        g.Choose(item);
        var go = g.PlaceAt(new Vector2(g.Camera.Transform.Position.X + 1f, surface - 0.8f) - g.DropOffset);
        g.CloseTutorialIfShown();
        var shape = go.GetComponent<Collider>()!;
        Assert.True(shape.Bounds.Max.Y < surface, $"the {item} was let go with its top {shape.Bounds.Max.Y - surface:0.00} over the surface");
        g.Seconds(15f);
        g.FrameOn(go.Transform.Position, 2f);
        g.Shot($"water-rises-{item.ToString().ToLowerInvariant()}");
        Assert.True(shape.Bounds.Max.Y > surface, $"the {item} stopped in the water: its top {surface - shape.Bounds.Max.Y:0.00} under the surface 15 s after it was let go");
    }

    public enum Emptied { Drained, Lowered, OtherLiquidChosen }

    /// <summary>
    /// A wooden crate floats and lies still on water half way up; then the player takes the water away: drains it with
    /// the slider, lowers it, or chooses another liquid (which hides the water). What lay on the water comes down to
    /// the ground or to the new surface within 3 s instead of hanging in the air where the water was.
    /// </summary>
    [Theory]
    [InlineData(Emptied.Drained)]
    [InlineData(Emptied.Lowered)]
    [InlineData(Emptied.OtherLiquidChosen)]
    public void What_floated_on_the_water_comes_down_when_the_water_is_taken_away(Emptied how)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var water = Map1Water(g);
        var crate = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1f, 0f));
        var shape = crate.GetComponent<Collider>()!;
        g.Seconds(1.5f);
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        float Ground(float x) => world.Raycast(new Vector2(x, 20), -Vector2.UnitY, 50, LayermaskConfig.maskGround).Point.Y;
        // How high the crate's bottom hangs over the ground under it.
        float Lowest() => shape.Bounds.Min.Y - Ground(crate.Transform.Position.X);
        var track = FillWater(g, 0.5f);
        g.Seconds(10f);
        Assert.True(Lowest() > 1f, $"the crate does not float on the water: its bottom {Lowest():0.00} over the ground");

        var surface = float.NegativeInfinity;
        switch (how)
        {
            case Emptied.Drained:
                g.Finger.Tap(new Vector2(track.X, track.Center.Y));
                Assert.Equal(0f, water.LiquidRoot.Transform.LocalScale.Y);
                break;
            case Emptied.Lowered:
                g.Finger.Tap(new Vector2(track.X + 0.15f * track.Width, track.Center.Y));
                surface = water.SurfaceHeight;
                break;
            case Emptied.OtherLiquidChosen:
                g.Choose(ObjectID.LevelLava);
                Assert.False(water.LiquidRoot.ActiveSelf);
                break;
        }
        g.FrameOn(crate.Transform.Position, 2.5f);
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 6; i++) { g.Seconds(0.5f); sheet.Add(g.Scene); }
        sheet.Save($"water-taken-away-{how.ToString().ToLowerInvariant()}");
        var ground = Ground(crate.Transform.Position.X);
        var bottom = shape.Bounds.Min.Y;
        Assert.True(Lowest() < 0.1f || bottom < surface,
            $"{how}: the crate hangs in the air: its bottom at {bottom:0.00}, {Lowest():0.00} over the ground {ground:0.00}" +
            (float.IsFinite(surface) ? $", surface now {surface:0.00}" : ""));
    }

    /// <summary>
    /// Three bodies and a crate taken in by the map's liquid, drawn up by its slider: they float in the water, the
    /// acid eats them, the lava burns them. The frames while they are in it make no garbage, so no collection breaks
    /// into them: every limb in the liquid is a trigger pair tested every step, and a few copies of its shape's points
    /// a test come to kilobytes a frame, enough for a collection of what the placing left every few seconds.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.LevelWater)]
    [InlineData(ObjectID.LevelAcid)]
    [InlineData(ObjectID.LevelLava)]
    public void Bodies_in_a_liquid_make_no_garbage_frame_after_frame(ObjectID level)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var cam = g.Camera.Transform.Position;
        var bodies = new[] { -1.6f, 0f, 1.6f }.Select(x => g.Place(ObjectID.TomatoMan2, cam + new Vector2(x, 0.5f)).GetComponent<HumanController>()!).ToList();
        g.Place(ObjectID.WoodenBox, cam + new Vector2(3.2f, 0.5f));
        g.Seconds(1f);
        g.Choose(level);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.8f * track.Width, track.Center.Y));
        // In it a second: the splashes, the wounds and burns of the first touches, their pictures and pools made.
        g.Seconds(1f);
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var awake = 0;
        const int frames = 100;
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            awake += world.AwakeBodyCount;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var kind = level switch { ObjectID.LevelAcid => MapChildNames.Acid, ObjectID.LevelLava => MapChildNames.Lava, _ => MapChildNames.Water };
        var pool = g.Gameplay.goMap!.Transform.Find(MapChildNames.Liquids)!.Find(kind)!.Find(MapChildNames.Pool)!.GameObject.GetComponent<WaterPoolController>()!;
        var inLiquid = bodies.Sum(b => b.bodyParts.Count(p => p.Exists && p.Transform.Position.Y < pool.SurfaceHeight));
        Assert.True(inLiquid >= 20, $"only {inLiquid} limbs of the three bodies are in the {level}");
        Assert.True(awake / frames >= 20, $"the bodies in the {level} have come to rest ({awake / frames} bodies awake): nothing is measured");
        Assert.True(perFrame < 1024, $"{perFrame:0} bytes a frame with three bodies in the {level}");
    }

    /// <summary>The map's water pool.</summary>
    private static WaterPoolController Map1Water(TestGame g)
        => g.Gameplay.goMap!.Transform.Find(MapChildNames.Liquids)!.Find(MapChildNames.Water)!.Find(MapChildNames.Pool)!
            .GameObject.GetComponent<WaterPoolController>()!;

    /// <summary>Chooses water from the palette and taps its level slider at <paramref name="fraction"/> of the track; answers the track.</summary>
    private static Wobble.Engine.Rendering.RectF FillWater(TestGame g, float fraction)
    {
        g.Choose(ObjectID.LevelWater);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + fraction * track.Width, track.Center.Y));
        return track;
    }
}
