using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A hammer whose head (the collider tagged "Blade") turns every blow faster than <see cref="BlowSpeed"/> into a
/// small lightning blast at the point of impact: damage falling off with distance, an outward and upward push and
/// fire on everything with a body within the radius (para1, × size), the holder included. A cooldown
/// (<see cref="delayExplosion"/> game seconds) keeps one blow from setting off a chain of blasts.
/// </summary>
public class ThorHammerController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    /// <summary>Relative speed a blow must exceed, world units per second.</summary>
    public const float BlowSpeed = 9f;
    // A 1500 N lift for one step would throw a limb or a crate (under a mass unit at our scale) up at some thirty
    // units a second, off the top of the screen; a tenth of it gives a jolt of a few units a second.
    /// <summary>Upward push at scale 1 added to every struck body, N for one step.</summary>
    public const float UpwardPush = 150f;

    public float radiusEffect = 1.5f;
    public float forceExplosionScale = 300f;
    /// <summary>Shortest time between two blasts, game seconds (template).</summary>
    public float delayExplosion = 0.5f;
    /// <summary>Game clock at the last blast.</summary>
    public float lastTimeExplosion;
    public AudioSource? soundHitExplosion;

    private readonly List<Collider> _found = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row)
        {
            radiusEffect = WeaponServices.ParaFloat(row.para1, radiusEffect, "Hammer blast radius");
            forceExplosionScale = WeaponServices.ParaFloat(row.para2, forceExplosionScale, "Hammer blast push");
        }
        soundHitExplosion = GetComponent<AudioSource>();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade) || collision.ContactCount == 0) return;
        if (collision.RelativeVelocity.Length() <= BlowSpeed) return;
        var t = Scene.Time.Time;
        if (!(delayExplosion < t - lastTimeExplosion)) return;
        lastTimeExplosion = t;
        soundHitExplosion?.Play();
        Blast(collision.FirstPoint);
    }

    /// <summary>The blast at <paramref name="p"/>: the lightning effect, then damage, push and fire on every collider with a body in the radius.</summary>
    public void Blast(Vector2 p)
    {
        var s = MathF.Abs(Transform.LocalScale.X);
        LightningBlast.Strike(this, p, radiusEffect * s, damage * s, forceExplosionScale * s, UpwardPush * s, burns: true, _found);
    }
}
