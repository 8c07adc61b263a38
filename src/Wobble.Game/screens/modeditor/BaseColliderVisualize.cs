using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>
/// The outline of one collider of a mod part: four handle children (sibling indices 0 to 3) hold its geometry, a line
/// on the root draws it, and the collider's panel shows its numbers. Shapes keep the handles consistent after each move.
/// </summary>
public abstract class BaseColliderVisualize : Component, IColliderEditable
{
    /// <summary>Handles a finger can take within this many world units at the editor's opening zoom (scaled with the zoom).</summary>
    public const float HandlePickRadius = 0.035f;

    /// <summary>
    /// Least size saved for a collider, world units (half a drawing pixel): an outline may be squeezed to a line or
    /// typed as 0, but a physics shape of no area cannot be made on the placed item.
    /// </summary>
    public const float MinSavedSize = 0.005f;

    public LineRenderer? mainLine;

    /// <summary>A size as saved: its length, at least <see cref="MinSavedSize"/>.</summary>
    protected static float SavedSize(float v) => MathF.Max(MinSavedSize, MathF.Abs(v));

    protected override void Awake()
    {
        mainLine = GetComponent<LineRenderer>();
        OnCreated();
    }

    /// <summary>Sets the line's point count; shapes override.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Handle <paramref name="i"/> (0 to 3).</summary>
    public Transform Handle(int i) => Transform.GetChild(i);

    public virtual void ResetVisualCollider() { }

    public virtual void UpdateVisualCollider(Transform trChildEdit) { }

    /// <summary>Binds the shape's fields under the panel, then resets and draws the outline.</summary>
    public virtual void SetParaUI(Transform trPanelUI)
    {
        ResetVisualCollider();
        UpdateVisualCollider(Handle(0));
    }

    public virtual void ChangeColorVisual(Color targetColor)
    {
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = targetColor;
        if (mainLine != null) { mainLine.StartColor = targetColor; mainLine.EndColor = targetColor; }
    }

    /// <summary>Fills a saved collider from the fields; false (nothing trusted) when a field does not read as a number.</summary>
    public virtual bool GetDataSave(DataColliderSave dataCollider)
    {
        if (mainLine != null) dataCollider.colorCollider = mainLine.StartColor;
        return true;
    }

    public virtual void LoadDataCollider(DataColliderSave dataCollider) { }

    /// <summary>Places handle <paramref name="i"/> at a point local to the outline.</summary>
    protected void SetLocal(int i, Vector2 local) => Handle(i).LocalPosition = local;

    protected Vector2 LocalOf(int i) => Handle(i).LocalPosition;

    protected Vector2 WorldOf(int i) => Handle(i).Position;

    protected void SetWorld(int i, Vector2 world) => Handle(i).Position = world;

    /// <summary>Finds a field by name anywhere under the panel and makes the shape's apply step its only end-of-edit listener.</summary>
    protected InputField? Bind(Transform panel, string name)
    {
        var f = panel.FindTransformRecursive(name)?.GameObject.GetComponent<InputField>();
        if (f == null) return null;
        f.OnEndEdit.RemoveAllListeners();
        f.OnEndEdit.AddListener(_ => OnParaChange());
        return f;
    }

    /// <summary>Applies the fields to the handles (the end of an edit of any field).</summary>
    protected abstract void OnParaChange();

    /// <summary>Empty fields become "0"; then each reads as a number or the apply stops with the typed text left as it is.</summary>
    protected static bool ReadFields(InputField?[] fields, float[] into)
    {
        foreach (var f in fields) if (f != null && f.Text.Trim().Length == 0) f.SetTextWithoutNotify("0");
        for (var i = 0; i < fields.Length; i++)
        {
            if (fields[i] is not { } f || !ModNumberText.TryRead(f.Text, out into[i])) return false;
        }
        return true;
    }

    protected static void Show(InputField? f, float v) => f?.SetTextWithoutNotify(ModNumberText.Show(v));

    protected void Line(ReadOnlySpan<Vector2> points)
    {
        if (mainLine == null) return;
        mainLine.PositionCount = points.Length;
        mainLine.SetPositions(points);
    }
}
