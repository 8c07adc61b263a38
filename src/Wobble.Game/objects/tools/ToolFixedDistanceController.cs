using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Tools;

/// <summary>
/// The visual of a wood lath or a steel bar (and, through <see cref="SpringSpiral"/>, of a spring): it takes over
/// the distance joint the gameplay manager made on end 1, adds a rotation lock (a fixed joint on end 2 that gives
/// way 5 below the joint's limits) so the ends keep their angle, and every frame stretches its sprite from end to
/// end. It removes itself (out of the registry, back to the pool) when the joint broke or an end is gone; an
/// invisible lath never moves and never notices. Saved values in ToolFixedDistanceController.Save.cs.
/// Template contract: the first child is <see cref="ChildSprite"/>, a sprite whose picture spans its local x from
/// −0.5 to 0.5 and which sits at local x 0.5, so that at the visual's x scale d it spans the visual's position to d.
/// </summary>
public partial class ToolFixedDistanceController : Component, IToolConnect, ISaveLoadObject
{
    /// <summary>The child carrying the stretched picture.</summary>
    public const string ChildSprite = "sprite";
    /// <summary>The rotation lock breaks this much below the joint's break force (N) and torque (N·m).</summary>
    public const float LockLimitMargin = 5f;

    /// <summary>The joint taken over (it lives on end 1).</summary>
    public Joint? jointConnect;
    /// <summary>The rotation lock on end 2 (laths and bars between two objects; null otherwise).</summary>
    public FixedJoint? fixedJointConnect;
    /// <summary>The fixed world point of a one-object connection (world units).</summary>
    public Vector2 fixedPosConnect;
    /// <summary>End 1: carries the joint.</summary>
    public Transform? trPoint1;
    /// <summary>End 2: null for a fixed point.</summary>
    public Transform? trPoint2;
    /// <summary>Which tool this visual is (set by the template).</summary>
    public ObjectID idTool = ObjectID.WoodLath;
    /// <summary>False: the ends are locked to each other's angle; true: they turn freely (the spring).</summary>
    public bool isAllowTargetRotate;
    /// <summary>The anchor distance when connected (world units), or the saved rest length.</summary>
    public float defLengthRope;
    /// <summary>The renderer of the <see cref="ChildSprite"/> descendant, switched by the hidden-ropes event.</summary>
    public SpriteRenderer? spriteTool;

    /// <summary>The joint's anchor on end 1 (end 1's local units).</summary>
    protected Vector2 anchorPosCache;
    /// <summary>The joint's anchor on end 2 (end 2's local units).</summary>
    protected Vector2 connectAnchorPosCache;

    private Routine? _shapeRoutine;
    private Action<bool>? _hideHandler;

    // ------------------------------------------------------------------ lifecycle

    protected override void Awake() => OnCreated();

