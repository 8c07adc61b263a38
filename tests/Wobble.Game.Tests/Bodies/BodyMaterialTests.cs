using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Content.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Characters;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The bodies of every limb material, placed from the Living tab in free play, and how each takes blows, fire and pulls.</summary>
public sealed class BodyMaterialTests
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    /// <summary>Every body of the Living tab that is not a special character, with the limb class it is built of (the character catalogue's declarations).</summary>
    public static TheoryData<ObjectID, string> Materials
    {
        get
        {
            var data = new TheoryData<ObjectID, string>();
            // A special character adds abilities, a root of its own or builds a body of its own; these are the plain
            // bodies of each material, and the TV Titan for its titan limbs.
            foreach (var c in CharacterCatalogue.All)
                if ((c.Build == null && c.Abilities.Count == 0 && c.Root == null) || c.Id == ObjectID.TitanTiviMan) data.Add(c.Id, c.Limbs.LimbClass.Name);
            return data;
        }
    }

    [Fact]
    public void Every_material_body_places_from_the_palette_and_stands_side_by_side()
    {
        using var w = new FreePlaySlab();
        w.ZoomOut(3);
        var bodies = new List<HumanController>();
        var x = -3.6f;
        foreach (var row in Materials)
        {
            var id = (ObjectID)row[0];
            var h = w.Place(id, new Vector2(x, StandAt)).GetComponent<HumanController>()!;
            Assert.Equal(14, h.bodyParts.Count);
            Assert.All(h.bodyParts, p => Assert.Equal((string)row[1], p.GetType().Name));
            bodies.Add(h);
            x += 1.1f;
        }
        w.Seconds(4f);
        w.Game.Shot("materials-standing");
        foreach (var h in bodies)
        {
            Assert.False(h.isDied, $"{h.characterType} died standing");
            Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"{h.characterType} is not standing: head {BodyHost.HeadAboveFeet(h)} above its feet");
            Assert.True(h.totalFootCollision > 0, $"{h.characterType} has no foot on the ground");
        }
    }

    /// <summary>The hardest contact a limb has had since it was fitted (N·s).</summary>
    private sealed class HardestContact : Component, ICollisionEnterHandler
    {
        public float impulse;
        public void OnCollisionEnter(Collision collision) => impulse = MathF.Max(impulse, collision.ComputeTotalImpulse().Length());
    }

    // A ball of (mass, speed) thrown at the head of a body standing with its head against a wall, and the band the
    // head's hardest contact must fall in for the case to test what it says. 45 kg at 20 units/s is a blow that kills
    // flesh (above 80) but stays under metal's 200; 150 kg at 30 hurts metal and zombie heads past their limits.
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 45f, 20f, 80f, 1600f, true, true)]
    [InlineData(ObjectID.ZombieMan, 45f, 20f, 80f, 144f, false, true)]     // half the blow, less than the zombie head's 72
    [InlineData(ObjectID.ZombieMan, 150f, 30f, 144f, 300f, true, true)]    // the head emptied: a zombie dies of that only
    [InlineData(ObjectID.WoodMan, 45f, 20f, 50f, 1600f, true, true)]       // nine times the blow
    [InlineData(ObjectID.PlasticMan2, 45f, 20f, 50f, 1600f, true, true)]
    [InlineData(ObjectID.SnowMan, 45f, 20f, 100f, 300f, false, true)]      // snow never dies of its health
    [InlineData(ObjectID.MetalMan, 45f, 20f, 80f, 200f, false, false)]     // the blow that killed flesh: not a dent
    [InlineData(ObjectID.MetalMan, 150f, 30f, 200f, 900f, true, true)]     // half of it from the head and the body, below half health
    [InlineData(ObjectID.Skeleton, 150f, 30f, 80f, 1600f, false, false)]
    [InlineData(ObjectID.TitanTiviMan, 150f, 30f, 200f, 350f, false, false)] // hurts metal, not a titan
    public void A_blow_on_the_head_kills_or_spares_each_material_by_its_own_limits(ObjectID id, float mass, float speed, float least, float most, bool dies, bool headHurt)
    {
        using var w = new FreePlaySlab();
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var head = h.Limb(BodyType.Head);
        var wall = new GameObject(w.Scene, "wall") { Layer = PhysicsLayerTable.Ground };
        wall.Transform.Position = head.Transform.Position + new Vector2(-0.42f, 0);
        wall.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        wall.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        w.Seconds(0.5f);
        Assert.False(h.isDied);
        var contact = head.GameObject.AddComponent<HardestContact>();
        w.Throw(head.Transform.Position + new Vector2(0.8f, 0), new Vector2(-speed, 0), mass, radius: 0.12f, bullet: true);
        w.Seconds(0.6f);
        Assert.InRange(contact.impulse, least, most);
        Assert.Equal(dies, h.isDied);
        Assert.Equal(headHurt, head.Health < head.maxHealth);
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan2, true)]
    [InlineData(ObjectID.WoodMan, true)]
    [InlineData(ObjectID.SnowMan, true)]
    [InlineData(ObjectID.Skeleton, false)]   // the lightest body, yet not a joint gives
    public void A_blast_at_the_belly_tears_limbs_off_every_body_but_a_skeleton(ObjectID id, bool torn)
    {
        using var w = new FreePlaySlab();
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        w.Game.Choose(ObjectID.Blast);
        w.Game.Finger.InWorld.Tap(h.Limb(BodyType.MiddleBody).Transform.Position + new Vector2(0.05f, 0));
        w.Seconds(1f);
        var broken = h.bodyParts.Count(p => p.isBreaked);
        Assert.Equal(torn, broken > 0);
        Assert.Equal(torn, h.isDied);
        if (!torn) Assert.All(h.bodyParts, p => Assert.True(p == h.Limb(BodyType.Head) || p.hingeJoint2d is { Exists: true }, $"{p.Name} lost its joint"));
    }

    // The fire power held at the body's legs for two seconds: what the limbs' pictures show.
    public enum Burnt { Charred, Melted, Untouched }

    [Theory]
    [InlineData(ObjectID.WoodMan, Burnt.Charred)]
    [InlineData(ObjectID.PlasticMan2, Burnt.Melted)]
    [InlineData(ObjectID.SnowMan, Burnt.Melted)]
    [InlineData(ObjectID.MetalMan, Burnt.Untouched)]
    [InlineData(ObjectID.Skeleton, Burnt.Untouched)]
    [InlineData(ObjectID.TitanTiviMan, Burnt.Untouched)]
    public void Fire_chars_wood_melts_plastic_and_snow_and_leaves_metal_and_bones_as_they_are(ObjectID id, Burnt expected)
    {
        using var w = new FreePlaySlab();
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var visible = h.bodyParts.Sum(Visible);
        var brightness = h.bodyParts.Sum(Brightness);
        var before = h.bodyParts.Select(p => p.textureSprite!.Pixels.ToArray()).ToList();
        w.Game.Choose(ObjectID.Fire);
        w.Game.Finger.InWorld.Down(new Vector2(1.2f, 0.45f));
        w.Game.Finger.InWorld.DragTo(new Vector2(0.6f, 0.45f), 5);
        w.Game.Finger.Hold(100);
        w.Game.Finger.Up();
        w.Seconds(1f);
        var changed = 0;
        for (var i = 0; i < before.Count; i++)
            for (var k = 0; k < before[i].Length; k++) if (before[i][k] != h.bodyParts[i].textureSprite!.Pixels[k]) changed++;
        switch (expected)
        {
            case Burnt.Charred:
                Assert.True(h.bodyParts.Any(p => p.isBurning), "no wooden limb caught fire");
                Assert.True(h.bodyParts.Sum(Brightness) < brightness, "the wood did not darken");
                // Charred wood stays: no pixel is burnt away (a faint edge pixel even turns solid).
                Assert.True(h.bodyParts.Sum(Visible) >= visible, "the wood burnt away");
                break;
            case Burnt.Melted:
                Assert.True(h.bodyParts.Sum(Visible) < visible, "nothing melted away");
                break;
            default:
                Assert.Equal(0, changed);
                Assert.DoesNotContain(h.bodyParts, p => p.isBurning);
                Assert.False(h.isDied);
                break;
        }
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan2, true)]
    [InlineData(ObjectID.ZombieMan, false)]   // zombie flesh burns, but burning does not kill it
    [InlineData(ObjectID.WoodMan, true)]
    public void A_body_set_burning_by_the_fire_power_dies_of_it_unless_it_is_a_zombie(ObjectID id, bool dies)
    {
        using var w = new FreePlaySlab();
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        w.Game.Choose(ObjectID.Fire);
        w.Game.Finger.InWorld.Down(new Vector2(1.2f, 0.45f));
        w.Game.Finger.InWorld.DragTo(new Vector2(0.6f, 0.45f), 5);
        w.Game.Finger.Hold(60);
        w.Game.Finger.Up();
        w.Seconds(1f);
        Assert.True(h.bodyParts.Any(p => p.isBurning), $"no limb of the {id} caught fire");
        Assert.Equal(dies, h.isDied);
    }

    /// <summary>The water's item and its slider <paramref name="along"/> of the way: the map's water level.</summary>
    private static void WaterLevel(TestGame g, float along)
    {
        g.Choose(ObjectID.LevelWater);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + along * track.Width, track.Center.Y));
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
    }

    [Theory]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.PlasticMan2)]
    [InlineData(ObjectID.TomatoMan2)]
    public void Legs_put_out_in_water_stay_out_after_a_save_and_a_load_while_the_rest_of_the_body_burns_on(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        // Held where it stands (frozen from its menu), set alight, its shins and feet put out by the water rising to the
        // knees, and the water let down again.
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        w.Seconds(0.5f);
        g.Choose(ObjectID.Fire);
        g.Finger.InWorld.Down(new Vector2(1.2f, 1.0f));
        g.Finger.InWorld.DragTo(new Vector2(0.4f, 1.0f), 5);
        g.Finger.Hold(60);
        g.Finger.Up();
        w.Seconds(2f);
        Assert.All(h.bodyParts, p => Assert.True(p.isBurning, $"{p.GameObject.Name} did not catch fire"));
        WaterLevel(g, 0.545f);
        w.Seconds(2f);
        WaterLevel(g, 0.2f);
        w.Seconds(2f);
        static bool Low(BaseBodyPartController p) => p.bodyType is BodyType.LowerLeg or BodyType.Foot;
        Assert.All(h.bodyParts.Where(Low), p => Assert.False(p.isBurning, $"{p.GameObject.Name} was not put out by the water"));
        Assert.All(h.bodyParts, p => Assert.False(p.IsInLiquid));
        Assert.True(h.Limb(BodyType.UpperBody).isBurning);

        g.SaveClearLoad(1);
        g.Tap(g.InGame.bt_PauseResume!);
        w.Seconds(2f);
        var body = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()).Single(b => b != null)!;
        Assert.True(body.Limb(BodyType.UpperBody).isBurning, "the chest saved burning is not burning after the load");
        Assert.All(body.bodyParts.Where(Low), p => Assert.False(p.isBurning, $"{p.GameObject.Name}, put out before the save, burns again after the load"));
    }

    [Fact]
    public void A_body_burning_over_frozen_shins_comes_back_from_a_save_and_a_load_burning_over_frozen_shins()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        // Held where it stands, the water up to its knees, frozen whole by a festive bomb set off beside it, then set
        // alight above the water (the shins in it take no fire and stay frozen), and the water let down.
        g.OpenMenu(h.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        WaterLevel(g, 0.545f);
        w.Seconds(2f);
        var bomb = w.Place(ObjectID.ChristmasBall, new Vector2(1.0f, 0.3f));
        w.Seconds(0.5f);
        g.OpenMenu(bomb);
        g.TapAction(g.Mgr.gameDataMgr.GetCategoryWeapon(ObjectID.ChristmasBall), ActionObjectType.Active);
        g.CloseMenu();
        w.Seconds(2f);
        Assert.All(h.bodyParts, p => Assert.True(p.isFreeze, $"{p.GameObject.Name} was not frozen by the bomb"));
        g.Choose(ObjectID.Fire);
        g.Finger.InWorld.Down(new Vector2(1.2f, 1.2f));
        g.Finger.InWorld.DragTo(new Vector2(0.4f, 1.2f), 5);
        g.Finger.Hold(60);
        g.Finger.Up();
        w.Seconds(2f);
        WaterLevel(g, 0.2f);
        w.Seconds(2f);
        static bool Low(BaseBodyPartController p) => p.bodyType is BodyType.LowerLeg or BodyType.Foot;
        Assert.All(h.bodyParts.Where(Low), p => Assert.True(p.isFreeze && !p.isBurning, $"{p.GameObject.Name} is not frozen and unlit"));
        Assert.All(h.bodyParts.Where(p => !Low(p)), p => Assert.True(p.isBurning && !p.isFreeze, $"{p.GameObject.Name} is not burning and thawed"));

        g.SaveClearLoad(1);
        g.Tap(g.InGame.bt_PauseResume!);
        w.Seconds(2f);
        var body = g.Placed.Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()).Single(b => b != null)!;
        Assert.All(body.bodyParts.Where(Low), p => Assert.True(p.isFreeze, $"{p.GameObject.Name}, saved frozen, is thawed after the load"));
        Assert.All(body.bodyParts.Where(p => !Low(p)), p => Assert.True(p.isBurning && !p.isFreeze, $"{p.GameObject.Name}, saved burning, is frozen or put out after the load"));
    }
}
