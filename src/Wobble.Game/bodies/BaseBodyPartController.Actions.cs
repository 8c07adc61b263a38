using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Tools;

namespace Wobble.Game.Bodies;

// The item interfaces as a limb answers them: most body-wide actions go to the body root.
public abstract partial class BaseBodyPartController
{
    // ------------------------------------------------------------------ IGeneralObject

    /// <summary>The finger takes the limb: the body hears of it (unless the limb has come off) and the mini action bar shows for it.</summary>
    public virtual void HoldObject()
    {
        isHolding = true;
        if (humanController != null && !isBreaked) humanController.HandHoldingHandle();
        GameScreen?.ShowMenuMiniAction(GetCategoryItem(), this, null);
    }

    /// <summary>The finger lets go: the body hears of it (and checks its parachute) and the mini action bar hides.</summary>
    public virtual void DropObject()
    {
        isHolding = false;
        if (humanController != null && !isBreaked)
        {
            humanController.HandDropHandle();
            humanController.CheckActiveParachute();
        }
        GameScreen?.HideMenuMiniAction();
    }

    private Wobble.Game.Objects.IItemScreen? GameScreen => Wobble.Game.Objects.ItemScreen.Of(Scene);

    /// <summary>What a hit meets here: the worn armour piece's material while it has health, else the limb's own.</summary>
    public virtual MaterialType GetMaterialObject() => IsArmorAlive ? armor!.GetMaterialObject() : materialType;
    public void StartBurn() => StartBurn(null);
    public void Freeze() => Freeze(null);
    public virtual void UnFreeze() { }
    public virtual void StopBurn() { }
    public virtual void SawTrigger(Vector2 posTrigger, object source) { }
    public virtual void SawExit(object source) { }
    public virtual void HoldActive() { }
    public virtual void StopHoldActive() { }
    public virtual void BeginDrag() => humanController?.BeginDrag();
    public virtual void EndDrag() => humanController?.EndDrag();
    public bool IsFiring() => isBurning;
    public virtual CategoryItemType GetCategoryItem() => CategoryItemType.Living;
    public float GetCurrentGravity() => mRigidbody2D?.GravityScale ?? 1;
    public bool IsHumanCanHold() => false;
    public void HumanPickup(int layerHuman, ILiveObject humanScript) { }
    public void HumanDrop() { }
    public virtual float GetCurrentRadiusAttack() => humanController?.currentRadiusAttack ?? 0;
    public float GetWeightObject() => mRigidbody2D != null ? mRigidbody2D.Mass * mRigidbody2D.GravityScale * 9.81f : 0;
    public float GetMassObject() => mRigidbody2D?.Mass ?? 0;
    public void FlipVerticle() { }
    public bool IsVerticleObject() => false;
    /// <summary>Sets the limb's signs: scale (±s, ±s) with s the size of its x scale, each sign + when its flag is set.</summary>
    public void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        var s = MathF.Abs(Transform.LocalScale.X);
        Transform.LocalScale = new Vector2(pivotXGreaterZero ? s : -s, pivotYGreaterZero ? s : -s);
    }
    public virtual ObjectID GetObjectId() => humanController?.characterType ?? ObjectID.None;
    public virtual bool IsCanPierce() => false;

    // ------------------------------------------------------------------ IBaseActionObject

    /// <summary>
    /// Uses what the body carries: puts on the nearest accessory within <see cref="HumanController.PickRadius"/>, else takes
    /// the nearest holdable item there (and starts a worn jetpack). The body sets every limb's Active state when it takes something.
    /// </summary>
    public virtual void Active()
    {
        if (humanController == null) return;
        if (humanController.PickAccessoryNearest(HumanController.PickRadius)) return;
        humanController.PickWeaponNearest(HumanController.PickRadius);
    }

    /// <summary>Lets go of the held item (and stops a flying jetpack); the body clears every limb's Active state.</summary>
    public virtual void Deactive() => humanController?.DropWeapon();

    /// <summary>Pins the limb in place with a fixed joint to the world (state Freeze).</summary>
    public virtual void Pin(bool isPin)
    {
        SetStatusAction(ActionObjectType.Freeze, isPin);
        if (isPin)
        {
            // Pinned already: a second joint would take the first one's place in fixedJointPin, and unpinning would
            // then leave the first holding the limb for good.
            if (fixedJointPin != null && fixedJointPin.Exists) return;
            fixedJointPin = GameObject.AddComponent<FixedJoint>();
            return;
        }
        if (fixedJointPin == null) return;
        fixedJointPin.Destroy();
        fixedJointPin = null;
    }

    /// <summary>This limb's gravity scale, unless its gravity is switched off (the switch keeps it at 0 until switched on).</summary>
    public virtual void ChangeGravity(float gravityScale)
    {
        if (isOffGravity || mRigidbody2D == null) return;
        // Refused or clamped to what the world can simulate (a huge scale turns neighbours to NaN).
        if (!ObjectLimits.TryGravityScale(gravityScale, GameObject, out gravityScale)) return;
        mRigidbody2D.GravityScale = gravityScale;
    }

    public void ShowChangeGravity(bool isShow) => SetStatusAction(ActionObjectType.ChangeGravity, isShow);

    /// <summary>
    /// The head (the body's root, so the whole body) takes scale <paramref name="scale"/> as given, its facing kept; any
    /// other limb alone takes it clamped to [<see cref="MinLimbScale"/>, <see cref="MaxLimbScale"/>].
    /// </summary>
    public virtual void Resize(float scale)
    {
        // Zero, negative and non-finite sizes are refused before anything changes; huge ones are clamped.
        if (!ObjectLimits.TryScale(scale, GameObject, out scale)) return;
        if (bodyType == BodyType.Head)
        {
            var x = Transform.LocalScale.X;
            // A body resting on something grows about its lowest limb, which stays where it is, instead of about its
            // head: grown about the head while standing on a plank, its feet were carried down through the plank
            // within a frame or two of the handle's drag and it stood on the ground below, the plank at its knees.
            // Shrinking stays about the head (the body then drops onto its feet).
            var low = humanController != null && scale > MathF.Abs(x) && humanController.totalFootCollision + humanController.totalBodyCollision > 0
                ? humanController.LowestLimb() : null;
            var before = low?.Transform.Position ?? default;
            Transform.LocalScale = new Vector2(x < 0 ? -scale : scale, scale);
            humanController?.FitRangeRing();
            if (low != null)
            {
                var shift = before - low.Transform.Position;
                Transform.Position += shift;
                humanController!.resizeShift += shift;
            }
            // A frozen body's limbs are each pinned to a world point: left there, they held the limbs where the old
            // size put them while the head moved with the new size, and the body came apart at the neck. Each pin
            // now holds its limb where the new size puts it.
            if (humanController != null)
            {
                foreach (var part in humanController.bodyParts)
                    if (part.fixedJointPin is { } pin && pin.IsAlive()) pin.ConnectedAnchor = pin.WorldAnchor;
                // The laths and bars tied to its limbs, likewise.
                var body = humanController;
                ToolFixedDistanceController.HoldEndsAtNewSize(Scene, end => IsLimbOf(end, body));
            }
        }
        else
        {
            var s = Math.Clamp(scale, MinLimbScale, MaxLimbScale);
            Transform.LocalScale = new Vector2(s, s);
        }
        // The new size must reach the physics at once: a body resized in the air kept its old pose in its physics
        // bodies and hung there until dragged.
        if (humanController != null) humanController.WakeAll();
    }

    private static bool IsLimbOf(Transform end, HumanController body)
        => end.GameObject is { Exists: true } && end.GameObject.GetComponent<BaseBodyPartController>() is { } limb && limb.humanController == body;

    /// <summary>Smallest and largest scale a limb other than the head may be resized to.</summary>
    public const float MinLimbScale = 0.5f, MaxLimbScale = 3f;

    public virtual void ShowResize(bool isShow) => SetStatusAction(ActionObjectType.Resize, isShow);
    public virtual void Flip() => humanController?.FlipAllPart(!(humanController?.IsFacingRight ?? true));

    /// <summary>Undoes the player's actions: movement off, every state off, template scale, gravity 1, table mass, pin gone, weapon dropped.</summary>
    public virtual void Clear()
    {
        ClearAnim();
        foreach (var a in InitialActions) dictStatusActions[a] = false;
        dictStatusActions.SetAllOff();
        // The head's template scale faces the body right: a body facing the other way is turned first, joints and
        // all. Set by the scale alone, its limbs were mirrored under it while its joints kept the limits of the old
        // facing, and its knees and elbows then bent the wrong way.
        if (humanController != null && humanController.GameObject == GameObject && (initScale.X > 0) != humanController.IsFacingRight)
            humanController.FlipAllPart(initScale.X > 0);
        Transform.LocalScale = initScale;
        if (mRigidbody2D != null)
        {
            mRigidbody2D.GravityScale = 1;
            if (humanController != null) mRigidbody2D.Mass = BodyServices.Data.GetDataPartCharacter(humanController.characterType, bodyType).mass;
        }
        if (fixedJointPin != null) { fixedJointPin.Destroy(); fixedJointPin = null; }
        AutoAttack(false);
        humanController?.DropWeapon();
    }

    public virtual void AutoAttack(bool isActive)
    {
        SetStatusAction(ActionObjectType.AutoAttack, isActive);
        humanController?.AutoAttack(isActive);
    }

    public virtual void CameraFollow(bool isFollow) => SetStatusAction(ActionObjectType.CameraFollow, isFollow);

    public virtual void RunAnimWalk(bool isActive)
    {
        if (humanController == null) return;
        humanController.WalkAsked(isActive);
    }

    public virtual void RunAnimSit(bool isActive)
    {
        if (humanController == null) return;
        humanController.WalkNoLongerAsked();
        if (isActive) humanController.RunAnimSit(); else humanController.CleanAnim();
    }

    public virtual void RunAnimCrawl(bool isActive)
    {
        if (humanController == null) return;
        humanController.WalkNoLongerAsked();
        if (isActive) humanController.RunAnimCrawl(); else humanController.CleanAnim();
    }

    public virtual void ClearAnim()
    {
        if (humanController == null) return;
        humanController.WalkNoLongerAsked();
        humanController.CleanAnim();
    }

    /// <summary>Whether the action does anything to it now (see <see cref="IBaseActionObject.ActsOn"/>); every action for a limb of a body.</summary>
    public virtual bool ActsOn(ActionObjectType actionType) => true;
    public virtual void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim) => SetStatusAction(ActionObjectType.AutoAim, isActive);
    public virtual void ChangeRangeAttack(float radius)
    {
        if (humanController == null) return;
        humanController.currentRadiusAttack = radius;
        if (humanController.goRangeAttack is not { Exists: true } range) return;
        humanController.FitRangeRing();
        range.GetComponent<Engine.Rendering.Animator>()?.Play("Show", 0, 0);
    }
    /// <summary>Shows the body's range ring exactly while this limb's attack state is on (its menu has just opened).</summary>
    public virtual void CheckAutoAttack()
    {
        if (humanController?.goRangeAttack is not { Exists: true } ring) return;
        var on = GetStateAction(ActionObjectType.AutoAttack);
        ring.SetActive(on);
        if (on) humanController.FitRangeRing();
    }

    // ------------------------------------------------------------------ IEffectHuman (base: remember bleeding, nothing else)

    public virtual void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness) => RememberBleeding(posTrigger);
    public virtual void StartBurn(BaseBodyPartController? source) { }
    public virtual void Freeze(BaseBodyPartController? source) { }
    public virtual void InjectAcid(Vector2 posInject) { }
    public virtual void InjectDead(Vector2 posInject) { }
    public virtual void InjectZombie(Vector2 posInject) { }
    public virtual void InjectRevive(Vector2 posInject) { }
    public virtual void InfectPoisonGas() => humanController?.InfectPoisonGas();

    // ------------------------------------------------------------------ ILimb

    IJointedBody? ILimb.Body => humanController;

    bool ILimb.IsTornOff => isBreaked;

    Rigidbody? ILimb.Rigidbody => mRigidbody2D;

    ILimb? ILimb.HingedTo => hingeJoint2d is { Exists: true } hinge ? hinge.ConnectedBody?.GetComponent<BaseBodyPartController>() : null;

    // ------------------------------------------------------------------ IPartOfBigObject

    public virtual GameObject GetParentObject() => humanController != null ? humanController.GameObject : GameObject;
}
