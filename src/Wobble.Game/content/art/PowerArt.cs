/*
 * Registers the power pictures with the sprite library, pairing each path constant with a pixel
 * size and a paint method. `Register` goes through `Add`, which hands the library a delegate, so
 * painting happens when that delegate runs, not in `Add` itself. One liquid painter serves three
 * icons, told apart by the colour its lambda passes.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the power items, attractors and liquid pools, registered in the sprite library.</summary>
public static partial class PowerArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, IconBlast, 64, 64, PaintIconBlast);
        Add(library, IconPull, 64, 64, PaintIconPull);
        Add(library, IconLightning, 64, 64, PaintIconLightning);
        Add(library, IconFire, 64, 64, PaintIconFire);
        Add(library, IconLevelWater, 64, 64, c => PaintIconLiquid(c, WaterColor));
        Add(library, IconLevelAcid, 64, 64, c => PaintIconLiquid(c, AcidColor));
        Add(library, IconLevelLava, 64, 64, c => PaintIconLiquid(c, LavaColor));
        Add(library, IconWoolSheep, 64, 64, PaintIconSheep);

        // Sizes are world units times 100, so the sheep's 90 × 70 pixels cover 0.90 × 0.70 units.
        Add(library, WoolSheep, 90, 70, PaintSheep);
        Add(library, BlackHole, 160, 160, PaintBlackHole);
        Add(library, BlastRing, 128, 128, PaintBlastRing);
        Add(library, ShockRing, 128, 128, PaintShockRing);
        Add(library, PullField, 128, 128, PaintPullField);
        Add(library, Droplet, 16, 16, PaintDroplet);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);
}
