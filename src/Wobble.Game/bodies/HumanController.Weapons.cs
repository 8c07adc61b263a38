using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Held items: taking one into the hands, tying it to them with joints, aiming it at the player's finger and
// letting it go. The same entry points start and stop a worn jetpack, because the body's active action means
// "use what you carry".
public partial class HumanController
{
    // A square of 1.15 round the hips reaches only 0.58 down, which on our bodies (hips about 0.93 above the soles)
    // is knee height: nothing lying on the ground at the body's feet could be picked up. 1.9 reaches the ground there
    // and about as far to either side as the arms hang.
    /// <summary>Side of the square the limb's active action searches for an accessory or an item, world units.</summary>
    public const float PickRadius = 1.9f;

    /// <summary>Toast shown when an advertisement-locked item is offered to a body in free play.</summary>
    public const string LockedItemToast = "Unlock the item before picking it up";

    /// <summary>The aiming pull on the held item between <see cref="StartAimTarget"/> and <see cref="StopAimTarget"/>.</summary>
    public TargetJoint? targetJointAim;

    // The scratch list keeps the pick free of allocation after the first call.
    private readonly List<RaycastHit> _pickHits = new();

    /// <summary>Relative joint to the back hand for the spinning staff: its largest force (N) and torque (N·m).</summary>
    private const float StaffMaxForce = 1000000f, StaffMaxTorque = 1f;

    // The held gun's muzzle ("pointSpawnBullet"), found when the aiming pull is added; null for an item without one.
    private Transform? _aimMuzzle;

    /// <summary>The aiming pull's lever: the item's point this far short of the target's distance from the item (world units) is pulled to the target.</summary>
    private const float AimLeverShortening = 0.2f;

    // The aiming pull is a soft spring on an item of mass 1 whose pulled point lies metres out along the barrel:
    // at 5 Hz (the joint's default) it out-pulls the body's balance and tips the body over, and at 1 Hz a steep aim
    // still makes it stagger; 0.5 Hz, critically damped, turns the item in about a third of a second and leaves the
    // body standing. The force cap only matters for far targets.
    /// <summary>Spring frequency of the aiming pull, hertz.</summary>
    private const float AimFrequency = 0.5f;
    // A one-handed gun lies along the forearm and hangs muzzle down at rest: aimed, it lifts only a hand and a forearm,
    // a quarter turn, and at the two-handed guns' frequency it would take 1.4 s to come within 10 degrees of the aim.
    /// <summary>Spring frequency of the aiming pull on an item held in one hand, hertz.</summary>
    private const float OneHandAimFrequency = 1f;
    /// <summary>Least distance from the held item (world units) at which the aiming pull takes its target: a nearer one is pulled toward from that far out along the same line (see AimTarget).</summary>
    public const float AimLeastReach = 2.5f;
    /// <summary>Largest pull of the aim on the held item, N.</summary>
    private const float AimMaxForce = 100f;

    // ------------------------------------------------------------------ taking and letting go

