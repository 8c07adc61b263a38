using System.Collections;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Services;

/// <summary>
/// Schedules the daily reminders of the table "dataNotification" on the local-notification service (the stand-in
/// <see cref="LocalNotificationService"/>): the table is read at construction, the service started, and once
/// permission is granted every row is scheduled, replacing one still scheduled from an earlier run and clearing one
/// that is on display. Nothing else in the game calls it.
/// </summary>
public sealed class NotificationMgr
{
    public const string TableName = "dataNotification";
    /// <summary>Real seconds between two looks at the schedule for due notifications.</summary>
    public const float DueCheckSeconds = 1f;

    public readonly GameMgr? gameMgr;
    public readonly Dictionary<NotificationType, ContentNotification> dictNotifies = new();

    public NotificationMgr(GameMgr? gameMgr = null)
    {
        this.gameMgr = gameMgr;
        Service = new LocalNotificationService(gameMgr?.dataFolder)
        {
            ShowToast = text => gameMgr?.popupMgr?.ShowPopupText(text, CanvasType.CanvasPopupGeneral),
        };
        LoadContentNotify();
        InitNotify();
        gameMgr?.StartRoutine(RequestNotificationAndroidPermission());
        gameMgr?.StartRoutine(WatchDue());
    }

    /// <summary>The local-notification service.</summary>
    public LocalNotificationService Service { get; }

    /// <summary>Schedules are in local time from <see cref="TimeMgr.GetCurrentTime"/>.</summary>
    public void LoadContentNotify()
    {
        dictNotifies.Clear();
        ContentNotification[] rows;
        try { rows = CSVSerializer.Deserialize<ContentNotification>(UltilsFuntion.LoadTextFile(TableName)); }
        catch (Exception e) when (e is FormatException or FileNotFoundException)
        {
            Log.Line($"Notifications: the table {TableName} is not read ({e.Message}); nothing is scheduled");
            rows = [];
        }
        // One row per type; a repeat of a type is skipped (the first row holds).
        foreach (var row in rows) dictNotifies.TryAdd(row.type, row);
        Log.Line($"Notifications: {dictNotifies.Count} rows");
    }

    public void InitNotify() => Service.Initialize();

    /// <summary>Asks for permission (waiting while the request is pending) and schedules every row once it is allowed.</summary>
    public IEnumerator RequestNotificationAndroidPermission()
    {
        var status = Service.RequestPermission();
        while (status == LocalNotificationService.PermissionStatus.RequestPending)
        {
            yield return null;
            status = Service.RequestPermission();
        }
        if (status == LocalNotificationService.PermissionStatus.Allowed) SendAllNotification();
    }

    private IEnumerator WatchDue()
    {
        var wait = new WaitRealSeconds(DueCheckSeconds);
        while (true)
        {
            yield return wait;
            Service.CheckDue();
        }
    }

    public void RegisterAndroidNotificationChanel(NotificationType type)
    {
        var row = dictNotifies[type];
        Service.RegisterChannel(row.idChannel, row.chanelName, row.chanelDescription);
    }

    /// <summary>
    /// The first firing of a row: today at its time of day, or tomorrow when that moment is not after
    /// <paramref name="now"/>. The whole time is compared (an hour-only test would keep a 10:00 reminder "today" at 10:30,
    /// in the past).
    /// </summary>
    public static DateTime FireTime(ContentNotification row, DateTime now)
    {
        var h = Math.Clamp(row.timeHours, 0, 23);
        var m = Math.Clamp(row.timeMinutes, 0, 59);
        var s = Math.Clamp(row.timeSeconds, 0, 59);
        var today = new DateTime(now.Year, now.Month, now.Day, h, m, s, DateTimeKind.Local);
        return today > now ? today : today.AddDays(1);
    }

    public void SendAndroidNotification(NotificationType type)
    {
        if (!dictNotifies.TryGetValue(type, out var row)) return;
        RegisterAndroidNotificationChanel(type);
        var n = new LocalNotificationService.Scheduled
        {
            id = row.id,
            channel = row.idChannel,
            title = row.title,
            text = row.content,
            fireTime = FireTime(row, TimeMgr.GetCurrentTime()),
            repeatHours = row.intervalTime,
            smallIcon = row.smallIcon,
            largeIcon = row.largeIcon,
        };
        switch (Service.CheckScheduledNotificationStatus(row.id))
        {
            case LocalNotificationService.Status.Unknown:
            case LocalNotificationService.Status.Unavailable:
                Service.SendNotification(n);
                break;
            case LocalNotificationService.Status.Scheduled:
                Service.UpdateScheduledNotification(row.id, n);
                break;
            case LocalNotificationService.Status.Delivered:
                Service.CancelNotification(row.id);
                break;
        }
    }

    public void SendNotify(NotificationType type) => SendAndroidNotification(type);

    public void SendAllNotification()
    {
        foreach (var type in dictNotifies.Keys) SendAndroidNotification(type);
    }
}
