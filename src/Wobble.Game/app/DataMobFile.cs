using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The saved form of a mod as far as the palette and the mod list need it. A placeholder: the saving and mod
/// editor subsystem fills in the full record (parts, pictures, colliders) and its decoding rules.
/// </summary>
public class DataMobFile
{
    /// <summary>The item the mod is made from (a body or the shotgun).</summary>
    public ObjectID idItem;

    /// <summary>The mod file's name without folder and extension; set when listed, never read from the file.</summary>
    public string fileName = "";

    /// <summary>Display name of the mod.</summary>
    public string nameMob = "";
}
