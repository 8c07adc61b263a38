namespace Wobble.Game.Content.Maps;

/// <summary>The five built-in maps, by number (index 0 is "Maps/map1").</summary>
public static class MapLayouts
{
    private const float H = MapLayout.HalfWidth;

    public static readonly MapLayout Meadow = new(1, "Meadow", "a green meadow under a bright sky: rolling hills, round trees, a windmill and a pond",
        new MapLayout.ProfileBuilder(-H, 2.2f).L(-19f, 2.1f).C(-11.5f, -1.5f).L(3f, -1.5f).C(5f, -2.8f).L(7.5f, -2.8f).C(9.5f, -1.5f)
            .L(12.5f, -1.5f).C(20f, 1.6f).Build());

    public static readonly MapLayout Canyon = new(2, "Canyon", "a red desert canyon at sunset: layered mesas, rock towers, cacti and a dry riverbed",
        new MapLayout.ProfileBuilder(-H, 3.2f).L(-16.6f, 3.2f).L(-16.1f, 1.7f).L(-15.4f, 1.3f).C(-12.6f, -1.5f).L(-6.5f, -1.5f).C(-5f, -2.9f)
            .L(-1.5f, -2.9f).C(0f, -1.5f).L(11f, -1.5f).C(16f, 0.2f).L(16.9f, 0.4f).L(17.4f, 2.2f).L(H, 2.2f).Build(),
        // The riverbed left of the origin would sink under the bottom toolbar: the canyon opens two units right,
        // where the flat ground from x 0 to 11 spans the toolbar and the open view right of the palette (16:9 to 4:3).
        openingX: 2f);

    public static readonly MapLayout Snow = new(3, "Snowfield", "snowy hills on a cold morning: white peaks, frosted pines and a frozen pond",
        new MapLayout.ProfileBuilder(-H, 1.8f).C(-12.5f, -1.6f).L(-9f, -1.6f).C(-7f, -1.25f).C(-5f, -1.6f).L(5.5f, -1.6f).C(7.2f, -2.9f)
            .L(11f, -2.9f).C(12.7f, -1.6f).L(13.5f, -1.6f).C(H, 2.4f).Build());

    public static readonly MapLayout Rooftops = new(4, "Rooftops", "city rooftops at night: a starry sky, a big moon, lit skyline and a rooftop pool",
        new MapLayout.ProfileBuilder(-H, 4.2f).L(-15.6f, 4.2f).L(-15.5f, -1.2f).L(-2f, -1.2f).L(-1.9f, -3f).L(3.9f, -3f).L(4f, -1.2f)
            .L(14.5f, -1.2f).L(14.6f, 1.6f).L(H, 1.6f).Build());

    public static readonly MapLayout Dock = new(5, "Dock", "an industrial harbour on a hazy day: cranes, chimneys, stacked containers and a harbour basin",
        new MapLayout.ProfileBuilder(-H, 1f).L(-16f, 1f).L(-15.9f, -1f).L(7f, -1f).L(7.1f, -4.2f).L(15.9f, -4.2f).L(16f, -1f).L(H, -1f).Build());

    /// <summary>Every map in template order.</summary>
    public static readonly IReadOnlyList<MapLayout> All = [Meadow, Canyon, Snow, Rooftops, Dock];

    /// <summary>The layout of map index <paramref name="index"/> (0 = "Maps/map1"), clamped to the five maps.</summary>
    public static MapLayout ByIndex(int index) => All[Math.Clamp(index, 0, All.Count - 1)];
}
