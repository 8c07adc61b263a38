using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Weapons.Guns;
using N = Wobble.Game.Screens.ModEditor.ModEditorNames;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The mod editor: its screen, the live copies of the templates a mod starts from (a body's limbs as direct
/// children of one root, the gun with its three points), the drawing area, and the collider outlines and panels.
/// </summary>
public static partial class ModEditorTemplates
{
    /// <summary>Drawing order of the editor's frame, outlines and markers: above every part and drawing.</summary>
    public const int FrameOrder = 500, OutlineOrder = 600, MarkerOrder = 700;

    /// <summary>Where the body template stands: its middle (the hips' height) at the origin, so the bounds hold it all.</summary>
    public const float BodyCentreHeight = 0.8f;


    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIModEditor.TemplatePaths[ObjectID.Shotgun], BuildGun);
        templates.Register(UIModEditor.AreaDrawingPath, BuildAreaDrawing);
        templates.Register("Other/BoxColliderEdit", () => BuildOutline<BoxColliderVisualize>("BoxColliderEdit"));
        templates.Register("Other/CircleColliderEdit", () => BuildOutline<CircleColliderVisualize>("CircleColliderEdit"));
        templates.Register("Other/CapsuleColliderEdit", () => BuildOutline<CapsuleColliderVisualize>("CapsuleColliderEdit"));
        RegisterScreens(templates);
    }

    /// <summary>
    /// A body's mod editor template (each mod-able character's declaration registers its own): one part per limb of the human layout, head first (the part opened first and the one the
    /// icon is cut from), each at its place in the standing figure, drawn in the figure's order, with the pictures
    /// of its material (the flesh figure's without one).
    /// </summary>
    public static GameObject BuildBody(string name, Func<BodyTemplates.LimbSpec, string> pictureOf)
    {
        var root = new GameObject(Scene.Current, name);
        foreach (var spec in BodyTemplates.HumanLayout)
        {
            var part = new GameObject(spec.Name, root.Transform);
            part.Transform.LocalPosition = spec.Center - new Vector2(0, BodyCentreHeight);
            var r = part.AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(pictureOf(spec));
            var mod = part.AddComponent<BodyPartMod>();
            mod.bodyType = spec.Type;
            mod.isFront = spec.Front;
            mod.baseOrder = spec.Order;
            mod.ChangeSortingOrder(-1);
        }
        return root;
    }

    /// <summary>The gun template: the gun as child 0 and the holder of its muzzle, flash and shell points.</summary>
    private static GameObject BuildGun()
    {
        var root = new GameObject(Scene.Current, "templateModShotgun");
        var gun = new GameObject(N.GunPart, root.Transform);
        var r = gun.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(SpritePaths.Shotgun);
        var mod = gun.AddComponent<BasePartMod>();
        mod.pixelsPerUnit = ShotgunController.ModPixelsPerUnit;
        mod.ChangeSortingOrder(-1);
        var holder = new GameObject(N.ContainProperties, root.Transform);
        // The shotgun's own points (its muzzle, the flash just beyond it, the ejection port).
        Marker(holder, N.BulletPosition, new Vector2(0.63f, 0.05f));
        Marker(holder, N.MuzzlePosition, new Vector2(0.69f, 0.05f));
        Marker(holder, N.ShellPosition, new Vector2(-0.12f, 0.07f));
        return root;
    }

    private static void Marker(GameObject holder, string name, Vector2 at)
    {
        var m = new GameObject(name, holder.Transform);
        m.Transform.LocalPosition = at;
        var r = m.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ModEditorArt.MarkerPath);
        r.Color = UIModEditor.MarkerColour(name);
        r.SortingOrder = MarkerOrder;
    }

    /// <summary>The drawing area: its own renderer is the frame of the paintable square, its first child shows the drawing.</summary>
    private static GameObject BuildAreaDrawing()
    {
        var root = new GameObject(Scene.Current, "AreaDrawing");
        var frame = root.AddComponent<SpriteRenderer>();
        frame.Sprite = GameSprites.Library.Get(ModEditorArt.FramePath);
        frame.SortingOrder = FrameOrder;
        frame.Enabled = false;
        new GameObject(N.Drawing, root.Transform).AddComponent<SpriteRenderer>();
        return root;
    }

    /// <summary>An outline: the line on the root, four handle discs as its first children.</summary>
    private static GameObject BuildOutline<T>(string name) where T : BaseColliderVisualize, new()
    {
        var root = new GameObject(Scene.Current, name);
        var line = root.AddComponent<LineRenderer>();
        line.Width = UIModEditor.OutlineLineWidth;
        line.SortingOrder = OutlineOrder;
        var sprite = GameSprites.Library.Get(ModEditorArt.HandlePath);
        for (var i = 0; i < 4; i++)
        {
            var h = new GameObject("handle" + i, root.Transform);
            var r = h.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = OutlineOrder + 1;
        }
        root.AddComponent<T>();
        return root;
    }
}
