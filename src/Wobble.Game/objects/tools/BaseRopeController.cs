using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Tools;

/// <summary>
/// The visual of a rope: it takes over a distance joint (maximum distance only) that the gameplay manager made on
/// end 1, draws a line from end to end after every physics step (sagging while slack, straight while taut), and
/// removes itself (out of the registry, back to the pool) as soon as the joint broke or an end is gone. Saved
/// values and the rebuild after loading are in BaseRopeController.Save.cs.
/// Template contract: a <see cref="SplineRenderer"/> on the root (the line); optionally a child
/// <see cref="ChildShade"/> with a second, wider spline drawn behind it as the rope's dark edge.
/// </summary>
public partial class BaseRopeController : Component, IToolConnect, ISaveLoadObject
{
    /// <summary>Child whose spline draws the rope's edge behind the line (optional).</summary>
    public const string ChildShade = "shade";
    /// <summary>Sorting order of the line on the "Effect" layer; the edge draws one below.</summary>
    public const int LineSortingOrder = 30;

    /// <summary>Sag factor by slack fraction (0 = just taut, 1 = ends together); see <see cref="KeyCurve.RopeSag"/>.</summary>
    public KeyCurve curveDeltaLength = KeyCurve.RopeSag();
    /// <summary>The drawn line, found on the object at creation.</summary>
    public SplineRenderer? ropeLine;
    /// <summary>The rope's dark edge, drawn behind the line (null when the template has none).</summary>
    public SplineRenderer? ropeShade;
    /// <summary>End 1: the object that carries the joint.</summary>
    public Transform? trPoint1;
    /// <summary>End 2: the other object; null for a fixed point.</summary>
    public Transform? trPoint2;
    /// <summary>Rest length (world units): the anchor distance when connected, or the saved rest length.</summary>
    public float defLengthRope;
    /// <summary>The drawing routine.</summary>
    public Routine? corouUpdateRope;
    /// <summary>The joint taken over (it lives on end 1).</summary>
    public Joint? jointConnect;
    /// <summary>The fixed world point of a one-object connection (world units).</summary>
    public Vector2 fixedPosConnect;
    /// <summary>Which tool this visual is (set by the template); handed back when a saved connection is rebuilt.</summary>
    public ObjectID idTool = ObjectID.Rope;
    /// <summary>The joint's anchor on end 1, in end 1's local units.</summary>
    public Vector2 anchorPosCache;
    /// <summary>The joint's anchor on end 2, in end 2's local units (two-object connections only).</summary>
    public Vector2 connectAnchorPosCache;
    /// <summary>The renderer of the line, switched by the hidden-ropes event.</summary>
    public Renderer? meshRenderer;
    /// <summary>Width of the line at both points (world units).</summary>
    public float lineWidth = 0.05f;
    /// <summary>How much wider than the line its edge is drawn (world units).</summary>
    public float shadeExtraWidth = 0.025f;

    private Action<bool>? _hideHandler;
    private bool _twoObjects;

    // ------------------------------------------------------------------ lifecycle

