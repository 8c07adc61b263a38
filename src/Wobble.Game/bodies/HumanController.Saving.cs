using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Saved values, mod data, the body's side of a seat and the parachute trigger.
public partial class HumanController
{
    /// <summary>Values the body itself saved ahead of its root limb's own in the old positional record.</summary>
    public const int OwnSavedValues = 3;

    /// <summary>
    /// Saved values: the body's section (holds a weapon, the weapon object's name, empty when none, dead, its health and
    /// its full health then, and its team when it has one), then the section of the limb that is the body's root (its health and wounds), which shares the body's record.
    /// </summary>
    public virtual List<object>? GetParasObject()
    {
        var list = new List<object>
        {
            SavedSections.Entry(SavedSections.Body, "holdsWeapon", isHoldWeapon),
            SavedSections.Entry(SavedSections.Body, "weapon", holdingWeapon != null && holdingWeapon.Exists ? holdingWeapon.Name : ""),
            SavedSections.Entry(SavedSections.Body, "dead", isDied),
            SavedSections.Entry(SavedSections.Body, "health", currentHealth),
            SavedSections.Entry(SavedSections.Body, "fullHealth", maxHealth),
        };
        // The team goes with the body: without it a map of two sides comes back as bodies of no team, without their
        // flags, all fighting each other. A body of no team writes no entry, so its record is the same as one without teams.
        if (currentTeam != TeamLivingType.None) list.Add(SavedSections.Entry(SavedSections.Body, "team", currentTeam));
        if (GetComponent<BaseBodyPartController>()?.GetParasObject() is { } root) list.AddRange(root);
        return list;
    }

    /// <summary>
    /// Restores <see cref="GetParasObject"/>'s values: the root limb's, then re-takes the named weapon when it exists
    /// beside the body, then dies when saved dead. Old positional records load as they were written: the body's three
    /// values and the root limb's fifteen, or the root limb's fifteen alone (slots written before the body saved its own).
    /// </summary>
    public virtual void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        var rootLimb = GetComponent<BaseBodyPartController>();
        if (!SavedSections.IsNamed(paras))
        {
            SetPositionalParas(paras, dataObject, rootLimb);
            return;
        }
        rootLimb?.SetParasObject(paras, dataObject);
        var s = SavedSections.Parse(paras);
        RestoreHealth(s.Float(SavedSections.Body, "health"), s.Float(SavedSections.Body, "fullHealth"));
        RestoreWeaponAndDeath(s.Bool(SavedSections.Body, "holdsWeapon"), s.Get(SavedSections.Body, "weapon") ?? "", s.Bool(SavedSections.Body, "dead"),
            Enum.TryParse<TeamLivingType>(s.Get(SavedSections.Body, "team"), out var team) && Enum.IsDefined(team) ? team : TeamLivingType.None);
    }

    private void SetPositionalParas(List<string> paras, ModelObjectData dataObject, BaseBodyPartController? rootLimb)
    {
        if (paras.Count == BaseBodyPartController.SavedValueCount)
        {
            rootLimb?.SetParasObject(paras, dataObject);
            return;
        }
        if (rootLimb != null && paras.Count > OwnSavedValues) rootLimb.SetParasObject(paras.GetRange(OwnSavedValues, paras.Count - OwnSavedValues), dataObject);
        var holds = paras.Count > 1 && bool.TryParse(paras[0], out var h) && h;
        var dead = paras.Count > 2 && bool.TryParse(paras[2], out var d) && d;
        RestoreWeaponAndDeath(holds, paras.Count > 1 ? paras[1] : "", dead);
    }

    /// <summary>
    /// The body's health comes back as the share of its full health it was saved with, so a shot body is as near its
    /// death after a load as before it (a revived body keeps the health it died with, and the next hit kills it
    /// again). It is set without the death check: a body saved alive below its threshold (revived) loads alive, and
    /// one saved dead dies by its dead flag. A record without the entry loads at full health.
    /// </summary>
    private void RestoreHealth(float? saved, float? savedFull)
    {
        if (saved is not { } h || !float.IsFinite(h) || maxHealth <= 0) return;
        currentHealth = savedFull is { } full && full > 0 && float.IsFinite(full) ? h / full * maxHealth : h;
        SetTargetsFromHealth();
    }

    private void RestoreWeaponAndDeath(bool holds, string weaponName, bool dead, TeamLivingType team = TeamLivingType.None)
    {
        if (holds && weaponName.Length > 0)
        {
            // A weapon saved by name but missing from the map is skipped: the body loads empty-handed.
            var weapon = BodyServices.PlayField?.GetObjectInMap(weaponName, Transform.Parent);
            if (weapon?.GetComponent<Rigidbody>() is { } rb) HoldWeapon(rb);
        }
        // After the weapon is taken, so that the held item goes onto the team's layer with its holder.
        if (team != TeamLivingType.None && team != currentTeam) ChangeTeam(team);
        if (dead) Dead();
    }

    /// <summary>
    /// A body made from a saved record takes its weapon back while its limbs still stand in the template's pose, and
    /// their saved pose is replayed after that. The held item is put into the back hand again where the hand now
    /// lies, before the hold's joints take their rest pose at the first step; left where it was taken, the item is
    /// held turned by the difference between the two poses of the hand (a pistol raised to the aim holds its muzzle
    /// up in the air some 70 degrees off).
    /// </summary>
    internal void PlaceHeldAsLoaded()
    {
        if (!IsHoldingWeapon() || jointConnectWeapons.Count == 0) return;
        if (holdingWeapon!.GetComponent<Rigidbody>() is { Exists: true } weapon && holdingWeapon.GetComponent<IHeldItem>() is { } general)
            PlaceInBackHand(weapon, general);
    }

    /// <summary>
    /// A body made from a map slot stands where it was saved, its feet on what they stood on, but their contacts come
    /// only with the next physics step: the placement's drop (targets 0, off the ground) sank its head lift and its
    /// feet's pull-down for a ground-check period and they then climbed back slowly, so a body saved standing still
    /// sagged and rocked to and fro for about three seconds after every load. It starts as on the ground, its targets
    /// from its health; the ground check takes that back within one period when its feet touch nothing.
    /// </summary>
    internal void StandAsLoaded()
    {
        if (isDied) return;
        _isOnGround = true;
        SetTargetsFromHealth();
    }

    /// <summary>
    /// A body made from a map slot sitting, once its sit is replayed, sits as settled as it was saved: its legs' tone
    /// holds them folded at once. The sit itself starts the body's settling afresh, as for a body that has just sat
    /// down, and with its legs' tone let go for those seconds a body saved sitting still would rock on its heels for
    /// about four seconds after every load before the tone holds it again.
    /// </summary>
    internal void SitAsLoaded()
    {
        if (isDied || !IsSitting) return;
        (_idleSince, _idleSitting, _idleSize) = (Scene.Time.Time - SitStillDelay, true, MathF.Abs(Transform.LocalScale.X));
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
        // The balance's own trunk torques stop with it: kept, they pitch a body seated while getting up forward for
        // good, and back in its seat once its vehicle turns round.
        EndRising();
        ResetTrunkAndArms();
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
