using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the explosives and homing weapons: a world sprite for each (pixel coordinates, y up, 100 pixels per
/// world unit, nose or striking end up or right as the templates expect) and a palette icon drawn from the same
/// recipe. Files: this one (paths, registration, shared strokes), .Bombs (the blasting kinds), .Festive (the
/// party kinds), .Homing (the seeking weapons and their effects).
/// </summary>
public static partial class ExplosiveArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>World sprite path of an item ("Sprites/Items/Name").</summary>
    public static string SpriteOf(string name) => "Sprites/Items/" + name;
    /// <summary>Palette icon path of an item ("UI/Items/Name", the row's picture).</summary>
    public static string IconOf(string name) => "UI/Items/" + name;

    public const string Lamp = "Sprites/Items/ExplosiveLamp";
    public const string LedLight = "Sprites/Items/ExplosiveLed";
    public const string Wing = "Sprites/Items/DroneWing";
    public const string RobotLegs = "Sprites/Items/RobotLegs";
    public const string LightningBall = "Sprites/Effects/LightningBall";
    public const string LaserBlade = "Sprites/Effects/LaserBlade";
    public const string Confetti = "Sprites/Effects/Confetti";
    public const string Spark = "Sprites/Effects/Spark";

    /// <summary>(name, width, height, recipe): each gets a sprite and an icon.</summary>
    private static readonly (string Name, int W, int H, Action<ArtCanvas> Paint)[] Items =
    [
        ("Bomb", 36, 80, PaintBomb),
        ("NuclearBomb", 60, 120, PaintNuclearBomb),
        ("ClusterBomb", 28, 90, PaintClusterBomb),
        ("MiniClusterBomb", 12, 24, PaintMiniBomb),
        ("ClusterBombPart", 28, 30, PaintShellPiece),
        ("BallisticMissile", 28, 120, PaintMissile),
        ("Tomahawk", 22, 100, PaintTomahawk),
        ("DroneBomb", 64, 26, PaintDrone),
        ("RobotBomb", 46, 44, PaintRobot),
        ("TimeBomb", 52, 40, PaintTimeBomb),
        ("SpikeBomb", 52, 52, PaintSpikeBomb),
        ("SmokeGrenade", 22, 38, PaintSmokeGrenade),
        ("PetrolBomb", 22, 48, PaintPetrolBomb),
        ("PetrolCan", 46, 54, PaintPetrolCan),
        ("GasCan", 30, 62, PaintGasCan),
        ("ElectricBomb", 54, 34, PaintElectricBomb),
        ("BlackholeBomb", 46, 46, PaintBlackholeBomb),
        ("PizzaCutBomb", 44, 44, PaintPizzaCut),
        ("Firework", 16, 64, PaintFirework),
        ("ChristmasBall", 40, 46, PaintChristmasBall),
        ("BunnyBomb", 40, 42, PaintBunny),
        ("BunnyHat", 42, 38, PaintBunnyHat),
        ("FireworkBox", 60, 44, PaintFireworkBox),
        ("PaperCannon", 72, 20, PaintPaperCannon),
        ("SheepBomb", 72, 54, PaintSheepBomb),
        ("Matryoshka", 40, 60, PaintMatryoshka),
        ("ThunderBolt", 62, 20, PaintThunderBolt),
        ("YonduArrow", 72, 10, PaintSeekingArrow),
        ("Magicbook", 42, 32, PaintMagicBook),
    ];

    public static void Register(SpriteLibrary library)
    {
        foreach (var (name, w, h, paint) in Items)
        {
            Add(library, SpriteOf(name), w, h, paint);
            Add(library, IconOf(name), 80, 80, c => Icon(c, w, h, paint));
        }
        // The grenade and land mine keep their gallery pictures; they get their palette icons here.
        Add(library, IconOf("Grenade"), 80, 80, c => Icon(c, 28, 36, GameArt.Grenade));
        Add(library, IconOf("LandMine"), 80, 80, c => Icon(c, 50, 17, GameArt.Landmine));
        Add(library, Lamp, 8, 8, c => c.Fill(ArtPath.Circle(4, 4, 3.5f), ArtFill.Radial(new(4, 4), 3.5f, P.White, P.Yellow, P.Orange)));
        Add(library, LedLight, 8, 8, c => c.Fill(ArtPath.Circle(4, 4, 3.5f), ArtFill.Radial(new(4, 4), 3.5f, P.White, P.Red.WithAlpha(0.9f))));
        Add(library, Wing, 30, 8, c => c.Shape(ArtPath.Ellipse(15, 4, 14, 3), P.Lighter(P.Glass, 0.3f).WithAlpha(0.8f), ShapeLook.Outline));
        Add(library, RobotLegs, 40, 14, PaintRobotLegs);
        Add(library, LightningBall, 40, 40, PaintLightningBall);
        Add(library, LaserBlade, 64, 8, c => c.Fill(ArtPath.RoundRect(0, 1, 64, 6, 3), ArtFill.Linear(new(0, 4), new(64, 4), P.White, P.Lighter(P.Red, 0.3f), P.Red.WithAlpha(0.2f))));
        Add(library, Confetti, 8, 6, c => c.Fill(ArtPath.Rect(0, 0, 8, 6), P.White));
        Add(library, Spark, 12, 12, c => c.Fill(ArtPath.Circle(6, 6, 5.5f), ArtFill.Radial(new(6, 6), 5.5f, P.White, P.White.WithAlpha(0.6f), P.White.WithAlpha(0f))));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    /// <summary>A w × h recipe on a soft round badge, tilted a little and shrunk to fit the 80 × 80 icon.</summary>
    private static void Icon(ArtCanvas c, float w, float h, Action<ArtCanvas> paint)
    {
        c.Fill(ArtPath.Circle(40, 40, 36), P.Lighter(P.Orange, 0.75f).WithAlpha(0.55f));
        var s = 62f / MathF.Max(w, h);
        c.Save();
        c.Rotate(w < h ? -18 : 10, 40, 40);
        c.Translate((80 - w * s) / 2, (80 - h * s) / 2);
        c.Scale(s, s);
        paint(c);
        c.Restore();
    }

    /// <summary>A short lit fuse ending in a spark at (x, y).</summary>
    private static void Fuse(ArtCanvas c, float x0, float y0, float x1, float y1)
    {
        c.Tube(new ArtPath().MoveTo(x0, y0).QuadTo((x0 + x1) / 2 + 3, (y0 + y1) / 2, x1, y1), P.Mortar, 1.8f);
        c.Fill(Star(x1, y1, 6, 4f, 1.6f), P.Yellow);
        c.Fill(ArtPath.Circle(x1, y1, 1.3f), P.White);
    }

    /// <summary>A star of <paramref name="points"/> tips between radii r0 (tips) and r1.</summary>
    private static ArtPath Star(float cx, float cy, int points, float r0, float r1)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = MathF.PI * i / points;
            var r = i % 2 == 0 ? r0 : r1;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return ArtPath.Polygon(xy);
    }

    /// <summary>Tail fins of a bomb or rocket: a pair of swept triangles at the bottom.</summary>
    private static void Fins(ArtCanvas c, float cx, float y, float half, float height, Color colour)
    {
        c.Shape(ArtPath.Polygon(cx - half * 0.4f, y + height, cx - half, y, cx - half * 0.2f, y + height * 0.25f), colour);
        c.Shape(ArtPath.Polygon(cx + half * 0.4f, y + height, cx + half, y, cx + half * 0.2f, y + height * 0.25f), colour);
    }
}
