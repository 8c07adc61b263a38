using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;

namespace Wobble.Game.Bodies;

/// <summary>
/// A limb that breaks like wood: hard contacts splinter it (nine times the impulse as damage, death above 150), it
/// catches fire from burning things and passes the fire on to the limbs it is joined to, and its body dies when any
/// of its joints breaks while it is still joined. What fire does to it is the material's own <see cref="BurnRoutine"/>.
/// </summary>
public abstract class BrittleLimbController : MaterialLimbController
{
    /// <summary>Name of the child that holds the limb's flames.</summary>
    public const string ChildFireParticle = "fireParticle";

    public GameObject? goFireEffect;
    private Routine? _corouBurn;
    private Action? _spread;
    private BaseBodyPartController? _fireSource;

    protected override float ContactDamageImpulse => 50;
    protected override float ContactDamageFactor => 9;
    protected override float ContactDeathImpulse => 150;
    protected override bool CatchesFireFromContact => true;
    protected override float SawLimbLoss => 150;

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.Find(ChildFireParticle)?.GameObject;
    }

    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, BleedAlpha(hardness)), Math.Clamp(radiusEffect, 1, 4), 1);
    }

    public override void StartBurn(BaseBodyPartController? source)
    {
        if (IsInLiquid || isImmuneBurn || isBurning) return;
        isBurning = true;
        LimbEffects.Show(Transform, ref goFireEffect, ChildFireParticle, LimbEffects.Look.Flames);
        OnCatchFire();
        _corouBurn = StartRoutine(BurnRoutine());
        Health -= 10;
        // A fire a load goes on with has spread already: its neighbours were saved burning, or put out since (legs
        // put out in water caught fire again at every load).
        if (restoringBurn) return;
        _fireSource = source;
        _spread ??= SpreadFire;
        Scene.Tweens().DelayedCall(0.2f, _spread).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Put out: the burn stops and the flames go; what the fire did to the picture stays.</summary>
    public override void StopBurn()
    {
        if (!isBurning) return;
        if (_corouBurn != null) StopRoutine(_corouBurn);
        _corouBurn = null;
        goFireEffect?.SetActive(false);
        isBurning = false;
    }

    /// <summary>Runs as the flames show, before the burn starts (the material's own look of burning).</summary>
    protected virtual void OnCatchFire() { }

    /// <summary>What fire does to the limb, from the moment it catches to the end.</summary>
    protected abstract IEnumerator BurnRoutine();

    private void SpreadFire()
    {
        foreach (var l in partsConnected) if (l.Exists && l != _fireSource) l.StartBurn(this);
    }

    /// <summary>Any joint of a still-joined limb that breaks kills the body; then the limb comes loose as usual.</summary>
    public override void OnJointBreak(Joint joint)
    {
        // The weld by which a seat holds the body is the carrier's, not a joint of the limb: a wooden or plastic rider
        // whose seat lets go of it falls off alive.
        if (hingeJoint2d != null && hingeJoint2d.Exists && (humanController == null || !humanController.IsHolderJoint(joint))) humanController?.Dead();
        base.OnJointBreak(joint);
    }
}
