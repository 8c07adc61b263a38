namespace Wobble.Game.Services;

/// <summary>One row of the table "dataNotification": a repeating reminder with its channel, texts and time of day.</summary>
public sealed class ContentNotification
{
    public NotificationType type;
    public string idChannel = "";
    public int id;
    public string chanelName = "";
    public string chanelDescription = "";
    public string title = "";
    /// <summary>Read from the table; scheduling does not use it.</summary>
    public string subtitle = "";
    public string content = "";
    /// <summary>Read from the table; every notification repeats.</summary>
    public bool isRepeat;
    public int timeHours;
    public int timeMinutes;
    public int timeSeconds;
    /// <summary>Repeat interval in hours.</summary>
    public float intervalTime;
    public string smallIcon = "";
    public string largeIcon = "";
}
