using System.Numerics;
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
        _limb = null;
    }

    // The limb the splash bled from and the wound's place on it, in the limb's own frame. A splash left at the world
    // point of the wound hung in the air for its whole fade once the body fell or was carried off (a body shot dead
    // lay 0.45 below the splash its last wound made): it follows the wound instead, until that limb is gone.
    private Transform? _limb;
    private Vector2 _onLimb;

    /// <summary>Keeps the splash on <paramref name="limb"/> at the world point <paramref name="wound"/> as the limb moves.</summary>
    public void StayOn(Transform limb, Vector2 wound)
    {
        _limb = limb;
        _onLimb = limb.InverseTransformPoint(wound);
    }

    protected override void LateUpdate()
    {
        if (_limb == null) return;
        if (!_limb.GameObject.Exists)
        {
            _limb = null;
            return;
        }
        Transform.Position = _limb.TransformPoint(_onLimb);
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
