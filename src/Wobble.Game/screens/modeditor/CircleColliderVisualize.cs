/*
 * Keeps four handles, the drawn ring and the panel's fields describing one circle. Dragging a
 * handle runs UpdateVisualCollider, which takes the line from it to the opposite handle as the
 * diameter and derives the rest. Typed or loaded numbers go through Place into that same update,
 * and saving reads the fields. As SetParaUI resets the circle, it must run before
 * LoadDataCollider.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A circle outline: handles left, bottom, right, top; saved as centre x, y and radius.</summary>
public sealed class CircleColliderVisualize : BaseColliderVisualize
{
    private const int MaxDepartCircle = 32;
    private InputField? _inputX, _inputY, _inputRadius;
    private float _localx, _localy, _radius;

    /// <summary>
    /// What Place last received, the radius made positive; drags show up in the fields and not
    /// here.
    /// </summary>
    public (float X, float Y, float Radius) Values => (_localx, _localy, _radius);

    protected override void OnCreated() { if (mainLine != null) mainLine.PositionCount = MaxDepartCircle + 1; }

    public override void ResetVisualCollider()
    {
        SetLocal(0, new Vector2(-0.05f, 0));
        SetLocal(1, new Vector2(0, -0.05f));
        SetLocal(2, new Vector2(0.05f, 0));
        SetLocal(3, new Vector2(0, 0.05f));
    }

    public override void SetParaUI(Transform trPanelUI)
    {
        // Bound before the base call, whose first drawing writes into them.
        _inputX = Bind(trPanelUI, "inputFieldX");
        _inputY = Bind(trPanelUI, "inputFieldY");
        _inputRadius = Bind(trPanelUI, "inputFieldRadius");
        base.SetParaUI(trPanelUI);
    }

    public override void UpdateVisualCollider(Transform trChildEdit)
    {
        var h = trChildEdit.GetSiblingIndex();
        Vector2 c;
        float r;
        if (h is 0 or 2)
        {
            var other = h == 0 ? 2 : 0;
            // The moved handle is levelled with the opposite one, which stays put, so the circle
            // grows or shrinks from that far point. At the world origin, unscaled, the reset
            // circle with its right handle dragged to x 0.15 gets centre 0.05 and radius 0.1.
            SetWorld(h, new Vector2(WorldOf(h).X, WorldOf(other).Y));
            c = (WorldOf(0) + WorldOf(2)) / 2;
            r = Vector2.Distance(WorldOf(0), WorldOf(2)) / 2;
            SetWorld(1, new Vector2(c.X, c.Y - r));
            SetWorld(3, new Vector2(c.X, c.Y + r));
        }
        else
        {
            var other = h == 1 ? 3 : 1;
            SetWorld(h, new Vector2(WorldOf(other).X, WorldOf(h).Y));
            c = (WorldOf(1) + WorldOf(3)) / 2;
            r = Vector2.Distance(WorldOf(1), WorldOf(3)) / 2;
            SetWorld(0, new Vector2(c.X - r, c.Y));
            SetWorld(2, new Vector2(c.X + r, c.Y));
        }
        Span<Vector2> pts = stackalloc Vector2[MaxDepartCircle + 1];
        for (var i = 0; i < MaxDepartCircle; i++)
        {
            var t = MathF.PI * 2 * i / MaxDepartCircle;
            pts[i] = c + r * new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        // Copies the first point instead of computing the angle of a full turn, so rounding leaves
        // no gap.
        pts[MaxDepartCircle] = pts[0];
        Line(pts);
        // The centre was worked out in world space and is shown relative to the outline.
        var local = Transform.InverseTransformPoint(c);
        Show(_inputX, local.X);
        Show(_inputY, local.Y);
        Show(_inputRadius, r);
    }

    protected override void OnParaChange()
    {
        var v = new float[3];
        if (!ReadFields([_inputX, _inputY, _inputRadius], v)) return;
        Place(v[0], v[1], v[2]);
    }

    private void Place(float x, float y, float r)
    {
        // A negative radius counts as its length, which keeps the left handle on the left.
        r = MathF.Abs(r);
        (_localx, _localy, _radius) = (x, y, r);
        SetLocal(0, new Vector2(x - r, y));
        SetLocal(1, new Vector2(x, y - r));
        SetLocal(2, new Vector2(x + r, y));
        SetLocal(3, new Vector2(x, y + r));
        UpdateVisualCollider(Handle(0));
    }

    public override bool GetDataSave(DataColliderSave dataCollider)
    {
        base.GetDataSave(dataCollider);
        var v = new float[3];
        // An empty radius field reads as 0 and is saved as 0.005; text that is no number, or a
        // missing field, ends the save with only the colour written.
        if (!ReadFields([_inputX, _inputY, _inputRadius], v)) return false;
        dataCollider.type = (int)ColliderType.Circle;
        (dataCollider.para1, dataCollider.para2, dataCollider.para3) = (v[0], v[1], SavedSize(v[2]));
        return true;
    }

    public override void LoadDataCollider(DataColliderSave dataCollider) => Place(dataCollider.para1, dataCollider.para2, dataCollider.para3);
}
