using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// A jetpack worn on a body's middle body. While it flies it drives the wearer's head force: it holds the body
/// upright and hovering above the ground below, pushes forward while the body walks, and while the body attacks
/// automatically it chases the nearest living thing. Template contract: the child "engineEffect" (shown while
/// flying) and an audio source that loops while flying.
/// </summary>
public partial class JetpackController : BaseObjectController, IAccessoryObject, IJetpack, ICollisionEnterHandler
{
    public const string ChildEngineEffect = "engineEffect";
    /// <summary>Seconds of game time between two steps of the flight.</summary>
    public const float BalanceStep = 0.06f;
    /// <summary>Share of the way to upright the flight turns the body each step.</summary>
    public const float UprightShare = 0.08f;
    /// <summary>Share of the lift that pushes a walking wearer forward.</summary>
    public const float ForwardShare = 0.05f;
    /// <summary>Horizontal pull toward a chased target, N per world unit of distance.</summary>
    public const float ChaseForcePerUnit = 15f;
    /// <summary>How far above a chased target's head the flight sinks again, world units.</summary>
    public const float ChaseAbove = 0.2f;
    // The hover band was 2.5 to 3 units over the ground; our bodies stand 1.8 tall, so the head hovers 3 to 3.5 above
    // the ground, the feet about 1.5 clear of it.
    /// <summary>Range of the hover height of the head above the ground below, world units.</summary>
    public const float HoverMin = 3f, HoverMax = 3.5f;
    // The lift only switches between a little more and a little less than the wearer's weight (1.2 and 0.9 of it for
    // flesh), so judged by the height alone the body sailed metres past the hover height before it turned, out of
    // the view. Judged by where it will be this long ahead at its speed, it settles within a few tenths.
    /// <summary>Seconds ahead the flight judges the head's height by its vertical speed.</summary>
    public const float HoverLookAhead = 0.6f;
    /// <summary>Factors of the lift over the wearer's table mass: rising, and sinking back above the hover height (N per kg).</summary>
    public const float LiftUpPerKg = 14.5f, LiftDownPerKg = 11f;
    // Where the pack sits on the middle body: behind the back, a little up (limb-local world units). Drawn below the
    // limb so the body is seen in front of it. Fits our scale: our bodies stand about 2.3 times taller, and a pack 2.5
    // hundredths behind the middle would sit hidden inside the trunk.
    /// <summary>Worn pose on the middle body: local position (world units) and uniform scale.</summary>
    public static readonly Vector2 WornOffset = new(-0.17f, 0.03f);
    public const float WornScale = 0.95f;

    /// <summary>The limb the jetpack was last put on (kept when the body refused it).</summary>
    public GameObject? targetApply;
    public GameObject? engineEffect;
    /// <summary>World height the head hovers at.</summary>
    public float targetHeightFlying;
    /// <summary>The running flight loop.</summary>
    public Tween corouAutoBalance;
    /// <summary>Seconds between two searches for a target.</summary>
    public float deltaTimeFindTarget = 1.5f;
    public Rigidbody? rigiBodyHeadHuman;
    /// <summary>The wearer's head force: the same force its balance loop drives while the jetpack is off.</summary>
    public ConstantForce? constantForceHead;
    /// <summary>The chased object while attacking.</summary>
    public Transform? trTarget;
    /// <summary>Lift below and above the hover height, N.</summary>
    public float forceFlyingUp, forceFlyingDown;
    /// <summary>Fly forward the way the wearer faces (its walk sets and clears it).</summary>
    public bool isFlyingForward;

