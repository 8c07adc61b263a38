using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the living bodies and their limbs, registered in the sprite library. The person's pieces come from
/// the shared body recipes: the torso picture is cut into the three trunk limbs (with a 2 px overlap so a bending
/// trunk shows no gap) and each lower arm is the forearm with its fist below it. 100 px per world unit.
/// </summary>
public static partial class BodyArt
{
    public const string UpperBody = "Sprites/Body/UpperBody";
    public const string MiddleBody = "Sprites/Body/MiddleBody";
    public const string LowerBody = "Sprites/Body/LowerBody";
    public const string LowerArmFront = "Sprites/Body/LowerArmFront";
    public const string LowerArmBack = "Sprites/Body/LowerArmBack";
    public const string BloodDrop = "Sprites/Body/BloodDrop";
    public const string BloodSplash = "Sprites/Body/BloodSplash";

    /// <summary>The picture of blood splash <paramref name="n"/> (1 to 4): "Sprites/Body/BloodSplash1" and so on.</summary>
    public static string BloodSplashPath(int n) => BloodSplash + n;

    // Four splash shapes on a 30 × 30 picture (ellipses: centre, radii, alpha): a round pool, a smear, a spray of
    // drops and a star burst. The decal is turned at random, so none needs a direction.
    private static readonly (float X, float Y, float Rx, float Ry, float A)[][] SplashShapes =
    [
        [(15, 15, 7, 6, 0.9f), (8, 11, 2.5f, 2, 0.85f), (22, 19, 2.2f, 2, 0.85f), (21, 8, 1.5f, 1.5f, 0.8f), (9, 21, 1.3f, 1.3f, 0.8f)],
        [(15, 15, 10, 3.5f, 0.88f), (5, 17, 2, 1.6f, 0.8f), (26, 13, 1.8f, 1.4f, 0.8f), (17, 20, 1.2f, 1.2f, 0.75f)],
        [(15, 15, 4, 4, 0.9f), (7, 8, 1.8f, 1.8f, 0.85f), (23, 9, 2.2f, 2, 0.85f), (24, 22, 1.6f, 1.6f, 0.8f), (8, 23, 2, 1.7f, 0.8f), (15, 26, 1.2f, 1.2f, 0.75f), (4, 15, 1.1f, 1.1f, 0.75f)],
        [(15, 15, 6, 5, 0.9f), (15, 15, 12, 1.6f, 0.85f), (15, 15, 1.6f, 12, 0.85f), (7, 7, 1.6f, 1.6f, 0.8f), (23, 23, 1.5f, 1.5f, 0.8f)],
    ];
    public const string IconTomatoMan2 = "UI/Items/TomatoMan2";

    /// <summary>Rows of the 62 px torso picture that each trunk limb takes (bottom row 0).</summary>
    public static readonly (int Y, int Height) LowerRows = (0, 22), MiddleRows = (20, 22), UpperRows = (40, 22);

