using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// A parachute worn on a body's upper body. It opens when its wearer has been off the ground a moment and closes on
/// landing (the body's parachute check). Open, the wearer hangs from the hold point, whose friction against the
/// world brakes the fall by the wearer's material. Template contract: the canopy child "contain" and the hold
/// point "pointHold" with its own physics body and a friction joint to the world.
/// </summary>
public class ParachuteController : BaseObjectController, IAccessoryObject, IParachute, ICollisionEnterHandler
{
    public const string ChildContain = "contain";
    public const string ChildPointHold = "pointHold";
    /// <summary>Seconds the canopy takes to open and to close.</summary>
    public const float OpenSeconds = 0.35f, CloseSeconds = 0.3f;
    /// <summary>Largest force and torque of the joint that ties the worn limb to the open canopy's hold point.</summary>
    public const float HoldJointMax = 1000000f;
    // Fits our scale: our bodies stand about 2.3 times taller and the pack picture is drawn behind the body (one order
    // below the limb), so the pack is set back against the shoulders, where 3 hundredths behind the middle and 6 down
    // would leave it hidden inside the chest.
    /// <summary>Worn pose on the upper body: local position (world units); the pack sits on the back.</summary>
    public static readonly Vector2 WornOffset = new(-0.14f, -0.02f);

    // The friction table (meat 500, plastic and wood 400, metal 5500 N) brakes bodies many times heavier than ours:
    // as a plain friction against the world even 400 N holds a 5.8 kg flesh body (57 N) still in mid-air, and any
    // brake below the weight only takes a little off a fall that goes on speeding up. So the table's force is the
    // canopy's brake at BrakeFullSpeed and above, half of it at our masses, and it fades in with the speed below
    // that, as air does: the wearer comes down at the speed where brake and weight meet (a flesh body about 0.9
    // units/s, plastic 1.6, metal, with its great canopy brake, 0.2) and never hangs still.
    /// <summary>Factor on the friction table at our scale, and the falling speed (world units/s) from which the whole brake acts.</summary>
    public const float FrictionScale = 0.5f, BrakeFullSpeed = 4f;

    /// <summary>The limb the parachute was last put on (kept when the body refused it).</summary>
    public GameObject? targetApply;
    /// <summary>The canopy: scale 0 closed, 1 open.</summary>
    public Transform? trContain;
    /// <summary>The hold point: its own physics body, braked against the world by its friction joint.</summary>
    public Transform? trPointHold;
    public Vector2 defLocalPosHold;
    /// <summary>Ties the worn limb to the hold point while open.</summary>
    public RelativeJoint? joint2DConnectPoint;

