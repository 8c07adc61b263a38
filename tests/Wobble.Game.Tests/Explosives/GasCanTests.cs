using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// The gas can holds ten seconds of gas, however the player spends them: as many puffs rise in all, split over
/// goes, across a pause, or at once; and once spent it gives no more.
/// </summary>
public sealed class GasCanTests
{
    public enum Story { AllAtOnce, FourSecondsThenTheRest, PausedMidWay, SwitchedOnAgainAfterItRanOut }

    /// <summary>Counts the gas puffs that rise from the can (each is a pooled poison cloud handed out) over game time.</summary>
    private sealed class PuffCounter(ExplosiveStage w)
    {
        private readonly Dictionary<GameObject, bool> _seen = new();
        public int Puffs { get; set; }
        public float LastPuff { get; set; } = float.NaN;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                w.Step();
                foreach (var go in w.Game.Scene.Roots)
                {
                    if (!go.Name.StartsWith("PoisonGas (", StringComparison.Ordinal)) continue;
                    _seen.TryGetValue(go, out var was);
                    if (go.ActiveSelf && !was) { Puffs++; LastPuff = w.Game.Scene.Time.Time; }
                    _seen[go] = go.ActiveSelf;
                }
            }
        }

        public void Seconds(float s) => Step((int)MathF.Ceiling(s / 0.02f));
    }

    [Theory]
    [InlineData(Story.AllAtOnce)]
    [InlineData(Story.FourSecondsThenTheRest)]
    [InlineData(Story.PausedMidWay)]
    [InlineData(Story.SwitchedOnAgainAfterItRanOut)]
    public void A_gas_can_gives_its_ten_seconds_of_gas_in_all_however_it_is_spent(Story story)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var can = w.Place(ObjectID.GasCan, new Vector2(1.6f, 0.5f));
        var total = can.GetComponent<GasController>()!.timeActive;
        Assert.Equal(10f, total);
        w.Seconds(0.8f);
        var gas = new PuffCounter(w);
        // The can's own rate: one puff every 1 / count seconds.
        var perSecond = (float)can.GetComponent<GasController>()!.spawnSmoke!.minEmision;
        w.Activate(can);
        var start = g.Scene.Time.Time;
        gas.Seconds(2f);
        Assert.True(gas.Puffs >= 2, $"only {gas.Puffs} puffs in two seconds");
        var smokedBy = float.NaN; // game time by which all ten seconds are spent
        switch (story)
        {
            case Story.AllAtOnce:
            case Story.SwitchedOnAgainAfterItRanOut:
                smokedBy = start + total;
                break;
            case Story.FourSecondsThenTheRest:
                gas.Seconds(2f);
                w.Activate(can); // off after four seconds
                var off = g.Scene.Time.Time;
                gas.Seconds(3f);
                Assert.True(gas.LastPuff <= off + 0.1f, "gas still rose after it was switched off");
                w.Activate(can); // on again: the six seconds left
                smokedBy = g.Scene.Time.Time + (total - (off - start));
                break;
            case Story.PausedMidWay:
                gas.Seconds(1f);
                g.Tap(g.InGame.bt_PauseResume!);
                Assert.True(g.Mgr.generalVariables.isPauseGame);
                g.Seconds(2f);
                g.Tap(g.InGame.bt_PauseResume!);
                Assert.False(g.Mgr.generalVariables.isPauseGame);
                smokedBy = start + total; // game time stands still while paused
                break;
        }
        gas.Seconds(smokedBy - g.Scene.Time.Time + 3f);
        // The last puff rises about when the ten seconds are spent, not seconds later.
        Assert.InRange(gas.LastPuff, smokedBy - 1.2f, smokedBy + 0.6f);
        Assert.InRange(gas.Puffs, total * perSecond - 3, total * perSecond + 3);
        if (story != Story.SwitchedOnAgainAfterItRanOut) return;
        var spent = gas.Puffs;
        w.Activate(can); // the Active button shows it on: a first tap turns it off
        w.Activate(can);
        gas.Seconds(3f);
        Assert.Equal(spent, gas.Puffs);
    }
}