    /// <summary>
    /// Takes the item whose physics body is <paramref name="weapon"/> into the hands: mirrored to the facing, placed at
    /// the back hand's grip and tied there (a fixed joint; plus a hinge to the front hand for two-handed items; a
    /// relative joint for the spinning staff; none for the other self-acting items). Ignored while dead or holding.
    /// </summary>
    public virtual void HoldWeapon(Rigidbody weapon)
    {
        if (isDied || isHoldWeapon || weapon == null || !weapon.Exists) return;
        var go = weapon.GameObject;
        // Only items answer the item interface; anything else offered (a wall, a limb of another body) is refused.
        var general = go.GetComponent<IHeldItem>();
        if (general == null || go.GetComponent<BaseBodyPartController>() != null) return;
        var mgr = GameMgr.Of(Scene)!;
        if (GeneralVariables.ModePlay == ModePlayType.Sandbox && mgr?.gameDataMgr != null && mgr.gameDataMgr.IsItemLockedByAds(general.GetObjectId()))
        {
            mgr.popupMgr?.ShowPopupText(LockedItemToast, CanvasType.CanvasPopupGeneral);
            return;
        }
        general.HumanPickup(GameObject.Layer, this);
        holdingWeapon = go;
        var facingRight = Transform.LocalScale.X > 0;
        if (general.IsVerticleObject()) general.ForceSetScale(true, facingRight);
        else general.ForceSetScale(facingRight, true);

        var backHand = HandBody(trHandBackHoldWeapon);
        if (go.GetComponent<IActiveWhileAutoAttack>() != null)
        {
            if (go.GetComponent<IWukongStaff>() != null && backHand != null)
            {
                PlaceInBackHand(weapon, general);
                var rel = go.AddComponent<RelativeJoint>();
                rel.ConnectedBody = backHand;
                rel.EnableCollision = true;
                rel.AutoConfigureOffset = false;
                rel.LinearOffset = Vector2.Zero;
                rel.MaxTorque = StaffMaxTorque;
                rel.MaxForce = StaffMaxForce;
                jointConnectWeapons.Add(rel);
            }
        }
        else if (backHand != null)
        {
            PlaceInBackHand(weapon, general);
            // Joint anchors are in the item's local units and the engine applies the item's (mirrored) scale to
            // them, while the grips are reported already mirrored: the mirroring is undone here, or a left-facing
            // body would grip the item's mirror image (the pistol by its slide instead of its grip).
            var itemScale = go.Transform.LocalScale;
            var weld = go.AddComponent<FixedJoint>();
            weld.ConnectedBody = backHand;
            weld.EnableCollision = true;
            weld.AutoConfigureConnectedAnchor = false;
            weld.ConnectedAnchor = trPointBackHoldWeapon?.Transform.LocalPosition ?? Vector2.Zero;
            weld.Anchor = UnMirror(general.GetOffsetHumanHold(), itemScale);
            jointConnectWeapons.Add(weld);
            if (go.GetComponent<ITwoHandHoldWeapon>() is { } twoHands && HandBody(trHandFrontHoldWeapon) is { } frontHand)
            {
                var hinge = go.AddComponent<HingeJoint>();
                hinge.ConnectedBody = frontHand;
                hinge.EnableCollision = true;
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.ConnectedAnchor = trPointFrontHoldWeapon?.Transform.LocalPosition ?? Vector2.Zero;
                hinge.Anchor = UnMirror(twoHands.GetOffsetPoint2Connected(), itemScale);
                hinge.UseLimits = false;
                hinge.UseMotor = false;
                jointConnectWeapons.Add(hinge);
            }
        }
        // Every held item, tied or not, tells the body when it goes: a self-acting item is held without a joint,
        // and without the word its destruction would leave the body holding nothing while it still counts as
        // holding (it could then never take another item).
        WatchHeldItem(go);
        if (jointConnectWeapons.Count > 0) DrawHeldWithBody(go);
        SetStatusAllParts(ActionObjectType.Active, true);
        isHoldWeapon = true;
        CountHeldWeight(weapon);
        if (BodyServices.IsSurvivor && BodyServices.SelectedBody == this
            && SurvivorBonus.Of(Scene) is { } display)
            display.paraDamageUp = display.damageUp;
    }

    // The item is put where its own grip point lies on the hand's: turned first, then moved by what is left between
    // the two. Its origin at the hand's grip point plus its hold offset would set the grip twice the offset away from
    // the hand (and on the wrong side of it), and the weld would haul the item over by that much in its first steps,
    // a jolt through the arm that a two-handed gun passes on to the front hand.
    //
    // An upright item (a blade, a club) is mirrored for a body facing left by its y scale, and the mirror image of a
    // pose written with a negated y scale lies half a turn further round than one written with a negated x scale (as
    // a gun is mirrored): turned to the hand's angle plus its grip angle alone, a bat taken by a body facing left, or
    // a body loaded from a slot facing left, hung barrel down to the ground instead of up over the shoulder, and a
    // blade pointed down and behind the body. It is turned that half turn further, as a body turning round with it
    // turns it (MirrorUprightHeldPose). This departs from the hold's rule of the hand's angle plus the grip angle and
    // mends the item held upside down.
    /// <summary>The item in the back hand: turned to the hand's angle plus its grip angle (degrees), half a turn more for an upright item mirrored by its y scale, its "pointHandHold" on the hand's grip point.</summary>
    private void PlaceInBackHand(Rigidbody weapon, IHeldItem general)
    {
        if (trPointBackHoldWeapon == null || trHandBackHoldWeapon == null) return;
        var hand = trPointBackHoldWeapon.Transform.Position;
        var angle = trHandBackHoldWeapon.Transform.Rotation + general.GetAngleOffsetHumanHold();
        var scale = weapon.Transform.LocalScale;
        if (general.IsVerticleObject() && scale.Y < 0 && scale.X > 0) angle += 180f;
        weapon.SetPositionAndRotation(hand, angle);
        var grip = weapon.Transform.FindTransformRecursive(BaseObjectController.ChildPointHandHold);
        if (grip != null) weapon.SetPositionAndRotation(hand + (hand - grip.Position), angle);
    }