    protected override void Awake()
    {
        ropeLine = GetComponent<SplineRenderer>();
        if (ropeLine != null)
        {
            ropeLine.SortingLayerName = SortingLayerConfig.Layer_Effect;
            ropeLine.SortingOrder = LineSortingOrder;
            ropeLine.PointCount = 2;
        }
        ropeShade = Transform.Find(ChildShade)?.GameObject.GetComponent<SplineRenderer>();
        if (ropeShade != null)
        {
            ropeShade.SortingLayerName = SortingLayerConfig.Layer_Effect;
            ropeShade.SortingOrder = LineSortingOrder - 1;
            ropeShade.PointCount = 2;
        }
        meshRenderer = ropeLine;
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events != null)
        {
            _hideHandler = OnHideRopeHandle;
            events.onHideRope += _hideHandler;
        }
    }

    protected override void Start() => OnHideRopeHandle(GeneralVariables.IsHideRope);

    // Given back to the pool, undone, deleted or cleared: the connection ends with its visual.
    protected override void OnDisable()
    {
        StopAllRoutines();
        corouUpdateRope = null;
        if (jointConnect.IsAlive())
        {
            jointConnect!.Enabled = false;
            jointConnect.Destroy();
        }
        jointConnect = null;
        trPoint1 = null;
        trPoint2 = null;
    }

    protected override void OnDestroy()
    {
        var events = GameMgr.Of(Scene)?.gameEvents;
        if (events != null && _hideHandler != null) events.onHideRope -= _hideHandler;
        _hideHandler = null;
    }

    /// <summary>Shows or hides the drawing (the hidden-ropes switch); nothing physical changes.</summary>
    public void OnHideRopeHandle(bool isHide)
    {
        if (meshRenderer != null) meshRenderer.Enabled = !isHide;
        if (ropeShade != null) ropeShade.Enabled = !isHide;
    }

    // ------------------------------------------------------------------ connecting

    /// <summary>Takes over a joint between two objects; anchors in each end's local units. The rest length is the anchor distance now.</summary>
    public void MakeConnection(Joint jointConnected, Transform trTarget1, Transform trTarget2, Vector2 anchorPos, Vector2 connectAnchorPos)
    {
        connectAnchorPosCache = connectAnchorPos;
        jointConnect = jointConnected;
        anchorPosCache = anchorPos;
        trPoint1 = trTarget1;
        trPoint2 = trTarget2;
        defLengthRope = Vector2.Distance(trTarget1.TransformPoint(anchorPos), trTarget2.TransformPoint(connectAnchorPos));
        RestartRoutine(twoObjects: true);
    }

    /// <summary>Takes over a joint from one object to a fixed world point (world units).</summary>
    public void MakeConnection(Joint jointConnected, Transform trTarget1, Vector2 fixedPos, Vector2 anchorPos)
    {
        fixedPosConnect = fixedPos;
        jointConnect = jointConnected;
        trPoint1 = trTarget1;
        trPoint2 = null;
        anchorPosCache = anchorPos;
        defLengthRope = Vector2.Distance(trTarget1.TransformPoint(anchorPos), fixedPos);
        RestartRoutine(twoObjects: false);
    }

    private void RestartRoutine(bool twoObjects)
    {
        if (corouUpdateRope != null) StopRoutine(corouUpdateRope);
        _twoObjects = twoObjects;
        corouUpdateRope = StartRoutine(UpdateRope(twoObjects));
    }

    // ------------------------------------------------------------------ drawing

    /// <summary>Called each step while the ends are farther apart than the rest length.</summary>
    protected virtual void OutOfInitDistance() { }

    /// <summary>Called each step while the ends are at most the rest length apart.</summary>
    protected virtual void InsideInitDistance() { }

    // Once at once, then after every physics step (the ends have moved by then).
    private IEnumerator UpdateRope(bool twoObjects)
    {
        while (true)
        {
            if (!StepRope(twoObjects))
            {
                corouUpdateRope = null;
                ToolVisuals.RemoveSelf(GameObject);
                yield break;
            }
            yield return Wait.FixedStep;
        }
    }

    // A frame in which no physics step ran (building mode all but stops time; pause stops it) still redraws the rope,
    // after the frame's moves: items dragged by hand in building mode move without a step, and a line redrawn only
    // after steps stayed where they had been, ending in the air. An end deleted meanwhile takes the rope with it.
    protected override void LateUpdate()
    {
        if (corouUpdateRope == null || Scene.Time.StepsThisFrame > 0) return;
        if (StepRope(_twoObjects)) return;
        StopRoutine(corouUpdateRope);
        corouUpdateRope = null;
        ToolVisuals.RemoveSelf(GameObject);
    }

    /// <summary>Redraws the rope; false when the joint broke or an end is gone.</summary>
    private bool StepRope(bool twoObjects)
    {
        if (!ToolVisuals.EndExists(trPoint1) || (twoObjects && !ToolVisuals.EndExists(trPoint2))) return false;
        if (jointConnect is not { Exists: true, IsBroken: false }) return false;
        var p1 = trPoint1!.TransformPoint(anchorPosCache);
        var p2 = twoObjects ? trPoint2!.TransformPoint(connectAnchorPosCache) : fixedPosConnect;
        var d = Vector2.Distance(p1, p2);
        var length = defLengthRope;
        Vector2 out1, in2;
        if (d <= length)
        {
            InsideInitDistance();
            var s = length > 0 ? curveDeltaLength.Evaluate((length - d) / length) : 0f;
            var drop = new Vector2(0, 0.75f * length * s);
            var c1 = p1 + 0.25f * (p2 - p1) - drop;
            var c2 = p1 + 0.75f * (p2 - p1) - drop;
            out1 = c1 - p1;
            in2 = c2 - p2;
        }
        else
        {
            OutOfInitDistance();
            out1 = Vector2.Zero;
            in2 = Vector2.Zero;
        }
        SetLine(ropeLine, p1, p2, out1, in2, lineWidth);
        SetLine(ropeShade, p1, p2, out1, in2, lineWidth + shadeExtraWidth);
        return true;
    }

    private static void SetLine(SplineRenderer? line, Vector2 p1, Vector2 p2, Vector2 out1, Vector2 in2, float width)
    {
        if (line == null) return;
        if (line.PointCount != 2) line.PointCount = 2;
        line.SetPoint(0, new SplinePoint(p1, Vector2.Zero, out1, width));
        line.SetPoint(1, new SplinePoint(p2, in2, Vector2.Zero, width));
    }
}
