using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A flamethrower held with both hands: switched on it shows its fire stream (whose particles set on fire what
/// they touch) and plays its roar until switched off. Held by a body, its flames pass through that body. Template
/// contract: a direct child "fireParticle" (a particle system with the fire-particle component), an audio source on
/// the root, "pointHandHold2".
/// </summary>
public class FlameThrower : BaseObjectBuildingMode, ITwoHandHoldWeapon
{
    public const string ChildFireParticle = "fireParticle";

    public GameObject? fireParticle;
    public AudioSource? soundActive;

    /// <summary>True while the flame burns.</summary>
    public bool IsBurning => GetStateAction(ActionObjectType.Active);

    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == ChildFireParticle) { fireParticle = Transform.GetChild(i).GameObject; break; }
        soundActive = GetComponent<AudioSource>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
    }

    public override void Active()
    {
        fireParticle?.SetActive(true);
        dictStatusActions[ActionObjectType.Active] = true;
        soundActive?.Play();
    }

    public override void Deactive()
    {
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
        soundActive?.Stop();
    }

    // Free play: a body's held trigger does not light it; only the activate action does.
    public override void HoldActive() { }

    public override void StopHoldActive() { }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        if (fireParticle?.GetComponent<ParticleSystem>() is { } ps) ps.CollidesWith = FlameMask & ~(1 << layerHuman);
    }

    /// <summary>What the flames meet: every named layer but the interface's and the liquids'.</summary>
    public static int FlameMask => ((1 << PhysicsLayerTable.Count) - 1) & ~(1 << PhysicsLayerTable.UI) & ~(1 << PhysicsLayerTable.Water);

    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(BaseGunController.ChildPointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}
