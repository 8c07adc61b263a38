using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The lightning power: a blast (same damage, falloff and push) that also sets everything it pushes on fire: a limb
/// (<see cref="ILimb"/>) burns with no source, an item (<see cref="IGeneralObject"/>) gets <c>StartBurn()</c>.
/// Its template shows a bolt from the sky and an electric shock at the point.
/// </summary>
public sealed class LightningItemController : BlastItemController
{
    public LightningItemController()
    {
        effectExplosion = PrefabName.LightningExplosion;
    }

    /// <summary>The bolt drawn from above down to the point.</summary>
    public PrefabName effectBolt = PrefabName.LightningBolt;

    protected override void OnEnable()
    {
        PowerWorld.SpawnEffect(Scene, effectBolt, Transform.Position);
        base.OnEnable();
    }

    protected override void AfterPush(Collider collider)
    {
        var go = collider.GameObject;
        if (!go.Exists) return;
        go.GetComponent<ILimb>()?.StartBurn();
        go.GetComponent<IGeneralObject>()?.StartBurn();
    }
}
