/*
 * Checks the extension methods on transforms, vectors and colours against small objects built
 * inside a scene. The transform tests cover search by name, search by path and the path text; the
 * others cover setters that change some components and leave the rest.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game;
using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

public class ExtensionTests
{
    [Fact]
    public void Recursive_find_prefers_direct_children_then_earlier_subtrees_and_searches_inactive_ones()
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var underA = a.CreateChild("part");
        b.CreateChild("part");
        // Both a and b hold a "part", and a was created first, so its subtree wins. A direct child
        // added to root afterwards still beats both.
        Assert.Same(underA.Transform, root.Transform.FindTransformRecursive("part"));
        var direct = root.CreateChild("part");
        Assert.Same(direct.Transform, root.Transform.FindTransformRecursive("part"));

        a.SetActive(false);
        var hidden = underA.CreateChild("hidden");
        Assert.Same(hidden.Transform, root.Transform.FindTransformRecursive("hidden"));
        // The search starts below the transform it is called on, so root does not find itself.
        Assert.Null(root.Transform.FindTransformRecursive("root"));
        Assert.Same(hidden.Transform, root.Transform.FindTransformWithPath("a/part/hidden"));
        Assert.Null(root.Transform.FindTransformWithPath("a/nope/hidden"));
        Assert.Equal("root/a/part/hidden", hidden.Transform.GetChildHierachyPath());
    }

    [Fact]
    public void A_nan_keeps_a_component_and_colour_channels_keep_outside_0_to_1()
    {
        using var scene = new Scene();
        var go = new GameObject("x");
        go.Transform.LocalScale = new Vector2(2, 3);
        go.Transform.ChangeLocalScale(-go.Transform.LocalScale.X, float.NaN, float.NaN);
        Assert.Equal(new Vector2(-2, 3), go.Transform.LocalScale);
        Assert.Equal(new Vector2(1, 5), new Vector2(1, 2).ChangeMember(float.NaN, 5));

        // Red is asked for 2, outside 0 to 1, so it stays 0.1, and NaN leaves green at 0.2. Blue
        // takes 0.5 and alpha takes 1, the limit itself being accepted.
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f).ChangeMember(2, float.NaN, 0.5f, 1);
        Assert.Equal(new Color(0.1f, 0.2f, 0.5f, 1f), c);
    }
}
