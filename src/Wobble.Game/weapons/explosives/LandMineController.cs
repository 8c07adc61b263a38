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
    /// Impulse on the button that presses it, N·s: less than the foot of a walking body gives as it comes down on it
    /// (the first 25 is a hundred times that; 1.2 still let a walking body step over it unharmed).
    /// </summary>
    public const float ButtonImpulse = 0.3f;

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
        if (colliderButton != null && collision.Collider == colliderButton && PressedFromOutside(collision) && ExplosiveWorld.Impulse(collision) > ButtonImpulse) Active();
    }

    // A small mine dropped flat sinks into the ground for a physics step before it is pushed out, and the ground
    // then reaches the button from below, through the mine: a half-size mine let fall on its back went off as it
    // landed. The button is pressed only by a push onto its outer face, against the mine's up axis (a foot from
    // above, or the ground under a mine lying upside down).
    /// <summary>The contact pushes onto the button's outer face (its normal, toward the mine, points against the mine's up axis).</summary>
    private bool PressedFromOutside(Collision collision)
        => collision.ContactCount > 0 && Vector2.Dot(collision.GetContact(0).Normal, Transform.Up) < 0f;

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
