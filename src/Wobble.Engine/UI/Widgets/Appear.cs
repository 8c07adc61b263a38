namespace Wobble.Engine.UI;

/// <summary>
/// Fades its subtree in over <see cref="Seconds"/> real seconds each time it is enabled, through a
/// <see cref="CanvasGroup"/> on the same object (added when missing). While it appears the subtree still catches
/// touches, so a tap meant for what lay beneath goes nowhere, and its controls are not interactable: a press that
/// begins before the subtree has finished appearing clicks nothing, even when it is released after.
/// </summary>
public sealed class Appear : UIBehaviour
{
    private float _startedAt;
    private CanvasGroup? _group;

    /// <summary>Real seconds the fade takes; default 0.25.</summary>
    public float Seconds { get; set; } = 0.25f;

    /// <summary>True from enabling until the fade has run its course.</summary>
    public bool IsAppearing { get; private set; }

    private CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected internal override void OnEnable()
    {
        _startedAt = Scene.Time.RealTime;
        IsAppearing = Seconds > 0;
        Group.Alpha = IsAppearing ? 0 : 1;
        Group.Interactable = !IsAppearing;
    }

    protected internal override void Update()
    {
        if (!IsAppearing) return;
        var t = (Scene.Time.RealTime - _startedAt) / Seconds;
        Group.Alpha = MathX.Clamp01(t);
        if (t < 1) return;
        IsAppearing = false;
        Group.Interactable = true;
    }

    /// <summary>Whether <paramref name="widget"/> lies under a subtree that is still appearing.</summary>
    public static bool IsAppearingAbove(GameObject widget)
    {
        for (var t = widget.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Appear>() is { Enabled: true, IsAppearing: true }) return true;
        return false;
    }
}
