using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Registers every picture recipe of the game in a sprite library under its <see cref="SpritePaths"/> path.
/// Registration only records factories: each picture is painted the first time its path is asked for.
/// Each family of pictures is one class named for it (<see cref="MaterialArt"/>, <see cref="MapArt"/>,
/// <see cref="ScreenArt"/>, …) whose partial files are named for what they paint (MaterialArt.Blocks.cs);
/// the recipes of the first items (body, weapons, building props, nature, extras) are this class's own
/// (GameArt.Body.cs, GameArt.Weapons.cs, …).
/// </summary>
public static partial class GameArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Projectiles are a few pixels thick: the house outline would swallow them, so they use half its weight.
    private static readonly ArtStyle Fine = HouseArt.Style with { OutlineWidth = 1.3f, DetailWidth = 0.8f, InnerShadowSize = 1f };

    /// <summary>A fresh library holding every recipe.</summary>
    public static SpriteLibrary CreateLibrary()
    {
        var lib = new SpriteLibrary();
        RegisterAll(lib);
        return lib;
    }

    /// <summary>Registers every recipe of <see cref="SpritePaths"/> in <paramref name="library"/>.</summary>
    public static void RegisterAll(SpriteLibrary library)
    {
        ObjectArt.Register(library);
        ToolArt.Register(library);
        MaterialArt.Register(library);
        PowerArt.Register(library);
        MapArt.Register(library);
        BodyArt.Register(library);
        BoneArt.Register(library);
        ScreenArt.Register(library);
        WeaponArt.Register(library);
        ModEditorArt.Register(library);
        CharacterArt.Register(library);
        ClothesArt.Register(library);
        AccessoryArt.Register(library);
        MeleeArt.Register(library);
        RangedGunArt.Register(library);
        SupplyArt.Register(library);
        SurvivorLevelArt.Register(library);
        Add(library, SpritePaths.Knife, 60, 16, GameArt.Knife);
        Add(library, SpritePaths.Sword, 124, 28, GameArt.Sword);
        Add(library, SpritePaths.Axe, 88, 48, GameArt.Axe);
        Add(library, SpritePaths.Pistol, 56, 36, GameArt.Pistol);
        Add(library, SpritePaths.Shotgun, 130, 28, GameArt.Shotgun);
        Add(library, SpritePaths.Rifle, 120, 40, GameArt.Rifle);
        Add(library, SpritePaths.Grenade, 28, 36, GameArt.Grenade);
        Add(library, SpritePaths.Bomb, 44, 48, GameArt.Bomb);
        Add(library, SpritePaths.Dynamite, 40, 50, GameArt.Dynamite);
        Add(library, SpritePaths.Syringe, 64, 18, GameArt.Syringe);

        Add(library, SpritePaths.WoodenCrate, 100, 100, GameArt.WoodenCrate);
        Add(library, SpritePaths.SteelBlock, 100, 100, GameArt.SteelBlock);
        Add(library, SpritePaths.GlassPane, 24, 120, GameArt.GlassPane);
        Add(library, SpritePaths.BrickWall, 100, 100, GameArt.BrickWall);
        Add(library, SpritePaths.Barrel, 70, 92, GameArt.Barrel);
        Add(library, SpritePaths.Tyre, 72, 72, GameArt.Tyre);
        Add(library, SpritePaths.RopeCoil, 64, 52, GameArt.RopeCoil);
        Add(library, SpritePaths.Spring, 32, 72, GameArt.Spring);
        Add(library, SpritePaths.WoodLath, 100, 14, GameArt.WoodLath);
        Add(library, SpritePaths.SteelBar, 100, 12, GameArt.SteelBar);
        Add(library, SpritePaths.Bullet, 17, 9, GameArt.Bullet, style: Fine);
        Add(library, SpritePaths.ShellCasing, 12, 8, GameArt.ShellCasing, style: Fine);
        Add(library, SpritePaths.Arrow, 80, 13, GameArt.Arrow, style: Fine);
        Add(library, SpritePaths.Landmine, 50, 17, GameArt.Landmine);
        Add(library, SpritePaths.Tree, 130, 210, GameArt.Tree, new Vector2(0.5f, 0f));
        Add(library, SpritePaths.Rock, 84, 58, GameArt.Rock);

        Add(library, SpritePaths.Head, 34, 38, GameArt.Head);
        Add(library, SpritePaths.Torso, 36, 62, GameArt.Torso);
        AddLimbPair(library, SpritePaths.UpperArmFront, SpritePaths.UpperArmBack, 14, 32, GameArt.UpperArm);
        AddLimbPair(library, SpritePaths.ForearmFront, SpritePaths.ForearmBack, 12, 30, GameArt.Forearm);
        AddLimbPair(library, SpritePaths.HandFront, SpritePaths.HandBack, 13, 13, GameArt.Hand);
        AddLimbPair(library, SpritePaths.ThighFront, SpritePaths.ThighBack, 17, 38, GameArt.Thigh);
        AddLimbPair(library, SpritePaths.ShinFront, SpritePaths.ShinBack, 15, 36, GameArt.Shin);
        AddLimbPair(library, SpritePaths.FootFront, SpritePaths.FootBack, 24, 13, GameArt.Foot);

        Add(library, SpritePaths.Coin, 40, 40, GameArt.Coin);
        library.Register(SpritePaths.Flags, GameArt.FlagsSheet);
        Add(library, SpritePaths.DefaultItemIcon, 64, 64, GameArt.Parcel);
        Add(library, SpritePaths.DefaultModIcon, 64, 64, GameArt.PuzzlePiece);
        ExplosiveArt.Register(library);
        GearArt.Register(library);
        ProjectileGunArt.Register(library);
        VehicleArt.Register(library);
        WalkerArt.Register(library);
        DeviceArt.Register(library);
        SmallMachineArt.Register(library);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2? pivot = null, ArtStyle? style = null)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, style), pivot ?? Centre);

    // Back limbs are the far side of the body: the same recipe with every colour a shade darker, so the two
    // sides read apart when they overlap.
    private static void AddLimbPair(SpriteLibrary lib, string front, string back, int w, int h, Action<ArtCanvas, float> paint)
    {
        lib.Register(front, () => HouseArt.Paint(w, h, c => paint(c, 0f), front), Centre);
        lib.Register(back, () => HouseArt.Paint(w, h, c => paint(c, GameArt.BackShade), back), Centre);
    }
}
