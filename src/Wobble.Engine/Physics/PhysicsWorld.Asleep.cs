using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// A world whose every body sleeps: Aether's step still walks all of its bodies five times (island flags, seeds,
// fixtures, forces), its contacts twice and its joints once, and finds nothing to do — in the settled 1,000-item
// map that walk was half of the frame. When nothing can have changed since a step that solved no island, that step
// is not taken. What it would have done, had it run, is nothing but those walks:
// - a contact is updated only when one of its bodies is awake and not static, and an island grows only from such a
//   body: none is awake (every body is looked at, which is a small part of Aether's own walks);
// - new pairs come only from the broad phase's move buffer and from fixtures added since (both looked at);
// - a contact is refiltered when a joint between its bodies comes or goes (the joint list's stamp is looked at) or
//   when a fixture's filter changes (which also moves its proxies into the move buffer);
// - forces wait only on awake bodies: Aether wakes a dynamic body that is pushed, and clears what a body held when
//   it falls asleep; a disabled body keeps a push it was given, so a disabled body awake with one takes the step;
// - controllers, continuous collision (bullets) and a change of step length (it scales the next warm start) take it.
// The members are Aether's own, reached by name; a later Aether without them throws at the first look, and the
// tests that step a world show it.
public sealed partial class PhysicsWorld
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(AWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    private static extern ref int MoveCount(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_generationStamp")]
    private static extern ref int Stamp(JointCollection joints);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector2 Force(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float Torque(Body body);

    /// <summary>Length of the last step Aether took; 0 before the first.</summary>
    private float _steppedDt;

    /// <summary>The joint list's stamp at the last step Aether took.</summary>
    private int _steppedJoints;

    /// <summary>Steps not taken since the world was made, all of its bodies asleep (a count for the probes).</summary>
    public long SkippedSteps { get; private set; }

    /// <summary>Aether's step, unless the world is asleep and has not changed since a step that found it so.</summary>
    private void StepAether(float dt)
    {
        if (AsleepAndUnchanged(dt))
        {
            SkippedSteps++;
            return;
        }
        try
        {
            TakeSensorPairs();
            _world.Step(dt, ref _iterations);
        }
        finally { PutBackSensorPairs(); }
        _steppedDt = dt;
        _steppedJoints = Stamp(_world.JointList);
    }

    private bool AsleepAndUnchanged(float dt)
    {
        // The last step solved an island (its bodies may have just fallen asleep): the next one is taken, and finds the
        // world asleep in its turn. Aether keeps the last island's count until its next solve.
        if (_steppedDt == 0 || dt != _steppedDt || _world.Island.BodyCount > 0) return false;
        if (nkast.Aether.Physics2D.Settings.ContinuousPhysics || _world.ControllerList.Count > 0) return false;
        if (HasNewFixture(_world) || Stamp(_world.JointList) != _steppedJoints) return false;
        if (_world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> tree || MoveCount(tree) != 0) return false;
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Awake || b.BodyType == ABodyType.Static) continue;
            if (b.Enabled) return false;
            if (Torque(b) != 0 || Force(b) != default) return false;
        }
        return true;
    }
}
