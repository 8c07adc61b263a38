/*
 * Plays a finger against the palette of a free-play game and follows entries from their list cell
 * to the map. The first test walks the whole palette, the second presses a cell that the list's
 * top edge cuts in two, and the third checks the scrolling helper on which the first depends. A
 * drag is judged by the object its gesture holds while the finger is still down, then by the id
 * under which the gameplay manager lists that object after the drop. Y grows upwards, so a list's
 * top edge is its Y plus its height.
 */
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
        // Faults are gathered instead of asserted one by one, so a single run names every entry
        // that fails at this window size.
        var faults = new List<string>();
        var onMap = new List<GameObject>();
        var checkedEntries = 0;
        foreach (var (category, (tab, _, area)) in ui.dictMenuGroupItems)
        {
            // An empty second key part marks the item table's own entries; mods and saved groups
            // carry a file path there. Left lists keep their buttons in rows, two levels below the
            // area, while right menus hold them directly, hence the two parent checks.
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
                // Only the upper and lower edges are compared, with half a pixel allowed for
                // rounding. A cut cell is reported and not dragged, so it yields one fault and no
                // second one that follows from it.
                if (cell.Y < view.Y - 0.5f || cell.Y + cell.Height > view.Y + view.Height + 0.5f)
                {
                    faults.Add($"{category} {id}: its cell {cell.Y:0}..{cell.Y + cell.Height:0} is cut by the list's edges {view.Y:0}..{view.Y + view.Height:0}");
                    continue;
                }
                var from = cell.Center;
                g.Finger.Down(from);
                g.Finger.MoveTo(from + new Vector2(40, 0));
                g.Finger.Hold(8);
                // The object is taken from the gesture before the finger lifts, because the checks
                // after the drop need this reference to look it up on the map's list.
                var made = g.Gameplay.currentGesture?.objectDrag;
                var to = new Vector2(width * 0.7f, height * 0.55f);
                var at = g.Finger.Position;
                for (var i = 1; i <= 10; i++) g.Finger.MoveTo(Vector2.Lerp(at, to, i / 10f));
                g.Finger.Up();
                g.Step(2);
                if (made == null) { faults.Add($"{category} {id}: pressed and drawn out, it made nothing ({g.Gameplay.resultPointerDown})"); continue; }
                // The list can hold values other than an ObjectID, so an object that is absent,
                // filed under another kind of value or filed under a different id is reported
                // alike.
                if (!g.Gameplay.allObjects.TryGetValue(made, out var placedAs) || placedAs is not ObjectID placedId || placedId != id)
                    faults.Add($"{category} {id}: dropped on the map, '{made.Name}' is not on the map's list as {id} ({placedAs})");
                onMap.Add(made);
                // The map is emptied after every sixth object, which keeps the drop point from
                // filling up and tests the clear as well. With 14 objects made, two clears happen
                // here and the last two objects are left for the clear after the loops.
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

    [Theory]
    [InlineData(CategoryItemType.Clothes, 1280, 720)]
    [InlineData(CategoryItemType.Clothes, 1024, 768)]
    [InlineData(CategoryItemType.Living, 1280, 720)]
    [InlineData(CategoryItemType.Clothes, 1920, 1080)]
    public void After_a_fast_scroll_stopped_half_way_a_cell_cut_by_the_lists_edge_drags_out_from_its_visible_part(CategoryItemType category, int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        var ui = g.InGame;
        var (tab, _, area) = ui.dictMenuGroupItems[category];
        g.Tap(tab!);
        var buttons = ui.dictButtonWeapons.Where(e => e.Key.Item2 == "" && e.Value.Parent?.Parent == area.Transform).ToList();
        var view = TestHost.Rect(buttons[0].Value.GameObject.GetComponentInParent<ScrollRect>()!.Viewport!);
        // A flick up the list, caught by a finger put down on it while it glides, and let go where it stopped.
        var on = new Vector2(TestHost.Centre(buttons[0].Value).X, view.Y + view.Height * 0.3f);
        // The drag takes only 4 frames and has no hold at its end, so the list is still gliding
        // when the finger comes down again 6 frames later.
        g.Finger.Drag(on, on + new Vector2(0, view.Height * 0.3f), 4);
        g.Step(6);
        g.Finger.Down(on);
        g.Finger.Hold(4);
        g.Finger.Up();
        g.Step(10);
        var top = view.Y + view.Height;
        // Then a slow held drag leaves the first cell under the top edge with only its lower 40 px in sight.
        var first = buttons.Select(e => TestHost.Rect(e.Value)).Where(r => r.Y < top).Max(r => r.Y);
        // The list starts to move only once the finger has passed the drag threshold, so a
        // downward drag must be longer by that much. With the top at 600, the edge at 590 and a
        // threshold of 10, the finger goes 40 px down and the list 30, which puts the edge at 560.
        var shift = top - 40 - first - g.Scene.GetSystem<UISystem>()!.DragThreshold;
        g.Finger.Drag(on, on + new Vector2(0, shift), 20, TestGame.ScrollHoldFrames);
        g.Step(10);
        // The cell must have more than 10 px hidden above the edge and more than 20 px visible
        // below it, so the press 14 px under the edge lands on it. When none fits, the default
        // pair has a null Value, which the next assertion reports with the cells' positions.
        var cut = buttons.FirstOrDefault(e => TestHost.Rect(e.Value) is var r && r.Y + r.Height > top + 10 && r.Y < top - 20);
        Assert.True(cut.Value != null, $"no cell straddles the list's top edge at {top:0} after the stopped flick: " + string.Join(", ", buttons.Take(12).Select(e => $"{TestHost.Rect(e.Value).Y:0}")));
        var id = cut.Key.Item1;
        var from = new Vector2(TestHost.Centre(cut.Value).X, top - 14);
        g.Finger.Down(from);
        g.Finger.MoveTo(from + new Vector2(40, 0));
        g.Finger.Hold(8);
        var made = g.Gameplay.currentGesture?.objectDrag;
        g.Shot($"palette-cut-cell-{category}-{width}x{height}");
        var at = g.Finger.Position;
        var to = new Vector2(width * 0.7f, height * 0.55f);
        for (var i = 1; i <= 10; i++) g.Finger.MoveTo(Vector2.Lerp(at, to, i / 10f));
        g.Finger.Up();
        g.Step(2);
        Assert.True(made != null, $"a press 14 px under the list's top edge on the visible part of {id} made nothing ({g.Gameplay.resultPointerDown})");
        Assert.True(g.Gameplay.allObjects.TryGetValue(made!, out var placedAs) && placedAs is ObjectID placed && placed == id, $"{id} was pressed, '{made!.Name}' placed as {placedAs}");
    }

    /// <summary>
    /// Calls the helper without the hold frames that the full walk passes. Each button is sought
    /// from wherever the list stood after the one before it.
    /// </summary>
    [Fact]
    public void The_harness_brings_every_clothes_entry_wholly_into_sight_even_when_asked_to_flick()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = 1024, Height = 768 });
        var (tab, _, area) = g.InGame.dictMenuGroupItems[CategoryItemType.Clothes];
        g.Tap(tab!);
        var cut = new List<string>();
        foreach (var ((id, _), button) in g.InGame.dictButtonWeapons.Where(e => e.Key.Item2 == "" && e.Value.Parent?.Parent == area.Transform).ToList())
        {
            g.ScrollIntoView(button);
            var view = TestHost.Rect(button.GameObject.GetComponentInParent<ScrollRect>()!.Viewport!);
            var cell = TestHost.Rect(button);
            if (cell.Y < view.Y - 0.5f || cell.Y + cell.Height > view.Y + view.Height + 0.5f) cut.Add($"{id} {cell.Y:0}..{cell.Y + cell.Height:0} in {view.Y:0}..{view.Y + view.Height:0}");
        }
        Assert.True(cut.Count == 0, "left out of sight:\n" + string.Join("\n", cut));
    }
}
