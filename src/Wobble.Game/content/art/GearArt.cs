using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of what a body is injected with or wears to fly: the four syringes (upright, needle at the top), the
/// jetpack and its flame, the propeller's housing and wing, the parachute's pack and canopy, and their palette icons
/// (100 pixels per world unit; sizes below in world units).
/// </summary>
public static class GearArt
{
    /// <summary>Syringes, 0.20 × 0.70, needle up; the barrel holds the liquid's colour.</summary>
    public const string SyringeAcid = "Sprites/Gear/SyringeAcid";
    public const string SyringeDead = "Sprites/Gear/SyringeDead";
    public const string SyringeZombie = "Sprites/Gear/SyringeZombie";
    public const string SyringeRevive = "Sprites/Gear/SyringeRevive";
    /// <summary>Twin-tank jetpack with its straps, 0.40 × 0.56.</summary>
    public const string Jetpack = "Sprites/Gear/Jetpack";
    /// <summary>A nozzle flame, 0.16 × 0.34; pivot at its top where it leaves the nozzle.</summary>
    public const string JetFlame = "Sprites/Gear/JetFlame";
    /// <summary>The propeller's motor housing with its mast, 0.50 × 0.36.</summary>
    public const string PropellerBody = "Sprites/Gear/PropellerBody";
    /// <summary>The two-bladed wing, 1.20 × 0.12.</summary>
    public const string PropellerWing = "Sprites/Gear/PropellerWing";
    /// <summary>The folded parachute pack, 0.32 × 0.42.</summary>
    public const string ParachutePack = "Sprites/Gear/ParachutePack";
    /// <summary>The open canopy with its lines, 1.60 × 1.20; pivot at the bottom where the lines meet.</summary>
    public const string ParachuteCanopy = "Sprites/Gear/ParachuteCanopy";

    /// <summary>Palette pictures (0.80 × 0.80 icons) at the paths of the item table.</summary>
    public const string UiSyringeAcid = "UI/Items/SyringeAcid";
    public const string UiSyringeDead = "UI/Items/SyringeDead";
    public const string UiSyringeZombie = "UI/Items/SyringeZombie";
    public const string UiSyringeRevive = "UI/Items/SyringeRevive";
    public const string UiJetpack = "UI/Items/JetPack";
    public const string UiPropeller = "UI/Items/Propeller";
    public const string UiParachute = "UI/Items/Parachute";

