namespace Wobble.Game.App;

/// <summary>The drawn parts of a body mod (none for any other record).</summary>
internal static class DataMobHumanParts
{
    public static IReadOnlyList<DataModPart> Of(object dataMob) => dataMob switch
    {
        DataMobHuman human => human.parts,
        IReadOnlyList<DataModPart> list => list,
        _ => Array.Empty<DataModPart>(),
    };
}
