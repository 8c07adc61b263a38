using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// The automatic attack: every half second the body looks for the nearest living thing of another team within its
// attack radius, turns to face it, points what it holds at it and keeps it firing while the target stays in range.
public partial class HumanController
{
    /// <summary>Period of the attack routine, game seconds.</summary>
    public const float AttackPeriod = 0.5f;

    /// <summary>The repeating attack routine (a looping delayed call in game time).</summary>
    public Tween tweenAttack;

    private Action? _attackStep;
    /// <summary>The target of the last attack step, or null.</summary>
    public Transform? attackTarget;

    /// <summary>Switches the automatic attack: every limb's state, the range circle, then the attack starts or stops.</summary>
    public virtual void AutoAttack(bool isActive)
    {
        tweenAttack.Kill();
        SetStatusAllParts(ActionObjectType.AutoAttack, isActive);
        if (isActive && !isDied)
        {
            if (goRangeAttack != null && goRangeAttack.Exists)
            {
                goRangeAttack.SetActive(true);
                goRangeAttack.Transform.LocalScale = new Vector2(currentRadiusAttack, currentRadiusAttack);
            }
            StartAutoAttack();
            SwitchWornAccessories(true);
        }
        else
        {
            StopAutoAttack();
            SwitchWornAccessories(false);
        }
    }

    // The body does not start walking here: walking has its own action, and a walk started by the attack would go
    // on after the attack is switched off (nothing in the attack's end stops it), carrying the body away.
    /// <summary>Switches on the held item and (re)starts the attack routine.</summary>
    public virtual void StartAutoAttack()
    {
        if (IsHoldingWeapon())
        {
            if (holdingWeapon!.GetComponent<IActiveWhileAutoAttack>() is { } self) self.AutoAttack(true);
            else holdingWeapon.GetComponent<IBaseActionObject>()?.Active();
        }
        tweenAttack.Kill();
        _attackStep ??= AttackStep;
        tweenAttack = Scene.Tweens().DelayedCall(AttackPeriod, _attackStep).SetLoops(-1).OnStart(_attackStep).SetOwner(this);
    }

    /// <summary>Stops the held item's repeated use, the routine and the aim.</summary>
    public virtual void StopAutoAttack()
    {
        tweenAttack.Kill();
        attackTarget = null;
        if (IsHoldingWeapon())
        {
            holdingWeapon!.GetComponent<IGeneralObject>()?.StopHoldActive();
            holdingWeapon.GetComponent<IActiveWhileAutoAttack>()?.AutoAttack(false);
        }
        ReleaseAttackAim();
    }

    /// <summary>One look for a target: face it, aim at it and hold fire; without one, stop firing.</summary>
    private void AttackStep()
    {
        if (isDied) { StopAutoAttack(); return; }
        var gameplay = BodyServices.Gameplay;
        var target = gameplay?.FindNearestLiveObject(Transform, currentRadiusAttack, GameObject, currentTeam, true);
        attackTarget = target;
        var held = IsHoldingWeapon() ? holdingWeapon!.GetComponent<IGeneralObject>() : null;
        if (target == null)
        {
            held?.StopHoldActive();
            ReleaseAttackAim();
            return;
        }
        var aimAt = target.GameObject.GetComponent<ILiveObject>() is { } live ? (Vector2)live.GetRandomPosBody() : target.Position;
        var wantRight = target.Position.X >= Transform.Position.X;
        if (wantRight != IsFacingRight) FlipAllPart(wantRight);
        if (held == null) return;
        AimHeldAt(aimAt);
        held.HoldActive();
    }

    /// <summary>Points the held item at a world point with the same soft pull the aim pad uses (not for self-steering items).</summary>
    private void AimHeldAt(Vector2 point)
    {
        if (!IsHoldingWeapon() || IsAimedBySelf(holdingWeapon!)) return;
        if (targetJointAim == null || !targetJointAim.Exists)
        {
            var joint = holdingWeapon!.AddComponent<TargetJoint>();
            joint.AutoConfigureTarget = false;
            joint.MaxForce = AimMaxForce;
            joint.Frequency = AimFrequency;
            joint.DampingRatio = 1;
            joint.Target = holdingWeapon.Transform.Position;
            targetJointAim = joint;
        }
        AimTarget(point);
    }

    private void ReleaseAttackAim()
    {
        if (targetJointAim == null) return;
        if (targetJointAim.Exists)
        {
            targetJointAim.Enabled = false;
            targetJointAim.Destroy();
        }
        targetJointAim = null;
    }
}
