using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The outfits' pictures. A piece is painted on the silhouette of the limb it covers (the person's limb picture,
/// same size and pivot, so a worn piece lies exactly over its limb), shaded by the limb's own light and dark and
/// coloured by its set: camouflage, a black suit, a doctor's whites, a vampire's cloak, pumpkin ribs, a red coat
/// with white fur, festive stripes, blue armour plates, racing leather, a spacesuit, hazard yellow, a musketeer's
/// tunic. Helmets cover the crown of the head, or the whole head with a visor for the sealed sets.
/// </summary>
public static class ClothesArt
{
    /// <summary>How a set looks.</summary>
    public readonly record struct SetLook(string Name, Color Main, Color Accent, Pattern Pattern, bool SealedHelmet);

    /// <summary>The pattern painted over a set's main colour.</summary>
    public enum Pattern { Camo, Pinstripe, Cross, Lining, Ribs, FurTrim, Stripes, Plates, RacingStripe, Seams, Hazard, Tunic }

    /// <summary>The twelve sets, by the name their item ids begin with.</summary>
    public static readonly SetLook[] Sets =
    [
        new("Military", P.Olive, P.Hex("#3F4F22"), Pattern.Camo, false),
        new("Johnwick", P.Hex("#2B2B33"), P.Hex("#5A5A66"), Pattern.Pinstripe, false),
        new("Medical", P.White, P.Red, Pattern.Cross, false),
        new("Dracula", P.Hex("#1E1A24"), P.Hex("#B3122E"), Pattern.Lining, false),
        new("Pumpkin", P.Orange, P.Hex("#9A4E10"), Pattern.Ribs, true),
        new("SantaClaus", P.Hex("#D0282E"), P.White, Pattern.FurTrim, false),
        new("Christmas", P.Hex("#2E8B3A"), P.Hex("#E03A3A"), Pattern.Stripes, false),
        new("Rockman", P.Blue, P.Hex("#8FD0FF"), Pattern.Plates, true),
        new("Motor", P.Hex("#24242A"), P.Hex("#E2412E"), Pattern.RacingStripe, true),
        new("Spacesuit", P.Hex("#E8ECF0"), P.Hex("#8A96A6"), Pattern.Seams, true),
        new("BioHazard", P.Yellow, P.Hex("#2A2A2A"), Pattern.Hazard, true),
        new("Musketeer", P.Hex("#27408B"), P.Gold, Pattern.Tunic, false),
    ];

    /// <summary>Each piece name with the limb picture it is painted on.</summary>
    public static readonly (string Piece, string Flesh)[] PieceLimbs =
    [
        ("Head", SpritePaths.Head), ("UpperBody", BodyArt.UpperBody), ("MiddleBody", BodyArt.MiddleBody), ("LowerBody", BodyArt.LowerBody),
        ("ArmFront", SpritePaths.UpperArmFront), ("ArmBack", SpritePaths.UpperArmBack), ("HandFront", BodyArt.LowerArmFront), ("HandBack", BodyArt.LowerArmBack),
        ("UpperLegFront", SpritePaths.ThighFront), ("UpperLegBack", SpritePaths.ThighBack), ("LowerLegFront", SpritePaths.ShinFront), ("LowerLegBack", SpritePaths.ShinBack),
        ("FootFront", SpritePaths.FootFront), ("FootBack", SpritePaths.FootBack),
    ];

    /// <summary>The pieces of each kind of outfit.</summary>
    public static readonly string[] VestPieces = ["UpperBody", "MiddleBody", "ArmFront", "ArmBack"],
        GlovedVestPieces = ["UpperBody", "MiddleBody", "ArmFront", "ArmBack", "HandFront", "HandBack"],
        SuitPieces = ["UpperBody", "MiddleBody", "LowerBody", "ArmFront", "ArmBack", "HandFront", "HandBack", "UpperLegFront", "UpperLegBack"],
        TrousersPieces = ["LowerBody", "UpperLegFront", "UpperLegBack", "LowerLegFront", "LowerLegBack"],
        HelmetPieces = ["Head"],
        BootsPieces = ["FootFront", "FootBack"];

    /// <summary>Every outfit item: its id name, its set and its pieces (the top of each set first, then trousers, helmet, boots).</summary>
    public static readonly (string IdName, string Set, string[] Pieces)[] Outfits = MakeOutfits();

