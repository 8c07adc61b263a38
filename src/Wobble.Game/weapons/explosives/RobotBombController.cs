using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The walking robot bomb: activated, it walks towards the nearest living body (looking again every 0.5 s) and
/// blows up when it bumps into that body. It has health: damage from anything wears it down, and at 0 it blows up
/// where it stands. Once gone (blown up, or vanished in a huge blast) nothing sets it off again.
/// </summary>
public sealed class RobotBombController : BaseExplosiveObject, ICollisionEnterHandler
{
    /// <summary>How far it looks for a body to walk to, world units.</summary>
    public const float SearchRadius = 9f;
    public const float SearchPeriod = 0.5f;

    public ConstantForce? constanceForceMove;
    /// <summary>Walking force, N (para4).</summary>
    public float forceMove = 15f;
    public float currentHealth = 50f;
    public Transform? trTarget;
    public Routine? corouAttack;
    private Transform? _led;
    private Transform? _legs;
    private float _walkPhase;

    protected override void OnCreated()
    {
        base.OnCreated();
        constanceForceMove = GetComponent<ConstantForce>() ?? GameObject.AddComponent<ConstantForce>();
        var row = FindDataRow(objectID);
        if (row != null)
        {
            forceMove = PowerWorld.Para(row.para4, forceMove);
            currentHealth = PowerWorld.Para(row.para5, currentHealth);
        }
        SetEffect(PrefabName.RobotBombExplosion);
        _led = Child(ExplosiveNames.Led);
        _legs = Child("legs");
        constanceForceMove.Force = Vector2.Zero;
        ShowLed(false);
    }

    /// <summary>Remaining health; at 0 or below the robot blows up.</summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) Explosion(Transform.Position);
        }
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    private void ShowLed(bool on)
    {
        if (_led != null && _led.ChildCount > 0) _led.GetChild(0).GameObject.SetActive(on);
    }

    private bool Walking => dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on;

    public override void Active()
    {
        base.Active();
        if (IsGone) return;
        dictStatusActions[ActionObjectType.Active] = true;
        ShowLed(true);
        AimForce(Transform.LocalScale.X > 0);
        StopRoutine(corouAttack);
        corouAttack = StartRoutine(Search());
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        ShowLed(false);
        StopRoutine(corouAttack);
        corouAttack = null;
        if (constanceForceMove != null) constanceForceMove.Force = Vector2.Zero;
    }

    public override void Flip()
    {
        base.Flip();
        if (Walking) AimForce(Transform.LocalScale.X > 0);
    }

    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    /// <summary>Resized while it walks, it walks on with the force of its new size.</summary>
    public override void Resize(float scale)
    {
        base.Resize(scale);
        if (Walking) AimForce(Transform.LocalScale.X > 0);
    }

    private void AimForce(bool right)
    {
        // The walking force grows with the size, as the mass (and so the ground's friction) does: with the row's
        // force alone a robot grown to 3 stood still with its legs swinging. This fits the resize rule.
        var f = forceMove * ScaleSize;
        if (constanceForceMove != null) constanceForceMove.Force = new Vector2(right ? f : -f, 0);
    }

    private IEnumerator Search()
    {
        var wait = new WaitSeconds(SearchPeriod);
        while (true)
        {
            trTarget = ExplosiveWorld.PlayField?.FindNearestLiveObject(Transform, SearchRadius, null, true, false);
            if (trTarget != null)
            {
                var right = trTarget.Position.X > Transform.Position.X;
                AimForce(right);
                var s = Transform.LocalScale;
                Transform.LocalScale = new Vector2(right ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
            }
            yield return wait;
        }
    }

    protected override void Update()
    {
        // The legs swing while it walks (the walk animation), and stand still while it idles or is pinned.
        if (_legs == null) return;
        if (Walking && fixedJointPin == null)
        {
            _walkPhase += Scene.Time.DeltaTime * 12f;
            _legs.LocalRotation = MathF.Sin(_walkPhase) * 12f;
        }
        else _legs.LocalRotation = 0;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!Walking || trTarget == null || !trTarget.GameObject.Exists) return;
        var other = collision.OtherRigidbody != null ? collision.OtherRigidbody.GameObject : collision.GameObject;
        var hit = other.Transform == trTarget
            || other.GetComponent<BaseBodyPartController>() is { } limb && limb.humanController != null && limb.humanController.Transform == trTarget;
        if (hit) Explosion(Transform.Position);
    }

    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage source)
    {
        base.TakeDamage(damage, posTrigger, source);
        // Gone in a huge blast (or blown up already): what is left of it cannot go off again where it stood.
        if (IsGone) return;
        Health -= damage;
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        StopRoutine(corouAttack);
        corouAttack = null;
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.TimeBombExplosion);
    }
}
