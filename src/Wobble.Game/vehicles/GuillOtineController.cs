using Wobble.Engine;
using Wobble.Game.App.Enums;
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
    }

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

    protected override void FixedUpdate()
    {
        if (trRope == null || bladeControll == null) return;
        var blade = bladeControll.Transform;
        var length = 2 * (trRope.LocalPosition.Y - blade.LocalPosition.Y - OffsetToBlade * Transform.LocalScale.Y);
        trRope.LocalScale = trRope.LocalScale with { Y = length };
    }
}
