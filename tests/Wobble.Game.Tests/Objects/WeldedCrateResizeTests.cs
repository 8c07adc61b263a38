using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>A crate joined to a small body by a wood lath and then resized from its own menu stays on the map.</summary>
public sealed class WeldedCrateResizeTests
{
    /// <summary>
    /// A body set on the meadow's flat and resized with the handle to <paramref name="bodySize"/>, a crate set down
    /// from the palette beside it and a wood lath drawn by finger from the body's chest to the crate's middle; then
    /// the crate's own menu, Resize, and the handle drawn to each of <paramref name="crateSizes"/> in turn, 3 s left
    /// after each: the crate takes the size asked, the body and the crate stay within a few units of where the body
    /// stood (the lath may give way, which laths do), and the body keeps every joint.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, 0.5f, new[] { 2f })]
    [InlineData(ObjectID.SnowMan, 0.5f, new[] { 2f, 0.6f })]
    [InlineData(ObjectID.Skeleton, 1f, new[] { 2f })]
    public void A_crate_welded_to_a_small_body_and_resized_stays_on_the_map(ObjectID kind, float bodySize, float[] crateSizes)
    {
        using var g = BodyPlaysRightTests.Meadow();
        const float x = -7;
        var h = BodyPlaysRightTests.PlaceBody(g, x, body: kind);
        var ground = BodyPlaysRightTests.GroundY(g, x);
        g.FrameOn(h.Transform.Position + new Vector2(0, 0.5f), 2.5f);
        if (bodySize != 1) BodyWalksAtEverySizeTests.ResizeWithHandle(g, h, bodySize);
        if (g.MenuOpen) g.CloseMenu();
        g.Seconds(1.5f);
        g.Choose(ObjectID.WoodenBox);
        var crate = g.PlaceAt(new Vector2(h.Transform.Position.X + 1.9f + 0.3f * bodySize, ground + 0.6f) - g.DropOffset);
        g.Seconds(1.5f);
        g.Choose(ObjectID.WoodLath);
        var chest = (h.Transform.Position + h.trLowerBody!.Transform.Position) / 2;
        g.Finger.InWorld.Drag(chest, crate.Transform.Position, 8);
        Assert.Single(g.Placed, p => p.Exists && p.GetComponent<ToolFixedDistanceController>() != null);
        g.Seconds(2);

        var stood = new Vector2(x, ground);
        var sheet = new ContactSheet(6, 1);
        foreach (var size in crateSizes)
        {
            g.OpenMenu(crate);
            g.TapAction(CategoryItemType.Material, ActionObjectType.Resize);
            g.Step(2);
            g.DragResizeHandle(crate.Transform, size, () => crate.Transform.LocalScale.Y);
            g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Resize)]);
            if (g.MenuOpen) g.CloseMenu();
            var far = 0f;
            for (var i = 0; i < 150; i++)
            {
                g.Step();
                if (i % 50 == 0) sheet.Add(g.Scene);
                far = MathF.Max(far, MathF.Max(Vector2.Distance(h.Transform.Position, stood), Vector2.Distance(crate.Transform.Position, stood)));
            }
            Assert.True(far < 6, $"the crate resized to {size} on the lath threw the body or itself {far:0.#} units away");
            Assert.True(MathF.Abs(crate.Transform.LocalScale.Y - size) < 0.03f, $"the crate is at {crate.Transform.LocalScale.Y:0.00}, not {size}");
        }
        sheet.Save($"welded-crate-resized-{kind}-{bodySize}");
        Assert.True(BodyPlaysRightTests.Joints(h) == BodyPlaysRightTests.AllJoints, $"the body came apart: {BodyPlaysRightTests.Joints(h)} of {BodyPlaysRightTests.AllJoints} joints hold");
    }
}
