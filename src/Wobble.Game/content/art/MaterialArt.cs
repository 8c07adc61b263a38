using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the material blocks, breakable structures, fire, gas and small props, registered in the sprite
/// library (100 pixels per world unit; sizes below in world units). Blocks are 1.00 × 1.00 unless noted.
/// </summary>
public static partial class MaterialArt
{
    /// <summary>Block of glued pine boards.</summary>
    public const string WoodBlock = "Sprites/Materials/WoodBlock";
    /// <summary>Cast concrete block with form-board marks.</summary>
    public const string ConcreteBlock = "Sprites/Materials/ConcreteBlock";
    /// <summary>Framed glass block with sheen.</summary>
    public const string GlassBlock = "Sprites/Materials/GlassBlock";
    /// <summary>Moulded toy-plastic block with studs.</summary>
    public const string PlasticBlock = "Sprites/Materials/PlasticBlock";
    /// <summary>Packed snow block with an icy top.</summary>
    public const string SnowBlock = "Sprites/Materials/SnowBlock";
    /// <summary>Brick wall, 1.00 × 2.00, whole.</summary>
    public const string BrickWall = "Sprites/Materials/BrickWall";
    /// <summary>The same wall with light, heavy and gaping cracks (stages 1 to 3), 1.00 × 2.00.</summary>
    public const string BrickWallCrack1 = "Sprites/Materials/BrickWallCrack1";
    public const string BrickWallCrack2 = "Sprites/Materials/BrickWallCrack2";
    public const string BrickWallCrack3 = "Sprites/Materials/BrickWallCrack3";
    /// <summary>One loose brick, 0.48 × 0.18.</summary>
    public const string Brick = "Sprites/Materials/Brick";
    /// <summary>One loose board of a broken crate, 0.96 × 0.16.</summary>
    public const string CrateBoard = "Sprites/Materials/CrateBoard";
    /// <summary>A cluster of leaves hung on the tree's crown, 0.44 × 0.36.</summary>
    public const string LeafCluster = "Sprites/Materials/LeafCluster";
    /// <summary>One falling leaf (particle), 0.16 × 0.10.</summary>
    public const string Leaf = "Sprites/Materials/Leaf";
    /// <summary>One wood chip (particle), 0.14 × 0.08.</summary>
    public const string WoodChip = "Sprites/Materials/WoodChip";
    /// <summary>One glass shard (particle), 0.16 × 0.16.</summary>
    public const string GlassShard = "Sprites/Materials/GlassShard";
    /// <summary>One brick crumb or spark chip (particle), 0.10 × 0.10, white so particles tint it.</summary>
    public const string Chip = "Sprites/Materials/Chip";
    /// <summary>A flame tongue (particle), 0.24 × 0.32, pale so particles tint it.</summary>
    public const string Flame = "Sprites/Materials/Flame";
    /// <summary>A puff of smoke or gas (particle), 0.48 × 0.48, white so particles tint it.</summary>
    public const string Puff = "Sprites/Materials/Puff";
    /// <summary>Red shotgun shell with a brass head, 0.16 × 0.08.</summary>
    public const string ShotgunShell = "Sprites/Materials/ShotgunShell";
    /// <summary>Survivor supply crate, 0.70 × 0.60.</summary>
    public const string SupplyCrate = "Sprites/Materials/SupplyCrate";
    /// <summary>Parachute canopy with its lines, 1.40 × 1.10; pivot at the bottom where the lines meet.</summary>
    public const string Parachute = "Sprites/Materials/Parachute";
    /// <summary>A pointing hand, the tap hint, 0.40 × 0.44; pivot at the fingertip.</summary>
    public const string TapHand = "Sprites/Materials/TapHand";

