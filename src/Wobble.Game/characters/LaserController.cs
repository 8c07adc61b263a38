using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// A straight continuous beam on a character's limb: it shoots from the container "contain" along its right axis
/// (mirrored with the beam object), is drawn to the first thing it meets, and while on hurts, bleeds, marks and pushes
/// what its ray meets every <see cref="delayTakeDamage"/> seconds of game time. The owner tunes it once with
/// <see cref="SetPara"/> and switches it with <see cref="Active"/> and <see cref="Deactive"/>.
/// </summary>
public class LaserController : Component
{
    public const string ChildContain = "contain", ChildParticleEnd = "particleEnd", ChildParticleHead = "particleHead";

    public Transform? trLaser;
    public GameObject? particleEnd, particleHead;
    /// <summary>Seconds of game time between two damage ticks.</summary>
    public float delayTakeDamage = 0.1f;
    /// <summary>Damage of one tick.</summary>
    public float damage;
    /// <summary>Reach of the beam, world units.</summary>
    public float maxDistance = 20;
    public Tween tweenTakeDamage;
    public AudioSource? soundLaserLoop;
    /// <summary>Push of one tick, N.</summary>
    public float forcePush = 600;

    /// <summary>The layers rays see by default: all but the interface's.</summary>
    public const int DefaultRayMask = ~(1 << PhysicsLayerTable.UI);

    // The pushes the owners give (600 to 900 N for one physics step, every tenth of a second) are meant for a world of
    // smaller bodies: at our scale (limbs of a few tenths of a mass unit) one tick threw a limb at tens of units a
    // second and the beam blew its target off the map within a second. A twentieth shoves a struck body back a unit
    // or so a second while the beam stays on it.
    /// <summary>Share of <see cref="forcePush"/> a tick applies at our world scale.</summary>
    public const float PushScale = 0.05f;

    private RaycastHit _hit;
    private Action? _tick, _stretch;
    private readonly List<RaycastHit> _rayHits = new();
    private Transform? _owner;

    protected override void Awake()
    {
        trLaser = Transform.FindTransformRecursive(ChildContain);
        particleEnd = Transform.FindTransformRecursive(ChildParticleEnd)?.GameObject;
        particleHead = Transform.FindTransformRecursive(ChildParticleHead)?.GameObject;
        soundLaserLoop = GetComponent<AudioSource>();
        _tick = DamageTick;
        _stretch = Stretch;
    }

    protected override void OnDisable() => tweenTakeDamage.Kill();

    protected override void OnDestroy() => tweenTakeDamage.Kill();

    public void SetPara(float damage, float delayTakedamage, float maxdistanceAttack, float forcePush)
    {
        this.damage = damage;
        delayTakeDamage = delayTakedamage;
        maxDistance = maxdistanceAttack;
        this.forcePush = forcePush;
    }

    /// <summary>True while the beam shows and its tick timer runs.</summary>
    public bool IsOn => tweenTakeDamage.IsActive;

    /// <summary>Switches the beam on (again: the tick timer restarts). While the game is paused only the sound starts.</summary>
    public void Active()
    {
        soundLaserLoop?.Play();
        if (WeaponServices.IsPaused) return;
        trLaser?.GameObject.SetActive(true);
        _owner = GetComponentInParent<HumanController>()?.Transform ?? Transform.Root;
        tweenTakeDamage.Kill();
        tweenTakeDamage = Scene.Tweens().DelayedCall(MathF.Max(delayTakeDamage, 0.001f), _tick).SetEase(Ease.Linear).SetLoops(-1)
            .OnUpdate(_stretch!).SetOwner(this, TweenLink.KillOnDestroy);
        Stretch();
    }

    /// <summary>Switches the beam off: timer killed, sound stopped, container hidden. Safe when already off.</summary>
    public void Deactive()
    {
        tweenTakeDamage.Kill();
        soundLaserLoop?.Stop();
        trLaser?.GameObject.SetActive(false);
    }

    /// <summary>Sets the head and end effects' scale.</summary>
    public void Resize(float scale)
    {
        if (particleHead != null) particleHead.Transform.LocalScale = new Vector2(scale, scale);
        if (particleEnd != null) particleEnd.Transform.LocalScale = new Vector2(scale, scale);
    }

    private float Facing => Transform.Scale.X > 0 ? 1 : -1;

    private Vector2 Origin => trLaser?.Position ?? Transform.Position;

    private Vector2 Direction => (trLaser ?? Transform).Right * Facing;

    private PhysicsWorld Physics => Scene.GetOrAddSystem<PhysicsWorld>();

    private void DamageTick()
    {
        _hit = FirstHitPastOwner(LayermaskConfig.maskCanSelect);
        if (!_hit) return;
        var body = WeaponServices.HitBody(_hit);
        if (body == null || body.Layer == GameObject.Layer) return;
        var p = _hit.Point;
        body.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Bullet);
        body.GetComponent<IEffectHuman>()?.BleedingEffect(p, 4, 0.9f);
        WeaponServices.ShowHitMark(body, p);
        if (body.GetComponent<Rigidbody>() is { Exists: true } rb)
            rb.AddForceAtPosition(Transform.Right * (Facing * forcePush * PushScale), p, ForceMode.Force);
    }

    // The ray passes the owner's own limbs: at our body size a steep sweep crosses the owner's arm, and stopping there
    // drew the beam at full length through the ground and hurt nothing. Anything else on the beam's layer (a body of
    // the owner's team) still shields what lies behind it.
    private RaycastHit FirstHitPastOwner(int mask)
    {
        Physics.RaycastAll(Origin, Direction, maxDistance, _rayHits, mask);
        RaycastHit first = default;
        foreach (var h in _rayHits)
        {
            var body = WeaponServices.HitBody(h);
            if (body != null && body.Layer == GameObject.Layer && _owner != null && body.Transform.IsChildOf(_owner)) continue;
            first = h;
            break;
        }
        _rayHits.Clear();
        return first;
    }

    // Every layer rays see by default stops the drawn beam (ground included); its own layer does not.
    private void Stretch()
    {
        if (trLaser == null) return;
        _hit = FirstHitPastOwner(DefaultRayMask);
        var body = _hit ? WeaponServices.HitBody(_hit) : null;
        var ends = body != null && body.Layer != GameObject.Layer;
        var length = ends ? Vector2.Distance(Origin, _hit.Point) : maxDistance;
        particleEnd?.SetActive(ends);
        var sx = MathF.Abs(Transform.Scale.X);
        var s = trLaser.LocalScale;
        trLaser.LocalScale = new Vector2(length / MathF.Max(sx, 1e-4f), s.Y);
    }
}
