using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Objects;

// IGeneralObject: the default answers of a placed item.
public partial class BaseObjectController : IHeldItem
{
    /// <summary>Finger down on it: auto-aim lets go so the finger can move it; the mini action bar shows unless the item is advertisement-locked.</summary>
    public virtual void HoldObject()
    {
        isHolding = true;
        if (jointAutoAim.IsAlive()) jointAutoAim!.Enabled = false;
        var data = GameMgr.Of(Scene)?.gameDataMgr;
        if (data != null && data.IsItemLockedByAds(objectID)) return;
        Screen?.ShowMenuMiniAction(GetCategoryItem(), this, this);
    }

    /// <summary>Finger up: auto-aim holds again; the mini action bar hides.</summary>
    public virtual void DropObject()
    {
        isHolding = false;
        if (jointAutoAim.IsAlive()) jointAutoAim!.Enabled = true;
        Screen?.HideMenuMiniAction();
    }

    /// <summary><see cref="MaterialType.Concrete"/> unless a family says otherwise.</summary>
    public virtual MaterialType GetMaterialObject() => MaterialType.Concrete;

    public virtual void StartBurn() { }
    public virtual void Freeze() { }
    public virtual void UnFreeze() { }
    public virtual void StopBurn() { }
    public virtual void SawTrigger(Vector2 posTrigger, object source) { }
    public virtual void SawExit(object source) { }
    public virtual void HoldActive() { }
    public virtual void StopHoldActive() { }

    /// <summary>The whole hierarchy goes to "NoTriggerAll" and every body in it becomes kinematic.</summary>
    public virtual void BeginDrag()
    {
        GameObject.SetLayerRecursively(PhysicsLayerTable.NoTriggerAll);
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Kinematic);
    }

    /// <summary>The hierarchy goes back to <see cref="initLayer"/> and every body in it becomes dynamic.</summary>
    public virtual void EndDrag()
    {
        GameObject.SetLayerRecursively(initLayer);
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Dynamic);
    }

    public virtual bool IsFiring() => false;

    /// <summary>The category of the item id in the item table.</summary>
    public virtual CategoryItemType GetCategoryItem()
        => GameMgr.Of(Scene)?.gameDataMgr?.GetCategoryWeapon(objectID) ?? CategoryItemType.FireArm;

    /// <summary>The body's gravity scale (1 without a body).</summary>
    public float GetCurrentGravity() => mRigidbody2D.IsAlive() ? mRigidbody2D!.GravityScale : 1f;

    /// <summary>Shows the overlay in <paramref name="colorOverlay"/> only if it is hidden; a shown overlay keeps its colour.</summary>
    public virtual void ShowHighLight(Color colorOverlay)
    {
        var overlay = goHighlight;
        if (!overlay.IsAlive() || overlay!.ActiveSelf) return;
        overlay.SetActive(true);
        var r = overlay.GetComponent<Engine.Rendering.SpriteRenderer>();
        if (r != null) r.Color = colorOverlay;
    }

    /// <summary>Hides the overlay if shown (one not made yet is hidden).</summary>
    public virtual void HideHighLight()
    {
        if (_highlight.IsAlive() && _highlight!.ActiveSelf) _highlight.SetActive(false);
    }

    public virtual bool IsHumanCanHold() => false;

    /// <summary>Local position of "pointHandHold", x negated when x scale ≤ 0 and y when y scale ≤ 0; zero without it.</summary>
    public Vector2 GetOffsetHumanHold()
    {
        var hold = Transform.FindTransformRecursive(ChildPointHandHold);
        if (hold == null) return Vector2.Zero;
        var p = hold.LocalPosition;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }

    /// <summary>
    /// Angle of "pointHandHold" in degrees, mirrored by the item's scale as its offset is (negated when exactly one of
    /// x and y scale is ≤ 0: the grip as it is seen on the mirrored item); 0 without it.
    /// </summary>
    public float GetAngleOffsetHumanHold()
    {
        // Mirrored with the item, as the grip's offset is: the local angle as written holds a mirrored item turned the
        // other way round its grip, and a gun whose grip is turned a quarter round (the pistol's) then points a half
        // turn off the arm that aims it.
        var a = Transform.FindTransformRecursive(ChildPointHandHold)?.LocalRotation ?? 0f;
        var s = Transform.LocalScale;
        return (s.X > 0) == (s.Y > 0) ? a : -a;
    }

    /// <summary>A body takes it: the hierarchy goes to the body's layer and the mass becomes 1 so the hands can swing it.</summary>
    public virtual void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        GameObject.SetLayerRecursively(layerHuman);
        isHumanHolding = true;
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = 1f;
    }

    /// <summary>The body let go: mass back to the data mass times the current size.</summary>
    public virtual void HumanDrop()
    {
        isHumanHolding = false;
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = initMass * MathF.Abs(Transform.LocalScale.X);
    }

    /// <summary>Plain items have no attack radius; they answer 0 (only bodies are asked).</summary>
    public float GetCurrentRadiusAttack() => 0f;

    /// <summary>mass × gravity scale × 9.81 (0 without a body).</summary>
    public float GetWeightObject() => mRigidbody2D.IsAlive() ? mRigidbody2D!.Mass * mRigidbody2D.GravityScale * 9.81f : 0f;

    /// <summary>The body's mass (0 without a body).</summary>
    public float GetMassObject() => mRigidbody2D.IsAlive() ? mRigidbody2D!.Mass : 0f;

    public virtual void FlipVerticle() { }

    public virtual bool IsVerticleObject() => false;

    /// <summary>Local scale (±|x|, ±|x|) with the signs asked for; both magnitudes come from the x scale.</summary>
    public virtual void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        var m = MathF.Abs(Transform.LocalScale.X);
        Transform.LocalScale = new Vector2(pivotXGreaterZero ? m : -m, pivotYGreaterZero ? m : -m);
    }

    public ObjectID GetObjectId() => objectID;

    public virtual bool IsCanPierce() => false;

    /// <summary>Weightless for a gravity gun: remembers gravity and mass, then gravity 0 and mass 1.</summary>
    public void TurnOffGravityScale()
    {
        isOffGravity = true;
        if (!mRigidbody2D.IsAlive()) return;
        cacheGravity = mRigidbody2D!.GravityScale;
        cacheMass = mRigidbody2D.Mass;
        mRigidbody2D.GravityScale = 0f;
        mRigidbody2D.Mass = 1f;
    }

    /// <summary>Restores the gravity and mass remembered by <see cref="TurnOffGravityScale"/>.</summary>
    public void TurnOnGravityScale()
    {
        isOffGravity = false;
        if (!mRigidbody2D.IsAlive()) return;
        mRigidbody2D!.GravityScale = cacheGravity;
        mRigidbody2D.Mass = cacheMass;
    }
}
