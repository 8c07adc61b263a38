using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The land mine: pressed on its button (or activated) it clicks down and goes off 0.2 s later.</summary>
public sealed class LandMineController : BaseExplosiveObject, ICollisionEnterHandler
{
    /// <summary>Fuse after the button is pressed, scaled seconds.</summary>
    public const float Fuse = 0.2f;
    /// <summary>
    /// Impulse on the button that presses it, N·s: about what a foot of one of our bodies (some 8 kg) gives in its
    /// first step on it. The row's 25 is ten times anything our bodies give.
    /// </summary>
    public const float ButtonImpulse = 1.2f;

    public Transform? buttonActive;
    public Collider? colliderButton;
    public float defLocalPosYButton;
    public float targetLocalPosYButtonActive = 0.0056f;
    public Tween tweenDelayExplosion;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.LandmineExplosion);
        buttonActive = Child(ExplosiveNames.LandmineButton);
        colliderButton = buttonActive?.GameObject.GetComponent<Collider>();
        defLocalPosYButton = buttonActive?.LocalPosition.Y ?? 0;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (buttonActive != null) buttonActive.LocalPosition = new Vector2(0, defLocalPosYButton);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (colliderButton != null && collision.Collider == colliderButton && ExplosiveWorld.Impulse(collision) > ButtonImpulse) Active();
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        if (buttonActive != null) buttonActive.LocalPosition = new Vector2(0, targetLocalPosYButtonActive);
        tweenDelayExplosion.Kill();
        _go ??= () => Explosion(Transform.Position);
        tweenDelayExplosion = Scene.Tweens().DelayedCall(Fuse, _go).SetOwner(this);
        isActived = true;
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.LandmineExplosion);
    }
}
