using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// Sizes the pools a gun draws on before the fight needs them: the gun's own bullet and shell case, and the shared
/// effects of <see cref="EffectPools"/> (the hit marks of every material, the smoke puff and the blood splashes). A pool that grows mid-fight builds a new object
/// (and its lists and pictures) in the middle of a frame; warmed pools let a steady fight run without allocating.
/// The warming is spread over frames, a few objects each, so placing the first gun does not stall a frame.
/// </summary>
public static class WeaponPools
{
    // Sized from the gun fight benchmark (10 turrets and 10 armed bodies in two teams): the most of each that were
    // out at once over a minute, with room to spare. A bullet that misses flies its whole course (25 s for a
    // pistol bullet). The shared effects are sized in EffectPools.
    /// <summary>Bullets and shell cases made ready for each gun kind placed.</summary>
    public const int BulletsPerGunKind = 32, ShellsPerGunKind = 32;
    /// <summary>Objects built per frame while warming.</summary>
    public const int BuiltPerFrame = EffectPools.BuiltPerFrame;

    /// <summary>True when every pool <paramref name="gun"/> draws on already holds its warm size.</summary>
    public static bool IsWarm(BaseGunController gun)
    {
        foreach (var (key, count) in Wanted(gun))
            if (WeaponServices.Prefab(key) is { } t && SimplePool.MadeCount(t) < count) return false;
        return true;
    }

    /// <summary>Starts warming the pools <paramref name="gun"/> draws on, a few objects a frame, on the gun's own routine (it stops with the gun).</summary>
    public static void Warm(BaseGunController gun)
    {
        if (IsWarm(gun)) return;
        gun.StartRoutine(WarmOverFrames(gun));
    }

    private static IEnumerator WarmOverFrames(BaseGunController gun)
    {
        foreach (var (key, count) in Wanted(gun))
        {
            while (true)
            {
                if (WeaponServices.Prefab(key) is not { } t) break;
                var made = SimplePool.MadeCount(t);
                if (made >= count) break;
                SimplePool.Prewarm(t, Math.Min(count, made + BuiltPerFrame), EffectPools.Away);
                yield return null;
            }
        }
    }

    private static IEnumerable<(object Key, int Count)> Wanted(BaseGunController gun)
    {
        if (gun.bulletPrefab != null) yield return (gun.bulletPrefab, BulletsPerGunKind);
        if (gun.shellsCasePrefab != null && (gun.isSpawnShellBullet || gun is BaseTurretController)) yield return (gun.shellsCasePrefab, ShellsPerGunKind);
        foreach (var (name, count) in EffectPools.Effects) yield return (WeaponServices.Key(name), count);
    }
}
