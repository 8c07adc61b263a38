using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Every entry of every tab of the palette, at the window sizes players use: scrolled to by finger drags on the list,
/// wholly inside the list's visible part, and, pressed and drawn out to the right onto the map, made and placed as
/// itself (the map's clear then takes it away). The tools and powers are each chosen by a tap.
/// </summary>
public sealed class PaletteDragOutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_entry_scrolls_into_view_and_drags_out_onto_the_map_as_itself(int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        var ui = g.InGame;
        var faults = new List<string>();
        var onMap = new List<GameObject>();
        var checkedEntries = 0;
        foreach (var (category, (tab, _, area)) in ui.dictMenuGroupItems)
        {
            var buttons = ui.dictButtonWeapons.Where(e => e.Key.Item2 == "" && (e.Value.Parent == area.Transform || e.Value.Parent?.Parent == area.Transform)).ToList();
            Assert.NotEmpty(buttons);
            if (ui.menuSideRight.Contains(category))
            {
                foreach (var ((id, _), _) in buttons)
                {
                    g.Choose(id);
                    checkedEntries++;
                }
                continue;
            }
            foreach (var ((id, _), button) in buttons)
            {
                if (!button.GameObject.ActiveInHierarchy) g.Tap(tab!);
                g.ScrollIntoView(button, TestGame.ScrollHoldFrames);
                var view = TestHost.Rect(button.GameObject.GetComponentInParent<ScrollRect>()!.Viewport!);
                var cell = TestHost.Rect(button);
                checkedEntries++;
                if (cell.Y < view.Y - 0.5f || cell.Y + cell.Height > view.Y + view.Height + 0.5f)
                {
                    faults.Add($"{category} {id}: its cell {cell.Y:0}..{cell.Y + cell.Height:0} is cut by the list's edges {view.Y:0}..{view.Y + view.Height:0}");
                    continue;
                }
                var from = cell.Center;
                g.Finger.Down(from);
                g.Finger.MoveTo(from + new Vector2(40, 0));
                g.Finger.Hold(8);
                var made = g.Gameplay.currentGesture?.objectDrag;
                var to = new Vector2(width * 0.7f, height * 0.55f);
                var at = g.Finger.Position;
                for (var i = 1; i <= 10; i++) g.Finger.MoveTo(Vector2.Lerp(at, to, i / 10f));
                g.Finger.Up();
                g.Step(2);
                if (made == null) { faults.Add($"{category} {id}: pressed and drawn out, it made nothing ({g.Gameplay.resultPointerDown})"); continue; }
                if (!g.Gameplay.allObjects.TryGetValue(made, out var placedAs) || placedAs is not ObjectID placedId || placedId != id)
                    faults.Add($"{category} {id}: dropped on the map, '{made.Name}' is not on the map's list as {id} ({placedAs})");
                onMap.Add(made);
                if (onMap.Count < 6) continue;
                g.ClearMap();
                g.Step(2);
                faults.AddRange(onMap.Where(go => go.Exists).Select(go => $"'{go.Name}' dragged out of the palette is still there after the map was cleared"));
                onMap.Clear();
            }
        }
        g.ClearMap();
        g.Step(2);
        faults.AddRange(onMap.Where(go => go.Exists).Select(go => $"'{go.Name}' dragged out of the palette is still there after the map was cleared"));
        Assert.True(faults.Count == 0, $"{width}×{height}, {checkedEntries} entries:\n" + string.Join("\n", faults));
    }
}
