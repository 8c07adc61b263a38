using System.Numerics;
using System.Security.Cryptography;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// What a save through the slot screen writes (<c>-- slotbytes [ITEMS]</c>): the game world of ITEMS planks (with its
/// bodies and ropes) saved to slot 1 at rest, then a body, a crate and a plank saved as a group; the length and
/// SHA-256 of the slot's file and its thumbnail, and of the group's record and picture, to hold against another build's.
/// </summary>
public static class SlotBytesProbe
{
    public static void Run(string[] args)
    {
        var items = args.Length > 1 ? int.Parse(args[1]) : 1000;
        using var w = GameWorld.Build(13, items, items / 10);
        var g = w.Game;
        g.Resize(1280, 720);
        g.Step(5);
        g.Pause();
        g.Step();
        g.SaveSlot(1);
        Print(g, "map1", "map1.png");
        // A group (a body, a crate and a plank side by side on a fresh meadow) saved by the toolbar's button and its
        // popup as "probe".
        using var h = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = h.Camera.Transform.Position;
        var placed = new[]
        {
            h.Place(ObjectID.TomatoMan2, view + new Vector2(0.5f, 1)),
            h.Place(ObjectID.WoodenBox, view + new Vector2(2.2f, 1)),
            h.Place(ObjectID.WoodenPlank, view + new Vector2(3.8f, 1)),
        };
        h.Seconds(2);
        h.Pause();
        var min = placed.Select(p => p.Transform.Position).Aggregate(Vector2.Min);
        var max = placed.Select(p => p.Transform.Position).Aggregate(Vector2.Max);
        h.SelectBox(new Vector2(min.X - 1f, max.Y + 1.5f), new Vector2(max.X + 1f, min.Y - 0.7f));
        Console.WriteLine($"group of {h.Gameplay.multilObjectSelected.Count} selected objects");
        h.Tap(h.Widget("bt_save"));
        h.Step();
        h.Tap(h.Widget("InputFieldName"));
        h.Press(Wobble.Engine.Key.End);
        for (var i = 0; i < 12; i++) h.Press(Wobble.Engine.Key.Backspace);
        h.Input.QueueText("probe");
        h.Step();
        h.Tap(TestHost.Widget(h.Mgr.uiMgr.popupSaveGroupItem!.GameObject, "bt_save"));
        h.Step(3);
        h.FinishSaves();
        Print(h, "SaveFiles/probe.wobblesav", "SaveFiles/probe.png");
    }

    private static void Print(TestGame g, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(g.DataDirectory, name);
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            Console.WriteLine($"{name}: {bytes.Length} bytes, sha256 {Convert.ToHexString(SHA256.HashData(bytes))}");
        }
    }
}
