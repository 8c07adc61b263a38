namespace Wobble.Engine.Physics;

// Joint breaking: Aether checks only a force and only disables; we read force and torque after every step,
// take broken joints out at once and tell their owners after the step.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _breakScratch = new(8);
    private float _lastBreakInvDt = float.NaN;

    /// <summary>Joints currently in the simulation.</summary>
    public int JointCount => _joints.Count;

    private void CheckBreaks(float dt)
    {
        var invDt = 1f / dt;
        // The reaction is the last solve's impulse over the step: another step length (a new time scale) reads anew.
        var sameStep = invDt == _lastBreakInvDt;
        _lastBreakInvDt = invDt;
        var joints = _joints;
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var n = j.NativeJoint;
            if (n == null) continue;
            var resting = !IsMoving(n.BodyA) && (n.BodyB == null || !IsMoving(n.BodyB));
            if (resting && j.ReadAtRest && sameStep) continue;
            j.ReadAtRest = resting;
            if (j.ReadReaction(invDt)) _brokenJoints.Add(j);
        }
        foreach (var j in _brokenJoints) j.MarkBroken();
    }

    private void DeliverBreaks()
    {
        if (_brokenJoints.Count == 0) return;
        _breakScratch.Clear();
        _breakScratch.AddRange(_brokenJoints);
        _brokenJoints.Clear();
        foreach (var j in _breakScratch)
        {
            RemoveJoint(j);
            var go = j.GameObject;
            if (go.Exists)
            {
                var comps = go.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not IJointBreakHandler h || !comps[i].Exists) continue;
                    try { h.OnJointBreak(j); }
                    catch (Exception e) { Log.Line($"OnJointBreak of {comps[i]} failed: {e}"); }
                }
            }
            j.Destroy();
        }
        _breakScratch.Clear();
    }
}
