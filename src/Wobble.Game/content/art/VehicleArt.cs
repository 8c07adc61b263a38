using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the part vehicles: each body without its wheels (drawn facing right), the wheels, the seats and the
/// pickup's tailgate, and their palette icons with the wheels on (100 pixels per world unit; sizes below in world
/// units).
/// </summary>
public static class VehicleArt
{
    /// <summary>The bus body, 5.00 × 2.10: yellow, a row of windows, the door at the front.</summary>
    public const string BusBody = "Sprites/Vehicles/BusBody";
    /// <summary>The pickup's body, 4.00 × 1.60: a red cab at the front and an open bed.</summary>
    public const string PickupBody = "Sprites/Vehicles/PickupBody";
    /// <summary>The pickup's tailgate, 0.12 × 0.44.</summary>
    public const string PickupTailgate = "Sprites/Vehicles/PickupTailgate";
    /// <summary>The motorbike's frame, tank, engine and handlebar, 2.00 × 1.10.</summary>
    public const string MotorbikeBody = "Sprites/Vehicles/MotorbikeBody";
    /// <summary>A wheel: tyre, rim and hub with spokes so that it shows turning, 1.00 × 1.00 (drawn to size).</summary>
    public const string Wheel = "Sprites/Vehicles/Wheel";
    /// <summary>A seat with its backrest on the left, 0.50 × 0.50.</summary>
    public const string Seat = "Sprites/Vehicles/Seat";
    /// <summary>The motorbike's saddle, 0.60 × 0.16.</summary>
    public const string Saddle = "Sprites/Vehicles/Saddle";

