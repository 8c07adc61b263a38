using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Liquids;

/// <summary>Acid: kills what lives, eats into limbs, and puts fires out. Floats and sinks like water.</summary>
public sealed class AcidPoolController : WaterPoolController
{
    protected override PrefabName SplashEffect => PrefabName.AcidSplash;

    protected override void OnEnterLiquid(Collider other)
    {
        var go = other.GameObject;
        go.GetComponent<ILiveObject>()?.Dead();
        go.GetComponent<ILimb>()?.InjectAcid(go.Transform.Position);
        if (go.Exists) go.GetComponent<IGeneralObject>()?.StopBurn();
    }
}
