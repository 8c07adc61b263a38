using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// Shinamy: while its attack is on it lights an aura and, for 2 s of game time, sprays bullets from random spots along
/// a line of firing points on its body, each along the line's local direction at that spot; the spray starts at once
/// and then every 8 s. The shots are paced in game time, one every <see cref="ShotInterval"/>, so slow motion slows the
/// spray with everything else instead of flooding the view with a shot every frame.
/// </summary>
public sealed class ShinamyController : ShinCharacter
{
    public const string ChildContainPoints = "containPointsSpawnBullet", ChildAura = "particleAura";
    public const string BulletPath = "Bullets/bulletShinamy";
    public const float SprayLength = 2f, FirstWait = 3f, SecondWait = 5f, BulletDamage = 15f;
    /// <summary>Game time between two shots of a spray: one physics step at normal speed.</summary>
    public const float ShotInterval = 0.02f;

    /// <summary>
    /// The most bullets one Shinamy has out at once: a spray's shots times the sprays whose misses still fly (a miss
    /// flies its whole flight length, 25 s, and a spray starts every 8 s). Its bullets' pool is sized to this for each
    /// Shinamy spraying when its attack starts.
    /// </summary>
    public static readonly int BulletsOut = (int)(SprayLength / ShotInterval)
        * (int)MathF.Ceiling(BaseBulletController.FlightLength / Content.Templates.ShinTemplates.BulletSpeed / (FirstWait + SecondWait));

    // The Shinamy of a scene whose attack is on, which its bullets' pool is sized for.
    private sealed class Spraying { public int count; }
    private bool _spraying;

    public override float HeadFactor => 1.36f;
    public override float WalkFactor => 2.0f;

    public Transform? trContainPoints;
    public ParticleSystem? auraEffect;
    public Tween tweenFrequenAttack, tweenSpawnBullet;
    /// <summary>Shots fired so far and sprays begun.</summary>
    public int shots, sprays;
    private float _sprayStart;
    private int _sprayShots;
    private Action? _spray;
    private Action<float>? _tick;
    private List<GameObject>? _exclude;

    protected override void OnCreated()
    {
        trContainPoints = Child(ChildContainPoints)?.Transform;
        auraEffect = Child(ChildAura)?.GetComponent<ParticleSystem>();
        _spray = SpawnBullet;
        _tick = _ => SprayTick();
    }

    public override bool IsOwnAttackRunning => tweenFrequenAttack.IsActive || tweenSpawnBullet.IsActive;

    protected override void StartAttack()
    {
        StopAttack();
        _spraying = true;
        var spraying = ++SceneLocal<Spraying>.Of(Scene).count;
        ProjectilePools.Warm(this, Scene.Templates.Get(BulletPath), spraying * BulletsOut);
        SpawnBullet();
        tweenFrequenAttack = Every(FirstWait + SecondWait, _spray!);
    }

    protected override void StopAttack()
    {
        if (_spraying) SceneLocal<Spraying>.Of(Scene).count--;
        _spraying = false;
        tweenFrequenAttack.Kill();
        tweenSpawnBullet.Kill();
        auraEffect?.Stop();
    }

    /// <summary>One spray: the aura, then 2 s of shots.</summary>
    public void SpawnBullet()
    {
        tweenSpawnBullet.Kill();
        auraEffect?.Play();
        sprays++;
        _sprayStart = Now;
        _sprayShots = 0;
        tweenSpawnBullet = Scene.Tweens().Float(0, 1, SprayLength, _tick!).SetEase(Ease.Linear).SetOwner(this);
    }

    private void SprayTick()
    {
        var due = (int)((Now - _sprayStart) / ShotInterval);
        if (due > (int)(SprayLength / ShotInterval)) due = (int)(SprayLength / ShotInterval);
        while (_sprayShots < due)
        {
            _sprayShots++;
            Shot();
        }
    }

    private void Shot()
    {
        if (trContainPoints == null || trContainPoints.Children.Count < 2 || Scene.Templates.Get(BulletPath) is not { } template) return;
        var n = trContainPoints.Children.Count;
        var i = BodyServices.Range(0, n - 1);
        var k = BodyServices.Range(0f, 1f);
        Transform a = trContainPoints.Children[i], b = trContainPoints.Children[i + 1];
        var at = Vector2.Lerp(a.Position, b.Position, k);
        var dir = Vector2.Lerp(a.Right, b.Right, k);
        dir = dir.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(dir);
        if (Transform.LocalScale.X <= 0) dir = -dir;
        var go = SimplePool.Spawn(template, at, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
        _exclude ??= [GameObject];
        go.GetComponent<BaseBulletController>()?.StartMove(BulletDamage, MathF.Abs(Transform.LocalScale.Y), BodyLayer, _exclude);
        shots++;
    }
}

/// <summary>Shinamy's bullet: an ordinary pooled bullet whose hits leave neither sparks nor impact effects.</summary>
public sealed class BulletShinamyController : BaseBulletController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        iGorneSpawnEffect = true;
    }
}
