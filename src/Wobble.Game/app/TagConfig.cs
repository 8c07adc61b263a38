/*
 * Holds compile-time strings and no logic; a const is copied into each assembly that uses it, so
 * changing a value means rebuilding those assemblies too.
 */
namespace Wobble.Game.App;

/// <summary>Tag names that contact code compares or sets.</summary>
public static class TagConfig
{
    public const string BodyPart = "BodyPart";
    public const string Blade = "Blade";
    public const string Saw = "Saw";
    public const string Untagged = "Untagged";
    public const string Water = "Water";
    public const string Acid = "Acid";
    public const string Lava = "Lava";
    public const string Sheep = "Sheep";
    public const string Gate = "Gate";
    public const string NativeAds = "NativeAds";
}
