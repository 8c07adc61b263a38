/*
 * Keeps a rectangle in step across three places: four corner handles, the drawn line and the
 * panel's number fields. A dragged corner goes through UpdateVisualCollider, which moves its
 * neighbours, redraws and writes the fields; typed or loaded numbers go through Place, which sets
 * the corners and then takes that same path. Saving reads the fields, not the handles. Call
 * SetParaUI before LoadDataCollider, because it resets the box to its default size, and numbers
 * shown before the fields are bound go nowhere.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A box outline: handles bottom-left, bottom-right, top-right, top-left; saved as centre x, y, width, height.</summary>
public sealed class BoxColliderVisualize : BaseColliderVisualize
{
    private InputField? _inputX, _inputY, _inputWidth, _inputHeight;
    /// <summary>
    /// Written by Place alone; a drag or an automatic fit changes the handles and fields and leaves
    /// these as they were.
    /// </summary>
    private float _localx, _localy, _width, _height;

    /// <summary>The last applied values (the fields are what is saved).</summary>
    public (float X, float Y, float Width, float Height) Values => (_localx, _localy, _width, _height);

    protected override void OnCreated() { if (mainLine != null) mainLine.PositionCount = 5; }

    public override void ResetVisualCollider()
    {
        SetLocal(0, new Vector2(-0.05f, -0.05f));
        SetLocal(1, new Vector2(0.05f, -0.05f));
        SetLocal(2, new Vector2(0.05f, 0.05f));
        SetLocal(3, new Vector2(-0.05f, 0.05f));
    }

    public override void SetParaUI(Transform trPanelUI)
    {
        // Binding comes before the base call, which resets and draws the box and so already writes
        // numbers into these fields.
        _inputX = Bind(trPanelUI, "inputFieldX");
        _inputY = Bind(trPanelUI, "inputFieldY");
        _inputWidth = Bind(trPanelUI, "inputFieldWidth");
        _inputHeight = Bind(trPanelUI, "inputFieldHeight");
        base.SetParaUI(trPanelUI);
    }

    public override void UpdateVisualCollider(Transform trChildEdit)
    {
        var h = trChildEdit.GetSiblingIndex();
        var p = LocalOf(h);
        // The two neighbours of the moved corner follow it so the four stay an upright rectangle.
        var (takesY, takesX) = h switch { 0 => (1, 3), 1 => (0, 2), 2 => (3, 1), _ => (2, 0) };
        // Example from the reset box: corner 2 dragged to (0.1, 0.2) gives corner 3 the y 0.2 and
        // corner 1 the x 0.1, so the fields show centre (0.025, 0.075), width 0.15, height 0.25.
        SetLocal(takesY, new Vector2(LocalOf(takesY).X, p.Y));
        SetLocal(takesX, new Vector2(p.X, LocalOf(takesX).Y));
        Span<Vector2> pts = stackalloc Vector2[5];
        for (var i = 0; i < 4; i++) pts[i] = WorldOf(i);
        // The first corner again, to close the outline.
        pts[4] = WorldOf(0);
        Line(pts);
        var (h0, h1, h2) = (LocalOf(0), LocalOf(1), LocalOf(2));
        Show(_inputX, (h0.X + h1.X) / 2);
        Show(_inputY, (h1.Y + h2.Y) / 2);
        Show(_inputWidth, MathF.Abs(h0.X - h1.X));
        Show(_inputHeight, MathF.Abs(h1.Y - h2.Y));
    }

    protected override void OnParaChange()
    {
        var v = new float[4];
        // A field that was not found in the panel counts as unreadable too, so then nothing is
        // applied.
        if (!ReadFields([_inputX, _inputY, _inputWidth, _inputHeight], v)) return;
        Place(v[0], v[1], v[2], v[3]);
    }

    private void Place(float x, float y, float w, float h)
    {
        (_localx, _localy, _width, _height) = (x, y, w, h);
        // A negative size swaps opposite corners but keeps the centre; the fields then show its
        // absolute value.
        SetLocal(0, new Vector2(x - w / 2, y - h / 2));
        SetLocal(1, new Vector2(x + w / 2, y - h / 2));
        SetLocal(2, new Vector2(x + w / 2, y + h / 2));
        SetLocal(3, new Vector2(x - w / 2, y + h / 2));
        UpdateVisualCollider(Handle(0));
    }

    public override bool GetDataSave(DataColliderSave dataCollider)
    {
        // The colour is written before the fields are read, so it has changed even when the result
        // is false.
        base.GetDataSave(dataCollider);
        var v = new float[4];
        if (!ReadFields([_inputX, _inputY, _inputWidth, _inputHeight], v)) return false;
        dataCollider.type = (int)ColliderType.Box;
        (dataCollider.para1, dataCollider.para2, dataCollider.para3, dataCollider.para4) = (v[0], v[1], SavedSize(v[2]), SavedSize(v[3]));
        return true;
    }

    public override void LoadDataCollider(DataColliderSave dataCollider) => Place(dataCollider.para1, dataCollider.para2, dataCollider.para3, dataCollider.para4);

    /// <summary>
    /// Fits the box to the pixels of <paramref name="goSprite"/>'s picture whose alpha is above 0.1. A picture with no
    /// such pixel keeps the box where it is (there is nothing to enclose, and a box of no size would be lost to the finger).
    /// </summary>
    public void AutoFitWithSpriteRenderer(GameObject goSprite)
    {
        if (goSprite.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite }) return;
        var img = sprite.Image;
        var rect = sprite.Rect;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < rect.Height; y++)
            for (var x = 0; x < rect.Width; x++)
            {
                // Alpha runs from 0 to 255: 25 is about 0.098 and is skipped, 26 is about 0.102
                // and counts.
                if (img.GetPixel(rect.X + x, rect.Y + y).A <= 25) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        // Still -1 only when no pixel passed the test.
        if (maxX < 0) return;
        var t = goSprite.Transform;
        var pivotPx = sprite.Pivot * new Vector2(rect.Width, rect.Height);
        // Pixel to world: the pivot, a fraction of the picture, becomes the origin and pixels
        // become units. With a 100 by 50 picture, pivot 0.5 and 100 pixels per unit, pixel x 75
        // lies at local 0.25.
        Vector2 World(float px, float py) => t.TransformPoint((new Vector2(px, py) - pivotPx) / sprite.PixelsPerUnit);
        var min = Transform.InverseTransformPoint(World(minX, minY));
        // Plus 1 reaches the far edge of the last pixel: a single pixel at 3 covers 3 to 4, not a
        // box of no width.
        var max = Transform.InverseTransformPoint(World(maxX + 1, maxY + 1));
        SetLocal(0, new Vector2(min.X, min.Y));
        SetLocal(1, new Vector2(max.X, min.Y));
        SetLocal(2, new Vector2(max.X, max.Y));
        SetLocal(3, new Vector2(min.X, max.Y));
        UpdateVisualCollider(Handle(0));
    }
}
