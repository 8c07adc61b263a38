namespace Wobble.Engine.Tweens;

/// <summary>When a tween dies with its owner (see <see cref="Tween.SetOwner(GameObject, TweenLink)"/>).</summary>
public enum TweenLink : byte
{
    /// <summary>Killed when the owner is destroyed or is deactivated (disabled, for a component) after the link was made.</summary>
    KillOnDisable,
    /// <summary>Killed only when the owner is destroyed; it keeps running while the owner is inactive.</summary>
    KillOnDestroy,
}
