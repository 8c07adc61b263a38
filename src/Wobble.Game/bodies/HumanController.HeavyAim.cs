namespace Wobble.Game.Bodies;

// How hard the aim may pull on the held item, by the holder's own weight.
//
// The aiming pull is a spring from the world on the held item, not a push of the arms against the body: what it
// pulls, it pulls the whole body by. Its stiffness comes from the item's mass (1 for every held item), so it is the
// same for every body, and while a heavy gun that hangs low is swung up to the finger the pull's error is metres
// long: the pull came to about 30 N, most of the weight of our lightest body (a skeleton, 3.5 kg, 34 N). It took the
// weight off the feet, the ground check lost them, the balance let go and the body fell over backward, aiming the
// minigun or the PKM some 37 degrees up (and on its back aiming straight up). A quarter of the holder's weight is
// still many times what holding the gun out takes (about 2 N at the pull's lever) and turns it as fast, and leaves
// the feet loaded.
public partial class HumanController
{
    /// <summary>Largest share of the holder's weight the aiming pull may reach.</summary>
    public const float AimWeightShare = 0.25f;

    /// <summary>The aiming pull's largest force for this body (N): <see cref="AimMaxForce"/>, held to <see cref="AimWeightShare"/> of its weight.</summary>
    public float AimForceLimit
    {
        get
        {
            var weight = BodyServices.Data.GetMassCharacter(characterType) * MathF.Abs(Transform.LocalScale.X) * 9.81f;
            return weight > 0 ? MathF.Min(AimMaxForce, AimWeightShare * weight) : AimMaxForce;
        }
    }
}
