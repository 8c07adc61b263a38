using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;

namespace Wobble.Game.Tests.Weapons;

/// <summary>Saws on the real game scene, switched on and off through their action menu.</summary>
public sealed class SawTests
{
    private static TestGame Map2() => WeaponGame.Map2();

    private static void SwitchFromMenu(TestGame g, GameObject item)
    {
        g.OpenMenu(item);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
    }

    private static int CutOff(HumanController man) => man.bodyParts.Count(p => p.Exists && p.IsBreakedPart());

    private static float Health(HumanController man) => man.bodyParts.Where(p => p.Exists).Sum(p => p.Health);

    [Fact]
    public void A_running_chainsaw_cuts_a_limb_off_and_once_switched_off_it_no_longer_hurts()
    {
        using var g = Map2();
        var man = g.Place(ObjectID.TomatoMan2, g.Camera!.Transform.Position + new Vector2(1.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var go = g.Place(ObjectID.Chainsaw, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.2f));
        var saw = go.GetComponent<ChainSawController>()!;
        // The body frozen where it stands by the player, so that it cannot walk away from the blade.
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        if (g.MenuOpen) { g.Press(Key.Escape); g.Step(); }
        g.Seconds(1f);
        var before = Health(man);

        // Switched on where it lies, then taken by its motor and pushed bar first into the body's arm.
        SwitchFromMenu(g, go);
        Assert.True(saw.IsRunning);
        var arm = man.bodyParts.First(p => p.Exists && p.bodyType == BodyType.Arm);
        var grip = go.Transform.Position;
        g.Finger.InWorld.Down(grip);
        // Pushed on past the arm, so that the bar bears on it.
        var to = arm.Transform.Position + new Vector2(-0.15f, 0f);
        for (var i = 1; i <= 20; i++) g.Finger.InWorld.MoveTo(Vector2.Lerp(grip, to, i / 20f));
        g.Until(() => CutOff(man) > 0, maxFrames: 400);
        Assert.True(Health(man) < before);
        g.Shot("saw-chainsaw-cutting");
        g.Finger.Up();
        g.Seconds(1f);

        // Off, pushed into the body again: nothing falls due any more.
        SwitchFromMenu(g, go);
        Assert.False(saw.IsRunning);
        Assert.Equal(0, saw.Contacts.Count);
        var off = Health(man);
        grip = go.Transform.Position;
        var chest = man.trLowerBody!.Transform.Position + new Vector2(0, 0.3f);
        g.Finger.InWorld.Down(grip);
        for (var i = 1; i <= 20; i++) g.Finger.InWorld.MoveTo(Vector2.Lerp(grip, chest + new Vector2(-0.5f, 0), i / 20f));
        g.Seconds(1f);
        g.Finger.Up();
        Assert.Equal(off, Health(man), 0.01f);
        Assert.Equal(0, saw.Contacts.Count);
    }
}