    private Action? _onPause, _onResume, _onOpened, _onClosed;
    private FrictionJoint? _brake;
    private Tween _canopyTween;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GameMgr.Of(Scene)?.gameEvents is { } events)
        {
            _onPause = OnPauseGame;
            _onResume = OnResumeGame;
            events.onPauseGame += _onPause;
            events.onResumeGame += _onResume;
        }
        trContain = Transform.FindTransformRecursive(ChildContain);
        trPointHold = Transform.FindTransformRecursive(ChildPointHold);
        if (trPointHold != null)
        {
            defLocalPosHold = trPointHold.LocalPosition;
            _brake = trPointHold.GameObject.GetComponent<FrictionJoint>();
        }
        var row = FindDataRow(objectID);
        if (row != null && float.TryParse(row.para1, NumberStyles.Float, CultureInfo.InvariantCulture, out var friction)) brakeForce = friction * FrictionScale;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (trContain != null) trContain.LocalScale = Vector2.Zero;
    }

    protected override void OnDestroyed()
    {
        if (GameMgr.Of(Scene)?.gameEvents is { } events)
        {
            if (_onPause != null) events.onPauseGame -= _onPause;
            if (_onResume != null) events.onResumeGame -= _onResume;
        }
        _canopyTween.Kill();
        // The tie to the hold point sits on the worn limb, not on the parachute: a parachute that goes while open
        // (undone, cleared) takes it along, or its wearer hangs in the air where the canopy vanished.
        ObjectShapes.RemoveJoint(joint2DConnectPoint);
        joint2DConnectPoint = null;
        base.OnDestroyed();
    }

    /// <summary>The canopy's whole brake (N), reached at <see cref="BrakeFullSpeed"/>: from the item's table row, then by the wearer's material.</summary>
    public float brakeForce;

    // While open, the hold point's friction against the world follows its speed (see FrictionScale).
    protected override void FixedUpdate()
    {
        if (_brake == null || !_brake.Exists || !_brake.IsActiveAndEnabled) return;
        // The speed the wearer falls at (the hold point is tied to it).
        var carrier = targetApply != null && targetApply.Exists ? targetApply.GetComponent<Rigidbody>() : null;
        var speed = (carrier ?? _brake.AttachedRigidbody)?.Velocity.Length() ?? 0;
        _brake.MaxForce = brakeForce * MathF.Min(1, speed / BrakeFullSpeed);
    }

    /// <summary>Dragged by the finger onto a living body's upper body, the parachute puts itself on.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (isHumanHolding || !isHolding) return;
        if (collision.GameObject.GetComponent<BaseBodyPartController>() is not { } limb) return;
        if (limb.humanController is not { isDied: false } || limb.bodyType != BodyType.UpperBody) return;
        ApplyAccessoryToHuman(GameObject, limb.GameObject, false);
    }

    public BodyType TargetBodyPartApply() => BodyType.UpperBody;

    public void ApplyAccessoryToHuman(GameObject accessory, GameObject limb, bool isApplyUsingMenu)
    {
        if (IsItemLocked()) return;
        targetApply = limb;
        var human = limb.GetComponent<BaseBodyPartController>()?.humanController;
        if (human == null) return;
        isHumanHolding = human.ApplyAccessories(GameObject, limb, Vector2.Zero, isApplyUsingMenu);
        if (!isHumanHolding) return;
        mRigidbody2D = null;
        Transform.LocalScale = Vector2.One;
        Transform.LocalPosition = WornOffset;
        if (GetComponent<SpriteRenderer>() is { } sr && limb.GetComponent<SpriteRenderer>() is { } lr)
        {
            // The pack on the back is seen behind the body; the canopy above it, in front of the sky behind.
            sr.SortingOrder = lr.SortingOrder - 1;
            if (trContain?.GameObject.GetComponent<SpriteRenderer>() is { } canopy)
            {
                canopy.SortingLayerName = lr.SortingLayerName;
                canopy.SortingOrder = lr.SortingOrder - 2;
            }
        }
        float? table = human.bodyMaterial switch
        {
            MaterialType.Meat => 500,
            MaterialType.Plastic => 400,
            MaterialType.Wood => 400,
            MaterialType.Metal => 5500,
            _ => null,
        };
        if (table is { } f) brakeForce = f * FrictionScale;
    }

    /// <summary>True while open or opening.</summary>
    public bool IsOpen => GetStateAction(ActionObjectType.Active);

    /// <summary>Opens when worn: the canopy unfolds over 0.35 s, then the wearer hangs from the hold point.</summary>
    public override void Active()
    {
        if (!isHumanHolding || trContain == null) return;
        dictStatusActions[ActionObjectType.Active] = true;
        _canopyTween.Kill();
        _onOpened ??= OnOpened;
        _canopyTween = trContain.TweenScale(Vector2.One, OpenSeconds).OnComplete(_onOpened).SetOwner(this, TweenLink.KillOnDestroy);
        GetComponent<AudioSource>()?.Play();
    }

    private void OnOpened()
    {
        if (trPointHold == null) return;
        trPointHold.GameObject.SetActive(true);
        trPointHold.LocalPosition = defLocalPosHold;
        trPointHold.LocalRotation = 0;
        var holdBody = trPointHold.GameObject.GetComponent<Rigidbody>();
        if (holdBody != null)
        {
            holdBody.SetPositionAndRotation(trPointHold.Position, trPointHold.Rotation);
            holdBody.Velocity = Transform.Parent?.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector2.Zero;
        }
        if (joint2DConnectPoint != null && joint2DConnectPoint.Exists) return;
        var carrier = isHumanHolding && targetApply != null && targetApply.Exists ? targetApply : GameObject;
        var joint = carrier.AddComponent<RelativeJoint>();
        joint.ConnectedBody = holdBody;
        joint.MaxForce = HoldJointMax;
        joint.MaxTorque = HoldJointMax;
        joint2DConnectPoint = joint;
    }

    /// <summary>Closes when worn and the wearer lives: the canopy folds over 0.3 s, then the hold point lets go.</summary>
    public override void Deactive()
    {
        if (!isHumanHolding || trContain == null) return;
        if (targetApply?.GetComponent<BaseBodyPartController>()?.humanController is { isDied: true }) return;
        dictStatusActions[ActionObjectType.Active] = false;
        _canopyTween.Kill();
        _onClosed ??= OnClosed;
        _canopyTween = trContain.TweenScale(Vector2.Zero, CloseSeconds).OnComplete(_onClosed).SetOwner(this, TweenLink.KillOnDestroy);
    }

    private void OnClosed()
    {
        trPointHold?.GameObject.SetActive(false);
        ObjectShapes.RemoveJoint(joint2DConnectPoint);
        joint2DConnectPoint = null;
    }

    public override bool IsHumanCanHold() => false;

    public void OnPauseGame() { }

    /// <summary>Replays the opening or the closing (the hold joint is not made twice).</summary>
    public void OnResumeGame()
    {
        if (GetStateAction(ActionObjectType.Active)) Active();
        else Deactive();
    }

    /// <summary>Worn: the wearer's root name and the limb's name; loose: one empty string.</summary>
    public override List<object>? GetParasObject()
    {
        if (isHumanHolding && targetApply != null && targetApply.Exists && targetApply.GetComponent<BaseBodyPartController>()?.humanController is { } human)
            return [human.GameObject.Name, targetApply.Name];
        return [""];
    }

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count == 0 || string.IsNullOrEmpty(paras[0])) return;
        var owner = PlayField.Of(Scene)?.GetObjectInMap(paras[0], Transform.Parent);
        if (owner == null) return;
        var limb = paras.Count > 1 ? owner.Transform.Find(paras[1])?.GameObject ?? owner : owner;
        ApplyAccessoryToHuman(GameObject, limb, false);
    }
}
