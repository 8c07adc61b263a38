using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// Candy gun: pops out sticky candies, with neither a case nor a flash, both hands. A candy is an arrow and flies
/// along its own up axis, so the template turns the muzzle a quarter round to put that axis on the line of fire.
/// </summary>
public class CandyGunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletCandy;
        isSpawnShellBullet = false;
        isMuzzleFlash = false;
    }

    public override void Flip()
    {
        base.Flip();
        KeepMuzzleUpAxis();
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        KeepMuzzleUpAxis();
    }

    public override void Clear()
    {
        base.Clear();
        KeepMuzzleUpAxis();
    }

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        KeepMuzzleUpAxis();
    }

    // The mirror step turns the muzzle half round so that a bullet's right axis leaves through the muzzle. A child
    // of a mirrored item is reflected with it (its world angle is the parent's less its own), which already sends the
    // muzzle's up axis the other way: turning it half round as well would point the candy back through the grip.
    // The candy is launched unsigned (its size, not its facing), so nothing else turns it.
    private void KeepMuzzleUpAxis()
    {
        if (trPointSpawnBullet != null) trPointSpawnBullet.LocalRotation = defEulerZPointSpawnbullet;
    }
}
