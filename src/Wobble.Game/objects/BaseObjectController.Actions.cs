using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;

namespace Wobble.Game.Objects;

// IBaseActionObject and ISaveLoadObject: the player's actions on a placed item.
public partial class BaseObjectController : ITeamObject
{
    public virtual void Active() { }
    public virtual void Deactive() { }

    /// <summary>Pinning adds one fixed joint to the world where the item is (collisions on); unpinning destroys it.</summary>
    public virtual void Pin(bool isPin)
    {
        dictStatusActions[ActionObjectType.Freeze] = isPin;
        if (isPin)
        {
            if (fixedJointPin.IsAlive() || mRigidbody2D == null) return;
            // The pin takes over holding the place from an auto-aim joint (the two together break the solver).
            ObjectShapes.RemoveJoint(jointAutoAim);
            jointAutoAim = null;
            var j = GameObject.AddComponent<FixedJoint>();
            j.ConnectedBody = null;
            j.EnableCollision = true;
            j.AutoConfigureConnectedAnchor = true;
            fixedJointPin = j;
        }
        else
        {
            ObjectShapes.RemoveJoint(fixedJointPin);
            fixedJointPin = null;
            if (_aim != null) EnsureAimJoint();
        }
    }

    /// <summary>New gravity scale; ignored while a gravity gun holds the item.</summary>
    public virtual void ChangeGravity(float gravityScale)
    {
        if (isOffGravity || !mRigidbody2D.IsAlive() || !ObjectLimits.TryGravityScale(gravityScale, GameObject, out gravityScale)) return;
        mRigidbody2D!.GravityScale = gravityScale;
    }

    /// <summary>Records that the gravity panel is open for it.</summary>
    public void ShowChangeGravity(bool isShow) => dictStatusActions[ActionObjectType.ChangeGravity] = isShow;

    /// <summary>Scale (±s, s) keeping the facing; mass = data mass × s unless a body holds it or its gravity is off.</summary>
    public virtual void Resize(float scale)
    {
        // Refused before anything changes: a scale of 0 would be set and then throw at the mass.
        if (!ObjectLimits.TryScale(scale, GameObject, out scale)) return;
        var sx = Transform.LocalScale.X > 0 ? scale : -scale;
        Transform.LocalScale = new Vector2(sx, scale);
        // A body at rest sleeps: woken, a shrunk item falls onto what it lay on instead of hanging where its old size reached.
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.WakeUp();
        if (isHumanHolding || isOffGravity || !mRigidbody2D.IsAlive()) return;
        mRigidbody2D!.Mass = initMass * scale;
    }

    /// <summary>Records that the resize handle is shown.</summary>
    public virtual void ShowResize(bool isShow) => dictStatusActions[ActionObjectType.Resize] = isShow;

    /// <summary>Mirrors horizontally (x scale negated).</summary>
    public virtual void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Every state off; scale, gravity 1 and mass back; pin and auto-aim joints gone; the aim timer killed.</summary>
    public virtual void Clear()
    {
        ClearStates();
        Transform.LocalScale = initScale;
        if (mRigidbody2D.IsAlive())
        {
            mRigidbody2D!.GravityScale = 1f;
            mRigidbody2D.Mass = initMass;
        }
        ObjectShapes.RemoveJoint(fixedJointPin);
        fixedJointPin = null;
        ObjectShapes.RemoveJoint(jointAutoAim);
        jointAutoAim = null;
        tweenAim.Kill();
        _aim = null;
    }

    private void ClearStates() => dictStatusActions.SetAllOff();

    public virtual void AutoAttack(bool isActive) { }

    /// <summary>Records the follow state; switching it off stops the camera follow.</summary>
    public virtual void CameraFollow(bool isFollow)
    {
        dictStatusActions[ActionObjectType.CameraFollow] = isFollow;
        if (!isFollow) PlayField.Of(Scene)?.DisableCamFollow();
    }

    public virtual void SetTeam(TeamLivingType teamLivingType) { }
    public virtual void RunAnimWalk(bool isActive) { }
    public virtual void RunAnimSit(bool isActive) { }
    public virtual void RunAnimCrawl(bool isActive) { }
    public virtual void ClearAnim() { }

    /// <summary>The state of <paramref name="actionType"/>; false when it was never entered.</summary>
    public virtual bool GetStateAction(ActionObjectType actionType)
        => dictStatusActions.TryGetValue(actionType, out var on) && on;

    /// <summary>The live table.</summary>
    public ActionStates GetStateAllAction() => dictStatusActions;

    public virtual void ChangeRangeAttack(float radius) { }
    public virtual void CheckAutoAttack() { }

    /// <summary>Whether the action does anything to it now (see <see cref="IBaseActionObject.ActsOn"/>); every action by default.</summary>
    public virtual bool ActsOn(ActionObjectType actionType) => true;

    /// <summary>Nothing extra is saved by the base.</summary>
    public virtual List<object>? GetParasObject() => null;

    public virtual void SetParasObject(List<string> paras, ModelObjectData dataObject) { }
}
