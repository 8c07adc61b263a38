namespace Wobble.Game.Services;

/// <summary>The key of a row of the notification table.</summary>
public enum NotificationType { NotiDaily1 = 0, NotiDaily2 = 1, NotiDaily3 = 2 }
