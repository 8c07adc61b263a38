using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the maps ("Maps/map1" .. "Maps/map5"), the background scenery ("Backgrounds/{prefix}{map}") and
/// the weather effects of the weather table.
/// A map is: a backdrop of pictures behind everything, the static ground (one convex collider per stretch of
/// its profile on the "Ground" layer, two invisible side walls, and the painted ground face in front of placed
/// items) and the three liquids. Its colliders span exactly the playable box of <see cref="MapLayout"/>, which
/// is what the gameplay manager measures as the map's bounds.
/// </summary>
public static partial class MapTemplates
{
    /// <summary>Sorting orders of a map's pictures inside the "Background" layer (back to front); background scenery sits between the mid layer and the basin.</summary>
    public const int OrderSky = -100, OrderFar = -90, OrderMid = -80, OrderScenery = -75, OrderBasin = -70;

    /// <summary>Share of the camera's sideways movement the far and mid layers and the background scenery follow (0 = fixed in the world).</summary>
    public const float ParallaxFar = 0.5f, ParallaxMid = 0.25f, ParallaxScenery = 0.35f;

    /// <summary>
    /// Width of the invisible side walls, world units (inside the playable box). A small limb flung at a wall at blast
    /// speed goes a quarter of a unit and more into it within one step; past the middle of a thinner wall it is pushed
    /// out of the far side, its joints pull it back in, and the body hangs from the wall in the air. A unit is more
    /// than twice that depth, so a wall always pushes a limb back out towards the map.
    /// </summary>
    public const float WallThickness = 1f;

    public static void Register(TemplateRegistry templates)
    {
        foreach (var layout in MapLayouts.All)
        {
            var m = layout;
            templates.Register(m.TemplatePath, () => BuildMap(m));
        }
        RegisterBackgrounds(templates);
        RegisterWeather(templates);
    }

    private static GameObject BuildMap(MapLayout m)
    {
        var n = m.Number;
        var root = new GameObject("map" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var backdrop = root.CreateChild(MapChildNames.Backdrop);
        AddPicture(backdrop, "sky", MapArt.SkyPath(n), new Vector2(MapArt.SceneX0, MapArt.SkyY0), OrderSky, new Vector2(MapArt.SceneW, MapArt.SkyH));
        AddPicture(backdrop, "skyTop", MapArt.SkyTopPath(n), new Vector2(MapArt.SceneX0, MapArt.SkyY0 + MapArt.SkyH - MapArt.EdgeOverlap), OrderSky - 1, MapArt.EdgeSize(MapArt.SceneW));
        AddPicture(backdrop, "far", MapArt.FarPath(n), new Vector2(MapArt.SceneX0, MapArt.FarY0), OrderFar).AddComponent<ParallaxLayer>().factor = ParallaxFar;
        AddPicture(backdrop, "mid", MapArt.MidPath(n), new Vector2(MapArt.SceneX0, MapArt.MidY0), OrderMid).AddComponent<ParallaxLayer>().factor = ParallaxMid;
        AddPicture(backdrop, "basin", MapArt.GroundBackPath(n), new Vector2(MapArt.GroundX0, MapArt.GroundY0), OrderBasin);

        BuildGround(root, m);
        foreach (var picture in backdrop.Transform.Children.ToArray()) MirrorBeside(picture.GameObject);
        BuildLiquids(root);
        root.CreateChild(MapChildNames.OpeningView, m.OpeningView);
        return root;
    }

    private static void BuildGround(GameObject root, MapLayout m)
    {
        var ground = root.CreateChild(MapChildNames.Ground);
        ground.Layer = PhysicsLayerTable.Ground;
        // One convex quad per stretch of the profile, down to the bottom of the playable box: convex pieces need
        // no decomposition, and a long flat stretch stays one piece, so nothing sliding on the floor meets a seam.
        var p = m.Profile;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i + 1 < p.Count; i++)
        {
            quad[0] = new Vector2(p[i].X, MapLayout.Bottom);
            quad[1] = new Vector2(p[i + 1].X, MapLayout.Bottom);
            quad[2] = p[i + 1];
            quad[3] = p[i];
            ground.AddComponent<PolygonCollider>().SetPoints(quad);
        }
        AddWall(ground, MapChildNames.WallLeft, -MapLayout.HalfWidth + WallThickness / 2);
        AddWall(ground, MapChildNames.WallRight, MapLayout.HalfWidth - WallThickness / 2);

        var face = ground.CreateChild("groundFace", new Vector2(MapArt.GroundX0, MapArt.GroundY0));
        var sr = face.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(MapArt.GroundPath(m.Number));
        // In front of placed items and liquids: a liquid below the ground's top stays hidden inside the ground.
        sr.SortingLayerName = "Foreground";
        sr.SortingOrder = 0;
        // The face's lowest band, repeated below it and behind it (each band reaching a little up under the one above),
        // every other one upside down: a band then meets its neighbours with the rows it starts or ends with, so the
        // face's shading and layers run on without a step.
        if (MapArt.GroundFootBandSprite(m.Number) is { } band)
            for (var i = 1; i <= MapArt.GroundFootBands; i++)
            {
                var foot = ground.CreateChild("groundFoot", new Vector2(MapArt.GroundX0, MapArt.GroundY0 - i * MapArt.GroundFootBand));
                var footRenderer = foot.AddComponent<SpriteRenderer>();
                footRenderer.Sprite = band;
                footRenderer.FlipY = i % 2 == 1;
                footRenderer.SortingLayerName = "Foreground";
                footRenderer.SortingOrder = -i;
                MirrorBeside(foot);
            }
        MirrorBeside(face);
    }

    /// <summary>
    /// Gives a scenery picture a mirror image on each side, each meeting it with the picture's own edge column. In
    /// windows wider than about 21:9 the widest view (the whole play box's height) is wider than the painted scenery
    /// (at 32:9, 71 units against 52), and bare clear colour would show in bands at the sides; mirrored copies carry
    /// the layers on without a step and reach past any window's side. They draw only when in view.
    /// </summary>
    internal static void MirrorBeside(GameObject picture)
    {
        if (picture.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } source) return;
        var width = source.Size?.X ?? sprite.Size.X;
        for (var side = -1; side <= 1; side += 2)
        {
            var copy = picture.CreateChild(picture.Name + (side < 0 ? "MirrorLeft" : "MirrorRight"), new Vector2(side * width, 0));
            var sr = copy.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = source.Size;
            sr.FlipX = !source.FlipX;
            sr.FlipY = source.FlipY;
            sr.Color = source.Color;
            sr.SortingLayerName = source.SortingLayerName;
            sr.SortingOrder = source.SortingOrder;
        }
    }

    private static void AddWall(GameObject ground, string name, float x)
    {
        var wall = ground.CreateChild(name, new Vector2(x, (MapLayout.Top + MapLayout.Bottom) / 2));
        wall.Layer = PhysicsLayerTable.Ground;
        wall.AddComponent<BoxCollider>().Size = new Vector2(WallThickness, MapLayout.Top - MapLayout.Bottom);
    }

    private static GameObject AddPicture(GameObject parent, string name, string sprite, Vector2 corner, int order, Vector2? size = null)
    {
        var go = parent.CreateChild(name, corner);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(sprite);
        sr.Size = size;
        sr.SortingLayerName = "Background";
        sr.SortingOrder = order;
        return go;
    }
}
