using Wobble.Game.Bodies;

namespace Wobble.Game.Content.Templates;

// How an idle human comes still (see HumanController.Stillness).
public static partial class BodyTemplates
{
    /// <summary>Sway damping of an idle standing body, N per unit/s of the head across its feet, per kg of body mass. The
    /// lift rights the body's lean about its feet with about 40 N·m a radian against some 6 kg·m² of body, so it sways
    /// with a period near 2.4 s, and critical damping of that is about 2.7 here; 1.5 takes most of a sway out in one swing.</summary>
    public const float StandSwayDamping = 1.5f;

    /// <summary>Head speed across the feet (units/s) beyond which the sway damping pushes no harder: an idle sway runs at
    /// 0.1-0.4, a shove or a blow at metres a second, which the damping (at most about 2.6 N here) then barely touches.</summary>
    public const float StandSwayMaxSpeed = 0.3f;

    /// <summary>Shoulder and elbow tone of an idle body, N·m per degree/s: an arm with its hand turns about the shoulder with
    /// some 0.034 kg·m², so 0.002 (0.11 N·m per rad/s) takes an arm's swing out in about a third of a second where its
    /// drag alone took five.</summary>
    public const float StandArmDamping = 0.002f;

    /// <summary>Most torque of the shoulder and elbow tone, N·m: about half what the arm's own weight turns it with held out level.</summary>
    public const float StandArmMaxTorque = 0.5f;

    private static void SetStillness(HumanController human)
    {
        human.standSwayDamping = StandSwayDamping;
        human.standSwayMaxSpeed = StandSwayMaxSpeed;
        human.standArmDamping = StandArmDamping;
        human.standArmMaxTorque = StandArmMaxTorque;
    }
}
