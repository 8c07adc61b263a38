/*
 * Keeps a capsule's four side handles, its drawn line and the panel's fields in agreement. A
 * dragged handle goes to UpdateVisualCollider, which limits it against the opposite handle,
 * centres the other pair, redraws through DrawLine and writes the fields. Typed and loaded numbers
 * enter by Place and end in the same update, while saving reads the fields back. SetParaUI has to
 * come before LoadDataCollider, since it resets the shape.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A capsule outline: handles left, bottom, right, top; lying when wider than tall; saved as x, y, width, height.</summary>
public sealed class CapsuleColliderVisualize : BaseColliderVisualize
{
    /// <summary>
    /// Segments in the two round ends together, 16 each. The line has 4 points more: each end needs
    /// 17 points for 16 segments, and two more points draw the straight sides.
    /// </summary>
    private const int MaxDepartCircle = 32;
    /// <summary>Closest the opposite handles come, world units.</summary>
    private const float MinSizeCapsule = 0.02f;
    private InputField? _inputX, _inputY, _inputWidth, _inputHeight;
    private float _localx, _localy, _width, _height;

    /// <summary>
    /// The numbers last given to Place, with sizes made positive; dragging a handle does not change
    /// them.
    /// </summary>
    public (float X, float Y, float Width, float Height) Values => (_localx, _localy, _width, _height);

    protected override void OnCreated() { if (mainLine != null) mainLine.PositionCount = MaxDepartCircle + 4; }

    public override void ResetVisualCollider()
    {
        SetLocal(0, new Vector2(-0.05f, 0));
        SetLocal(1, new Vector2(0, -0.08f));
        SetLocal(2, new Vector2(0.05f, 0));
        SetLocal(3, new Vector2(0, 0.08f));
    }

    public override void SetParaUI(Transform trPanelUI)
    {
        // Bound first, because the base call draws the capsule and fills these fields.
        _inputX = Bind(trPanelUI, "inputFieldX");
        _inputY = Bind(trPanelUI, "inputFieldY");
        _inputWidth = Bind(trPanelUI, "inputFieldWidth");
        _inputHeight = Bind(trPanelUI, "inputFieldHeight");
        base.SetParaUI(trPanelUI);
    }

    public override void UpdateVisualCollider(Transform trChildEdit)
    {
        const float m = MinSizeCapsule;
        var h = trChildEdit.GetSiblingIndex();
        switch (h)
        {
            // The moved handle keeps to its own side, at least 0.02 from the opposite one, and
            // takes that one's height. With the reset shape at the world origin, unscaled,
            // dragging left to x 0.2 stops it at 0.05 - 0.02 = 0.03.
            case 0: SetWorld(0, new Vector2(MathF.Min(WorldOf(0).X, WorldOf(2).X - m), WorldOf(2).Y)); break;
            case 2: SetWorld(2, new Vector2(MathF.Max(WorldOf(2).X, WorldOf(0).X + m), WorldOf(0).Y)); break;
            case 1: SetWorld(1, new Vector2(WorldOf(3).X, MathF.Min(WorldOf(1).Y, WorldOf(3).Y - m))); break;
            default: SetWorld(3, new Vector2(WorldOf(1).X, MathF.Max(WorldOf(3).Y, WorldOf(1).Y + m))); break;
        }
        if (h is 0 or 2)
        {
            // The other pair keeps its distance and moves to the new middle. In the example above
            // the centre is x 0.04, so bottom and top go to (0.04, -0.08) and (0.04, 0.08).
            var c = (WorldOf(0) + WorldOf(2)) / 2;
            var s = Vector2.Distance(WorldOf(1), WorldOf(3)) / 2;
            SetWorld(1, new Vector2(c.X, c.Y - s));
            SetWorld(3, new Vector2(c.X, c.Y + s));
        }
        else
        {
            var c = (WorldOf(1) + WorldOf(3)) / 2;
            var s = Vector2.Distance(WorldOf(0), WorldOf(2)) / 2;
            SetWorld(0, new Vector2(c.X - s, c.Y));
            SetWorld(2, new Vector2(c.X + s, c.Y));
        }
        DrawLine();
        var (l0, l1, l2, l3) = (LocalOf(0), LocalOf(1), LocalOf(2), LocalOf(3));
        Show(_inputX, (l0.X + l2.X) / 2);
        Show(_inputY, (l0.Y + l2.Y) / 2);
        Show(_inputWidth, MathF.Abs(l0.X - l2.X));
        Show(_inputHeight, MathF.Abs(l1.Y - l3.Y));
    }

    /// <summary>
    /// Builds the outline as one closed run of 36 points: first end at 0 to 16, a joint at 17,
    /// second end at 18 to 34, and at 35 a return to the start.
    /// </summary>
    private void DrawLine()
    {
        const int n = MaxDepartCircle, k = n / 2;
        var (h0, h1, h2, h3) = (WorldOf(0), WorldOf(1), WorldOf(2), WorldOf(3));
        Span<Vector2> pts = stackalloc Vector2[n + 4];
        static Vector2 On(Vector2 c, float r, float deg) => c + r * new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
        // Equal width and height fall to the upright branch, where both end centres coincide and
        // the outline is a circle.
        if (Vector2.Distance(h0, h2) > Vector2.Distance(h1, h3))
        {
            var r = MathF.Abs(h1.Y - h3.Y) / 2;
            var cy = (h1.Y + h3.Y) / 2;
            // The end centres sit one radius in from the tips: width 0.4 and height 0.2 about 0
            // give radius 0.1 and centres at x -0.1 and 0.1.
            var left = new Vector2(h0.X + r, cy);
            var right = new Vector2(h2.X - r, cy);
            // Steps of 11.25 degrees from 90 to 270, so the left end runs from top over the left
            // tip to bottom, where the lower side begins.
            for (var i = 0; i <= k; i++) pts[i] = On(left, r, 90 + 360f / n * i);
            pts[k + 1] = new Vector2(right.X, h1.Y);
            for (var j = 0; j <= k; j++) pts[k + 2 + j] = On(right, r, -90 + 360f / n * j);
            pts[2 * k + 3] = new Vector2(left.X, h3.Y);
        }
        else
        {
            var r = MathF.Abs(h0.X - h2.X) / 2;
            var cx = (h0.X + h2.X) / 2;
            var bottom = new Vector2(cx, h1.Y + r);
            var top = new Vector2(cx, h3.Y - r);
            // From 0 down to -180 degrees: right side, lowest point, left side. The upper end then
            // goes on from -180 to -360, so the direction never turns back and the sides do not
            // cross.
            for (var i = 0; i <= k; i++) pts[i] = On(bottom, r, -(360f / n) * i);
            pts[k + 1] = new Vector2(h0.X, top.Y);
            for (var j = 0; j <= k; j++) pts[k + 2 + j] = On(top, r, -180 - 360f / n * j);
            pts[2 * k + 3] = new Vector2(h2.X, bottom.Y);
        }
        Line(pts);
    }

    protected override void OnParaChange()
    {
        var v = new float[4];
        if (!ReadFields([_inputX, _inputY, _inputWidth, _inputHeight], v)) return;
        Place(v[0], v[1], v[2], v[3]);
    }

    private void Place(float x, float y, float w, float h)
    {
        // A negative size is read as its length: placed as typed, the left handle would land right of the right
        // one and the handle rule would squeeze the capsule to its least width instead.
        (w, h) = (MathF.Abs(w), MathF.Abs(h));
        (_localx, _localy, _width, _height) = (x, y, w, h);
        SetLocal(0, new Vector2(x - w / 2, y));
        SetLocal(1, new Vector2(x, y - h / 2));
        SetLocal(2, new Vector2(x + w / 2, y));
        SetLocal(3, new Vector2(x, y + h / 2));
        // Updating from the left handle applies the 0.02 limit to the width: in an unscaled
        // outline a typed width of 0 at x 0 is shown as width 0.02 with centre -0.01.
        UpdateVisualCollider(Handle(0));
    }

    public override bool GetDataSave(DataColliderSave dataCollider)
    {
        // Sets the colour even if a field then fails to read and the save returns false.
        base.GetDataSave(dataCollider);
        var v = new float[4];
        if (!ReadFields([_inputX, _inputY, _inputWidth, _inputHeight], v)) return false;
        dataCollider.type = (int)ColliderType.Capsule;
        (dataCollider.para1, dataCollider.para2, dataCollider.para3, dataCollider.para4) = (v[0], v[1], SavedSize(v[2]), SavedSize(v[3]));
        return true;
    }

    public override void LoadDataCollider(DataColliderSave dataCollider) => Place(dataCollider.para1, dataCollider.para2, dataCollider.para3, dataCollider.para4);
}
