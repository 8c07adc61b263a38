using Wobble.Game.App;

namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the mod editor lands: reads the parts of a body mod (none while <see cref="DataMobHuman"/> has no field for them).</summary>
internal static class DataMobHumanParts
{
    public static IReadOnlyList<DataModPart> Of(object dataMob) => dataMob is IReadOnlyList<DataModPart> list ? list : Array.Empty<DataModPart>();
}
