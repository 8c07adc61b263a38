namespace Wobble.Game.Content.Art;

/// <summary>
/// Every picture the art recipes provide, by resource path, with its size at 100 pixels per world unit.
/// This is the one list: <see cref="GameArt.RegisterAll"/> registers exactly these, and the gallery shows them.
/// Items point to the right (blade, muzzle), limbs hang down from their upper joint, pivots are at the centre
/// unless noted.
/// </summary>
public static class SpritePaths
{
    // Weapons and explosives.
    /// <summary>Kitchen knife, 0.60 × 0.16.</summary>
    public const string Knife = "Sprites/Items/Knife";
    /// <summary>Straight sword, 1.24 × 0.28.</summary>
    public const string Sword = "Sprites/Items/Sword";
    /// <summary>Wood-handled axe, head at the right end with the blade below, 0.88 × 0.48.</summary>
    public const string Axe = "Sprites/Items/Axe";
    /// <summary>Pistol, 0.56 × 0.36.</summary>
    public const string Pistol = "Sprites/Items/Pistol";
    /// <summary>Pump shotgun, 1.30 × 0.28.</summary>
    public const string Shotgun = "Sprites/Items/Shotgun";
    /// <summary>Assault rifle with magazine, 1.20 × 0.40.</summary>
    public const string Rifle = "Sprites/Items/Rifle";
    /// <summary>Hand grenade, 0.28 × 0.36.</summary>
    public const string Grenade = "Sprites/Items/Grenade";
    /// <summary>Round black bomb with a fuse, 0.44 × 0.48.</summary>
    public const string Bomb = "Sprites/Items/Bomb";
    /// <summary>Three bundled dynamite sticks with a fuse, 0.40 × 0.50.</summary>
    public const string Dynamite = "Sprites/Items/Dynamite";
    /// <summary>Syringe, 0.64 × 0.18.</summary>
    public const string Syringe = "Sprites/Items/Syringe";

    // Building blocks and props.
    /// <summary>Wooden crate, 1.00 × 1.00.</summary>
    public const string WoodenCrate = "Sprites/Items/WoodenCrate";
    /// <summary>Riveted steel block, 1.00 × 1.00.</summary>
    public const string SteelBlock = "Sprites/Items/SteelBlock";
    /// <summary>Upright glass pane, 0.24 × 1.20.</summary>
    public const string GlassPane = "Sprites/Items/GlassPane";
    /// <summary>Brick wall block, 1.00 × 1.00.</summary>
    public const string BrickWall = "Sprites/Items/BrickWall";
    /// <summary>Oil barrel, 0.70 × 0.92.</summary>
    public const string Barrel = "Sprites/Items/Barrel";
    /// <summary>Tyre on a wheel, 0.72 × 0.72.</summary>
    public const string Tyre = "Sprites/Items/Tyre";
    /// <summary>Coil of rope, 0.64 × 0.52.</summary>
    public const string RopeCoil = "Sprites/Items/RopeCoil";
    /// <summary>Upright coil spring, 0.32 × 0.72.</summary>
    public const string Spring = "Sprites/Items/Spring";
    /// <summary>Wooden building lath, 1.00 × 0.14 (stretched along its length by the building tool).</summary>
    public const string WoodLath = "Sprites/Items/WoodLath";
    /// <summary>Steel building bar, 1.00 × 0.12.</summary>
    public const string SteelBar = "Sprites/Items/SteelBar";
    /// <summary>Bullet in flight, pointing right, 0.17 × 0.09.</summary>
    public const string Bullet = "Sprites/Items/Bullet";
    /// <summary>Ejected shell casing, 0.12 × 0.08.</summary>
    public const string ShellCasing = "Sprites/Items/ShellCasing";
    /// <summary>Arrow pointing right, 0.80 × 0.13.</summary>
    public const string Arrow = "Sprites/Items/Arrow";
    /// <summary>Land mine, 0.50 × 0.17.</summary>
    public const string Landmine = "Sprites/Items/Landmine";
    /// <summary>Round-crowned tree, 1.30 × 2.10; pivot at the foot of the trunk.</summary>
    public const string Tree = "Sprites/Items/Tree";
    /// <summary>Boulder, 0.84 × 0.58.</summary>
    public const string Rock = "Sprites/Items/Rock";

    // The human body. Front limbs are the near side; back limbs are the same shapes a shade darker.
    /// <summary>Friendly cartoon head facing right, 0.34 × 0.38.</summary>
    public const string Head = "Sprites/Body/Head";
    /// <summary>Shirted torso, 0.36 × 0.62.</summary>
    public const string Torso = "Sprites/Body/Torso";
    /// <summary>Sleeved upper arm, 0.14 × 0.32.</summary>
    public const string UpperArmFront = "Sprites/Body/UpperArmFront";
    public const string UpperArmBack = "Sprites/Body/UpperArmBack";
    /// <summary>Bare forearm, 0.12 × 0.30.</summary>
    public const string ForearmFront = "Sprites/Body/ForearmFront";
    public const string ForearmBack = "Sprites/Body/ForearmBack";
    /// <summary>Hand (fist), 0.13 × 0.13.</summary>
    public const string HandFront = "Sprites/Body/HandFront";
    public const string HandBack = "Sprites/Body/HandBack";
    /// <summary>Trousered thigh, 0.17 × 0.38.</summary>
    public const string ThighFront = "Sprites/Body/ThighFront";
    public const string ThighBack = "Sprites/Body/ThighBack";
    /// <summary>Trousered shin, 0.15 × 0.36.</summary>
    public const string ShinFront = "Sprites/Body/ShinFront";
    public const string ShinBack = "Sprites/Body/ShinBack";
    /// <summary>Shoe pointing right, 0.24 × 0.13.</summary>
    public const string FootFront = "Sprites/Body/FootFront";
    public const string FootBack = "Sprites/Body/FootBack";

    // Interface pictures (the paths the picture cache asks for).
    /// <summary>Gold coin icon, 0.40 × 0.40.</summary>
    public const string Coin = "UI/rCoin";
    /// <summary>Team flags sheet: sub-sprites <see cref="FlagRed"/>, <see cref="FlagBlue"/>, <see cref="FlagGreen"/>, <see cref="FlagYellow"/>, 0.40 × 0.50 each, pivot at the foot of the pole.</summary>
    public const string Flags = "UI/flags";
    public const string FlagRed = "flags_red";
    public const string FlagBlue = "flags_blue";
    public const string FlagGreen = "flags_green";
    public const string FlagYellow = "flags_yellow";
    /// <summary>Default icon of an online-store item (a wrapped parcel), 0.64 × 0.64.</summary>
    public const string DefaultItemIcon = "UI/defIconItem";
    /// <summary>Default icon of a saved mod whose template has no palette picture (a blue puzzle piece), 0.64 × 0.64.</summary>
    public const string DefaultModIcon = "Objects/defIconMob";
}