    /// <summary>An offset reported mirrored by the item's scale (each axis negated unless its scale is positive), back in the item's local units.</summary>
    private static Vector2 UnMirror(Vector2 mirrored, Vector2 itemScale)
        => new(itemScale.X > 0 ? mirrored.X : -mirrored.X, itemScale.Y > 0 ? mirrored.Y : -mirrored.Y);

    // The head lift is sized for the body alone (1.1 × its weight for flesh): an item hanging from the hands (1 kg
    // once held, against a 5.8 kg body) leaves it about as strong as its load, enough to stay up if it was standing
    // but not to rise from a crouch or a wobble, where the head then sinks to about 0.76 and stays. While an item is
    // tied to the hands the lift grows by the item's share of the body's mass, so an armed body stands and walks as
    // an empty-handed one. Self-acting items carry themselves and add nothing.
    private void CountHeldWeight(Rigidbody weapon)
    {
        var bodyMass = BodyServices.Data.GetMassCharacter(characterType) * MathF.Abs(Transform.LocalScale.X);
        _heldLiftScale = jointConnectWeapons.Count > 0 && bodyMass > 0 && weapon.Exists ? 1 + weapon.Mass / bodyMass : 1;
    }

    private static Rigidbody? HandBody(GameObject? hand)
        => hand != null && hand.Exists && hand.GetComponent<Rigidbody>() is { Exists: true } rb ? rb : null;

    /// <summary>
    /// Lets go of the held item (aiming stopped, item dropped, joints destroyed, every limb's Active off, automatic
    /// attack stopped); in every case a worn jetpack is stopped, balance restarts and the body stops walking.
    /// </summary>
    public void DropWeapon()
    {
        LetGoOfHeldItem();
        if (FirstJetpack() is { } jetpack)
        {
            jetpack.Deactive();
            isUsingJetpack = false;
            StartUpdateConstanceForce();
            SetStatusAllParts(ActionObjectType.Active, false);
            if (isWalking) CleanAnim();
        }
    }

    /// <summary>The worn jetpack it flew on has stopped by other means than the drop: the body no longer flies, its limbs' Active is off, and alive it balances again.</summary>
    internal void EndJetpackFlight()
    {
        isUsingJetpack = false;
        if (!isDied) StartUpdateConstanceForce();
        SetStatusAllParts(ActionObjectType.Active, false);
    }

    /// <summary>Stops watching the held item, then destroys every joint that ties it to the hands.</summary>
    private void ReleaseWeaponJoints()
    {
        UnwatchHeldItem();
        RestoreHeldLook();
        for (var i = 0; i < jointConnectWeapons.Count; i++)
        {
            var j = jointConnectWeapons[i];
            if (j == null || !j.Exists) continue;
            // Disabled first so it leaves the simulation now, not at the end of the frame.
            j.Enabled = false;
            j.Destroy();
        }
        jointConnectWeapons.Clear();
    }

    /// <summary>The held item was destroyed: the body lets go of it.</summary>
    public void OnDestroyHoldWeapon(GameObject weapon) => DropWeapon();

    /// <summary>The body's destruction step for what it holds: attack stopped, the item left free in the world.</summary>
    private void ReleaseHeldOnDestroy()
    {
        if (jointConnectWeapons.Count > 0) StopAutoAttack();
        ReleaseWeaponJoints();
        // The item is let go as a drop lets it go. Left marked as held (the held mass of 1, its use still on), an item
        // whose holder the player deleted or undid could never be taken by another body: it no longer counted as holdable.
        if (holdingWeapon is { Exists: true } item && item.GetComponent<IGeneralObject>() is { } general)
        {
            general.HumanDrop();
            general.StopHoldActive();
        }
    }

