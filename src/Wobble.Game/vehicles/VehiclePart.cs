using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A separable part of a vehicle (a wheel, a door, a seat, a gun). While its joint to the vehicle holds, the part is
/// the vehicle to the player: it is selected as the vehicle and passes the actions it gets up to the root. When that
/// joint breaks the part becomes a loose object: its joining collider gives way to its loose collider and the root
/// hears of it. Template contract: a <see cref="Rigidbody"/>; <see cref="jointConnectOtherPart"/> (the joint holding
/// it, with its break force and torque); optionally <see cref="connectCollider"/> and <see cref="breakCollider"/>.
/// A part saves its own children with it (<see cref="ISaveChildObject"/>), so a part held by another part (a mech's
/// shin on its thigh) comes back from a slot as it was saved, joined or torn off.
/// </summary>
public class VehiclePart : BaseObjectController, IDamage, IPartOfBigObject, IJointBreakHandler, IVehiclePart, ISaveChildObject
{
    /// <summary>What the part is made of.</summary>
    public MaterialType materialType = MaterialType.Metal;
    /// <summary>The collider used while joined (may be null).</summary>
    public Collider? connectCollider;
    /// <summary>The collider used once torn off (may be null).</summary>
    public Collider? breakCollider;
    /// <summary>The joint that holds the part to the vehicle; the part is joined exactly while it exists.</summary>
    public Joint? jointConnectOtherPart;
    /// <summary>The vehicle's root, set by the root at creation.</summary>
    public BaseObjectController? vehicleController;
    /// <summary>When above 0, the part's mass in place of its data row's (mass units).</summary>
    public float fixedMass;
    /// <summary>The part has been torn off.</summary>
    public bool isBreaked;

    private bool IsJoined => jointConnectOtherPart.IsAlive() && !jointConnectOtherPart!.IsBroken;

    private BaseObjectController? Root => vehicleController.IsAlive() ? vehicleController : null;

    /// <summary>Takes its mass: <see cref="fixedMass"/> when set, else its data row's.</summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        if (fixedMass > 0) initMass = fixedMass;
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = initMass;
    }

    /// <summary>Stores the root and takes <see cref="fixedMass"/> as its initial mass when set (<paramref name="newMass"/> is not used).</summary>
    public void SetParaObject(BaseObjectController vehicleController, float newMass)
    {
        if (fixedMass > 0) initMass = fixedMass;
        this.vehicleController = vehicleController;
    }

    public void SetStateAction(ActionObjectType actionType, bool isActive) => dictStatusActions[actionType] = isActive;

    public override void Active() { if (IsJoined) Root?.Active(); }

    public override void Deactive() { if (IsJoined) Root?.Deactive(); }

    public override MaterialType GetMaterialObject() => materialType;

    public override void Flip()
    {
        if (IsJoined && Root != null) Root.Flip();
        else base.Flip();
    }

    public override void Pin(bool isPin)
    {
        if (IsJoined && Root != null) Root.Pin(isPin);
        else base.Pin(isPin);
    }

    public override void ChangeGravity(float gravityScale)
    {
        if (IsJoined && Root != null) Root.ChangeGravity(gravityScale);
        else base.ChangeGravity(gravityScale);
    }

    public override void CameraFollow(bool isFollow)
    {
        if (IsJoined && Root != null) Root.CameraFollow(isFollow);
        else base.CameraFollow(isFollow);
    }

    public override CategoryItemType GetCategoryItem()
        => IsJoined && Root != null ? Root.GetCategoryItem() : base.GetCategoryItem();

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        if (IsJoined) Root?.ShowHighLight(colorOverlay);
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        if (IsJoined && HasHighlight) Root?.HideHighLight();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        if (IsJoined && mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = MathF.Abs(scale) * initMass;
    }

    /// <summary>The base highlight on the part alone.</summary>
    public void BaseShowHightLight(Color colorOverlay) => base.ShowHighLight(colorOverlay);

    /// <summary>The base gravity change on the part alone.</summary>
    public void BaseChangeGravity(float gravityScale) => base.ChangeGravity(gravityScale);

    /// <summary>Hides the part's own highlight, when it has one.</summary>
    public void BaseHideHightLight()
    {
        if (HasHighlight) base.HideHighLight();
    }

    /// <summary>Mass = initial mass × <paramref name="percentChange"/>.</summary>
    public void ChangeMass(float percentChange)
    {
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = MathF.Max(0.0001f, initMass * MathF.Abs(percentChange));
    }

    public bool IsConnectedMainVehicle() => IsJoined;

    /// <summary>The vehicle's root while joined (what a tap or the selection rectangle selects in its place); null once torn off.</summary>
    public GameObject? JoinedVehicle => IsJoined ? GetParentControll() : null;

    /// <summary>The vehicle root's object, also once the part is torn off (a saved group with the part saves the whole vehicle).</summary>
    public GameObject? GetParentControll() => Root?.GameObject;

    public GameObject GetParentObject() => Root?.GameObject ?? GameObject;

    public bool IsBreakedPart() => isBreaked;

    /// <summary>Parts take hits and ignore them.</summary>
    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) { }

    /// <summary>[torn off].</summary>
    public override List<object>? GetParasObject() => [isBreaked];

    /// <summary>A part saved as torn off is torn off again.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 0 && bool.TryParse(paras[0], out var torn) && torn && IsJoined) TearOff();
    }

    public void OnJointBreak(Joint joint)
    {
        if (joint != jointConnectOtherPart || isBreaked) return;
        TearOff();
    }

    /// <summary>Becomes a loose object: loose collider on, the root told, the joint gone, the highlight hidden.</summary>
    private void TearOff()
    {
        isBreaked = true;
        if (connectCollider.IsAlive()) connectCollider!.Enabled = false;
        if (breakCollider.IsAlive()) breakCollider!.Enabled = true;
        Root?.GetComponent<IVehicleController>()?.BreakPart(this);
        // Out of the simulation at once: the destruction waits for the end of the frame, and a part restored far
        // from its place by a load would otherwise yank its vehicle across in the steps between.
        if (jointConnectOtherPart.IsAlive())
        {
            jointConnectOtherPart!.Enabled = false;
            jointConnectOtherPart.Destroy();
        }
        jointConnectOtherPart = null;
        base.HideHighLight();
    }
}
