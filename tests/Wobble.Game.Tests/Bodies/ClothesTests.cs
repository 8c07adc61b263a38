using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Outfits from the Clothes tab, dragged by the finger onto a body placed from the Living tab.</summary>
public sealed class ClothesTests
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    /// <summary>A body standing at x = 0 and an outfit lying on the ground to its right, both placed from the palette.</summary>
    private static (FreePlaySlab W, HumanController Body, BaseClothes Outfit) Stage(ObjectID outfit, ObjectID body = ObjectID.TomatoMan2)
    {
        var w = new FreePlaySlab();
        var h = w.Place(body, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        var clothes = w.Place(outfit, new Vector2(1.6f, 1.2f)).GetComponent<BaseClothes>()!;
        w.Seconds(2f);
        return (w, h, clothes);
    }

    /// <summary>
    /// The finger takes the outfit by its first piece where it lies (the piece drawn on top there), lifts it level with
    /// <paramref name="to"/> beside the body and brings it across to <paramref name="to"/>, then lets go.
    /// </summary>
    private static void DragOnto(FreePlaySlab w, BaseClothes outfit, Vector2 to)
    {
        var piece = outfit.dictPartClothes[0].Piece;
        w.Game.Finger.InWorld.Down(piece.Position);
        Assert.Same(outfit, w.Gameplay.holdingObject?.GetComponent<ClothesPartController>()?.clothesMgr);
        w.Game.Finger.InWorld.DragTo(new Vector2(to.X + 0.9f, to.Y), 30);
        w.Game.Finger.InWorld.DragTo(to, 30);
        w.Game.Step(10);
        w.Game.Finger.Up();
        w.Game.Step(5);
    }

    [Theory]
    // A helmet against an arm stays loose; against the head it is worn.
    [InlineData(ObjectID.MilitaryHelmet, BodyType.Arm, false)]
    [InlineData(ObjectID.MilitaryHelmet, BodyType.Head, true)]
    // Boots have no piece for a hand; a suit that covers the hands is put on whole by one.
    [InlineData(ObjectID.MilitaryBoots, BodyType.Hand, false)]
    [InlineData(ObjectID.MilitaryBoots, BodyType.Foot, true)]   // the boots stand in for the feet on the ground
    [InlineData(ObjectID.MusketeerSuit, BodyType.Hand, true)]
    [InlineData(ObjectID.MilitaryVest, BodyType.UpperBody, true)]
    [InlineData(ObjectID.SpacesuitArmor, BodyType.MiddleBody, true)]
    public void An_outfit_dragged_against_a_limb_goes_on_only_when_it_covers_that_limb(ObjectID outfit, BodyType against, bool worn)
    {
        var (w, h, clothes) = Stage(outfit);
        using var _ = w;
        var limb = h.Limb(against);
        // From the right, level with the limb (the hand's lower half, clear of the hips and the head).
        var target = limb.Transform.Position + (against == BodyType.Hand ? new Vector2(0, -0.1f) : Vector2.Zero);
        DragOnto(w, clothes, target);
        Assert.Equal(worn, clothes.isApplyToHuman);
        foreach (var (key, piece) in clothes.dictPartClothes)
        {
            var wearer = h.GetBodyPart(key)!;
            if (!worn)
            {
                Assert.NotSame(wearer.Transform, piece.Parent);
                continue;
            }
            // Worn: the piece lies on its limb, drawn just above it, and moves with it.
            Assert.Same(wearer.Transform, piece.Parent);
            Assert.Equal(wearer.Transform.Position, piece.Position, new Vector2Tolerance(0.001f));
            Assert.Equal(wearer.GetComponent<SpriteRenderer>()!.SortingOrder + 1, piece.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        }
        w.Seconds(1f);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the dressed body does not stand");
    }

    /// <summary>
    /// The finger goes down on the outfit's palette button, moves right onto the map (the outfit is made under it), is
    /// drawn to where the outfit's pieces lie over the body's limbs they cover, and lifts. Returns the dragged outfit.
    /// </summary>
    internal static BaseClothes DragOutOfThePalette(FreePlaySlab w, ObjectID id, HumanController body) => DragOutOfThePalette(w.Game, id, body);

    /// <summary>Drags the outfit <paramref name="id"/> out of the palette onto <paramref name="body"/>'s limbs, as a player dresses a body.</summary>
    internal static BaseClothes DragOutOfThePalette(TestGame g, ObjectID id, HumanController body)
    {
        var ui = g.InGame;
        if (!ui.isShowingLeftContent) g.Tap(ui.bt_ShowHideLeftContent!);
        var button = ui.dictButtonWeapons[(id, "")];
        if (!button.GameObject.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[CategoryItemType.Clothes].tab!);
        g.ScrollIntoView(button);
        var from = TestHost.Centre(button);
        g.Finger.Down(from);
        g.Finger.MoveTo(from + new Vector2(40, 0));
        g.Finger.Hold(8);
        var outfit = g.Gameplay.currentGesture?.objectDrag?.GetComponent<BaseClothes>()
            ?? throw new Xunit.Sdk.XunitException($"the palette drag made no outfit of {id} (pressed at {from}, {g.Gameplay.resultPointerDown}, {g.Gameplay.currentGesture?.objectDrag?.Name})");
        // The outfit hangs centred on the finger: the finger goes where the middle of its limbs lies.
        var middle = Vector2.Zero;
        foreach (var (key, _) in outfit.dictPartClothes) middle += body.GetBodyPart(key)!.Transform.Position;
        middle /= outfit.dictPartClothes.Count;
        var to = g.ToScreen(middle);
        var at = g.Finger.Position;
        for (var i = 1; i <= 20; i++) g.Finger.MoveTo(Vector2.Lerp(at, to, i / 20f));
        g.Finger.Hold(10);
        g.Finger.Up();
        g.Step(5);
        return outfit;
    }

    /// <summary>Whether the outfit is worn by <paramref name="body"/>: every piece on the limb it covers.</summary>
    private static bool WornBy(BaseClothes outfit, HumanController body)
        => outfit.isApplyToHuman && outfit.dictPartClothes.All(e => e.Piece.Parent == body.GetBodyPart(e.Key)!.Transform);

    [Theory]
    [InlineData(ObjectID.MilitaryTrousers)]
    [InlineData(ObjectID.MedicalVest)]
    [InlineData(ObjectID.MilitaryHelmet)]
    public void An_outfit_dragged_out_of_the_palette_onto_a_body_dresses_it_and_the_body_saves_and_loads_dressed(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = DragOutOfThePalette(w, id, h);
        Assert.True(WornBy(outfit, h), $"{id} let go on the body is not worn");
        Assert.True(g.Gameplay.allObjects.ContainsKey(outfit.GameObject), $"{id} dragged out of the palette is not on the map's list");
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the dressed body does not stand");
        g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 1.1f);
        g.Step();
        g.Shot($"outfit-dragged-from-the-palette-{id.ToString().ToLowerInvariant()}");

        g.SaveClearLoad();
        g.Step(5);
        var bodies = new List<HumanController>();
        g.Scene.FindComponents(bodies);
        var loaded = Assert.Single(bodies);
        var outfits = new List<BaseClothes>();
        g.Scene.FindComponents(outfits);
        var again = Assert.Single(outfits);
        Assert.True(WornBy(again, loaded), $"{id} came back from the slot not worn");
    }

    [Theory]
    [InlineData(ObjectID.MilitaryTrousers)]
    [InlineData(ObjectID.MusketeerSuit)]
    public void Loose_clothes_placed_on_the_ground_fall_flat_as_cloth(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var outfit = w.Place(id, new Vector2(0, 1.2f)).GetComponent<BaseClothes>()!;
        w.Seconds(4f);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var (_, piece) in outfit.dictPartClothes)
        {
            low = MathF.Min(low, piece.Position.Y);
            high = MathF.Max(high, piece.Position.Y);
        }
        // Standing, a pair of trousers reaches 0.6 from its hips' piece to its shins' and a suit 0.9; lying, the
        // pieces lie in a heap a few pieces' widths high.
        Assert.True(high - low < 0.45f, $"{id} stands {high - low:0.00} tall on the ground");
        Assert.True(high < 0.5f, $"{id}'s highest piece is {high:0.00} above the ground");
    }

    [Fact]
    public void A_body_dressed_from_head_to_foot_stands_on_the_bottom_of_the_water_as_a_bare_one_does()
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var dressed = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        var bare = w.Place(ObjectID.TomatoMan2, new Vector2(-2.5f, StandAt)).GetComponent<HumanController>()!;
        foreach (var (id, on) in new[] { (ObjectID.MilitaryVest, BodyType.UpperBody), (ObjectID.MilitaryTrousers, BodyType.UpperLeg), (ObjectID.MilitaryHelmet, BodyType.Head), (ObjectID.MilitaryBoots, BodyType.Foot) })
        {
            var outfit = w.Place(id, new Vector2(1.6f, 1.2f)).GetComponent<BaseClothes>()!;
            w.Seconds(2f);
            DragOnto(w, outfit, dressed.Limb(on).Transform.Position);
            Assert.True(outfit.isApplyToHuman, $"{id} was not put on");
            w.Seconds(1f);
        }
        var standing = dressed.trLowerBody!.Transform.Position.Y;
        // The water's item and its slider three quarters along: the surface a head's height over both bodies.
        g.Choose(ObjectID.LevelWater);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.75f * track.Width, track.Center.Y));
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 6; i++) { w.Seconds(1f); sheet.Add(g.Scene); }
        sheet.Save("dressed-and-bare-body-in-water");
        var hips = dressed.trLowerBody.Transform.Position.Y;
        Assert.True(hips < standing + 0.4f, $"the dressed body floated up: hips at {hips:0.00}, standing at {standing:0.00} (the bare one's at {bare.trLowerBody!.Transform.Position.Y:0.00})");
    }

    /// <summary>Armour health left in all the outfit's pieces.</summary>
    private static float Armour(BaseClothes outfit)
    {
        var sum = 0f;
        foreach (var (_, piece) in outfit.dictPartClothes) sum += MathF.Max(0, piece.GameObject.GetComponent<ClothesPartController>()!.Health);
        return sum;
    }

    [Fact]
    public void A_vest_takes_the_blasts_for_the_chest_until_it_is_worn_through()
    {
        var (w, h, clothes) = Stage(ObjectID.MilitaryVest);
        using var _ = w;
        var chest = h.Limb(BodyType.UpperBody);
        DragOnto(w, clothes, chest.Transform.Position);
        Assert.True(clothes.isApplyToHuman);
        var vest = chest.armor!;
        Assert.Same(chest.Transform, vest.Transform.Parent);
        Assert.Equal(80, vest.Health);
        w.Seconds(1f);
        // A blast tapped beside the chest: the vest takes it whole, the chest nothing.
        w.Game.Choose(ObjectID.Blast);
        var bare = chest.maxHealth;
        w.Game.Finger.InWorld.Tap(chest.Transform.Position + new Vector2(0.4f, 0));
        w.Game.Step(3);
        Assert.True(vest.Health < 80, $"the blast left the vest at {vest.Health}");
        Assert.Equal(bare, chest.Health);
    }

    [Theory]
    [InlineData(ObjectID.TitanTiviMan)]
    [InlineData(ObjectID.ErlangShen)]
    [InlineData(ObjectID.ZhuBajie)]
    [InlineData(ObjectID.SunWukong)]
    public void A_vest_on_a_titan_or_a_legend_sits_on_its_limbs_but_shields_nothing(ObjectID body)
    {
        var (w, h, clothes) = Stage(ObjectID.MilitaryVest, body);
        using var _ = w;
        var chest = h.Limb(BodyType.UpperBody);
        DragOnto(w, clothes, chest.Transform.Position);
        Assert.True(clothes.isApplyToHuman);
        var vest = clothes.dictPartClothes.Single(p => p.Key.BodyType == BodyType.UpperBody).Piece.GameObject.GetComponent<ClothesPartController>()!;
        Assert.Same(chest.Transform, vest.Transform.Parent);
        Assert.Null(chest.armor);
        w.Seconds(1f);
        w.Game.Choose(ObjectID.Blast);
        w.Game.Finger.InWorld.Tap(chest.Transform.Position + new Vector2(0.4f, 0));
        w.Game.Step(3);
        Assert.Equal(80, vest.Health);
        Assert.True(chest.Health < chest.maxHealth, "the blast did not reach the titan's chest");
    }

    [Fact]
    public void Deleting_a_worn_piece_takes_the_whole_outfit_off_the_map_and_leaves_the_body()
    {
        var (w, h, clothes) = Stage(ObjectID.MilitaryVest);
        using var _ = w;
        var g = w.Game;
        DragOnto(w, clothes, h.Limb(BodyType.UpperBody).Transform.Position);
        Assert.True(clothes.isApplyToHuman);
        w.Seconds(1f);
        var arm = clothes.dictPartClothes.Single(p => p.Key.BodyType == BodyType.Arm && p.Key.IsFront).Piece;
        // The front arm's sleeve is drawn over everything round it: a double tap there selects it.
        g.Tap(g.InGame.bt_PauseResume!);
        g.Finger.InWorld.Tap(arm.Position);
        Assert.Contains(arm.GameObject, g.Gameplay.multilObjectSelected);
        g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtClearLiving));
        g.Step(2);
        Assert.False(clothes.GameObject.Exists);
        Assert.All(clothes.dictPartClothes, p => Assert.False(p.Piece.GameObject.Exists));
        Assert.True(h.GameObject.Exists);
        Assert.Equal(14, h.bodyParts.Count(p => p.Exists));
        Assert.All(h.bodyParts, p => Assert.Null(p.armor is { Exists: true } ? p.armor : null));
    }

    [ShotsFact]
    public void Each_outfit_dressed_on_a_body()
    {
        var tops = new[] { ObjectID.MilitaryVest, ObjectID.JohnwickVest, ObjectID.MedicalVest, ObjectID.DraculaVest, ObjectID.PumpkinVest, ObjectID.SantaClausVest,
            ObjectID.ChristmasVest, ObjectID.RockmanArmor, ObjectID.MotorArmor, ObjectID.SpacesuitArmor, ObjectID.BioHazardArmor, ObjectID.MusketeerSuit };
        for (var half = 0; half < 2; half++)
        {
            using var w = new FreePlaySlab();
            w.ZoomOut(2);
            var x = -2.4f;
            foreach (var top in tops.Skip(6 * half).Take(6))
            {
                // Pictures only: the bodies and outfits are made where the game makes a tapped item, and dressed at once.
                w.Gameplay.SelectItem(ObjectID.TomatoMan2);
                w.Gameplay.SpawnItemAtPos(new Vector2(x, StandAt));
                var h = w.Gameplay.lastPlacedObject!.GetComponent<HumanController>()!;
                var name = top.ToString();
                var set = name[..^(name.EndsWith("Armor", StringComparison.Ordinal) ? 5 : 4)];
                foreach (var idName in new[] { name, set + "Trousers", set + "Helmet", set + "Boots" })
                {
                    w.Gameplay.SelectItem(Enum.Parse<ObjectID>(idName));
                    w.Gameplay.SpawnItemAtPos(new Vector2(x, 3.2f));
                    w.Gameplay.lastPlacedObject!.GetComponent<BaseClothes>()!.ApplyToHuman(h);
                }
                x += 1.1f;
            }
            w.Game.Tap(w.Game.InGame.bt_ShowHideLeftContent!);
            w.Seconds(2f);
            w.Game.Shot("outfits-dressed-" + (half + 1));
        }
    }

    [ShotsFact]
    public void Loose_outfits_lying_on_the_ground()
    {
        using var w = new FreePlaySlab();
        w.ZoomOut(2);
        var x = -3f;
        foreach (var id in new[] { ObjectID.MilitaryVest, ObjectID.MedicalTrousers, ObjectID.PumpkinHelmet, ObjectID.SantaClausBoots, ObjectID.MusketeerSuit, ObjectID.TVOctopus, ObjectID.CameraBlast })
        {
            // Pictures only: made where the game makes a tapped item.
            w.Gameplay.SelectItem(id);
            w.Gameplay.SpawnItemAtPos(new Vector2(x, 1.2f));
            x += 1.1f;
        }
        w.Game.Tap(w.Game.InGame.bt_ShowHideLeftContent!);
        w.Seconds(3f);
        w.Game.Shot("outfits-loose");
    }
}