    private Action? _onPause, _onResume, _step;
    private bool _firstStep;
    private float _findTimer;
    private float _r;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (GameMgr.Of(Scene)?.gameEvents is { } events)
        {
            _onPause = OnPauseGame;
            _onResume = OnResumeGame;
            events.onPauseGame += _onPause;
            events.onResumeGame += _onResume;
        }
        engineEffect = Transform.FindTransformRecursive(ChildEngineEffect)?.GameObject;
        dictStatusActions[ActionObjectType.AutoAttack] = false;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        engineEffect?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (GameMgr.Of(Scene)?.gameEvents is { } events)
        {
            if (_onPause != null) events.onPauseGame -= _onPause;
            if (_onResume != null) events.onResumeGame -= _onResume;
        }
        corouAutoBalance.Kill();
        // A flying jetpack taken away (undone or deleted) lands its wearer as a stopped one does: the body was left
        // counting as flying, its balance off, hanging in the air on the last lift. A wearer going with it is
        // switched off already.
        if (isHumanHolding && IsFlying && rigiBodyHeadHuman is { Exists: true } head && head.GameObject.ActiveInHierarchy
            && head.GetComponent<HumanController>() is { isUsingJetpack: true } wearer)
            wearer.EndJetpackFlight();
        base.OnDestroyed();
    }

    /// <summary>Dragged by the finger onto a living body's middle body, the jetpack puts itself on.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (isHumanHolding || !isHolding) return;
        if (collision.GameObject.GetComponent<BaseBodyPartController>() is not { } limb || !CanPutOn(limb)) return;
        ApplyAccessoryToHuman(GameObject, limb.GameObject, false);
    }

    public BodyType TargetBodyPartApply() => BodyType.MiddleBody;

    public void ApplyAccessoryToHuman(GameObject accessory, GameObject limb, bool isApplyUsingMenu)
    {
        if (IsItemLocked()) return;
        targetApply = limb;
        var part = limb.GetComponent<BaseBodyPartController>();
        var human = part?.humanController;
        if (human == null) return;
        rigiBodyHeadHuman = human.GetComponent<Rigidbody>();
        constantForceHead = human.GetComponent<ConstantForce>();
        isHumanHolding = human.ApplyAccessories(GameObject, limb, Vector2.Zero, isApplyUsingMenu);
        if (!isHumanHolding) return;
        mRigidbody2D = null;
        Transform.LocalScale = new Vector2(WornScale, WornScale);
        Transform.LocalPosition = WornOffset;
        if (GetComponent<Engine.Rendering.SpriteRenderer>() is { } sr && limb.GetComponent<Engine.Rendering.SpriteRenderer>() is { } lr)
            sr.SortingOrder = lr.SortingOrder - 1;
        SetLift(human.bodyMaterial);
    }

    private void SetLift(MaterialType material)
    {
        ObjectID reference;
        switch (material)
        {
            case MaterialType.Meat: reference = ObjectID.TomatoMan2; break;
            case MaterialType.Plastic: reference = ObjectID.PlasticMan2; break;
            case MaterialType.Wood: reference = ObjectID.WoodMan; break;
            case MaterialType.Metal: reference = ObjectID.MetalMan; break;
            default: return;
        }
        var data = BodyServices.Data;
        // A material whose reference body has no limb table yet keeps the lift it had.
        if (!data.dictDataCharacters.ContainsKey(reference)) return;
        var m = data.GetMassCharacter(reference);
        forceFlyingUp = m * LiftUpPerKg;
        forceFlyingDown = m * LiftDownPerKg;
    }

    /// <summary>True while flying.</summary>
    public bool IsFlying => GetStateAction(ActionObjectType.Active);

    /// <summary>Starts flying when worn: the hover height is taken from the ground straight below.</summary>
    public override void Active()
    {
        if (!isHumanHolding || IsFlying) return;
        var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector2.UnitY, 3000, LayermaskConfig.maskGround);
        if (hit) targetHeightFlying = hit.Point.Y + BodyServices.Range(HoverMin, HoverMax);
        dictStatusActions[ActionObjectType.Active] = true;
        corouAutoBalance.Kill();
        _firstStep = true;
        _findTimer = 0;
        _step ??= AutoBalanceStep;
        corouAutoBalance = Scene.Tweens().DelayedCall(BalanceStep, _step).SetLoops(-1).OnStart(_step).SetOwner(this, TweenLink.KillOnDestroy);
        engineEffect?.SetActive(true);
        if (GetComponent<AudioSource>() is { } audio) audio.Play();
    }

    /// <summary>
    /// Stops flying; the head force keeps its last value until the body's balance runs again. A wearer that flies on
    /// it lands: however the flight stops (the body's drop, the end of its attack, its death), the body no longer
    /// counts as flying and, alive, balances again.
    /// </summary>
    public override void Deactive()
    {
        if (!isHumanHolding || !IsFlying) return;
        dictStatusActions[ActionObjectType.Active] = false;
        corouAutoBalance.Kill();
        engineEffect?.SetActive(false);
        GetComponent<AudioSource>()?.Stop();
        // A body left counting as flying would refuse its balance: after its attack ends it would hang in the air on
        // the stopped jetpack's last lift, and after a death in flight it would lie for good once revived.
        if (rigiBodyHeadHuman is { Exists: true } head && head.GetComponent<HumanController>() is { isUsingJetpack: true } wearer)
            wearer.EndJetpackFlight();
    }

    /// <summary>Chooses the flight mode (hover, or chase the nearest living thing); does not start flying.</summary>
    public override void AutoAttack(bool isActive) => dictStatusActions[ActionObjectType.AutoAttack] = isActive;

    public void CommandWalk(bool isWalk) => isFlyingForward = isWalk;

    /// <summary>
    /// Reset as any item, a flying jetpack stopped first; a worn one keeps its worn size on the limb. The item's reset
    /// only marks every action off: a jetpack reset in flight from its own menu went on lifting its wearer with its
    /// Active mark off, so nothing could stop it any more, and it took its template size back on the limb.
    /// </summary>
    public override void Clear()
    {
        Deactive();
        base.Clear();
        if (isHumanHolding) Transform.LocalScale = new Vector2(WornScale, WornScale);
    }

    /// <summary>A worn jetpack ignores flips (the body turns it); a free one flips as any item.</summary>
    public override void Flip()
    {
        if (isHumanHolding) return;
        base.Flip();
    }

    public override bool IsHumanCanHold() => false;

    private void AutoBalanceStep()
    {
        if (rigiBodyHeadHuman is not { Exists: true } head || constantForceHead is not { Exists: true } force)
        {
            corouAutoBalance.Kill();
            return;
        }
        var root = head.Transform;
        var wearer = head.GetComponent<HumanController>();
        // A dead wearer's forces are off: the flight has nothing left to drive.
        if (wearer is { isDied: true })
        {
            Deactive();
            return;
        }
        if (_firstStep)
        {
            _firstStep = false;
            _r = UltilsFuntion.NormalizeAngle(head.Rotation, 0);
        }
        else
        {
            _findTimer += BalanceStep;
            if (_findTimer > deltaTimeFindTarget)
            {
                var radius = wearer?.currentRadiusAttack ?? 3;
                trTarget = PlayField.Of(Scene)?.FindNearestLiveObject(Transform, radius, head.GameObject, true, false);
                _findTimer = 0;
            }
        }
        // Upright: 8 % of the shortest turn back to 0 each step, spin stopped.
        head.AngularVelocity = 0;
        _r = UltilsFuntion.NormalizeAngle(head.Rotation, -90);
        var d = UltilsFuntion.NormalizeAngle(-_r, -180, 180);
        _r += UprightShare * d;
        head.Rotation = _r;

        var h = root.Position.Y + head.Velocity.Y * HoverLookAhead;
        var facing = root.LocalScale.X > 0 ? 1 : -1;
        float x, y;
        if (!GetStateAction(ActionObjectType.AutoAttack))
        {
            y = h > targetHeightFlying ? forceFlyingDown : forceFlyingUp;
            x = isFlyingForward ? forceFlyingUp * ForwardShare * facing : 0;
        }
        else if (trTarget != null && trTarget.GameObject.Exists)
        {
            var dx = trTarget.Position.X - root.Position.X;
            if (dx * root.LocalScale.X < 0) head.GetComponent<BaseBodyPartController>()?.Flip();
            y = h > targetHeightFlying || h > trTarget.Position.Y + ChaseAbove ? forceFlyingDown : forceFlyingUp;
            x = dx * ChaseForcePerUnit;
        }
        else
        {
            y = h > targetHeightFlying ? forceFlyingDown : forceFlyingUp;
            x = 0;
        }
        force.Force = new Vector2(x, y);
    }

    public void OnPauseGame() { }

    public void OnResumeGame()
    {
        if (GetStateAction(ActionObjectType.Active)) Active();
        else Deactive();
    }

    /// <summary>Worn: the wearer's root name and the limb's name; loose: one empty string.</summary>
    public override List<object>? GetParasObject()
    {
        if (isHumanHolding && targetApply != null && targetApply.Exists && rigiBodyHeadHuman is { Exists: true } head)
            return [head.GameObject.Name, targetApply.Name];
        return [""];
    }

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count == 0 || string.IsNullOrEmpty(paras[0])) return;
        var owner = PlayField.Of(Scene)?.GetObjectInMap(paras[0], Transform.Parent);
        if (owner == null) return;
        var limb = paras.Count > 1 ? owner.Transform.Find(paras[1])?.GameObject ?? owner : owner;
        ApplyAccessoryToHuman(GameObject, limb, false);
        // A jetpack saved in flight flies its wearer again once it is back on: the load replays the saved Active
        // before it puts the jetpack on, when a loose jetpack cannot start, so a body saved mid-flight came back
        // standing on the ground with its jetpack off.
        if (isHumanHolding && dataObject.listActiveActions.Contains(ActionObjectType.Active)
            && rigiBodyHeadHuman is { Exists: true } head && head.GetComponent<HumanController>() is { isDied: false } wearer)
            wearer.StartJetpackFlight();
    }
}
