using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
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

    public float sizeLadderPart = 0.165f;
    public Transform? trContainPart, trTop, trMiddleCollider;
    public float maxHeight, minHeight;
    public readonly List<float> defLocalPosYPart = new();
    public readonly List<SpriteRenderer> spriteChilds = new();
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
    }

    /// <summary>Segments sink with the top by thirds of its travel; each pair of arms opens as its segment closes.</summary>
    public void UpdateLadder()
    {
        if (trTop == null || trContainPart == null) return;
        var c = (maxHeight - trTop.LocalPosition.Y) / 3f;
        var k = Math.Clamp(c / sizeLadderPart, 0, 1);
        for (var i = 0; i < trContainPart.ChildCount && i < defLocalPosYPart.Count; i++)
        {
            var part = trContainPart.GetChild(i);
            part.LocalPosition = part.LocalPosition with { Y = defLocalPosYPart[i] - c * (i + 0.5f) };
            if (part.ChildCount > 0) part.GetChild(0).LocalRotation = 45f * k;
            if (part.ChildCount > 1) part.GetChild(1).LocalRotation = -45f * k;
        }
        if (trMiddleCollider != null) trMiddleCollider.LocalScale = trMiddleCollider.LocalScale with { Y = trTop.LocalPosition.Y / maxHeight };
    }
}
