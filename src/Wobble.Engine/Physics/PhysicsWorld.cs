using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

/// <summary>
/// The 2D physics of one scene, over Aether.Physics2D (its types never leave this folder). Get it with
/// <c>scene.GetOrAddSystem&lt;PhysicsWorld&gt;()</c>; bodies, colliders and joints register themselves when
/// enabled. Units are world units, seconds, kilograms and degrees.
/// Each fixed step (scaled seconds, 0.02 × time scale; none while the scale is 0):
/// transforms moved by game code teleport their bodies → changed geometry is rebuilt → joints are (re)built →
/// constant forces, gravity × gravity scale and effectors are applied → Aether steps → poses are written
/// back to the transforms → joint break limits are checked. In <c>AfterFixedStep</c> joint breaks and the
/// contact events queued during the step are delivered, so handlers may change the world freely.
/// Continuous collision runs only for bodies marked as bullets (every other body ignores it).
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    /// <summary>Skin of the solver (world units): how far shapes stand off each other. Colliders shrink by it (game rule).</summary>
    public const float DefaultContactOffset = 0.01f;

    private readonly AWorld _world;
    private readonly Body _ground;
    private readonly List<PhysicsBody> _bodies = new(256);
    private readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new();
    private readonly List<Joint> _joints = new(64);
    private readonly List<ConstantForce> _constantForces = new(64);
    private readonly List<Effector> _effectors = new(4);
    private readonly List<Joint> _brokenJoints = new(8);
    private readonly List<Rigidbody> _scaledGravityBodies = new(8);
    private readonly List<Rigidbody> _bulletBodies = new(8);
    private static readonly object ContinuousPhysicsSwitch = new();
    private readonly List<Collider> _colliderScratch = new(16);
    private readonly List<Collider> _orphanScratch = new(16);
    private SolverIterations _iterations;
    private Vector2 _gravity = new(0, -9.81f);
    private bool _anyDirty = true;

    public PhysicsWorld() : this(PhysicsLayers.Default) { }

    /// <summary>A world that reads the given layer table (tests pass their own).</summary>
    public PhysicsWorld(PhysicsLayers layers)
    {
        Layers = layers;
        // Aether's gravity acts on bodies of scale 1; scale 0 switches it off; other scales add the difference
        // themselves (see ApplyForces). Keeping Aether's own for the usual case keeps its wake-up order intact.
        _world = new AWorld(_gravity.ToAether());
        _ground = _world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0, ABodyType.Static);
        _ground.IgnoreCCD = true;
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        InitContacts();
        InitIdlePairs();
    }

    /// <summary>After tweens (order 0), before anything that reads physics results later in the step.</summary>
    public override int Order => 100;

    /// <summary>The layer names and collision matrix this world filters with.</summary>
    public PhysicsLayers Layers { get; }

    /// <summary>World gravity, world units per second squared (default (0, −9.81)).</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!MathX.IsFinite(value)) throw new ArgumentException($"gravity {value} is not finite");
            _gravity = value;
            _world.Gravity = value.ToAether();
            WakeAll();
        }
    }

    /// <summary>Velocity solver iterations per step (default 8; below 8 joint chains stretch visibly).</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position solver iterations per step (default 3).</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Dynamic bodies awake after the last step.</summary>
    public int AwakeBodyCount { get; private set; }

    /// <summary>Bodies registered (rigid bodies and static collider holders).</summary>
    public int BodyCount => _bodies.Count - _bodyHoles;

    /// <summary>Open contacts (solid and trigger) known to the world.</summary>
    public int OpenContactCount => _open.Count;

    /// <summary>Rays and casts that start inside a collider report it at distance 0 (default true).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Queries report sensors (trigger colliders) (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Before a query, moved transforms are pushed to their bodies (default true).</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Steps run so far: what is given for the next step (forces, cached contact reads) can be stamped with it.</summary>
    public long StepStamp { get; private set; }

    internal AWorld Native => _world;
    internal Body Ground => _ground;

    /// <summary>Milliseconds Aether spent in its last step (diagnostics).</summary>
    // Aether stores stopwatch ticks in a TimeSpan: convert with the stopwatch frequency.
    public double LastStepMilliseconds => _world.UpdateTime.Ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    // ---------------------------------------------------------------- the step

    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0) return;
        if (_bodyHoles > 0) CompactBodies();
        SyncTransforms();
        ApplyForces(dt);
        ReleaseNearMovers(dt);
        KeepPoolsAhead();
        // Aether's time-of-impact pass walks every contact even when no body takes part in it (every body but a
        // bullet ignores continuous collision here): run it only while a bullet exists. The switch is Aether's one
        // process-wide setting, so each world sets it before its own step, under a lock: worlds stepped on other
        // threads (tests run side by side) would otherwise flip it in the middle of this one's step. On the game's
        // one thread the lock is never contended.
        lock (ContinuousPhysicsSwitch)
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = _bulletBodies.Count > 0;
            ChooseSolveCallbacks();
            StepAether(dt);
        }
        StepStamp++;
        WriteBack(dt);
        if (_swept.Count > 0) SweepThrown(dt);
        // A world that has rested since the last step has nothing for the rest pass: it ran once when the last body
        // went to sleep (it clears their rest times) and runs again once a body is awake.
        SettleHeldRecords();
        ReleaseStruck(dt);
        if (AwakeBodyCount > 0 || _awakeBeforeStep) SleepRestingIslands();
        _awakeBeforeStep = AwakeBodyCount > 0;
        RefitSlowProxies();
        DropIdlePairs();
        CheckBreaks(dt);
    }

    protected internal override void AfterFixedStep()
    {
        DeliverBreaks();
        DeliverContacts();
    }

    /// <summary>
    /// In a frame that ran no step, the bodies and colliders added in it are built now, after the frame is drawn, instead
    /// of at the start of the next step: a frame that brings in a pile of thousands of bodies and the frame of their
    /// first step, in which Aether finds all their first pairs at once, then share the work (at 90 frames a second
    /// about every other frame runs no step). What the next step's look finds changed since is brought up to date then.
    /// </summary>
    protected internal override void EndOfFrame()
    {
        if (_toBuild && Scene is { Time.StepsThisFrame: 0 }) SyncTransforms();
    }

    /// <summary>A body joined the world, or a collider a body, since the last full look: fixtures wait to be built.</summary>
    private bool _toBuild;

    protected internal override void Shutdown() => _world.Clear();

    private void ApplyForces(float dt)
    {
        for (var i = 0; i < _constantForces.Count; i++) _constantForces[i].Apply();
        for (var i = 0; i < _effectors.Count; i++) _effectors[i].ApplyStep(dt);
        var g = _gravity;
        var scaled = _scaledGravityBodies;
        for (var i = 0; i < scaled.Count; i++)
        {
            var rb = scaled[i];
            var b = rb.Body?.Native;
            if (b == null || b.BodyType != ABodyType.Dynamic || !b.Awake || !b.Enabled) continue;
            // Aether already pulls with 1 × g: add the rest.
            var extra = (rb.GravityScaleValue - 1) * b.Mass;
            var f = new nkast.Aether.Physics2D.Common.Vector2(g.X * extra, g.Y * extra);
            b.ApplyForce(ref f);
        }
    }

    private void WriteBack(float dt)
    {
        var counting = BeginRestCount(dt);
        if (NothingMoved()) return;
        if (_orderDirty) SortByDepth();
        var bodies = Bodies;
        var slots = _slots;
        var order = _order;
        var awake = 0;
        // A transform carried along (by a parent's write, or by game code during the step) differs from its body's
        // last pose. Every change of a transform physics reads bumps the scene's version: when none came since the
        // pose check before the step, only this loop's own writes can carry a transform, and those move children
        // only, so a root body's transform is not read at all (most bodies of a pile are roots moving by less than
        // the slop).
        var untouched = Scene != null && CurrentTransformVersion == _syncedVersion;
        _moving.Clear();
        // Parents before children: a parent's write moves its children's transforms, so each body is written
        // after all its ancestors. A body that did not move but whose transform was carried along by a parent
        // is put back where its body is. The loop reads the bodies' slots, one after another, and their Aether
        // bodies; a record is read only for what is rare (a body taken out).
        for (var i = 0; i < bodies.Count; i++)
        {
            // The transforms and Aether bodies lie apart from the slots: asked for a few bodies ahead, they are in the
            // cache when read.
            if (i + PrefetchAhead < bodies.Count)
            {
                ref var ahead = ref slots[order[i + PrefetchAhead]];
                MemoryHint.PrefetchBytes(ahead.Transform!, PosePrefetch.From, PosePrefetch.To);
                if (WriteBackFields.Known) MemoryHint.PrefetchBytes(ahead.Native!, WriteBackFields.From, WriteBackFields.To);
                else MemoryHint.PrefetchWide(ahead.Native!);
            }
            var slot = order[i];
            ref var s = ref slots[slot];
            var b = s.Native;
            if (b == null) continue; // taken out during this pass: its place waits for the next compaction
            var simulated = s.HasRigidbody && b.BodyType != ABodyType.Static && b.Enabled;
            var moving = simulated && b.Awake;
            // The rest pass counts the rest time of dynamic bodies awake; every other body has none.
            var dynamicAwake = moving && b.BodyType == ABodyType.Dynamic;
            if (counting && !dynamicAwake && s.RestTime != 0) s.RestTime = 0;
            var mayBeCarried = s.Depth > 0 || !untouched;
            if (moving || simulated && (b.Position != s.WrittenPosition || b.Rotation != s.WrittenRotation))
            {
                // The solver blew up on this body (and any it touched this step, which come here too): one body's NaN
                // must not end the frame loop nor spread into its neighbours at the next step. Only the solver moves a
                // body between this check and the next (the body's own setters refuse what is not finite), so checking
                // here, after each step, keeps every step's input finite.
                if (!IsFiniteMotion(b))
                {
                    s.RestTime = 0;
                    TakeOut((PhysicsBody)b.Tag!, IsFinitePose(b) ? "its motion became non-finite" : "its pose became non-finite");
                    continue;
                }
                if (moving)
                {
                    _moving.Add(slot);
                    if (dynamicAwake)
                    {
                        awake++;
                        if (counting) CountRest(ref s, b);
                    }
                }
                // An awake body the solver left where it was (held still by contacts or joints), or moved by less than
                // WriteBackSlop, and whose transform nobody carried along needs no write: writing marks its whole
                // subtree dirty for nothing, and in a settling pile most bodies creep by a hair each step. A body that
                // fell asleep short of its last write is written once more, to the pose it sleeps in.
                var np = b.Position;
                var nr = b.Rotation;
                TrackDrift(ref s, b, np, nr);
                var carried = mayBeCarried && IsCarried(ref s);
                if (!carried && (np == s.WrittenPosition && nr == s.WrittenRotation
                    || moving && MathF.Abs(np.X - s.WrittenPosition.X) < WriteBackSlop && MathF.Abs(np.Y - s.WrittenPosition.Y) < WriteBackSlop
                        && MathF.Abs(nr - s.WrittenRotation) < WriteBackAngleSlop)) continue;
                s.WrittenPosition = np;
                s.WrittenRotation = nr;
                var pos = np.ToNumerics();
                var rot = nr * MathX.Rad2Deg;
                var wt = s.Transform!;
                // A root's pose reads back as written; a child's goes through its parent's and is read back.
                if (wt.Parent == null)
                {
                    wt.SetRootPoseFromPhysics(pos, rot);
                    s.SyncedPosition = pos;
                    s.SyncedRotation = rot;
                    continue;
                }
                wt.SetPositionAndRotation(pos, rot);
            }
            else if (mayBeCarried && IsCarried(ref s))
            {
                s.Transform!.SetPositionAndRotation(s.SyncedPosition, s.SyncedRotation);
            }
            else continue;
            var t = s.Transform!;
            s.SyncedPosition = t.Position;
            s.SyncedRotation = t.Rotation;
        }
        AwakeBodyCount = awake;
        // Our own writes match the bodies: they do not call for another pose check.
        _syncedVersion = CurrentTransformVersion;
    }

    /// <summary>Bodies ahead of the one written whose transforms write-back asks the cache for.</summary>
    private const int PrefetchAhead = 8;

    private static readonly (int From, int To) PosePrefetch = Transform.PhysicsPoseBytes;

    /// <summary>
    /// Where in an Aether body the fields write-back reads lie (its type, flags, motion and pose), found once on a body
    /// made for the purpose: 124 bytes of its 200 at the library's present layout, three cache lines of its four, so
    /// the walk of a falling pile fetches a line less a body (the line of its links, which it does not read).
    /// </summary>
    private static class WriteBackFields
    {
        public static readonly bool Known;
        public static readonly int From, To;

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_bodyType")]
        private static extern ref ABodyType TypeOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_awake")]
        private static extern ref bool AwakeOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enabled")]
        private static extern ref bool EnabledOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
        private static extern ref float SpinOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
        private static extern ref nkast.Aether.Physics2D.Common.Vector2 VelocityOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
        private static extern ref nkast.Aether.Physics2D.Common.Transform PoseOf(Body b);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
        private static extern ref nkast.Aether.Physics2D.Common.Sweep SweepOf(Body b);

        // Bytes from the object's type word to the field (the type word is the first eight bytes, before the first field).
        private static int At<T>(Body b, ref T field) =>
            8 + (int)Unsafe.ByteOffset(ref Unsafe.As<StrongBox<byte>>(b).Value, ref Unsafe.As<T, byte>(ref field));

        static WriteBackFields()
        {
            try
            {
                var b = new Body();
                int[] firsts = [At(b, ref TypeOf(b)), At(b, ref AwakeOf(b)), At(b, ref EnabledOf(b)), At(b, ref SpinOf(b)), At(b, ref VelocityOf(b)), At(b, ref SweepOf(b)), At(b, ref PoseOf(b))];
                // The sweep (its angle is the rotation read) and the pose end where their sizes say.
                int[] ends = [At(b, ref SpinOf(b)) + sizeof(float), At(b, ref VelocityOf(b)) + Unsafe.SizeOf<nkast.Aether.Physics2D.Common.Vector2>(),
                    At(b, ref SweepOf(b)) + Unsafe.SizeOf<nkast.Aether.Physics2D.Common.Sweep>(), At(b, ref PoseOf(b)) + Unsafe.SizeOf<nkast.Aether.Physics2D.Common.Transform>()];
                From = firsts.Min();
                To = ends.Max() - 1;
                Known = To - From < 128;
            }
            catch (Exception e) when (e is MissingMemberException or TypeLoadException)
            {
                // A later Aether laid its body out otherwise: the first four lines are asked for, as for any object.
                Known = false;
            }
        }
    }

    private static bool IsCarried(ref BodySlot s)
    {
        var t = s.Transform!;
        return t.Position != s.SyncedPosition || t.Rotation != s.SyncedRotation;
    }

    /// <summary>
    /// World units an awake body may drift from its last written pose before its transform follows (0.0005: about a
    /// sixteenth of a pixel at the opening view, where 720 pixels span 6 units). Checked per axis.
    /// </summary>
    private const float WriteBackSlop = 5e-4f;

    /// <summary>Radians of turn an awake body may drift before its transform follows (0.02°: 0.0004 unit at the end of a 2-unit plank).</summary>
    private const float WriteBackAngleSlop = 3.5e-4f;

    /// <summary>
    /// Largest area of one collider shape the world accepts, in square world units. Our maps are about 40 units wide,
    /// so a million square units is far past any real item; a shape beyond it (a scale or skin gone wild) would make
    /// the solver's numbers overflow and turn its neighbours to NaN, so it is left out with a log line.
    /// </summary>
    public const float MaxShapeArea = 1e6f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFinitePose(nkast.Aether.Physics2D.Dynamics.Body b) =>
        float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Rotation);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFiniteMotion(nkast.Aether.Physics2D.Dynamics.Body b) =>
        IsFinitePose(b) && float.IsFinite(b.LinearVelocity.X) && float.IsFinite(b.LinearVelocity.Y) && float.IsFinite(b.AngularVelocity);

    /// <summary>Takes a body out of the simulation, back at its last finite pose and at rest, with one log line.</summary>
    private static void TakeOut(PhysicsBody pb, string why)
    {
        var b = pb.Native;
        var p = pb.SyncedPosition.ToAether();
        b.SetTransformIgnoreContacts(ref p, pb.SyncedRotation * MathX.Deg2Rad);
        pb.World.AfterTeleport(pb);
        b.LinearVelocity = default;
        b.AngularVelocity = 0;
        if (pb.Rigidbody is { } rb) rb.Simulated = false;
        else b.Enabled = false;
        Log.Line($"physics: the body of '{pb.Owner.Name}' was taken out of the physics world: {why}.");
    }

    private bool _orderDirty = true;

    internal void MarkOrderDirty() => _orderDirty = true;

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private void SortByDepth()
    {
        _orderDirty = false;
        var list = Bodies;
        foreach (var pb in list) pb.Depth = Depth(pb.Transform);
        for (var i = 1; i < list.Count; i++)
        {
            var x = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth > x.Depth) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
        for (var i = 0; i < list.Count; i++) PlaceAt(list[i], i);
    }

    private void WakeAll()
    {
        ReleaseAll();
        var bodies = Bodies;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } pb && pb.Native.BodyType == ABodyType.Dynamic) pb.Native.Awake = true;
    }

    // ---------------------------------------------------------------- registration

    internal PhysicsBody AddBody(Rigidbody rb)
    {
        var t = rb.Transform;
        PhysicsBody pb;
        var back = false;
        if (rb.Body is { Parked: true } parked && parked.World == this)
        {
            back = true;
            // Back from the pool: the same Aether body and fixtures, moved to where the object is now.
            pb = parked;
            pb.Parked = false;
            pb.Stilled = false;
            var p = t.Position.ToAether();
            if (pb.Native.World == null) JoinWorld(pb, p, t.Rotation * MathX.Deg2Rad);
            else pb.Native.SetTransformIgnoreContacts(ref p, t.Rotation * MathX.Deg2Rad);
            AfterTeleport(pb);
            pb.SyncedPosition = t.Position;
            pb.SyncedRotation = t.Rotation;
            pb.RestTime = 0;
            PlaceAt(pb, _bodies.Count);
            _bodies.Add(pb);
        }
        else
        {
            pb = NewBodyRecord(rb.GameObject, rb, ToAether(rb.BodyType));
            PlaceAt(pb, _bodies.Count);
            _bodies.Add(pb);
            rb.Body = pb;
        }
        _orderDirty = true;
        _moving.Add(pb.Slot);
        rb.ApplyTo(pb.Native);
        UpdateGravityScale(rb);
        UpdateBullet(rb);
        // Take over every collider below that has no nearer body.
        var scratch = _colliderScratch;
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch);
        foreach (var c in scratch)
            if (c.IsActiveAndEnabled && c.FindBody() == rb) AttachCollider(c);
        scratch.Clear();
        // A body back from the pool or built ahead has its fixtures: it alone is brought up to its transform now (its
        // pose is; a geometry changed while it waited is rebuilt), rather than every body of the world at the next look
        // (a crate that bursts into boards in the middle of fifty blasts would have each next blast's query walk them all).
        if (back) SyncBody(pb);
        else _anyDirty = _toBuild = true;
        return pb;
    }

    /// <summary>
    /// The body's object was deactivated (a pooled object going back to its pool): keep the Aether body and its
    /// fixtures, switched off and out of the step, so activating it again costs no allocation.
    /// </summary>
    internal void ParkBody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null || pb.Parked) return;
        RemoveRecord(pb);
        ForgetStilled(pb);
        _scaledGravityBodies.Remove(rb);
        _bulletBodies.Remove(rb);
        pb.Parked = true;
        pb.Native.Enabled = false; // ends its contacts (exit events) and leaves the broad phase
        _anyDirty = true;
    }

    /// <summary>A parked body's component is destroyed: drop the Aether body for good.</summary>
    internal void DropParked(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is not { Parked: true }) return;
        rb.Body = null;
        foreach (var c in pb.Colliders) { c.Fixtures.Clear(); c.Body = null; }
        pb.Colliders.Clear();
        RemoveNative(pb);
    }

    /// <summary>
    /// Takes an Aether body out of the world (a body built ahead may never have joined it) and cuts its links back to
    /// our objects. Aether's island keeps the bodies, contacts and joints of its last solve in buffers it reuses but
    /// never clears; through a body's tag (and its fixtures') those led to the object, so a cleared map of a thousand
    /// bricks stayed in memory.
    /// </summary>
    private void RemoveNative(PhysicsBody pb)
    {
        // A bulk destroy's bodies: the first thing of the next frame, before any query or step.
        if (Scene is { SwitchingOffInBulk: true })
        {
            _afterBulk.Add(pb);
            return;
        }
        var native = pb.Native;
        if (native.World == null) _waitingOutside--;
        else TakeOutOfPlay(native); // its end-of-contact callbacks still read the tags
        for (var f = native.FixtureList.Count - 1; f >= 0; f--) native.FixtureList[f].Tag = null;
        native.Tag = null;
        FreeSlot(pb);
    }

    /// <summary>
    /// Bodies out of play that still sit in Aether's list of bodies: switched off, without joints, contacts or proxies,
    /// and let go of by our objects. Aether takes a body out of that list by searching it and closing the gap, a walk
    /// of the whole list per body (about 0.3 ms for a cleared map of a thousand items). So a body leaves the step at
    /// once and the list over the next frames, <see cref="LeavingPerFrame"/> a frame.
    /// </summary>
    private readonly List<Body> _leaving = new(64);
    private int _leavingNext;

    /// <summary>Bodies taken out of Aether's list of bodies in a frame (a few hundredths of a millisecond).</summary>
    internal const int LeavingPerFrame = 128;

    // What Aether's removal does to the world, less the list: the joints go (those of other objects too, as they would),
    // then switching the body off ends its contacts (exit events, the tags still read) and drops its proxies, so
    // queries, contacts and the solver no longer see it.
    private void TakeOutOfPlay(Body native)
    {
        for (var je = native.JointList; je != null;)
        {
            var j = je.Joint;
            je = je.Next;
            _world.Remove(j);
        }
        native.Enabled = false;
        _leaving.Add(native);
    }

    /// <summary>
    /// Bodies of a bulk destroy's trees, already let go of by their components and out of every list of ours, left in
    /// Aether's world as they were until the start of the next frame: switching off a thousand bodies' proxies and
    /// contacts took about 1.5 ms of the frame that cleared a map.
    /// </summary>
    private readonly List<PhysicsBody> _afterBulk = new();

    protected internal override void FrameStart()
    {
        if (_afterBulk.Count > 0)
        {
            foreach (var pb in _afterBulk) RemoveNative(pb);
            _afterBulk.Clear();
        }
        if (_leaving.Count > _leavingNext) DrainLeaving(LeavingPerFrame);
    }

    // In the order they were taken out of play: that is the order they stand in Aether's list, so each search ends
    // near the front.
    private void DrainLeaving(int budget)
    {
        var end = Math.Min(_leaving.Count, _leavingNext + budget);
        for (; _leavingNext < end; _leavingNext++)
        {
            var b = _leaving[_leavingNext];
            _leaving[_leavingNext] = null!;
            if (b.World == _world) _world.Remove(b);
        }
        if (_leavingNext < _leaving.Count) return;
        _leaving.Clear();
        _leavingNext = 0;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        if (pb.Parked) { DropParked(rb); return; }
        rb.Body = null;
        ForgetStilled(pb);
        _scaledGravityBodies.Remove(rb);
        _bulletBodies.Remove(rb);
        RemoveRecord(pb);
        var orphans = _orphanScratch;
        orphans.Clear();
        orphans.AddRange(pb.Colliders);
        foreach (var c in orphans) c.Body = null;
        pb.Colliders.Clear();
        RemoveNative(pb);
        // Colliders fall back to the next body up the tree (worn items), or become static; not when they are
        // going away with it (a destroyed or deactivated tree).
        foreach (var c in orphans)
            if (c.IsActiveAndEnabled && c.GameObject.ActiveInHierarchy && !BeingDestroyed(c.GameObject)) AttachCollider(c);
        orphans.Clear();
        _anyDirty = true;
    }

    internal static bool BeingDestroyed(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (!t.GameObject.Exists || t.GameObject.IsDestroyQueued) return true;
        return false;
    }

    /// <summary>
    /// Takes the record out of the write order. Its place is left empty and the list is closed up once, before it is
    /// next read (<see cref="Bodies"/>), keeping the order of the others: clearing a map of a thousand bodies closes
    /// the gaps in one pass instead of moving every later body once per body removed.
    /// </summary>
    private void RemoveRecord(PhysicsBody pb)
    {
        var i = pb.Index;
        if (i < 0) return;
        pb.Index = -1;
        if (i == _bodies.Count - 1)
        {
            _bodies.RemoveAt(i);
            return;
        }
        _bodies[i] = null!;
        _order[i] = 0;
        _bodyHoles++;
    }

    /// <summary>Places left empty by removed records, waiting for <see cref="CompactBodies"/>.</summary>
    private int _bodyHoles;

    /// <summary>The records in write order, with no empty places (closed up here when some were left).</summary>
    private List<PhysicsBody> Bodies
    {
        get
        {
            if (_bodyHoles > 0) CompactBodies();
            return _bodies;
        }
    }

    private void CompactBodies()
    {
        var list = _bodies;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var pb = list[r];
            if (pb == null) continue;
            if (w != r)
            {
                list[w] = pb;
                PlaceAt(pb, w);
            }
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        _bodyHoles = 0;
    }

    /// <summary>Attaches a live collider to its nearest body (or a static holder of its object).</summary>
    internal void AttachCollider(Collider c)
    {
        // Activated before its parked body: that body comes back in the same activation and keeps it.
        if (c.Body is { Parked: true, Rigidbody: { } prb } && prb.Enabled && !prb.Destroyed && prb.GameObject.ActiveInHierarchy) return;
        var rb = c.FindBody();
        PhysicsBody target;
        if (rb != null)
        {
            if (rb.Body == null) { DetachCollider(c); return; } // that body registers soon and takes it
            target = rb.Body;
        }
        else target = GetStaticHolder(c.GameObject);
        if (c.Body == target) return;
        if (SwitchColliderOn(c, target)) return;
        DetachCollider(c);
        c.Transform.WatchedByPhysics = true;
        c.Body = target;
        target.Colliders.Add(c);
        target.FixturesDirty = true;
        _anyDirty = _toBuild = true;
    }

    /// <summary>
    /// A collider component switched off while its body stays in the world: its fixtures leave the body and wait on the
    /// collider, and the body keeps its other fixtures and its joints (rebuilding the whole body, its shapes and
    /// joints made afresh, for a trigger that flashes on and off or limbs that hide for a moment was garbage each time).
    /// Anything else (a static holder, a body waiting for a rebuild) is detached as before.
    /// </summary>
    internal void SwitchColliderOff(Collider c)
    {
        var pb = c.Body;
        if (pb == null) return;
        var native = pb.Native;
        // Only the component switched off on an object that stays active (a flashing beam, a hiding limb): an object
        // going inactive takes the detach and rebuild as before.
        if (c.Enabled || !c.GameObject.ActiveInHierarchy || pb.Rigidbody == null || pb.FixturesDirty || pb.Parked || native.World == null || c.Fixtures.Count == 0)
        {
            DetachCollider(c);
            return;
        }
        var parked = c.ParkedFixtures ??= new List<Fixture>(c.Fixtures.Count);
        parked.Clear();
        foreach (var f in c.Fixtures)
        {
            if (f.Body != native) { DetachCollider(c); return; }
        }
        foreach (var f in c.Fixtures)
        {
            native.Remove(f);
            parked.Add(f);
        }
        c.Fixtures.Clear();
        c.ParkedOn = pb;
        c.ParkedNative = native;
        pb.Colliders.Remove(c);
        c.Body = null;
        // The library resets the body's mass from its fixtures on a removal: the body's own mass goes back on.
        ApplyMass(pb);
        MeasureReach(pb, warmProxies: false);
    }

    // The collider comes back to the body it was switched off on, whose fixtures are as they were and on which it sits
    // where it sat: its own fixtures go back in. Otherwise it is attached as any collider is (false).
    private bool SwitchColliderOn(Collider c, PhysicsBody target)
    {
        var parked = c.ParkedFixtures;
        if (c.ParkedOn != target || parked == null || parked.Count == 0) { c.DropParked(); return false; }
        var native = target.Native;
        var fits = c.Body == null && c.ParkedNative == native && native.World != null && !target.FixturesDirty && !target.Parked
            && c.GeometryChanged(target) == Collider.GeometryChange.None;
        if (fits) foreach (var f in parked) if (f.Body != null) fits = false;
        if (!fits) { c.DropParked(); return false; }
        c.Transform.WatchedByPhysics = true;
        c.Body = target;
        target.Colliders.Add(c);
        foreach (var f in parked)
        {
            native.Add(f);
            c.Fixtures.Add(f);
            c.ApplyFixtureSettings(f);
        }
        c.DropParked();
        ApplyMass(target);
        MeasureReach(target, warmProxies: false);
        _anyDirty = true;
        return true;
    }

    internal void DetachCollider(Collider c)
    {
        var pb = c.Body;
        if (pb == null) return;
        c.DestroyFixtures();
        pb.Colliders.Remove(c);
        c.Body = null;
        pb.FixturesDirty = true;
        _anyDirty = true;
        if (pb.Rigidbody == null && pb.Colliders.Count == 0)
        {
            _staticBodies.Remove(pb.Owner);
            RemoveRecord(pb);
            RemoveNative(pb);
        }
    }

    private PhysicsBody GetStaticHolder(GameObject go)
    {
        if (_staticBodies.TryGetValue(go, out var pb)) return pb;
        pb = NewBodyRecord(go, null, ABodyType.Static);
        pb.Native.IgnoreCCD = true;
        PlaceAt(pb, _bodies.Count);
        _bodies.Add(pb);
        _orderDirty = true;
        _staticBodies[go] = pb;
        return pb;
    }

    internal void MarkDirty() => _anyDirty = true;

    internal void AddJoint(Joint j)
    {
        if (j.WorldIndex >= 0) return;
        j.WorldIndex = _joints.Count;
        _joints.Add(j);
        if (j is HingeJoint) _hinges++;
        _anyDirty = true;
    }

    internal void RemoveJoint(Joint j)
    {
        var i = j.WorldIndex;
        if (i < 0) return;
        var last = _joints.Count - 1;
        _joints[i] = _joints[last];
        _joints[i].WorldIndex = i;
        _joints.RemoveAt(last);
        if (j is HingeJoint) _hinges--;
        j.WorldIndex = -1;
        j.DestroyNative();
    }

    /// <summary>Keeps the list of bodies whose gravity scale is neither 0 nor 1 (they get the difference as a force).</summary>
    internal void UpdateGravityScale(Rigidbody rb)
    {
        var s = rb.GravityScaleValue;
        var listed = _scaledGravityBodies.Contains(rb);
        var wants = rb.Body != null && s != 0 && s != 1;
        if (wants && !listed) _scaledGravityBodies.Add(rb);
        else if (!wants && listed) _scaledGravityBodies.Remove(rb);
        if (rb.Body != null) rb.Body.Native.IgnoreGravity = s == 0;
    }

    /// <summary>
    /// Share of a body's thinnest half-width (its smallest shape's) that a body thrown hard may travel in one step
    /// without being swept (see <see cref="SweepUntilRest"/>). Farther, its middle may end the step inside the ground's
    /// top: a limb of a body at half size (a hand 0.07 across) thrown down at 15 units a second (0.3 a step) is then
    /// pushed out through the nearest face of the ground piece it is in, the side shared with the next piece, and slides
    /// down that seam out of the map.
    /// </summary>
    internal const float SweepShare = 1f;

    /// <summary>Steps (0.5 s at the usual step) a thrown body must stay slow before it is no longer watched: the top of a throw is slow too.</summary>
    private const int SweepRestSteps = 25;

    /// <summary>Bodies thrown hard and watched until they rest (see <see cref="SweepUntilRest"/>).</summary>
    private readonly List<PhysicsBody> _swept = new(16);

    /// <summary>
    /// Watches a body just thrown hard until it has rested for <see cref="SweepRestSteps"/> steps: through every step
    /// it moves farther than <see cref="SweepShare"/> of its thinnest half-width it takes part in Aether's
    /// time-of-impact pass, as a bullet does (the pass runs only while there is one). A world with nothing thrown pays
    /// nothing for it.
    /// </summary>
    internal void SweepUntilRest(PhysicsBody pb)
    {
        pb.SlowSteps = 0;
        if (!_swept.Contains(pb)) _swept.Add(pb);
        // Swept from the step the throw is given in: the throw acts in that step already.
        var b = pb.Native;
        if (b.IsBullet || b.BodyType != ABodyType.Dynamic || pb.Rigidbody is not { } rb) return;
        b.IsBullet = true;
        b.IgnoreCCD = false;
        UpdateBullet(rb);
    }

    /// <summary>After a step: sweeps each watched body that is fast now, stops sweeping the slow ones, and lets go of those at rest, asleep or gone.</summary>
    private void SweepThrown(float dt)
    {
        for (var i = _swept.Count - 1; i >= 0; i--)
        {
            var pb = _swept[i];
            var b = pb.Native;
            var rb = pb.Rigidbody;
            var present = rb != null && rb.Body == pb && !pb.Parked && b.World != null && b.Enabled && b.BodyType == ABodyType.Dynamic;
            var v = b.LinearVelocity;
            var travel = pb.Thinnest * SweepShare;
            var fast = present && b.Awake && (v.X * v.X + v.Y * v.Y) * dt * dt > travel * travel;
            if (fast) pb.SlowSteps = 0;
            var watched = present && b.Awake && (fast || ++pb.SlowSteps < SweepRestSteps);
            if (!watched) _swept.RemoveAt(i);
            if (rb != null && rb.IsBullet) continue; // its owner made it a bullet: it stays one
            if (fast == b.IsBullet) continue;
            b.IsBullet = fast;
            b.IgnoreCCD = !fast;
            if (rb != null) UpdateBullet(rb);
        }
    }

    /// <summary>Keeps the list of bullet-flagged bodies in the world (the time-of-impact pass runs only while there is one).</summary>
    internal void UpdateBullet(Rigidbody rb)
    {
        var listed = _bulletBodies.Contains(rb);
        var wants = rb.Body != null && !rb.Body.Parked && (rb.IsBullet || rb.Body.Native.IsBullet);
        if (wants && !listed) _bulletBodies.Add(rb);
        else if (!wants && listed) _bulletBodies.Remove(rb);
    }

    internal void AddConstantForce(ConstantForce f) { if (!_constantForces.Contains(f)) _constantForces.Add(f); }
    internal void RemoveConstantForce(ConstantForce f) => _constantForces.Remove(f);
    internal void AddEffector(Effector e) { if (!_effectors.Contains(e)) _effectors.Add(e); }
    internal void RemoveEffector(Effector e) => _effectors.Remove(e);

    /// <summary>Rewrites every fixture's filter from <see cref="Layers"/> (after the matrix changed).</summary>
    public void RefreshFilters()
    {
        var bodies = Bodies;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } pb)
                foreach (var c in pb.Colliders) c.ApplyFilter();
    }

    internal static ABodyType ToAether(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => ABodyType.Kinematic,
        RigidbodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
