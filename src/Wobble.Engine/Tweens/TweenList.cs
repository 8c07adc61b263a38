namespace Wobble.Engine.Tweens;

/// <summary>
/// The top-level nodes of one clock, in creation order. Removal leaves a hole (so a pass in progress never
/// shifts), dead nodes stay until the pass ends; <see cref="Compact"/> closes holes and hands dead nodes back.
/// </summary>
internal sealed class TweenList
{
    public readonly List<TweenNode?> Items = new();
    public int Holes;

    public void Add(TweenNode n)
    {
        n.List = this;
        n.ListIndex = Items.Count;
        Items.Add(n);
    }

    public void Remove(TweenNode n)
    {
        if (n.List != this) return;
        Items[n.ListIndex] = null;
        n.List = null;
        n.ListIndex = -1;
        Holes++;
    }

    public void Compact(TweenSystem system)
    {
        if (Holes == 0) return;
        var w = 0;
        for (var r = 0; r < Items.Count; r++)
        {
            var n = Items[r];
            if (n == null) continue;
            if (!n.Alive)
            {
                n.List = null;
                n.ListIndex = -1;
                system.Recycle(n);
                continue;
            }
            n.ListIndex = w;
            Items[w++] = n;
        }
        Items.RemoveRange(w, Items.Count - w);
        Holes = 0;
    }
}
