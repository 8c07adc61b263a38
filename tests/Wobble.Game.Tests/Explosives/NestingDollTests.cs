using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>A closed nesting doll set as the player puts it on the map and moves it, then opens it.</summary>
public sealed class NestingDollTests
{
    public enum Placing { Tapped, DraggedOutOfThePalette, LiftedAndDroppedByTheFinger }

    /// <summary>
    /// Whichever way the set comes onto the map or is moved on it, the dolls inside ride inside the outer one (each
    /// in the middle of it, so the player sees one closed doll), and the Active action opens it: one blast, and every
    /// doll jumps out and comes down on the ground. The inner dolls hung in the air where the set had been placed
    /// while the outer one fell or was carried away, and a set dragged out of the palette had its dolls loose inside
    /// it from the start and never opened.
    /// </summary>
    [Theory]
    [InlineData(Placing.Tapped)]
    [InlineData(Placing.DraggedOutOfThePalette)]
    [InlineData(Placing.LiftedAndDroppedByTheFinger)]
    public void A_closed_doll_keeps_its_dolls_inside_wherever_it_goes_and_lets_them_all_out_when_opened(Placing how)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var doll = how == Placing.DraggedOutOfThePalette ? DragOutOfThePalette(w, new Vector2(2.2f, 0.3f)) : w.Place(ObjectID.Matryoshka, new Vector2(2.2f, -0.2f));
        w.Seconds(0.8f);
        if (how == Placing.LiftedAndDroppedByTheFinger)
        {
            var rest = doll.Transform.Position;
            g.Finger.InWorld.Drag(rest, rest + new Vector2(-0.8f, 0.8f), 20);
        }
        w.Seconds(1.5f);
        var dolls = new List<MatryoshkaController>();
        doll.GetComponentsInChildren(dolls);
        Assert.Equal(4, dolls.Count);
        g.Shot($"nesting-doll-closed-{how}");
        foreach (var inner in dolls.Skip(1))
        {
            var off = Vector2.Distance(inner.Transform.Position, doll.Transform.Position);
            Assert.True(off < 0.15f, $"{inner.GameObject.Name} lies {off:0.00} from the middle of the closed doll ({inner.Transform.Position} against {doll.Transform.Position})");
            Assert.False(inner.IsActivedPhysic(), $"{inner.GameObject.Name} is loose inside the closed doll");
        }

        w.Watch(PrefabName.MatryoshkaExplosion);
        w.Activate(doll);
        w.Seconds(1.2f);
        Assert.Equal(1, w.Blasts);
        Assert.All(dolls, d => Assert.True(d.IsActivedPhysic(), $"{d.GameObject.Name} was never let out"));
        w.Seconds(2f);
        g.Shot($"nesting-doll-open-{how}");
        // Out on the ground: no doll is left higher than it would lie on another one.
        var ground = doll.GetComponent<Collider>()!.Bounds.Min.Y;
        foreach (var d in dolls.Skip(1))
        {
            var bottom = d.GetComponent<Collider>()!.Bounds.Min.Y;
            Assert.True(bottom - ground < 0.7f, $"{d.GameObject.Name} hangs {bottom - ground:0.00} above the ground");
        }
    }

    /// <summary>
    /// The finger goes down on the doll's palette button, moves right onto the map (the doll is made under it), is
    /// drawn to camera centre + <paramref name="to"/> and lifts. Returns the doll.
    /// </summary>
    private static GameObject DragOutOfThePalette(ExplosiveStage w, Vector2 to)
    {
        var g = w.Game;
        var ui = g.InGame;
        if (!ui.isShowingLeftContent) g.Tap(ui.bt_ShowHideLeftContent!);
        var button = ui.dictButtonWeapons[(ObjectID.Matryoshka, "")];
        if (!button.GameObject.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[CategoryItemType.Explosive].tab!);
        g.ScrollIntoView(button);
        var from = TestHost.Centre(button);
        g.Finger.Down(from);
        g.Finger.MoveTo(from + new Vector2(40, 0));
        g.Finger.Hold(8);
        var doll = g.Gameplay.currentGesture?.objectDrag
            ?? throw new Xunit.Sdk.XunitException($"the palette drag made no doll (pressed at {from}, {g.Gameplay.resultPointerDown})");
        var target = g.ToScreen(w.Centre + to);
        var at = g.Finger.Position;
        for (var i = 1; i <= 20; i++) g.Finger.MoveTo(Vector2.Lerp(at, target, i / 20f));
        g.Finger.Hold(10);
        g.Finger.Up();
        g.CloseTutorialIfShown();
        Assert.Contains(doll, g.Placed);
        return doll;
    }
}
