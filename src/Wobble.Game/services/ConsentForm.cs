/*
 * Turns a tap on either of two child buttons into one true-or-false call: Begin stores the
 * callback, and Answer returns the form to the pool before invoking it.
 */
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>The consent modal: two answers, either one closes it; nothing under it takes a touch meanwhile.</summary>
public sealed class ConsentForm : Component
{
    public Button? bt_consent, bt_do_not_consent;
    private Action<bool>? _answered;

    protected override void Awake()
    {
        bt_consent = Transform.FindTransformRecursive("bt_consent")?.GameObject.GetComponent<Button>();
        bt_do_not_consent = Transform.FindTransformRecursive("bt_do_not_consent")?.GameObject.GetComponent<Button>();
        bt_consent?.OnClick.AddListener(() => Answer(true));
        bt_do_not_consent?.OnClick.AddListener(() => Answer(false));
    }

    public void Begin(Action<bool> answered) => _answered = answered;

    private void Answer(bool personalised)
    {
        var done = _answered;
        // Cleared before the form is despawned, so a second tap finds null and a reused form
        // cannot call the previous callback.
        _answered = null;
        SimplePool.Despawn(GameObject);
        done?.Invoke(personalised);
    }
}
