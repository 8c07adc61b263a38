using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A conveyor belt: switched on (and not pinned) its top carries what lies on it along the belt's facing at its
/// data row's speed (para1, units per second), its wheels turn and its belt runs. Template contract: children
/// "mainWheel" and "smallWheel" (holders of the drawn wheels), "topEffector" (a surface effector on the top's
/// collider, hidden while off) and an animator on the root (the running belt).
/// </summary>
public class ConveyorBeltController : BaseObjectController
{
    public const string ChildMainWheels = "mainWheel", ChildSmallWheels = "smallWheel", ChildTopEffector = "topEffector";
    /// <summary>Turn of the big and the small wheels per frame, degrees.</summary>
    public const float MainWheelStep = -2f, SmallWheelStep = -6f;

    public Transform? trMainWheels, trSmallWheels;
    public Animator? animator;
    public SurfaceEffector? goSurfaceEffector;
    public float speedSurfaceEffector;
    /// <summary>The wheels are turning (the running wheel routine).</summary>
    public bool corouRotateWheel;

    protected override void OnCreated()
    {
        base.OnCreated();
        trMainWheels = Transform.Find(ChildMainWheels);
        trSmallWheels = Transform.Find(ChildSmallWheels);
        animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        goSurfaceEffector = Transform.Find(ChildTopEffector)?.GameObject.GetComponent<SurfaceEffector>();
        goSurfaceEffector?.GameObject.SetActive(false);
        speedSurfaceEffector = VehicleRow.Para(objectID, 1);
        corouRotateWheel = false;
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        if (!GetStateAction(ActionObjectType.Freeze)) TurnOn();
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        TurnOff();
    }

    /// <summary>Clearing the belt stops it too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    public void TurnOn()
    {
        if (animator != null) animator.Enabled = true;
        goSurfaceEffector?.GameObject.SetActive(true);
        corouRotateWheel = true;
        SetSpeed();
    }

    public void TurnOff()
    {
        if (animator != null) animator.Enabled = false;
        goSurfaceEffector?.GameObject.SetActive(false);
        corouRotateWheel = false;
    }

    private void SetSpeed()
    {
        if (goSurfaceEffector != null) goSurfaceEffector.Speed = Transform.LocalScale.X > 0 ? speedSurfaceEffector : -speedSurfaceEffector;
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin) TurnOff();
        else if (GetStateAction(ActionObjectType.Active)) TurnOn();
    }

    public override void Flip()
    {
        base.Flip();
        SetSpeed();
    }

    protected override void Update()
    {
        if (!corouRotateWheel || Scene.Time.TimeScale <= 0) return;
        Turn(trMainWheels, MainWheelStep);
        Turn(trSmallWheels, SmallWheelStep);
    }

    private static void Turn(Transform? holder, float degrees)
    {
        if (holder == null) return;
        for (var i = 0; i < holder.ChildCount; i++) holder.GetChild(i).LocalRotation += degrees;
    }
}