    /// <summary>
    /// Takes the nearest free holdable item within a <paramref name="radius"/> × <paramref name="radius"/> square
    /// (world units) around the lower body, then starts a worn jetpack that is not flying yet. Nothing at all while
    /// an item is held or the game is paused.
    /// </summary>
    public virtual void PickWeaponNearest(float radius)
    {
        if (holdingWeapon != null && holdingWeapon.Exists) return;
        if (GameMgr.Of(Scene)?.generalVariables is { isPauseGame: true }) return;
        var centre = trLowerBody != null && trLowerBody.Exists ? trLowerBody.Transform.Position : Transform.Position;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.BoxCastAll(centre, new Vector2(radius, radius), 0, Vector2.UnitX, 0, _pickHits, LayermaskConfig.maskCanSelect);
        Rigidbody? best = null;
        var bestDistance = 2147483648f;
        var root = Transform.Position;
        for (var i = 0; i < _pickHits.Count; i++)
        {
            var hit = _pickHits[i];
            var go = hit.GameObject;
            if (go == null || hit.Rigidbody is not { } body || go.GetComponent<IGeneralObject>() is not { } general || !general.IsHumanCanHold()) continue;
            var d = Vector2.Distance(NearPoint(hit), root);
            if (d >= bestDistance) continue;
            if (go.GetComponent<IBaseActionObject>() is { } actions && actions.GetStateAction(ActionObjectType.Freeze)) continue;
            bestDistance = d;
            best = body;
        }
        _pickHits.Clear();
        if (best != null) HoldWeapon(best);
        StartJetpackFlight();
    }

    /// <summary>
    /// Starts the worn jetpack unless the body flies on it already: the body's own balance gives way to the jetpack,
    /// its limbs' Active is on and it stops walking.
    /// </summary>
    internal void StartJetpackFlight()
    {
        if (FirstJetpack() is not { } jetpack || isUsingJetpack) return;
        // The walk ends first: its end sets the standing forces, which the balance's stop then clears, and set after
        // the jetpack's start they would stand in for its lift until its next step.
        if (isWalking) CleanAnim();
        StopUpdateContanceForce();
        jetpack.Active();
        jetpack.HoldActive();
        isUsingJetpack = true;
        SetStatusAllParts(ActionObjectType.Active, true);
    }

    /// <summary>The first worn accessory that is a jetpack, in wearing order; gone accessories are skipped.</summary>
    private IJetpack? FirstJetpack()
    {
        foreach (var acc in dictAccessoriesBody.Values)
            if (acc.Exists && acc.GetComponent<IJetpack>() is { } jetpack) return jetpack;
        return null;
    }

    /// <summary>True while the held item still exists.</summary>
    public bool IsHoldingWeapon() => holdingWeapon != null && holdingWeapon.Exists;

    /// <summary>
    /// The control pads' action button: switches the root limb's Active action (on: put on or take the nearest thing;
    /// off: let go) and returns its new state; a dead body answers false and does nothing.
    /// </summary>
    public bool DirectActive()
    {
        if (isDied) return false;
        var limb = GetComponent<BaseBodyPartController>();
        if (limb == null) return false;
        if (limb.GetStateAction(ActionObjectType.Active)) limb.Deactive();
        else limb.Active();
        return limb.GetStateAction(ActionObjectType.Active);
    }

    // ------------------------------------------------------------------ aiming

    /// <summary>The aim pad is pressed: the held item is switched on and, unless it steers itself, gets the aiming pull.</summary>
    public void StartAimTarget()
    {
        if (isDied || !IsHoldingWeapon()) return;
        var actions = holdingWeapon!.GetComponent<IBaseActionObject>();
        actions?.Active();
        actions?.HoldActive();
        if (IsAimedBySelf(holdingWeapon)) return;
        if (targetJointAim != null && targetJointAim.Exists) return;
        _aimBehindSeconds = 0;
        targetJointAim = AddAimPull(holdingWeapon);
    }

    /// <summary>The aiming pull added on <paramref name="item"/>, its target where the item is.</summary>
    private TargetJoint AddAimPull(GameObject item)
    {
        var joint = item.AddComponent<TargetJoint>();
        joint.AutoConfigureTarget = false;
        joint.MaxForce = AimForceLimit;
        joint.Frequency = item.GetComponent<ITwoHandHoldWeapon>() == null ? OneHandAimFrequency : AimFrequency;
        joint.DampingRatio = 1;
        joint.Target = item.Transform.Position;
        _aimMuzzle = item.Transform.FindTransformRecursive(Weapons.Guns.BaseGunController.ChildPointSpawnBullet);
        return joint;
    }

