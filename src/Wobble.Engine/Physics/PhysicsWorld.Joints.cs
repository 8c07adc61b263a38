namespace Wobble.Engine.Physics;

// Joint breaking: Aether checks only a force and only disables; we read force and torque after every step,
// take broken joints out at once and tell their owners after the step.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _breakScratch = new(8);

    /// <summary>Joints currently in the simulation.</summary>
    public int JointCount => _joints.Count;

    private void CheckBreaks(float dt)
    {
        var invDt = 1f / dt;
        var joints = _joints;
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.NativeJoint == null) continue;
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
