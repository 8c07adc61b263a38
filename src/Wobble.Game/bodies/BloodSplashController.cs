using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Bodies;

/// <summary>
/// A pooled blood decal. Each time the pool hands it out it starts from its template's colour and fades to nothing
/// over 8 to 18 s, then goes back to the pool; a reset of the map sends every splash back at once.
/// </summary>
public sealed class BloodSplashController : Component
{
    /// <summary>Shortest and longest fade, seconds of game time.</summary>
    public const float MinFade = 8f, MaxFade = 18f;

    public SpriteRenderer? mSprite;
    private Color _templateColor = Color.White;
    private Action? _onReset, _onFaded;
    private GameEvents? _events;

    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    // Subscribed to the reset once for the splash's whole life, not at every activation: a multicast event copies
    // its whole list of handlers on each add and remove, and with a few hundred splashes on the map every bleeding
    // hit would copy them all. A splash waiting in the pool ignores the reset.
    protected override void Awake()
    {
        mSprite = GetComponent<SpriteRenderer>();
        if (mSprite != null) _templateColor = mSprite.Color;
        _onReset = OnResetGame;
        _onFaded = DeSpawn;
        _getColor = () => mSprite!.Color;
        _setColor = c => mSprite!.Color = c;
        _events = BodyServices.Events;
        if (_events != null) _events.onResetGame += _onReset;
    }

    protected override void OnEnable()
    {
        if (mSprite == null) return;
        Scene.Tweens().Kill(mSprite);
        // A splash taken again after a finished fade starts from the template's colour, not transparent.
        mSprite.Color = _templateColor;
        Scene.Tweens().To(_getColor!, _setColor!, Color.Clear, BodyServices.Range(MinFade, MaxFade)).SetEase(Ease.Linear)
            .SetTarget(mSprite).OnComplete(_onFaded!);
    }

    protected override void OnDisable()
    {
        if (mSprite != null) Scene.Tweens().Kill(mSprite);
    }

    protected override void OnDestroy()
    {
        if (_events != null) _events.onResetGame -= _onReset;
        _events = null;
    }

    private void OnResetGame()
    {
        if (GameObject.Exists && GameObject.ActiveSelf) DeSpawn();
    }

    /// <summary>Back to the pool.</summary>
    public void DeSpawn() => SimplePool.Despawn(GameObject);
}
