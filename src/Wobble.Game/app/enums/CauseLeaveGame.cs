namespace Wobble.Game.App.Enums;

/// <summary>Why the app is about to leave the foreground; anything but <see cref="None"/> suppresses the next app-open advertisement.</summary>
public enum CauseLeaveGame
{
    None = 0,
    RateGame = 1,
    ShowAds = 2,
}
