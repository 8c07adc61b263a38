namespace Wobble.Engine.Tweens;

/// <summary>
/// Key → the live top-level nodes carrying that key, as an intrusive doubly linked list through
/// <see cref="TweenNode.Links"/>[slot]. Add and remove are O(1); finding a key's tweens is one dictionary
/// lookup, never a scan of every tween. Entries are reused by the dictionary, so steady churn does not allocate.
/// </summary>
internal sealed class TweenIndex
{
    private readonly Dictionary<object, TweenNode> _heads;
    private readonly int _slot;

    public TweenIndex(int slot, IEqualityComparer<object> comparer)
    {
        _slot = slot;
        _heads = new Dictionary<object, TweenNode>(comparer);
    }

    public int KeyCount => _heads.Count;

    public void EnsureCapacity(int n) => _heads.EnsureCapacity(n);

    public void Add(object key, TweenNode n)
    {
        ref var link = ref n.Links[_slot];
        link.Prev = null;
        if (_heads.TryGetValue(key, out var head))
        {
            link.Next = head;
            head.Links[_slot].Prev = n;
        }
        else link.Next = null;
        _heads[key] = n;
    }

    public void Remove(object key, TweenNode n)
    {
        ref var link = ref n.Links[_slot];
        if (link.Prev != null) link.Prev.Links[_slot].Next = link.Next;
        else if (link.Next != null) _heads[key] = link.Next;
        else _heads.Remove(key);
        if (link.Next != null) link.Next.Links[_slot].Prev = link.Prev;
        link = default;
    }

    public bool Contains(object key) => _heads.ContainsKey(key);

    /// <summary>Appends (node, generation) of every node under <paramref name="key"/>.</summary>
    public void Collect(object key, List<(TweenNode node, int generation)> into)
    {
        if (!_heads.TryGetValue(key, out var n)) return;
        for (TweenNode? it = n; it != null; it = it.Links[_slot].Next) into.Add((it, it.Generation));
    }
}
