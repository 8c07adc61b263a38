/*
 * Draws the melee and thrown weapons, the bow family and a few effect sprites, and registers them
 * in the sprite library under the path constants. Register pairs each path with a pixel size and a
 * paint method, and Add wraps the pair in a callback that goes through HouseArt.Paint. A second
 * pass walks the Icons table and runs its recipes through Icon, which fits them to an 80 × 80
 * canvas. Recipes use absolute pixel positions, so a size in Register or Icons has to change
 * together with the coordinates in its paint method.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the stabbing tab (blades, saws, blunt and thrown weapons, the staff) and of the bow family, with a
/// palette icon for each. Pixel coordinates, y up, every item pointing right (the tip, the saw bar, the head) at 100
/// pixels per world unit; the upright items' templates turn the picture a quarter round so that it points up.
/// </summary>
public static class MeleeArt
{
    public const string Katana = "Sprites/Items/Katana";
    public const string Needle = "Sprites/Items/Needle";
    public const string FireSword = "Sprites/Items/FireSword";
    public const string IceSword = "Sprites/Items/IceSword";
    public const string Trident = "Sprites/Items/Trident";
    /// <summary>
    /// Hilt and blade are separate pictures; only the palette icon joins them, in PaintSaberWhole.
    /// </summary>
    public const string SaberHilt = "Sprites/Items/SaberHilt";
    public const string SaberBlade = "Sprites/Items/SaberBlade";
    public const string Chainsaw = "Sprites/Items/Chainsaw";
    /// <summary>
    /// The chain is a picture of its own, and PaintChainsaw draws the bar without it.
    /// </summary>
    public const string ChainsawChain = "Sprites/Items/ChainsawChain";
    public const string SpikeSaw = "Sprites/Items/SpikeSaw";
    public const string BattleAxe = "Sprites/Items/BattleAxe";
    public const string Bat = "Sprites/Items/Bat";
    public const string ThrowingBlade = "Sprites/Items/ThrowingBlade";
    public const string Hammer = "Sprites/Items/ThunderHammer";
    public const string Staff = "Sprites/Items/Staff";
    public const string Bow = "Sprites/Items/Bow";
    public const string Crossbow = "Sprites/Items/Crossbow";
    public const string Bolt = "Sprites/Items/CrossbowBolt";
    public const string Candy = "Sprites/Items/Candy";
    /// <summary>
    /// A different sprite from MaterialArt.Flame, which has its own path and is pale for tinting;
    /// this one carries its own colours.
    /// </summary>
    public const string Flame = "Sprites/Effects/Flame";
    public const string Spark = "Sprites/Effects/ElectricSpark";

    /// <summary>Palette icons by item name ("UI/Items/" + name), each painted from its world picture.</summary>
    public static readonly (string Icon, string Name, int W, int H, Action<ArtCanvas> Paint)[] Icons =
    [
        ("UI/Items/Knife", "Knife", 60, 16, GameArt.Knife),
        ("UI/Items/Katana", "Katana", 130, 22, PaintKatana),
        ("UI/Items/Needle", "Needle", 64, 12, PaintNeedle),
        ("UI/Items/FireSword", "FireSword", 130, 24, c => PaintSword(c, P.Hex("#FF7A2E"), P.Hex("#FFD24A"))),
        ("UI/Items/IceSword", "IceSword", 130, 24, c => PaintSword(c, P.Hex("#9FE3FF"), P.White)),
        ("UI/Items/Trident", "Trident", 164, 36, PaintTrident),
        ("UI/Items/LightSaberRed", "LightSaberRed", 124, 14, PaintSaberWhole),
        ("UI/Items/Chainsaw", "Chainsaw", 104, 34, PaintChainsaw),
        ("UI/Items/SpikeSaw", "SpikeSaw", 104, 40, PaintSpikeSaw),
        ("UI/Items/Axe", "Axe", 92, 44, PaintAxe),
        ("UI/Items/BaseballBat", "BaseballBat", 92, 16, PaintBat),
        ("UI/Items/ThrowingBlade", "ThrowingBlade", 44, 44, PaintThrowingBlade),
        ("UI/Items/ThunderHammer", "ThunderHammer", 84, 44, PaintHammer),
        ("UI/Items/WukongStaff", "WukongStaff", 164, 12, PaintStaff),
        ("UI/Items/Bow", "Bow", 34, 92, PaintBow),
        ("UI/Items/Crossbow", "Crossbow", 92, 52, PaintCrossbow),
    ];

    /// <summary>
    /// The pivot, as a fraction of the picture's size, shared by the world pictures and icons here.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Sizes are pixels at 100 per world unit, so the katana's 130 × 22 becomes 1.30 × 0.22 in the
    /// world.
    /// </summary>
    public static void Register(SpriteLibrary library)
    {
        Add(library, Katana, 130, 22, PaintKatana);
        Add(library, Needle, 64, 12, PaintNeedle);
        Add(library, FireSword, 130, 24, c => PaintSword(c, P.Hex("#FF7A2E"), P.Hex("#FFD24A")));
        Add(library, IceSword, 130, 24, c => PaintSword(c, P.Hex("#9FE3FF"), P.White));
        Add(library, Trident, 164, 36, PaintTrident);
        Add(library, SaberHilt, 32, 14, PaintSaberHilt);
        Add(library, SaberBlade, 92, 12, PaintSaberBlade);
        Add(library, Chainsaw, 104, 34, PaintChainsaw);
        Add(library, ChainsawChain, 60, 14, PaintChain);
        Add(library, SpikeSaw, 104, 40, PaintSpikeSaw);
        Add(library, BattleAxe, 92, 44, PaintAxe);
        Add(library, Bat, 92, 16, PaintBat);
        Add(library, ThrowingBlade, 44, 44, PaintThrowingBlade);
        Add(library, Hammer, 84, 44, PaintHammer);
        Add(library, Staff, 164, 12, PaintStaff);
        Add(library, Bow, 34, 92, PaintBow);
        Add(library, Crossbow, 92, 52, PaintCrossbow);
        Add(library, Bolt, 64, 10, PaintBolt);
        Add(library, Candy, 24, 24, PaintCandy);
        Add(library, Flame, 24, 24, PaintFlame);
        Add(library, Spark, 24, 24, PaintSpark);
        // The canvas is 80 × 80 for each icon, while w and h stay the recipe's own size, which
        // Icon needs for scaling and centring. The loop variables are new in each pass, so each
        // callback keeps its own recipe.
        foreach (var (icon, _, w, h, paint) in Icons) Add(library, icon, 80, 80, c => Icon(c, w, h, paint));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    /// <summary>A w × h recipe tilted to the diagonal and shrunk to fit the 80 × 80 icon, centred.</summary>
    internal static void Icon(ArtCanvas c, float w, float h, Action<ArtCanvas> paint)
    {
        // Items longer than 2.5 times their height lie near the diagonal and may be 92 pixels
        // long; others tilt by 12 degrees and get 70. The 164 × 12 staff scales by 92 / 164 = 0.56
        // and, turned 40 degrees, spans about 75 pixels across. Small recipes grow instead: 44 ×
        // 44 scales by 1.59.
        var tilt = w > 2.5f * h ? 40f : 12f;
        var s = (w > 2.5f * h ? 92f : 70f) / MathF.Max(w, h);
        s = MathF.Min(s, 70f / MathF.Max(h, 1));
        c.Save();
        c.Rotate(tilt, 40, 40);
        // Puts the scaled recipe's middle on (40, 40), the point the rotation turns about, so the
        // tilt does not push the item off centre.
        c.Translate(40 - w * s / 2, 40 - h * s / 2);
        c.Scale(s, s);
        paint(c);
        c.Restore();
    }

    /// <summary>
    /// The katana, fire sword and ice sword share one recipe and differ in their two colours and
    /// canvas height.
    /// </summary>
    internal static void PaintKatana(ArtCanvas c) => PaintSword(c, P.Steel, P.Lighter(P.Steel, 0.6f));

    /// <summary>A straight sword pointing right: grip, guard, then the blade with a bright edge line.</summary>
    internal static void PaintSword(ArtCanvas c, Color blade, Color edge)
    {
        // The height sets the centre line and the guard: 22 gives mid 11 and a guard 17 high, 24
        // gives 12 and 19. Grip and blade keep their thickness, and the x positions are fixed for
        // a width of 130.
        var h = c.Height;
        var mid = h / 2f;
        c.Shape(ArtPath.RoundRect(3, mid - 3.5f, 24, 7, 2.5f), P.Hair);
        for (var x = 6; x < 26; x += 4) c.Detail(ArtPath.Line(x, mid - 3.5f, x + 2, mid + 3.5f), 0.45f);
        c.Shape(ArtPath.Polygon(31, mid - 4, 116, mid - 4, 127, mid, 116, mid + 4, 31, mid + 4), blade);
        c.Stroke(new ArtPath().MoveTo(34, mid + 1.2f).LineTo(116, mid + 1.2f), edge, 1.4f);
        // The guard comes last because it spans x 26 to 32 and hides both the grip's end at 27 and
        // the blade's start at 31.
        c.Shape(ArtPath.RoundRect(26, mid - (h / 2f - 2.5f), 6, h - 5, 2.5f), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
    }

    internal static void PaintNeedle(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(10, 4, 56, 4.8f, 62, 6, 56, 7.2f, 10, 8), P.Lighter(P.Steel, 0.3f));
        c.Shape(ArtPath.RoundRect(2.5f, 2.5f, 10, 7, 3.5f), P.Steel);
        // The eye is a dark patch painted on the head, not a hole in the picture.
        c.Fill(ArtPath.RoundRect(5, 5, 5, 2, 1), P.Outline);
    }

    internal static void PaintTrident(ArtCanvas c)
    {
        // Half of the 36-pixel height. The prongs sit at y 7, 18 and 29, and their bases start at
        // x 124, inside the crossbar, so they join it without a gap.
        const float mid = 18;
        c.Shape(ArtPath.RoundRect(3, mid - 3, 120, 6, 3), P.WoodDark);
        c.Shape(ArtPath.RoundRect(118, mid - 14, 8, 28, 3), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        foreach (var y in new[] { mid - 11, mid, mid + 11 })
            c.Shape(ArtPath.Polygon(124, y - 2.5f, 150, y - 2.5f, 161, y, 150, y + 2.5f, 124, y + 2.5f), P.Hex("#9FE3FF"));
    }

    internal static void PaintSaberHilt(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2.5f, 3, 27, 8, 2), P.SteelDark);
        for (var x = 7; x < 22; x += 4) c.Fill(ArtPath.Rect(x, 3.5f, 1.6f, 7), P.Outline);
        c.Shape(ArtPath.RoundRect(24, 2, 6, 10, 1.5f), P.Steel);
    }

    internal static void PaintSaberBlade(ArtCanvas c)
    {
        // Plain fills instead of Shape, so the blade gets no outline: a translucent red glow, then
        // a pale core on the same centre line.
        c.Fill(ArtPath.RoundRect(1, 1, 90, 10, 5), new Color(1f, 0.15f, 0.12f, 0.55f));
        c.Fill(ArtPath.RoundRect(2, 3.5f, 87, 5, 2.5f), P.Hex("#FFE4E0"));
    }

    private static void PaintSaberWhole(ArtCanvas c)
    {
        PaintSaberHilt(c);
        c.Save();
        // The hilt's collar ends at x 30, and the blade's centre line at y 6 moves up 1 to meet
        // the hilt's at 7. Restore undoes the shift for the caller.
        c.Translate(30, 1);
        PaintSaberBlade(c);
        c.Restore();
    }

    internal static void PaintChainsaw(ArtCanvas c)
    {
        // Motor housing with its handle loop on the left, the guide bar to the right.
        c.Shape(ArtPath.RoundRect(40, 9, 62, 12, 6), P.SteelDark);
        // Drawn after the bar so the housing covers the bar's left end; the round cap then sits
        // over the joint.
        c.Shape(ArtPath.RoundRect(3, 4, 40, 24, 5), P.Orange);
        c.Tube(new ArtPath().MoveTo(10, 28).QuadTo(22, 33, 36, 28), P.Rubber, 3f);
        c.Fill(ArtPath.Rect(8, 10, 26, 3), P.Darker(P.Orange, 0.3f));
        c.Shape(ArtPath.Circle(40, 15, 4), P.Gunmetal);
    }

    internal static void PaintChain(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 3, 56, 8, 4), P.Steel, ShapeLook.Outline);
        // Eleven teeth, 5 pixels apart from x 4 to 54, with a mirrored row below. The tips reach y
        // 13.5 and 0.5, just inside the 14-pixel height.
        for (var x = 4; x < 56; x += 5) c.Fill(ArtPath.Polygon(x, 11, x + 2.5f, 13.5f, x + 5, 11), P.SteelDark);
        for (var x = 4; x < 56; x += 5) c.Fill(ArtPath.Polygon(x, 3, x + 2.5f, 0.5f, x + 5, 3), P.SteelDark);
    }

    internal static void PaintSpikeSaw(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 15, 30, 10, 4), P.Rubber);
        c.Shape(ArtPath.RoundRect(30, 12, 14, 16, 3), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(42, 14, 58, 12, 5), P.Steel);
        // Eight pairs of spikes, mirrored about the bar's centre line at y 20, with tips at 37 and
        // 3.
        for (var x = 46; x < 98; x += 7)
        {
            c.Fill(ArtPath.Polygon(x, 26, x + 3.5f, 37, x + 7, 26), P.SteelDark);
            c.Fill(ArtPath.Polygon(x, 14, x + 3.5f, 3, x + 7, 14), P.SteelDark);
        }
    }

    internal static void PaintAxe(ArtCanvas c)
    {
        c.Shape(ArtPath.Capsule(5, 22, 3.5f, 80, 22, 4.2f), P.Wood);
        var bit = new ArtPath().MoveTo(64, 22).LineTo(80, 22).QuadTo(81, 34, 88, 41).QuadTo(72, 44, 60, 38).QuadTo(66, 30, 64, 22).Close();
        c.Shape(bit, P.Steel);
        c.Stroke(new ArtPath().MoveTo(64, 38).QuadTo(75, 42.5f, 86, 40), P.Lighter(P.Steel, 0.75f), 2f);
        // The collar goes on last to hide where the bit's root crosses the haft. The bit rises
        // only above the haft, so the axe has one cutting edge, facing up.
        c.Shape(ArtPath.RoundRect(62, 15, 20, 12, 2.5f), P.SteelDark);
    }

    internal static void PaintBat(ArtCanvas c)
    {
        // The outline is mirrored about y 8: the handle is 4 high at its end and the barrel swells
        // to 11. Change both halves together.
        c.Shape(new ArtPath().MoveTo(6, 6).LineTo(36, 5.5f).QuadTo(60, 2.5f, 84, 2.5f).QuadTo(90, 2.5f, 90, 8).QuadTo(90, 13.5f, 84, 13.5f)
            .QuadTo(60, 13.5f, 36, 10.5f).LineTo(6, 10).Close(), P.Lighter(P.Wood, 0.1f));
        c.Shape(ArtPath.RoundRect(2.5f, 4.5f, 5, 7, 2), P.WoodDark);
        c.Fill(ArtPath.Rect(10, 6, 22, 4), P.Rubber);
    }

    internal static void PaintThrowingBlade(ArtCanvas c)
    {
        var star = new ArtPath();
        for (var i = 0; i < 8; i++)
        {
            // Eight corners at 45-degree steps alternate between radius 20 and 9, which makes a
            // four-pointed star. Corner 0 is (42, 22), a tip; corner 1 is a notch near (28.4,
            // 28.4).
            var a = i * MathF.PI / 4;
            var r = i % 2 == 0 ? 20f : 9f;
            var x = 22 + r * MathF.Cos(a);
            var y = 22 + r * MathF.Sin(a);
            if (i == 0) star.MoveTo(x, y); else star.LineTo(x, y);
        }
        star.Close();
        c.Shape(star, P.Steel);
        c.Shape(ArtPath.Circle(22, 22, 4.5f), P.Gold);
        c.Fill(ArtPath.Circle(22, 22, 1.8f), P.Outline);
    }

    internal static void PaintHammer(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 18, 56, 8, 3), P.Hex("#7A4B2A"));
        for (var x = 8; x < 26; x += 4) c.Detail(ArtPath.Line(x, 18, x + 2, 26), 0.45f);
        // The head starts at x 56 and covers the last 3 pixels of the haft, so the two look
        // joined.
        c.Shape(ArtPath.RoundRect(56, 3, 26, 38, 4), P.Hex("#9AA3AE"), ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(new ArtPath().MoveTo(63, 32).LineTo(70, 22).LineTo(66, 21).LineTo(74, 11), P.Hex("#7FD3FF"), 2.2f);
    }

    internal static void PaintStaff(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(14, 3, 136, 6, 3), P.Red);
        // The gold caps mirror each other about x 82, half the width, and each covers 4.5 pixels
        // of the red shaft.
        c.Shape(ArtPath.RoundRect(2.5f, 2, 16, 8, 2), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(145.5f, 2, 16, 8, 2), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
    }

    internal static void PaintBow(ArtCanvas c)
    {
        // The limbs bow towards the right (the shooting side); the string runs straight down the left.
        c.Tube(new ArtPath().MoveTo(6, 3).QuadTo(40, 46, 6, 89), P.WoodDark, 4.5f);
        c.Stroke(new ArtPath().MoveTo(6, 4).LineTo(6, 88), P.White, 1.2f);
        c.Shape(ArtPath.RoundRect(16, 38, 8, 16, 2.5f), P.Rubber);
    }

    internal static void PaintCrossbow(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 21, 80, 10, 3), P.WoodDark);
        c.Shape(ArtPath.Polygon(14, 21, 26, 21, 22, 9, 11, 9), P.Wood);
        c.Tube(new ArtPath().MoveTo(76, 3).QuadTo(92, 26, 76, 49), P.SteelDark, 4f);
        // The string runs from the limb tips back to (52, 26) on the stock, so the crossbow is
        // shown drawn.
        c.Stroke(new ArtPath().MoveTo(76, 4).LineTo(52, 26).LineTo(76, 48), P.White, 1f);
    }

    internal static void PaintBolt(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(6, 3.5f, 50, 3, 1.5f), P.WoodDark, ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.Polygon(54, 1.5f, 62, 5, 54, 8.5f), P.Steel);
        // The two fletchings mirror each other about y 5, the shaft's centre line.
        c.Shape(ArtPath.Polygon(2, 8.5f, 10, 6, 16, 6, 10, 8.5f), P.SteelDark);
        c.Shape(ArtPath.Polygon(2, 1.5f, 10, 4, 16, 4, 10, 1.5f), P.SteelDark);
    }

    internal static void PaintCandy(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(2, 6, 7, 12, 2, 18), P.Pink);
        c.Shape(ArtPath.Polygon(22, 6, 17, 12, 22, 18), P.Pink);
        // Drawn over the wrapper ends, whose inner tips at x 7 and 17 lie under the ball's edge.
        c.Shape(ArtPath.Circle(12, 12, 6.5f), P.Hex("#FF4FA3"));
        c.Stroke(new ArtPath().MoveTo(8, 9).QuadTo(12, 16, 16, 10), P.White, 1.5f);
    }

    internal static void PaintFlame(ArtCanvas c)
    {
        // One closed path with three tongues, at heights 20, 22 and 18, filled without an outline.
        c.Fill(new ArtPath().MoveTo(12, 2).QuadTo(22, 8, 16, 20).QuadTo(14, 14, 12, 22).QuadTo(9, 14, 6, 18).QuadTo(2, 8, 12, 2).Close(), P.Hex("#FF8A2A"));
        c.Fill(ArtPath.Circle(12, 8, 4), P.Hex("#FFE27A"));
    }

    internal static void PaintSpark(ArtCanvas c)
    {
        // The same zigzag is stroked twice, wide in pale blue and then thin in white, which reads
        // as a glow around a bright core. Keep both point lists equal, or the core leaves its
        // glow.
        c.Stroke(new ArtPath().MoveTo(2, 12).LineTo(8, 15).LineTo(12, 8).LineTo(16, 16).LineTo(22, 12), P.Hex("#BFEFFF"), 2.5f);
        c.Stroke(new ArtPath().MoveTo(2, 12).LineTo(8, 15).LineTo(12, 8).LineTo(16, 16).LineTo(22, 12), P.White, 1f);
    }
}
