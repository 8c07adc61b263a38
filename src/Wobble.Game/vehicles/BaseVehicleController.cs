using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Standins;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The root of a vehicle built of jointed parts (wheels, doors, seats, a gun). It drives the vehicle with its
/// constant force along its own x axis the way it faces, hands every action the player gives it on to its parts,
/// and saves its wrecked flag and size. Template contract: a <see cref="Rigidbody"/> on the root, optionally a
/// <see cref="ConstantForce"/> (without one the vehicle never moves by itself); every separable child carries a
/// <see cref="VehiclePart"/> (collected at creation, inactive ones too); friction joints on the root or its active
/// descendants scale their torque with the size. Data row: para1 = drive force (N).
/// </summary>
public class BaseVehicleController : BaseObjectController, IVehicleController, ISaveChildObject, IAttractorReaction
{
    /// <summary>Every part among the descendants, collected at creation; torn-off parts stay listed (and stay children).</summary>
    public readonly List<VehiclePart> parts = new();
    /// <summary>Each part's local position at creation (Resize puts them back there).</summary>
    public readonly Dictionary<VehiclePart, Vector2> defLocalPosPart = new();
    /// <summary>The root's drive, or null when the template has none.</summary>
    public ConstantForce? constanceForce2D;
    /// <summary>The vehicle is wrecked: the drive is not applied.</summary>
    public bool isBreaked;
    /// <summary>The drive force now in use, N.</summary>
    public float forceActive;
    /// <summary>The drive force of the data row, N.</summary>
    public float defForceActive;
    /// <summary>The root's horizontal local scale at creation.</summary>
    public float initScaleObject = 1f;
    /// <summary>Each friction joint's maximum torque at creation, N·m.</summary>
    public readonly Dictionary<FrictionJoint, float> dictTorqueFrictionChild = new();
    /// <summary>Each part's joint to the root with the force and torque it gives past at creation size.</summary>
    private readonly Dictionary<Joint, (float force, float torque)> _partHold = new();
    /// <summary>The engine's loop on the root (plays while the drive is on), or null.</summary>
    public AudioSource? soundEngine;

    protected override void OnCreated()
    {
        base.OnCreated();
        parts.Collect(this, defLocalPosPart);
        parts.RecordHold(_partHold);
        forceActive = defForceActive = VehicleRow.Para(objectID, 1);
        initScaleObject = Transform.LocalScale.X;
        if (initScaleObject == 0) initScaleObject = 1;
        constanceForce2D = GetComponent<ConstantForce>();
        soundEngine = GetComponent<AudioSource>();
        dictTorqueFrictionChild.Clear();
        foreach (var j in GameObject.GetComponentsInChildren<FrictionJoint>()) dictTorqueFrictionChild[j] = j.MaxTorque;
        DriveLift.Fit(this);
    }

    /// <summary>Sets the drive for the present facing: (−force, 0) in the body's axes when mirrored, (force, 0) otherwise.</summary>
    protected void ApplyDrive()
    {
        if (!constanceForce2D.IsAlive()) return;
        constanceForce2D!.RelativeForce = new Vector2(Transform.LocalScale.X < 0 ? -forceActive : forceActive, 0);
    }

    /// <summary>The drive is pushing now (the action is on and the vehicle is not wrecked).</summary>
    protected bool IsActiveState => GetStateAction(ActionObjectType.Active);

    public override void Active()
    {
        base.Active();
        SetStateAll(ActionObjectType.Active, true);
        if (isBreaked) return;
        ApplyDrive();
        if (soundEngine.IsAlive() && !soundEngine!.IsPlaying) soundEngine.Play();
    }

    public override void Deactive()
    {
        base.Deactive();
        SetStateAll(ActionObjectType.Active, false);
        StopDrive();
    }

    /// <summary>The drive's push to zero and the engine's loop stopped (the Active state stays as it is).</summary>
    protected void StopDrive()
    {
        if (constanceForce2D.IsAlive()) constanceForce2D!.RelativeForce = Vector2.Zero;
        if (soundEngine.IsAlive()) soundEngine!.Stop();
    }

    public override void Flip()
    {
        base.Flip();
        if (IsActiveState && !isBreaked) ApplyDrive();
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        SetStateAll(ActionObjectType.Freeze, isPin);
    }

    public override void ChangeGravity(float gravityScale)
    {
        base.ChangeGravity(gravityScale);
        parts.ChangeGravity(gravityScale);
    }

    /// <summary>Gravity off for the root and every part (each caches its gravity scale and mass first).</summary>
    public void TurnOffGravityAllPart()
    {
        TurnOffGravityScale();
        parts.SetGravity(false);
    }

    /// <summary>Gravity back for the root and every part.</summary>
    public void TurnOnGravityAllPart()
    {
        TurnOnGravityScale();
        parts.SetGravity(true);
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        parts.ShowHighLight(colorOverlay);
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        parts.HideHighLight();
    }

    /// <summary>Clears the root, then every part, then switches the vehicle off through its own <see cref="Deactive"/>.</summary>
    public override void Clear()
    {
        base.Clear();
        parts.ClearAll();
        Deactive();
    }

    /// <summary>
    /// New size: the root as any item; a vehicle made smaller than it was built pushes harder (half size: 1.5 times)
    /// and its friction joints hold less; every part goes back to its place and takes the mass of the new size.
    /// </summary>
    public override void Resize(float scale)
    {
        var (depth, was) = (this.DepthBelowRoot(), MathF.Abs(Transform.LocalScale.Y));
        base.Resize(scale);
        this.KeepBottom(depth, was, MathF.Abs(Transform.LocalScale.Y));
        var y = Transform.LocalScale.Y;
        forceActive = y < initScaleObject ? defForceActive * (1 + (initScaleObject - y) / initScaleObject) : defForceActive;
        if (IsActiveState && !isBreaked) ApplyDrive();
        foreach (var (joint, torque) in dictTorqueFrictionChild)
            if (joint.IsAlive()) joint.MaxTorque = y < initScaleObject ? y * torque / initScaleObject : torque;
        parts.PutBack(defLocalPosPart, scale / initScaleObject);
        // A grown vehicle's parts hold in proportion to its size, as their masses are: at the strengths made for size
        // 1, a bus, an excavator or a missile truck grown to 2 shed both wheels landing from a fall half as deep as
        // one a size-1 one lands from whole.
        VehicleParts.FitHold(_partHold, MathF.Abs(y) / MathF.Abs(initScaleObject));
    }

    /// <summary>Called when one of its parts is torn off; nothing in the plain vehicle.</summary>
    public virtual void BreakPart(VehiclePart part) { }

    /// <summary>[wrecked flag, vertical size].</summary>
    public override List<object>? GetParasObject() => [isBreaked, Transform.LocalScale.Y];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 0 && bool.TryParse(paras[0], out var wrecked)) isBreaked = wrecked;
        if (paras.Count > 1 && float.TryParse(paras[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size))
            Resize(size);
    }

    /// <summary>Writes one action state on the root and on every part.</summary>
    protected void SetStateAll(ActionObjectType action, bool on)
    {
        dictStatusActions[action] = on;
        parts.SetState(action, on);
    }

    // A black hole swallowing a vehicle's root shows an explosion.
    bool IAttractorReaction.ExplodesWhenSwallowed => true;

    void IAttractorReaction.OnPulledByHole() { }
}
