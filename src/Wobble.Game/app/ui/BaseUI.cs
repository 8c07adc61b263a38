using Wobble.Engine;

namespace Wobble.Game.App.UI;

/// <summary>
/// The base of every screen and popup. Screens are pooled: the creation steps (<see cref="LoadPrefab"/>,
/// <see cref="GetAllComponents"/>, <see cref="SetUIEvents"/>, <see cref="AddDelegateEvent"/>) run once per screen
/// object; work needed at every showing goes in <see cref="OnEnable"/>. A screen closes itself by returning its
/// object to the pool.
/// </summary>
public abstract class BaseUI : Component
{
    protected override void Awake()
    {
        LoadPrefab();
        GetAllComponents();
        SetUIEvents();
        AddDelegateEvent();
    }

    protected override void OnDestroy() => RemoveDelegateEvent();

    public virtual void LoadPrefab() { }
    /// <summary>Find the widgets by child name.</summary>
    public virtual void GetAllComponents() { }
    /// <summary>Attach button handlers.</summary>
    public virtual void SetUIEvents() { }
    public virtual void ButtonOnclickDefaultEvent() { }
    /// <summary>Subscribe to the event hub.</summary>
    public virtual void AddDelegateEvent() { }
    public virtual void RemoveDelegateEvent() { }
    public virtual void MoveUpContent() { }
    public virtual void AlignFooterWithBanner() { }

    /// <summary>Closes this screen: returns its object to the pool.</summary>
    public void Close() => SimplePool.Despawn(GameObject);
}
