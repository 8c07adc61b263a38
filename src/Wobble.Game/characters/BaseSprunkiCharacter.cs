namespace Wobble.Game.Characters;

/// <summary>
/// A beat creature on the jointed body: it walks, fights and dies like any body, and while it walks, or while the
/// player holds it, it plays its beat loop (<see cref="BeatLoop"/>).
/// </summary>
public class BaseSprunkiCharacter : AttackingCharacterController, IBeatCreature
{
    /// <summary>The loop; its clips and beat kind are set in the template.</summary>
    public readonly BeatLoop beat = new();

    public BeatLoop Beat => beat;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        beat.Find(this);
    }

    public override void RunAnimWalk()
    {
        base.RunAnimWalk();
        beat.PlayBeat();
    }

    public override void CleanAnim()
    {
        base.CleanAnim();
        beat.StopBeat();
    }

    public override void Dead()
    {
        base.Dead();
        beat.StopBeat();
    }

    public override void HandHoldingHandle()
    {
        base.HandHoldingHandle();
        beat.PlayWhenHeld(characterType, isDied);
    }

    public override void HandDropHandle()
    {
        base.HandDropHandle();
        beat.StopWhenLetGo(isWalking, isDied);
    }

    // The beat creatures fight with their fists as any body does: nothing of an attack of their own runs.
    public override bool IsOwnAttackRunning => false;
}