    /// <summary>Size of the lower-arm picture: the forearm (12 × 30) over the fist (13 × 13), overlapping 5 px.</summary>
    public const int LowerArmWidth = 14, LowerArmHeight = 38;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        library.Register(UpperBody, () => TorsoRows(library, UpperRows), Centre);
        library.Register(MiddleBody, () => TorsoRows(library, MiddleRows), Centre);
        library.Register(LowerBody, () => TorsoRows(library, LowerRows), Centre);
        library.Register(LowerArmFront, () => LowerArm(library, SpritePaths.ForearmFront, SpritePaths.HandFront), Centre);
        library.Register(LowerArmBack, () => LowerArm(library, SpritePaths.ForearmBack, SpritePaths.HandBack), Centre);
        library.Register(BloodDrop, () => HouseArt.Paint(7, 9, c =>
        {
            var drop = new ArtPath().MoveTo(3.5f, 8.6f).QuadTo(6.6f, 4, 6.2f, 2.8f).QuadTo(5.6f, 0.4f, 3.5f, 0.4f).QuadTo(1.4f, 0.4f, 0.8f, 2.8f).QuadTo(0.4f, 4, 3.5f, 8.6f).Close();
            c.Fill(drop, BloodRed);
            c.Fill(ArtPath.Circle(2.6f, 3, 0.8f), P.Lighter(BloodRed, 0.4f));
        }, BloodDrop), Centre);
        library.Register(BloodSplash, () => HouseArt.Paint(26, 18, c =>
        {
            c.Fill(ArtPath.Ellipse(13, 9, 7, 4.5f), BloodRed.WithAlpha(0.85f));
            c.Fill(ArtPath.Circle(4, 6, 2), BloodRed.WithAlpha(0.8f));
            c.Fill(ArtPath.Circle(22, 12, 1.7f), BloodRed.WithAlpha(0.8f));
            c.Fill(ArtPath.Circle(20, 4, 1.2f), BloodRed.WithAlpha(0.75f));
            c.Fill(ArtPath.Circle(7, 14, 1.1f), BloodRed.WithAlpha(0.75f));
        }, BloodSplash), Centre);
        for (var i = 1; i <= SplashShapes.Length; i++)
        {
            var shape = SplashShapes[i - 1];
            var path = BloodSplashPath(i);
            library.Register(path, () => ArtCanvas.Paint(30, 30, c =>
            {
                foreach (var (x, y, rx, ry, a) in shape) c.Fill(ArtPath.Ellipse(x, y, rx, ry), BloodRed.WithAlpha(a));
            }, path), Centre);
        }
    }

    /// <summary>Registers the palette picture of a body of the person's own look at <paramref name="path"/>.</summary>
    public static void RegisterIcon(SpriteLibrary library, string path) => library.Register(path, () => Icon(library, path), Centre);

    /// <summary>Blood colour: the house red, deepened.</summary>
    public static readonly Color BloodRed = P.Darker(P.Red, 0.35f);

    private static Image TorsoRows(SpriteLibrary lib, (int Y, int Height) rows)
    {
        var torso = lib.Get(SpritePaths.Torso)!.Image;
        return torso.Crop(new PixelRect(0, rows.Y, torso.Width, rows.Height));
    }

    private static Image LowerArm(SpriteLibrary lib, string forearm, string hand)
    {
        var fore = lib.Get(forearm)!.Image;
        var fist = lib.Get(hand)!.Image;
        return HouseArt.Paint(LowerArmWidth, LowerArmHeight, c =>
        {
            c.DrawImage(fore, (LowerArmWidth - fore.Width) / 2f, LowerArmHeight - fore.Height, fore.Width, fore.Height, smooth: false);
            c.DrawImage(fist, (LowerArmWidth - fist.Width) / 2f, 0, fist.Width, fist.Height, smooth: false);
        }, forearm + "+hand");
    }

    // The palette picture: the whole person standing, painted from the same pieces the body uses.
    private static Image Icon(SpriteLibrary lib, string name)
    {
        return HouseArt.Paint(64, 64, c =>
        {
            const float k = 0.36f; // 180 px tall person into 64 px
            void Part(string path, float cx, float bottom)
            {
                var img = lib.Get(path)?.Image;
                if (img != null) c.DrawImage(img, cx - img.Width * k / 2, bottom, img.Width * k, img.Height * k);
            }
            Part(SpritePaths.UpperArmBack, 30, 35);
            Part(LowerArmBack, 30, 22);
            Part(SpritePaths.FootBack, 30, 1);
            Part(SpritePaths.ShinBack, 29, 4);
            Part(SpritePaths.ThighBack, 29, 16);
            Part(SpritePaths.Torso, 32, 25);
            Part(SpritePaths.FootFront, 35, 1);
            Part(SpritePaths.ShinFront, 34, 4);
            Part(SpritePaths.ThighFront, 34, 16);
            Part(SpritePaths.Head, 33, 46);
            Part(SpritePaths.UpperArmFront, 35, 35);
            Part(LowerArmFront, 35, 22);
        }, name);
    }
}
