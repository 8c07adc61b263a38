namespace Wobble.Game.Weapons.Melee;

/// <summary>The blade of a character's arm: a piercing blade that no body can pick up.</summary>
public class SwordTitianTvMan : SwordController
{
    public override bool IsHumanCanHold() => false;
}
