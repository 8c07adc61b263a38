using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using System.Globalization;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A hydraulic scissor ladder: switched on its top rises to full height at 0.4 units a second, switched off it
/// sinks to 0.3 of it; its segments and crossed arms follow the top. Template contract: "topLadder" (its local y at
/// creation is the full height), "containPart" (segments, each with two arm children), "trMiddeCollider".
/// </summary>
public class HydraulicLadderController : BaseObjectController
{
    public const string ChildContainPart = "containPart", ChildTop = "topLadder", ChildMiddleCollider = "trMiddeCollider";
    /// <summary>Speed of the top, local units per second.</summary>
    public const float Speed = 0.4f;

    public Transform? trContainPart, trTop, trMiddleCollider;
    public float maxHeight, minHeight;
    public readonly List<float> defLocalPosYPart = new();
    public readonly List<SpriteRenderer> spriteChilds = new();
    // Where the stack of segments stands on the base (local y), and the length of one arm.
    private float _stackFoot, _armLength = 1;
    private float _targetHeight;
    private bool _moving;

    protected override void OnCreated()
    {
        base.OnCreated();
        trTop = Transform.Find(ChildTop);
        trContainPart = Transform.Find(ChildContainPart);
        maxHeight = trTop?.LocalPosition.Y ?? 1;
        minHeight = 0.3f * maxHeight;
        defLocalPosYPart.Clear();
        if (trContainPart != null)
            for (var i = 0; i < trContainPart.ChildCount; i++) defLocalPosYPart.Add(trContainPart.GetChild(i).LocalPosition.Y);
        var n = defLocalPosYPart.Count;
        var spacing = n > 1 ? (defLocalPosYPart[n - 1] - defLocalPosYPart[0]) / (n - 1) : maxHeight;
        _stackFoot = n > 0 ? defLocalPosYPart[0] - spacing / 2 : 0;
        if (n > 0 && trContainPart!.GetChild(0) is { ChildCount: > 0 } first && first.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } arm)
            _armLength = MathF.Max(arm.DrawnSize.Y, 1e-3f);
        spriteChilds.Clear();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>()) if (r.GameObject.Name != ChildHighlight) spriteChilds.Add(r);
        trMiddleCollider = Transform.Find(ChildMiddleCollider);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (trTop != null) trTop.LocalPosition = trTop.LocalPosition with { Y = minHeight };
        _moving = false;
        UpdateLadder();
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        MoveTo(maxHeight);
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        MoveTo(minHeight);
    }

    private void MoveTo(float height)
    {
        _targetHeight = height;
        _moving = true;
    }

    /// <summary>
    /// The top's height, saved while it stands above its lowest point; a ladder at its lowest saves nothing. Every
    /// enable starts the top at its lowest, so without it a ladder saved raised came back low and rose again, and
    /// whatever stood on its top fell the whole height onto it.
    /// </summary>
    public override List<object>? GetParasObject()
        => trTop != null && trTop.LocalPosition.Y > minHeight ? [trTop.LocalPosition.Y] : null;

    /// <summary>
    /// Puts the top back at its saved height (within the ladder's travel). After the saved actions: a ladder switched
    /// on goes on rising from there; one switched off and saved above its lowest point was sinking and goes on sinking.
    /// </summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (trTop == null || paras is not { Count: > 0 }
            || !float.TryParse(paras[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var height) || !float.IsFinite(height)) return;
        trTop.LocalPosition = trTop.LocalPosition with { Y = Math.Clamp(height, minHeight, maxHeight) };
        UpdateLadder();
        MoveTo(GetStateAction(ActionObjectType.Active) ? maxHeight : minHeight);
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        foreach (var r in spriteChilds) if (r.Exists) r.Color = colorOverlay with { A = 1 };
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        foreach (var r in spriteChilds) if (r.Exists) r.Color = Color.White;
    }

    /// <summary>The top's travel, a physics step at a time; held while the ladder is pinned.</summary>
    protected override void FixedUpdate()
    {
        if (!_moving || trTop == null || GetStateAction(ActionObjectType.Freeze)) return;
        var y = trTop.LocalPosition.Y;
        var step = Speed * Scene.Time.FixedDeltaTime;
        y = y < _targetHeight ? MathF.Min(_targetHeight, y + step) : MathF.Max(_targetHeight, y - step);
        trTop.LocalPosition = trTop.LocalPosition with { Y = y };
        if (y == _targetHeight) _moving = false;
        UpdateLadder();
        // The top and the middle collider move on the ladder's own body, which does not wake a body that sleeps: a
        // ladder left at rest rose through the crate on its top, and lowered, left it hanging in the air.
        mRigidbody2D?.WakeUp();
    }

    /// <summary>
    /// The segments share the height between the base and the top in equal parts, and each pair of arms crosses in its
    /// segment at the angle at which arms of their length span it: a scissor whose top rests on its arms. (Turning the
    /// arms by 45° times the segment's closing, with the segments sunk by thirds of the top's travel, suits arms a
    /// quarter the length of ours: on our ladder the folded arms stood out over the top and overlapped one another.)
    /// </summary>
    public void UpdateLadder()
    {
        if (trTop == null || trContainPart == null) return;
        var n = Math.Min(trContainPart.ChildCount, defLocalPosYPart.Count);
        if (n == 0) return;
        var segment = MathF.Max(0, trTop.LocalPosition.Y - _stackFoot) / n;
        var angle = MathF.Acos(Math.Clamp(segment / _armLength, 0, 1)) * 57.29578f;
        for (var i = 0; i < n; i++)
        {
            var part = trContainPart.GetChild(i);
            part.LocalPosition = part.LocalPosition with { Y = _stackFoot + segment * (i + 0.5f) };
            if (part.ChildCount > 0) part.GetChild(0).LocalRotation = angle;
            if (part.ChildCount > 1) part.GetChild(1).LocalRotation = -angle;
        }
        if (trMiddleCollider != null) trMiddleCollider.LocalScale = trMiddleCollider.LocalScale with { Y = trTop.LocalPosition.Y / maxHeight };
    }
}
