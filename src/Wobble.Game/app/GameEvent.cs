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
    private readonly List<Action> _handlers = new();

    /// <summary>Handlers subscribed now.</summary>
    public int Count => _handlers.Count;

    public void operator +=(Action? handler)
    {
        if (handler != null) _handlers.Add(handler);
    }

    public void operator -=(Action? handler)
    {
        if (handler == null) return;
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (!_handlers[i].Equals(handler)) continue;
            _handlers.RemoveAt(i);
            return;
        }
    }

    /// <summary>Calls every handler subscribed at this moment; nothing without subscribers.</summary>
    public void Invoke()
    {
        var n = _handlers.Count;
        if (n == 0) return;
        var snapshot = ArrayPool<Action>.Shared.Rent(n);
        _handlers.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < n; i++) snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
