namespace Wobble.Engine.UI;

/// <summary>Fades a whole subtree and switches its touches and its controls off together.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = MathX.Clamp01(value); }

    private bool _interactable = true;
    private List<Selectable>? _controls;

    /// <summary>False makes every control below non-interactable; a change re-tints them (greyed out or back).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RetintControls();
        }
    }

    /// <summary>False lets touches pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    // A control takes its tint when its own state changes; a group switched on or off changes the state of every
    // control below it, so each is brought up to date here (else a popup reused after a fade-in keeps them greyed).
    private void RetintControls()
    {
        var controls = _controls ??= new List<Selectable>();
        GameObject.GetComponentsInChildren(controls, includeInactive: false);
        foreach (var c in controls) c.ApplyTint();
        controls.Clear();
    }
}
