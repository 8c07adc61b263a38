using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;

namespace Wobble.Game.Objects.Tools;

/// <summary>
/// The visual of an elastic band: drawn like a rope over a spring joint (frequency 1.5) whose spring acts only
/// while the band is longer than its rest length, so it pulls its ends together and never pushes them apart.
/// Its fixed point is saved as a world point (a group placed elsewhere still hangs from the saved point).
/// </summary>
public class ElasticController : BaseRopeController
{
    public ElasticController() => idTool = ObjectID.Elastic;

    protected override void OutOfInitDistance()
    {
        HoldRestLength();
        if (jointConnect != null) jointConnect.Enabled = true;
    }

    protected override void InsideInitDistance()
    {
        HoldRestLength();
        if (jointConnect != null) jointConnect.Enabled = false;
    }

    // The spring is switched off before it is ever built; left on automatic it would measure its rest length when
    // first switched on, i.e. already stretched, and never pull.
    private void HoldRestLength()
    {
        if (jointConnect is SpringJoint { AutoConfigureDistance: true } spring) spring.Distance = defLengthRope;
    }

    /// <summary>As the rope, but the fixed point is kept as the world point it was saved at.</summary>
    public override List<object>? GetParasObject() => BuildParas(fixedPointRelative: false);

    /// <summary>As the rope, with the fixed point read as a world point.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject) => ApplyParas(paras, fixedPointRelative: false);
}
