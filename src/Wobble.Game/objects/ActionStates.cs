using System.Collections;
using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// The on/off states of an object's actions: an action is either entered (with its state) or missing. Two bit masks
/// over the action values in place of a hash table, so that every placed item and every limb keeps a few bytes for
/// its table rather than a few hundred. The entered actions enumerate in the order of their values.
/// </summary>
public sealed class ActionStates : IEnumerable<KeyValuePair<ActionObjectType, bool>>
{
    private uint _entered;
    private uint _on;

    private static uint Bit(ActionObjectType action)
        => (uint)action < 32 ? 1u << (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, "no room for this action");

    /// <summary>The number of entered actions.</summary>
    public int Count => BitOperations.PopCount(_entered);

    /// <summary>The state of an entered action (throws for a missing one); setting enters it.</summary>
    public bool this[ActionObjectType action]
    {
        get => TryGetValue(action, out var on) ? on : throw new KeyNotFoundException($"the action {action} was never entered");
        set
        {
            var b = Bit(action);
            _entered |= b;
            if (value) _on |= b;
            else _on &= ~b;
        }
    }

    /// <summary>False for a missing action (then <paramref name="on"/> is false).</summary>
    public bool TryGetValue(ActionObjectType action, out bool on)
    {
        var b = Bit(action);
        on = (_on & b) != 0;
        return (_entered & b) != 0;
    }

    public bool ContainsKey(ActionObjectType action) => (_entered & Bit(action)) != 0;

    /// <summary>Every entered action off; they stay entered.</summary>
    public void SetAllOff() => _on = 0;

    /// <summary>No action entered.</summary>
    public void Clear() => _entered = _on = 0;

    public Enumerator GetEnumerator() => new(_entered, _on);

    IEnumerator<KeyValuePair<ActionObjectType, bool>> IEnumerable<KeyValuePair<ActionObjectType, bool>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The entered actions with their states, as they were when the walk began.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<ActionObjectType, bool>>
    {
        private readonly uint _on;
        private uint _left;

        internal Enumerator(uint entered, uint on)
        {
            _left = entered;
            _on = on;
        }

        public KeyValuePair<ActionObjectType, bool> Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_left == 0) return false;
            var i = BitOperations.TrailingZeroCount(_left);
            _left &= _left - 1;
            Current = new((ActionObjectType)i, (_on & (1u << i)) != 0);
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
