using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;
using Xunit.Abstractions;

namespace Wobble.Game.Tests.Bodies;

/// <summary>How long a body struck by Lightning goes on burning: the fire eats its pictures and then goes out.</summary>
public sealed class BurnPaceTests(ITestOutputHelper output)
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    // The limb's flames (its "fireParticle" child) show: on a limb still in the map.
    private static bool Flames(BaseBodyPartController limb) =>
        limb.Exists && limb.GameObject.ActiveInHierarchy && limb.Transform.Find("fireParticle") is { } fire && fire.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Lightning tapped on the belly sets the whole body burning. The fire chars flesh and wood away a few pixels at
    /// a time and melts plastic limbs away; a limb's flames go out when its picture is used up. Within two and a half
    /// minutes no flame shows on the body any more (the head, the largest picture, burns longest: about a minute and a
    /// half), and the flames were there at first. A body burning for many minutes, fourteen fires on it, is a fire
    /// that does not end.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.WoodMan)]
    [InlineData(ObjectID.PlasticMan2)]
    public void A_body_struck_by_lightning_burns_out_within_two_and_a_half_minutes(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(id, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        g.Choose(ObjectID.Lightning);
        g.Finger.InWorld.Tap(h.Limb(BodyType.MiddleBody).Transform.Position);
        w.Seconds(3f);
        var lit = h.bodyParts.Count(Flames);
        Assert.True(lit >= 10, $"only {lit} limbs caught fire");
        var seconds = 3;
        while (seconds < 150 && h.bodyParts.Any(Flames))
        {
            w.Seconds(5f);
            seconds += 5;
            if (seconds == 33) g.Shot($"lightning-burn-{id}-30s");
        }
        g.Shot($"lightning-burn-{id}-end");
        var still = h.bodyParts.Where(Flames).Select(p => p.GameObject.Name).ToList();
        output.WriteLine($"{id}: flames out after {seconds} s");
        Assert.True(still.Count == 0, $"{still.Count} limbs still burning two and a half minutes after the strike: {string.Join(", ", still)}");
    }
}
