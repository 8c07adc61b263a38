using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Characters;

/// <summary>
/// How one kind of flyer hovers: its lift factors, its height over the ground, whether it rights itself and looks at
/// its attack switch, how hard it drives sideways, and whether its feet follow its head.
/// </summary>
public sealed record HoverStyle
{
    /// <summary>Lift and sink strengths, N per kg of the character's limb table.</summary>
    public float UpPerKg { get; init; } = 14.5f;
    /// <summary>Sink strength, N per kg.</summary>
    public float DownPerKg { get; init; } = 11f;
    /// <summary>Hover height of the head over the ground below, world units.</summary>
    public float OffsetHeight { get; init; } = 3;
    /// <summary>Turns the head 8 % of the way upright every step.</summary>
    public bool Upright { get; init; } = true;
    /// <summary>Chases a target only while the character attacks (otherwise: always, without the hover-height test).</summary>
    public bool AttackTest { get; init; } = true;
    /// <summary>Sideways force per world unit towards a target, N.</summary>
    public float ChaseGain { get; init; } = 20;
    /// <summary>Sideways force while attacking with no target, N (signed by the facing).</summary>
    public float NoTargetSideways { get; init; } = 25;
    /// <summary>Forward drift while not attacking, as a share of the lift.</summary>
    public float ForwardShare { get; init; } = 0.01f;
    /// <summary>Share of the head's force each foot is written to be given (0: the feet are left alone); the total it makes is shared between head and feet by the mass each carries.</summary>
    public float FootShare { get; init; }
}

/// <summary>
/// A character's hover flight: the body's balance is switched off and a routine every 0.06 s of game time drives the
/// head's constant force, up with one of two strengths to a hover height (or towards the target) and sideways towards
/// the target or forwards. <see cref="FLying"/> starts (or restarts) a flight, <see cref="StopFlying"/> gives the body
/// its balance back. The routine is owned by the character, so it dies with it.
/// </summary>
public sealed class HoverFlight
{
    /// <summary>Seconds of game time between two steps.</summary>
    public const float Step = 0.06f;
    /// <summary>Hover height in world y when no ground lies below.</summary>
    public const float NoGroundHeight = 3;
    /// <summary>Band above a target's head within which the flyer still climbs, world units.</summary>
    public const float AboveTarget = 0.2f;
    // The lift only switches between a little more and a little less than the body's weight, so judged by the head's
    // height alone the body sailed metres past the hover height before it turned (the jetpack found the same at our
    // scale). Judged by where the head will be this long ahead at its speed it settles within a few tenths.
    /// <summary>Seconds ahead the flight judges the head's height by its vertical speed (our world scale).</summary>
    public const float LookAhead = 0.6f;
    // A flyer that reaches its target hovers right over it and sways across it, so the sign of the gap changed every
    // few steps and the body turned round up to five times a second, its legs flapping from side to side. A target
    // within about a body's width of straight below is under the flyer, not behind it.
    /// <summary>Half width of the band straight over the target within which the flyer keeps its facing, world units at its own size 1.</summary>
    public const float TurnBand = 0.25f;

    private readonly HumanController _body;
    private readonly HoverStyle _style;
    private readonly Action _step;
    private bool _first;
    private float _cntTime;
    // The head's and each foot's part of the flight force (see SetStrengths).
    private float _headFactor = 1, _footFactor;

    public Rigidbody? rigiBodyHeadHuman;
    public ConstantForce? constantForceHead;
    public float forceFlyingUp, forceFlyingDown;
    public bool isFlyingForward;
    /// <summary>Set by the character's attack switch.</summary>
    public bool isAutoAttack;
    public Transform? trTarget;
    public float targetHeightFlying;
    public float offsetHeightFlying;
    public Tween corouAutoBalance;
    /// <summary>Seconds between target searches (a template value).</summary>
    public float deltaTimeFindTarget = 1;
    /// <summary>Played while flying, when the character has one.</summary>
    public ParticleSystem? particleEngine;

    public HoverFlight(HumanController body, HoverStyle style)
    {
        _body = body;
        _style = style;
        offsetHeightFlying = style.OffsetHeight;
        rigiBodyHeadHuman = body.GetComponent<Rigidbody>();
        constantForceHead = body.GetComponent<ConstantForce>();
        _step = AutoBalanceStep;
    }

    /// <summary>The lift and sink strengths from the character's limb table mass, and how the force is shared with the feet.</summary>
    public void SetStrengths()
    {
        var data = BodyServices.Data;
        var m = data.GetMassCharacter(_body.characterType);
        forceFlyingUp = _style.UpPerKg * m;
        forceFlyingDown = _style.DownPerKg * m;
        ShareWithFeet(_body.bodyMass, data.GetTotalMassLeg(_body.characterType));
    }

    // Feet that follow the head are written to be given a quarter of its force each. Our legs weigh a tenth of the
    // body each: pulled that hard they rise above the head, and the flyer hangs upside down or cartwheels over its
    // target. The total (the head's force and the two quarters) is kept, shared in proportion to what it carries:
    // each foot its leg, the head the rest of the body; so the whole body rises and sinks together and keeps the way
    // it hangs.
    private void ShareWithFeet(float bodyMass, float legMass)
    {
        _headFactor = 1;
        _footFactor = 0;
        if (_style.FootShare <= 0) return;
        var rest = bodyMass - 2 * legMass;
        if (legMass <= 0 || rest <= 0)
        {
            _footFactor = _style.FootShare;
            return;
        }
        var share = legMass / rest;
        _headFactor = (1 + 2 * _style.FootShare) / (1 + 2 * share);
        _footFactor = _headFactor * share;
    }

