using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The guillotine's blade: its slider joint's motor drops it (towards the upper translation limit) and raises it
/// back (to 0); what its edge (the collider of child "colliderTakeDamage") strikes is damaged and bleeds.
/// </summary>
public class BladeGuillOtineController : Component, ICollisionEnterHandler
{
    public const string ChildColliderTakeDamage = "colliderTakeDamage";
    /// <summary>The drop: motor speed (units per second) and force (N); the raise: the same back.</summary>
    public const float DropSpeed = 3f, DropForce = 600f, RaiseSpeed = -2f, RaiseForce = 500f;

    public SliderJoint? sliderJoint2D;
    public float damage;
    public Collider? colliderBlade;
    public float defUpperTranslate;

    protected override void Awake() => Setup();

    /// <summary>Takes the joint and the edge and reads the drop's length from the joint's upper limit.</summary>
    public void Setup()
    {
        sliderJoint2D = GetComponent<SliderJoint>();
        colliderBlade = Transform.Find(ChildColliderTakeDamage)?.GameObject.GetComponent<Collider>();
        // The limit is read once, as built: read again at a later enable it would take a resized blade's limit for the
        // built one, and the next resize would scale the drop twice.
        if (sliderJoint2D != null && defUpperTranslate <= 0) defUpperTranslate = sliderJoint2D.UpperTranslation;
    }

    public void Active() => Drive(DropSpeed, DropForce);

    public void Deactive() => Drive(RaiseSpeed, RaiseForce);

    private void Drive(float speed, float force)
    {
        if (sliderJoint2D == null) return;
        sliderJoint2D.UseMotor = true;
        sliderJoint2D.MotorSpeed = speed;
        sliderJoint2D.MaxMotorForce = force;
    }

    public void Resize(float size) => sliderJoint2D?.SetLimits(0, defUpperTranslate * size);

    public void SetDamage(float value) => damage = value;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider != colliderBlade) return;
        var other = collision.GameObject;
        var point = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(damage * MathF.Abs(Transform.Scale.Y), point, SourceTakeDamage.Trigger);
        other.GetComponent<IEffectHuman>()?.BleedingEffect(point, 5, 0.6f);
    }
}
