using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

// Auto-aim: the item holds its place and turns its front toward the nearest living target.
public partial class BaseObjectController
{
    /// <summary>Seconds between target searches (scaled time).</summary>
    public const float AutoAimSearchPeriod = 0.3f;
    /// <summary>Share of the remaining angle turned each frame.</summary>
    public const float AutoAimTurnRate = 0.1f;

    /// <summary>The aiming context of the current auto-aim (null while off).</summary>
    private AimContext? _aim;

    private sealed class AimContext
    {
        public float rangeAttack;
        public Transform? target;
        /// <summary>Degrees, counter-clockwise from +x.</summary>
        public float targetAngle;
        /// <summary>Degrees added to the aim (180 more when the item faces left).</summary>
        public float offsetAngle;
    }

    /// <summary>
    /// On: a distance joint to the world holds the item's place and a 0.3 s endless timer searches for the nearest
    /// living target within <paramref name="rangeAttack"/> world units; every timer update turns the item a tenth of
    /// the way toward it. Off: joint and timer go.
    /// </summary>
    public virtual void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim)
    {
        dictStatusActions[ActionObjectType.AutoAim] = isActive;
        var ctx = new AimContext
        {
            rangeAttack = rangeAttack,
            offsetAngle = Transform.LocalScale.X > 0 ? offsetAngleAim : offsetAngleAim + 180f,
        };
        if (isActive)
        {
            _aim = ctx;
            EnsureAimJoint();
            tweenAim.Kill();
            tweenAim = Scene.Tweens().DelayedCall(AutoAimSearchPeriod, SearchAimTarget)
                .SetLoops(-1).OnUpdate(TurnTowardAimTarget).SetOwner(this);
        }
        else
        {
            ObjectShapes.RemoveJoint(jointAutoAim);
            jointAutoAim = null;
            tweenAim.Kill();
            _aim = null;
        }
    }

    /// <summary>
    /// Adds the distance joint that holds the aiming item's place, unless a pin already holds it: a weld to the world
    /// and a distance joint to the world on one body drive the solver to NaN, and the pin holds the place anyway.
    /// </summary>
    private void EnsureAimJoint()
    {
        if (jointAutoAim.IsAlive() || mRigidbody2D == null || fixedJointPin.IsAlive()) return;
        var j = GameObject.AddComponent<DistanceJoint>();
        j.ConnectedBody = null;
        j.EnableCollision = true;
        j.AutoConfigureConnectedAnchor = true;
        jointAutoAim = j;
    }

    private void SearchAimTarget()
    {
        var ctx = _aim;
        if (ctx == null) return;
        var gm = PlayField.Of(Scene);
        var target = gm?.FindNearestLiveObject(Transform, ctx.rangeAttack, null, true, false);
        ctx.target = target;
        if (target == null) return;
        var live = target.GameObject.GetComponent<ILiveObject>();
        var point = live?.GetRandomPosBody() ?? target.Position;
        var from = mRigidbody2D.IsAlive() ? mRigidbody2D!.Position : Transform.Position;
        ctx.targetAngle = SignedAngleFromRight(point - from);
    }

    /// <summary>Signed angle in degrees (counter-clockwise) from +x to <paramref name="v"/>; 0 when |v| is below 1e-15.</summary>
    public static float SignedAngleFromRight(Vector2 v)
    {
        if (v.Length() < 1e-15f) return 0f;
        return MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
    }

    private void TurnTowardAimTarget()
    {
        var ctx = _aim;
        if (ctx?.target == null || !ctx.target.GameObject.Exists) return;
        var body = mRigidbody2D.IsAlive() ? mRigidbody2D : null;
        var current = body?.Rotation ?? Transform.Rotation;
        if (body != null) body.AngularVelocity = 0;
        var d = ctx.targetAngle + ctx.offsetAngle - current;
        d -= MathF.Floor(d / 360f) * 360f;
        d = Math.Clamp(d, 0f, 360f);
        if (d > 180f) d -= 360f;
        var next = current + AutoAimTurnRate * d;
        if (body != null) body.Rotation = next;
        else Transform.Rotation = next;
    }
}