    /// <summary>True while the balance routine runs.</summary>
    public bool IsFlying => corouAutoBalance.IsActive;

    /// <summary>Starts (or restarts) a flight: balance off, a new hover height over the ground below, the routine started.</summary>
    public void FLying()
    {
        _body.StopUpdateContanceForce();
        _body.isUsingJetpack = true;
        corouAutoBalance.Kill();
        targetHeightFlying = NoGroundHeight;
        var at = _body.Transform.Position;
        var hit = _body.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(at, -Vector2.UnitY, 3000, LayermaskConfig.maskGround);
        if (hit) targetHeightFlying = hit.Point.Y + offsetHeightFlying;
        particleEngine?.Play();
        _first = true;
        corouAutoBalance = _body.Scene.Tweens().DelayedCall(Step, _step).SetLoops(-1).OnStart(_step).SetOwner(_body);
    }

    /// <summary>Ends a flight (or confirms none runs) and restarts the body's balance; the head force eases back from where it is.</summary>
    public void StopFlying()
    {
        corouAutoBalance.Kill();
        _body.isUsingJetpack = false;
        // A dead body keeps its balance off: landed by its death, its balance loops would run on a corpse.
        if (!_body.isDied) _body.StartUpdateConstanceForce();
        particleEngine?.Stop();
    }

    /// <summary>The disable step: the routine is gone with the body's, and the body is no longer marked as flying.</summary>
    public void OnDisable()
    {
        corouAutoBalance.Kill();
        _body.isUsingJetpack = false;
    }

    // The search radius is the body's attack radius, 3 units as for every walker, written for bodies under a unit
    // tall. Ours are 1.8 (a grown ZhuBajie 3.6), so flying over a standing enemy the flyer's head rides 3 units and
    // more above the enemy's, and a target right beneath it fell out of the search: the no-target drive then took
    // the flyer off across the map while its enemy lived. At our world scale the flyer looks for its target from
    // where its head would be if it stood on the ground below it: a walker's reach, carried along over the ground.
    // One ray a search (once a second), nothing per frame.
    /// <summary>The point the target search looks from: the head lowered by the height the body's lowest end hangs over the ground below.</summary>
    private Vector2 SearchPoint(Vector2 head)
    {
        var low = head.Y;
        if (_body.trFootFront is { Exists: true } ff) low = MathF.Min(low, ff.Transform.Position.Y);
        if (_body.trFootBack is { Exists: true } fb) low = MathF.Min(low, fb.Transform.Position.Y);
        var hit = _body.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(head, -Vector2.UnitY, 3000, LayermaskConfig.maskGround);
        if (!hit) return head;
        var clearance = low - hit.Point.Y;
        return clearance > 0 ? new Vector2(head.X, head.Y - clearance) : head;
    }

    private void AutoBalanceStep()
    {
        if (rigiBodyHeadHuman is not { Exists: true } head || constantForceHead is not { Exists: true } force)
        {
            corouAutoBalance.Kill();
            return;
        }
        var root = _body.Transform;
        if (_first)
        {
            _first = false;
            _cntTime = 0;
            head.Rotation = UltilsFuntion.NormalizeAngle(head.Rotation, 0);
        }
        else
        {
            _cntTime += Step;
            if (_cntTime > deltaTimeFindTarget)
            {
                trTarget = PlayField.Of(_body.Scene)?.FindNearestLiveObject(SearchPoint(root.Position), _body.currentRadiusAttack, _body.GameObject, true);
                _cntTime = 0;
            }
        }
        if (_style.Upright)
        {
            head.AngularVelocity = 0;
            var r = UltilsFuntion.NormalizeAngle(head.Rotation, -90);
            head.Rotation = r + 0.08f * UltilsFuntion.NormalizeAngle(-r, -180, 180);
        }
        var h = root.Position.Y + head.Velocity.Y * LookAhead;
        var attacking = !_style.AttackTest || isAutoAttack;
        Vector2 f;
        if (trTarget != null && trTarget.GameObject.Exists && attacking)
        {
            var dx = trTarget.Position.X - root.Position.X;
            if (dx * root.LocalScale.X < 0 && MathF.Abs(dx) > TurnBand * MathF.Abs(root.LocalScale.Y)) _body.GetComponent<Objects.IBaseActionObject>()?.Flip();
            var above = h > trTarget.Position.Y + AboveTarget;
            var y = (_style.AttackTest && h > targetHeightFlying) || above ? forceFlyingDown : forceFlyingUp;
            f = new Vector2(dx * _style.ChaseGain, y);
        }
        else
        {
            var y = h > targetHeightFlying ? forceFlyingDown : forceFlyingUp;
            var facing = root.LocalScale.X > 0 ? 1 : -1;
            var x = attacking ? _style.NoTargetSideways * facing : isFlyingForward ? _style.ForwardShare * forceFlyingUp * facing : 0;
            f = new Vector2(x, y);
        }
        force.Force = f * _headFactor;
        if (_footFactor > 0)
        {
            if (_body.dictConstantForceParts.TryGetValue(new LimbKey(BodyType.Foot, true), out var ff) && ff.Exists) ff.Force = f * _footFactor;
            if (_body.dictConstantForceParts.TryGetValue(new LimbKey(BodyType.Foot, false), out var fb) && fb.Exists) fb.Force = f * _footFactor;
        }
    }
}