    private static (string, string, string[])[] MakeOutfits()
    {
        var list = new List<(string, string, string[])>();
        foreach (var look in Sets)
        {
            var (top, pieces) = look.Name switch
            {
                "Rockman" or "Motor" or "BioHazard" => ("Armor", VestPieces),
                "Spacesuit" => ("Armor", GlovedVestPieces),
                "Musketeer" => ("Suit", SuitPieces),
                _ => ("Vest", VestPieces),
            };
            list.Add((look.Name + top, look.Name, pieces));
            list.Add((look.Name + "Trousers", look.Name, TrousersPieces));
            list.Add((look.Name + "Helmet", look.Name, HelmetPieces));
            list.Add((look.Name + "Boots", look.Name, BootsPieces));
        }
        return list.ToArray();
    }

    /// <summary>The picture of one piece of a set.</summary>
    public static string PiecePath(string set, string piece) => "Sprites/Clothes/" + set + "/" + piece;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Registers every piece of every set, and the palette picture of each outfit (by id name, with its pieces).</summary>
    public static void Register(SpriteLibrary library)
    {
        foreach (var look in Sets)
            foreach (var (piece, flesh) in PieceLimbs)
            {
                var l = look;
                var p = piece;
                var f = flesh;
                var path = PiecePath(look.Name, piece);
                library.Register(path, () => Paint(library.Get(f)!.Image, l, p, path), Centre);
            }
        foreach (var (idName, set, pieces) in Outfits)
        {
            var s = set;
            var ps = pieces;
            var icon = "UI/Items/" + idName;
            library.Register(icon, () => Icon(library, s, ps, icon), Centre);
        }
    }

