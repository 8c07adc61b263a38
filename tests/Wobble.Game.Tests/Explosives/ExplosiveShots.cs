/*
 * Stages explosives on a playable map and saves pictures of them, without asserting anything about
 * how they look. Each method builds and disposes its own ExplosiveStage, places items at offsets
 * from the camera's centre and sets them off through their menus or leaves them lying. The stage's
 * Step, Seconds and Until move the scene on, so a capture's place among those calls decides which
 * moment it shows.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>Pictures of the explosives to look at (written only with the screenshot switch).</summary>
public sealed class ExplosiveShots
{
    [ShotsFact]
    public void The_explosive_tab_a_bomb_among_bodies_mid_blast_and_a_sheep_bombs_flock()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        g.Tap(g.InGame.dictMenuGroupItems[CategoryItemType.Explosive].tab!);
        w.Step(20);
        w.Shot("explosives-tab");
        g.ScrollIntoView(g.InGame.dictButtonWeapons[(ObjectID.Magicbook, "")]);
        w.Shot("explosives-tab-end");
        var bomb = w.Place(ObjectID.TimeBomb, new Vector2(1.6f, 0.4f));
        w.Place(ObjectID.TomatoMan2, new Vector2(1.1f, 0.5f));
        w.Place(ObjectID.TomatoMan2, new Vector2(2.9f, 0.5f));
        w.Place(ObjectID.WoodenBox, new Vector2(3.4f, 0.4f));
        w.Seconds(1.5f);
        g.Choose(ObjectID.TimeBomb);
        // Must come before the wait below: Blasts counts only watched effects, so without it Until
        // would run through all 200 frames.
        w.Watch(PrefabName.TimeBombExplosion);
        w.Activate(bomb);
        w.Until(() => w.Blasts > 0, 200);
        var sheet = new ContactSheet(4, 2);
        // Eight frames fill the 4 by 2 sheet, two steps apart; the single shot at i == 2 falls
        // four steps after the blast was first counted.
        for (var i = 0; i < 8; i++)
        {
            if (i == 2) w.Shot("explosives-blast-mid");
            sheet.Add(g.Scene);
            w.Step(2);
        }
        sheet.Save("explosives-blast-strip");

        // Removes what the first blast left, so the sheep bomb is placed on a cleared map.
        g.Gameplay.ClearEverything();
        w.Step(2);
        var sheep = w.Place(ObjectID.SheepBomb, new Vector2(2.2f, 0.6f));
        w.Seconds(0.8f);
        w.Activate(sheep);
        w.Seconds(1.2f);
        w.Shot("explosives-sheep-flock");
    }

    [ShotsFact]
    public void The_festive_kinds_at_work()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var doll = w.Place(ObjectID.Matryoshka, new Vector2(0.6f, -0.2f));
        var box = w.Place(ObjectID.FireworkBox, new Vector2(2.0f, -0.3f));
        var hat = w.Place(ObjectID.BunnyHat, new Vector2(3.2f, -0.3f));
        var pizza = w.Place(ObjectID.PizzaCutBomb, new Vector2(4.2f, -0.3f));
        w.Seconds(1f);
        // The doll last: its blast bursts the hat.
        w.Activate(hat);
        w.Activate(box);
        w.Activate(pizza);
        w.Activate(doll);
        var sheet = new ContactSheet(4, 2);
        // Frames are eight steps apart, so the last shows the scene 56 steps after the first.
        for (var i = 0; i < 8; i++)
        {
            sheet.Add(g.Scene);
            w.Step(8);
        }
        sheet.Save("explosives-festive-strip");
    }

    [ShotsFact]
    public void Every_explosive_as_it_lies_on_the_map()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        g.Tap(g.InGame.bt_PauseResume!);
        g.ZoomNotches(-4);
        var ids = w.Mgr.gameDataMgr.GetWeaponsGroup(CategoryItemType.Explosive).Where(id => !w.Mgr.gameDataMgr.IsHideItem(id)).ToList();
        // Rows of seven, 0.9 apart and 1.4 below each other: i = 9 gives column 2, row 1, so
        // offset (-1.2, 2.0).
        for (var i = 0; i < ids.Count; i++)
        {
            // A tap that meets an item already there places nothing: that spot is left empty in the picture.
            try { w.Place(ids[i], new Vector2(-3f + i % 7 * 0.9f, 3.4f - i / 7 * 1.4f)).GetComponent<Wobble.Game.Objects.IBaseActionObject>()?.Pin(true); }
            catch (Xunit.Sdk.XunitException) { }
        }
        w.Step(5);
        w.Shot("explosives-all-on-map");
    }
}
