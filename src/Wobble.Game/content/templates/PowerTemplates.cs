using Wobble.Engine;
using Wobble.Game.Objects.Liquids;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the power items, attractors and liquid splashes: the items "Items/Blast", "Items/Pull",
/// "Items/Lightning", "Items/Fire", the wool sheep ("Items/WoolSheep" and "Other/SheepWool"), the black hole
/// "Other/BlackHole", and the effects "Effects/BlastExplosion", "Effects/lightningBolt", "Effects/ElectricShock",
/// "Effects/waterSplash", "Effects/acidSplash", "Effects/lavaSplash". Items in PowerTemplates.Items.cs, effects in
/// PowerTemplates.Effects.cs. The liquids themselves belong to the maps; their behaviour is attached with
/// <see cref="LiquidPools.Attach"/>.
/// </summary>
public static partial class PowerTemplates
{
    public const string Blast = "Items/Blast";
    public const string Pull = "Items/Pull";
    public const string Lightning = "Items/Lightning";
    public const string Fire = "Items/Fire";
    public const string WoolSheepItem = "Items/WoolSheep";
    public const string WoolSheepOther = "Other/SheepWool";
    public const string BlackHole = "Other/BlackHole";
    public const string BlastExplosion = "Effects/BlastExplosion";
    public const string LightningBolt = "Effects/lightningBolt";
    public const string ElectricShock = "Effects/ElectricShock";
    public const string WaterSplash = "Effects/waterSplash";
    public const string AcidSplash = "Effects/acidSplash";
    public const string LavaSplash = "Effects/lavaSplash";

    /// <summary>Name of the fire power's flame child (the particle system that sets things burning).</summary>
    public const string ChildFlame = "flame";

    public static void Register(TemplateRegistry templates)
    {
        RegisterItems(templates);
        RegisterEffects(templates);
    }
}
