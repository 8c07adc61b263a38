using System.Numerics;

namespace Wobble.Game;

/// <summary>
/// Stand-in (the living-bodies subsystem owns the real operation, <c>BaseBodyPartController.InjectAcid</c>): a limb
/// that acid eats into. Acid calls it on whatever limb enters it; limbs implement it until the real limb lands.
/// </summary>
public interface IAcidReceiver
{
    /// <summary>Acid gets into the limb at a world point.</summary>
    void InjectAcid(Vector2 posInject);
}
