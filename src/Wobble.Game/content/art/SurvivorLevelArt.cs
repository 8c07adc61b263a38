using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the survivor levels (the <c>iconPath</c> of each row of the survivor level table), 96 × 96 each: a
/// grinning skull on a disc whose colour warms with the level (green, orange, red) and one star under it per level,
/// so the chooser's rows read from easy to hard at a glance.
/// </summary>
public static class SurvivorLevelArt
{
    public const string Level1 = "UI/Survivor/level1";
    public const string Level2 = "UI/Survivor/level2";
    public const string Level3 = "UI/Survivor/level3";

    private const int Size = 96;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, Level1, P.Green, 1);
        Add(library, Level2, P.Orange, 2);
        Add(library, Level3, P.Red, 3);
    }

    private static void Add(SpriteLibrary lib, string path, Color disc, int stars)
        => lib.Register(path, () => HouseArt.Paint(Size, Size, c => Paint(c, disc, stars), path), Centre);

    private static void Paint(ArtCanvas c, Color disc, int stars)
    {
        c.Shape(ArtPath.Circle(48, 48, 44), disc, ShapeLook.Default | ShapeLook.Gloss);
        Skull(c, 48, 56);
        for (var i = 0; i < stars; i++)
            c.Shape(Star(48 + (i - (stars - 1) / 2f) * 22, 18, 10), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
    }

    // A bone-white skull: round crown, narrower jaw, dark eye holes, a nose and a row of teeth.
    private static void Skull(ArtCanvas c, float cx, float cy)
    {
        c.Shape(ArtPath.Union(ArtPath.Circle(cx, cy + 4, 24), ArtPath.RoundRect(cx - 15, cy - 26, 30, 22, 6)), P.White);
        c.Shape(ArtPath.Circle(cx - 10, cy + 4, 7), P.Outline, ShapeLook.Flat);
        c.Shape(ArtPath.Circle(cx + 10, cy + 4, 7), P.Outline, ShapeLook.Flat);
        c.Shape(ArtPath.Polygon(cx, cy - 4, cx - 4, cy - 11, cx + 4, cy - 11), P.Outline, ShapeLook.Flat);
        for (var i = -2; i <= 2; i++)
            c.Detail(ArtPath.Line(cx + i * 5, cy - 16, cx + i * 5, cy - 24), 0.6f);
    }

    private static ArtPath Star(float cx, float cy, float r)
    {
        var points = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[2 * i] = cx + MathF.Cos(a) * radius;
            points[2 * i + 1] = cy + MathF.Sin(a) * radius;
        }
        return ArtPath.Polygon(points);
    }
}
