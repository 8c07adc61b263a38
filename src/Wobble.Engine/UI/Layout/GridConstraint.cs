namespace Wobble.Engine.UI;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows (horizontally scrolling lists).</summary>
    FixedRowCount,
}
