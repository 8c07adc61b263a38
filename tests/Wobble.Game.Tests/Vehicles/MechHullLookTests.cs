using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Machines;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The mech's hull as the player sees it against what comes in under its back.</summary>
public sealed class MechHullLookTests
{
    /// <summary>
    /// The mech placed from the palette beside a stack of two crates, its back over the stack, facing the way the
    /// row says (turned by its menu's Flip): the hull's back comes down on the top crate, which rises into the
    /// hollow under it, and the crate shows under the hull's picture, not drawn over its bottom.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_under_the_mechs_back_shows_under_its_hull_not_over_it(bool facingRight)
    {
        using var g = VehicleStage.Open(out var floor);
        var way = facingRight ? 1f : -1f;
        var x = g.Camera.Transform.Position.X;
        g.Crate(new Vector2(x - way * 0.5f, floor + 0.5f));
        var top = g.Crate(new Vector2(x - way * 0.5f, floor + 1.5f));
        g.Seconds(1);
        if (!facingRight) g.Pause();
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(x, floor + 2.8f));
        if (!facingRight)
        {
            VehicleStage.Act(g, mech, ActionObjectType.Flip);
            VehicleStage.Resume(g);
        }
        g.Seconds(2);
        // The crate's top stands above the hull's bottom edge, in the hollow under its back.
        var hullBottom = mech.Transform.Position.Y - 0.45f * MathF.Abs(mech.Transform.LocalScale.Y);
        var crateTop = top.GameObject.GetComponent<Wobble.Engine.Physics.BoxCollider>()!.Bounds.Max.Y;
        Assert.True(crateTop > hullBottom + 0.05f, $"the crate's top ({crateTop:0.00}) is not in under the hull's back (bottom {hullBottom:0.00})");
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.FrameOn(new Vector2(x - way * 0.5f, floor + 1.8f), 1.2f);
        g.Step();
        g.Shot($"mech-back-over-crate-{(facingRight ? "right" : "left")}");
        var gap = PictureGap.Gap(g, mech.GetComponent<SpriteRenderer>()!, top.GameObject.GetComponentInChildren<SpriteRenderer>()!);
        Assert.True(gap >= -4, $"the crate is drawn {-gap} pixels up into the hull's picture");
    }
}
