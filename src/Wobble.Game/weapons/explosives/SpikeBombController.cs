/*
 * Activation goes straight to the burst override, which spawns the bullet ring first and then
 * hands over to the base explosion.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The spike bomb: activated, it fires a ring of rifle bullets in every direction and bursts at once.</summary>
public sealed class SpikeBombController : BaseExplosiveObject
{
    /// <summary>Bullets in the ring (para4).</summary>
    public int maxDirection = 8;
    private readonly GameObject[] _self = new GameObject[1];

    protected override void OnCreated()
    {
        base.OnCreated();
        var row = FindDataRow(objectID);
        if (row != null) maxDirection = (int)PowerWorld.Para(row.para4, maxDirection);
        SetEffect(PrefabName.TimeBombExplosion);
    }

    public override void Active()
    {
        base.Active();
        Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        // A bomb already gone fires no second ring.
        if (IsGone) return;
        var bullet = ExplosiveWorld.Prefab(PrefabName.BulletAk47);
        // Without a bullet template or with a count of 0 or less, only the ring is skipped.
        if (bullet != null && maxDirection > 0)
        {
            _self[0] = GameObject;
            for (var i = 0; i < maxDirection; i++)
            {
                // Even spacing in degrees: 8 bullets give 0, 45, 90 up to 315.
                var angle = i * 360f / maxDirection;
                var b = SimplePool.Spawn(bullet, Transform.Position, angle);
                // Excluding the bomb itself lets bullets spawned at its centre fly out; layer -1
                // excludes no layer.
                b.GetComponent<IBullet>()?.StartMove(damage, 1f, -1, new List<GameObject>(_self));
            }
        }
        base.Explosion(posExplosion);
    }
}
