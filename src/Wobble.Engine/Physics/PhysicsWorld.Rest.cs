using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Rest: Aether (like Box2D) puts an island to sleep only when its bodies are still AND its position
// constraints are solved. Jointed bodies lying against their limits on the ground are still but never quite
// solved, so they stay awake for ever and cost full price. We put such islands to sleep ourselves once every
// body in them has been still for RestTimeToSleep. Raising position iterations also helps, at a cost while moving.
// Bodies that only creep (a pile settling by a hair) count toward rest more slowly, so they cannot hold an island
// awake for ever: a big pile joined by ropes is one island, and a handful of creepers kept all of it in the solver.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _restStack = new(64);
    private readonly List<PhysicsBody> _restIsland = new(64);
    private long _visit;
    private int _restCheck;

    /// <summary>Below this speed (world units per second) a body counts as still (default 0.01).</summary>
    public float RestLinearTolerance { get; set; } = 0.01f;

    /// <summary>Below this turning speed (degrees per second) a body counts as still (default 2).</summary>
    public float RestAngularTolerance { get; set; } = 2f;

    /// <summary>Scaled seconds every body of an island must be still before we put it to sleep (default 0.5; 0 turns it off).</summary>
    public float RestTimeToSleep { get; set; } = 0.5f;

    /// <summary>
    /// Below this speed (world units per second) a body that is not quite still only creeps (default 0.1): a pile
    /// settling by a hair, a rope swinging out. Creeping counts toward rest, slowly (see <see cref="CreepTimeToSleep"/>),
    /// so that a few creeping bodies cannot hold a whole island awake for ever; the island's sleep stops them dead.
    /// </summary>
    public float CreepLinearTolerance { get; set; } = 0.1f;

    /// <summary>Below this turning speed (degrees per second) a body creeps (default 6; see <see cref="CreepLinearTolerance"/>).</summary>
    public float CreepAngularTolerance { get; set; } = 6f;

    /// <summary>Scaled seconds of creeping (or resting) after which a body counts as at rest (default 2).</summary>
    public float CreepTimeToSleep { get; set; } = 2f;

    /// <summary>
    /// Below this speed (world units per second) a step faster than creep, in a body that had begun to rest, is a jolt
    /// its rest count rides through (default 0.6; 0 turns jolts off): a plank's corner sliding off another plank's face
    /// loses its contact for one step and drops by a few thousandths of a unit (at 0.14-0.55 unit/s for that step), and
    /// every body about it feels it. Whatever moves on, or farther than <see cref="JoltReach"/>, starts its count over.
    /// </summary>
    public float JoltLinearTolerance { get; set; } = 0.6f;

    /// <summary>Below this turning speed (degrees per second) a step may be a jolt (default 60; see <see cref="JoltLinearTolerance"/>).</summary>
    public float JoltAngularTolerance { get; set; } = 60f;

    /// <summary>
    /// How far (world units) a body may move from where a jolt found it before its rest count starts over (default
    /// 0.008, about an eighth of a pixel at the opening view); it may turn by as many radians (about 0.46°).
    /// </summary>
    public float JoltReach { get; set; } = 0.008f;

    /// <summary>
    /// Whether a body still within <see cref="JoltReach"/> of where its rest count began, plus what resting lets it drift
    /// since (<see cref="RestLinearTolerance"/> and <see cref="RestAngularTolerance"/> over the time), rides through
    /// jolts however often and long they come (default true; see RidesJolt).
    /// </summary>
    public bool RestDriftRides { get; set; } = true;

    /// <summary>Scaled seconds a jolt may last (default 0.06, three steps); one that lasts longer is motion.</summary>
    public float JoltLength { get; set; } = 0.06f;

    /// <summary>
    /// Scaled seconds after a jolt before another is ridden through (default 0.3): a body that shakes, taps or paddles
    /// (a living body's limbs pushing against the ground) jolts again and again, and that is motion, not rest.
    /// </summary>
    public float JoltGap { get; set; } = 0.3f;

    // This step's limits for the rest count, which write-back makes as it walks the bodies (it reads each awake body's
    // motion anyway: one walk of every body a step, not two).
    private float _restLin, _restAng, _creepLin, _creepAng, _restDt, _creepDt, _restSleep, _joltLin, _joltAng;
    private long _joltGapSteps, _joltSteps;
    private bool _anyRested;

    /// <summary>Sets this step's rest limits; false when the rest pass is off (rest times are then left alone).</summary>
    private bool BeginRestCount(float dt)
    {
        _anyRested = false;
        _restSleep = RestTimeToSleep;
        if (_restSleep <= 0) return false;
        _restLin = RestLinearTolerance * RestLinearTolerance;
        var ang = RestAngularTolerance * MathX.Deg2Rad;
        _restAng = ang * ang;
        var creepLin = MathF.Max(CreepLinearTolerance, RestLinearTolerance);
        _creepLin = creepLin * creepLin;
        var creepAng = MathF.Max(CreepAngularTolerance, RestAngularTolerance) * MathX.Deg2Rad;
        _creepAng = creepAng * creepAng;
        // A creeping body earns rest time at the rate that brings it to RestTimeToSleep after CreepTimeToSleep.
        _creepDt = CreepTimeToSleep > _restSleep ? dt * _restSleep / CreepTimeToSleep : dt;
        _restDt = dt;
        var joltLin = MathF.Max(JoltLinearTolerance, creepLin);
        var joltAng = MathF.Max(JoltAngularTolerance * MathX.Deg2Rad, creepAng);
        _joltLin = JoltLinearTolerance > 0 ? joltLin * joltLin : 0;
        _joltAng = joltAng * joltAng;
        _joltGapSteps = (long)MathF.Ceiling(JoltGap / dt);
        _joltSteps = Math.Max(1, (long)MathF.Round(JoltLength / dt));
        return true;
    }

    /// <summary>Counts the rest time of a dynamic body awake after the step (from write-back).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void CountRest(ref BodySlot s, nkast.Aether.Physics2D.Dynamics.Body b)
    {
        var v2 = b.LinearVelocity.LengthSquared();
        var w = b.AngularVelocity;
        var w2 = w * w;
        if (!b.SleepingAllowed) { s.RestTime = 0; return; }
        if (v2 > _creepLin || w2 > _creepAng)
        {
            // A jolt leaves the count where it was (it neither adds nor starts over); anything more starts it over.
            if (s.RestTime <= 0 || v2 > _joltLin || w2 > _joltAng || !RidesJolt(b)) s.RestTime = 0;
            return;
        }
        if (s.RestTime <= 0 && b.Tag is PhysicsBody pb)
        {
            // Where the count begins: jolts ridden through later are measured against it too (see RidesJolt).
            pb.RestFrom = b.Position;
            pb.RestFromAngle = b.Rotation;
            pb.RestFromStep = StepStamp;
        }
        s.RestTime += v2 > _restLin || w2 > _restAng ? _creepDt : _restDt;
        if (s.RestTime >= _restSleep) _anyRested = true;
    }

    /// <summary>
    /// Whether this step's motion of a body that had begun to rest is a jolt its rest count rides through: the first
    /// step of one, <see cref="JoltGap"/> or more after the last, or a step right after one, while the body stays
    /// within <see cref="JoltReach"/> of where the jolt found it, for at most <see cref="JoltLength"/>.
    /// </summary>
    private bool RidesJolt(nkast.Aether.Physics2D.Dynamics.Body b)
    {
        if (b.Tag is not PhysicsBody pb) return false;
        var step = StepStamp;
        if (NearRestStart(pb, b, step))
        {
            // Not going anywhere: ridden through however often and long it jolts.
            pb.JoltStep = step;
            return true;
        }
        if (pb.JoltStep == step - 1)
        {
            // The same jolt going on: only a short one is ridden through.
            if (step - pb.JoltBegan >= _joltSteps) return false;
        }
        else
        {
            if (step - pb.JoltStep <= _joltGapSteps) return false;
            // Where the body was before this step: the solver moved it by this step's velocity (and a hair of push-out).
            var v = b.LinearVelocity;
            pb.JoltFrom = new nkast.Aether.Physics2D.Common.Vector2(b.Position.X - v.X * _restDt, b.Position.Y - v.Y * _restDt);
            pb.JoltFromAngle = b.Rotation - b.AngularVelocity * _restDt;
            pb.JoltBegan = step;
        }
        pb.JoltStep = step;
        var d = b.Position - pb.JoltFrom;
        var reach = JoltReach;
        return d.LengthSquared() <= reach * reach && MathF.Abs(b.Rotation - pb.JoltFromAngle) <= reach;
    }

    /// <summary>
    /// Whether a body is still about where its rest count began, give or take what resting lets it drift since: such a
    /// body is not going anywhere, and rides through jolts however often they come. A body sitting on another's head, or
    /// standing on a plank whose corner slips off its neighbour's face every half second, jolts at 0.1-0.5 unit/s for a
    /// step or two every 0.5-0.9 s and moves by a few thousandths between; counted as motion each time, it would never sleep.
    /// </summary>
    private bool NearRestStart(PhysicsBody pb, nkast.Aether.Physics2D.Dynamics.Body b, long step)
    {
        if (!RestDriftRides) return false;
        var since = (step - pb.RestFromStep) * _restDt;
        var drift = JoltReach + RestLinearTolerance * since;
        return (b.Position - pb.RestFrom).LengthSquared() <= drift * drift
            && MathF.Abs(b.Rotation - pb.RestFromAngle) <= JoltReach + RestAngularTolerance * MathX.Deg2Rad * since;
    }

    private void SleepRestingIslands()
    {
        if (_restSleep <= 0) return;
        var any = _anyRested;
        var bodies = Bodies;
        // Walking islands is the costly part: look only every few steps (the sleep comes at most 0.06 s later). While
        // looks find nothing that may sleep (a big island kept awake by a few moving bodies, walked to one of them
        // each time), the steps between them double, up to MaxRestLookGap: the sleep then comes at most 0.6 s later.
        if (!any) return;
        // Holding again what was let go is a cheap pass over the bodies: it looks every RestLookGap steps whatever
        // the islands do (waiting on the islands' gap, a plank let go beside a walker would stay awake up to 0.6 s
        // longer than it rests). What was never held waits for a look at its island: one that can sleep sleeps as one.
        var stillDue = ++_stillCheck >= RestLookGap;
        if (stillDue) _stillCheck = 0;
        if (++_restCheck < _restLookGap)
        {
            if (stillDue) StillRestingItems(againOnly: true);
            return;
        }
        _restCheck = 0;
        _stillCheck = 0;

        _visit++;
        var slept = false;
        var order = _order;
        for (var i = 0; i < bodies.Count; i++)
        {
            // The rest time lies in the body's slot: a record, apart from the others, is read only for a body that rested.
            if (_slots[order[i]].RestTime < RestTimeToSleep) continue;
            var seed = bodies[i];
            if (seed == null) continue;
            if (seed.VisitStamp == _visit || !seed.Native.Awake) continue;
            if (CollectRestingIsland(seed))
            {
                foreach (var pb in _restIsland) { pb.Native.Awake = false; pb.RestTime = 0; }
                slept = true;
            }
            _restIsland.Clear();
        }
        _restLookGap = slept ? RestLookGap : Math.Min(2 * _restLookGap, MaxRestLookGap);
        // What could not sleep with its island is held fast once it has rested long enough.
        StillRestingItems(againOnly: false);
    }

    private const int RestLookGap = 4, MaxRestLookGap = 32;
    private int _restLookGap = RestLookGap, _stillCheck;

    /// <summary>
    /// Walks the awake island of <paramref name="seed"/>; true when every body in it may sleep. The walk stops at the
    /// first body that may not: a big island that cannot sleep (one body of a thousand still moving) costs a few
    /// bodies, not the whole island, every look. Whatever that walk reached is marked, so a later walk this pass
    /// that comes upon it knows its island cannot sleep either.
    /// </summary>
    private bool CollectRestingIsland(PhysicsBody seed)
    {
        var ok = true;
        _restStack.Clear();
        _restStack.Add(seed);
        seed.VisitStamp = _visit;
        while (_restStack.Count > 0 && ok)
        {
            var pb = _restStack[^1];
            _restStack.RemoveAt(_restStack.Count - 1);
            _restIsland.Add(pb);
            if (pb.RestTime < RestTimeToSleep) { ok = false; break; }
            for (var ce = pb.Native.ContactList; ce != null && ok; ce = ce.Next)
            {
                var c = ce.Contact;
                if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                Visit(ce.Other, ref ok);
            }
            for (var je = pb.Native.JointList; je != null && ok; je = je.Next)
                if (je.Joint.Enabled) Visit(je.Other, ref ok);
        }
        if (!ok)
        {
            foreach (var pb in _restIsland) pb.AwakeVisit = _visit;
            foreach (var pb in _restStack) pb.AwakeVisit = _visit;
        }
        _restStack.Clear();
        return ok;
    }

    private void Visit(nkast.Aether.Physics2D.Dynamics.Body? other, ref bool ok)
    {
        // A joint to the world alone (a target joint) has no body at its other end.
        if (other?.Tag is not PhysicsBody ob) return;
        if (ob.VisitStamp == _visit)
        {
            // Reached by an earlier walk of this pass that found its island awake: this one is part of it.
            if (ob.AwakeVisit == _visit) ok = false;
            return;
        }
        var t = other.BodyType;
        if (t == ABodyType.Static) return;
        if (t == ABodyType.Kinematic)
        {
            // A moving kinematic body keeps what it touches awake.
            if (other.LinearVelocity.LengthSquared() > 0 || other.AngularVelocity != 0) ok = false;
            return;
        }
        if (!other.Awake) return;
        ob.VisitStamp = _visit;
        _restStack.Add(ob);
    }
}
