using Wobble.Engine;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// Spreads the bursts of breakable structures over frames. Each burst sets its loose pieces into the world, and a
/// frame can take about <see cref="PiecesPerFrame"/> of them: fifty blasts in a heap of crates burst sixty crates at
/// once, and letting three hundred boards in at one go took the frame past its budget. Bursts within the budget
/// happen at once, as they always did; the rest wait, in the order asked, for the next frames' budgets (a crate that
/// bursts one to three frames late cannot be told apart). A waiting structure is already marked broken; one that is
/// destroyed meanwhile (the map cleared) is skipped.
/// </summary>
public sealed class BurstQueue : SceneSystem
{
    /// <summary>
    /// Loose pieces a frame sets free: ten crates of six boards (a brick wall has sixteen bricks). Each piece is a new
    /// body the frame's step sorts into the broad phase and a crate the frame takes out; at twenty crates a frame the
    /// frame of fifty blasts in a heap took 9-10 ms, at ten 6.5-7, and the heap's sixty bursts take six frames.
    /// </summary>
    public const int PiecesPerFrame = 60;

    private readonly Queue<(Component owner, Action burst, int pieces)> _waiting = new();
    private int _frame = -1;
    private int _used;

    /// <summary>Before tweens and physics, so pieces set free from the queue meet this frame's steps.</summary>
    public override int Order => -50;

    /// <summary>Structures waiting for a frame with room (tests and benchmarks read it).</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Calls <paramref name="burst"/> now when this frame has room for <paramref name="pieces"/> more, else in a later frame while <paramref name="owner"/> still exists.</summary>
    public static void Request(Component owner, int pieces, Action burst)
    {
        var s = owner.Scene.GetOrAddSystem<BurstQueue>();
        s.Renew();
        if (s._waiting.Count == 0 && s.Fits(pieces)) { s._used += pieces; burst(); return; }
        s._waiting.Enqueue((owner, burst, pieces));
    }

    // The first burst of a frame always fits, however many pieces it has.
    private bool Fits(int pieces) => _used == 0 || _used + pieces <= PiecesPerFrame;

    private void Renew()
    {
        var frame = Scene.Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        _used = 0;
    }

    protected override void Update()
    {
        Renew();
        while (_waiting.Count > 0 && Fits(_waiting.Peek().pieces))
        {
            var (owner, burst, pieces) = _waiting.Dequeue();
            if (!owner.Exists) continue;
            _used += pieces;
            try { burst(); }
            catch (Exception e) { Log.Line($"A burst of {owner} failed: {e.Message}"); }
        }
    }
}
