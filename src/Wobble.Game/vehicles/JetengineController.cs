using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A jet engine: switched on it pushes along its own up axis with its data row's force (para1, N) and shows its
/// flame (child "engineEffect"). Template contract: a <see cref="ConstantForce"/> on the root.
/// </summary>
public class JetengineController : BaseMechanicObject
{
    public const string ChildEngineEffect = "engineEffect";

    public GameObject? engineEffect;
    public float forceEngine;
    private ConstantForce? _force;
    private AudioSource? _sound;

    protected override void OnCreated()
    {
        base.OnCreated();
        engineEffect = Transform.Find(ChildEngineEffect)?.GameObject;
        engineEffect?.SetActive(false);
        forceEngine = VehicleRow.Para(objectID, 1);
        _force = GetComponent<ConstantForce>();
        _sound = GetComponent<AudioSource>();
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        if (_force != null) _force.RelativeForce = new Vector2(0, forceEngine);
        engineEffect?.SetActive(true);
        if (_sound != null && !_sound.IsPlaying) _sound.Play();
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        if (_force != null) _force.RelativeForce = Vector2.Zero;
        engineEffect?.SetActive(false);
        _sound?.Stop();
    }

    /// <summary>Clearing the engine stops its push too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }
}