    /// <summary>The liquids: acid green-yellow, death black, zombie sickly green, revival bright red.</summary>
    public static readonly Color LiquidAcid = P.Lighter(P.Green, 0.35f) with { B = 0.2f };
    public static readonly Color LiquidDead = P.Ink;
    public static readonly Color LiquidZombie = P.Darker(P.Olive, 0.1f);
    public static readonly Color LiquidRevive = P.Red;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, SyringeAcid, 20, 70, c => PaintSyringe(c, LiquidAcid));
        Add(library, SyringeDead, 20, 70, c => PaintSyringe(c, LiquidDead));
        Add(library, SyringeZombie, 20, 70, c => PaintSyringe(c, LiquidZombie));
        Add(library, SyringeRevive, 20, 70, c => PaintSyringe(c, LiquidRevive));
        Add(library, Jetpack, 40, 56, PaintJetpack);
        Add(library, JetFlame, 16, 34, PaintJetFlame, new Vector2(0.5f, 1f));
        Add(library, PropellerBody, 50, 36, PaintPropellerBody);
        Add(library, PropellerWing, 120, 12, PaintPropellerWing);
        Add(library, ParachutePack, 32, 42, PaintParachutePack);
        Add(library, ParachuteCanopy, 160, 120, PaintCanopy, new Vector2(0.5f, 0f));
        Add(library, UiSyringeAcid, 80, 80, c => IconArt.Fit(c, 20, 70, cc => PaintSyringe(cc, LiquidAcid), tilt: -35));
        Add(library, UiSyringeDead, 80, 80, c => IconArt.Fit(c, 20, 70, cc => PaintSyringe(cc, LiquidDead), tilt: -35));
        Add(library, UiSyringeZombie, 80, 80, c => IconArt.Fit(c, 20, 70, cc => PaintSyringe(cc, LiquidZombie), tilt: -35));
        Add(library, UiSyringeRevive, 80, 80, c => IconArt.Fit(c, 20, 70, cc => PaintSyringe(cc, LiquidRevive), tilt: -35));
        Add(library, UiJetpack, 80, 80, c => IconArt.Fit(c, 40, 56, PaintJetpack));
        Add(library, UiPropeller, 80, 80, c => IconArt.Fit(c, 120, 40, PaintPropellerIcon));
        Add(library, UiParachute, 80, 80, c => IconArt.Fit(c, 160, 120, PaintCanopy));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2? pivot = null)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot ?? Centre);


    internal static void PaintSyringe(ArtCanvas c, Color liquid)
    {
        // Needle at the top, then the hub, the glass barrel with its liquid and marks, the finger flange and plunger.
        c.Stroke(ArtPath.Line(10, 54, 10, 69), P.Outline, 2.6f);
        c.Stroke(ArtPath.Line(10, 54, 10, 69), P.Steel, 1f);
        c.Shape(ArtPath.RoundRect(6.5f, 49, 7, 7, 1.5f), P.SteelDark);
        var barrel = ArtPath.RoundRect(4, 16, 12, 35, 2);
        c.Fill(barrel, P.Glass.WithAlpha(0.55f));
        c.Shape(ArtPath.RoundRect(5.5f, 18, 9, 26, 1.5f), liquid, ShapeLook.Shade);
        c.Fill(ArtPath.Rect(5.5f, 18, 9, 3), P.Rubber);
        c.Fill(ArtPath.RoundRect(12, 20, 1.6f, 27, 0.8f), P.White.WithAlpha(0.7f));
        for (var y = 24; y <= 44; y += 5) c.Detail(ArtPath.Line(4, y, 7.5f, y), 0.6f);
        c.Outline(barrel);
        c.Shape(ArtPath.RoundRect(1, 13, 18, 3.5f, 1.5f), P.Steel);
        c.Shape(ArtPath.RoundRect(8, 3, 4, 11, 1), P.Steel);
        c.Shape(ArtPath.RoundRect(3.5f, 1, 13, 4, 1.5f), P.Steel);
    }

    internal static void PaintJetpack(ArtCanvas c)
    {
        // Two tanks side by side on a back plate, nozzles below, a strap across the top.
        c.Shape(ArtPath.RoundRect(6, 12, 28, 36, 4), P.Gunmetal);
        foreach (var x in new[] { 3f, 21f })
        {
            var tank = ArtPath.RoundRect(x, 10, 16, 42, 7);
            c.Shape(tank, P.Red, ShapeLook.Shade);
            c.Fill(ArtPath.RoundRect(x + 3, 18, 3, 26, 1.5f), P.White.WithAlpha(0.45f));
            c.Shape(ArtPath.Polygon(x + 3, 10, x + 13, 10, x + 11, 3, x + 5, 3), P.SteelDark);
        }
        c.Shape(ArtPath.RoundRect(2, 42, 36, 5, 2), P.Rubber);
        c.Shape(ArtPath.Circle(20, 30, 4), P.Yellow);
    }

    internal static void PaintJetFlame(ArtCanvas c)
    {
        var outer = new ArtPath().MoveTo(1, 34).QuadTo(0, 16, 8, 0).QuadTo(16, 16, 15, 34).Close();
        c.Fill(outer, P.Orange.WithAlpha(0.85f));
        var inner = new ArtPath().MoveTo(4, 34).QuadTo(4, 20, 8, 9).QuadTo(12, 20, 12, 34).Close();
        c.Fill(inner, P.Yellow);
        c.Fill(ArtPath.Ellipse(8, 31, 3, 3), P.White.WithAlpha(0.9f));
    }

    internal static void PaintPropellerBody(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(22, 20, 6, 16, 1.5f), P.SteelDark);
        var housing = ArtPath.RoundRect(3, 2, 44, 20, 8);
        c.Shape(housing, P.Yellow, ShapeLook.Shade);
        c.Fill(ArtPath.RoundRect(8, 14, 30, 3, 1.5f), P.White.WithAlpha(0.5f));
        for (var x = 12; x <= 38; x += 6) c.Detail(ArtPath.Line(x, 5, x, 10), 0.6f);
        c.Shape(ArtPath.Circle(25, 33, 3.5f), P.Steel);
    }

    internal static void PaintPropellerWing(ArtCanvas c)
    {
        var left = new ArtPath().MoveTo(60, 4).QuadTo(30, 1, 3, 5).QuadTo(1, 6, 3, 8).QuadTo(30, 11, 60, 8).Close();
        var right = new ArtPath().MoveTo(60, 4).QuadTo(90, 1, 117, 5).QuadTo(119, 6, 117, 8).QuadTo(90, 11, 60, 8).Close();
        c.Shape(ArtPath.Union(left, right), P.Wood);
        c.Shape(ArtPath.Circle(60, 6, 4.5f), P.SteelDark);
    }

    internal static void PaintPropellerIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(35, 0);
        PaintPropellerBody(c);
        c.Restore();
        c.Save();
        c.Translate(0, 28);
        PaintPropellerWing(c);
        c.Restore();
    }

    internal static void PaintParachutePack(ArtCanvas c)
    {
        var pack = ArtPath.RoundRect(3, 3, 26, 36, 5);
        c.Shape(pack, P.Olive, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(3, 26, 26, 6, 2), P.Darker(P.Olive, 0.2f), ShapeLook.Flat | ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(12, 8, 8, 8, 2), P.Steel);
        c.Detail(ArtPath.Line(16, 16, 16, 26), 0.5f);
    }

    internal static void PaintCanopy(ArtCanvas c)
    {
        // Lines first, then the canopy over them: sky-blue panels with white between.
        foreach (var x in new[] { 8f, 44f, 80f, 116f, 152f }) c.Line(80, 2, x, 70, P.Outline.WithAlpha(0.8f), 1.4f);
        var canopy = new ArtPath().MoveTo(4, 70).QuadTo(8, 118, 80, 118).QuadTo(152, 118, 156, 70)
            .QuadTo(137, 79, 118, 70).QuadTo(99, 79, 80, 70).QuadTo(61, 79, 42, 70).QuadTo(23, 79, 4, 70).Close();
        c.Shape(canopy, P.Blue);
        c.Save();
        c.ClipTo(canopy);
        c.Fill(ArtPath.Polygon(42, 64, 30, 122, 56, 122, 62, 64), P.White.WithAlpha(0.8f));
        c.Fill(ArtPath.Polygon(98, 64, 104, 122, 130, 122, 118, 64), P.White.WithAlpha(0.8f));
        c.Restore();
        c.Outline(canopy);
    }
}
