using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The hopping and chainsaw toilets' own pictures, facing right, y up from the lower left corner: the monster's head
/// (a green-grey scowl with fangs), the hydra's heads (a purple-tinged snarl), the chainsaw toilet's hockey-masked
/// head, its chainsaw, its casters and its mounted gun; and their palette pictures.
/// </summary>
public static class ToiletCreatureArt
{
    public const string HeadMonster = "Sprites/Toilets/HeadMonster", HeadHydra = "Sprites/Toilets/HeadHydra",
        HeadMask = "Sprites/Toilets/HeadMask", Chainsaw = "Sprites/Toilets/Chainsaw", Caster = "Sprites/Toilets/Caster",
        MountedGun = "Sprites/Toilets/MountedGun";

    public static readonly Color MonsterSkin = P.Hex("#B9C9A2"), HydraSkin = P.Hex("#C9A9C9"), Mask = P.Hex("#EDEBE3"),
        SawOrange = P.Hex("#E8772E");

    /// <summary>Every picture with its size in pixels.</summary>
    public static readonly (string Path, int W, int H, Action<ArtCanvas> Paint)[] All =
    [
        (HeadMonster, 48, 48, c => PaintFanged(c, MonsterSkin, 2)),
        (HeadHydra, 48, 48, c => PaintFanged(c, HydraSkin, 3)),
        (HeadMask, 48, 48, PaintMask),
        (Chainsaw, 64, 24, PaintChainsaw),
        (Caster, 16, 16, c => { c.Shape(ArtPath.Circle(8, 8, 6.5f), P.Rubber); c.Fill(ArtPath.Circle(8, 8, 2.5f), P.Steel); }),
        (MountedGun, 40, 16, PaintGun),
    ];

    // A bald head with a scowl, red eyes and a wide mouth with fangs.
    private static void PaintFanged(ArtCanvas c, Color skin, int fangs)
    {
        c.Shape(ArtPath.Circle(24, 24, 17), skin, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Ellipse(10, 23, 3, 4.5f), skin);
        c.Line(23, 34, 33, 29, P.Outline, 2.8f);
        c.Line(34, 29, 42, 33, P.Outline, 2.8f);
        c.Shape(ArtPath.Ellipse(29, 26, 3.8f, 3.4f), P.Hex("#FFE14D"));
        c.Shape(ArtPath.Ellipse(38, 26, 3.2f, 3.2f), P.Hex("#FFE14D"));
        c.Fill(ArtPath.Circle(30, 25.5f, 1.6f), P.Hex("#C0201A"));
        c.Fill(ArtPath.Circle(38.6f, 25.5f, 1.4f), P.Hex("#C0201A"));
        c.Shape(ArtPath.Smooth(0.5f, 22, 17, 32, 9, 42, 15, 40, 19, 24, 19), P.Hex("#5A1A22"));
        for (var i = 0; i < fangs; i++)
        {
            var x = 26 + i * (12f / fangs);
            c.Fill(ArtPath.Polygon(x, 19, x + 2.2f, 13, x + 4.4f, 19), P.White);
        }
    }

    // A bald head behind a white hockey mask with breathing holes and red chevrons.
    private static void PaintMask(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(24, 24, 17), P.Skin, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Smooth(0.5f, 20, 40, 34, 42, 44, 32, 42, 14, 30, 6, 20, 12, 17, 26), Mask, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Ellipse(29, 27, 3.6f, 2.6f), P.Outline);
        c.Fill(ArtPath.Ellipse(38.5f, 27, 3, 2.4f), P.Outline);
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 3 - (row == 2 ? 1 : 0); k++)
                c.Fill(ArtPath.Circle(28 + k * 4.5f + row, 20 - row * 3.5f, 1), P.Outline);
        c.Stroke(ArtPath.Line(24, 36, 27, 33, 30, 36), P.Red, 1.6f);
        c.Stroke(ArtPath.Line(35, 36, 38, 33, 41, 36), P.Red, 1.6f);
    }

    // An orange motor body with a handle, and a long grey bar with teeth along its edge.
    private static void PaintChainsaw(ArtCanvas c)
    {
        var teeth = new List<float> { 24, 8 };
        for (var x = 26f; x < 62; x += 4) { teeth.Add(x); teeth.Add(5.5f); teeth.Add(x + 2); teeth.Add(8); }
        teeth.Add(62); teeth.Add(16); teeth.Add(24); teeth.Add(16);
        c.Shape(ArtPath.Polygon(teeth.ToArray()), P.SteelDark);
        c.Shape(ArtPath.RoundRect(24, 8.5f, 36, 7, 3.5f), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(2, 4, 24, 16, 5), SawOrange, ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(ArtPath.Line(6, 20, 10, 23, 20, 23), P.Outline, 2.5f);
        c.Fill(ArtPath.Rect(8, 9, 12, 3), P.Outline);
    }

    // A short dark barrel on a mount.
    private static void PaintGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 3, 16, 10, 3), P.Gunmetal, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(16, 6, 22, 4, 2), P.SteelDark);
        c.Fill(ArtPath.Rect(34, 5, 4, 6), P.Outline);
    }

    /// <summary>A palette picture: <paramref name="behind"/>, the toilet, then each head (its picture, centre and size in 64-pixel units).</summary>
    public static Action<ArtCanvas> Icon(Action<ArtCanvas>? behind, params (string Head, float X, float Y, float Scale)[] heads) => c =>
    {
        behind?.Invoke(c);
        c.Save();
        c.Translate(2, 0);
        c.Scale(0.9f, 0.9f);
        ToiletArt.PaintBowl(c);
        c.Restore();
        foreach (var (head, x, y, scale) in heads)
        {
            c.Save();
            c.Translate(x - 24 * scale, y - 24 * scale);
            c.Scale(scale, scale);
            foreach (var (p, _, _, paint) in All) if (p == head) paint(c);
            c.Restore();
        }
    };
}
