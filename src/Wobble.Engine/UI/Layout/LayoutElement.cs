namespace Wobble.Engine.UI;

/// <summary>Overrides what layout groups and size fitters take as this object's size (a negative value = not set).</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>Leave this object out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width in canvas units; negative = from the content.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Preferred height in canvas units; negative = from the content.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the spare space along the group's axis (0 = none).</summary>
    public float FlexibleWidth { get; set; }
    public float FlexibleHeight { get; set; }
}
