namespace Wobble.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> does on one axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,
    /// <summary>Size to the content's preferred size (a layout group's block, a text's extent).</summary>
    PreferredSize,
}
