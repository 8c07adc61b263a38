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

    /// <summary>Shoulder and elbow tone of a settled idle body, N·m: about a tenth of what each joint's weight turns it with
    /// held out level (arm and hand about 0.9 N·m at the shoulder, the hand 0.24 at the elbow), so an arm comes to rest
    /// within some 6° of hanging straight. The swinging arm stops within a swing instead of ringing on for ten seconds.</summary>
    public const float StandShoulderTone = 0.08f, StandElbowTone = 0.025f;

    /// <summary>Shoulder and elbow tone added per kg of an item held at rest, N·m per kg: a held item (1 kg) turns the
    /// shoulder with about 5 N·m held out level, and a tenth of that still left a rifle swinging through 25 degrees and
    /// more with the body's sway; this much lets it sag to where it hangs within a second and stay there. Twice as much
    /// holds the rifle nearly where it was taken.</summary>
    public const float StandHeldShoulderTone = 0.5f, StandHeldElbowTone = 0.25f;

    private static void SetStillness(HumanController human)
    {
        human.standSwayDamping = StandSwayDamping;
        human.standSwayMaxSpeed = StandSwayMaxSpeed;
        human.standShoulderTone = StandShoulderTone;
        human.standElbowTone = StandElbowTone;
        human.standHeldShoulderTone = StandHeldShoulderTone;
        human.standHeldElbowTone = StandHeldElbowTone;
    }
}
