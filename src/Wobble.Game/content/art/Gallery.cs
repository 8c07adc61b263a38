using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Draws every registered picture recipe into one labelled contact sheet, for looking at the art as a set.
/// Each cell shows the picture enlarged to fit, its actual size (100 pixels per world unit) in the corner,
/// and its path and size in world units underneath.
/// </summary>
public static class Gallery
{
    private const int Columns = 8;
    private const int CellW = 180, CellH = 214, Fit = 140, Pad = 10, Header = 40, Strip = 50;

    /// <summary>Paints every recipe of <paramref name="lib"/> (the game's whole library, as its content assembles it) and writes the contact sheet to <paramref name="pngPath"/> as PNG.</summary>
    public static void Write(string pngPath, SpriteLibrary lib)
    {
        var entries = new List<(string Label, string Detail, Image Image)>();
        foreach (var path in lib.Paths)
        {
            var sheet = lib.GetSheet(path);
            if (sheet == null) continue;
            var img = sheet.Image;
            var detail = $"{img.Width / 100f:0.00} x {img.Height / 100f:0.00} u";
            if (sheet.Sprites.Count > 0) detail += $", {sheet.Sprites.Count} parts";
            entries.Add((path, detail, img));
        }

        entries.Add(("Human (assembled)", "all body parts, front and back", AssembledHuman(lib)));

        var rows = (entries.Count + Columns - 1) / Columns;
        var width = Columns * CellW + Pad;
        var height = Header + rows * CellH + Pad;
        var sheetImage = HouseArt.Paint(width, height, c =>
        {
            c.Clear(Palette.Hex("#E9E4EE"));
            c.Text($"Wobble art: {entries.Count} pictures", Pad, height - 28, 20, Palette.Outline);
            for (var i = 0; i < entries.Count; i++)
            {
                var (label, detail, img) = entries[i];
                var x = Pad + (i % Columns) * CellW;
                var top = height - Header - (i / Columns) * CellH;
                var cell = ArtPath.RoundRect(x, top - CellH + Pad, CellW - Pad, CellH - Pad, 8);
                c.Fill(cell, Palette.Hex("#FFFFFF"));
                c.Stroke(cell, Palette.Hex("#C9C2D3"), 1.5f);

                var scale = MathF.Min(4f, MathF.Min(Fit / (float)img.Width, Fit / (float)img.Height));
                float w = img.Width * scale, h = img.Height * scale;
                var areaX = x + (CellW - Pad - Fit) / 2f;
                var areaTop = top - 10f;
                c.DrawImage(img, areaX + (Fit - w) / 2f, areaTop - Fit + (Fit - h) / 2f, w, h, smooth: true);
                var stripY = top - CellH + Pad + 6;
                // True size at the right of the label strip, when it fits there.
                var thumb = img.Width <= 64 && img.Height <= Strip - 8 && scale > 1.2f;
                if (thumb) c.DrawImage(img, x + CellW - Pad - 8 - img.Width, stripY + (Strip - 8 - img.Height) / 2f, img.Width, img.Height, smooth: false);

                var name = label[(label.LastIndexOf('/') + 1)..];
                c.Text(name, x + 10, stripY + 24, 14, Palette.Outline);
                c.Text(detail, x + 10, stripY + 8, 10.5f, Palette.SteelDark);
            }
        }, "gallery");

        // The developer names the output file; it is written through a folder handle on its own folder, so the
        // write is atomic and the name cannot climb out of that folder.
        var full = Path.GetFullPath(pngPath);
        var folder = new DataFolder(Path.GetDirectoryName(full) ?? ".");
        folder.WriteBytes(Path.GetFileName(full), sheetImage.EncodePng());
        Log.Line($"Gallery: {entries.Count} pictures written to {pngPath}");
    }

    // The body parts put together in a standing pose, to check that sizes, colours and the two shades work as a set.
    private static Image AssembledHuman(SpriteLibrary lib)
    {
        return HouseArt.Paint(80, 164, c =>
        {
            void Part(string path, float centreX, float bottom)
            {
                var img = lib.Get(path)?.Image;
                if (img != null) c.DrawImage(img, centreX - img.Width / 2f, bottom, img.Width, img.Height, smooth: false);
            }
            void Leg(string thigh, string shin, string foot, float cx)
            {
                Part(foot, cx + 5, 3);
                Part(shin, cx, 10);
                Part(thigh, cx, 40);
            }
            void Arm(string upper, string fore, string hand, float cx)
            {
                Part(hand, cx + 1, 58);
                Part(fore, cx, 66);
                Part(upper, cx, 92);
            }
            Arm(SpritePaths.UpperArmBack, SpritePaths.ForearmBack, SpritePaths.HandBack, 34);
            Leg(SpritePaths.ThighBack, SpritePaths.ShinBack, SpritePaths.FootBack, 36);
            Part(SpritePaths.Torso, 40, 66);
            Leg(SpritePaths.ThighFront, SpritePaths.ShinFront, SpritePaths.FootFront, 44);
            Part(SpritePaths.Head, 42, 123);
            Arm(SpritePaths.UpperArmFront, SpritePaths.ForearmFront, SpritePaths.HandFront, 44);
        }, "human");
    }
}
