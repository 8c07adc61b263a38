using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Liquids;

/// <summary>
/// Lava: a limb starts burning; any other thing that takes damage takes <see cref="ContactDamage"/> (enough to
/// destroy every item); everything with an item interface is set on fire. Thick: things sink slowly.
/// </summary>
public sealed class LavaPoolController : WaterPoolController, INonWettingLiquid
{
    /// <summary>Damage given on entering, far above any item's health.</summary>
    public const float ContactDamage = 50000f;

    protected override PrefabName SplashEffect => PrefabName.LavaSplash;

    public override float LiquidDensity => 4.5f;

    public override float LiquidDrag => 4f;

    protected override void OnEnterLiquid(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<ILimb>() is { } limb) limb.StartBurn();
        else go.GetComponent<IDamage>()?.TakeDamage(ContactDamage, go.Transform.Position, SourceTakeDamage.Trigger);
        if (go.Exists) go.GetComponent<IGeneralObject>()?.StartBurn();
    }
}
