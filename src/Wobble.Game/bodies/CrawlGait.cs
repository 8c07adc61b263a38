using System.Numerics;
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
        if (H.Force(KeyHead) is { } head) head.Force = new Vector2(100, 200);
        if (H.Force(KeyUpperBody) is { } up) up.Force = new Vector2(0, isCrawlDown ? 0 : -150);
        foreach (var k in ArmKeys) if (H.Force(k) is { } a) { a.RelativeForce = new Vector2(-50, 0); a.Torque = 0; }
        if (H.Force(KeyHandFront) is { } hf) hf.RelativeForce = new Vector2(50, 0);
        if (H.Force(KeyHandBack) is { } hb) hb.RelativeForce = new Vector2(50, 0);
        if (H.Force(KeyMiddleBody) is { } mid) mid.Force = new Vector2(0, 150);
        _onCrawlValue ??= v => { if (H.Force(KeyUpperBody) is { } u) u.Force = new Vector2(0, v); };
        _onCrawlDone ??= () => { isCrawlDown = !isCrawlDown; CrawlStep(); };
        H.tweenAnimation = Scene.Tweens().Float(isCrawlDown ? 0 : -150, isCrawlDown ? -150 : 0, 0.5f, _onCrawlValue).SetEase(Ease.Linear)
            .SetDelay(0.5f).SetOwner(this, TweenLink.KillOnDestroy).OnComplete(_onCrawlDone);
    }
}
