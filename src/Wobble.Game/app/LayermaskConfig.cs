/*
 * Gives the game's physics layers by name, and turns those names into layer numbers and masks
 * once, when the static fields are initialised. The names are compile-time constants; each number
 * or mask is looked up through the private property L, which has the layer table installed before
 * it hands out the layers. Static initialisers run from top to bottom, so a list that another
 * field spreads has to stand above it.
 */
using Wobble.Engine.Physics;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.App;

/// <summary>The physics layer names and the masks built from them at first use (numbers come from <see cref="PhysicsLayerTable"/>).</summary>
public static class LayermaskConfig
{
    public const string Layer_Default = "Default";
    public const string Layer_UI = "UI";
    public const string Layer_NoTrigger = "NoTriggerAll";
    public const string Layer_TriggerGround = "TriggerGround";
    public const string Layer_Ground = "Ground";
    public const string Layer_Human = "Human";
    public const string Layer_Human1 = "Human1", Layer_Human2 = "Human2", Layer_Human3 = "Human3", Layer_Human4 = "Human4",
        Layer_Human5 = "Human5", Layer_Human6 = "Human6", Layer_Human7 = "Human7", Layer_Human8 = "Human8", Layer_Human9 = "Human9",
        Layer_Human10 = "Human10", Layer_Human11 = "Human11", Layer_Human12 = "Human12", Layer_Human13 = "Human13";
    public const string Layer_Weapon = "Weapon";
    /// <summary>
    /// The text differs from the constant's name: lookups go by "InsideBody".
    /// </summary>
    public const string Layer_WeaponInside = "InsideBody";
    public const string Layer_TeamRed = "TeamRed", Layer_TeamGreen = "TeamGreen", Layer_TeamYellow = "TeamYellow";
    public const string Layer_Clothes = "Clothes";
    public const string Layer_Water = "Water";
    public const string Layer_BodyPart = "BodyPart";

    /// <summary>The 13 numbered body layers "Human1" to "Human13" (the pool is "Human" and "Human1" to "Human12").</summary>
    public static readonly string[] HumanNumberedLayers =
        [Layer_Human1, Layer_Human2, Layer_Human3, Layer_Human4, Layer_Human5, Layer_Human6, Layer_Human7,
         Layer_Human8, Layer_Human9, Layer_Human10, Layer_Human11, Layer_Human12, Layer_Human13];

    /// <summary>
    /// Holds 22 names: 9 single ones and the 13 numbered bodies. Default, UI, NoTriggerAll, Clothes
    /// and Water are not in it. Moved above HumanNumberedLayers, it would spread a null array and
    /// the class would fail to initialise.
    /// </summary>
    public static readonly IReadOnlyList<string> AllLayerNames =
        [Layer_Ground, Layer_Human, .. HumanNumberedLayers, Layer_Weapon, Layer_WeaponInside, Layer_TriggerGround,
         Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow, Layer_BodyPart];

    private static PhysicsLayers L
    {
        // Installing comes first on every read, so the field initialisers need no earlier start-up
        // call.
        get { PhysicsLayerTable.EnsureInstalled(); return PhysicsLayers.Default; }
    }

    /// <summary>The numbers of the three team layers.</summary>
    public static readonly IReadOnlyList<int> layerTeamHuman = [L.NameToLayer(Layer_TeamRed), L.NameToLayer(Layer_TeamGreen), L.NameToLayer(Layer_TeamYellow)];

    public static readonly int maskDefault = L.GetMask(Layer_Default);
    public static readonly int maskUI = L.GetMask(Layer_UI);
    public static readonly int maskWater = L.GetMask(Layer_Water);
    public static readonly int maskGround = L.GetMask(Layer_Ground);
    /// <summary>
    /// Covers the layer "Human" alone; bodies on numbered or team layers need maskHumanAndWeapon or
    /// maskCanSelect.
    /// </summary>
    public static readonly int maskHuman = L.GetMask(Layer_Human);

    /// <summary>Everything a touch may grab.</summary>
    public static readonly int maskCanSelect = L.GetMask(
        [Layer_Human, Layer_Weapon, Layer_WeaponInside, .. HumanNumberedLayers, Layer_TriggerGround, Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow, Layer_Clothes]);

    /// <summary>Bodies and weapons (not Human13).</summary>
    public static readonly int maskHumanAndWeapon = L.GetMask(
        [Layer_Human, Layer_Weapon, .. HumanNumberedLayers[..12], Layer_TeamRed, Layer_TeamGreen, Layer_TeamYellow]);
}
