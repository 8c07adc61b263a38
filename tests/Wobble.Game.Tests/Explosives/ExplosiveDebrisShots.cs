/*
 * Stages three explosions and records them as pictures for a person to look at; nothing is
 * asserted. Each method lays out its scene, lets it settle, activates the bomb and waits for the
 * burst. It then adds eight moments to a four by two contact sheet, stepping the game between
 * them, so the strip starts at the burst and the step count sets how much time it spans.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>Pictures of blasts that break things (written only with the screenshot switch).</summary>
public sealed class ExplosiveDebrisShots
{
    [ShotsFact]
    public void A_time_bomb_between_crates_and_bodies_throws_boards_and_limbs()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        // The bomb sits on the middle crate (near enough to burst it), between two stacks and two bodies.
        w.Place(ObjectID.TomatoMan2, new Vector2(-0.7f, 0.5f));
        w.Place(ObjectID.TomatoMan2, new Vector2(3.9f, 0.5f));
        foreach (var x in new[] { 0.5f, 1.6f, 2.7f }) w.Place(ObjectID.WoodenBox, new Vector2(x, 0.4f));
        // The lower crates come to rest before the upper ones are set on the outer two; the middle
        // one stays free for the bomb.
        w.Seconds(0.6f);
        w.Place(ObjectID.WoodenBox, new Vector2(0.5f, 1.45f));
        w.Place(ObjectID.WoodenBox, new Vector2(2.7f, 1.45f));
        var bomb = w.Place(ObjectID.TimeBomb, new Vector2(1.6f, 1.2f));
        w.Seconds(1.2f);
        // Watched before the activation, so the blast is already being counted when the wait below
        // begins.
        w.Watch(PrefabName.TimeBombExplosion);
        w.Activate(bomb);
        w.Until(() => w.Blasts > 0, 200);
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 8; i++)
        {
            // Three rounds of three steps have passed by now, so this larger picture shows the
            // debris nine steps after the wait ended.
            if (i == 3) w.Shot("explosives-debris-mid");
            sheet.Add(g.Scene);
            w.Step(3);
        }
        sheet.Save("explosives-debris-strip");
    }

    [ShotsFact]
    public void A_nuclear_blast_through_a_heap_of_crates()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        g.ZoomNotches(-3);
        w.Place(ObjectID.TomatoMan2, new Vector2(6.2f, 0.5f));
        for (var row = 0; row < 3; row++)
        {
            // Columns run from x -2.4 to 4.6 and rows stand at 0.4, 1.45 and 2.5. Each row gets
            // half a second to settle before the next lands on it.
            for (var col = 0; col < 8; col++) w.Place(ObjectID.WoodenBox, new Vector2(-2.4f + col * 1.0f, 0.4f + row * 1.05f));
            w.Seconds(0.5f);
        }
        // Centred over the heap, at x 1.1 midway between the outer columns, and one row height
        // above the top row, at 3.55.
        var nuke = w.Place(ObjectID.NuclearBomb, new Vector2(1.1f, 0.4f + 3 * 1.05f));
        w.Seconds(1f);
        w.Watch(PrefabName.NuclearBombExplosion);
        w.Activate(nuke);
        w.Until(() => w.Blasts > 0, 300);
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 8; i++)
        {
            if (i == 2) w.Shot("explosives-heap-burst-mid");
            sheet.Add(g.Scene);
            // Four steps a picture: the single shot comes 8 steps after the wait ended and the
            // last picture 28.
            w.Step(4);
        }
        sheet.Save("explosives-heap-burst-strip");
    }

    [ShotsFact]
    public void A_cluster_bomb_bursting_high_and_its_mini_bombs_going_off()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = w.Place(ObjectID.ClusterBomb, new Vector2(2.4f, 0.5f));
        w.Unlock(bomb);
        w.Seconds(1f);
        w.Activate(bomb);
        // Wide enough to see the climb, the burst high above and the mini-bombs landing.
        g.ZoomNotches(-7);
        // No effect is watched here; the burst is known by the bomb being destroyed or switched
        // off, whichever happens.
        w.Until(() => !bomb.Exists || !bomb.ActiveInHierarchy, 200);
        w.Shot("explosives-cluster-burst-wide");
        var sheet = new ContactSheet(4, 2);
        for (var i = 0; i < 8; i++)
        {
            sheet.Add(g.Scene);
            // Twelve steps a picture stretch the strip over 84 steps, long enough to follow
            // mini-bombs falling from high up.
            w.Step(12);
        }
        sheet.Save("explosives-cluster-strip");
    }
}
