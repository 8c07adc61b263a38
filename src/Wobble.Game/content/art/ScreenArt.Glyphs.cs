/*
 * Paints the interface's small white symbols, one static method per glyph, each drawing on the
 * canvas it is given and keeping no state. Most shapes go through `F` (fill) and `L` (stroke),
 * which fix the colour to white. Inner detail is made in two ways: translucent black strokes over
 * a white shape, or even-odd paths in which an area covered twice stays clear. Glyphs that rotate
 * or mirror the canvas wrap this in `Save` and `Restore`, so the transform does not reach later
 * drawing. The stick figures share `Limbs`, which turns lists of points into strokes.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

public static partial class ScreenArt
{
    /// <summary>
    /// Flat white glyphs on a 64 × 64 canvas (y up), drawn without the house outline so the interface can tint
    /// them; strokes are 6 px, the weight of the toolkit's own glyphs at this size.
    /// </summary>
    private static class Glyphs
    {
        private static readonly Color W = Color.White;
        private const float S = 6f;

        private static void F(ArtCanvas c, ArtPath p) => c.Fill(p, W);
        /// <summary>
        /// Without a width the stroke takes the house weight `S`; glyphs pass their own where lines
        /// would look too thin or clog.
        /// </summary>
        private static void L(ArtCanvas c, ArtPath p, float w = S) => c.Stroke(p, W, w);

        public static void Pause(ArtCanvas c)
        {
            // The bars cover x 14 to 27 and 37 to 50, so both side margins are 14 and the pair is
            // centred on 32.
            F(c, ArtPath.RoundRect(14, 10, 13, 44, 4));
            F(c, ArtPath.RoundRect(37, 10, 13, 44, 4));
        }

        public static void Play(ArtCanvas c) => F(c, new ArtPath().MoveTo(18, 8).LineTo(54, 32).LineTo(18, 56).Close());

        public static void Snail(ArtCanvas c)
        {
            // A shell spiral over a low foot: slow motion.
            F(c, ArtPath.RoundRect(4, 10, 56, 10, 5));
            F(c, ArtPath.Circle(30, 32, 18));
            // The spiral must follow the shell's fill, since it shows only as a dark line over the
            // white disc.
            c.Stroke(new ArtPath().MoveTo(30, 32).CubicTo(36, 32, 38, 40, 30, 42).CubicTo(20, 42, 20, 26, 30, 24), Color.Black.WithAlpha(0.55f), 3.5f);
            L(c, ArtPath.Line(52, 18, 56, 32), 4);
            F(c, ArtPath.Circle(57, 34, 4));
        }

        public static void Undo(ArtCanvas c)
        {
            // The shaft starts at x 20, inside the arrowhead whose base is at x 24, so no gap
            // shows between them.
            L(c, new ArtPath().MoveTo(20, 38).LineTo(40, 38).CubicTo(54, 38, 54, 14, 40, 14).LineTo(24, 14), 7);
            F(c, new ArtPath().MoveTo(6, 38).LineTo(24, 52).LineTo(24, 24).Close());
        }

        public static void Reset(ArtCanvas c)
        {
            // A round arrow: put the object back as it was placed. Drawn as a polyline arc of radius 18 around
            // the centre, open at the top right where the arrowhead sits.
            var arc = new ArtPath();
            // Thirteen points make 12 steps of 22.5 degrees, 270 in all; each chord strays only
            // about 0.35 px from the true circle.
            for (var i = 0; i <= 12; i++)
            {
                var a = (60f + i * 22.5f) * MathF.PI / 180f;
                // The minus on the sine makes the sweep clockwise with y up. It starts low on the
                // right at about (41, 16.4), passes the bottom, left and top, and ends at about
                // (47.6, 41). The arrowhead below covers the starting point, so moving the start
                // angle means moving the head too.
                var (x, y) = (32 + 18 * MathF.Cos(a), 32 - 18 * MathF.Sin(a));
                if (i == 0) arc.MoveTo(x, y); else arc.LineTo(x, y);
            }
            L(c, arc, 7);
            F(c, new ArtPath().MoveTo(30, 4).LineTo(46, 15).LineTo(30, 26).Close());
        }

        public static void Trash(ArtCanvas c)
        {
            F(c, new ArtPath().MoveTo(14, 46).LineTo(50, 46).LineTo(46, 6).LineTo(18, 6).Close());
            // The lid starts at y 48, 2 px above the can's rim at 46, and that clear line is what
            // separates the two white shapes. The handle starts at 53, inside the lid, so it stays
            // attached.
            F(c, ArtPath.RoundRect(8, 48, 48, 7, 3));
            F(c, ArtPath.RoundRect(25, 53, 14, 7, 3));
            c.Stroke(ArtPath.Line(26, 12, 25, 40), Color.Black.WithAlpha(0.35f), 3);
            c.Stroke(ArtPath.Line(38, 12, 39, 40), Color.Black.WithAlpha(0.35f), 3);
        }

        public static void Eraser(ArtCanvas c)
        {
            // A dashed selection box with a cross: delete what is selected.
            foreach (var (x0, y0, x1, y1) in new[] { (6f, 6f, 20f, 6f), (44f, 6f, 58f, 6f), (6f, 58f, 20f, 58f), (44f, 58f, 58f, 58f),
                         (6f, 6f, 6f, 20f), (6f, 44f, 6f, 58f), (58f, 6f, 58f, 20f), (58f, 44f, 58f, 58f) })
                L(c, ArtPath.Line(x0, y0, x1, y1), 5);
            L(c, ArtPath.Line(20, 20, 44, 44), 7);
            L(c, ArtPath.Line(44, 20, 20, 44), 7);
        }

        public static void Rope(ArtCanvas c)
        {
            F(c, ArtPath.Circle(12, 50, 7));
            F(c, ArtPath.Circle(52, 14, 7));
            // The curve ends on the centres of the two discs, which hide its ends.
            L(c, new ArtPath().MoveTo(12, 50).CubicTo(30, 66, 20, 10, 52, 14), 5);
        }

        public static void Hammer(ArtCanvas c)
        {
            c.Save();
            c.Rotate(-40, 32, 32);
            // Coordinates describe an upright hammer; the rotation about the canvas centre tilts
            // it. The handle runs up to y 46, 4 px into the head, so the two fills join.
            F(c, ArtPath.RoundRect(28, 2, 8, 44, 3));
            F(c, ArtPath.RoundRect(12, 42, 40, 16, 4));
            c.Restore();
        }

        public static void Swords(ArtCanvas c)
        {
            foreach (var flip in new[] { false, true })
            {
                c.Save();
                // Together these map x to 64 − x, so the pommel at x 50 lands at 14 on the second
                // pass. The translate is needed because mirroring alone would put the sword at
                // negative x, off the canvas.
                if (flip) { c.Translate(64, 0); c.Scale(-1, 1); }
                L(c, ArtPath.Line(12, 54, 46, 14), 6);
                L(c, ArtPath.Line(40, 8, 54, 20), 6);
                F(c, ArtPath.Circle(50, 9, 5));
                c.Restore();
            }
        }

        public static void Bag(ArtCanvas c)
        {
            F(c, ArtPath.RoundRect(8, 4, 48, 40, 7));
            // The handle starts at y 40, inside the bag's top edge at 44. Its control points at y
            // 62 pull the curve up only to 58.5, which leaves room for the stroke.
            L(c, new ArtPath().MoveTo(20, 40).LineTo(20, 48).CubicTo(20, 62, 44, 62, 44, 48).LineTo(44, 40), 5);
        }

        public static void Gear(ArtCanvas c)
        {
            var teeth = new ArtPath();
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                var (s, co) = MathF.SinCos(a);
                // Each tooth is a four-sided shape from radius 14 to 28, 12 px wide at the root
                // and 10 at the tip. For i = 0 its corners are (46, 38), (60, 37), (60, 27) and
                // (46, 26).
                teeth.AddPolygon(32 + co * 14 - s * 6, 32 + s * 14 + co * 6, 32 + co * 28 - s * 5, 32 + s * 28 + co * 5,
                    32 + co * 28 + s * 5, 32 + s * 28 - co * 5, 32 + co * 14 + s * 6, 32 + s * 14 - co * 6);
            }
            F(c, teeth);
            var ring = ArtPath.Circle(32, 32, 20);
            ring.AddCircle(32, 32, 8);
            // Even-odd turns the radius 8 circle into the axle hole. The teeth are filled as a
            // separate path because their roots lie under the ring, and in this path that overlap
            // would be cut out. They start at radius 14, so they leave the hole clear.
            ring.EvenOdd = true;
            F(c, ring);
        }

        public static void Flip(ArtCanvas c)
        {
            // The filled and the outlined triangle mirror each other about x 32: 28 answers 36,
            // and 4 answers 60.
            F(c, new ArtPath().MoveTo(28, 8).LineTo(28, 56).LineTo(4, 8).Close());
            c.Stroke(new ArtPath().MoveTo(36, 8).LineTo(36, 56).LineTo(60, 8).Close(), W, 4);
        }

        public static void Eye(ArtCanvas c, bool crossed)
        {
            var eye = new ArtPath().MoveTo(4, 32).QuadTo(32, 62, 60, 32).QuadTo(32, 2, 4, 32).Close();
            eye.AddCircle(32, 32, 9);
            // The radius 9 circle becomes a hole in the white of the eye; the radius 5 pupil
            // filled afterwards leaves a clear ring 4 px wide.
            eye.EvenOdd = true;
            F(c, eye);
            F(c, ArtPath.Circle(32, 32, 5));
            if (crossed) L(c, ArtPath.Line(10, 6, 54, 58), 6);
        }

        public static void Arrow(ArtCanvas c)
        {
            // Points up at rotation 0: the slide buttons turn it.
            L(c, new ArtPath().MoveTo(10, 22).LineTo(32, 44).LineTo(54, 22), 8);
        }

        public static void Disk(ArtCanvas c)
        {
            var body = new ArtPath().MoveTo(6, 6).LineTo(58, 6).LineTo(58, 48).LineTo(48, 58).LineTo(6, 58).Close();
            body.AddRect(16, 38, 28, 20);
            body.AddCircle(32, 22, 8);
            // Shutter and hub are holes because they lie wholly inside the body. A part reaching
            // past the outline would be covered once and turn white; the shutter ends at x 44,
            // before the corner cut begins at 48.
            body.EvenOdd = true;
            F(c, body);
        }

        public static void Cross(ArtCanvas c)
        {
            L(c, ArtPath.Line(14, 14, 50, 50), 9);
            L(c, ArtPath.Line(50, 14, 14, 50), 9);
        }

        public static void Person(ArtCanvas c)
        {
            F(c, ArtPath.Circle(32, 50, 10));
            // The control points at y 38 raise the shoulders only to 34, leaving 6 px clear below
            // the head, whose lowest point is 40.
            F(c, new ArtPath().MoveTo(12, 4).LineTo(12, 22).CubicTo(12, 38, 52, 38, 52, 22).LineTo(52, 4).Close());
        }

        // Stick figures for the body's poses, so Walk, Sit, Stand and Crawl read apart at a glance.
        private static void Limbs(ArtCanvas c, params (float X, float Y)[][] strokes)
        {
            // Each inner array is one unbroken line and needs at least one point, as the first is
            // read without a check. Limbs meet by repeating a joint's coordinates in several
            // lines.
            foreach (var pts in strokes)
            {
                var p = new ArtPath().MoveTo(pts[0].X, pts[0].Y);
                for (var i = 1; i < pts.Length; i++) p.LineTo(pts[i].X, pts[i].Y);
                L(c, p, 6);
            }
        }

        public static void Stand(ArtCanvas c)
        {
            F(c, ArtPath.Circle(32, 53, 7));
            // The lines are the torso, both legs in one stroke through the hip (32, 26), and both
            // arms through the shoulder (32, 41).
            Limbs(c, [(32, 44), (32, 26)], [(24, 4), (32, 26), (40, 4)], [(23, 28), (32, 41), (41, 28)]);
        }

        public static void Walk(ArtCanvas c)
        {
            F(c, ArtPath.Circle(35, 53, 7));
            // The extra point (40, 14) bends the front knee, and the shoulder lies 4 px ahead of
            // the hip, so the figure leans into its step.
            Limbs(c, [(34, 44), (30, 26)], [(16, 5), (30, 26), (40, 14), (46, 4)], [(22, 32), (33, 41), (44, 30)]);
        }

        public static void Sit(ArtCanvas c)
        {
            F(c, ArtPath.RoundRect(6, 14, 30, 7, 2));
            F(c, ArtPath.Circle(24, 54, 7));
            // The thigh runs at y 27 and its 6 px stroke reaches down to 24, which keeps 3 px
            // clear above the seat's top at 21; lowering it would merge the two.
            Limbs(c, [(24, 45), (24, 27)], [(24, 27), (44, 27), (46, 4)], [(24, 40), (38, 32)]);
        }

        public static void Crawl(ArtCanvas c)
        {
            F(c, ArtPath.Circle(51, 40, 7));
            Limbs(c, [(44, 33), (20, 33)], [(44, 33), (46, 6)], [(20, 33), (16, 8), (4, 8)]);
        }

        public static void Knife(ArtCanvas c)
        {
            c.Save();
            c.Rotate(45, 32, 32);
            // The blade's foot at y 26 lies 1 px inside the guard, which ends at 27, so no seam
            // shows once the knife is turned.
            F(c, new ArtPath().MoveTo(26, 26).LineTo(26, 58).QuadTo(38, 50, 38, 26).Close());
            F(c, ArtPath.RoundRect(22, 22, 20, 5, 2));
            F(c, ArtPath.RoundRect(27, 4, 10, 18, 4));
            c.Restore();
        }

        public static void Gun(ArtCanvas c)
        {
            F(c, ArtPath.RoundRect(4, 36, 56, 14, 3));
            // The grip starts at y 38, 2 px inside the barrel's lower edge at 36, so the fills
            // join.
            F(c, new ArtPath().MoveTo(34, 38).LineTo(46, 38).LineTo(40, 8).LineTo(28, 8).Close());
            c.Stroke(new ArtPath().MoveTo(24, 36).QuadTo(22, 24, 30, 26), W, 4);
        }

        public static void Bomb(ArtCanvas c)
        {
            F(c, ArtPath.Circle(28, 26, 20));
            F(c, ArtPath.RoundRect(34, 40, 12, 10, 2));
            L(c, new ArtPath().MoveTo(42, 50).QuadTo(46, 60, 54, 56), 4);
            F(c, ArtPath.Circle(56, 57, 5));
        }

        public static void Bricks(ArtCanvas c)
        {
            // Entries are x, y and width; all bricks are 17 high. Rows start 19 px apart and
            // neighbours in a row are 2 px apart, so the joints are equal both ways, and each row
            // spans x 4 to 60.
            foreach (var (x, y, w) in new[] { (4f, 4f, 27f), (33f, 4f, 27f), (4f, 23f, 13f), (19f, 23f, 27f), (48f, 23f, 12f), (4f, 42f, 27f), (33f, 42f, 27f) })
                F(c, ArtPath.RoundRect(x, y, w, 17, 3));
        }

        public static void Flask(ArtCanvas c)
        {
            F(c, new ArtPath().MoveTo(24, 58).LineTo(24, 36).LineTo(6, 8).QuadTo(4, 4, 10, 4).LineTo(54, 4).QuadTo(60, 4, 58, 8).LineTo(40, 36).LineTo(40, 58).Close());
            F(c, ArtPath.RoundRect(18, 54, 28, 6, 3));
        }

        public static void Car(ArtCanvas c)
        {
            F(c, new ArtPath().MoveTo(4, 16).LineTo(4, 32).LineTo(16, 34).LineTo(24, 48).LineTo(44, 48).LineTo(52, 34).LineTo(60, 32).LineTo(60, 16).Close());
            var wheels = ArtPath.Circle(18, 14, 9);
            wheels.AddCircle(46, 14, 9);
            c.Fill(wheels, Color.Black.WithAlpha(0.001f));
            // The stroke makes rings from radius 6.5 to 11.5. Above y 16 they merge with the white
            // body, so the wheels read only by the part hanging below it.
            c.Stroke(wheels, W, 5);
        }

        public static void Shirt(ArtCanvas c)
        {
            // The outline is symmetrical about x 32, so a point moved on one side needs its twin
            // moved too. The collar's control point at y 50 dips the neckline to 54.
            F(c, new ArtPath().MoveTo(16, 4).LineTo(48, 4).LineTo(48, 38).LineTo(56, 34).LineTo(62, 46).LineTo(44, 58).QuadTo(32, 50, 20, 58)
                .LineTo(2, 46).LineTo(8, 34).LineTo(16, 38).Close());
        }

        public static void Star(ArtCanvas c)
        {
            var p = new ArtPath();
            for (var i = 0; i < 10; i++)
            {
                // Even steps are tips and odd ones notches, 36 degrees apart. Step 0 points
                // straight up to (32, 60); step 1 falls on the inner radius at about (24.9, 40.7).
                var r = i % 2 == 0 ? 29f : 12f;
                var a = MathF.PI / 2 + i * MathF.PI / 5;
                var x = 32 + MathF.Cos(a) * r;
                var y = 31 + MathF.Sin(a) * r;
                if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            F(c, p.Close());
        }

        public static void Folder(ArtCanvas c)
        {
            F(c, new ArtPath().MoveTo(4, 8).LineTo(4, 54).LineTo(24, 54).LineTo(30, 46).LineTo(60, 46).LineTo(60, 8).Close());
        }

        public static void Bolt(ArtCanvas c)
            => F(c, new ArtPath().MoveTo(38, 60).LineTo(12, 28).LineTo(30, 28).LineTo(24, 4).LineTo(52, 38).LineTo(34, 38).Close());

        public static void Wrench(ArtCanvas c)
        {
            c.Save();
            c.Rotate(-45, 32, 32);
            // The handle reaches y 42, well inside the head, whose lower rim is at 32, but stops
            // short of 46, where the head's cut begins. It is filled on its own so that this
            // overlap stays white.
            F(c, ArtPath.RoundRect(27, 2, 10, 40, 5));
            var head = ArtPath.Circle(32, 46, 14);
            head.AddRect(27, 46, 10, 20);
            head.EvenOdd = true;
            F(c, head);
            c.Restore();
        }

        public static void Mountain(ArtCanvas c)
        {
            var frame = ArtPath.RoundRect(4, 8, 56, 48, 8);
            frame.AddRoundRect(10, 14, 44, 36, 4);
            // Even-odd leaves a frame 6 px thick. The peaks drawn next stand on its inner edge at
            // y 14.
            frame.EvenOdd = true;
            F(c, frame);
            F(c, new ArtPath().MoveTo(10, 14).LineTo(26, 38).LineTo(34, 28).LineTo(40, 34).LineTo(54, 14).Close());
            F(c, ArtPath.Circle(44, 42, 4));
        }

        public static void Crosshair(ArtCanvas c)
        {
            c.Stroke(ArtPath.Circle(32, 32, 20), W, 5);
            // The ticks run from 30 to 14 px from the centre, crossing the ring at 20 and leaving
            // a clear gap round the dot.
            foreach (var (x0, y0, x1, y1) in new[] { (32f, 2f, 32f, 18f), (32f, 46f, 32f, 62f), (2f, 32f, 18f, 32f), (46f, 32f, 62f, 32f) })
                L(c, ArtPath.Line(x0, y0, x1, y1), 5);
            F(c, ArtPath.Circle(32, 32, 4));
        }

        public static void Pin(ArtCanvas c)
        {
            F(c, ArtPath.Circle(32, 44, 14));
            // At y 36 the disc is about 11.5 px wide to each side, so the point's upper corners, 8
            // px out, are hidden in it.
            F(c, new ArtPath().MoveTo(24, 36).LineTo(40, 36).LineTo(32, 4).Close());
        }

        public static void ArrowDown(ArtCanvas c)
        {
            L(c, ArtPath.Line(32, 58, 32, 20), 8);
            F(c, new ArtPath().MoveTo(14, 26).LineTo(50, 26).LineTo(32, 4).Close());
        }

        public static void Dot(ArtCanvas c) => F(c, ArtPath.Circle(32, 32, 18));

        public static void Flag(ArtCanvas c)
        {
            L(c, ArtPath.Line(14, 4, 14, 60), 5);
            // The cloth starts at x 16, just inside the pole, whose 5 px stroke reaches 16.5.
            F(c, new ArtPath().MoveTo(16, 58).LineTo(54, 50).LineTo(16, 34).Close());
        }

        public static void Hand(ArtCanvas c)
        {
            F(c, ArtPath.RoundRect(16, 6, 32, 30, 10));
            // Fingers are 8 wide at a spacing of 9, so 1 px separates them; they start 6 px inside
            // the palm to join it.
            foreach (var x in new[] { 18f, 27f, 36f }) F(c, ArtPath.RoundRect(x, 30, 8, 26, 4));
            F(c, ArtPath.RoundRect(44, 20, 8, 20, 4));
        }

        public static void Pad(ArtCanvas c)
        {
            var pad = ArtPath.RoundRect(4, 16, 56, 32, 14);
            pad.AddRect(14, 29, 14, 6);
            pad.AddRect(18, 25, 6, 14);
            pad.AddCircle(44, 36, 4);
            pad.AddCircle(50, 28, 4);
            // Even-odd cuts the controls out of the pad. The square where the two bars cross is
            // covered three times and stays white, leaving four clear arms. The buttons' centres
            // are 10 px apart with radius 4, so they never overlap.
            pad.EvenOdd = true;
            F(c, pad);
        }

        public static void Sun(ArtCanvas c)
        {
            F(c, ArtPath.Circle(32, 32, 13));
            for (var i = 0; i < 8; i++)
            {
                var (sn, co) = MathF.SinCos(i * MathF.PI / 4);
                // Rays run from radius 20 to 28, leaving a 7 px gap round the disc.
                L(c, ArtPath.Line(32 + co * 20, 32 + sn * 20, 32 + co * 28, 32 + sn * 28), 5);
            }
        }

        public static void Cloud(ArtCanvas c)
        {
            F(c, ArtPath.Union(ArtPath.Circle(22, 30, 12), ArtPath.Circle(36, 38, 15), ArtPath.Circle(48, 28, 11), ArtPath.RoundRect(10, 18, 46, 18, 9)));
            // The drops start at y 12, below the cloud's lowest point at 17, and slant 4 px left
            // as they fall.
            foreach (var x in new[] { 20f, 32f, 44f }) L(c, ArtPath.Line(x, 12, x - 4, 4), 4);
        }
    }
}
