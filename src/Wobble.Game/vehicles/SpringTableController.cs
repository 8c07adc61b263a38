using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A spring table: its top ("roof") slides down on a slider and a relative joint pushes it back with at most its
/// data row's force (para1, N); every physics step the drawn spring ("containSping") stretches and the two struts
/// (children of "containDiagonal") turn to the top's height.
/// </summary>
public class SpringTableController : BaseObjectController
{
    public const string ChildRoof = "roof", ChildContainDiagonal = "containDiagonal", ChildContainSpring = "containSping";

    public SliderJoint? sliderJointSpring;
    /// <summary>The slider's limits at creation (lower, upper), and those of the present size (only the lower one is set).</summary>
    public Vector2 defLimitTranslation, currentLimitTransation;
    public Transform? trRoof, trContainDiagonal, trDiagonal1, trDiagonal2, trContainSpring;
    public float defLocalHeight = 1;
    /// <summary>The struts' turn with the top at its lowest, degrees.</summary>
    public float maxAngleDiagonal = 45f;
    public float percentSizeToDef = 1;

    protected override void OnCreated()
    {
        base.OnCreated();
        trRoof = Transform.FindTransformRecursive(ChildRoof);
        sliderJointSpring = trRoof?.GameObject.GetComponent<SliderJoint>();
        if (sliderJointSpring != null) defLimitTranslation = new Vector2(sliderJointSpring.LowerTranslation, sliderJointSpring.UpperTranslation);
        currentLimitTransation = Vector2.Zero;
        trContainDiagonal = Transform.FindTransformRecursive(ChildContainDiagonal);
        if (trContainDiagonal is { ChildCount: > 1 })
        {
            trDiagonal1 = trContainDiagonal.GetChild(0);
            trDiagonal2 = trContainDiagonal.GetChild(1);
        }
        trContainSpring = Transform.FindTransformRecursive(ChildContainSpring);
        if (trRoof != null && trRoof.LocalPosition.Y != 0) defLocalHeight = trRoof.LocalPosition.Y;
        if (trRoof?.GameObject.GetComponent<RelativeJoint>() is { } push) push.MaxForce = VehicleRow.Para(objectID, 1, push.MaxForce);
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        currentLimitTransation = new Vector2(MathF.Abs(scale) * defLimitTranslation.X, 0);
        sliderJointSpring?.SetLimits(currentLimitTransation.X, currentLimitTransation.Y);
    }

    protected override void FixedUpdate()
    {
        if (trRoof == null) return;
        var y = trRoof.LocalPosition.Y;
        percentSizeToDef = y / defLocalHeight;
        var c = Math.Clamp(percentSizeToDef, 0, 1);
        if (trContainSpring != null) trContainSpring.LocalScale = trContainSpring.LocalScale with { Y = percentSizeToDef };
        if (trContainDiagonal != null) trContainDiagonal.LocalPosition = trContainDiagonal.LocalPosition with { Y = y * 0.5f };
        if (trDiagonal1 != null) trDiagonal1.LocalRotation = maxAngleDiagonal * (1 - c);
        if (trDiagonal2 != null) trDiagonal2.LocalRotation = -maxAngleDiagonal * (1 - c);
    }
}
