using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// Special characters resized the player's way: the menu's Resize, the handle dragged to half and to double size,
/// Resize tapped again; then turned by Flip, frozen and let go by Freeze, and taken off the map by the toolbar's
/// undo. A jointed character stands at every size; a toilet creature, resized from its bowl, carries its heads
/// with it and rests on the ground.
/// </summary>
public sealed class CharacterResizeTests
{
    public static TheoryData<ObjectID> Characters => new()
    {
        ObjectID.TitanTiviMan, ObjectID.TitanChainsawRex, ObjectID.ErlangShen, ObjectID.ShinUnicorn, ObjectID.RepoRed,
        ObjectID.ScientistSkibidi, ObjectID.ToiletHydra,
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_special_character_resized_to_half_and_double_size_stands_flips_thaws_and_is_undone(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map3, new TestGameOptions { TutorialsSeen = true });
        var root = g.Place(id, g.Camera.Transform.Position + new Vector2(0.5f, 0.3f) - g.DropOffset);
        g.Seconds(3);
        var restingY = root.Transform.Position.Y;
        var sheet = new ContactSheet(6, 1);
        foreach (var size in new[] { 0.5f, 2f })
        {
            // A toilet creature's menu opens from its bowl (its root); a jointed character's from its hips.
            BodyPlaysRightTests.TapAction(g, root, ActionObjectType.Resize);
            g.DragResizeHandle(root.Transform, size, () => MathF.Abs(root.Transform.LocalScale.X));
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
            g.CloseMenu();
            g.Seconds(3);
            sheet.Add(g.Scene);
            Assert.Equal(size, MathF.Abs(root.Transform.LocalScale.X), 0.05f);
            AssertWhole(g, root, restingY, $"{id} at {size}");
        }

        var facedRight = root.Transform.LocalScale.X > 0;
        BodyPlaysRightTests.TapAction(g, root, ActionObjectType.Flip);
        g.CloseMenu();
        g.Seconds(2);
        sheet.Add(g.Scene);
        Assert.NotEqual(facedRight, root.Transform.LocalScale.X > 0);
        AssertWhole(g, root, restingY, $"{id} flipped");

        BodyPlaysRightTests.TapAction(g, root, ActionObjectType.Freeze);
        g.CloseMenu();
        g.Seconds(1);
        sheet.Add(g.Scene);
        BodyPlaysRightTests.TapAction(g, root, ActionObjectType.Freeze);
        g.CloseMenu();
        g.Seconds(2);
        sheet.Add(g.Scene);
        AssertWhole(g, root, restingY, $"{id} let go");
        sheet.Save("character-resized-" + id);

        g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtUndo));
        g.Step(3);
        Assert.False(root.Exists && root.ActiveInHierarchy, $"the undo left {id} on the map");
    }

    // Alive and whole, at rest. A jointed body stands: its head 1.2 of its own heights above its lower foot. A toilet
    // creature's heads grew with its bowl, which lies on the ground: no lower than it rested at its first size, less
    // the half of its height it loses at half size.
    private static void AssertWhole(TestGame g, GameObject root, float restingY, string what)
    {
        var heads = root.GetComponentsInChildren<HumanController>();
        Assert.NotEmpty(heads);
        var size = MathF.Abs(root.Transform.LocalScale.X);
        foreach (var h in heads)
        {
            Assert.False(h.isDied, $"{what}: dead");
            Assert.False(h.isBreakedPart, $"{what}: a limb came off");
        }
        if (heads[0].GameObject == root)
        {
            var up = BodyHost.HeadAboveFeet(heads[0]) / size;
            Assert.True(up > 1.2f, $"{what}: head {up:0.00} of its heights above its feet");
            return;
        }
        Assert.True(root.Transform.Position.Y > restingY - 0.6f, $"{what}: the bowl sank from {restingY:0.00} to {root.Transform.Position.Y:0.00}");
        Assert.True(MathF.Abs(root.GetComponent<Rigidbody>()!.Velocity.Y) < 0.3f, $"{what}: the bowl still falls");
        foreach (var h in heads)
        {
            var world = MathF.Abs(h.Transform.LocalScale.Y) * size;
            Assert.Equal(size, world, 0.05f);
        }
    }
}
