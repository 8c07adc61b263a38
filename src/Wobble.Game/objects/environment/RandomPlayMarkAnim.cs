using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Environment;

/// <summary>Starts a decoration's animation at a random phase each time it is activated, so copies side by side do not move in step.</summary>
public sealed class RandomPlayMarkAnim : Component
{
    /// <summary>The animator state to play on layer 0 (template value).</summary>
    public string targetAnim = "";

    protected override void OnEnable()
    {
        var animator = GetComponent<Animator>();
        if (animator == null || targetAnim.Length == 0) return;
        animator.Play(targetAnim, 0, (float)UltilsFuntion.Random.NextDouble());
    }
}
