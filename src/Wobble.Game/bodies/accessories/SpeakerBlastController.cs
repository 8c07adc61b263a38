using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The speaker head, worn on the head: each shot is a burst of three sound waves along its facing, 0.1 s apart;
/// only the first of a burst can hit (the others are seen and heard). At most one shot per interval.
/// </summary>
public sealed class SpeakerBlastController : WornAccessoryController
{
    public const string ChildPointSpawnBullet = "pointSpawnBullet";
    public const int BulletsPerBurst = 3;
    public const float SecondsBetweenBullets = 0.1f;
    private static readonly WaitSeconds BetweenBullets = new(SecondsBetweenBullets);

    /// <summary>Push of each wave on a limb it meets (N, once), the data row's para3.</summary>
    public float forceImpact = 60;
    public Transform? trPointSpawnBullet;
    private Routine? _corouSpawnBullet;

    protected override BodyType Limb => BodyType.Head;
    protected override Vector2 OffsetOnLimb => Vector2.Zero;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) forceImpact = Para(row.para3, forceImpact);
        trPointSpawnBullet = Transform.FindTransformRecursive(ChildPointSpawnBullet);
    }

    /// <summary>One burst, when the interval since the last one has passed.</summary>
    public override void Active()
    {
        if (GameTime - lastTimeAttack <= delaySpawnBullet) return;
        SpawnBullet();
    }

    public void SpawnBullet()
    {
        if (_corouSpawnBullet != null) StopRoutine(_corouSpawnBullet);
        _corouSpawnBullet = StartRoutine(SpawnBurst(BulletsPerBurst));
    }

    private IEnumerator SpawnBurst(int maxBullet)
    {
        for (var i = 0; i < maxBullet; i++)
        {
            var at = trPointSpawnBullet?.Position ?? Transform.Position;
            if (WeaponServices.Spawn(PrefabName.BulletSonicGun, at)?.GetComponent<SonicBulletController>() is { } wave)
                wave.StartMove(Transform, isHumanHolding ? GameObject.Layer : -1, damage, forceImpact, i != 0);
            if (i == 0)
            {
                lastTimeAttack = GameTime;
                WeaponServices.Sound(SoundID.LaserShot);
            }
            yield return BetweenBullets;
        }
        _corouSpawnBullet = null;
    }

    public override void HoldActive()
    {
        if (IsPaused) return;
        StartRepeatFire();
    }

    public override void StopHoldActive() => StopRepeatFire();
}
