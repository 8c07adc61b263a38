using System.Collections;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The revive wave over one limb and over a whole body, and how it and the erosion wave exclude each other.</summary>
public sealed class LimbWaveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_wave_paints_the_picture_back_heals_to_full_and_waits_a_frame_on_about_one_in_ten_of_its_visits(bool hasOrigin)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        var px = arm.textureSprite!.Pixels;
        for (var i = 0; i < px.Length; i++) px[i] = default;
        if (!hasOrigin) arm.textureOrigin = null;
        arm.Health = -1;
        // Driven by hand and with no wave id held, so it stays on this limb: each step is one frame of the wave.
        IEnumerator wave = arm.ieRevive((arm.texWidth / 2, arm.texHeight / 2));
        var frames = 0;
        while (wave.MoveNext()) frames++;
        int w = arm.texWidth, hh = arm.texHeight;
        var visits = 8 * w * hh - 6 * (w + hh) + 4; // each pixel visited by each of its neighbours inside the picture
        var passes = Math.Max(w, hh);
        // A frame on 50 of every ReviveWaitDraw visits (our limb pictures have about 5.3 times the pixels of the world
        // the pace of one in two was written for), within 15 % either way, plus one frame a pass.
        var share = 50.0 / Wobble.Game.Bodies.BaseBodyPartController.ReviveWaitDraw;
        Assert.InRange(frames, 0.85 * share * visits, 1.15 * share * visits + passes);
        Assert.Equal(arm.maxHealth, arm.Health); // full / (w × h) a visit, capped
        if (hasOrigin) Assert.Equal(0, Changed(arm));
        else Assert.Equal(0, Visible(arm)); // nothing to copy from: healed, picture kept
    }

    [Fact]
    public void A_revive_injection_stops_the_acid_and_spreads_over_the_whole_body_at_the_waves_pace()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var chest = h.Limb(BodyType.UpperBody);
        // At the shoulder, so the acid soon crosses into the arm.
        chest.InjectAcid(h.Limb(BodyType.Arm).hingeJoint2d!.WorldAnchor);
        stage.Step(150);
        Assert.True(h.isDied);
        var eaten = 0;
        foreach (var p in h.bodyParts) if (Changed(p) > 0) eaten++;
        Assert.True(eaten >= 2, $"the acid reached {eaten} limbs");

        chest.InjectRevive(chest.Transform.Position);
        Assert.False(h.isDied);
        foreach (var p in h.bodyParts)
        {
            Assert.Equal(0, Running(p.corouErodes));
            Assert.Empty(p.sourceInjectAcids);
        }
        // Seen spreading: half a minute in, the wave has not yet come down to the feet.
        stage.Step(1500);
        Assert.Empty(h.Limb(BodyType.Foot).sourceInjectRevives);
        var frames = 1500 + stage.Until(() =>
        {
            foreach (var p in h.bodyParts) if (Running(p.corouRevives) > 0 || p.sourceInjectRevives.Count == 0) return false;
            return true;
        }, 20000);
        Assert.True(frames < 20000, "the revive wave did not reach and finish every limb");
        foreach (var p in h.bodyParts)
        {
            Assert.Equal(0, Changed(p));
            Assert.Equal(p.maxHealth, p.Health);
        }
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the revived body does not stand");
    }

    public enum First { Acid, Revive }

    [Theory]
    [InlineData(First.Acid)]
    [InlineData(First.Revive)]
    public void Erosion_and_revival_stop_each_other_on_every_limb(First first)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var chest = h.Limb(BodyType.UpperBody);
        var hand = h.Limb(BodyType.Hand);
        h.Dead();
        var shoulder = h.Limb(BodyType.Arm).hingeJoint2d!.WorldAnchor;
        if (first == First.Acid) chest.InjectAcid(shoulder);
        else chest.InjectRevive(shoulder);
        stage.Step(300);
        var spreadTo = 0;
        foreach (var p in h.bodyParts) if ((first == First.Acid ? p.sourceInjectAcids : p.sourceInjectRevives).Count > 0) spreadTo++;
        Assert.True(spreadTo >= 2, $"the first wave reached {spreadTo} limbs");

        if (first == First.Acid) hand.InjectRevive(hand.Transform.Position);
        else hand.InjectAcid(hand.Transform.Position);
        foreach (var p in h.bodyParts)
        {
            var stopped = first == First.Acid ? p.corouErodes : p.corouRevives;
            Assert.Equal(0, Running(stopped));
        }
        Assert.Equal(1, Running(first == First.Acid ? hand.corouRevives : hand.corouErodes));
    }

    public enum Refusal { LostLimb, UsedUpPicture }

    [Theory]
    [InlineData(Refusal.LostLimb)]
    [InlineData(Refusal.UsedUpPicture)]
    public void A_revive_injection_does_nothing_to_a_body_that_lost_a_limb_or_on_a_used_up_picture(Refusal why)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var chest = h.Limb(BodyType.UpperBody);
        if (why == Refusal.LostLimb)
        {
            var hand = h.Limb(BodyType.Hand);
            hand.OnJointBreak(hand.hingeJoint2d!); // flesh tearing off kills
        }
        else
        {
            h.Dead();
            var px = chest.textureSprite!.Pixels;
            for (var i = 0; i < px.Length; i++) px[i] = default;
        }
        chest.InjectRevive(chest.Transform.Position);
        Assert.True(h.isDied);
        Assert.Empty(chest.corouRevives);
        Assert.Empty(chest.sourceInjectRevives);
    }
}
