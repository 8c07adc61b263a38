using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The explosive bunny hat: activated, shot, caught in a blast, struck hard or knocked, it bursts into a litter of hopping bunny bombs.</summary>
public sealed class ExplosiveBunnyHatController : BaseObjectBuildingMode, IDamage, ICollisionEnterHandler
{
    /// <summary>A blade or touch stronger than this bursts it.</summary>
    public const float TriggerDamage = 120f;
    // Placed by a tap, an item falls from the finger to the ground below: at 5 units per second the hat burst into
    // bunnies as it landed from any height over 1.3, less than a body's height and about the middle of the opening
    // view, so a hat placed where a player taps went off by itself. As for the drone bomb, a knock harder than a
    // fall across the whole opening view (about 6 units, 11 units per second) bursts it.
    /// <summary>A knock that bursts it, as the impact speed of its own mass, units per second.</summary>
    public const float KnockSpeed = 11f;

    public int minBunny = 3, maxBunny = 6;
    // Bursts once: the hat leaves the world only at the frame's end, and a second cause in the same frame (a blast
    // and the knock it gives, two blasts, a shot) would throw a second litter.
    private bool _burst;

    protected override void OnCreated()
    {
        base.OnCreated();
        var row = FindDataRow(objectID);
        if (row == null) return;
        minBunny = (int)PowerWorld.Para(row.para1, minBunny);
        maxBunny = (int)PowerWorld.Para(row.para2, maxBunny);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        _burst = false;
    }

    public override void Active()
    {
        base.Active();
        if (_burst || !Exists) return;
        _burst = true;
        var s = MathF.Abs(Transform.LocalScale.X);
        var at = Transform.Position;
        if (ExplosiveWorld.Prefab(PrefabName.EffectHatExplosion) is { } fx) SimplePool.Spawn(fx, at, 0).Transform.LocalScale = new Vector2(s, s);
        var bunny = ExplosiveWorld.Prefab(ObjectID.BunnyBomb);
        var n = ExplosiveWorld.Range(minBunny, maxBunny);
        for (var i = 0; bunny != null && i < n; i++)
        {
            var go = SimplePool.Spawn(bunny, at, 0);
            var sign = ExplosiveWorld.Range(0, 100) >= 50 ? -1f : 1f;
            go.Transform.LocalScale = new Vector2(sign * s, s);
            if (go.GetComponent<Rigidbody>() is { } body)
                body.Velocity = Vector2.Normalize(new Vector2(ExplosiveWorld.Range(-1f, 1f), 1)) * ExplosiveWorld.Range(3f, 5f) * s;
            // Registered as bunny bombs, so a saved map makes them again (an empty id left them out).
            ExplosiveWorld.Register(go, ObjectID.BunnyBomb);
        }
        // Out of the map's list as it goes, so that the list never holds a hat that is gone.
        ExplosiveWorld.RemoveAndDespawn(GameObject);
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage source)
    {
        if (source is SourceTakeDamage.Bullet or SourceTakeDamage.Explosion || source == SourceTakeDamage.Trigger && damage > TriggerDamage) Active();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (ExplosiveWorld.HarderThan(collision, mRigidbody2D, KnockSpeed)) Active();
    }
}
