using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// A mod: a player-made variant of a template item, written as "fileName.wobblemob" (this record as JSON, see
/// <c>SavedFormat</c>) with "fileName.png" (its icon) beside it. Derived records add the template's own fields
/// after these eight.
/// </summary>
public class DataMobFile
{
    /// <summary>The template the mod was made from (a body or the shotgun).</summary>
    public ObjectID idItem;

    /// <summary>The mod file's name without folder and extension; readers replace it with the file's own name.</summary>
    public string fileName = "";

    /// <summary>The name the player typed, shown in the mod list and the palette.</summary>
    public string itemName = "";

    /// <summary>PNG of the palette icon (at most 256 × 256).</summary>
    public byte[]? iconData;

    /// <summary>The palette group the mod is listed under.</summary>
    public CategoryItemType category;

    /// <summary>Written false; nothing acts on it.</summary>
    public bool isCanBurn;

    /// <summary>Whether the palette shows the mod; the mod list switches it.</summary>
    public bool isUsing = true;

    /// <summary>The icon was imported by the player (kept instead of being made from the drawing).</summary>
    public bool isReplacedIcon;
}
