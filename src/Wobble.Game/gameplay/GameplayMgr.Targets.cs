using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Target queries over the living list: nearest in the plane, later entries win ties, an entry at exactly the radius counts.
public sealed partial class GameplayMgr
{
    /// <summary>Nearest living-list entry within <paramref name="radius"/> world units except <paramref name="excludeObj"/>; dead ones skipped when <paramref name="isLiving"/>, only those in front when <paramref name="isFront"/>.</summary>
    public Transform? FindNearestLiveObject(Transform trTarget, float radius, GameObject? excludeObj, bool isLiving, bool isFront)
    {
        Transform? best = null;
        var r = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go == excludeObj) continue;
            var d = ObjectShapes.PlanarDistance(trTarget, go.Transform);
            if (d > r) continue;
            if (isLiving && IsDead(go)) continue;
            if (isFront && !IsInFront(trTarget, go.Transform)) continue;
            best = go.Transform;
            r = d;
        }
        return best;
    }

    /// <summary>Nearest living-list entry within <paramref name="radius"/> world units of the point <paramref name="at"/> except <paramref name="excludeObj"/>; dead ones skipped when <paramref name="isLiving"/>.</summary>
    public Transform? FindNearestLiveObject(Vector2 at, float radius, GameObject? excludeObj, bool isLiving)
    {
        Transform? best = null;
        var r = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go == excludeObj) continue;
            var d = Vector2.Distance(at, go.Transform.Position);
            if (d > r) continue;
            if (isLiving && IsDead(go)) continue;
            best = go.Transform;
            r = d;
        }
        return best;
    }

    /// <summary>As the query with an excluded object, but skipping entries on the physics layer <paramref name="excludeLayer"/>.</summary>
    public Transform? FindNearestLiveObject(Transform trTarget, float radius, int excludeLayer, bool isLiving, bool isFront)
    {
        Transform? best = null;
        var r = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go.Layer == excludeLayer) continue;
            var d = ObjectShapes.PlanarDistance(trTarget, go.Transform);
            if (d > r) continue;
            if (isLiving && IsDead(go)) continue;
            if (isFront && !IsInFront(trTarget, go.Transform)) continue;
            best = go.Transform;
            r = d;
        }
        return best;
    }

    /// <summary>Nearest entry except <paramref name="excludeObj"/> not on <paramref name="originTeam"/> (None accepts all); dead ones skipped when <paramref name="isLiving"/>.</summary>
    public Transform? FindNearestLiveObject(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam, bool isLiving)
    {
        Transform? best = null;
        var r = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go == excludeObj) continue;
            var d = ObjectShapes.PlanarDistance(trTarget, go.Transform);
            if (d > r) continue;
            if (isLiving && IsDead(go)) continue;
            if (!IsOpposing(go, originTeam)) continue;
            best = go.Transform;
            r = d;
        }
        return best;
    }

    /// <summary>Nearest living human body except <paramref name="excludeObj"/> not on <paramref name="originTeam"/>.</summary>
    public Transform? FindNearestHumanLive(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam)
        => FindNearestHumanLive(trTarget, radius, excludeObj, originTeam, isFront: false);

    /// <summary>As <see cref="FindNearestHumanLive(Transform, float, GameObject?, TeamLivingType)"/>, only those strictly in front when <paramref name="isFront"/>.</summary>
    public Transform? FindNearestHumanLive(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam, bool isFront)
    {
        Transform? best = null;
        var r = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go == excludeObj || go.GetComponent<HumanController>() == null) continue;
            var d = ObjectShapes.PlanarDistance(trTarget, go.Transform);
            if (d > r) continue;
            if (IsDead(go)) continue;
            if (!IsOpposing(go, originTeam)) continue;
            if (isFront && !IsInFront(trTarget, go.Transform)) continue;
            best = go.Transform;
            r = d;
        }
        return best;
    }

    /// <summary>Nearest living human body; without one the nearest human body of any state; else null.</summary>
    public Transform? FindNearestHuman(Transform trTarget, float radius)
    {
        Transform? bestAny = null, bestLive = null;
        float rAny = radius, rLive = radius;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go.GetComponent<HumanController>() == null) continue;
            var d = ObjectShapes.PlanarDistance(trTarget, go.Transform);
            if (d <= rAny) { bestAny = go.Transform; rAny = d; }
            if (d <= rLive && !IsDead(go)) { bestLive = go.Transform; rLive = d; }
        }
        return bestLive ?? bestAny;
    }

    /// <summary>True when a living entry of another team stands strictly in front of <paramref name="trTarget"/> within <paramref name="radius"/>.</summary>
    public bool IsLiveObjectInFront(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam)
    {
        var sx = trTarget.LocalScale.X;
        foreach (var go in livingObjects)
        {
            if (!go.Exists || go == excludeObj) continue;
            if (ObjectShapes.PlanarDistance(trTarget, go.Transform) > radius || IsDead(go)) continue;
            var dx = go.Transform.Position.X - trTarget.Position.X;
            var front = (sx > 0 && dx > 0) || (sx < 0 && dx < 0);
            if (front && IsOpposing(go, originTeam)) return true;
        }
        return false;
    }

    /// <summary>Takes the held object out of the finger: the grab joint goes and the gesture holds nothing.</summary>
    public void ForceDropObject()
    {
        if (!relativeJointHoldObject.IsAlive()) return;
        ObjectShapes.RemoveJoint(relativeJointHoldObject);
        relativeJointHoldObject = null;
        resultPointerDown = HandPointerDownResult.None;
    }

    private static bool IsDead(GameObject go) => go.GetComponent<IMortal>()?.IsDied() ?? false;

    private static bool IsOpposing(GameObject go, TeamLivingType originTeam)
        => originTeam == TeamLivingType.None || (go.GetComponent<ILiveObject>()?.GetTeamType() ?? TeamLivingType.None) != originTeam;

    private static bool IsInFront(Transform trTarget, Transform entry)
        => (entry.Position.X - trTarget.Position.X) * trTarget.LocalScale.X > 0;
}
