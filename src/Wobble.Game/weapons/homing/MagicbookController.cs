using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Weapons.Explosives;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// The magic book: held by a body it opens and floats just above it; while the body attacks it looks around five
/// times a second and conjures a lightning ball over each living body within para1 units, up to para2 balls. Each
/// ball hangs over its target and about every two seconds lightning leaps from the book to the ball and down to the
/// target, hurting it where it strikes. A ball goes when its target leaves reach or is removed.
/// </summary>
public sealed class MagicbookController : BaseObjectController, IActiveWhileAutoAttack
{
    public const float SearchPeriod = 0.2f;
    /// <summary>Where the book floats above its holder, world units.</summary>
    public static readonly Vector2 FloatAbove = new(0, 0.6f);

    public HumanController? owner;
    public Routine? corouActive;
    public float cacheGravityScale = 1f;
    public bool isActived;
    public bool isAutoAttack;
    public Template? lightningBallPrefab;
    public float radiusAttack = 4f;
    public int maxLightningBall = 3;
    public readonly Dictionary<GameObject, (Transform Target, Routine? Routine)> dictLightningBallTarget = new();
    public Vector2 offsetTarget = new(0, 0.55f);
    /// <summary>Zaps thrown so far.</summary>
    public int zaps;
    private readonly List<GameObject> _balls = new();
    private readonly List<Collider> _found = new(32);
    private Transform? _pages;
    private AudioSource? _sound;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Scene.Templates.Contains(ExplosiveNames.LightningCircle)) lightningBallPrefab = Scene.Templates.Get(ExplosiveNames.LightningCircle);
        _pages = Transform.FindTransformRecursive("pages");
        _sound = GetComponent<AudioSource>();
        Play(false);
        var row = FindDataRow(objectID);
        if (row == null) return;
        radiusAttack = PowerWorld.Para(row.para1, radiusAttack);
        maxLightningBall = (int)PowerWorld.Para(row.para2, maxLightningBall);
    }

    /// <summary>The book's two looks: "Fly" (open pages) and "Default" (closed).</summary>
    private void Play(bool fly) => _pages?.GameObject.SetActive(fly);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (mRigidbody2D != null) cacheGravityScale = mRigidbody2D.GravityScale;
    }

    /// <summary>The balls alive now.</summary>
    public int BallCount => dictLightningBallTarget.Count;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        owner = humanScript as HumanController;
        GameObject.SetLayerRecursively(layerHuman);
        if (mRigidbody2D != null)
        {
            cacheGravityScale = mRigidbody2D.GravityScale;
            mRigidbody2D.GravityScale = 0;
            mRigidbody2D.BodyType = RigidbodyType.Dynamic;
        }
        StopRoutine(corouActive);
        Play(true);
        isActived = true;
        corouActive = StartRoutine(HoverAndSearch());
        _sound?.Play();
    }

    public override void HumanDrop()
    {
        base.HumanDrop();
        if (mRigidbody2D != null)
        {
            mRigidbody2D.BodyType = RigidbodyType.Dynamic;
            mRigidbody2D.KillTweens();
            mRigidbody2D.GravityScale = cacheGravityScale;
        }
        StopRoutine(corouActive);
        corouActive = null;
        isActived = false;
        isAutoAttack = false;
        Play(false);
        ClearBalls();
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (isPin)
        {
            StopRoutine(corouActive);
            corouActive = null;
            if (mRigidbody2D != null)
            {
                mRigidbody2D.KillTweens();
                mRigidbody2D.GravityScale = cacheGravityScale;
            }
        }
        else if (isActived)
        {
            if (mRigidbody2D != null)
            {
                cacheGravityScale = mRigidbody2D.GravityScale;
                mRigidbody2D.BodyType = RigidbodyType.Dynamic;
            }
            StopRoutine(corouActive);
            corouActive = StartRoutine(HoverAndSearch());
        }
    }

    public override void AutoAttack(bool isActive)
    {
        base.AutoAttack(isActive);
        isAutoAttack = isActive;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopRoutine(corouActive);
        corouActive = null;
        ClearBalls();
    }

    private void ClearBalls()
    {
        foreach (var (ball, (_, routine)) in dictLightningBallTarget)
        {
            StopRoutine(routine);
            if (ball.Exists) ball.Destroy();
        }
        dictLightningBallTarget.Clear();
    }

    private IEnumerator HoverAndSearch()
    {
        var cnt = 0f;
        while (true)
        {
            var dt = Scene.Time.FixedDeltaTime;
            cnt += dt;
            if (cnt > SearchPeriod)
            {
                if (isAutoAttack) FindLiveObjects();
                cnt = 0;
            }
            var body = mRigidbody2D;
            if (body == null || !body.Exists) yield break;
            body.AngularVelocity = 0;
            body.Velocity = Vector2.Zero;
            body.Rotation = 0;
            if (owner != null && owner.Exists)
            {
                var p = body.Position;
                body.Position = p + (owner.Transform.Position + FloatAbove - p) * UltilsFuntion.ShareFor(0.01f, dt);
            }
            // Once a physics step: moved once a frame, the book closed on its place 1.8 times as fast at 90 frames a
            // second as at 50, and at 30 every third step saw it stand still.
            yield return Wait.FixedStep;
        }
    }

    private static bool Alive(Transform t)
        => t.GameObject.Exists && t.GameObject.GetComponent<ILiveObject>() is { } live && !live.IsDied();

    /// <summary>One look around: a lightning ball over each living body in reach, up to the most the book holds.</summary>
    public void FindLiveObjects()
    {
        if (dictLightningBallTarget.Count >= maxLightningBall)
        {
            var allAlive = true;
            foreach (var (_, (target, _)) in dictLightningBallTarget)
                if (!Alive(target)) { allAlive = false; break; }
            if (allAlive) return;
        }
        _found.Clear();
        PowerWorld.Physics(Scene).OverlapCircleAll(Transform.Position, radiusAttack, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (!c.Exists) continue;
            var go = c.GameObject;
            if (go.GetComponent<ILiveObject>() is not { } live || live.IsDied()) continue;
            if (owner != null && go == owner.GameObject) continue;
            var taken = false;
            foreach (var (_, (target, _)) in dictLightningBallTarget)
                if (target == c.Transform) { taken = true; break; }
            if (taken) continue;
            if (dictLightningBallTarget.Count >= maxLightningBall)
            {
                if (dictLightningBallTarget.Count == 0) break;
                _balls.Clear();
                _balls.AddRange(dictLightningBallTarget.Keys);
                var pick = _balls[ExplosiveWorld.Range(0, _balls.Count)];
                StopRoutine(dictLightningBallTarget[pick].Routine);
                if (pick.Exists) pick.Destroy();
                dictLightningBallTarget.Remove(pick);
            }
            if (lightningBallPrefab == null) break;
            var ball = Scene.Instantiate(lightningBallPrefab, Transform.Position, 0f);
            if (ball == null) break;
            var routine = StartRoutine(Ball(ball, c.Transform));
            dictLightningBallTarget[ball] = (c.Transform, routine);
        }
        _found.Clear();
    }

    private IEnumerator Ball(GameObject ball, Transform target)
    {
        var remain = 2f;
        while (true)
        {
            if (!ball.Exists) yield break;
            if (!target.GameObject.Exists || Vector2.Distance(target.Position, Transform.Position) > radiusAttack * 1.2f) break;
            var b = ball.Transform.Position;
            ball.Transform.Position = b + (target.Position + offsetTarget - b) * 0.05f;
            remain -= Scene.Time.DeltaTime;
            if (remain < 0)
            {
                remain = ExplosiveWorld.Range(1.8f, 2.2f);
                if (isAutoAttack) Zap(ball.Transform.Position, target);
            }
            yield return null;
        }
        dictLightningBallTarget.Remove(ball);
        if (ball.Exists) ball.Destroy();
    }

    private void Zap(Vector2 c, Transform target)
    {
        var b = Transform.Position;
        var t = target.Position;
        zaps++;
        var first = Bolt(b, c);
        var second = Bolt(c, t);
        var aim = target.GameObject.GetComponent<ILiveObject>() is { } live ? live.GetRandomPosBody() : t;
        var hit = PowerWorld.Physics(Scene).Raycast(c, aim - c, 15f);
        if (!hit.Hit) return;
        var struck = WeaponServices.HitBody(hit);
        if (struck == null) return;
        struck.GetComponent<IDamage>()?.TakeDamage(damage, hit.Point, SourceTakeDamage.Bullet);
        struck.GetComponent<IEffectHuman>()?.BleedingEffect(hit.Point, 4, 0.9f);
        if (second != null) second.Transform.Rotation = SignedAngleFromUp(hit.Point - c);
    }

    /// <summary>A bolt from <paramref name="from"/> to <paramref name="to"/>: turned so its local up points there and stretched to the distance.</summary>
    private GameObject? Bolt(Vector2 from, Vector2 to)
    {
        // The book's bolts are an effect of their own: the pooled lightning bolt the lightning power strikes with is
        // drawn from the sky straight down to its point, whatever its turn and scale, so from the book it would fall
        // on the book instead of leaping to the ball and on to the target.
        if (!Scene.Templates.Contains(ExplosiveNames.MagicZap) || Scene.Templates.Get(ExplosiveNames.MagicZap) is not { } zap) return null;
        var bolt = SimplePool.Spawn(zap, from, SignedAngleFromUp(to - from));
        var d = Vector2.Distance(from, to);
        var k = 1 - (1 - d) * 0.5f;
        bolt.Transform.LocalScale = new Vector2(k, d);
        return bolt;
    }

    /// <summary>The signed angle from (0, 1) to <paramref name="v"/>, degrees, counter-clockwise positive; 0 for a zero vector.</summary>
    public static float SignedAngleFromUp(Vector2 v) => v.LengthSquared() < 1e-12f ? 0f : MathX.Angle(v) - 90f;
}