    /// <summary>
    /// Pulls the held item toward <paramref name="target"/> (world units): the pull's target moves there, and its anchor
    /// is put along the item's barrel (its up axis for an upright item) at the target's distance from the item less 0.2.
    /// </summary>
    public void AimTarget(Vector2 target) => AimTarget(target, farLever: true, swing: true);

    /// <summary>
    /// As <see cref="AimTarget(Vector2)"/>; <paramref name="farLever"/> pulls a target nearer than <see cref="AimLeastReach"/>
    /// from that far out along the same line (a gun's barrel), false by its own distance.
    /// </summary>
    private void AimTarget(Vector2 target, bool farLever, bool swing = false)
    {
        if (isDied || !IsHoldingWeapon() || targetJointAim == null || !targetJointAim.Exists) return;
        if (IsAimedBySelf(holdingWeapon!))
        {
            targetJointAim.Target = target;
            return;
        }
        // The lever is measured from the item itself. Measured from the hips, it reached past the target by as much
        // as the item lies out from the hips (0.6 and more for a gun held out on our bodies' arms), and the pull then
        // drew the gun back along its barrel: a body aiming up a slope at an enemy slid backward as it fired.
        var item = holdingWeapon!.Transform;
        var pivot = item.Position;
        var vertical = holdingWeapon!.GetComponent<IGeneralObject>()?.IsVerticleObject() ?? false;
        var axisVector = item.TransformVector(vertical ? Vector2.UnitY : Vector2.UnitX);
        if (axisVector.LengthSquared() < 1e-12f) return;
        var axis = Vector2.Normalize(axisVector);
        // A gun's pulled point lies on its barrel's line, the line along its axis through its muzzle, so the barrel
        // comes to lie through the target: on the axis through the item's middle, it would leave a pistol's barrel,
        // which lies above its middle, 5 degrees off a target 0.8 away.
        var muzzle = _aimMuzzle is { GameObject.Exists: true } m && m.IsChildOf(item) ? m.Position : pivot;
        var muzzleAlong = Vector2.Dot(muzzle - pivot, axis);
        var muzzleAcross = muzzle - pivot - muzzleAlong * axis;
        var reach = Vector2.Distance(target, pivot);
        // The pull turns the item as a spring of the same stiffness at any distance, so its hold on the item's turning
        // goes with the square of the lever: a near target would leave the barrel hanging under it, held up by too
        // short a lever (an AK47 aimed 1.3 ahead of the hips and a little up would settle 10 degrees low, a plasma gun
        // 14, where 2.5 ahead they settle within 2). A target nearer than AimLeastReach is pulled toward from as far
        // out on the barrel's line through it, so the barrel lies along that line as firmly as it does for a farther
        // target.
        var pull = target;
        var toTarget = target - muzzle;
        if (farLever && reach < AimLeastReach && toTarget.LengthSquared() > 1e-8f)
        {
            reach = AimLeastReach;
            pull = muzzle + Vector2.Normalize(toTarget) * MathF.Max(reach - muzzleAlong, AimLeverShortening);
        }
        if (swing) pull = SwungToward(pivot, axis, pull);
        targetJointAim.Target = pull;
        var d = MathF.Abs(reach - AimLeverShortening);
        var anchor = item.InverseTransformPoint(pivot + axis * d + muzzleAcross);
        if (targetJointAim.Anchor != anchor) targetJointAim.Anchor = anchor;
    }

    // The player's aim moves the pull's target at once, wherever the finger goes. A gun hanging muzzle down from the
    // hand and aimed straight up (or a barrel turned far from its aim) has its pulled point on the far side of the grip
    // from the target, and the pull on it then runs along the barrel and the arm, turning the gun hardly at all: it
    // lifted the gun and the body by the arm. A skeleton aiming a pistol straight up rose off its feet and walked
    // backward 3 body sizes in 5 s, the pistol still hanging 85 degrees off its aim; grown to twice its size it was
    // laid flat (lean 69 degrees, head 0.56 body sizes over its feet), and a half-size flesh body's pistol hung
    // 130-160 degrees off an aim 60-90 degrees up. The pull's target is swung at most AimSwingDegrees from where the
    // barrel points, on the way to the aim (through the front, the way an arm raises a hanging gun, when the aim lies
    // straight behind the barrel): the pull then turns the gun, and it follows the target round every frame.
    /// <summary>Most degrees between the barrel and the player's aim pull's target: a farther aim is reached by swinging toward it.</summary>
    public const float AimSwingDegrees = 60f;

