using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The living menu of the creatures that are no jointed body (creatures of one piece, toilets carrying heads): it lays
/// out its buttons without holes, and every button it shows does something the player sees.
/// </summary>
public sealed class CreatureMenuTests
{
    private const CategoryItemType Living = CategoryItemType.Living;

    /// <summary>The characters of the catalogue built otherwise than as a jointed body.</summary>
    public static TheoryData<ObjectID> Creatures => new()
    {
        ObjectID.AlienBug, ObjectID.ShinKnucles, ObjectID.Sprunki13, ObjectID.ToiletMonster, ObjectID.ToiletHydra,
        ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.JasonVoorheesToilet,
    };

    public static TheoryData<ObjectID, bool> CreaturesInBothLayouts()
    {
        var data = new TheoryData<ObjectID, bool>();
        foreach (var id in Creatures) { data.Add(id, false); data.Add(id, true); }
        return data;
    }

    /// <summary>The creature placed right of the view's middle, settled, its menu opened by a double tap on it.</summary>
    private static GameObject OpenCreatureMenu(GameplayScreenFixture f, ObjectID id, bool ring)
    {
        if (ring) f.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
        f.EnterMap(2);
        var g = f.Game;
        var creature = ActionMenuTests.Place(f, id, new Vector2(1.2f, 0.6f));
        g.Seconds(1);
        g.OpenMenu(creature);
        Assert.True(g.Gameplay.objectSelected == creature, $"a double tap on the {id} selected '{g.Gameplay.objectSelected?.Name}'");
        g.Step();
        return creature;
    }

    private static bool ShownButton(UIGameplay ui, ActionObjectType action)
        => ui.dictButtonsActionUI.TryGetValue((Living, action), out var b) && b.GameObject.ActiveInHierarchy;

