namespace Wobble.Engine.UI;

/// <summary>Runs listeners for pointer events on its object (press-and-hold buttons); several entries per event all run, in the order added.</summary>
public sealed class EventTrigger : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<(EventTriggerType Type, Action<PointerEventData> Call)> _entries = new();

    /// <summary>Appends a listener for one event type.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> call) => _entries.Add((type, call));

    /// <summary>Removes every listener of one type.</summary>
    public void RemoveAll(EventTriggerType type) => _entries.RemoveAll(e => e.Type == type);

    public int Count => _entries.Count;

    private void Fire(EventTriggerType type, PointerEventData d)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Type != type) continue;
            try { _entries[i].Call(d); }
            catch (Exception e) { Log.Line($"Event trigger {type} on {Name} failed: {e}"); }
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);
}
