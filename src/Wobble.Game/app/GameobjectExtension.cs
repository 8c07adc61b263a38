using Wobble.Engine;
using Wobble.Engine.UI;

namespace Wobble.Game.App;

/// <summary>Binding pointer events to interface objects.</summary>
public static class GameobjectExtension
{
    /// <summary>Adds a handler for <paramref name="eventType"/> after any already there (adding the trigger when missing).</summary>
    public static void AddEventTriggerEvent(this GameObject go, EventTriggerType eventType, Action action)
    {
        var trigger = go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();
        trigger.Add(eventType, _ => action());
    }
}
