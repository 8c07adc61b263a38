using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The Resize handle of a box selection, over things the same selection's Freeze holds in place.</summary>
public sealed class SelectionResizeTests
{
    /// <summary>
    /// A body and a crate are boxed, frozen from the menu and grown by the handle: the body stays in one piece at its
    /// new size (its head on its neck), as it does unfrozen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_grown_with_the_selection_stays_whole_frozen_or_not(bool frozen)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(1f, 1.5f), 3f);
        g.Step(3);
        var body = g.Place(ObjectID.TomatoMan2, new Vector2(0f, 1.2f)).GetComponent<HumanController>()!;
        var crate = g.Place(ObjectID.WoodenBox, new Vector2(2f, 0.6f));
        g.Seconds(2f);
        var head = body.Limb(BodyType.Head).Transform;
        var chest = body.Limb(BodyType.UpperBody).Transform;
        var neck = Vector2.Distance(head.Position, chest.Position);

        g.SelectBox(new Vector2(-1f, 2.8f), new Vector2(3f, 0.05f));
        Assert.True(g.InGame.dictMenuActionBars[CategoryItemType.Living].ActiveSelf);
        if (frozen) g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
        g.SelectBox(new Vector2(-1f, 2.8f), new Vector2(3f, 0.05f));
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.Step(3);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var centre = new GameObject(g.Scene, "handle centre");
        centre.Transform.Position = handle.GetCenterPos();
        g.DragResizeHandle(centre.Transform, 1.4f, () => MathF.Abs(crate.Transform.LocalScale.X));
        g.Seconds(1f);
        g.Shot($"selection-grown-{(frozen ? "frozen" : "loose")}");

        Assert.Equal(1.4f, MathF.Abs(head.LocalScale.X), 0.03f);
        var grown = Vector2.Distance(head.Position, chest.Position);
        Assert.True(MathF.Abs(grown - neck * 1.4f) < neck * 0.2f,
            $"the head is {grown:0.00} from the chest, {neck:0.00} before the body grew 1.4 times: the body came apart");
    }

    /// <summary>
    /// A body wearing a jetpack and a crate beside it are boxed and grown 1.5 times by the handle: the jetpack grows with
    /// the body it sits on, as big on the bigger body as it was on the body before, and stays on its middle body.
    /// </summary>
    [Fact]
    public void A_worn_jetpack_grows_with_its_body_in_a_grown_selection_and_no_more()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(1f, 1.5f), 3f);
        g.Step(3);
        var body = g.Place(ObjectID.TomatoMan2, new Vector2(0f, 1.2f)).GetComponent<HumanController>()!;
        var crate = g.Place(ObjectID.WoodenBox, new Vector2(2f, 0.6f));
        g.Seconds(1.5f);
        // The jetpack placed beside the middle body and dragged onto it by the finger: it puts itself on.
        var middle = body.Limb(BodyType.MiddleBody);
        var jetpack = g.Place(ObjectID.JetPack, middle.Transform.Position + new Vector2(0.9f, 0.2f) - g.DropOffset);
        g.Finger.InWorld.Down(jetpack.Transform.Position);
        g.Finger.InWorld.DragTo(middle.Transform.Position, 12);
        g.Finger.Hold(5);
        g.Finger.Up();
        g.Step(5);
        Assert.Same(middle.Transform, jetpack.Transform.Parent);
        var worn = jetpack.Transform.Scale.Y / body.Transform.Scale.Y;

        g.SelectBox(new Vector2(-1f, 2.8f), new Vector2(3f, 0.05f));
        Assert.Contains(jetpack, g.Gameplay.multilObjectSelected);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.Step(3);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var centre = new GameObject(g.Scene, "handle centre");
        centre.Transform.Position = handle.GetCenterPos();
        g.DragResizeHandle(centre.Transform, 1.5f, () => MathF.Abs(crate.Transform.LocalScale.X));
        g.Seconds(1f);
        g.Shot("selection-grown-with-a-worn-jetpack");

        Assert.Equal(1.5f, body.Transform.Scale.Y, 0.03f);
        Assert.Same(middle.Transform, jetpack.Transform.Parent);
        Assert.True(MathF.Abs(jetpack.Transform.Scale.Y / body.Transform.Scale.Y - worn) < 0.03f,
            $"the jetpack is {jetpack.Transform.Scale.Y:0.00} big on a body of {body.Transform.Scale.Y:0.00}: {worn:0.00} of its body before, {jetpack.Transform.Scale.Y / body.Transform.Scale.Y:0.00} after");
    }
}
