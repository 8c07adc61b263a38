namespace Wobble.Engine.UI;

/// <summary>
/// A list of listeners taking one value (value changes of toggles, sliders, fields, drop-downs). Listeners run in the order added; adding or
/// removing during an invoke takes effect from the next invoke. A throwing listener is logged and the rest still run.
/// </summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];
    private int _count;

    public int ListenerCount => _count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_count + 1];
        Array.Copy(_listeners, next, _count);
        next[_count] = listener;
        _listeners = next;
        _count++;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; nothing when absent.</summary>
    public void RemoveListener(Action<T> listener)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            var next = new Action<T>[_count - 1];
            Array.Copy(_listeners, next, i);
            Array.Copy(_listeners, i + 1, next, i, _count - i - 1);
            _listeners = next;
            _count--;
            return;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners = [];
        _count = 0;
    }

    public void Invoke(T value)
    {
        // Copy-on-write array: a snapshot needs no copy here.
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Line($"UI listener failed: {e}"); }
        }
    }
}
