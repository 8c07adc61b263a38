using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Bodies;

// Survivor play: the player's own body pays for every new touch of a living body's limb.
public abstract partial class BaseBodyPartController
{
    /// <summary>Survivor health one new touch of another living body's limb costs the player (points).</summary>
    public const float SurvivorTouchCost = 1f;

    /// <summary>A contact began: when this limb is the living survivor's and the other is a living body's limb, the survivor display loses health.</summary>
    private void CostSurvivorHealthOnTouch(Collision collision)
    {
        if (!BodyServices.IsSurvivor || humanController == null || humanController.isDied) return;
        if (BodyServices.SelectedBody != humanController) return;
        var other = collision.GameObject;
        if (other.Tag != TagConfig.BodyPart || other.GetComponent<BaseBodyPartController>() is not { } limb || limb.IsParentDied()) return;
        // The body's own limbs touching each other (a hand against its own hip) are no touch of another body: the
        // player's body would pay for its own pose.
        if (limb.humanController == humanController) return;
        // A turn sets a body's limbs at their mirrored places; in a crowd every limb pair that then lies together
        // began a contact at once, and one turn of the main human cost the display up to 46 health.
        if (humanController.IsTurning || limb.humanController is { IsTurning: true }) return;
        if (SurvivorHealth.Of(Scene) is { } display) display.Health -= SurvivorTouchCost;
    }
}
