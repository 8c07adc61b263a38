using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Characters;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The attack-range ring a living thing shows while its automatic attack is on: a faint closed line of unit radius
/// round its owner, which the attack scales to its radius, with a "Show" state the range control restarts.
/// </summary>
public static class RangeRingTemplate
{
    /// <summary>
    /// Width of the ring's line at unit radius, world units; the line scales with the ring. A creature's ring (its
    /// hunting radius of a few units) keeps the thicker line; a body's, scaled to its attack radius (7 at first, up to
    /// 18), the thinner one, about 0.035 wide at 7.
    /// </summary>
    public const float CreatureLineWidth = 0.02f, BodyLineWidth = 0.005f;

    /// <summary>Adds the hidden ring, named "goRangeAttack", under <paramref name="owner"/>, its line <paramref name="width"/> wide at unit radius.</summary>
    public static GameObject Add(GameObject owner, float width)
    {
        var range = owner.CreateChild(SingleBodyCreature.ChildRangeAttack);
        var line = range.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.Width = width;
        line.StartColor = line.EndColor = new Color(1f, 1f, 1f, 0.35f);
        line.SortingLayerName = SortingLayerConfig.Layer_Effect;
        Span<Vector2> circle = stackalloc Vector2[48];
        for (var i = 0; i < circle.Length; i++)
        {
            var a = i * MathF.Tau / circle.Length;
            circle[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        line.PositionCount = circle.Length;
        line.SetPositions(circle);
        var animator = range.AddComponent<Animator>();
        animator.AddState(SingleBodyCreature.StateShow, new AnimationClip(SingleBodyCreature.StateShow, 0.2f));
        range.SetActive(false);
        return range;
    }
}
