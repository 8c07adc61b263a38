namespace Wobble.Engine.UI;

/// <summary>Fades a whole subtree and switches its touches and its controls off together.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = MathX.Clamp01(value); }

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
