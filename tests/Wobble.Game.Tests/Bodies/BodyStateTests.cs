/*
 * Drives a body through its own methods and checks the State and Modes it reports. Modes can hold
 * several flags at once while State names a single condition, so the tests read State for which
 * one shows and Has for what lies beneath it. Some changes are asserted straight after the call;
 * others need stage.Step to play frames first. A BodyModule can add a mode too, through its Holds
 * property, which the seat and Hover tests rely on.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The body's named state follows what it does, and a part it is composed of holds it in a mode without a flag of its own.</summary>
public sealed class BodyStateTests
{
    [Fact]
    public void A_body_goes_from_standing_through_walking_sitting_held_and_stunned_to_dead()
    {
        var (stage, h) = BodyHost.Standing();
        // A deconstruction cannot declare a using variable, so the stage is handed to one here and
        // disposed when the test ends.
        using var _ = stage;
        Assert.Equal(BodyState.Standing, h.State);
        h.RunAnimWalk();
        Assert.Equal(BodyState.Walking, h.State);
        Assert.Equal(BodyMode.Walking, h.Modes);
        // Picked up without ending the walk: HeldByFinger takes over State while the Walking flag
        // stays set beneath it.
        h.HandHoldingHandle();
        Assert.Equal(BodyState.HeldByFinger, h.State);
        Assert.True(h.Has(BodyMode.Walking | BodyMode.HeldByFinger));
        h.HandDropHandle();
        h.CleanAnim();
        h.RunAnimSit();
        Assert.Equal(BodyState.Sitting, h.State);
        h.CleanAnim();
        // Equality with None, unlike a Has check, also fails if a flag of the walk or the hold was
        // left behind.
        Assert.Equal(BodyMode.None, h.Modes);
        h.LostControll(30);
        Assert.Equal(BodyState.LostControl, h.State);
        // No frame is played after LostControll, so Dead has to win over a loss of control that
        // was only just set.
        h.Dead();
        Assert.Equal(BodyState.Dead, h.State);
        Assert.True(h.isDied);
    }

    [Fact]
    public void A_knocked_down_body_lies_then_gets_up_and_stands()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        // A blow of 40 N·s to the head lays a standing body flat.
        h.GetComponent<Rigidbody>()!.AddForce(new Vector2(-40, 0), ForceMode.Impulse);
        // Lying is passed through on the way up, so every frame's state is collected; Standing is
        // asked only of the last frame.
        var seen = new HashSet<BodyState>();
        for (var i = 0; i < 600; i++)
        {
            stage.Step();
            seen.Add(h.State);
        }
        Assert.Contains(BodyState.Lying, seen);
        Assert.Equal(BodyState.Standing, h.State);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"not up again: head {BodyHost.HeadAboveFeet(h)} above its feet");
    }

    [Fact]
    public void A_seat_holds_the_body_seated_until_its_weld_breaks()
    {
        using var stage = new BodyHost();
        var chair = new GameObject(stage.Scene, "Chair");
        chair.Transform.Position = new Vector2(3, 0.5f);
        var crb = chair.AddComponent<Rigidbody>();
        crb.BodyType = RigidbodyType.Static;
        var seat = new GameObject("pointSit", chair.Transform);
        var h = stage.PlaceHuman(0);
        stage.Step(10);
        Seating.Seat(h, crb, seat, 1);
        Assert.Equal(BodyState.Seated, h.State);
        Assert.NotNull(h.Module<SeatedBody>());
        // The break is reported by hand to the lower body, with the joint kept in jointChair, so
        // no load has to tear the weld.
        h.GetBodyPart(new LimbKey(BodyType.LowerBody, true))!.OnJointBreak(h.jointChair!);
        Assert.False(h.Has(BodyMode.Seated));
        Assert.Null(h.Module<SeatedBody>());
    }

    /// <summary>A flying part, as hover flight is: while it flies the body is <see cref="BodyMode.Flying"/>.</summary>
    private sealed class Hover : BodyModule
    {
        /// <summary>
        /// Holds reads this on each call, so flipping it changes the body's mode with no further
        /// call.
        /// </summary>
        public bool flying;
        public override BodyMode Holds => flying ? BodyMode.Flying : BodyMode.None;
    }

    [Fact]
    public void A_part_that_holds_the_body_flying_keeps_its_balance_off_and_letting_go_gives_it_back()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var hover = h.GameObject.AddComponent<Hover>();
        h.Attach(hover);
        hover.flying = true;
        Assert.Equal(BodyState.Flying, h.State);
        Assert.False(h.isUsingJetpack);
        h.StopUpdateContanceForce();
        // Asks for the balance while the part still holds Flying: after 30 steps the head's upward
        // force must still be zero.
        h.StartUpdateConstanceForce();
        stage.Step(30);
        var head = h.dictConstantForceParts[new LimbKey(BodyType.Head, true)];
        Assert.Equal(0f, head.Force.Y);
        hover.flying = false;
        h.StartUpdateConstanceForce();
        stage.Step(30);
        Assert.True(head.Force.Y > 0, "the balance did not come back when the part let go");
        Assert.Equal(BodyState.Standing, h.State);
    }

    [Fact]
    public void A_body_whose_rules_give_it_no_walk_stays_standing_when_told_to_walk()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        // The with expression copies Person and changes only Moves, so Person itself can be put
        // back below.
        h.rules = BodyRules.Person with { Moves = Locomotion.Hover };
        h.RunAnimWalk();
        h.RunAnimCrawl();
        Assert.Equal(BodyMode.None, h.Modes);
        h.rules = BodyRules.Person;
        h.RunAnimWalk();
        Assert.True(h.isWalking);
    }

    [Fact]
    public void A_body_is_composed_of_a_part_for_each_way_of_moving_its_rules_name()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        Assert.NotNull(h.Module<WalkGait>());
        Assert.NotNull(h.Module<CrawlGait>());
        Assert.NotNull(h.Module<SitPose>());
        // Crawl is left out of Moves: the crawl is refused and its part is gone, while sitting and
        // walking still work.
        h.rules = BodyRules.Person with { Moves = Locomotion.Walk | Locomotion.Hover };
        h.RunAnimCrawl();
        Assert.False(h.isCrawling);
        Assert.Null(h.Module<CrawlGait>());
        h.RunAnimSit();
        Assert.Equal(BodyState.Sitting, h.State);
        h.RunAnimWalk();
        Assert.True(h.isWalking);
        // Single throws on none or on two, so changing the rules must not leave a second WalkGait
        // behind.
        Assert.Same(h.Module<WalkGait>(), h.Modules.OfType<WalkGait>().Single());
    }
}
