using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The component on the root of a power item's template (blast, pull, lightning, fire). Powers are not placed: the
/// touch loop takes one from the pool under the finger with <see cref="SpawnAtFinger"/>, moves it with
/// <see cref="MoveFinger"/> on every move of the finger and calls <see cref="ReleaseFinger"/> when the last finger
/// is lifted. Pull and fire live only while the finger is down (<see cref="IsHeldByFinger"/>); blast and lightning
/// act once at activation and leave by themselves (their templates carry a timed return to the pool).
/// Tuning comes from the item's data row at creation: <see cref="damage"/> = damage, <see cref="radiusEffect"/> = para1.
/// </summary>
public abstract class BasePowerItemController : Component
{
    /// <summary>The item id; set by the template.</summary>
    public ObjectID objectID = ObjectID.None;
    /// <summary>Health points the power takes from what it hits (blast, lightning: at the centre).</summary>
    public float damage;
    /// <summary>Reach of the power, world units (blast and lightning: at scale 1).</summary>
    public float radiusEffect = 1f;

    /// <summary>Scratch list for the overlap queries (one per power, so a callback that fires another power is safe).</summary>
    protected readonly List<Collider> collidersFound = new(32);

    protected override void Awake()
    {
        var row = PowerWorld.FindRow(objectID);
        if (row != null) ReadRow(row);
    }

    /// <summary>Reads the item's data row; subclasses read their extra columns after calling the base.</summary>
    protected virtual void ReadRow(GameDataMgr.DataItem row)
    {
        damage = row.damage;
        radiusEffect = PowerWorld.Para(row.para1, radiusEffect);
    }

    // ------------------------------------------------------------------ the finger

    /// <summary>True for powers that exist only while the finger is down (pull and fire).</summary>
    public virtual bool IsHeldByFinger => false;

    /// <summary>
    /// Takes the power <paramref name="id"/> from the pool at a world point, turned about z by its data row's spawn
    /// angle (degrees). Null when the item has no template or no row. The level items (water, acid, lava) are not
    /// powers of the finger: the touch loop pans for them and never calls this.
    /// </summary>
    public static GameObject? SpawnAtFinger(ObjectID id, Vector2 worldPoint)
    {
        var mgr = GameMgr.Of(Scene.CurrentOrNull)!;
        if (mgr?.prefabMgr == null || mgr.gameDataMgr == null) return null;
        if (!mgr.gameDataMgr.dictDataWeapons.TryGetValue(id, out var row)) return null;
        var template = mgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) ? info.ObjectPrefab : null;
        return template == null ? null : SimplePool.Spawn(template, worldPoint, row.rotationSpawnZ);
    }

    /// <summary>The finger moved to <paramref name="worldPoint"/>: pull goes there, fire turns toward it, others stay.</summary>
    public virtual void MoveFinger(Vector2 worldPoint) { }

    /// <summary>The last finger was lifted: pull and fire go back to the pool; blast and lightning keep running.</summary>
    public void ReleaseFinger()
    {
        if (IsHeldByFinger && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }

    /// <summary>|x scale| of the power's root: blasts grow with it.</summary>
    protected float ScaleMagnitude => MathF.Abs(Transform.LocalScale.X);
}