    [Theory]
    [MemberData(nameof(CreaturesInBothLayouts))]
    public void The_creatures_menu_shows_no_blank_row_and_no_gap(ObjectID id, bool ring)
    {
        using var f = new GameplayScreenFixture();
        OpenCreatureMenu(f, id, ring);
        var ui = f.Game.InGame;
        f.Shot($"creature-menu-{id}-{(ring ? "ring" : "list")}");
        var menu = ui.dictMenuActionBars[Living].Transform;
        var buttons = ui.dictButtonsActionUI.Where(kv => kv.Key.Item1 == Living).Select(kv => kv.Value).ToHashSet();
        if (!ring)
        {
            var content = menu.FindTransformRecursive("Content")!;
            for (var i = 0; i < content.ChildCount; i++)
            {
                var group = content.GetChild(i);
                if (!group.GameObject.ActiveSelf) continue;
                var box = TestHost.Rect(group);
                var lowest = float.MaxValue;
                var buttonHeight = 0f;
                for (var j = 0; j < group.ChildCount; j++)
                {
                    if (!buttons.Contains(group.GetChild(j)) || !group.GetChild(j).GameObject.ActiveSelf) continue;
                    var r = TestHost.Rect(group.GetChild(j));
                    lowest = MathF.Min(lowest, r.Min.Y);
                    buttonHeight = r.Height;
                }
                Assert.True(lowest < float.MaxValue, $"the {id}'s menu shows an empty group (group {i})");
                // Below the last row of a group lies its margin, never room for another row of buttons.
                Assert.True(lowest - box.Min.Y < buttonHeight,
                    $"the {id}'s menu shows a blank row under group {i}: {lowest - box.Min.Y:0} px below its last button, a button is {buttonHeight:0}");
            }
            return;
        }
        // The ring: no backdrop of an outer button stands empty.
        var shownButtons = buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GameObject.GetComponent<RectTransform>()!.AnchoredPosition).ToList();
        for (var i = 0; i < menu.ChildCount; i++)
        {
            var part = menu.GetChild(i);
            if (buttons.Contains(part) || !part.GameObject.ActiveSelf || part.GameObject.GetComponent<RectTransform>() is not { } rt || rt.AnchoredPosition == Vector2.Zero) continue;
            Assert.True(shownButtons.Any(p => Vector2.Distance(p, rt.AnchoredPosition) < 1),
                $"the {id}'s ring shows an empty slot at {rt.AnchoredPosition}");
        }
        // The inner ring: the shown buttons stand evenly round the circle, the first straight above its middle.
        var angles = new List<float>();
        foreach (var action in f.Mgr.gameDataMgr.dictActionOfCategoryItem[Living])
        {
            if (f.Mgr.gameDataMgr.GetDataActionItem(action).isOfRound2 || !ShownButton(ui, action)) continue;
            var p = ui.dictButtonsActionUI[(Living, action)].GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
            angles.Add((MathF.Atan2(p.X, p.Y) * 180 / MathF.PI + 360) % 360);
        }
        Assert.NotEmpty(angles);
        Assert.Equal(0, angles[0], 0.5f);
        var step = 360f / angles.Count;
        for (var k = 1; k < angles.Count; k++)
            Assert.True(MathF.Abs(angles[k] - angles[k - 1] - step) < 0.5f,
                $"the {id}'s ring leaves a gap: its inner buttons stand at {string.Join(", ", angles.Select(a => a.ToString("0")))} degrees");
    }

    /// <summary>
    /// Every button of the creature's menu, tapped, does what the player sees: it moves (Active, Walk), attacks (Auto
    /// Attack, its range panel open), opens its panel (Gravity, Resize), turns (Flip), lights (Follow, Freeze, Sit),
    /// puts lit marks out (Reset, Stand) or opens the control pad (Control).
    /// </summary>
    [Theory]
    [MemberData(nameof(Creatures))]
    public void Every_button_of_the_creatures_menu_acts(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var creature = OpenCreatureMenu(f, id, ring: false);
        var g = f.Game;
        var ui = g.InGame;
        var acts = creature.GetComponent<IBaseActionObject>()!;
        bool Mark(ActionObjectType a) => ui.MarkOn(Living, a);
        // How far it gets from where it stood within the time (a hop that lands back counts: the player saw it go).
        float MovedIn(float seconds)
        {
            var from = creature.Transform.Position;
            var most = 0f;
            for (var t = 0f; t < seconds; t += 0.1f)
            {
                g.Seconds(0.1f);
                most = MathF.Max(most, Vector2.Distance(from, creature.Transform.Position));
            }
            return most;
        }
        void Tap(ActionObjectType a) => g.TapAction(Living, a);

        var shown = f.Mgr.gameDataMgr.dictActionOfCategoryItem[Living].Where(a => ShownButton(ui, a)).ToList();
        Assert.NotEmpty(shown);
        // The attack first: a creature that starts hunting by itself is stopped before the others are tried.
        if (shown.Remove(ActionObjectType.AutoAttack)) shown.Insert(0, ActionObjectType.AutoAttack);
        // Control last: it puts the pad in the in-game screen's place.
        if (shown.Remove(ActionObjectType.Controll)) shown.Add(ActionObjectType.Controll);
        foreach (var action in shown)
        {
            Assert.True(g.MenuOpen, $"the {id}'s menu closed before {action} was tried");
            switch (action)
            {
                case ActionObjectType.AutoAttack:
                    if (Mark(action)) Tap(action);
                    Tap(action);
                    Assert.True(acts.GetStateAction(action), $"Auto Attack did not switch the {id}'s attack on");
                    Assert.True(ui.panelChangeRangeAttack!.ActiveInHierarchy, $"Auto Attack on the {id} opened no attack-range panel");
                    Tap(action);
                    Assert.False(acts.GetStateAction(action), $"Auto Attack did not switch the {id}'s attack off");
                    break;
                case ActionObjectType.Active:
                    // The attack switched off keeps a walking toilet's switch on, unlit: the first tap may switch it off.
                    Tap(action);
                    if (!Mark(action)) Tap(action);
                    Assert.True(Mark(action), $"Active did not light on the {id}");
                    Assert.True(MovedIn(3) > 0.2f, $"Active did not move the {id}");
                    Tap(action);
                    break;
                case ActionObjectType.Walk:
                    Tap(action);
                    Assert.True(MovedIn(3) > 0.2f, $"Walk did not move the {id}");
                    if (shown.Contains(ActionObjectType.CleanAnim)) Tap(ActionObjectType.CleanAnim);
                    else Tap(action);
                    Assert.False(Mark(action), $"the {id}'s Walk stayed lit after it was stopped");
                    break;
                case ActionObjectType.CleanAnim:
                    // Tried with Walk, which it stops; on its own it puts the Walk and Sit marks out.
                    Tap(action);
                    Assert.False(Mark(ActionObjectType.Walk) || Mark(ActionObjectType.Sit));
                    break;
                case ActionObjectType.Sit:
                    Tap(action);
                    Assert.True(acts.GetStateAction(action), $"Sit did not seat the {id}");
                    Tap(action);
                    break;
                case ActionObjectType.ChangeGravity:
                    Tap(action);
                    Assert.True(ui.panelChangeGravity!.ActiveInHierarchy, $"Gravity on the {id} opened no gravity panel");
                    Tap(action);
                    Assert.False(ui.panelChangeGravity.ActiveInHierarchy);
                    break;
                case ActionObjectType.Resize:
                    Tap(action);
                    Assert.True(ui.panelResizeObject!.ActiveInHierarchy, $"Resize on the {id} showed no resize handle");
                    Tap(action);
                    Assert.False(ui.panelResizeObject.ActiveInHierarchy);
                    break;
                case ActionObjectType.Flip:
                {
                    var facing = creature.Transform.LocalScale.X > 0;
                    Tap(action);
                    g.Step();
                    Assert.True(facing != creature.Transform.LocalScale.X > 0, $"Flip did not turn the {id}");
                    break;
                }
                case ActionObjectType.CameraFollow:
                case ActionObjectType.Freeze:
                    Tap(action);
                    Assert.True(Mark(action) && acts.GetStateAction(action), $"{action} did not switch on for the {id}");
                    Tap(action);
                    Assert.False(acts.GetStateAction(action));
                    break;
                case ActionObjectType.Clean:
                    Tap(ActionObjectType.Freeze);
                    Tap(action);
                    Assert.False(Mark(ActionObjectType.Freeze) || acts.GetStateAction(ActionObjectType.Freeze), $"Reset left the {id} frozen");
                    break;
                case ActionObjectType.SetTeam:
                    Tap(action);
                    Assert.True(ui.panelSetTeam!.ActiveInHierarchy, $"Team on the {id} opened no team panel");
                    Tap(action);
                    break;
                case ActionObjectType.Controll:
                    Tap(action);
                    Assert.True(f.Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman), $"Control on the {id} opened no control pad");
                    break;
                default:
                    Assert.Fail($"the {id}'s menu shows {action}, which this test does not know");
                    break;
            }
        }
    }
}
