using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Characters;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The table test of the character catalogue: every declared character is placed from the palette the player's
/// way, seen standing, saved into a map slot, the map cleared, the slot loaded, and found again as it was. A new
/// declaration is covered here by adding it to <see cref="CharacterCatalogue.All"/>.
/// </summary>
public sealed class CharacterCatalogueTests
{
    /// <summary>Every declared character.</summary>
    public static TheoryData<ObjectID> Declared()
    {
        var data = new TheoryData<ObjectID>();
        foreach (var c in CharacterCatalogue.All) data.Add(c.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void A_declared_character_places_from_the_palette_stands_and_comes_back_from_a_map_slot(ObjectID id)
    {
        var declaration = CharacterCatalogue.Find(id)!;
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var row = g.Mgr.gameDataMgr.GetDataItem(id);
        Assert.Equal(CategoryItemType.Living, row.groupType);
        Assert.Equal(declaration.TemplatePath, row.prefabPath);
        Assert.Equal(declaration.IconPath, row.spriteUIPath);

        g.Choose(id);
        var placed = g.PlaceAt(g.Camera.Transform.Position + new Vector2(1, 0.4f) - g.DropOffset);
        // A toilet creature is no jointed body but carries one, its head: it is checked through its head below.
        if (declaration.Build != null && placed.GetComponentInChildren<HumanController>() == null)
        {
            if (placed.GetComponent<BaseBodyPartController>() != null) SingleBodyRoundTrip(g, declaration, placed);
            else OfAnotherKind(g, id, placed);
            return;
        }
        var h = BodyOf(placed);
        Assert.Equal(id, h.characterType);
        Assert.Same(declaration.Rules, h.rules);
        Assert.Equal(declaration.Layout.Count, h.bodyParts.Count);
        Assert.All(h.bodyParts, p => Assert.IsType(declaration.Limbs.LimbClass, p));
        g.Seconds(3f);
        Assert.False(h.isDied, $"{id} died standing");
        if (declaration.Moves.HasFlag(Locomotion.Walk))
        {
            Assert.True(h.IsOnGround, $"{id} is not on the ground");
            Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"{id} is not standing: head {BodyHost.HeadAboveFeet(h)} above its feet");
        }

        // Paused, so that the body saved is where it is found again.
        g.Pause();
        var standingAt = h.Transform.Position;
        g.SaveClearLoad(2);

        var back = BodyOf(Assert.Single(g.PlacedOf(id), p => p.Exists));
        Assert.Equal(id, back.characterType);
        Assert.Same(declaration.Rules, back.rules);
        Assert.All(back.bodyParts, p => Assert.IsType(declaration.Limbs.LimbClass, p));
        Assert.True(Vector2.Distance(standingAt, back.Transform.Position) < 0.05f, $"{id} stood at {standingAt}, loaded at {back.Transform.Position}");
        Assert.False(back.isDied, $"{id} loaded dead");
    }

    // A jointed character is its body; a toilet creature's jointed body is its (first) head.
    private static HumanController BodyOf(Wobble.Engine.GameObject placed) => placed.GetComponentInChildren<HumanController>()!;

    // A creature of one piece: the declared class, alive and upright 3 s later, and the same after a slot.
    private static void SingleBodyRoundTrip(TestGame g, CharacterDeclaration declaration, Wobble.Engine.GameObject placed)
    {
        var id = declaration.Id;
        Assert.IsType(declaration.Limbs.LimbClass, placed.GetComponent<BaseBodyPartController>());
        g.Seconds(3f);
        var live = placed.GetComponent<ILiveObject>()!;
        Assert.False(live.IsDied(), $"{id} died standing");
        Assert.True(MathF.Abs(placed.Transform.Rotation) < 30, $"{id} is not upright: turned {placed.Transform.Rotation:0}°");
        g.Pause();
        var at = placed.Transform.Position;
        g.SaveClearLoad(2);
        var back = Assert.Single(g.PlacedOf(id), p => p.Exists);
        Assert.IsType(declaration.Limbs.LimbClass, back.GetComponent<BaseBodyPartController>());
        Assert.True(Vector2.Distance(at, back.Transform.Position) < 0.05f, $"{id} stood at {at}, loaded at {back.Transform.Position}");
        Assert.False(back.GetComponent<ILiveObject>()!.IsDied(), $"{id} loaded dead");
    }

    // A character built as an item of another kind than a body or a limb (a beat creature of one piece): it stands upright on its
    // base, and comes back from a slot where it stood, as the item it was.
    private static void OfAnotherKind(TestGame g, ObjectID id, Wobble.Engine.GameObject placed)
    {
        var kind = placed.GetComponent<Wobble.Game.Objects.IGeneralObject>()!;
        Assert.Equal(id, kind.GetObjectId());
        g.Seconds(3f);
        Assert.InRange(MathF.Abs(Wobble.Engine.MathX.DeltaAngle(0, placed.Transform.Rotation)), 0, 20);
        g.Pause();
        var standingAt = placed.Transform.Position;
        g.SaveClearLoad(2);
        var back = Assert.Single(g.PlacedOf(id), p => p.Exists);
        Assert.Equal(kind.GetType(), back.GetComponent<Wobble.Game.Objects.IGeneralObject>()?.GetType());
        Assert.True(Vector2.Distance(standingAt, back.Transform.Position) < 0.05f, $"{id} stood at {standingAt}, loaded at {back.Transform.Position}");
    }

    [Fact]
    public void Every_body_a_mod_can_start_from_is_a_declared_character_with_a_mod_template()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        foreach (var (id, _) in PrefabConfig.ModBodies)
        {
            Assert.NotNull(CharacterCatalogue.Find(id));
            Assert.True(g.Mgr.gameDataMgr.GetDataItem(id).isCanModEditor, $"{id} is not marked for the mod editor in its row");
            Assert.True(g.Scene.Templates.Contains(PrefabConfig.ModTemplatePath[id]), $"{id} has no mod editor template");
        }
    }
}
