namespace Wobble.Engine.Tweens;

/// <summary>
/// Easing curves: each maps the fraction of a cycle played (0..1) to the fraction of the change applied.
/// Every curve gives 0 at 0 and 1 at 1; Back and Elastic overshoot in between. An enum (not a delegate or
/// an interface) so a tween stores and evaluates its ease without allocating or boxing.
/// </summary>
public enum Ease : byte
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
