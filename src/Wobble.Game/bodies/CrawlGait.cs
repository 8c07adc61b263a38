using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using static Wobble.Game.Bodies.HumanController;

namespace Wobble.Game.Bodies;

/// <summary>Crawling, a part of the body: a cycle of pushes on the head, trunk and arms every half second.</summary>
public sealed class CrawlGait : BodyGait
{
    public override Locomotion Move => Locomotion.Crawl;

    /// <summary>Which half of the crawl cycle the trunk is in (pressed down or lifted).</summary>
    public bool isCrawlDown;

    private Action<float>? _onCrawlValue;
    private Action? _onCrawlDone;

    // The crawl's pushes at their reference size (newtons; each is scaled to the body, see LiftShare): forward and up on
    // the head, the chest pressed down and let go, the belly lifted, the upper arms pushed back and the hands forward in
    // their own frames.
    private static readonly Vector2 HeadPush = new(100, 200);
    private const float ChestPress = -150, BellyLift = 150, ArmPush = -50, HandPush = 50;

    /// <summary>
    /// Share of the body's weight that the crawl's greatest lift (head and belly, the chest let go) comes to: the pushes
    /// keep their proportions and are scaled to the body. At our scale a person weighs 5.8 kg (57 N); at their
    /// reference size, 200 N on the head and 150 on the belly lifted it six times its weight and threw it 170 units up within
    /// three seconds, and any crawl that lifts more than the body weighs carries it off once its feet leave the ground.
    /// </summary>
    public const float LiftShare = 0.8f;

    /// <summary>How much of each reference push this body takes (see <see cref="LiftShare"/>).</summary>
    private float Unit => LiftShare * H.bodyMass * MathF.Abs(Scene.GetOrAddSystem<PhysicsWorld>().Gravity.Y) / (HeadPush.Y + BellyLift);

    /// <summary>
    /// Crawling pace the head's forward pull holds (units/s, rightward: the pushes do not depend on the facing). Scaled to
    /// the body, the reference forward pull (half the head's lift) cannot drag a body lying on its belly over the ground
    /// against its feet's pull-down, and it lay where it fell; a slower body is pulled harder, up to
    /// <see cref="PaceMax"/> times the pull, a faster one less.
    /// </summary>
    public const float Pace = 0.4f;

    /// <summary>How much harder the head is pulled for each unit/s the body is short of <see cref="Pace"/>.</summary>
    public const float PaceGain = 10f;

    /// <summary>Most times the reference forward pull the pace control asks for.</summary>
    public const float PaceMax = 4f;

    /// <summary>The crawling body's force update: the head's forward pull holds the crawl's pace.</summary>
    public void Tick(ConstantForce head)
    {
        var v = H.GetBodyPart(KeyLowerBody)?.mRigidbody2D is { } hips ? hips.Velocity.X : Pace;
        var p = Math.Clamp(1 + PaceGain * (Pace - v), 0, PaceMax);
        head.Force = new Vector2(HeadPush.X * Unit * p, head.Force.Y);
    }

    /// <summary>Starts crawling.</summary>
    public void Begin()
    {
        H.CleanAnim();
        H.isCrawling = true;
        H.SetStatusAllParts(ActionObjectType.Crawl, true);
        CrawlStep();
    }

    /// <summary>One crawl cycle; limbs already gone are skipped.</summary>
    private void CrawlStep()
    {
        var u = Unit;
        if (H.Force(KeyHead) is { } head) head.Force = new Vector2(head.Force.X, HeadPush.Y * u);
        if (H.Force(KeyUpperBody) is { } up) up.Force = new Vector2(0, isCrawlDown ? 0 : ChestPress * u);
        foreach (var k in ArmKeys) if (H.Force(k) is { } a) { a.RelativeForce = new Vector2(ArmPush * u, 0); a.Torque = 0; }
        if (H.Force(KeyHandFront) is { } hf) hf.RelativeForce = new Vector2(HandPush * u, 0);
        if (H.Force(KeyHandBack) is { } hb) hb.RelativeForce = new Vector2(HandPush * u, 0);
        if (H.Force(KeyMiddleBody) is { } mid) mid.Force = new Vector2(0, BellyLift * u);
        _onCrawlValue ??= v => { if (H.Force(KeyUpperBody) is { } b) b.Force = new Vector2(0, v * Unit); };
        _onCrawlDone ??= () => { isCrawlDown = !isCrawlDown; CrawlStep(); };
        H.tweenAnimation = Scene.Tweens().Float(isCrawlDown ? 0 : ChestPress, isCrawlDown ? ChestPress : 0, 0.5f, _onCrawlValue).SetEase(Ease.Linear)
            .SetDelay(0.5f).SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onCrawlDone);
    }
}
