using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A flamethrower held with both hands: switched on it shows its fire stream (whose particles set on fire what
/// they touch) and plays its roar until switched off. Held by a body, its flames pass through that body. In survivor
/// play the survivor's ammunition is its fuel, in seconds of game time: the count runs down while it burns and the
/// flame goes out at 0, and a held trigger lights and puts out the flame. Template contract: a direct child
/// "fireParticle" (a particle system with the fire-particle component), an audio source on the root, "pointHandHold2".
/// </summary>
public class FlameThrower : BaseObjectBuildingMode, ITwoHandHoldWeapon
{
    public const string ChildFireParticle = "fireParticle";

    public GameObject? fireParticle;
    public AudioSource? soundActive;
    /// <summary>The survivor fuel timer: as long as the fuel lasts, in game time.</summary>
    public Tween tweenFiring;

    // Fuel is kept as the game time it runs out at, so the count is right whatever the frames' lengths and stands
    // still with the game's clock in a pause.
    private float _fuelEndsAt;
    private ISurvivorAmmo? _fuel;
    private Action? _burnFuel, _fuelOut;

    /// <summary>Seconds of game time the flame still burns on the survivor's fuel (0 when it is not counting).</summary>
    public float RemainingFuel => _fuel == null ? 0f : MathF.Max(0f, _fuelEndsAt - Scene.Time.Time);

    /// <summary>True while the flame burns.</summary>
    public bool IsBurning => GetStateAction(ActionObjectType.Active);

    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == ChildFireParticle) { fireParticle = Transform.GetChild(i).GameObject; break; }
        soundActive = GetComponent<AudioSource>();
        _burnFuel = BurnFuel;
        _fuelOut = FuelOut;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
    }

    // The fuel timer is tied to the item: hidden (pooled) or destroyed while burning, it stops counting.
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopFuel();
    }

    protected override void OnDestroyed()
    {
        StopFuel();
        base.OnDestroyed();
    }

    private static bool IsSurvivorPlay => GeneralVariables.ModePlay == ModePlayType.Survivor;

    /// <summary>
    /// Lights the flame. In survivor play, in the survivor's hands: nothing with no ammunition left; otherwise the fuel
    /// timer starts (again) from the count.
    /// </summary>
    public override void Active()
    {
        if (WeaponServices.SurvivorAmmoOf(GameObject) is { } ammo)
        {
            if (ammo.Ammo <= 0) return;
            StopFuel();
            _fuel = ammo;
            _fuelEndsAt = Scene.Time.Time + ammo.Ammo;
            tweenFiring = Scene.Tweens().DelayedCall(ammo.Ammo, _fuelOut).OnUpdate(_burnFuel!).SetOwner(this);
        }
        fireParticle?.SetActive(true);
        dictStatusActions[ActionObjectType.Active] = true;
        soundActive?.Play();
    }

    public override void Deactive()
    {
        StopFuel();
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
        soundActive?.Stop();
    }

    /// <summary>The count shows the fuel left, rounded to the nearest whole second (halves to the even one).</summary>
    private void BurnFuel()
    {
        if (_fuel != null) _fuel.Ammo = (int)MathF.Round(RemainingFuel, MidpointRounding.ToEven);
    }

    private void FuelOut()
    {
        if (_fuel != null) _fuel.Ammo = 0;
        Deactive();
    }

    private void StopFuel()
    {
        tweenFiring.Kill();
        _fuel = null;
    }

    // Free play: a body's held trigger does not light it; only the activate action does. In survivor play it lights
    // and puts out the flame.
    public override void HoldActive()
    {
        if (IsSurvivorPlay && !IsBurning) Active();
    }

    public override void StopHoldActive()
    {
        if (IsSurvivorPlay && IsBurning) Deactive();
    }

    // Our flamethrower is drawn as a steel tank and barrel: a bullet or a saw striking it marks metal, as on every
    // gun, not the brick dust of an item that answers no material of its own.
    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        if (fireParticle?.GetComponent<ParticleSystem>() is { } ps) ps.CollidesWith = FlameMask & ~(1 << layerHuman);
    }

    // The stream meets the same layers held as placed, less the holder's body: a held flamethrower that passed over
    // loose clothes and the default layer would leave unburnt a shirt lying on the ground that the same flamethrower,
    // set down, sets on fire.
    /// <summary>What the flames meet: every named layer but the interface's and the liquids'.</summary>
    public static int FlameMask => ((1 << PhysicsLayerTable.Count) - 1) & ~(1 << PhysicsLayerTable.UI) & ~(1 << PhysicsLayerTable.Water);

    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(BaseGunController.ChildPointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}
