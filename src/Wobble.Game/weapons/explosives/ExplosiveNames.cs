/*
 * Gives the explosives one spelling for each child they look up on their templates. A controller
 * passes a constant to its child lookup while it is being created and keeps the result, so a
 * string here has to match the template's child name; where none is found, the drone bomb leaves
 * its wings still.
 */
namespace Wobble.Game.Weapons.Explosives;

/// <summary>The names of the template children the explosives find at creation.</summary>
public static class ExplosiveNames
{
    public const string HeadCollider = "headCollider";
    public const string EffectTail = "effectTail";
    public const string ContainPartBreak = "containPartBreak";
    public const string PointExplosion = "pointExplosion";
    public const string LandmineButton = "landmineButton";
    public const string FireParticle = "fireParticle";
    public const string LedWarning = "led_warning";
    public const string ParticleSmoke = "particleSmoke";
    public const string WingLeft = "wingLeft";
    public const string WingRight = "wingRight";
    public const string Led = "led";
    public const string ContainLasers = "containLasers";
    public const string LightActive = "lightActive";
    public const string NoTrigger = "noTrigger";
    public const string Particle = "particle";
    public const string PointHandHold2 = "pointHandHold2";
    /// <summary>
    /// The electric bomb lights this node's children in child order, and uses its own transform
    /// when the node is missing.
    /// </summary>
    public const string Lamps = "lamps";
    public const string Head = "head";
    public const string Trail = "trail";
    public const string LightningCircle = "Other/LightningCircle";
    public const string MagicZap = "Effects/MagicZap";
}