    /// <summary>Creation step: finds the sprite and listens to the hidden-ropes switch.</summary>
    protected virtual void OnCreated()
    {
        spriteTool = Transform.FindTransformRecursive(ChildSprite)?.GameObject.GetComponent<SpriteRenderer>();
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events != null)
        {
            _hideHandler = OnHideRopeHandle;
            events.onHideRope += _hideHandler;
        }
    }

    protected override void Start() => OnHideRopeHandle(GeneralVariables.IsHideRope);

    // Given back to the pool, undone, deleted or cleared: both joints go, so the ends are free again.
    protected override void OnDisable()
    {
        Scene.GetSystem<Joined>()?.Tools.Remove(this);
        StopAllRoutines();
        _shapeRoutine = null;
        DestroyJoint(jointConnect);
        DestroyJoint(fixedJointConnect);
        jointConnect = null;
        fixedJointConnect = null;
        trPoint1 = null;
        trPoint2 = null;
    }

    protected override void OnDestroy()
    {
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events != null && _hideHandler != null) events.onHideRope -= _hideHandler;
        _hideHandler = null;
    }

    /// <summary>The scene's laths and bars from their connection until they are given back or removed.</summary>
    private sealed class Joined : SceneSystem
    {
        public List<ToolFixedDistanceController> Tools { get; } = new();
    }

    /// <summary>
    /// After a resize of the objects <paramref name="resized"/> answers true for: every lath and bar with an end on
    /// one of them takes the distance its anchors have now, and its angle lock joins its ends where they lie now.
    /// This goes beyond what a resize does to the object itself, to mend a fault: the anchors sit in the ends' own
    /// units and move with the new size, and left alone the joint drags each resized end back to where the old size
    /// had it, with the whole weight of its other end, every frame of the handle's drag (a body welded to a crate and
    /// shrunk comes apart or snaps its lath, one grown is bent over). Ropes, slack up to their length, and springs are
    /// left as they are.
    /// </summary>
    public static void HoldEndsAtNewSize(Scene scene, Func<Transform, bool> resized)
    {
        if (scene.GetSystem<Joined>() is not { } joined) return;
        foreach (var tool in joined.Tools)
        {
            if (!(tool.trPoint1 is { } a && resized(a)) && !(tool.trPoint2 is { } b && resized(b))) continue;
            if (tool.jointConnect is DistanceJoint { MaxDistanceOnly: false } bar && bar.IsAlive())
                bar.Distance = Vector2.Distance(bar.WorldAnchor, bar.WorldConnectedAnchor);
            if (tool.fixedJointConnect is { } lockJoint && lockJoint.IsAlive())
                lockJoint.ConnectedAnchor = lockJoint.ConnectedBody is { } other
                    ? other.Transform.InverseTransformPoint(lockJoint.WorldAnchor)
                    : lockJoint.WorldAnchor;
        }
    }

    /// <summary>Shows or hides the sprite (the hidden-ropes switch); nothing physical changes.</summary>
    public void OnHideRopeHandle(bool isHide)
    {
        if (spriteTool != null) spriteTool.GameObject.SetActive(!isHide);
    }

    private static void DestroyJoint(Joint? joint)
    {
        if (!joint.IsAlive()) return;
        joint!.Enabled = false;
        joint.Destroy();
    }

    // ------------------------------------------------------------------ connecting

    /// <summary>Takes over a joint between two objects (its break limits already set); anchors in each end's local units.</summary>
    public virtual void MakeConnection(Joint jointConnected, Transform trTarget1, Transform trTarget2, Vector2 anchorPos, Vector2 connectAnchorPos)
    {
        jointConnect = jointConnected;
        trPoint1 = trTarget1;
        trPoint2 = trTarget2;
        anchorPosCache = anchorPos;
        connectAnchorPosCache = connectAnchorPos;
        var d0 = Vector2.Distance(trTarget1.TransformPoint(anchorPos), trTarget2.TransformPoint(connectAnchorPos));
        defLengthRope = d0;
        if (!isAllowTargetRotate)
        {
            DestroyJoint(fixedJointConnect);
            var lockJoint = trTarget2.GameObject.AddComponent<FixedJoint>();
            lockJoint.BreakForce = jointConnected.BreakForce - LockLimitMargin;
            lockJoint.BreakTorque = jointConnected.BreakTorque - LockLimitMargin;
            lockJoint.ConnectedBody = trTarget1.GameObject.GetComponent<Rigidbody>();
            fixedJointConnect = lockJoint;
        }
        FitSprite(d0);
        RestartRoutine(twoObjects: true);
    }

    /// <summary>Takes over a joint from one object to a fixed world point (world units); no rotation lock.</summary>
    public virtual void MakeConnection(Joint jointConnected, Transform trTarget1, Vector2 fixedPos, Vector2 anchorPos)
    {
        jointConnect = jointConnected;
        trPoint1 = trTarget1;
        trPoint2 = null;
        fixedPosConnect = fixedPos;
        anchorPosCache = anchorPos;
        var d0 = Vector2.Distance(trTarget1.TransformPoint(anchorPos), fixedPos);
        defLengthRope = d0;
        FitSprite(d0);
        RestartRoutine(twoObjects: false);
    }

    // The picture is drawn d0 wide and its holder scaled by 1 / d0: at the visual's x scale d it spans exactly d.
    private void FitSprite(float d0)
    {
        d0 = MathF.Max(d0, 0.001f);
        if (spriteTool != null) spriteTool.Size = new Vector2(d0, spriteTool.DrawnSize.Y);
        if (Transform.ChildCount > 0) Transform.GetChild(0).ChangeLocalScale(1f / d0, float.NaN);
    }

    private void RestartRoutine(bool twoObjects)
    {
        var joined = Scene.GetOrAddSystem<Joined>().Tools;
        if (!joined.Contains(this)) joined.Add(this);
        if (_shapeRoutine != null) StopRoutine(_shapeRoutine);
        _shapeRoutine = StartRoutine(UpdateShape(twoObjects));
    }

    // Once at once, then every frame.
    private IEnumerator UpdateShape(bool twoObjects)
    {
        // An invisible lath is never moved, scaled or turned, and does not watch its joint or ends.
        if (idTool == ObjectID.InvisibleSteelLath) yield break;
        while (true)
        {
            if (!StepShape(twoObjects))
            {
                _shapeRoutine = null;
                DestroyJoint(fixedJointConnect);
                fixedJointConnect = null;
                ToolVisuals.RemoveSelf(GameObject);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Stretches the visual from end to end; false when the joint broke or an end is gone.</summary>
    private bool StepShape(bool twoObjects)
    {
        if (!ToolVisuals.EndExists(trPoint1) || (twoObjects && !ToolVisuals.EndExists(trPoint2))) return false;
        if (jointConnect is not { Exists: true, IsBroken: false }) return false;
        var p1 = trPoint1!.TransformPoint(anchorPosCache);
        var p2 = twoObjects ? trPoint2!.TransformPoint(connectAnchorPosCache) : fixedPosConnect;
        var t = Transform;
        t.Position = p1;
        t.ChangeLocalScale(MathF.Max(Vector2.Distance(p1, p2), 0.0001f), float.NaN);
        t.LookAtPivotX(p2);
        return true;
    }
}
