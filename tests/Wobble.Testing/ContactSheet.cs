using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Testing;

/// <summary>
/// A strip or grid of frames on one picture, for looking at motion: <see cref="Add"/> paints the scene's current
/// frame into the next cell (left to right, top to bottom), <see cref="Save"/> writes the sheet. Both do nothing
/// unless the screenshot switch (<see cref="Shots.Variable"/>) is on.
/// </summary>
public sealed class ContactSheet(int columns, int rows, int cellWidth = 320, int cellHeight = 200)
{
    private Image? _sheet, _cell;
    private int _count;

    /// <summary>Cells filled so far.</summary>
    public int Count => _count;

    /// <summary>Paints <paramref name="scene"/> as it shows now into the next free cell (ignored when full or switched off).</summary>
    public void Add(Scene scene)
    {
        if (!Shots.Enabled || _count >= columns * rows) return;
        _sheet ??= new Image(columns * cellWidth, rows * cellHeight);
        _cell ??= new Image(cellWidth, cellHeight);
        var ui = scene.GetSystem<UISystem>();
        var (screenWidth, screenHeight) = ui != null ? (ui.ScreenWidth, ui.ScreenHeight) : (0, 0);
        SceneSnapshot.Render(scene, _cell);
        // Painting sizes the cameras' views and lays the interface out at the cell's size, and fingers find world points
        // and hit-test against the last of both: they are set again at the screen's size, or the taps after a cell (a
        // headless frame paints nothing) missed what they aimed at.
        if (ui != null)
        {
            new FramePlan().Prepare(scene, screenWidth, screenHeight);
            ui.DrawScreen(new DrawList(), screenWidth, screenHeight);
        }
        // Image rows run bottom first: the first cell goes in the top row.
        int cx = _count % columns * cellWidth, cy = (rows - 1 - _count / columns) * cellHeight;
        for (var y = 0; y < cellHeight; y++)
            _cell.Pixels.AsSpan(y * cellWidth, cellWidth).CopyTo(_sheet.Pixels.AsSpan((cy + y) * _sheet.Width + cx, cellWidth));
        _count++;
    }

    /// <summary>Writes the sheet as <c>name.png</c> into the screenshot folder.</summary>
    public void Save(string name)
    {
        if (_sheet != null) Shots.Write(_sheet, name);
    }
}