    public const string UiBus = "UI/Items/Bus";
    public const string UiPickupTruck = "UI/Items/PickupTruck";
    public const string UiMotorbike = "UI/Items/Motorbike";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, BusBody, 500, 210, PaintBus);
        Add(library, PickupBody, 400, 160, PaintPickup);
        Add(library, PickupTailgate, 12, 44, PaintTailgate);
        Add(library, MotorbikeBody, 200, 110, PaintMotorbike);
        Add(library, Wheel, 100, 100, PaintWheel);
        Add(library, Seat, 50, 50, PaintSeat);
        Add(library, Saddle, 60, 16, PaintSaddle);
        Add(library, UiBus, 80, 80, c => Icon(c, 500, 250, cc => WithWheels(cc, PaintBus, 0, 40, [(80, 50, 40), (420, 50, 40)])));
        Add(library, UiPickupTruck, 80, 80, c => Icon(c, 400, 200, cc => WithWheels(cc, PaintPickup, 0, 40, [(70, 58, 42), (330, 58, 42)])));
        Add(library, UiMotorbike, 80, 80, c => Icon(c, 200, 130, cc => WithWheels(cc, PaintMotorbike, 0, 20, [(30, 56, 36), (170, 56, 36)])));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);

    /// <summary>Paints a w × h recipe shrunk to fit the 80 × 80 icon with a 6-pixel margin, centred.</summary>
    private static void Icon(ArtCanvas c, float w, float h, Action<ArtCanvas> paint)
    {
        var s = 68f / MathF.Max(w, h);
        c.Save();
        c.Translate(40, 40);
        c.Scale(s, s);
        c.Translate(-w / 2, -h / 2);
        paint(c);
        c.Restore();
    }

    /// <summary>A body painted <paramref name="bodyY"/> up with wheels (centre x, centre y, radius) in front of it: the icon's look.</summary>
    private static void WithWheels(ArtCanvas c, Action<ArtCanvas> body, float bodyX, float bodyY, (float x, float y, float r)[] wheels)
    {
        c.Save();
        c.Translate(bodyX, bodyY);
        body(c);
        c.Restore();
        foreach (var (x, y, r) in wheels)
        {
            c.Save();
            c.Translate(x - r, y - r);
            c.Scale(r / 50f, r / 50f);
            PaintWheel(c);
            c.Restore();
        }
    }

    internal static void PaintBus(ArtCanvas c)
    {
        // Body with a rounded roof; dark arches where the wheels turn; windows, door, lights, bumpers, a stripe.
        var body = new ArtPath().AddRoundRect(4, 12, 492, 194, 22);
        c.Shape(body, P.Yellow, ShapeLook.Shade);
        c.Fill(ArtPath.Rect(4, 62, 492, 12), P.Darker(P.Orange, 0.05f));
        foreach (var x in new[] { 80f, 420f })
        {
            c.Fill(ArtPath.Circle(x, 10, 54), P.Ink);
            c.Stroke(ArtPath.Circle(x, 10, 54), P.Darker(P.Yellow, 0.35f), 3);
        }
        // Windows: a row along the side, glass showing the seats behind; the windscreen at the front.
        for (var i = 0; i < 5; i++)
        {
            var w = ArtPath.RoundRect(30 + i * 70, 100, 58, 78, 6);
            c.Fill(w, P.Glass.WithAlpha(0.55f));
            c.Fill(ArtPath.Polygon(36 + i * 70, 104, 50 + i * 70, 104, 70 + i * 70, 174, 56 + i * 70, 174), P.White.WithAlpha(0.35f));
            c.Outline(w);
        }
        var screen = new ArtPath().MoveTo(400, 100).LineTo(478, 100).LineTo(490, 176).LineTo(400, 178).Close();
        c.Fill(screen, P.Glass.WithAlpha(0.6f));
        c.Outline(screen);
        // The door: two glass leaves.
        c.Shape(ArtPath.RoundRect(372, 20, 26, 152, 3), P.Darker(P.Yellow, 0.15f));
        c.Fill(ArtPath.RoundRect(376, 90, 18, 76, 3), P.Glass.WithAlpha(0.5f));
        c.Fill(ArtPath.RoundRect(376, 26, 18, 56, 3), P.Glass.WithAlpha(0.5f));
        // Lights and bumpers.
        c.Shape(ArtPath.RoundRect(480, 40, 14, 18, 4), P.White);
        c.Shape(ArtPath.RoundRect(6, 40, 12, 18, 4), P.Red);
        c.Shape(ArtPath.RoundRect(460, 12, 40, 14, 5), P.SteelDark);
        c.Shape(ArtPath.RoundRect(0, 12, 40, 14, 5), P.SteelDark);
        c.Detail(ArtPath.Line(30, 88, 470, 88), 0.5f);
        c.Fill(ArtPath.RoundRect(160, 30, 150, 24, 6), P.White.WithAlpha(0.35f));
    }

    internal static void PaintPickup(ArtCanvas c)
    {
        // The bed behind (its floor and sides), the cab in front with a window, the bonnet and the lights.
        var lower = new ArtPath().AddRoundRect(4, 20, 392, 70, 14);
        c.Shape(lower, P.Red, ShapeLook.Shade);
        foreach (var x in new[] { 70f, 330f })
        {
            c.Fill(ArtPath.Circle(x, 18, 54), P.Ink);
            c.Stroke(ArtPath.Circle(x, 18, 54), P.Darker(P.Red, 0.35f), 3);
        }
        var cab = new ArtPath().MoveTo(200, 88).LineTo(200, 150).QuadTo(202, 156, 210, 156).LineTo(282, 156)
            .QuadTo(290, 156, 296, 148).LineTo(330, 92).LineTo(330, 88).Close();
        c.Shape(cab, P.Red, ShapeLook.Shade);
        var window = new ArtPath().MoveTo(216, 96).LineTo(216, 142).LineTo(280, 142).LineTo(310, 96).Close();
        c.Fill(window, P.Glass.WithAlpha(0.55f));
        c.Outline(window);
        c.Fill(ArtPath.RoundRect(330, 70, 64, 22, 8), P.Darker(P.Red, 0.1f));
        c.Shape(ArtPath.RoundRect(380, 58, 16, 14, 4), P.White);
        c.Shape(ArtPath.RoundRect(4, 58, 10, 14, 3), P.Orange);
        // The bed's side rail and ribs.
        c.Shape(ArtPath.RoundRect(10, 86, 186, 8, 3), P.Darker(P.Red, 0.2f));
        for (var x = 40; x <= 180; x += 35) c.Detail(ArtPath.Line(x, 30, x, 84), 0.45f);
        c.Shape(ArtPath.RoundRect(360, 18, 40, 12, 5), P.SteelDark);
        c.Detail(ArtPath.Line(200, 30, 200, 86), 0.6f);
        c.Shape(ArtPath.RoundRect(232, 70, 16, 4, 2), P.SteelDark);
    }

    internal static void PaintTailgate(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(1, 1, 10, 42, 3), P.Darker(P.Red, 0.15f), ShapeLook.Shade);
        c.Detail(ArtPath.Line(6, 8, 6, 36), 0.5f);
    }

    internal static void PaintMotorbike(ArtCanvas c)
    {
        // Forks and swing arm first, then the frame, engine block, tank, headlight and handlebar.
        c.Tube(ArtPath.Line(170, 36, 140, 96), P.Steel, 7);
        c.Tube(ArtPath.Line(30, 36, 90, 46), P.SteelDark, 8);
        c.Tube(ArtPath.Line(60, 70, 140, 80), P.Gunmetal, 9);
        c.Tube(ArtPath.Line(88, 40, 140, 80), P.Gunmetal, 9);
        c.Shape(ArtPath.RoundRect(78, 24, 44, 36, 7), P.SteelDark, ShapeLook.Shade);
        for (var x = 84; x <= 116; x += 8) c.Detail(ArtPath.Line(x, 30, x, 54), 0.5f);
        c.Tube(ArtPath.Line(60, 30, 10, 40), P.Steel, 6);
        var tank = new ArtPath().MoveTo(86, 72).QuadTo(96, 96, 124, 94).QuadTo(146, 92, 144, 74).Close();
        c.Shape(tank, P.Blue, ShapeLook.Shade);
        c.Fill(ArtPath.RoundRect(100, 84, 24, 4, 2), P.White.WithAlpha(0.5f));
        var tail = new ArtPath().MoveTo(20, 66).LineTo(64, 70).LineTo(70, 62).LineTo(26, 58).Close();
        c.Shape(tail, P.Blue);
        c.Shape(ArtPath.RoundRect(14, 58, 8, 8, 2), P.Red);
        c.Tube(ArtPath.Line(140, 96, 130, 106), P.Ink, 5);
        c.Shape(ArtPath.Circle(160, 80, 8), P.Yellow);
    }

    internal static void PaintWheel(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(50, 50, 48), P.Rubber);
        c.Stroke(ArtPath.Circle(50, 50, 40), P.Lighter(P.Rubber, 0.15f), 3);
        c.Shape(ArtPath.Circle(50, 50, 28), P.Steel, ShapeLook.Shade);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5;
            c.Line(50, 50, 50 + MathF.Cos(a) * 25, 50 + MathF.Sin(a) * 25, P.SteelDark, 5);
        }
        c.Shape(ArtPath.Circle(50, 50, 9), P.SteelDark);
    }

    internal static void PaintSeat(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 14, 46, 5), P.Darker(P.Blue, 0.25f), ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(6, 4, 42, 16, 6), P.Blue, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(30, 0, 6, 6, 1), P.SteelDark);
    }

    internal static void PaintSaddle(ArtCanvas c)
        => c.Shape(new ArtPath().MoveTo(2, 4).QuadTo(4, 15, 20, 14).LineTo(56, 12).QuadTo(59, 6, 52, 2).Close(), P.Ink, ShapeLook.Shade);
}
