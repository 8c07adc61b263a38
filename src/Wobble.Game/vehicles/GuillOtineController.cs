using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A guillotine: switched on its blade drops, switched off it rises; the rope reaches down to the blade as it
/// moves. Welds in building mode. Template contract: children "blade" (with <see cref="BladeGuillOtineController"/>)
/// and "rope". Data row: damage = the blade's.
/// </summary>
public class GuillOtineController : BaseObjectBuildingMode
{
    public const string ChildBlade = "blade", ChildRope = "rope";
    /// <summary>How far above the blade's origin the rope ends, local units at size 1.</summary>
    public const float OffsetToBlade = 0.08f;

    public BladeGuillOtineController? bladeControll;
    public Transform? trRope;

    protected override void OnCreated()
    {
        base.OnCreated();
        bladeControll = Transform.Find(ChildBlade)?.GameObject.GetComponent<BladeGuillOtineController>();
        bladeControll?.SetDamage(damage);
        trRope = Transform.Find(ChildRope);
        _bladeTop = bladeControll?.Transform.LocalPosition.Y ?? 0;
    }

    // The blade's local y at the top of its slide, where the template holds it.
    private float _bladeTop;

    protected override void OnActivated()
    {
        base.OnActivated();
        bladeControll?.Setup();
        bladeControll?.Deactive();
    }

    public override void Active()
    {
        base.Active();
        bladeControll?.Active();
        dictStatusActions[ActionObjectType.Active] = true;
    }

    public override void Deactive()
    {
        base.Deactive();
        bladeControll?.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
    }

    /// <summary>Clearing the guillotine raises its blade too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        bladeControll?.Resize(scale);
    }

    /// <summary>
    /// The blade's height (its local y), saved while it hangs below the top it starts at; a raised blade saves
    /// nothing. Every enable sets the blade up again, so without it a guillotine saved with its blade down came back
    /// with it up and dropped it once more, striking again whatever lay under it.
    /// </summary>
    public override List<object>? GetParasObject()
    {
        if (bladeControll == null || _bladeTop - bladeControll.Transform.LocalPosition.Y < RaisedSlack) return null;
        // To a ten-thousandth: the blade is put back through its body's world pose, which gives its local y back a
        // float's last digit off, and a map saved again after a load keeps the same value.
        return [MathF.Round(bladeControll.Transform.LocalPosition.Y, 4)];
    }

    /// <summary>Puts the blade back at its saved height on its slide (within the slide's travel); the saved actions have set its motor already.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (bladeControll == null || paras is not { Count: > 0 }
            || !float.TryParse(paras[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y)) return;
        var blade = bladeControll.Transform;
        var top = _bladeTop;
        var travel = (bladeControll.sliderJoint2D?.UpperTranslation ?? 0) / MathF.Max(MathF.Abs(Transform.LocalScale.Y), 1e-3f);
        y = Math.Clamp(y, top - travel - RaisedSlack, top);
        // The slide keeps the rest it was made with (blade at the top) when the joint is built after this move.
        bladeControll.sliderJoint2D?.KeepRestPose();
        var at = Transform.TransformPoint(new Vector2(blade.LocalPosition.X, y));
        if (bladeControll.GameObject.GetComponent<Rigidbody>() is { } body) body.SetPositionAndRotation(at, blade.Rotation);
        else blade.LocalPosition = blade.LocalPosition with { Y = y };
    }

    /// <summary>How far off its top the blade may stand and still count as raised (local units).</summary>
    public const float RaisedSlack = 0.02f;

    protected override void FixedUpdate()
    {
        if (trRope == null || bladeControll == null) return;
        var blade = bladeControll.Transform;
        var length = 2 * (trRope.LocalPosition.Y - blade.LocalPosition.Y - OffsetToBlade * Transform.LocalScale.Y);
        trRope.LocalScale = trRope.LocalScale with { Y = length };
    }
}
