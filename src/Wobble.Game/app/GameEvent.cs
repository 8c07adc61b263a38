using System.Buffers;

namespace Wobble.Game.App;

/// <summary>
/// One event of the hub that many objects of the map subscribe to (every limb, every pooled bullet and splash): its
/// handlers in a list that <c>+=</c> and <c>-=</c> change in place. A multicast delegate copies its whole invocation
/// list on each add and each remove: with the map's objects coming and going it would copy hundreds of handlers each time.
/// Handlers run in the order added; <c>-=</c> removes the last registration of a handler, nothing when absent.
/// A raise calls the handlers subscribed when it began: one added or removed meanwhile counts from the next raise.
/// A throwing handler stops the raise, as a delegate's would. Game thread only.
/// </summary>
public sealed class GameEvent
{
    private readonly HandlerList<Action> _handlers = new();

    /// <summary>Handlers subscribed now.</summary>
    public int Count => _handlers.Count;

    public void operator +=(Action? handler) => _handlers.Add(handler);

    public void operator -=(Action? handler) => _handlers.Remove(handler);

    /// <summary>Calls every handler subscribed at this moment; nothing without subscribers.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 0) return;
        var n = _handlers.Places;
        var snapshot = _handlers.Rent();
        try
        {
            for (var i = 0; i < n; i++) snapshot[i]?.Invoke();
        }
        finally { HandlerList<Action>.Return(snapshot, n); }
    }
}

/// <summary>A <see cref="GameEvent"/> whose handlers take one argument: the same order, removal and raise.</summary>
public sealed class GameEvent<T>
{
    private readonly HandlerList<Action<T>> _handlers = new();

    /// <summary>Handlers subscribed now.</summary>
    public int Count => _handlers.Count;

    public void operator +=(Action<T>? handler) => _handlers.Add(handler);

    public void operator -=(Action<T>? handler) => _handlers.Remove(handler);

    /// <summary>Calls every handler subscribed at this moment with <paramref name="value"/>; nothing without subscribers.</summary>
    public void Invoke(T value)
    {
        if (_handlers.Count == 0) return;
        var n = _handlers.Places;
        var snapshot = _handlers.Rent();
        try
        {
            for (var i = 0; i < n; i++) snapshot[i]?.Invoke(value);
        }
        finally { HandlerList<Action<T>>.Return(snapshot, n); }
    }
}

/// <summary>
/// The handlers of a game event in the order added. A removed handler's place is left empty, found through the index
/// kept for it, and the list is closed up once half of it is empty: a search per removal walked the whole list for each
/// of a cleared map's limbs.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate?> _handlers = new();

    /// <summary>Per handler: how many times it is registered now, and the place of its last registration.</summary>
    private readonly Dictionary<TDelegate, (int Times, int Last)> _registrations = new();

    private int _holes;

    /// <summary>Handlers registered now.</summary>
    public int Count => _handlers.Count - _holes;

    public void Add(TDelegate? handler)
    {
        if (handler == null) return;
        ref var r = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_registrations, handler, out _);
        r = (r.Times + 1, _handlers.Count);
        _handlers.Add(handler);
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>; nothing when absent.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler == null || !_registrations.TryGetValue(handler, out var r)) return;
        _handlers[r.Last] = null;
        _holes++;
        if (r.Times == 1) _registrations.Remove(handler);
        else _registrations[handler] = (r.Times - 1, LastBefore(handler, r.Last));
        if (_holes > 16 && _holes * 2 > _handlers.Count) CloseHoles();
    }

    private int LastBefore(TDelegate handler, int end)
    {
        for (var i = end - 1; i >= 0; i--)
            if (_handlers[i] is { } h && h.Equals(handler)) return i;
        return -1;
    }

    private void CloseHoles()
    {
        var w = 0;
        for (var r = 0; r < _handlers.Count; r++)
        {
            var h = _handlers[r];
            if (h == null) continue;
            _handlers[w] = h;
            // In order: a handler registered more than once ends with the place of its last registration.
            System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_registrations, h).Last = w;
            w++;
        }
        _handlers.RemoveRange(w, _handlers.Count - w);
        _holes = 0;
    }

    /// <summary>
    /// The places of the list now, in a pooled array: its first <see cref="Places"/> entries, the empty ones null.
    /// </summary>
    public TDelegate?[] Rent()
    {
        var snapshot = ArrayPool<TDelegate?>.Shared.Rent(_handlers.Count);
        _handlers.CopyTo(snapshot);
        return snapshot;
    }

    /// <summary>The places of the list, empty ones included (what <see cref="Rent"/> copies).</summary>
    public int Places => _handlers.Count;

    public static void Return(TDelegate?[] snapshot, int count)
    {
        Array.Clear(snapshot, 0, count);
        ArrayPool<TDelegate?>.Shared.Return(snapshot);
    }
}
