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

    private RelativeJoint? _push;
    /// <summary>Where the spring holds the top at rest, in the table's own units (its place at creation).</summary>
    private Vector2 _restOffset;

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
        _push = trRoof?.GameObject.GetComponent<RelativeJoint>();
        if (_push != null) _push.MaxForce = VehicleRow.Para(objectID, 1, _push.MaxForce);
        if (trRoof != null) _restOffset = trRoof.LocalPosition;
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        currentLimitTransation = new Vector2(MathF.Abs(scale) * defLimitTranslation.X, 0);
        sliderJointSpring?.SetLimits(currentLimitTransation.X, currentLimitTransation.Y);
        // The spring holds the top at its rest height of this size: the joint's offset is in world units, and left
        // at its first size it pressed a grown table's top halfway down and pushed a shrunk one's against its stop.
        if (_push != null) _push.LinearOffset = _restOffset * MathF.Abs(scale);
    }

    protected override void FixedUpdate()
    {
        if (trRoof == null) return;
        var y = trRoof.LocalPosition.Y;
        percentSizeToDef = y / defLocalHeight;
        var c = Math.Clamp(percentSizeToDef, 0, 1);
        if (trContainSpring != null) trContainSpring.LocalScale = trContainSpring.LocalScale with { Y = percentSizeToDef };
        if (trContainDiagonal != null) trContainDiagonal.LocalPosition = trContainDiagonal.LocalPosition with { Y = y * 0.5f };
        var angle = maxAngleDiagonal * (1 - c);
        // Each strut turns about the middle of the gap and keeps its ends on the top and the base: at its slant it
        // is as long as the gap is high over its cosine (drawn at full length it poked out through both).
        var length = new Vector2(1, c / MathF.Cos(angle * MathX.Deg2Rad));
        if (trDiagonal1 != null)
        {
            trDiagonal1.LocalRotation = angle;
            trDiagonal1.LocalScale = length;
        }
        if (trDiagonal2 != null)
        {
            trDiagonal2.LocalRotation = -angle;
            trDiagonal2.LocalScale = length;
        }
    }
}
