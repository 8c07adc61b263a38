namespace Wobble.Game.Bodies;

// How hard the aim may pull on the held item, by the holder's own weight.
//
// The aiming pull is a spring from the world on the held item, not a push of the arms against the body: what it
// pulls, it pulls the whole body by. Its stiffness comes from the item's mass (1 for every held item), so it is the
// same for every body, and while a heavy gun that hangs low is swung up to the finger the pull's error is metres
// long: unheld, the pull comes to about 30 N, most of the weight of our lightest body (a skeleton: 34 N, and 29 N by
// its data table). That takes the weight off the feet, the ground check loses them, the balance lets go and the body
// falls over backward, aiming the minigun or the PKM some 37 degrees up (and on its back aiming straight up). Held to
// half the holder's weight (by its data table) the pull leaves the feet loaded. A quarter is too little: much of the
// pull goes along the barrel, into the hands, while the gun is far off its aim (its anchor lies at the target's
// distance from the hips, not from the gun), and a rifle aimed steeply up stops 30 degrees short.
//
// A grown body's arm holds the item farther out from the shoulder, and its pull is taken of its weight times its
// size. A smaller body keeps its masses, and so its weight, and the held item keeps its own 1 kg: taken of the weight
// times a size below 1, the pull on a half-size skeleton (7 N) could not lift its pistol from where it hung, and its
// aim 0 to 90 degrees up left the pistol 80 to 160 degrees off the finger. Below the template's size the pull is the
// template's.
public partial class HumanController
{
    /// <summary>Largest share of the holder's weight the aiming pull may reach.</summary>
    public const float AimWeightShare = 0.5f;

    /// <summary>The aiming pull's largest force for this body (N): <see cref="AimMaxForce"/>, held to <see cref="AimWeightShare"/> of its weight.</summary>
    public float AimForceLimit
    {
        get
        {
            var weight = BodyServices.Data.GetMassCharacter(characterType) * 9.81f * MathF.Max(MathF.Abs(Transform.LocalScale.X), 1);
            return weight > 0 ? MathF.Min(AimMaxForce, AimWeightShare * weight) : AimMaxForce;
        }
    }
}
