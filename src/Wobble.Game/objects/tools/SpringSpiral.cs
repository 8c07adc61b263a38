using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;

namespace Wobble.Game.Objects.Tools;

/// <summary>
/// The visual of a spring: a coil stretched between the ends of a spring joint (frequency 1), so it lengthens and
/// shortens with the spring; the ends turn freely (no rotation lock). It saves its rest length too, so a spring
/// loaded from a map keeps the length it was made with.
/// </summary>
public class SpringSpiral : ToolFixedDistanceController
{
    /// <summary>Number of values a spring saves.</summary>
    public const int SpringSavedValueCount = 9;

    public SpringSpiral() => idTool = ObjectID.Spring;

    protected override void OnCreated()
    {
        base.OnCreated();
        isAllowTargetRotate = true;
    }

    /// <summary>The lath's eight values and the rest length.</summary>
    public override List<object>? GetParasObject()
    {
        var paras = base.GetParasObject();
        paras?.Add(defLengthRope);
        return paras;
    }

    /// <summary>Rebuilds the spring, then restores its saved rest length.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras == null || paras.Count < SpringSavedValueCount
            || !ToolVisuals.TryReadFloat(paras, 8, ToolVisuals.LengthLimit, out var restLength))
        {
            ToolVisuals.RemoveSelf(GameObject);
            return;
        }
        if (!TryApplyParas(paras)) { ToolVisuals.RemoveSelf(GameObject); return; }
        defLengthRope = MathF.Max(restLength, 0.005f);
        if (jointConnect is SpringJoint spring) spring.Distance = defLengthRope;
    }
}
