using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// Bodies built while their object is still hidden (the loose pieces inside a breakable thing): once shown they
/// behave as a body that was built then, follow whatever happened to them while hidden, and cost nothing to show.
/// </summary>
public sealed class PrebuiltBodyTests
{
    /// <summary>What happens to the hidden piece (a 1 × 0.2 board inside a crate at (0, 4)) before it is set loose.</summary>
    public enum WhileHidden { Nothing, CrateMoved, CrateScaledTwice, PieceOnLayerThatMissesTheGround }

    private static (GameObject crate, GameObject piece) CrateWithHiddenBoard(PhysicsFixture f)
    {
        var crate = f.Box("Crate", new Vector2(0, 4));
        var holder = new GameObject("holder", crate.Transform);
        holder.SetActive(false);
        var piece = new GameObject("board", holder.Transform);
        piece.AddComponent<Rigidbody>().Mass = 0.5f;
        piece.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.2f);
        piece.SetActive(false);
        holder.SetActive(true);
        piece.GetComponent<Rigidbody>()!.Prebuild();
        return (crate, piece);
    }

    [Theory]
    [InlineData(WhileHidden.Nothing)]
    [InlineData(WhileHidden.CrateMoved)]
    [InlineData(WhileHidden.CrateScaledTwice)]
    [InlineData(WhileHidden.PieceOnLayerThatMissesTheGround)]
    public void A_prebuilt_piece_set_loose_falls_as_it_now_is(WhileHidden change)
    {
        using var f = new PhysicsFixture();
        f.Layers.SetCollision(PhysicsFixture.BodyA, PhysicsFixture.Ground, false);
        var (crate, piece) = CrateWithHiddenBoard(f);
        f.Steps(2);
        switch (change)
        {
            case WhileHidden.CrateMoved: crate.GetComponent<Rigidbody>()!.Position = new Vector2(6, 4); break;
            case WhileHidden.CrateScaledTwice: crate.Transform.LocalScale = new Vector2(2, 2); break;
            case WhileHidden.PieceOnLayerThatMissesTheGround: piece.Layer = PhysicsFixture.BodyA; break;
        }
        f.Steps(1);
        var at = crate.Transform.Position;
        // Set loose as a burst does: out of the crate, shown, the crate gone.
        piece.Transform.SetParent(null, worldPositionStays: true);
        f.Scene.DestroyImmediate(crate);
        piece.SetActive(true);
        Assert.Same(piece.GetComponent<BoxCollider>(), f.World.OverlapPoint(at, ~(1 << PhysicsFixture.Ground)));
        f.Steps(150);
        var p = piece.Transform.Position;
        Assert.InRange(p.X, at.X - 0.05f, at.X + 0.05f);
        if (change == WhileHidden.PieceOnLayerThatMissesTheGround)
        {
            Assert.True(p.Y < -5, $"a piece on a layer that misses the ground falls through it (y {p.Y})");
            return;
        }
        // Resting on the ground: half its height above it (0.1, or 0.2 at twice the size) give or take the skin.
        var half = change == WhileHidden.CrateScaledTwice ? 0.2f : 0.1f;
        Assert.InRange(p.Y, half - 0.03f, half + 0.03f);
        Assert.Equal(0.5f, piece.GetComponent<Rigidbody>()!.Mass);
        var wide = change == WhileHidden.CrateScaledTwice ? 0.9f : 0.45f;
        Assert.Same(piece.GetComponent<BoxCollider>(), f.World.OverlapPoint(p + new Vector2(wide, 0), ~(1 << PhysicsFixture.Ground)));
    }

    /// <summary>
    /// The piece's own body changed while it is hidden: made static and put elsewhere through its body. Set loose, it
    /// stays where it was put, and is found there.
    /// </summary>
    [Fact]
    public void A_prebuilt_piece_made_static_and_moved_while_hidden_stays_where_it_was_put()
    {
        using var f = new PhysicsFixture();
        var (crate, piece) = CrateWithHiddenBoard(f);
        f.Steps(2);
        var body = piece.GetComponent<Rigidbody>()!;
        body.BodyType = RigidbodyType.Static;
        body.Position = new Vector2(3, 2);
        body.Velocity = new Vector2(0, 5);
        // The crate falls on and carries its hidden piece with it.
        f.Steps(1);
        var at = piece.Transform.Position;
        Assert.InRange(Vector2.Distance(at, new Vector2(3, 2)), 0f, 0.1f);
        piece.Transform.SetParent(null, worldPositionStays: true);
        f.Scene.DestroyImmediate(crate);
        piece.SetActive(true);
        f.Steps(50);
        Assert.Equal(at, piece.Transform.Position);
        Assert.Same(piece.GetComponent<BoxCollider>(), f.World.OverlapPoint(at + new Vector2(0.4f, 0), ~(1 << PhysicsFixture.Ground)));
    }

    [Fact]
    public void Setting_a_prebuilt_piece_loose_allocates_nothing()
    {
        using var f = new PhysicsFixture();
        var pieces = new List<GameObject>();
        for (var i = 0; i < 16; i++) pieces.Add(CrateWithHiddenBoard(f).piece);
        foreach (var p in pieces) p.Transform.SetParent(null, worldPositionStays: true);
        f.Steps(2);
        // A first batch grows the world's lists and buffers to their size; it goes away again.
        for (var i = 0; i < 8; i++) pieces[i].SetActive(true);
        f.Steps(2);
        for (var i = 0; i < 8; i++) f.Scene.DestroyImmediate(pieces[i]);
        f.Steps(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 8; i < 16; i++) pieces[i].SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_crate_destroyed_whole_lets_its_prebuilt_pieces_go()
    {
        using var f = new PhysicsFixture();
        f.Steps(1);
        var empty = f.World.NativeBodyCount;
        var (crate, piece) = CrateWithHiddenBoard(f);
        Assert.Equal(empty + 2, f.World.NativeBodyCount);
        piece.GetComponent<Rigidbody>()!.DropPrebuilt();
        f.Scene.DestroyImmediate(crate);
        f.Steps(1);
        Assert.Equal(empty, f.World.NativeBodyCount);
    }
}
