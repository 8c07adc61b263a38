using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Environment;
using Wobble.Game.Screens;
using Wobble.Game.Screens.SurvivorLoadout;
using Wobble.Testing;
using Xunit.Sdk;

namespace Wobble.Game.Tests.Screens;

/// <summary>The way a player reaches survivor play: home, Play, the survivor tab, a level, the loadout, Start; and a supply crate tapped.</summary>
internal static class SurvivorLoadoutPlay
{
    public static UIChooseMap Chooser(TestGame g) => g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>(true)!;

    /// <summary>From the home screen: Play, the survivor tab, the level's row; returns the loadout that opened.</summary>
    public static PopupInventory OpenLoadout(TestGame g, int level = 0)
    {
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        var chooser = Chooser(g);
        g.Tap(chooser.trTabs!.GetChild(1));
        g.Tap(chooser.trContainLevel!.GetChild(level));
        var loadout = g.Mgr.uiMgr.popupInventory as PopupInventory ?? throw new XunitException("the level's tap opened no loadout");
        Assert.True(loadout.GameObject.ActiveInHierarchy, "the loadout does not show");
        g.Step(2); // its first frame marks the stored picks; touches reach it from the next drawn frame
        return loadout;
    }

    public static Transform Row(PopupInventory loadout, ObjectID id) => loadout.dictItems[id];

    public static bool Marked(PopupInventory loadout, ObjectID id) => TestHost.Widget(Row(loadout, id).GameObject, "selected").ActiveSelf;

    public static bool Locked(PopupInventory loadout, ObjectID id) => TestHost.Widget(Row(loadout, id).GameObject, "lock").ActiveSelf;

    /// <summary>Opens the tab that lists <paramref name="id"/> and taps its row.</summary>
    public static void TapRow(TestGame g, PopupInventory loadout, ObjectID id)
    {
        var isWeapon = Array.Exists(g.Mgr.gameDataMgr.dataWeaponSurvivor, r => r.id == id);
        g.Tap(loadout.trTabs!.GetChild(isWeapon ? 1 : 0));
        g.Step();
        g.Tap(Row(loadout, id));
    }

    /// <summary>Start: the survivor game begins and its first frames run.</summary>
    public static HumanController Start(TestGame g, PopupInventory loadout)
    {
        g.Tap(loadout.bt_start!);
        g.Seconds(1);
        return g.Gameplay.humanSelected ?? throw new XunitException("Start put no main human in the game");
    }

    /// <summary>Home to a running survivor game with the stored picks.</summary>
    public static HumanController StartLevel(TestGame g, int level = 0) => Start(g, OpenLoadout(g, level));

    public static ObjectID? HeldId(HumanController human)
        => human.holdingWeapon is { Exists: true } w && w.GetComponent<IHeldItem>() is { } item ? item.GetObjectId() : null;

    public static ObjectID BodyId(HumanController human) => human.characterType;

    public static bool ToastShows(TestGame g, string text) => g.Mgr.popupMgr.dictPopupTexts.ContainsKey(text);

    /// <summary>
    /// A supply crate comes down over the main human (the drop timer's own drop, made now rather than after the
    /// wave's 20 s), lands, and the player taps it; returns the supply choice that opened.
    /// </summary>
    public static PopupItemDrop TapACrate(TestGame g, string? shotBeforeTap = null)
    {
        // The wave's own timer may have dropped crates too: this one is the crate not lying there before.
        var before = All<ItemDropSurvivorController>(g).Where(c => c.GameObject.ActiveInHierarchy).ToList();
        g.Gameplay.DropSupplySurvivor();
        var crate = All<ItemDropSurvivorController>(g).Single(c => c.GameObject.ActiveInHierarchy && !before.Contains(c));
        g.Until(() => crate.isDroped, 300);
        g.Seconds(0.5f);
        if (shotBeforeTap != null) g.Shot(shotBeforeTap);
        g.Finger.InWorld.Tap(crate.Transform.Position);
        var choice = All<PopupItemDrop>(g).SingleOrDefault(p => p.GameObject.ActiveInHierarchy)
                     ?? throw new XunitException("tapping the landed crate opened no supply choice");
        g.Step();
        return choice;
    }

    /// <summary>The cards on show, with their kind: (card root, title, amount text).</summary>
    public static List<Transform> Cards(PopupItemDrop choice)
    {
        var cards = new List<Transform>();
        var content = choice.rectContent!.Transform;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GameObject.ActiveSelf) cards.Add(content.GetChild(i));
        return cards;
    }

    public static string Text(Transform card, string name) => TestHost.Widget(card.GameObject, name).GetComponent<UIText>()!.Text;

    public static bool Shows(Transform card, string name) => TestHost.Widget(card.GameObject, name).ActiveSelf;

    /// <summary>The card titled <paramref name="title"/>, or null.</summary>
    public static Transform? Card(PopupItemDrop choice, string title) => Cards(choice).FirstOrDefault(c => Text(c, "txt_item") == title);

    /// <summary>Closes the choice with its close button.</summary>
    public static void Close(TestGame g, PopupItemDrop choice)
    {
        g.Tap(choice.bt_close!);
        g.Step();
    }

    /// <summary>
    /// Taps crates until a supply choice shows a card for which <paramref name="wanted"/> holds (the buttons are drawn
    /// at random for each showing), closing the ones that show none; returns that choice and card. Enough tries that
    /// an unlucky run of draws does not fail the test (16 did, now and then).
    /// </summary>
    public static (PopupItemDrop Choice, Transform Card) TapCratesUntil(TestGame g, Func<Transform, bool> wanted, int tries = 64)
    {
        for (var i = 0; i < tries; i++)
        {
            var choice = TapACrate(g);
            var card = Cards(choice).FirstOrDefault(wanted);
            if (card != null) return (choice, card);
            Close(g, choice);
        }
        throw new XunitException($"no supply choice in {tries} crates showed the card wanted");
    }

    public static Vector2 Pos(GameObject go) => go.Transform.Position;

    public static List<T> All<T>(TestGame g) where T : class
    {
        var found = new List<T>();
        g.Scene.FindComponents(found);
        return found;
    }
}
