using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// Bodies destroyed while others fall, new ones made in their place, pooled ones put away and brought back: the world
/// hands a gone body's place in its tables to the next one made, and each picture must still follow its own body.
/// </summary>
public class BodyTurnoverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_box_lands_where_it_was_dropped_and_its_picture_sits_on_its_body(bool destroyImmediately)
    {
        using var f = new PhysicsFixture();
        var dropped = new Dictionary<GameObject, float>();
        GameObject Drop(string name, float x, float y)
        {
            var go = f.Box(name, new Vector2(x, y), new Vector2(0.8f, 0.8f));
            dropped[go] = x;
            return go;
        }
        var hits = new List<RaycastHit>();
        // The collider a ray finds straight above each picture is that box's own, with its top where the picture's is.
        void PicturesOnTheirBodies(string when)
        {
            foreach (var go in dropped.Keys)
            {
                if (!go.ActiveInHierarchy) continue;
                var p = go.Transform.Position;
                hits.Clear();
                f.World.RaycastAll(new Vector2(p.X, 8), -Vector2.UnitY, 12, hits);
                var top = hits.Where(h => h.Collider?.GameObject == go).Select(h => h.Point.Y).DefaultIfEmpty(float.NaN).First();
                Assert.True(MathF.Abs(top - (p.Y + 0.4f)) < 0.05f, $"{when}: {go.Name}'s body's top at {top}, its picture's at {p.Y + 0.4f}");
            }
        }
        void Steps(int n, string when)
        {
            for (var i = 0; i < n; i++) { f.Steps(1); PicturesOnTheirBodies(when); }
        }
        var first = new List<GameObject>();
        for (var i = 0; i < 70; i++) first.Add(Drop("A" + i, -35 + i, 3 + 0.5f * (i % 3)));
        Steps(10, "falling");
        // Every other box goes mid-fall; as many new ones come down in the places they left (more than the world keeps
        // made ahead, so some take the places of the gone ones in its tables).
        for (var i = 0; i < first.Count; i += 2)
        {
            dropped.Remove(first[i]);
            if (destroyImmediately) f.Scene.DestroyImmediate(first[i]);
            else first[i].Destroy();
        }
        Steps(2, "after the destroying");
        for (var i = 0; i < 35; i++) Drop("B" + i, -35 + 2 * i, 2.5f);
        // Some of the first ones are put away mid-fall and brought back where they were.
        var pooled = first.Where((_, i) => i % 4 == 1).ToList();
        foreach (var go in pooled) go.SetActive(false);
        Steps(3, "while some are put away");
        foreach (var go in pooled) go.SetActive(true);
        Steps(150, "landing");

        foreach (var (go, x) in dropped)
        {
            var p = go.Transform.Position;
            Assert.True(MathF.Abs(p.X - x) < 0.2f, $"{go.Name} came down at x {p.X}, dropped at {x}");
            Assert.True(MathF.Abs(p.Y - 0.4f) < 0.05f, $"{go.Name} rests at y {p.Y}, not on the ground");
        }
    }
}
