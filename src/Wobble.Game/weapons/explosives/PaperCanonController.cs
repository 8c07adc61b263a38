/*
 * Fires confetti bursts, with Active as the path for both single shots and held fire. HoldActive
 * loops a tween that calls Active, and Active decides by lastTimeAttack whether a shot is due.
 * StopHoldActive ends the loop.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The paper cannon: a confetti cannon held in both hands. Each shot throws a burst of confetti, at most one per
/// para1 seconds of game time; held active (by the player or a body's attack) it fires again and again.
/// </summary>
public sealed class PaperCanonController : BaseObjectBuildingMode, ITwoHandHoldWeapon
{
    public ParticleSystem? particleCanon;
    public float delaySpawnBullet = 0.5f;
    public float lastTimeAttack;
    public Tween tweenHoldActive;
    /// <summary>Shots fired.</summary>
    public int shots;
    private Action? _shoot;

    protected override void OnCreated()
    {
        base.OnCreated();
        particleCanon = Transform.FindTransformRecursive(ExplosiveNames.Particle)?.GameObject.GetComponent<ParticleSystem>();
        var row = FindDataRow(objectID);
        if (row != null) delaySpawnBullet = PowerWorld.Para(row.para1, delaySpawnBullet);
    }

    public override void Active()
    {
        if (ExplosiveWorld.IsPaused) return;
        base.Active();
        var now = Scene.Time.Time;
        // The comparison is strict: with a delay of 0.5 and a last shot at 10.0, a call at 10.5 is
        // refused and one at 10.6 fires.
        if (!(delaySpawnBullet < now - lastTimeAttack)) return;
        lastTimeAttack = now;
        shots++;
        if (particleCanon == null) return;
        var s = MathF.Abs(Transform.LocalScale.X);
        // Gravity grows with size up to scale 5: scale 1 gives 0.34, 5 or more gives 0.9. The
        // absolute value keeps a mirrored cannon the same.
        particleCanon.GravityModifier = 0.2f + 0.7f * MathF.Min(s / 5f, 1f);
        particleCanon.Play();
    }

    public override void HoldActive()
    {
        base.HoldActive();
        // Holding again replaces the running loop, so two never fire side by side.
        tweenHoldActive.Kill();
        var since = Scene.Time.Time - lastTimeAttack;
        _shoot ??= Active;
        // Ticks follow the real clock but Active measures game time, so in slow motion some ticks
        // pass without a shot.
        tweenHoldActive = Scene.Tweens().DelayedCall(delaySpawnBullet, _shoot, TweenClock.Real).SetEase(Ease.Linear).SetLoops(-1)
            .SetDelay(delaySpawnBullet < since ? 0 : since, false).OnStart(_shoot).SetOwner(this);
    }

    public override void StopHoldActive()
    {
        base.StopHoldActive();
        tweenHoldActive.Kill();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        if (particleCanon != null) particleCanon.Transform.LocalScale = new Vector2(scale, scale);
    }

    public override bool IsHumanCanHold() => true;
    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        base.FlipVerticle();
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(ExplosiveNames.PointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        // Only the sign of the scale is applied, not its size: a point (0.3, 0.1) at scale (-2, 2)
        // gives (-0.3, 0.1).
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}
