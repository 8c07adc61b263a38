/*
 * Takes each of three legends through one staged scene and saves pictures of it. Play enters a new
 * game, sets the legend between two opponents, then drives it by menu and finger, calling its
 * local Strip after each change to step the game and photograph it. Nothing is asserted, so a run
 * fails only when a step throws. Order matters, as each strip starts from the state the last one
 * left.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// Strips of frames of the legends at play, to look at: idle beside two bodies of another team, attacking, knocked over
/// by a drag, turned round and resized from the menu, and after a map slot round trip.
/// </summary>
public sealed class LegendShots
{
    private static readonly ObjectID[] Who = [ObjectID.ErlangShen, ObjectID.SunWukong, ObjectID.ZhuBajie];

    [ShotsFact]
    public void Legends_at_play()
    {
        foreach (var id in Who) Play(id);
    }

    private static void Play(ObjectID id)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var body = ActionMenuTests.Place(f, id, new Vector2(0.5f, 0.6f)).GetComponent<HumanController>()!;
        // The opponents stand 2.1 to either side of the legend: 0.5 + 2.1 = 2.6 and 0.5 - 2.1 =
        // -1.6.
        var a = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(2.6f, 0.6f)).GetComponent<HumanController>()!;
        var b = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-1.6f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SetTeam(g, body, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, a, TeamLivingType.Green);
        CharacterPlayTests.SetTeam(g, b, TeamLivingType.Green);
        // Reads the captured body at each cell, so once body is reassigned below it follows the
        // loaded one.
        void Strip(string name, int cells, int every)
        {
            ContactSheet? sheet = null;
            for (var i = 0; i < cells; i++)
            {
                if (i % 9 == 0)
                {
                    // Saves the sheet just filled, hence the - 1; at i = 0 there is none yet. With
                    // 12 cells, sheet 0 is saved at i = 9 and the last three cells go out as sheet
                    // 1 after the loop.
                    sheet?.Save($"legend-{id}-{name}-{i / 9 - 1}");
                    sheet = new ContactSheet(3, 3, 640, 360);
                }
                g.Camera!.Transform.Position = body.Transform.Position + new Vector2(-1.0f, -0.2f);
                g.Camera.OrthographicSize = 2.6f;
                g.Step(every);
                sheet!.Add(g.Scene);
            }
            sheet?.Save($"legend-{id}-{name}-{(cells - 1) / 9}");
        }
        Strip("idle", 12, 5);
        CharacterPlayTests.SwitchAttack(g, body);
        Strip("attack", 36, 12);
        Strip("attack-late", 24, 25);
        // Knocked over: the chest dragged sideways fast.
        var chest = CharacterPlayTests.Chest(body).Transform.Position;
        g.Finger.InWorld.Drag(chest, chest + new Vector2(2.5f, 0.3f), 5);
        Strip("knocked", 18, 5);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        g.CloseMenu();
        Strip("turned", 18, 10);
        CharacterPlayTests.OpenMenu(g, body);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.Step(2);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
        var centre = TestHost.Centre(handle.Transform);
        g.Finger.Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, restFrames: 5);
        g.CloseMenu();
        Strip("resized", 24, 12);
        g.SaveClearLoad(2);
        // Looked up anew after the load; the leftmost is taken if several exist.
        body = g.PlacedOf(id).Where(p => p.Exists).Select(p => p.GetComponent<HumanController>()!).OrderBy(h => h.Transform.Position.X).First();
        g.Tap(g.InGame.bt_PauseResume!);
        Strip("loaded", 24, 12);
    }
}
