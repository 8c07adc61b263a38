namespace Wobble.Engine.UI;

/// <summary>
/// Base of every interface component: it lives on an object that has a <see cref="UI.RectTransform"/>
/// (added on first use when missing) and can reach the scene's <see cref="UISystem"/>.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rect;

    /// <summary>The layout rectangle of this object (created when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is { Destroyed: false }) return _rect;
            _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>The scene's interface system (created on first use).</summary>
    public UISystem UI => Scene.GetOrAddSystem<UISystem>();

    /// <summary>Active in the hierarchy and enabled; the test the event system and the painter use.</summary>
    public bool IsShown => Enabled && !Destroyed && GameObject.Exists && GameObject.ActiveInHierarchy;
}
