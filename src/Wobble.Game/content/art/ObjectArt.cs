using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the placeable items' shared templates (base items, building blocks), registered in the sprite library.</summary>
public static partial class ObjectArt
{
    /// <summary>Long wooden plank with grain and nail heads, 2.00 × 0.25.</summary>
    public const string WoodenPlank = "Sprites/Objects/WoodenPlank";
    /// <summary>Cut-stone block of four ashlars, 1.00 × 1.00.</summary>
    public const string StoneBlock = "Sprites/Objects/StoneBlock";
    /// <summary>Building corner marker: a white ring with a dark dot, 0.12 × 0.12 (tinted by nothing).</summary>
    public const string PointCorner = "Sprites/Objects/PointCorner";
    /// <summary>One tenth of a unit of preview line, white so code can tint it, 0.10 × 0.05; pivot at the left end.</summary>
    public const string LineConnect = "Sprites/Objects/LineConnect";
    /// <summary>Palette pictures of the building blocks (0.80 × 0.80 icons).</summary>
    public const string UiWoodenPlank = "UI/Items/WoodenPlank";
    public const string UiStoneBlock = "UI/Items/BrickBlock";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, WoodenPlank, 200, 25, PaintWoodenPlank, Centre);
        Add(library, StoneBlock, 100, 100, PaintStoneBlock, Centre);
        Add(library, PointCorner, 12, 12, PaintPointCorner, Centre);
        Add(library, LineConnect, 10, 5, PaintLineConnect, new Vector2(0f, 0.5f));
        Add(library, UiWoodenPlank, 80, 80, PaintWoodenPlankIcon, Centre);
        Add(library, UiStoneBlock, 80, 80, PaintStoneBlockIcon, Centre);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2 pivot)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot);
}
