namespace Wobble.Game.Screens.Survivor;

/// <summary>Shown when the main human dies: a small consolation in coins, home, or the same level again.</summary>
public sealed class PopupDefeatSurvivor : SurvivorResultPopup
{
    /// <summary>Coins a defeat pays.</summary>
    public const int DefeatReward = 3;

    protected override int Reward => DefeatReward;
}
