using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// What one blast fills while it runs: the colliders in reach, the limbs of each body among them, and the hold of
/// what it throws. A blast takes a set from its scene's stock (<see cref="Rent"/>) and hands it back when it ends
/// (<see cref="Return"/>): fifty blasts in one frame reuse the same tables, already grown, instead of each explosive
/// growing its own from empty; a blast set off inside another's loop takes a set of its own, so neither has its
/// tables refilled under it. Each scene keeps its own stock.
/// </summary>
public sealed class BlastScratch
{
    /// <summary>The colliders in the blast's reach.</summary>
    public List<Collider> Found { get; } = new(64);

    /// <summary>The limb each of <see cref="Found"/> is, or null, in the same order (filled by the blast that uses it).</summary>
    public List<ILimb?> Parts { get; } = new(64);

    /// <summary>How many of <see cref="Found"/> are limbs of each body.</summary>
    public Dictionary<IJointedBody, int> Limbs { get; } = new();

    /// <summary>What the blast throws, held as a whole.</summary>
    public ThrowHold Hold { get; }

    private bool _out;

    private BlastScratch(ThrowLedger ledger) => Hold = new ThrowHold(ledger);

    /// <summary>A set, cleared, from <paramref name="scene"/>'s stock (a new one when every set is out).</summary>
    public static BlastScratch Rent(Scene scene)
    {
        var stock = SceneLocal<Stock>.Of(scene);
        var sets = stock.Sets;
        var s = sets.Count > 0 ? sets.Pop() : new BlastScratch(stock.Ledger);
        s._out = true;
        return s;
    }

    /// <summary>Clears the set and hands it back to <paramref name="scene"/>'s stock.</summary>
    public void Return(Scene scene)
    {
        if (!_out) return;
        _out = false;
        Found.Clear();
        Parts.Clear();
        Limbs.Clear();
        Hold.Forget();
        SceneLocal<Stock>.Of(scene).Sets.Push(this);
    }

    private sealed class Stock
    {
        public Stack<BlastScratch> Sets { get; } = new();

        /// <summary>What the blasts of the scene's current physics step have given each thing (one for all its sets).</summary>
        public ThrowLedger Ledger { get; } = new();
    }
}
