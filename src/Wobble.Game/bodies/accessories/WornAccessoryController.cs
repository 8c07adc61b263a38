using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// An item a body wears on one limb and that then acts for it. Loose, it is dragged like any item and works along
/// its own facing; dragged by the player against the limb it fits on a living body (or found by the body's pick-up
/// action), it becomes a child of that limb with no physics body of its own, for good. It saves the body and the
/// limb it is worn on, so a loaded map dresses the body again. The shooting heads share the repeat-fire loop here.
/// </summary>
public abstract class WornAccessoryController : BaseObjectController, IAccessoryObject, ICollisionEnterHandler
{
    /// <summary>The limb it is worn on; empty while loose.</summary>
    public GameObject? targetApply;
    /// <summary>The body that wears it (its root's controller); null while loose.</summary>
    public HumanController? humanOwer;
    /// <summary>The repeat-fire loop (real time) and its start.</summary>
    public Tween tweenHoldActive, tweenHoldStart;
    /// <summary>Least seconds of game time between shots (the data row's para1, for the members that shoot).</summary>
    public float delaySpawnBullet = 1;
    /// <summary>Game time of creation or of the last shot.</summary>
    public float lastTimeAttack;

    private Action? _repeatShot, _startLoop;

    /// <summary>The kind of limb it is worn on.</summary>
    protected abstract BodyType Limb { get; }
    /// <summary>Where it sits on that limb (limb-local units).</summary>
    protected abstract Vector2 OffsetOnLimb { get; }
    /// <summary>Whether a locked item refuses to be worn by contact.</summary>
    protected virtual bool ChecksLockOnContact => false;

    /// <summary>Worn on a limb (set by the body's answer).</summary>
    public bool IsWorn => isHumanHolding;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) delaySpawnBullet = Para(row.para1, delaySpawnBullet);
        lastTimeAttack = GameTime;
    }

    /// <summary>A number of the data row (invariant culture), or the fallback.</summary>
    protected static float Para(string? text, float fallback) =>
        float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    /// <summary>Game time now, seconds.</summary>
    protected float GameTime => Scene.Time.Time;

    /// <summary>True while the game is paused.</summary>
    protected static bool IsPaused => GameMgr.Of(Scene.CurrentOrNull)?.generalVariables is { isPauseGame: true };

    public BodyType TargetBodyPartApply() => Limb;

    /// <summary>Wears itself on <paramref name="bodyPart"/>; the body may refuse (that limb already wears something).</summary>
    public virtual void ApplyAccessoryToHuman(GameObject accessory, GameObject bodyPart, bool isApplyUsingMenu)
    {
        targetApply = bodyPart;
        var human = bodyPart.GetComponent<BaseBodyPartController>()?.humanController ?? bodyPart.GetComponentInParent<HumanController>();
        humanOwer = human;
        isHumanHolding = human != null && human.ApplyAccessories(GameObject, bodyPart, OffsetOnLimb, isApplyUsingMenu);
        if (isHumanHolding) OnWorn();
    }

    /// <summary>Runs once it is on its limb.</summary>
    protected virtual void OnWorn() { }

    /// <summary>The limb it is worn on, while worn.</summary>
    protected BaseBodyPartController? WornLimb => isHumanHolding && targetApply != null && targetApply.Exists ? targetApply.GetComponent<BaseBodyPartController>() : null;

    /// <summary>Worn, the finger on it holds its limb (the drag already pulls the limb's body): the body hears of it as of a held limb.</summary>
    public override void HoldObject()
    {
        if (WornLimb is { } limb) { isHolding = true; limb.HoldObject(); return; }
        base.HoldObject();
    }

    public override void DropObject()
    {
        if (WornLimb is { } limb) { isHolding = false; limb.DropObject(); return; }
        base.DropObject();
    }

    /// <summary>A body never takes an accessory into its hands.</summary>
    public override bool IsHumanCanHold() => false;

    /// <summary>Worn, it turns with its wearer; loose, it mirrors like any item.</summary>
    public override void Flip()
    {
        if (!isHumanHolding) base.Flip();
    }

    /// <summary>The player drags it against the limb it fits on a living body: it is worn.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (isHumanHolding || !isHolding) return;
        var limb = collision.GameObject.GetComponent<BaseBodyPartController>();
        if (limb == null || limb.GetObjectId() == ObjectID.AlienBug || limb.IsParentDied() || limb.bodyType != Limb) return;
        if (ChecksLockOnContact && IsItemLocked()) return;
        ApplyAccessoryToHuman(GameObject, limb.GameObject, false);
    }

    /// <summary>Worn: the wearer's root name and the limb's name; loose: one empty value.</summary>
    public override List<object>? GetParasObject()
    {
        // Only a worn one names its wearer. One a limb refused (it wore something already) still has that limb as its
        // target, and saved with it, it put itself on at the load: loaded before the one the limb wore, it took its
        // place, and the one that had been worn lay loose on the ground instead.
        if (isHumanHolding && targetApply != null && targetApply.Exists && targetApply.GetComponent<BaseBodyPartController>() is { } limb)
            return [limb.GetParentObject().Name, targetApply.Name];
        return [""];
    }

    /// <summary>Worn again on the saved body's limb (the body itself for the head); stays loose when the body is gone.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count == 0 || string.IsNullOrEmpty(paras[0])) return;
        var body = BodyServices.PlayField?.GetObjectInMap(paras[0], Transform.Parent);
        if (body == null) return;
        var limb = paras.Count > 1 ? body.Transform.Find(paras[1])?.GameObject : null;
        ApplyAccessoryToHuman(GameObject, limb ?? body, false);
        // A load turns a body's attack back on when it replays the body, which may come before this item is worn
        // again: the attack then found nothing to switch on, and a camera, speaker or television head saved firing
        // for an attacking body sat idle on it after the load. Put back on a living body whose attack is on, it is
        // switched on as the attack switches on what the body wears.
        if (WornLimb is { } worn && worn.humanController is { isDied: false } && worn.GetStateAction(ActionObjectType.AutoAttack))
        {
            Active();
            HoldActive();
        }
    }

    // ------------------------------------------------------------------ repeat fire

    /// <summary>
    /// Starts using the item again and again on real time: once when the loop starts (at once when a shot is due,
    /// else after the game time since the last one) and then every <see cref="delaySpawnBullet"/> seconds.
    /// </summary>
    protected void StartRepeatFire()
    {
        StopRepeatFire();
        var since = GameTime - lastTimeAttack;
        var startDelay = since > delaySpawnBullet ? 0 : since;
        _repeatShot ??= UseOnce;
        _startLoop ??= () =>
        {
            UseOnce();
            tweenHoldActive = Scene.Tweens().DelayedCall(MathF.Max(0.02f, delaySpawnBullet), _repeatShot, TweenClock.Real).SetLoops(-1)
                .SetOwner(this, TweenLink.KillOnDisable);
        };
        tweenHoldStart = Scene.Tweens().DelayedCall(startDelay, _startLoop, TweenClock.Real).SetOwner(this, TweenLink.KillOnDisable);
    }

    private void UseOnce() => Active();

    protected void StopRepeatFire()
    {
        tweenHoldStart.Kill();
        tweenHoldActive.Kill();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopRepeatFire();
    }

    /// <summary>The sign of the item's facing: +1 when its world x scale is above 0.</summary>
    protected float Facing => Transform.Scale.X > 0 ? 1 : -1;

    /// <summary>The physics world of the item's scene.</summary>
    protected PhysicsWorld Physics => Scene.GetOrAddSystem<PhysicsWorld>();
}
