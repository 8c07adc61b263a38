using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Screens;

/// <summary>
/// Development aid for formations: each press of H adds a randomly tinted copy of <see cref="objectPrefab"/> and
/// lines all copies up in slanted columns of <see cref="maxLane"/> rows, each column centred on y = 0 (world units).
/// </summary>
public sealed class AutoAlignObject : Component
{
    public int maxLane = 3;
    public float distance2Lane = 1, distance2Col = 1, deltaDeviation = 0.2f;
    public Template? objectPrefab;
    public readonly List<GameObject> objectsInside = new();

    protected override void Update()
    {
        if (!Scene.Input.IsKeyDown(Key.H) || objectPrefab == null) return;
        var copy = Scene.Instantiate(objectPrefab, parent: Transform);
        if (copy == null) return;
        if (copy.GetComponent<SpriteRenderer>() is { } r)
            r.Color = new Color(UltilsFuntion.RandomRange(0, 256) / 255f, UltilsFuntion.RandomRange(0, 256) / 255f, UltilsFuntion.RandomRange(0, 256) / 255f, 1);
        objectsInside.Add(copy);
        for (var k = 0; k < objectsInside.Count; k++) objectsInside[k].Transform.LocalPosition = Slot(k, objectsInside.Count);
    }

    /// <summary>Local position of object <paramref name="k"/> of <paramref name="n"/>.</summary>
    public Vector2 Slot(int k, int n)
    {
        var lanes = Math.Max(1, maxLane);
        var cols = (n + lanes - 1) / lanes;
        var i = k / lanes;
        var j = k % lanes;
        var inColumn = i < cols - 1 ? lanes : n - lanes * (cols - 1);
        var x = distance2Col * i + deltaDeviation * (inColumn * 0.5f - j);
        var y = distance2Lane * j - distance2Lane * (inColumn - 1) * 0.5f;
        return new Vector2(x, y);
    }
}
