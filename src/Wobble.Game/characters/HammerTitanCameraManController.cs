using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Characters;

/// <summary>
/// The camera man's hammer, joined to its front hand: every contact of its head (the collider tagged "Blade") faster
/// than <see cref="markForceExplosion"/> makes a lightning blast at the contact, at most once per
/// <see cref="delayExplosion"/>, that hurts (falling off to nothing at the edge) and pushes every selectable body in
/// range but the hammer itself. No body picks it up.
/// </summary>
public class HammerTitanCameraManController : BaseObjectController, ICollisionEnterHandler
{
    /// <summary>Least time between two blasts, game seconds (template).</summary>
    public float delayExplosion = 0.5f;
    public float lastTimeExplosion;
    /// <summary>Blast radius at scale 1, world units (template).</summary>
    public float radiusEffect = 1.2f;
    /// <summary>Blast push at scale 1, N (template).</summary>
    public float forceExplosionScale = 300f;
    /// <summary>Least relative speed of a contact that makes a blast, units/s (template).</summary>
    public float markForceExplosion = 5f;
    public AudioSource? soundHitExplosion;

    // The upward push of 1500 per unit of scale would throw a limb (well under a mass unit at our scale) up at tens
    // of units a second, off the top of the view; a tenth of it gives the jolt of the other lightning hammer.
    /// <summary>Upward push at scale 1 added to every struck body, N.</summary>
    public const float UpwardPush = 150f;

    private readonly List<Collider> _found = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        soundHitExplosion = GetComponent<AudioSource>();
        if (mRigidbody2D != null) mRigidbody2D.Mass = 0.1f;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => false;

    public override bool IsVerticleObject() => false;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade)) return;
        if (!(collision.RelativeVelocity.Length() > markForceExplosion)) return;
        var now = Scene.Time.Time;
        if (!(now - lastTimeExplosion > delayExplosion)) return;
        if (collision.ContactCount == 0) return;
        lastTimeExplosion = now;
        soundHitExplosion?.Play();
        Blast(collision.FirstPoint);
    }

    /// <summary>The blast at <paramref name="p"/>: damage × (1 − distance / radius) and a push on every selectable collider with a body.</summary>
    public void Blast(Vector2 p)
    {
        // The size, not the signed x scale: mirrored with a body facing left, the scale is negative and so was the
        // radius, and such a hammer hurt and pushed nothing.
        var size = MathF.Abs(Transform.LocalScale.X);
        LightningBlast.Strike(this, p, radiusEffect * size, damage * size, forceExplosionScale * size, UpwardPush * size, burns: false, _found);
    }
}