    /// <summary>Palette pictures (0.80 × 0.80 icons).</summary>
    public const string UiWoodBlock = "UI/Items/WoodBlock";
    public const string UiConcreteBlock = "UI/Items/ConcreteBlock";
    public const string UiGlassBlock = "UI/Items/GlassBlock";
    public const string UiSteelBlock = "UI/Items/SteelBlock";
    public const string UiPlasticBlock = "UI/Items/PlasticBlock";
    public const string UiSnowBlock = "UI/Items/SnowBlock";
    public const string UiBrickWall = "UI/Items/BrickWall";
    public const string UiTree = "UI/Items/Tree";
    public const string UiWoodenBox = "UI/Items/WoodenBox";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly ArtStyle Fine = HouseArt.Style with { OutlineWidth = 1.3f, DetailWidth = 0.8f, InnerShadowSize = 1f };

    public static void Register(SpriteLibrary library)
    {
        Add(library, WoodBlock, 100, 100, PaintWoodBlock);
        Add(library, ConcreteBlock, 100, 100, PaintConcreteBlock);
        Add(library, GlassBlock, 100, 100, PaintGlassBlock);
        Add(library, PlasticBlock, 100, 100, PaintPlasticBlock);
        Add(library, SnowBlock, 100, 100, PaintSnowBlock);
        Add(library, BrickWall, 100, 200, c => PaintBrickWall(c, 0));
        Add(library, BrickWallCrack1, 100, 200, c => PaintBrickWall(c, 1));
        Add(library, BrickWallCrack2, 100, 200, c => PaintBrickWall(c, 2));
        Add(library, BrickWallCrack3, 100, 200, c => PaintBrickWall(c, 3));
        Add(library, Brick, 48, 18, PaintBrick);
        Add(library, CrateBoard, 96, 16, PaintCrateBoard);
        Add(library, LeafCluster, 44, 36, PaintLeafCluster);
        Add(library, Leaf, 16, 10, PaintLeaf, style: Fine);
        Add(library, WoodChip, 14, 8, PaintWoodChip, style: Fine);
        Add(library, GlassShard, 16, 16, PaintGlassShard, style: Fine);
        Add(library, Chip, 10, 10, PaintChip, style: Fine);
        Add(library, Flame, 24, 32, PaintFlame);
        Add(library, Puff, 48, 48, PaintPuff);
        Add(library, ShotgunShell, 16, 8, PaintShotgunShell, style: Fine);
        Add(library, SupplyCrate, 70, 60, PaintSupplyCrate);
        Add(library, Parachute, 140, 110, PaintParachute, new Vector2(0.5f, 0f));
        Add(library, TapHand, 40, 44, PaintTapHand, new Vector2(0.5f, 1f));

        Add(library, UiWoodBlock, 80, 80, c => Icon(c, 100, 100, PaintWoodBlock));
        Add(library, UiConcreteBlock, 80, 80, c => Icon(c, 100, 100, PaintConcreteBlock));
        Add(library, UiGlassBlock, 80, 80, c => Icon(c, 100, 100, PaintGlassBlock));
        Add(library, UiSteelBlock, 80, 80, c => Icon(c, 100, 100, GameArt.SteelBlock));
        Add(library, UiPlasticBlock, 80, 80, c => Icon(c, 100, 100, PaintPlasticBlock));
        Add(library, UiSnowBlock, 80, 80, c => Icon(c, 100, 100, PaintSnowBlock));
        Add(library, UiBrickWall, 80, 80, c => Icon(c, 100, 200, cc => PaintBrickWall(cc, 0)));
        Add(library, UiTree, 80, 80, c => Icon(c, 130, 210, GameArt.Tree));
        Add(library, UiWoodenBox, 80, 80, c => Icon(c, 100, 100, GameArt.WoodenCrate));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2? pivot = null, ArtStyle? style = null)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, style), pivot ?? Centre);

    /// <summary>Paints a w × h recipe shrunk to fit the 80 × 80 icon with a 6-pixel margin, centred.</summary>
    private static void Icon(ArtCanvas c, float w, float h, Action<ArtCanvas> paint)
    {
        var s = 68f / MathF.Max(w, h);
        c.Save();
        c.Translate((80 - w * s) / 2, (80 - h * s) / 2);
        c.Scale(s, s);
        paint(c);
        c.Restore();
    }
}