    private static Image Paint(Image limb, SetLook look, string piece, string name)
    {
        var w = limb.Width;
        var h = limb.Height;
        var px = new Color32[w * h];
        var head = piece == "Head";
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = limb.Pixels[y * w + x];
                if (c.A == 0) continue;
                // An open helmet covers the crown: from just above the eyes up.
                if (head && !look.SealedHelmet && y < h * 0.58f) continue;
                var lum = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
                var edge = lum < 0.22f;
                var col = edge ? P.Outline : Colour(look, piece, x, y, w, h);
                if (!edge) col = Color.Lerp(P.Darker(col, 0.35f), col, Math.Clamp(0.4f + lum, 0, 1));
                if (head && look.SealedHelmet && !edge && IsVisor(look, x, y, w, h)) col = look.Pattern == Pattern.Ribs ? P.Hex("#2A1606") : P.Hex("#1C2A44");
                px[y * w + x] = new Color32((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), c.A);
            }
        // The lower edge of an open helmet gets an outline row, so it reads as a rim and not a cut.
        if (head && !look.SealedHelmet)
        {
            var rim = (int)MathF.Ceiling(h * 0.58f);
            for (var x = 0; x < w; x++)
                if (rim < h && px[rim * w + x].A > 0) px[rim * w + x] = new Color32((byte)(P.Outline.R * 255), (byte)(P.Outline.G * 255), (byte)(P.Outline.B * 255), px[rim * w + x].A);
        }
        return new Image(w, h, px) { Name = name, PointFilter = true };
    }

    // The face window of a sealed helmet (the head picture faces right): a visor, or a carved face on a pumpkin.
    private static bool IsVisor(SetLook look, int x, int y, int w, int h)
    {
        float u = (float)x / w, v = (float)y / h;
        if (look.Pattern == Pattern.Ribs)
            return (Math.Abs(v - 0.58f) < 0.07f && (Math.Abs(u - 0.55f) < 0.07f || Math.Abs(u - 0.8f) < 0.07f)) || (Math.Abs(v - 0.3f) < 0.05f && u > 0.45f && u < 0.9f);
        return u > 0.42f && u < 0.95f && v > 0.3f && v < 0.68f;
    }

    private static Color Colour(SetLook look, string piece, int x, int y, int w, int h)
    {
        float u = (float)x / Math.Max(1, w - 1), v = (float)y / Math.Max(1, h - 1);
        var main = look.Main;
        var accent = look.Accent;
        switch (look.Pattern)
        {
            case Pattern.Camo:
                var n = MathF.Sin(x * 0.45f + MathF.Sin(y * 0.3f) * 2) + MathF.Sin(y * 0.37f + x * 0.12f);
                return n > 0.9f ? accent : n < -1.1f ? P.Hex("#8A7A4A") : main;
            case Pattern.Pinstripe:
                if (piece == "UpperBody" && Math.Abs(u - 0.55f) < 0.12f && v > 0.2f) return Math.Abs(u - 0.55f) < 0.04f ? P.Hex("#101014") : P.White;
                return x % 5 == 0 ? accent : main;
            case Pattern.Cross:
                if (piece == "UpperBody" && ((Math.Abs(u - 0.4f) < 0.06f && Math.Abs(v - 0.5f) < 0.3f) || (Math.Abs(v - 0.5f) < 0.1f && Math.Abs(u - 0.4f) < 0.18f))) return accent;
                return piece.StartsWith("UpperLeg", StringComparison.Ordinal) || piece.StartsWith("LowerLeg", StringComparison.Ordinal) || piece == "LowerBody" ? P.Hex("#7FC8C0") : main;
            case Pattern.Lining:
                return u < 0.18f || u > 0.82f ? accent : main;
            case Pattern.Ribs:
                return MathF.Abs(MathF.Sin(x * 0.55f)) < 0.25f ? accent : main;
            case Pattern.FurTrim:
                if (piece == "MiddleBody" && Math.Abs(v - 0.5f) < 0.2f) return Math.Abs(u - 0.5f) < 0.1f ? P.Gold : P.Hex("#1A1A1A");
                return v < 0.22f || (piece == "Head" && v < 0.75f) ? accent : main;
            case Pattern.Stripes:
                return ((x + y) / 4) % 3 == 0 ? accent : ((x + y) / 4) % 3 == 1 ? P.White : main;
            case Pattern.Plates:
                return y % 10 < 2 ? P.Darker(main, 0.4f) : (u > 0.2f && u < 0.5f ? accent : main);
            case Pattern.RacingStripe:
                return Math.Abs(u - 0.5f) < 0.14f ? accent : main;
            case Pattern.Seams:
                return y % 9 == 0 || x % 11 == 0 ? accent : main;
            case Pattern.Hazard:
                if (Math.Abs(v - 0.5f) < 0.2f) return ((x + y) / 3) % 2 == 0 ? accent : main;
                return main;
            default:
                if (piece == "UpperBody" && (Math.Abs(u - 0.5f) < 0.06f || Math.Abs(v - 0.55f) < 0.06f)) return accent;
                return v < 0.1f ? accent : main;
        }
    }

    // Where each piece sits on a standing person, in picture pixels (centre x, bottom y), and the order to draw them in.
    private static readonly (string Piece, float X, float Bottom)[] Places =
    [
        ("ArmBack", 82, 96), ("HandBack", 82, 60), ("FootBack", 82, 2), ("LowerLegBack", 80, 12), ("UpperLegBack", 80, 44),
        ("LowerBody", 89, 69), ("MiddleBody", 89, 89), ("UpperBody", 89, 109), ("FootFront", 97, 2), ("LowerLegFront", 94, 12),
        ("UpperLegFront", 94, 44), ("Head", 91, 128), ("ArmFront", 97, 96), ("HandFront", 97, 60),
    ];

    // The palette picture: the outfit's pieces where they sit on a standing person, the group fitted to the
    // button (so a helmet or a pair of boots fills it as a whole suit does).
    private static Image Icon(SpriteLibrary lib, string set, string[] pieces, string name)
    {
        var parts = new List<(Image Img, float X, float Bottom)>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (piece, x, bottom) in Places)
        {
            if (Array.IndexOf(pieces, piece) < 0 || lib.Get(PiecePath(set, piece))?.Image is not { } img) continue;
            parts.Add((img, x, bottom));
            minX = MathF.Min(minX, x - img.Width / 2f);
            maxX = MathF.Max(maxX, x + img.Width / 2f);
            minY = MathF.Min(minY, bottom);
            maxY = MathF.Max(maxY, bottom + img.Height);
        }
        return HouseArt.Paint(64, 64, c =>
        {
            if (parts.Count == 0) return;
            const float room = 56;
            var k = MathF.Min(room / (maxX - minX), room / (maxY - minY));
            var ox = 32 - (minX + maxX) / 2 * k;
            var oy = 32 - (minY + maxY) / 2 * k;
            foreach (var (img, x, bottom) in parts)
                c.DrawImage(img, ox + (x - img.Width / 2f) * k, oy + bottom * k, img.Width * k, img.Height * k);
        }, name);
    }
}
