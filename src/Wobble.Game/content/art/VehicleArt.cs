/*
 * Registers vehicle, siege engine and saucer pictures with a sprite library, each as a path, a
 * pixel size, a paint routine and a pivot. Register is the entry point; it hands the library
 * functions that paint through HouseArt.Paint when called, so registering does not itself draw.
 * The paint routines work in the pixel coordinates of the size given in Register, with y growing
 * upwards, so a size and its routine must change together. Later calls cover earlier ones, which
 * makes the order of drawing part of each picture. The palette icons mostly reuse the part
 * painters under a moved, turned or scaled canvas, bracketed by Save and Restore, so a change to a
 * body usually shows in its icon too.
 */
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

    /// <summary>The tank's hull with its turret, 3.60 × 1.20 (the track is drawn apart).</summary>
    public const string TankHull = "Sprites/Vehicles/TankHull";
    /// <summary>The tank's track band behind its wheels, 3.80 × 0.70.</summary>
    public const string TankTrack = "Sprites/Vehicles/TankTrack";
    /// <summary>A run of track links, 4.40 × 0.08, a link every 0.18 so that a slide of 0.54 looks like endless travel.</summary>
    public const string TankLinks = "Sprites/Vehicles/TankLinks";
    /// <summary>One link of the tank's track with its share of the pin band, 0.27 × 0.16 (drawn to size): links side by side join into a run.</summary>
    public const string TankLink = "Sprites/Vehicles/TankLink";
    /// <summary>A road wheel with its hub, 1.00 × 1.00 (drawn to size).</summary>
    public const string TankRoadWheel = "Sprites/Vehicles/TankRoadWheel";
    /// <summary>The main gun's barrel from its pivot at the left end, 1.80 × 0.16; the minigun's, 0.70 × 0.10.</summary>
    public const string TankMainGun = "Sprites/Vehicles/TankMainGun", TankMiniGun = "Sprites/Vehicles/TankMiniGun";
    /// <summary>Soot, scorch and a flame over a wrecked machine, 1.00 × 1.00 (drawn to size).</summary>
    public const string Wreck = "Sprites/Vehicles/Wreck";

    /// <summary>The small helicopter's body with its tail and skids, 1.80 × 0.80; its rotor blade, 2.20 × 0.08; its rocket pod, 0.50 × 0.14, and minigun, 0.50 × 0.06, from their pivots at the left end.</summary>
    public const string HeliBody = "Sprites/Vehicles/HeliBody", HeliRotor = "Sprites/Vehicles/HeliRotor";
    public const string HeliPod = "Sprites/Vehicles/HeliPod", HeliMiniGun = "Sprites/Vehicles/HeliMiniGun";
    /// <summary>
    /// The icon reuses the body painter but draws its own rotor strip, 220 wide and 6 high, so a
    /// new look for the blade has to be made both there and in the HeliRotor registration.
    /// </summary>
    public const string UiLittleHelicopter = "UI/Items/LittleHelicopter";

    /// <summary>The flying saucer's disc and dome, 1.80 × 0.70; its beam, 1.60 × 3.00 up from its wide bottom; a light, 0.12 × 0.12; the band of its main light, 1.40 × 0.10.</summary>
    public const string SaucerBody = "Sprites/Vehicles/SaucerBody", SaucerBeam = "Sprites/Vehicles/SaucerBeam";
    public const string SaucerLight = "Sprites/Vehicles/SaucerLight", SaucerBand = "Sprites/Vehicles/SaucerBand";
    /// <summary>
    /// The icon runs the same painter as SaucerBody at the same 180 × 70 drawing size, so the two
    /// cannot drift apart. The beam, lights and band are not in it.
    /// </summary>
    public const string UiAlienSpaceship = "UI/Items/AlienSpaceship";

    /// <summary>The catapult's frame, 1.80 × 1.20; its arm with the cup at its end, 1.60 × 0.16 from its pivot; its stone, 0.30 × 0.30.</summary>
    public const string CatapultFrame = "Sprites/Vehicles/CatapultFrame", CatapultArm = "Sprites/Vehicles/CatapultArm", Stone = "Sprites/Vehicles/Stone";
    /// <summary>The arrow cart's bed, 1.60 × 0.40; its rack of arrows, 1.20 × 0.70.</summary>
    public const string CartBed = "Sprites/Vehicles/CartBed", ArrowRack = "Sprites/Vehicles/ArrowRack";
    /// <summary>
    /// The catapult's icon is built from its frame and arm painters. The other one reuses only the
    /// arrow rack and draws its own bed and plain wheels, so changes to CartBed do not reach it.
    /// </summary>
    public const string UiCatapult = "UI/Items/Catapult", UiHwacha = "UI/Items/Hwacha";

    /// <summary>The missile truck's body with its cab, 3.60 × 1.00; its launcher rail, 1.60 × 0.12 from its pivot.</summary>
    public const string MissileTruckBody = "Sprites/Vehicles/MissileTruckBody", LauncherRail = "Sprites/Vehicles/LauncherRail";
    public const string UiMissileTruck = "UI/Items/MissileTruck";

    /// <summary>The excavator's cab and engine, 2.20 × 1.10; its boom, 1.60 × 0.16 from its pivot; its bucket, 0.40 × 0.36.</summary>
    public const string ExcavatorBody = "Sprites/Vehicles/ExcavatorBody", ExcavatorArm = "Sprites/Vehicles/ExcavatorArm", ExcavatorBucket = "Sprites/Vehicles/ExcavatorBucket";
    public const string UiExcavator = "UI/Items/Excavator";

    /// <summary>
    /// Paths of 80 × 80 pixel icons composed from the same painters as the bodies, with the wheels
    /// or track added that the body pictures leave out.
    /// </summary>
    public const string UiBus = "UI/Items/Bus";
    public const string UiTankT90 = "UI/Items/TankT90";
    public const string UiPickupTruck = "UI/Items/PickupTruck";
    public const string UiMotorbike = "UI/Items/Motorbike";

    /// <summary>
    /// Pivot as a fraction of the picture's width and height, so one value serves pictures of
    /// different sizes.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Width and height are pixels at 100 to the world unit, so the bus at 500 × 210 is 5.00 × 2.10
    /// units. They must enclose what the painter draws. Parts that turn about one end go through
    /// AddPivoted; the rest turn about their middle.
    /// </summary>
    public static void Register(SpriteLibrary library)
    {
        Add(library, BusBody, 500, 210, PaintBus);
        Add(library, PickupBody, 400, 160, PaintPickup);
        Add(library, PickupTailgate, 12, 44, PaintTailgate);
        Add(library, MotorbikeBody, 200, 110, PaintMotorbike);
        Add(library, Wheel, 100, 100, PaintWheel);
        Add(library, Seat, 50, 50, PaintSeat);
        Add(library, Saddle, 60, 16, PaintSaddle);
        Add(library, TankHull, 360, 120, PaintTankHull);
        Add(library, TankTrack, 380, 70, PaintTankTrack);
        Add(library, TankLinks, 440, 8, PaintTankLinks);
        Add(library, TankLink, 27, 16, PaintTankLink);
        // Painted at 60 × 60 with its centre at 30, unlike the 100 × 100 vehicle wheel.
        // PaintTankIcon divides by this 60 when it scales the wheel, so the two numbers must stay
        // equal.
        Add(library, TankRoadWheel, 60, 60, PaintRoadWheel);
        // The pivot is the middle of the left edge. The barrel is drawn around y 8, half of the 16
        // pixel height, so it turns about its own axis; a barrel drawn off that line would swing
        // sideways as it aims.
        AddPivoted(library, TankMainGun, 180, 16, PaintMainGun, new Vector2(0, 0.5f));
        AddPivoted(library, TankMiniGun, 70, 10, PaintMiniGun, new Vector2(0, 0.5f));
        Add(library, Wreck, 100, 100, PaintWreck);
        // The 380 × 160 frame takes the track's full width and leaves room above the 70 pixel
        // track for the hull, which is lifted by 50.
        Add(library, UiTankT90, 80, 80, c => IconArt.Fit(c, 380, 160, PaintTankIcon));
        Add(library, HeliBody, 180, 80, PaintHeliBody);
        Add(library, HeliRotor, 220, 8, c => c.Shape(ArtPath.RoundRect(0, 1, 220, 6, 3), P.Gunmetal));
        // The pod fills y 1 to 13 of 14, so its centre line at 7 lies on the pivot at half height.
        AddPivoted(library, HeliPod, 50, 14, c => c.Shape(ArtPath.RoundRect(0, 1, 50, 12, 5), P.Olive, ShapeLook.Shade), new Vector2(0, 0.5f));
        AddPivoted(library, HeliMiniGun, 50, 6, c => c.Shape(ArtPath.RoundRect(0, 1, 50, 4, 2), P.Gunmetal), new Vector2(0, 0.5f));
        Add(library, CatapultFrame, 180, 120, PaintCatapultFrame);
        AddPivoted(library, CatapultArm, 160, 16, PaintCatapultArm, new Vector2(0, 0.5f));
        Add(library, Stone, 30, 30, c => c.Shape(ArtPath.Polygon(4, 8, 14, 1, 27, 6, 29, 20, 17, 29, 3, 22), P.Stone, ShapeLook.Shade));
        Add(library, CartBed, 160, 40, c => c.Shape(ArtPath.RoundRect(0, 4, 160, 30, 5), P.Wood, ShapeLook.Shade));
        Add(library, ArrowRack, 120, 70, PaintArrowRack);
        Add(library, UiCatapult, 80, 80, c => IconArt.Fit(c, 180, 160, PaintCatapultIcon));
        Add(library, UiHwacha, 80, 80, c => IconArt.Fit(c, 160, 120, PaintHwachaIcon));
        Add(library, MissileTruckBody, 360, 100, PaintMissileTruck);
        AddPivoted(library, LauncherRail, 160, 12, c => c.Shape(ArtPath.RoundRect(0, 1, 160, 10, 3), OliveDark), new Vector2(0, 0.5f));
        // The body is lifted by 30, which puts the chassis bottom, drawn at y 10, at 40. The wheel
        // centres are at 40 as well, so the upper half of each wheel overlaps the chassis.
        Add(library, UiMissileTruck, 80, 80, c => IconArt.Fit(c, 360, 140, cc => WithWheels(cc, PaintMissileTruck, 0, 30, [(60, 40, 30), (150, 40, 30), (300, 40, 30)])));
        Add(library, ExcavatorBody, 220, 110, PaintExcavatorBody);
        AddPivoted(library, ExcavatorArm, 160, 16, c => c.Shape(ArtPath.RoundRect(0, 1, 160, 14, 5), P.Yellow, ShapeLook.Shade), new Vector2(0, 0.5f));
        Add(library, ExcavatorBucket, 40, 36, c => c.Shape(ArtPath.Polygon(0, 36, 40, 36, 34, 6, 20, 0, 6, 6), P.SteelDark, ShapeLook.Shade));
        Add(library, UiExcavator, 80, 80, c => IconArt.Fit(c, 220, 150, PaintExcavatorIcon));
        Add(library, SaucerBody, 180, 70, PaintSaucer);
        // The pivot is the middle of the wide edge at y 0, so the beam is placed by its foot and
        // narrows from 160 to 40 pixels over its height of 300. The low alpha lets whatever is
        // behind it show through.
        AddPivoted(library, SaucerBeam, 160, 300, c => c.Fill(ArtPath.Polygon(60, 300, 100, 300, 160, 0, 0, 0), P.Lighter(P.Green, 0.5f).WithAlpha(0.35f)), new Vector2(0.5f, 0f));
        Add(library, SaucerLight, 12, 12, c => c.Fill(ArtPath.Circle(6, 6, 5), P.Yellow));
        Add(library, SaucerBand, 140, 10, c => c.Fill(ArtPath.RoundRect(0, 2, 140, 6, 3), P.Lighter(P.Teal, 0.4f)));
        Add(library, UiAlienSpaceship, 80, 80, c => IconArt.Fit(c, 180, 70, PaintSaucer));
        Add(library, UiLittleHelicopter, 80, 80, c => IconArt.Fit(c, 220, 110, PaintHeliIcon));
        // The frame height of 250 is the body's 210 plus its lift of 40. The wheels must sit in
        // the arches that PaintBus draws at x 80 and 420, y 10: lifted by 40 that gives y 50. A
        // radius of 40 within the arch's 54 leaves a dark gap around the tyre.
        Add(library, UiBus, 80, 80, c => IconArt.Fit(c, 500, 250, cc => WithWheels(cc, PaintBus, 0, 40, [(80, 50, 40), (420, 50, 40)])));
        // The arches in PaintPickup are at x 70 and 330, y 18; with the lift of 40 the wheel
        // centres come to y 58. Moving an arch means moving the wheel here too.
        Add(library, UiPickupTruck, 80, 80, c => IconArt.Fit(c, 400, 200, cc => WithWheels(cc, PaintPickup, 0, 40, [(70, 58, 42), (330, 58, 42)])));
        // The fork and swing arm end at (170, 36) and (30, 36) in PaintMotorbike, so the lift of
        // 20 puts both axles at y 56.
        Add(library, UiMotorbike, 80, 80, c => IconArt.Fit(c, 200, 130, cc => WithWheels(cc, PaintMotorbike, 0, 20, [(30, 56, 36), (170, 56, 36)])));
    }

    /// <summary>
    /// Registers a picture placed and turned about its centre. Painting waits inside the function
    /// given to the library, and the path serves both as the library's key and as an argument to
    /// HouseArt.Paint.
    /// </summary>
    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);

    /// <summary>
    /// Same as Add, but the caller chooses the pivot as a fraction of the picture: (0, 0.5) is the
    /// middle of the left edge, (0.5, 0) the middle of the bottom one.
    /// </summary>
    private static void AddPivoted(SpriteLibrary library, string path, int w, int h, Action<ArtCanvas> paint, Vector2 pivot)
        => library.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot);


    /// <summary>A body painted <paramref name="bodyY"/> up with wheels (centre x, centre y, radius) in front of it: the icon's look.</summary>
    private static void WithWheels(ArtCanvas c, Action<ArtCanvas> body, float bodyX, float bodyY, (float x, float y, float r)[] wheels)
    {
        // The lift applies to the body alone. Restoring before the loop keeps the wheel positions
        // in the icon's own coordinates, so they do not include bodyX and bodyY.
        c.Save();
        c.Translate(bodyX, bodyY);
        body(c);
        c.Restore();
        foreach (var (x, y, r) in wheels)
        {
            c.Save();
            // PaintWheel draws around (50, 50) in a 100 pixel square, so the square's corner goes
            // to the centre less the radius and the scale is r / 50. For the wheel (80, 50, 40)
            // the corner is (40, 10) and the scale 0.8, and the wheel's middle lands on 40 + 50 ×
            // 0.8 = 80 and 10 + 40 = 50.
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
        // The body comes first because everything after it, arches included, is painted onto it.
        c.Shape(body, P.Yellow, ShapeLook.Shade);
        c.Fill(ArtPath.Rect(4, 62, 492, 12), P.Darker(P.Orange, 0.05f));
        foreach (var x in new[] { 80f, 420f })
        {
            // The centre lies just under the body's lower edge at y 12, so only about the upper
            // half of the circle cuts into the side. Its top at y 64 slightly overlaps the stripe,
            // which is why the stripe is drawn before it.
            c.Fill(ArtPath.Circle(x, 10, 54), P.Ink);
            c.Stroke(ArtPath.Circle(x, 10, 54), P.Darker(P.Yellow, 0.35f), 3);
        }
        // Windows: a row along the side, glass showing the seats behind; the windscreen at the front.
        for (var i = 0; i < 5; i++)
        {
            // Windows are 58 wide at steps of 70, starting at x 30. The last spans 310 to 368 and
            // stops just short of the door at 372, so another window or a wider step would run
            // into the door.
            var w = ArtPath.RoundRect(30 + i * 70, 100, 58, 78, 6);
            c.Fill(w, P.Glass.WithAlpha(0.55f));
            // A slanted streak of reflection that moves with the window. It stays within the
            // frame, for the first window from x 36 to 70 inside 30 to 88, and is drawn before the
            // outline so that the outline stays crisp.
            c.Fill(ArtPath.Polygon(36 + i * 70, 104, 50 + i * 70, 104, 70 + i * 70, 174, 56 + i * 70, 174), P.White.WithAlpha(0.35f));
            c.Outline(w);
        }
        var screen = new ArtPath().MoveTo(400, 100).LineTo(478, 100).LineTo(490, 176).LineTo(400, 178).Close();
        c.Fill(screen, P.Glass.WithAlpha(0.6f));
        c.Outline(screen);
        // The door: two glass leaves.
        c.Shape(ArtPath.RoundRect(372, 20, 26, 152, 3), P.Darker(P.Yellow, 0.15f));
        // The leaves lie one above the other, y 26 to 82 and 90 to 166, and the strip of door left
        // between them reads as a crossbar.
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
        // The lower body runs the whole length. The cab is added on top from x 200 forwards, and
        // leaving the space behind it empty is what makes the bed look open.
        c.Shape(lower, P.Red, ShapeLook.Shade);
        foreach (var x in new[] { 70f, 330f })
        {
            // Painted over the lower body and centred near its bottom edge, leaving a dark half
            // circle for the separate wheel to turn in.
            c.Fill(ArtPath.Circle(x, 18, 54), P.Ink);
            c.Stroke(ArtPath.Circle(x, 18, 54), P.Darker(P.Red, 0.35f), 3);
        }
        var cab = new ArtPath().MoveTo(200, 88).LineTo(200, 150).QuadTo(202, 156, 210, 156).LineTo(282, 156)
            .QuadTo(290, 156, 296, 148).LineTo(330, 92).LineTo(330, 88).Close();
        // The cab's base at y 88 reaches 2 pixels into the lower body, whose top is at 90, so no
        // gap shows between them.
        c.Shape(cab, P.Red, ShapeLook.Shade);
        var window = new ArtPath().MoveTo(216, 96).LineTo(216, 142).LineTo(280, 142).LineTo(310, 96).Close();
        c.Fill(window, P.Glass.WithAlpha(0.55f));
        c.Outline(window);
        c.Fill(ArtPath.RoundRect(330, 70, 64, 22, 8), P.Darker(P.Red, 0.1f));
        c.Shape(ArtPath.RoundRect(380, 58, 16, 14, 4), P.White);
        c.Shape(ArtPath.RoundRect(4, 58, 10, 14, 3), P.Orange);
        // The bed's side rail and ribs.
        c.Shape(ArtPath.RoundRect(10, 86, 186, 8, 3), P.Darker(P.Red, 0.2f));
        // Ribs at x 40, 75, 110, 145 and 180, which keeps them behind the cab's rear wall at 200.
        for (var x = 40; x <= 180; x += 35) c.Detail(ArtPath.Line(x, 30, x, 84), 0.45f);
        c.Shape(ArtPath.RoundRect(360, 18, 40, 12, 5), P.SteelDark);
        c.Detail(ArtPath.Line(200, 30, 200, 86), 0.6f);
        c.Shape(ArtPath.RoundRect(232, 70, 16, 4, 2), P.SteelDark);
    }

    internal static void PaintTailgate(ArtCanvas c)
    {
        // Uses a darker red than the body, so the gate stands out against the bed while still
        // belonging to the same vehicle.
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
        // Cooling ribs at x 84, 92, 100, 108 and 116, inside the engine block that spans 78 to
        // 122.
        for (var x = 84; x <= 116; x += 8) c.Detail(ArtPath.Line(x, 30, x, 54), 0.5f);
        c.Tube(ArtPath.Line(60, 30, 10, 40), P.Steel, 6);
        var tank = new ArtPath().MoveTo(86, 72).QuadTo(96, 96, 124, 94).QuadTo(146, 92, 144, 74).Close();
        // Drawn after the frame tubes so that it covers the joint where they meet near (140, 80).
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
        // Layers go from the outside in, since a larger disc painted later would hide the smaller
        // ones. The centre at (50, 50) and the 100 pixel square are what WithWheels counts on when
        // it scales.
        c.Shape(ArtPath.Circle(50, 50, 48), P.Rubber);
        c.Stroke(ArtPath.Circle(50, 50, 40), P.Lighter(P.Rubber, 0.15f), 3);
        c.Shape(ArtPath.Circle(50, 50, 28), P.Steel, ShapeLook.Shade);
        for (var i = 0; i < 5; i++)
        {
            // Five spokes, 72 degrees apart. For i = 1 the end is 50 + 0.31 × 25, about 57.7, by
            // 50 + 0.95 × 25, about 73.8. A length of 25 ends inside the rim of radius 28, and the
            // hub drawn afterwards hides where the spokes cross.
            var a = i * MathF.PI * 2 / 5;
            c.Line(50, 50, 50 + MathF.Cos(a) * 25, 50 + MathF.Sin(a) * 25, P.SteelDark, 5);
        }
        c.Shape(ArtPath.Circle(50, 50, 9), P.SteelDark);
    }

    internal static void PaintSeat(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 14, 46, 5), P.Darker(P.Blue, 0.25f), ShapeLook.Shade);
        // The cushion is painted over the foot of the backrest, so the two read as one seat seen
        // from the side.
        c.Shape(ArtPath.RoundRect(6, 4, 42, 16, 6), P.Blue, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(30, 0, 6, 6, 1), P.SteelDark);
    }

    internal static void PaintSaddle(ArtCanvas c)
        => c.Shape(new ArtPath().MoveTo(2, 4).QuadTo(4, 15, 20, 14).LineTo(56, 12).QuadTo(59, 6, 52, 2).Close(), P.Ink, ShapeLook.Shade);

    /// <summary>
    /// The dark shade is derived from the palette's olive, so hatches, barrel and other trim follow
    /// when that colour changes.
    /// </summary>
    private static readonly Color Olive = P.Olive, OliveDark = P.Darker(P.Olive, 0.25f);

    internal static void PaintTankHull(ArtCanvas c)
    {
        // A sloped hull, the turret on top with a hatch, a box of stowage and a star.
        var hull = new ArtPath().MoveTo(10, 8).LineTo(350, 8).LineTo(358, 40).LineTo(320, 58).LineTo(30, 58).LineTo(2, 34).Close();
        // The hull's flat top lies at y 58, the same height as the turret's base, so the two meet
        // without a gap. Changing one height means changing the other.
        c.Shape(hull, Olive, ShapeLook.Shade);
        c.Detail(ArtPath.Line(20, 40, 340, 40), 0.5f);
        var turret = new ArtPath().MoveTo(110, 58).LineTo(120, 98).QuadTo(170, 112, 230, 100).LineTo(252, 58).Close();
        c.Shape(turret, Olive, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(140, 100, 40, 10, 4), OliveDark);
        c.Shape(ArtPath.RoundRect(40, 44, 50, 12, 3), OliveDark);
        c.Shape(ArtPath.Polygon(186, 84, 189, 76, 198, 76, 191, 71, 194, 63, 186, 68, 178, 63, 181, 71, 174, 76, 183, 76), P.Red);
        // Seven bolts at x 30 to 330, 50 apart, within the hull's lower edge from 10 to 350.
        for (var x = 30; x <= 330; x += 50) c.Shape(ArtPath.Circle(x, 24, 3), OliveDark);
    }

    internal static void PaintTankTrack(ArtCanvas c)
    {
        var band = ArtPath.RoundRect(2, 2, 376, 66, 33);
        // The corner radius of 33 is half the height of 66, so the ends become half circles. The
        // inner band is inset by 10 on all sides, and its radius of 23 is again half its height.
        c.Shape(band, P.Rubber);
        c.Fill(ArtPath.RoundRect(12, 12, 356, 46, 23), P.Darker(P.Rubber, 0.3f));
    }

    internal static void PaintTankLinks(ArtCanvas c)
    {
        c.Fill(ArtPath.Rect(0, 2, 440, 4), P.SteelDark);
        // The step of 18 pixels is the 0.18 unit spacing; a slide of 0.54 is exactly three links,
        // after which the run looks the same again. The last link starts at 24 × 18 = 432 and ends
        // at 440, flush with the edge. Changing the step breaks the match with the slide.
        for (var x = 0; x < 440; x += 18) c.Fill(ArtPath.Rect(x, 0, 8, 8), P.Steel);
    }

    internal static void PaintTankLink(ArtCanvas c)
    {
        // The pin band spans the full 27 pixels so that it touches the neighbour's band. The link
        // plate keeps 7 pixels clear on both sides, which leaves an even gap of 14 between plates
        // in a run.
        c.Fill(ArtPath.Rect(0, 5, 27, 6), P.SteelDark);
        c.Fill(ArtPath.Rect(7, 0, 13, 16), P.Steel);
    }

    internal static void PaintRoadWheel(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(30, 30, 28), P.SteelDark);
        c.Shape(ArtPath.Circle(30, 30, 20), OliveDark);
        for (var i = 0; i < 6; i++)
        {
            // Six bolts, 60 degrees apart on a circle of radius 12. With their own radius of 3
            // they cover 9 to 15, between the hub at 6 and the edge of the olive disc at 20.
            var a = i * MathF.PI / 3;
            c.Fill(ArtPath.Circle(30 + MathF.Cos(a) * 12, 30 + MathF.Sin(a) * 12, 3), P.SteelDark);
        }
        c.Shape(ArtPath.Circle(30, 30, 6), P.Steel);
    }

    internal static void PaintMainGun(ArtCanvas c)
    {
        // Barrel, muzzle and breech are all centred on y 8, the line of the pivot. The breech
        // comes last to cover the barrel's rear end.
        c.Shape(ArtPath.RoundRect(0, 3, 176, 10, 3), OliveDark, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(150, 1, 28, 14, 3), OliveDark);
        c.Shape(ArtPath.RoundRect(0, 0, 26, 16, 4), Olive);
    }

    internal static void PaintMiniGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 2, 68, 6, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(0, 0, 22, 10, 3), P.SteelDark);
    }

    internal static void PaintWreck(ArtCanvas c)
    {
        // Soot goes down first and partly transparent, so the machine beneath still shows. The
        // flame is nearly solid, with a smaller yellow core inside its outline.
        c.Fill(ArtPath.Ellipse(50, 45, 46, 30), P.Ink.WithAlpha(0.45f));
        c.Fill(ArtPath.Ellipse(35, 55, 20, 14), P.Ink.WithAlpha(0.5f));
        var flame = new ArtPath().MoveTo(40, 40).QuadTo(38, 70, 55, 96).QuadTo(72, 66, 64, 40).Close();
        c.Fill(flame, P.Orange.WithAlpha(0.9f));
        c.Fill(new ArtPath().MoveTo(47, 42).QuadTo(48, 62, 55, 76).QuadTo(62, 60, 58, 42).Close(), P.Yellow);
    }

    internal static void PaintTankIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(0, 0);
        PaintTankTrack(c);
        c.Restore();
        foreach (var x in new[] { 40f, 95f, 150f, 205f, 260f, 315f })
        {
            c.Save();
            // The wheel's own centre at 30 becomes 30 × 44 / 60 = 22 after scaling, so moving by x
            // - 22 puts it exactly on x, and the lift of 6 puts it at y 28. The wheels are painted
            // over the track and before the hull.
            c.Translate(x - 22, 6);
            c.Scale(44 / 60f, 44 / 60f);
            PaintRoadWheel(c);
            c.Restore();
        }
        c.Save();
        // With the lift of 50 the hull's bottom, drawn at y 8, lies at 58 and hides the upper edge
        // of the track, which reaches 68.
        c.Translate(10, 50);
        PaintTankHull(c);
        c.Restore();
        c.Save();
        // Moving before turning makes the gun's lower left corner the turning point. It lies
        // within the turret, so the breech looks mounted there.
        c.Translate(190, 130);
        c.Rotate(8);
        PaintMainGun(c);
        c.Restore();
    }

    internal static void PaintHeliBody(ArtCanvas c)
    {
        // Skids under the cabin, the tail boom with its fin, the cabin with its bubble window.
        c.Line(60, 6, 150, 6, P.Gunmetal, 4);
        c.Line(80, 6, 88, 20, P.Gunmetal, 3);
        c.Line(132, 6, 124, 20, P.Gunmetal, 3);
        c.Shape(ArtPath.Polygon(0, 48, 0, 62, 80, 52, 80, 40), Olive);
        // The fin covers the boom's rear end. The boom's front end at x 80 is hidden in turn by
        // the cabin, which begins at about 70 and is therefore painted later.
        c.Shape(ArtPath.Polygon(0, 46, 6, 76, 16, 76, 14, 48), OliveDark);
        var cabin = new ArtPath().MoveTo(70, 24).QuadTo(68, 68, 120, 70).QuadTo(176, 68, 176, 40).QuadTo(170, 20, 130, 20).Close();
        c.Shape(cabin, Olive, ShapeLook.Shade);
        var glass = new ArtPath().MoveTo(140, 36).QuadTo(140, 64, 152, 64).QuadTo(172, 60, 172, 40).Close();
        c.Fill(glass, P.Glass.WithAlpha(0.7f));
        c.Outline(glass);
        c.Shape(ArtPath.RoundRect(110, 68, 16, 10, 3), P.SteelDark);
        c.Shape(ArtPath.Polygon(98, 36, 104, 44, 110, 36, 104, 28), P.Red);
    }

    private static void PaintHeliIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(20, 10);
        PaintHeliBody(c);
        c.Restore();
        c.Shape(ArtPath.RoundRect(0, 94, 220, 6, 3), P.Gunmetal);
    }

    internal static void PaintSaucer(ArtCanvas c)
    {
        var dome = new ArtPath().MoveTo(55, 36).QuadTo(58, 68, 90, 68).QuadTo(122, 68, 125, 36).Close();
        // The dome comes before the disc, whose upper rim then hides the dome's flat base at y 36
        // and makes it look sunk in.
        c.Fill(dome, P.Glass.WithAlpha(0.7f));
        c.Outline(dome);
        c.Fill(ArtPath.Ellipse(80, 56, 8, 5), P.White.WithAlpha(0.6f));
        c.Shape(ArtPath.Ellipse(90, 30, 88, 16), P.Steel, ShapeLook.Shade);
        c.Shape(ArtPath.Ellipse(90, 14, 40, 8), P.SteelDark);
    }

    internal static void PaintCatapultFrame(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 20, 180, 18, 4), P.WoodDark, ShapeLook.Shade);
        c.Tube(ArtPath.Line(40, 36, 90, 116), P.Wood, 12);
        c.Tube(ArtPath.Line(140, 36, 90, 116), P.Wood, 12);
        // The axle. PaintCatapultIcon hangs the arm on this same point, (90, 110), so they have to
        // move together.
        c.Shape(ArtPath.Circle(90, 110, 8), P.SteelDark);
        c.Shape(ArtPath.RoundRect(120, 36, 40, 30, 4), P.Stone);
    }

    internal static void PaintCatapultArm(ArtCanvas c)
    {
        // The beam is centred on y 8, half the picture's height, in line with the pivot at the
        // left end. The cup is drawn last, over the beam's far end.
        c.Shape(ArtPath.RoundRect(0, 4, 140, 8, 3), P.Wood);
        c.Shape(new ArtPath().MoveTo(136, 2).QuadTo(148, 18, 160, 2).Close(), P.WoodDark);
    }

    private static void PaintCatapultIcon(ArtCanvas c)
    {
        PaintCatapultFrame(c);
        c.Save();
        // The canvas moves to the axle, turns, then shifts down by 8, half the arm's height. The
        // arm's point (0, 8) thus lands on (0, 0), stays there through the turn and ends at (90,
        // 110). Swapping the steps would make the arm turn about its lower corner instead.
        c.Translate(90, 110);
        c.Rotate(35);
        c.Translate(0, -8);
        PaintCatapultArm(c);
        c.Restore();
    }

    internal static void PaintArrowRack(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 120, 70, 6), P.WoodDark, ShapeLook.Shade);
        // Rows at y 10, 22, 34, 46 and 58 with nine columns from x 10 to 106 make 45 dark tips.
        // The loop limits keep the dots clear of the rack's top and right edges.
        for (var y = 10; y < 66; y += 12)
            for (var x = 10; x < 116; x += 12) c.Fill(ArtPath.Circle(x, y, 3), P.Ink.WithAlpha(0.7f));
    }

    private static void PaintHwachaIcon(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 20, 160, 30, 5), P.Wood);
        // The rack is tilted about its lower left corner, which sits inside the bed. The wheels
        // follow after Restore, upright and in front of the bed.
        c.Save();
        c.Translate(30, 40);
        c.Rotate(25);
        PaintArrowRack(c);
        c.Restore();
        c.Shape(ArtPath.Circle(30, 20, 20), P.Rubber);
        c.Shape(ArtPath.Circle(130, 20, 20), P.Rubber);
    }

    internal static void PaintMissileTruck(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 10, 360, 36, 8), Olive, ShapeLook.Shade);
        var cab = new ArtPath().MoveTo(270, 44).LineTo(270, 92).QuadTo(272, 98, 280, 98).LineTo(330, 98).QuadTo(352, 96, 356, 60).LineTo(356, 44).Close();
        // The cab starts at y 44, 2 pixels below the chassis top at 46, so the two overlap. The
        // deck strip likewise starts at 44 and ends at x 250, clear of the cab at 270.
        c.Shape(cab, Olive, ShapeLook.Shade);
        c.Fill(ArtPath.Polygon(300, 60, 300, 88, 332, 88, 346, 60), P.Glass.WithAlpha(0.6f));
        c.Shape(ArtPath.RoundRect(20, 44, 230, 12, 4), OliveDark);
        for (var x = 40; x < 240; x += 40) c.Detail(ArtPath.Line(x, 14, x, 42), 0.4f);
        c.Shape(ArtPath.RoundRect(350, 24, 10, 10, 3), P.Orange);
    }

    internal static void PaintExcavatorBody(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 220, 40, 6), P.Yellow, ShapeLook.Shade);
        var cab = new ArtPath().MoveTo(110, 38).LineTo(110, 104).LineTo(176, 104).LineTo(196, 60).LineTo(196, 38).Close();
        c.Shape(cab, P.Yellow, ShapeLook.Shade);
        c.Fill(ArtPath.Polygon(122, 56, 122, 94, 170, 94, 184, 60), P.Glass.WithAlpha(0.6f));
        c.Shape(ArtPath.RoundRect(10, 38, 80, 30, 4), P.Darker(P.Yellow, 0.15f));
        // The exhaust starts 2 pixels below the top of the engine cover, at y 68, so it looks
        // fixed to it.
        c.Shape(ArtPath.RoundRect(30, 66, 8, 24, 2), P.Gunmetal);
    }

    private static void PaintExcavatorIcon(ArtCanvas c)
    {
        PaintTankTrack(c);
        c.Save();
        // The body is painted second and lifted by 50, so its flat base covers the upper part of
        // the track.
        c.Translate(0, 50);
        PaintExcavatorBody(c);
        c.Restore();
    }
}
