/*
 * Puts breakable structures into a free play session, hits them with thrown or dropped bodies,
 * fire, a saw or direct TakeDamage calls, and reads back health, sprites, effects and debris. Most
 * tests let the placed object settle for a moment first, so that the landing is not mixed up with
 * the hit being measured. Time passes only when a test advances the session, which is why some
 * checks come straight after a hit and others after a wait.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Materials;

/// <summary>Glass, the brick wall, the tree and the wooden box placed in free play and hit the ways the game hits them.</summary>
public sealed class BreakableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// session, closed by Dispose.
    /// </summary>
    private readonly FreePlaySlab _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Finds the template by name and asks the pool for its last active copy. A null result is what
    /// the tests read as no such effect playing.
    /// </summary>
    private static GameObject? LiveEffect(PrefabName name)
    {
        var template = GameMgr.instance.prefabMgr.GetPrefab(name)!;
        return SimplePool.GetLastActiveobj(template);
    }

    [Theory]
    [InlineData(ObjectID.GlassBlock)]
    [InlineData(ObjectID.BrickWall)]
    [InlineData(ObjectID.WoodenBox)]
    [InlineData(ObjectID.Tree)]
    public void A_gentle_landing_leaves_every_structure_whole(ObjectID template)
    {
        var item = _w.Place<BaseObjectController>(template, new Vector2(0, template == ObjectID.Tree ? 0.3f : 1.4f));
        _w.Seconds(2f);
        Assert.True(item.IsAlive() && item.GameObject.ActiveInHierarchy, $"{template} broke on landing");
        // Glass has no case here: for it, being alive is the whole check. The other three must not
        // have lost any health at all.
        switch (item)
        {
            case BrickwallController wall: Assert.Equal(wall.maxHealth, wall.currentHealth); break;
            case WoodBoxController box: Assert.Equal(box.maxHealth, box.currentHealth); break;
            case TreeController tree: Assert.Equal(tree.maxHealth, tree.currentHealth); break;
        }
    }

    [Theory]
    [InlineData(70f, true)]   // a heavy round flung at rifle-like speed
    [InlineData(3f, false)]   // the same body tossed at it
    public void Glass_shatters_on_a_hard_hit_into_shards_of_its_size_and_turn(float speed, bool shatters)
    {
        var glass = _w.Place<GlassObjectController>(ObjectID.GlassBlock, new Vector2(0, 0.5f));
        _w.Seconds(0.5f);
        // Mirrored and enlarged on purpose: an effect that ignored either the sign or the size
        // would fail the scale comparison below.
        glass.Transform.LocalScale = new Vector2(-1.5f, 1.5f);
        _w.Seconds(0.1f);
        // Read just before the throw, because the hit itself may turn the pane.
        var angle = glass.Transform.Rotation;
        _w.Throw(new Vector2(-3f, 0.75f), new Vector2(speed, 0), 4f, 0.25f);
        _w.Seconds(0.6f);
        Assert.Equal(!shatters, glass.IsAlive());
        var fx = LiveEffect(PrefabName.GlassBreakEffect);
        // An unbroken pane must have released no effect, and then there is no scale or angle left
        // to compare.
        if (!shatters) { Assert.Null(fx); return; }
        Assert.NotNull(fx);
        Assert.Equal(new Vector2(-1.5f, 1.5f), fx!.Transform.LocalScale);
        Assert.Equal(angle, fx.Transform.Rotation, 2f);
    }

    [Theory]
    [InlineData(2f, true)]     // a crate dropped from 2 units above the pane
    [InlineData(0.4f, false)]  // set down on it from a little above
    public void A_crate_dropped_from_two_units_breaks_a_pane_and_one_set_down_on_it_does_not(float height, bool shatters)
    {
        _w.ZoomOut(4);
        var glass = _w.Place<GlassObjectController>(ObjectID.GlassBlock, new Vector2(0, 0.5f));
        _w.Seconds(1f);
        Assert.True(glass.IsAlive(), "the pane broke on landing");
        var top = glass.GetComponent<Wobble.Engine.Physics.Collider>()!.Bounds.Max.Y;
        // The added 0.5 is half the crate's height, so height is the gap under it: a pane top at 1
        // and a height of 2 put the centre at 3.5 and the underside at 3.
        var crate = _w.Place(ObjectID.WoodenBox, new Vector2(0, top + height + 0.5f));
        var sheet = new Wobble.Testing.ContactSheet(6, 1);
        // Taking the pictures also runs the game, 6 * 0.15 = 0.9 s. Without this loop the crate
        // would have only the 0.5 s below to fall and land.
        for (var i = 0; i < 6; i++) { sheet.Add(_w.Scene); _w.Seconds(0.15f); }
        sheet.Save($"glass-crate-drop-{height}");
        _w.Seconds(0.5f);
        Assert.True(crate.Exists);
        Assert.Equal(!shatters, glass.IsAlive());
    }

    [Theory]
    [InlineData(SourceTakeDamage.Bullet, true)]
    [InlineData(SourceTakeDamage.Explosion, true)]
    [InlineData(SourceTakeDamage.Trigger, false)]
    public void Glass_shatters_on_any_bullet_or_blast_but_not_on_a_saw_or_liquid(SourceTakeDamage source, bool shatters)
    {
        var glass = _w.Place<GlassObjectController>(ObjectID.GlassBlock, new Vector2(0, 0.5f));
        // The damage is tiny, so the result depends on the source and not on the amount.
        glass.TakeDamage(0.1f, glass.Transform.Position, source);
        _w.Seconds(0.1f);
        Assert.Equal(!shatters, glass.IsAlive());
    }

    [Fact]
    public void The_brick_wall_cracks_one_stage_per_hit_then_bursts_into_loose_bricks()
    {
        var wall = _w.Place<BrickwallController>(ObjectID.BrickWall, new Vector2(0, 1f));
        _w.Seconds(0.5f);
        var sprites = Wobble.Game.Content.Art.GameSprites.Library;
        var shown = wall.GetComponent<SpriteRenderer>()!;
        // Pinned because the damage figures below are chosen for a wall of 200.
        Assert.Equal(200f, wall.maxHealth);

        // 200 → 20 in one hit passes only the first (light) stage: at most one stage per change.
        wall.TakeDamage(180f, wall.Transform.Position, SourceTakeDamage.Bullet);
        Assert.Same(sprites.Get(MaterialArt.BrickWallCrack1), shown.Sprite);
        // Health is already past the later thresholds, so a hit of a single point, 20 to 19 and
        // then 19 to 18, is enough to show each further stage.
        wall.TakeDamage(1f, wall.Transform.Position, SourceTakeDamage.Bullet);
        Assert.Same(sprites.Get(MaterialArt.BrickWallCrack2), shown.Sprite);
        wall.TakeDamage(1f, wall.Transform.Position, SourceTakeDamage.Bullet);
        Assert.Same(sprites.Get(MaterialArt.BrickWallCrack3), shown.Sprite);
        Assert.True(wall.IsAlive());

        // Counted before the burst so the test can show that the bricks came from this wall.
        var bricksBefore = _w.CountRegistered("brick");
        wall.TakeDamage(20f, wall.Transform.Position, SourceTakeDamage.Explosion);
        wall.TakeDamage(20f, wall.Transform.Position, SourceTakeDamage.Explosion); // a second request in the frame releases nothing more

        // Thrown at once: each brick by at most 119 N·s, on average by two thirds of 100 N·s.
        var speeds = new List<float>();
        // Read before the game advances, so the speeds are those of the throw itself, not yet
        // changed by gravity or collisions.
        foreach (var go in _w.Gameplay.allObjects.Objects)
        {
            if (!go.IsAlive() || go.Name != "brick") continue;
            // The bricks must be detached from the wall, or they would go away with it.
            Assert.Null(go.Transform.Parent);
            speeds.Add(go.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length());
        }
        Assert.Equal(16, speeds.Count);
        // Speed is impulse divided by mass, so the largest impulse, 119, sets the limit; the small
        // extra allows for float rounding.
        Assert.All(speeds, v => Assert.True(v <= 119f / MaterialTemplates.BrickMass + 1e-3f, $"brick thrown at {v}"));
        Assert.True(speeds.Average() > 2f, $"bricks thrown at {speeds.Average()} on average");

        _w.Seconds(0.3f);
        Assert.False(wall.IsAlive());
        Assert.Equal(0, bricksBefore);
        // Still 16 after the wall has gone: a second release would have raised the count, and
        // bricks tied to the wall would have lowered it.
        Assert.Equal(16, _w.CountRegistered("brick"));
    }

    [Fact]
    public void A_steel_block_dropped_on_the_wall_cracks_it_by_contact()
    {
        var wall = _w.Place<BrickwallController>(ObjectID.BrickWall, new Vector2(0, 1f));
        _w.Seconds(0.5f);
        // Dropped from high above the wall: a taller view than the opening one, with room above the drop point
        // for the top bar.
        _w.ZoomOut(5);
        _w.Place<SteelObjectController>(ObjectID.SteelBlock, new Vector2(0, 5f));
        _w.Seconds(1.5f);
        // Either outcome counts as damage by contact: the wall broke, or it lost more than a
        // quarter of its health, leaving less than 150 of 200.
        Assert.True(!wall.IsAlive() || wall.currentHealth < wall.maxHealth * 0.75f, $"wall kept {wall.currentHealth} health");
    }

    [Fact]
    public void Fire_sets_a_wooden_box_burning_until_it_bursts_and_a_brick_wall_never_burns()
    {
        var box = _w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(-1.5f, 0.5f));
        var wall = _w.Place<BrickwallController>(ObjectID.BrickWall, new Vector2(1.5f, 1f));
        _w.Seconds(0.5f);
        var fire = _w.Scene.Instantiate(MaterialTemplates.FireSpread, new Vector2(0, 0.4f), 0f)!;
        fire.Transform.Rotation = 90f; // spray to the left, onto the box
        // The second flame points the other way, at the wall, so the wall's not burning is tested
        // under fire and not merely at a distance.
        var fireRight = _w.Scene.Instantiate(MaterialTemplates.FireSpread, new Vector2(0.2f, 0.4f), -90f)!;
        // Flames need a few tenths of a second to reach the box.
        for (var frames = 0; frames < 75 && !box.isFiring; frames++) _w.Seconds(0.02f);
        Assert.True(box.isFiring);
        Assert.True(box.Transform.Find(WoodBoxController.ChildFireParticle)!.GameObject.ActiveSelf);
        Assert.False(wall.IsFiring());
        // With both flames gone, the box has to burn down by its own fire.
        fire.Destroy();
        fireRight.Destroy();

        // 80 health at 8 every 0.2 s: ten ticks, two seconds of burning.
        _w.Seconds(1.7f);
        Assert.True(box.IsAlive());
        _w.Seconds(0.5f);
        Assert.False(box.IsAlive());
        Assert.Equal(6, _w.CountRegistered("board"));
        Assert.True(wall.IsAlive());
    }

    [Fact]
    public void A_burning_box_sets_the_box_it_lands_on_burning_and_water_puts_it_out()
    {
        var below = _w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(0, 0.5f));
        _w.Seconds(0.5f);
        var above = _w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(0, 1.8f));
        // Only the upper box is lit by hand, so the lower one can catch fire only from it.
        above.StartBurn();
        _w.Seconds(0.6f);
        Assert.True(below.isFiring);
        below.StopBurn();
        Assert.False(below.isFiring);
        var health = below.currentHealth;
        // Long enough for three burn ticks of 0.2 s, so a fire that was still running would show
        // as lost health. The upper box is not put out by the test.
        _w.Seconds(0.6f);
        Assert.Equal(health, below.currentHealth);
    }

    [Fact]
    public void The_tree_loses_leaves_to_blasts_and_a_big_hit_breaks_it_into_its_effect()
    {
        var tree = _w.Place<TreeController>(ObjectID.Tree, new Vector2(0, 0.05f));
        _w.Seconds(0.5f);
        var leaves = tree.trContainLeaf!;
        tree.TakeDamage(50f, tree.Transform.Position, SourceTakeDamage.Explosion);
        var left = 0;
        // Shed leaves are switched off but stay children, so ChildCount is still the full number
        // and the difference is how many the blast took.
        for (var i = 0; i < leaves.ChildCount; i++) if (leaves.GetChild(i).GameObject.ActiveSelf) left++;
        Assert.InRange(leaves.ChildCount - left, 3, 7);
        Assert.Equal(100f, tree.currentHealth);
        Assert.NotNull(LiveEffect(PrefabName.LeafBreakEffect));

        // More than the 100 health just checked, so this single hit has to break the tree.
        tree.TakeDamage(201f, tree.Transform.Position, SourceTakeDamage.Bullet);
        _w.Seconds(0.1f);
        Assert.False(tree.IsAlive());
        Assert.NotNull(LiveEffect(PrefabName.TreeBreakParticle));
    }

    [Theory]
    [InlineData(ObjectID.WoodenBox, 15f)]
    [InlineData(ObjectID.BrickWall, 15f)]
    [InlineData(ObjectID.Tree, 22f)]
    public void A_saw_takes_one_tick_every_fifth_of_a_second_while_it_touches(ObjectID template, float perTick)
    {
        var item = _w.Place<BaseObjectController>(template, new Vector2(0, template == ObjectID.Tree ? 0.05f : 1.1f));
        _w.Seconds(0.5f);
        // The three types are read through their own currentHealth; the zero arm only completes
        // the switch, as the cases above use no other type.
        float Health() => item switch { BrickwallController w => w.currentHealth, WoodBoxController b => b.currentHealth, TreeController t => t.currentHealth, _ => 0 };
        var start = Health();
        // The test object itself stands for the saw: the same reference has to be given to SawExit
        // to stop the damage.
        item.SawTrigger(item.Transform.Position, this);
        item.SawTrigger(item.Transform.Position, this); // a second start replaces the timer, never doubles it
        // Half a second holds the ticks at 0.2 and 0.4 s but not the one at 0.6 s. A wooden box
        // thus loses 2 * 15 = 30, where a doubled timer would take 60.
        _w.Seconds(0.5f);
        item.SawExit(this);
        // Waits for three more tick times after the exit, so a timer left running would push the
        // loss well past the tolerance of 3.
        _w.Seconds(0.6f);
        Assert.Equal(start - 2 * perTick, Health(), 3f);
    }
}
