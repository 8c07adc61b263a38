using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Files;

namespace Wobble.Game.Bodies;

// Saved values, mod data, the body's side of a seat and the parachute trigger.
public partial class HumanController
{
    /// <summary>Values the body itself saves ahead of its root limb's own.</summary>
    public const int OwnSavedValues = 3;

    /// <summary>
    /// Saved values: holds a weapon, the weapon object's name (empty when none), dead; then the values of the limb
    /// that is the body's root (its health and wounds), which shares the body's record.
    /// </summary>
    public List<object>? GetParasObject()
    {
        var list = new List<object> { isHoldWeapon, holdingWeapon != null && holdingWeapon.Exists ? holdingWeapon.Name : "", isDied };
        if (GetComponent<BaseBodyPartController>()?.GetParasObject() is { } root) list.AddRange(root);
        return list;
    }

    /// <summary>
    /// Restores <see cref="GetParasObject"/>'s values: the root limb's, then re-takes the named weapon when it exists
    /// beside the body, then dies when saved dead. A record of the root limb's values alone (slots written before
    /// the body saved its own) goes to the limb whole.
    /// </summary>
    public void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        var rootLimb = GetComponent<BaseBodyPartController>();
        if (paras.Count == BaseBodyPartController.SavedValueCount)
        {
            rootLimb?.SetParasObject(paras, dataObject);
            return;
        }
        if (rootLimb != null && paras.Count > OwnSavedValues) rootLimb.SetParasObject(paras.GetRange(OwnSavedValues, paras.Count - OwnSavedValues), dataObject);
        if (paras.Count > 1 && bool.TryParse(paras[0], out var holds) && holds && paras[1].Length > 0)
        {
            // A weapon saved by name but missing from the map is skipped: the body loads empty-handed.
            var weapon = BodyServices.Gameplay?.GetObjectInMap(paras[1], Transform.Parent);
            if (weapon?.GetComponent<Rigidbody>() is { } rb) HoldWeapon(rb);
        }
        if (paras.Count > 2 && bool.TryParse(paras[2], out var dead) && dead) Dead();
    }

    /// <summary>Hands each part record of a body mod to the limb it names; records naming no limb are skipped.</summary>
    public virtual void ApplyMobData(object dataMob)
    {
        foreach (var part in DataMobHumanParts.Of(dataMob))
            GetBodyPart(new LimbKey(part.bodyType, part.isFront))?.ApplyModData(part);
    }

    /// <summary>
    /// The body's side of being seated (the seat's side is <c>Vehicles.Seating</c>): its ground check and balance
    /// stop and the head and foot forces are cleared. False, doing nothing, when it is seated already.
    /// </summary>
    internal bool BeginSeated()
    {
        if (isConnectedChair) return false;
        tweenCheckOnGround.Kill();
        tweenUpdateForceHead.Kill();
        ResetConstanceForce(Force(KeyHead));
        ResetConstanceForce(Force(KeyFootFront));
        ResetConstanceForce(Force(KeyFootBack));
        return true;
    }

    /// <summary>The seated body lifts its head with half its standing force.</summary>
    internal void LiftHeadSeated()
    {
        if (Force(KeyHead) is { } head) head.Force = new Vector2(0, DefaultHead * 0.5f);
    }

    /// <summary>True when <paramref name="joint"/> is the one by which a part of the body holds it to what carries it (a seat's weld).</summary>
    internal bool IsHolderJoint(Joint joint)
    {
        foreach (var m in Modules) if (m.Exists && m.Holder == joint) return true;
        return false;
    }

    /// <summary>Closes a worn parachute on landing; opens it after more than 0.2 s on the ground when the body leaves it.</summary>
    public void CheckActiveParachute()
    {
        var parachute = FirstParachute();
        if (parachute == null) return;
        if (IsOnGround)
        {
            parachute.Deactive();
            return;
        }
        if (Scene.Time.Time - lastTimeChangeState > 0.2f && !IsOnGround && !isPlayerHolding) parachute.Active();
    }

    private IBaseActionObject? FirstParachute()
    {
        foreach (var acc in dictAccessoriesBody.Values)
            if (acc.Exists && acc.GetComponent<IParachute>() is { } p) return p as IBaseActionObject ?? acc.GetComponent<IBaseActionObject>();
        return null;
    }
}
