using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The creatures' heads (48 × 48 pixels, facing right, drawn like the other characters' heads): the Repo robots'
/// boxy heads in their family colour, each with one big round eye whose lens the beam shoots from, and an antenna.
/// </summary>
public static class CreatureArt
{
    public static readonly Color RepoGreen = P.Hex("#4FB848"), RepoOrange = P.Hex("#E8892B"), RepoRed = P.Hex("#D8402F"), RepoPurple = P.Hex("#8B4FC8");

    /// <summary>Where the eye's centre lies in a Repo head, pixels from the picture's lower left corner.</summary>
    public const float EyeX = 34, EyeY = 25;

    /// <summary>A Repo robot's head in <paramref name="shell"/>.</summary>
    public static Action<ArtCanvas> RepoHead(Color shell) => c =>
    {
        c.Shape(ArtPath.RoundRect(19, 2, 10, 9, 2), P.SteelDark);
        c.Line(20, 40, 16, 47, P.Outline, 1.6f);
        c.Fill(ArtPath.Circle(16, 46, 2.2f), P.Red);
        c.Shape(ArtPath.RoundRect(6, 9, 36, 32, 8), shell, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(9, 12, 10, 5, 2), P.SteelDark);
        c.Shape(ArtPath.Circle(EyeX, EyeY, 9), P.Gunmetal);
        c.Shape(ArtPath.Circle(EyeX, EyeY, 6), P.Hex("#FFE14D"), ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Circle(EyeX + 1.5f, EyeY, 2.6f), P.Hex("#C0201A"));
        c.Fill(ArtPath.Circle(EyeX - 1.5f, EyeY + 2.5f, 1.3f), P.White);
    };
}

