using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// The thunderbolt: placed alone and activated it rises to hover 0.9 above where it was and strikes the nearest
/// living body within 4 units; held by a body it hovers around it and strikes its enemies while the body attacks.
/// A strike loops out through the target, on to 6 units from the start, and back beside its line.
/// </summary>
public sealed class ThunderBoltController : HomingShell
{
    public const float FreeRadius = 4f;
    private Vector2 _fixedPosIdle;

    protected override float HitDamage => damage;
    protected override float StrikeDuration => 0.69f;

    public override void Active()
    {
        base.Active();
        if (owner != null) return;
        TakeOff();
        isAutoAttack = true;
        isActived = true;
        dictStatusActions[ActionObjectType.Active] = true;
    }

    public override void Deactive()
    {
        base.Deactive();
        if (owner != null) return;
        if (mRigidbody2D != null) mRigidbody2D.BodyType = Wobble.Engine.Physics.RigidbodyType.Dynamic;
        Land();
        isAutoAttack = false;
        isActived = false;
        dictStatusActions[ActionObjectType.Active] = false;
    }

    public override void HumanDrop()
    {
        base.HumanDrop();
        owner = null;
    }

    protected override void BeginFlight()
    {
        _fixedPosIdle = Transform.Position + new Vector2(0, 0.9f);
        targetPosIdle = owner != null ? owner.Transform.Position : _fixedPosIdle + ExplosiveWorld.InsideUnitCircle() * 0.2f;
    }

    private Vector2 IdlePoint() => owner != null ? owner.GetRandomPosBody() : _fixedPosIdle + ExplosiveWorld.InsideUnitCircle() * 0.2f;

    protected override void Search()
    {
        var gameplay = ExplosiveWorld.PlayField;
        if (isAutoAttack && gameplay != null)
            trTarget = owner != null
                ? gameplay.FindNearestLiveObject(Transform, owner.currentRadiusAttack, owner.GameObject, owner.currentTeam, true)
                : gameplay.FindNearestLiveObject(Transform, FreeRadius, null, true, false);
        else trTarget = null;
        targetPosIdle = IdlePoint();
    }

    protected override void BuildPath(List<Vector2> points, Vector2 s, Transform target)
    {
        var t = target.Position;
        var d = ExplosiveWorld.SafeNormal(t - s);
        var n = new Vector2(d.Y, -d.X);
        var l = Vector2.Distance(s, t);
        var p2 = s + 6 * d;
        Vector2 p0, p1;
        if (l < 3)
        {
            p0 = BodyPoint(target);
            p1 = (p0 + p2) / 2;
        }
        else
        {
            p1 = BodyPoint(target);
            p0 = (s + p1) / 2;
        }
        points.Add(p0);
        points.Add(p1);
        points.Add(p2);
        points.Add(p2 + 0.3f * n);
        points.Add(p0 + 0.5f * n);
        points.Add(s);
    }
}
