using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// The contact tracking of a running saw: at the start of each contact through a collider tagged "Saw" the touched
/// object takes the full damage, a spark of its material starts at the contact and follows it, and from then on it
/// takes a tenth of the damage every interval (game time) while the contact lasts; it is told <c>SawTrigger</c> and,
/// when the contact ends, <c>SawExit</c>. The ticks are counted in the owner's frame update rather than as one timer
/// per contact, so they can never outlive the saw, and <see cref="RetireAll"/> (on switch-off and disable) stops
/// every tick and returns every spark at once.
/// </summary>
public sealed class SawContacts
{
    private sealed class Open
    {
        public Collision contact = null!;
        public GameObject other = null!;
        public IDamage? damage;
        public GameObject? effect;
        public float interval;
        public float nextTickAt;
        public float damageAtStart;
    }

    private readonly Component _owner;
    private readonly object _source;
    private readonly List<Open> _open = new();
    private readonly Stack<Open> _spare = new();

    /// <summary>Damage dealt when a contact begins; a tick deals a tenth of it.</summary>
    public float damage;

    public SawContacts(Component owner, object source)
    {
        _owner = owner;
        _source = source;
    }

    /// <summary>Open contacts now.</summary>
    public int Count => _open.Count;

    /// <summary>The pooled spark of a material while a saw cuts it, or null.</summary>
    public static PrefabName? EffectOf(MaterialType material) => material switch
    {
        MaterialType.Meat => PrefabName.BloodSplash,
        MaterialType.Plastic => PrefabName.PlasticSparkLoop,
        MaterialType.Wood => PrefabName.WoodSparkLoop,
        MaterialType.Metal => PrefabName.MetalSparkLoop,
        MaterialType.Concrete => PrefabName.BrickSparkLoop,
        MaterialType.Snow => PrefabName.SnowSparkLoop,
        _ => null,
    };

    private static GameObject OtherObject(Collision c)
        => c.OtherRigidbody is { Exists: true } rb ? rb.GameObject : c.OtherCollider.GameObject;

    /// <summary>A contact began on the owner's body; <paramref name="interval"/> is the tick period in game seconds.</summary>
    public void Enter(Collision collision, float interval)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Saw)) return;
        var other = OtherObject(collision);
        if (other.GetComponent<IGeneralObject>() is not { } general) return;
        var count = collision.ContactCount;
        if (Find(collision) < 0)
        {
            GameObject? effect = null;
            if (EffectOf(general.GetMaterialObject()) is { } fx) effect = WeaponServices.Spawn(fx, count > 0 ? collision.FirstPoint : _owner.Transform.Position);
            if (count > 0)
            {
                var dmg = other.GetComponent<IDamage>();
                dmg?.TakeDamage(damage, collision.FirstPoint, SourceTakeDamage.Trigger);
                var o = _spare.Count > 0 ? _spare.Pop() : new Open();
                o.contact = collision;
                o.other = other;
                o.damage = dmg;
                o.effect = effect;
                o.interval = MathF.Max(interval, 0.01f);
                o.nextTickAt = _owner.Scene.Time.Time + o.interval;
                o.damageAtStart = damage;
                _open.Add(o);
            }
            else if (effect != null) SimplePool.Despawn(effect);
        }
        if (count > 0) general.SawTrigger(collision.FirstPoint, _source);
    }

    /// <summary>A contact ended on the owner's body.</summary>
    public void Exit(Collision collision)
    {
        var i = Find(collision);
        if (i >= 0) Retire(i);
        else if (!collision.Collider.GameObject.CompareTag(TagConfig.Saw)) return;
        OtherObject(collision).GetComponent<IGeneralObject>()?.SawExit(_source);
    }

    /// <summary>The ticks that fall due this frame; the sparks follow their contact points.</summary>
    public void Tick()
    {
        if (_open.Count == 0) return;
        var now = _owner.Scene.Time.Time;
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var o = _open[i];
            if (!o.other.Exists)
            {
                Retire(i);
                continue;
            }
            var points = o.contact.IsOpen ? o.contact.ContactCount : 0;
            if (points > 0 && o.effect is { Exists: true } fx) fx.Transform.Position = o.contact.FirstPoint;
            while (now >= o.nextTickAt)
            {
                o.nextTickAt += o.interval;
                if (o.damage != null && points > 0) o.damage.TakeDamage(o.damageAtStart / 10f, o.contact.FirstPoint, SourceTakeDamage.Trigger);
                if (i >= _open.Count || _open[i] != o) break;
            }
        }
    }

    /// <summary>Stops every tick and returns every spark; the objects are told the saw has left.</summary>
    public void RetireAll()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var other = _open[i].other;
            Retire(i);
            if (other.Exists) other.GetComponent<IGeneralObject>()?.SawExit(_source);
        }
    }

    private int Find(Collision c)
    {
        for (var i = 0; i < _open.Count; i++) if (_open[i].contact == c) return i;
        return -1;
    }

    private void Retire(int i)
    {
        var o = _open[i];
        _open.RemoveAt(i);
        if (o.effect is { Exists: true } fx && fx.ActiveSelf) SimplePool.Despawn(fx);
        o.effect = null;
        o.damage = null;
        o.other = null!;
        o.contact = null!;
        _spare.Push(o);
    }
}
