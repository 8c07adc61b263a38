using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Paths and colours of the power pictures (100 pixels per world unit).
public static partial class PowerArt
{
    // Palette icons (the items' spriteUIPath), 0.64 × 0.64.
    public const string IconBlast = "UI/Items/Blast";
    public const string IconPull = "UI/Items/Pull";
    public const string IconLightning = "UI/Items/Lightning";
    public const string IconFire = "UI/Items/Fire";
    public const string IconLevelWater = "UI/Items/LevelWater";
    public const string IconLevelAcid = "UI/Items/LevelAcid";
    public const string IconLevelLava = "UI/Items/LevelLava";
    public const string IconWoolSheep = "UI/Items/WoolSheep";

    /// <summary>Woolly sheep facing right, 0.90 × 0.70.</summary>
    public const string WoolSheep = "Sprites/Items/WoolSheep";
    /// <summary>Black hole: a dark core in a violet swirl, 1.60 × 1.60.</summary>
    public const string BlackHole = "Sprites/Effects/BlackHole";
    /// <summary>Soft orange shock ring of a blast, 1.28 × 1.28 (scaled up by the effect).</summary>
    public const string BlastRing = "Sprites/Effects/BlastRing";
    /// <summary>Pale blue electric ring, 1.28 × 1.28.</summary>
    public const string ShockRing = "Sprites/Effects/ShockRing";
    /// <summary>The pull's field under the finger: faint violet rings, 1.28 × 1.28.</summary>
    public const string PullField = "Sprites/Effects/PullField";
    /// <summary>White droplet tinted by the splash, 0.16 × 0.16.</summary>
    public const string Droplet = "Sprites/Effects/Droplet";

    /// <summary>Colours of the three liquids (the splashes use them too).</summary>
    public static readonly Color WaterColor = P.Hex("#3D86E0"), AcidColor = P.Hex("#8FD63A"), LavaColor = P.Hex("#F2602A");
}
