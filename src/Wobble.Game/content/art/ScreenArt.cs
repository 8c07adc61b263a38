/*
 * Ties each picture path of the in-game screen to the code that paints it. Register is the entry
 * point: it passes path and painter pairs to Glyph, then calls RegisterThumbnails and
 * RegisterAimPad, and last goes through the action rows. Glyph and Thumb wrap each painter in a
 * function for the library, so registering describes pictures without drawing them. Other code
 * reaches a picture by its path, through these constants or TabGlyphs, so Register has to run
 * before a path is looked up.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the in-game screen: white glyphs for the toolbar and the palette tabs (tinted where they are drawn),
/// and the coloured thumbnails of the background, weather and building-tool buttons. Glyphs are 64 × 64 pixels,
/// thumbnails 96 × 64.
/// </summary>
public static partial class ScreenArt
{
    /// <summary>
    /// A path constant yields a picture only if Register pairs it with a painter; adding one here
    /// alone registers nothing.
    /// </summary>
    public const string Pause = "UI/Gameplay/iconPause";
    public const string Resume = "UI/Gameplay/iconResume";
    public const string SlowMotion = "UI/Gameplay/iconSlowMotion";
    public const string Undo = "UI/Gameplay/iconUndo";
    public const string ClearAll = "UI/Gameplay/iconClearAll";
    /// <summary>
    /// Constant, path and painter may differ in name: this one is stored as iconClearSelected and
    /// painted by Glyphs.Eraser. Look pictures up by the constant, not by a guessed path.
    /// </summary>
    public const string ClearLiving = "UI/Gameplay/iconClearSelected";
    public const string Rope = "UI/Gameplay/iconRope";
    public const string Building = "UI/Gameplay/iconBuilding";
    public const string AutoAttack = "UI/Gameplay/iconAutoAttack";
    public const string Store = "UI/Gameplay/iconStore";
    public const string Settings = "UI/Gameplay/iconSettings";
    public const string Flip = "UI/Gameplay/iconFlip";
    public const string Eye = "UI/Gameplay/iconEye";
    public const string EyeOff = "UI/Gameplay/iconEyeOff";
    public const string Arrow = "UI/Gameplay/iconArrow";
    public const string Save = "UI/Gameplay/iconSave";
    public const string Delete = "UI/Gameplay/iconDelete";
    /// <summary>Clear sky: the picture of the weather button without a picture of its own (drawn black there).</summary>
    public const string ClearSky = "UI/Gameplay/iconClearSky";

    /// <summary>
    /// Each tab path is used in two more places: TabGlyphs maps a child name to it, and Register
    /// gives it a painter. A new tab needs all three, since a path that is only in TabGlyphs would
    /// have no picture registered here.
    /// </summary>
    public const string TabLiving = "UI/Gameplay/tabLiving";
    public const string TabStabbing = "UI/Gameplay/tabStabbing";
    public const string TabFireArm = "UI/Gameplay/tabFireArm";
    public const string TabExplosive = "UI/Gameplay/tabExplosive";
    public const string TabMaterial = "UI/Gameplay/tabMaterial";
    public const string TabChemical = "UI/Gameplay/tabChemical";
    public const string TabVehicle = "UI/Gameplay/tabVehicle";
    public const string TabClothes = "UI/Gameplay/tabClothes";
    public const string TabMechanics = "UI/Gameplay/tabMechanics";
    public const string TabNew = "UI/Gameplay/tabNew";
    public const string TabSave = "UI/Gameplay/tabSave";
    public const string TabPower = "UI/Gameplay/tabPower";
    public const string TabTool = "UI/Gameplay/tabTool";
    public const string TabBackground = "UI/Gameplay/tabBackground";
    public const string TabWeather = "UI/Gameplay/tabWeather";

    /// <summary>Glyph of each palette tab, by the tab's child name.</summary>
    public static readonly IReadOnlyDictionary<string, string> TabGlyphs = new Dictionary<string, string>
    {
        ["tabLive"] = TabLiving, ["tabStabbing"] = TabStabbing, ["tabGun"] = TabFireArm, ["tabExplosive"] = TabExplosive,
        ["tabMaterial"] = TabMaterial, ["tabChemical"] = TabChemical, ["tabVehicle"] = TabVehicle, ["tabClothes"] = TabClothes,
        ["tabMechanics"] = TabMechanics, ["bt_tabNew"] = TabNew, ["bt_tabSave"] = TabSave, ["bt_power"] = TabPower,
        ["bt_tool"] = TabTool, ["bt_background"] = TabBackground, ["bt_wheather"] = TabWeather,
    };

    /// <summary>
    /// The pivot as a fraction of the picture's size, so one value fits both formats: pixel (32,
    /// 32) of a glyph and (48, 32) of a thumbnail.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Holds the full list of pairs for one library. The calls do not build on each other's
    /// results, so their order carries no meaning as long as the paths stay distinct.
    /// </summary>
    public static void Register(SpriteLibrary library)
    {
        Glyph(library, Pause, Glyphs.Pause);
        Glyph(library, Resume, Glyphs.Play);
        Glyph(library, SlowMotion, Glyphs.Snail);
        Glyph(library, Undo, Glyphs.Undo);
        Glyph(library, ClearAll, Glyphs.Trash);
        Glyph(library, ClearLiving, Glyphs.Eraser);
        Glyph(library, Rope, Glyphs.Rope);
        Glyph(library, Building, Glyphs.Hammer);
        Glyph(library, AutoAttack, Glyphs.Swords);
        Glyph(library, Store, Glyphs.Bag);
        Glyph(library, Settings, Glyphs.Gear);
        Glyph(library, Flip, Glyphs.Flip);
        // Glyphs.Eye takes a second argument, so it needs a lambda to fit Action<ArtCanvas>; false
        // is registered as Eye and true as EyeOff.
        Glyph(library, Eye, c => Glyphs.Eye(c, false));
        Glyph(library, EyeOff, c => Glyphs.Eye(c, true));
        Glyph(library, Arrow, Glyphs.Arrow);
        Glyph(library, Save, Glyphs.Disk);
        Glyph(library, Delete, Glyphs.Cross);
        Glyph(library, ClearSky, Glyphs.Sun);

        Glyph(library, TabLiving, Glyphs.Person);
        Glyph(library, TabStabbing, Glyphs.Knife);
        Glyph(library, TabFireArm, Glyphs.Gun);
        Glyph(library, TabExplosive, Glyphs.Bomb);
        Glyph(library, TabMaterial, Glyphs.Bricks);
        Glyph(library, TabChemical, Glyphs.Flask);
        Glyph(library, TabVehicle, Glyphs.Car);
        Glyph(library, TabClothes, Glyphs.Shirt);
        // The gear also serves Settings. Sharing a painter is fine because each path gets its own
        // paint function and image, but a change to the drawing alters both buttons.
        Glyph(library, TabMechanics, Glyphs.Gear);
        Glyph(library, TabNew, Glyphs.Star);
        Glyph(library, TabSave, Glyphs.Folder);
        Glyph(library, TabPower, Glyphs.Bolt);
        Glyph(library, TabTool, Glyphs.Wrench);
        Glyph(library, TabBackground, Glyphs.Mountain);
        Glyph(library, TabWeather, Glyphs.Cloud);

        // The coloured thumbnails and the building-tool glyphs go through the same Thumb and Glyph
        // helpers, so they follow the same sizes and pivot.
        RegisterThumbnails(library);
        RegisterAimPad(library);
        // These paths have no constants; they exist only as text in ActionGlyphs, so whoever asks
        // for one must spell it exactly alike, as in "UI/Actions/freeze".
        foreach (var (path, paint) in ActionGlyphs()) Glyph(library, path, paint);
    }

    /// <summary>The pictures of the action rows ("UI/Actions/…").</summary>
    private static (string, Action<ArtCanvas>)[] ActionGlyphs() =>
    [
        ("UI/Actions/active", Glyphs.Bolt), ("UI/Actions/autoAttack", Glyphs.Swords), ("UI/Actions/autoAim", Glyphs.Crosshair),
        ("UI/Actions/freeze", Glyphs.Pin), ("UI/Actions/gravity", Glyphs.ArrowDown), ("UI/Actions/record", Glyphs.Dot),
        ("UI/Actions/cameraFollow", c => Glyphs.Eye(c, false)), ("UI/Actions/resize", ToolGlyphs.Move), ("UI/Actions/clean", Glyphs.Reset),
        ("UI/Actions/team", Glyphs.Flag), ("UI/Actions/flip", Glyphs.Flip), ("UI/Actions/walk", Glyphs.Walk), ("UI/Actions/sit", Glyphs.Sit),
        ("UI/Actions/crawl", Glyphs.Crawl), ("UI/Actions/stand", Glyphs.Stand), ("UI/Actions/hold", Glyphs.Hand), ("UI/Actions/control", Glyphs.Pad),
    ];

    /// <summary>
    /// The lambda keeps path and paint until the library calls it, so a painter must not rely on
    /// anything that is only valid during Register. The path goes in twice: as the library's key
    /// and as the name handed to HouseArt.Paint.
    /// </summary>
    private static void Glyph(SpriteLibrary lib, string path, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(64, 64, paint, path), Centre);

    /// <summary>
    /// w and h set only the canvas size. Scene and Weather fit their frame and sky to it but place
    /// hills, motifs and clouds at fixed pixels meant for 96 × 64, so another size needs a painter
    /// drawn for it.
    /// </summary>
    private static void Thumb(SpriteLibrary lib, string path, Action<ArtCanvas> paint, int w = 96, int h = 64)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);
}
