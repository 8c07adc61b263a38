using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// An arrow: a small piercing blade launched by physics along its own up axis at <see cref="speed"/> × the launch
/// scale, then flying under gravity; on contact it damages, pierces and sticks like any blade. Clearing the map
/// takes every arrow off it. Template contract: as for <see cref="SwordController"/>, the tip along local +y.
/// </summary>
public class ArrowController : SwordController, IBullet
{
    /// <summary>Launch speed, world units per second (template).</summary>
    public float speed = 14f;

    private Action? _onReset;
    private GameEvents? _events;

    protected override void OnCreated()
    {
        base.OnCreated();
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onReset = DestroyThis;
            _events.onResetGame += _onReset;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_events != null && _onReset != null) _events.onResetGame -= _onReset;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsHumanCanHold() => false;

    /// <summary>A bullet has no selection highlight.</summary>
    public override void CreateMainHighlightObject() { }

    public virtual void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        // The layer goes to the arrow's descendants too, as the bow's shot puts them there: the cutting edge is a
        // child of its own, and left on the item layer it met the holder's limbs. A candy from a held candy gun that
        // bounced off a metal body and fell back cut the body holding the gun, 20 a cut.
        GameObject.ChangeLayerChilds(excludeLayer >= 0 ? excludeLayer : initLayer);
        Transform.LocalScale = new Vector2(scale, scale);
        damage = MathF.Abs(scale) * damageBullet;
        if (mRigidbody2D.IsAlive())
        {
            mRigidbody2D!.Velocity = Transform.Up * speed * scale;
            mRigidbody2D.AngularVelocity = 0;
        }
    }

    // Destroying a pooled arrow would leave the pool holding a dead object for the next shot; a reset sends an
    // arrow that is out (flying or stuck) back to the pool instead, letting go of what it holds.
    /// <summary>The map was cleared: the arrow leaves it.</summary>
    public void DestroyThis()
    {
        if (!GameObject.Exists || !GameObject.ActiveSelf) return;
        SimplePool.Despawn(GameObject);
    }
}
