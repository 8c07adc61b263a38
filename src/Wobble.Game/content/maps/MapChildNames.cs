namespace Wobble.Game.Content.Maps;

/// <summary>
/// Names of the objects inside a map template that code looks up, and the tags the liquids carry.
/// A map's root is named like its template ("map1" .. "map5").
/// </summary>
public static class MapChildNames
{
    /// <summary>Holder of the painted sky and distant layers (sprites only, no colliders).</summary>
    public const string Backdrop = "backdrop";
    /// <summary>The static ground: colliders on the "Ground" layer and the painted ground face.</summary>
    public const string Ground = "ground";
    /// <summary>Invisible side walls at x = ±<see cref="MapLayout.HalfWidth"/> that keep things on the map; on "Ground".</summary>
    public const string WallLeft = "wallLeft", WallRight = "wallRight";
    /// <summary>Holder of the three liquid roots.</summary>
    public const string Liquids = "liquids";
    /// <summary>Liquid roots: their vertical scale is the liquid level (0 = empty, 1 = full).</summary>
    public const string Water = "water", Acid = "acid", Lava = "lava";
    /// <summary>The child of a liquid root that carries the trigger, the picture and the pool behaviour.</summary>
    public const string Pool = "pool";
    /// <summary>Marker at the centre of the map's opening view (no components).</summary>
    public const string OpeningView = Gameplay.GameplayMgr.OpeningViewMarker;
    /// <summary>Descendant of the pool at the liquid's surface.</summary>
    public const string PointSurface = "pointSurface";
}
