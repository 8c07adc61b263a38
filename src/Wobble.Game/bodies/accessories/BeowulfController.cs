using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The explosive gauntlet, worn on a hand: armed a moment after it is put on, it then blows up on every contact,
/// hurting and pushing whatever is round it except its wearer. Loose it never explodes.
/// </summary>
public sealed class BeowulfController : WornAccessoryController
{
    /// <summary>Push at the centre (N), extra upward push (N) and radius at scale 1 (world units): the data row's para2, para3, para1.</summary>
    public float maxForceExplosion = 600, upwardForce = 150, radiusEffect = 1;
    /// <summary>Armed: set 0.05 s of game time after it is put on, never cleared.</summary>
    public bool isActived;

    private readonly List<Collider> _found = new();
    private Action? _arm;

    protected override BodyType Limb => BodyType.Hand;
    protected override Vector2 OffsetOnLimb => Vector2.Zero;
    protected override bool ChecksLockOnContact => true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row)
        {
            radiusEffect = Para(row.para1, radiusEffect);
            maxForceExplosion = Para(row.para2, maxForceExplosion);
            upwardForce = Para(row.para3, upwardForce);
        }
    }

    protected override void OnWorn()
    {
        _arm ??= () => isActived = true;
        Scene.Tweens().DelayedCall(0.05f, _arm).SetOwner(this, TweenLink.KillOnDestroy);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (isHumanHolding && isActived)
        {
            Explosion(collision.FirstPoint);
            return;
        }
        base.OnCollisionEnter(collision);
    }

    /// <summary>One blast round the gauntlet: the wearer's limbs (its layer) are spared; a body with several colliders in reach is hit once per collider.</summary>
    public void Explosion(Vector2 posTrigger)
    {
        var s = MathF.Abs(Transform.Scale.X);
        var centre = Transform.Position;
        var r = radiusEffect * s;
        _found.Clear();
        Physics.OverlapCircleAll(centre, r, _found, LayermaskConfig.maskCanSelect);
        if (WeaponServices.Spawn(PrefabName.BeowulfBlastExplosion, posTrigger) is { } fx) fx.Transform.LocalScale = new Vector2(s, s);
        GameMgr.Of(Scene)?.audioMgr?.PlaySound(SoundID.GrenadeExplosion, true);
        var own = GameObject.Layer;
        foreach (var c in _found)
        {
            if (!c.Exists || c.AttachedRigidbody is not { } body || c.GameObject.Layer == own) continue;
            var d = Vector2.Distance(c.GameObject.Transform.Position, centre);
            c.GameObject.GetComponent<IDamage>()?.TakeDamage(damage * (1 - Math.Clamp(d / r, 0, 1)), centre, SourceTakeDamage.Explosion);
            if (body.Exists) RigiBody2DExtension.AddExplosionForce(body, maxForceExplosion * s, r, centre, new Vector2(0, upwardForce * s), ForceMode.Force);
        }
        _found.Clear();
    }
}