    private Vector2 SwungToward(Vector2 pivot, Vector2 axis, Vector2 pull)
    {
        var toward = pull - pivot;
        if (toward.LengthSquared() < 1e-8f) return pull;
        var dir = Vector2.Normalize(toward);
        var most = AimSwingDegrees * MathF.PI / 180;
        var cos = Vector2.Dot(axis, dir);
        if (cos >= MathF.Cos(most)) return pull;
        // The way round: the shorter one, or through the front when the aim lies nearly straight behind the barrel.
        var way = cos < -0.9f ? MathF.Sign(-axis.Y * (IsFacingRight ? 1 : -1)) : MathF.Sign(axis.X * dir.Y - axis.Y * dir.X);
        if (way == 0) way = 1;
        var (sin, c) = MathF.SinCos(way * most);
        return pivot + new Vector2(axis.X * c - axis.Y * sin, axis.X * sin + axis.Y * c) * toward.Length();
    }

    // An arm swings its gun only so far round: a target behind the body leaves the barrel pointing ahead (or down at
    // the feet) however far the finger goes. The player aiming behind means the body to turn, as the stick turns it.
    // The finger must be a little behind the hips (the aim's own centre), so that aiming straight up, with the body
    // leaning or swaying, does not turn it round and back.
    /// <summary>How far behind the hips (world units, across) an aim must lie before the body turns to it.</summary>
    public const float AimTurnMargin = 0.3f;

    /// <summary>
    /// Called every frame of the player's aim: turns a living body round once <paramref name="target"/> (world) has lain
    /// more than <see cref="AimTurnMargin"/> behind its hips for <see cref="AimTurnDwell"/>.
    /// </summary>
    public void TurnToAim(Vector2 target)
    {
        if (isDied) return;
        var hips = trLowerBody != null && trLowerBody.Exists ? trLowerBody.Transform.Position.X : Transform.Position.X;
        var dx = target.X - hips;
        if (!(IsFacingRight ? dx < -AimTurnMargin : dx > AimTurnMargin))
        {
            _aimBehindSeconds = 0;
            return;
        }
        _aimBehindSeconds += Scene.Time.DeltaTime;
        if (_aimBehindSeconds < AimTurnDwell) return;
        _aimBehindSeconds = 0;
        FlipAllPart(dx > 0);
    }

    // The finger goes down on the aim pad, which lies at one side of the screen: a body facing the other way would
    // turn to the pad and back again as the finger is drawn to the target, and the double turn would throw a light
    // body holding a heavy gun off its feet. The aim turns the body once it has stayed behind for a moment.
    /// <summary>How long (game seconds) an aim must stay behind the body before the body turns to it.</summary>
    public const float AimTurnDwell = 0.3f;
    private float _aimBehindSeconds;

    /// <summary>The aim pad is released: the aiming pull goes; the item is switched off (a light sabre stays on) and stops its continuous use.</summary>
    public void StopAimTarget()
    {
        if (targetJointAim != null)
        {
            if (targetJointAim.Exists)
            {
                targetJointAim.Enabled = false;
                targetJointAim.Destroy();
            }
            targetJointAim = null;
        }
        if (!IsHoldingWeapon()) return;
        var actions = holdingWeapon!.GetComponent<IBaseActionObject>();
        if (holdingWeapon.GetComponent<ILightSaber>() == null) actions?.Deactive();
        actions?.StopHoldActive();
    }

    /// <summary>The magic book and the spinning staff steer themselves: no aiming pull.</summary>
    private static bool IsAimedBySelf(GameObject item)
        => item.GetComponent<IGeneralObject>()?.GetObjectId() is ObjectID.Magicbook or ObjectID.WukongStaff;

    // ------------------------------------------------------------------ the player's finger on a limb

    /// <summary>The player's finger took one of the body's unbroken limbs.</summary>
    public virtual void HandHoldingHandle() => isPlayerHolding = true;

    /// <summary>The player's finger let go of it.</summary>
    public virtual void HandDropHandle() => isPlayerHolding = false;
}
