using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A spring trap: an open trap snaps shut when something lands on its plate hard enough (or at the player's Active),
/// and while its spiked jaws close each thing they touch is hit once (damage × size, as a bullet) and bleeds.
/// Welds in building mode. Template contract: children "trap_left" and "trap_right" (the jaws, each with the spikes'
/// collider on its first child), the descendant "collidertrap" (the plate) and an animator whose first state, "Rest",
/// holds the jaws open and still (the trap is placed open), with the states "Active" (closing; its events call
/// <see cref="StartActiveAnimEvent"/> and <see cref="EndActiveAnimEvent"/>) and "Open" (the swing back open).
/// </summary>
public class TrapController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    public const string ChildLeft = "trap_left", ChildRight = "trap_right", ChildPlate = "collidertrap";
    public const string StateActive = "Active", StateOpen = "Open", StateRest = "Rest";
    /// <summary>Total impulse (N·s, at size 1) of a landing that springs the trap: anything more snaps it.</summary>
    public const float SnapImpulse = 3f;

    public Animator? mAnimator;
    public bool isActiving;
    public readonly List<Collider> spikesCollider = new();
    public readonly List<GameObject> hightLightObjects = new();
    public readonly HashSet<Transform> listObjectTakedamage = new();
    public Collider? colliderTrap;

    protected override void OnCreated()
    {
        base.OnCreated();
        mAnimator = GetComponent<Animator>();
        spikesCollider.Clear();
        foreach (var n in new[] { ChildLeft, ChildRight })
            if (Transform.Find(n) is { ChildCount: > 0 } jaw && jaw.GetChild(0).GameObject.GetComponent<Collider>() is { } spikes) spikesCollider.Add(spikes);
        colliderTrap = Transform.FindTransformRecursive(ChildPlate)?.GameObject.GetComponent<Collider>();
    }

    /// <summary>Overlays of the two jaws' pictures.</summary>
    public override void CreateMainHighlightObject()
    {
        hightLightObjects.Clear();
        foreach (var n in new[] { ChildLeft, ChildRight })
            if (Transform.Find(n)?.GameObject.GetComponent<SpriteRenderer>() is { } r && CreateHighLightSprite(r) is { } o)
                hightLightObjects.Add(o);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        foreach (var o in hightLightObjects) o.SetActive(false);
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in hightLightObjects)
        {
            o.SetActive(true);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        foreach (var o in hightLightObjects) o.SetActive(false);
    }

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        mAnimator?.Play(StateActive, 0, 0f);
    }

    public override void Deactive()
    {
        isActiving = false;
        dictStatusActions[ActionObjectType.Active] = false;
        mAnimator?.Play(StateOpen, 0, 0f);
        listObjectTakedamage.Clear();
    }

    /// <summary>
    /// A trap loaded shut shows shut: the replayed Active plays the closing from the open pose, so every load opened a
    /// shut trap and snapped it once more, biting again whatever it held. The closing is played from its end instead
    /// (a jump to the end fires none of its events).
    /// </summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (!GetStateAction(ActionObjectType.Active)) return;
        mAnimator?.Play(StateActive, 0, 1f);
        isActiving = false;
    }

    public void StartActiveAnimEvent()
    {
        listObjectTakedamage.Clear();
        isActiving = true;
    }

    public void EndActiveAnimEvent() => isActiving = false;

    public void OnCollisionEnter(Collision collision)
    {
        var size = MathF.Abs(Transform.LocalScale.X);
        if (!GetStateAction(ActionObjectType.Active) && collision.OtherRigidbody != null && collision.Collider == colliderTrap
            && collision.ComputeTotalImpulse().Length() > SnapImpulse * size)
            Active();
        if (!isActiving || !spikesCollider.Contains(collision.Collider)) return;
        var other = collision.GameObject;
        if (!listObjectTakedamage.Add(other.Transform)) return;
        var point = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(damage * size, point, SourceTakeDamage.Bullet);
        other.GetComponent<IEffectHuman>()?.BleedingEffect(point, 4, 0.6f);
    }
}
