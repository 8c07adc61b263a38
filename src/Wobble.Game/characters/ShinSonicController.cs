using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Sonic: while its attack is on it waits a period (4 to 6 s, drawn once per start), then vanishes and
/// reappears one to three times in quick succession, each time a few units away in a direction free of ground. Each
/// dash shows the body and its flash for 0.1 s, then moves it, invisible and passing through everything, for 0.25 s.
/// A chain under way when the attack stops runs to its end and leaves the body shown and solid.
/// </summary>
public sealed class ShinSonicController : ShinCharacter
{
    public const string ChildEffectFlash = "ParticleFlash";
    public const int DirectionTries = 20;
    public const float RayLength = 4f, DashMin = 2.8f, DashMax = 3.8f, DashDelay = 0.1f, DashSeconds = 0.25f;
    /// <summary>How far short of the ground a dash stops when every direction tried meets it.</summary>
    public const float GroundClearance = 0.15f;

    public override float HeadFactor => 1.3f;
    public override float WalkFactor => 1.9f;

    public GameObject? goEffectFlash;
    public Tween tweenMoveFlash;
    private Tween _dash;
    /// <summary>The period between chains drawn at the last start.</summary>
    public float period;
    /// <summary>Dash chains made so far and the last dash's target (for tests and the strip of frames).</summary>
    public int dashCount;
    public Vector2 lastDashTarget;
    private readonly List<Renderer> _hidden = new(48);
    private readonly List<Collider> _off = new(48);
    private readonly List<SpriteRenderer> _renderers = new(8);
    private readonly List<Collider> _colliders = new(4);
    private readonly List<Renderer> _itemRenderers = new(8);
    private readonly List<Rigidbody> _weaponBodies = new(4);
    private Action? _chain;

    protected override void OnCreated()
    {
        goEffectFlash = Child(ChildEffectFlash);
        goEffectFlash?.SetActive(false);
        _chain = () => MoveFlash(BodyServices.Range(1, 4));
    }

    public override bool IsOwnAttackRunning => tweenMoveFlash.IsActive || _dash.IsActive;

    protected override void StartAttack()
    {
        tweenMoveFlash.Kill();
        period = BodyServices.Range(4f, 6f);
        tweenMoveFlash = Every(period, _chain!);
    }

    // A chain under way runs to its end (its dash tween is not killed here).
    protected override void StopAttack() => tweenMoveFlash.Kill();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Disabled mid-dash, the body must not stay hidden.
        _dash.Kill();
        Show();
        goEffectFlash?.SetActive(false);
    }

    /// <summary>One step of a dash chain with <paramref name="remainPoint"/> dashes left.</summary>
    public void MoveFlash(int remainPoint)
    {
        Show();
        // A frozen body stays where the player pinned it, and a seated one on its seat. Moved by a dash, its limbs would
        // leave the pin or the seat's joint behind, and the joint would tear them back: a frozen body would crumple into
        // a tangle, limbs metres apart, and a driver would yank its vehicle over onto its roof. Death ends the attack's
        // timer but not a chain under way: its remaining dashes run to the end.
        if (remainPoint <= 0 || IsHeldInPlace())
        {
            goEffectFlash?.SetActive(false);
            return;
        }
        goEffectFlash?.SetActive(true);
        PlaySound(goEffectFlash);
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        var from = goEffectFlash?.Transform.Position ?? Transform.Position;
        var foot = LowestLimb();
        var dir = Vector2.Zero;
        var free = false;
        var reach = RayLength;
        for (var i = 0; i < DirectionTries && !free; i++)
        {
            dir = InsideUnitCircle();
            var n = Normalized(dir);
            var a = physics.Raycast(from, n, RayLength, LayermaskConfig.maskGround);
            // The ray from the head alone lets a body 1.8 tall dash its feet into the ground at a shallow downward
            // angle; the same ray from its lowest limb must be free too.
            var b = physics.Raycast(foot, n, RayLength, LayermaskConfig.maskGround);
            free = !a.Hit && !b.Hit;
            if (!free) reach = MathF.Min(a.Hit ? Vector2.Distance(from, a.Point) : RayLength, b.Hit ? Vector2.Distance(foot, b.Point) : RayLength);
        }
        foreach (var p in Human.bodyParts)
            if (p.Exists && p.mRigidbody2D is { } rb) { rb.Velocity = Vector2.Zero; rb.AngularVelocity = 0; }
        Transform.KillTweens();
        var d = BodyServices.Range(DashMin, DashMax);
        // Every direction met the ground: the dash along the last one stops short of it instead of ending inside it.
        if (!free) d = MathF.Max(0, MathF.Min(d, reach - GroundClearance));
        var delta = Normalized(dir) * d;
        lastDashTarget = Transform.Position + delta;
        dashCount++;
        _dashDelta = delta;
        _dashLeft = remainPoint - 1;
        _dash.Kill();
        _dashStep ??= DashStep;
        _dashStart ??= DashStart;
        _dashEnd ??= DashEnd;
        _dash = Scene.Tweens().Float(0, 1, DashSeconds, _dashStep)
            .SetDelay(DashDelay)
            .OnStart(_dashStart)
            .OnComplete(_dashEnd)
            .SetOwner(this);
    }

    // The dash under way: the limbs and where each started, the move, the dashes left after it. One dash runs at a
    // time (a new one kills the last), so the steps and their list are the character's own, made once.
    private readonly List<(Rigidbody Body, Vector2 Start)> _dashParts = new(16);
    private Vector2 _dashDelta;
    private int _dashLeft;
    private Action<float>? _dashStep;
    private Action? _dashStart, _dashEnd;

    private void DashStep(float t)
    {
        foreach (var (body, start) in _dashParts)
            if (body.Exists) { body.Position = start + _dashDelta * t; body.Velocity = Vector2.Zero; body.AngularVelocity = 0; }
    }

    private void DashStart()
    {
        _dashParts.Clear();
        foreach (var p in Human.bodyParts)
            if (p.Exists && p.mRigidbody2D is { Exists: true } rb) _dashParts.Add((rb, rb.Position));
        if (HeldWeapon is { } weapon)
        {
            _weaponBodies.Clear();
            weapon.GetComponentsInChildren(_weaponBodies);
            foreach (var rb in _weaponBodies) if (rb.Exists) _dashParts.Add((rb, rb.Position));
        }
        Hide();
    }

    // The weapon in its hand dashes with the body and is hidden with it. It is joined to the hand, not under the body:
    // left out, it hung in the air where the body vanished, drawn and solid, and its joint then dragged it along the
    // ground after the hidden hand.
    private GameObject? HeldWeapon => Human.IsHoldingWeapon() ? Human.holdingWeapon : null;

    private void DashEnd() => MoveFlash(_dashLeft);

    /// <summary>Every limb, what it wears and the weapon in its hand invisible and passing through everything.</summary>
    public void Hide()
    {
        foreach (var cf in Human.dictConstantForceParts.Values)
        {
            if (!cf.Exists) continue;
            _renderers.Clear();
            cf.GameObject.GetComponents(_renderers);
            foreach (var r in _renderers) if (r.Enabled) { r.Enabled = false; _hidden.Add(r); }
            var bones = cf.GameObject.Transform.Children;
            for (var i = 0; i < bones.Count; i++)
                if (bones[i].GameObject.GetComponent<SpriteRenderer>() is { Enabled: true } br) { br.Enabled = false; _hidden.Add(br); }
            _colliders.Clear();
            cf.GameObject.GetComponents(_colliders);
            foreach (var c in _colliders) if (c.Enabled) { c.Enabled = false; _off.Add(c); }
        }
        // What it wears goes with it too: a worn accessory lies under its limb but draws further down (a parachute's
        // canopy), and was left drawn in the air over the hidden body.
        foreach (var worn in Human.dictAccessoriesBody.Values) if (worn.Exists) HideAll(worn);
        if (HeldWeapon is { } weapon) HideAll(weapon);
    }

    // Every picture and collider of an item the body holds or wears, for Show to give back.
    private void HideAll(GameObject item)
    {
        _itemRenderers.Clear();
        item.GetComponentsInChildren(_itemRenderers);
        foreach (var r in _itemRenderers) if (r.Enabled) { r.Enabled = false; _hidden.Add(r); }
        _colliders.Clear();
        item.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders) if (c.Enabled) { c.Enabled = false; _off.Add(c); }
    }

    /// <summary>The limbs hidden by <see cref="Hide"/> visible and solid again.</summary>
    public void Show()
    {
        foreach (var r in _hidden) if (r.Exists) r.Enabled = true;
        foreach (var c in _off) if (c.Exists) c.Enabled = true;
        _hidden.Clear();
        _off.Clear();
    }

    /// <summary>True while a dash chain runs.</summary>
    public bool IsDashing => _dash.IsActive;

    /// <summary>True while the body is hidden by a dash.</summary>
    public bool IsHidden => _off.Count > 0 || _hidden.Count > 0;

    private bool IsHeldInPlace()
    {
        if (Human.isConnectedChair) return true;
        foreach (var p in Human.bodyParts) if (p.Exists && p.fixedJointPin is { Exists: true }) return true;
        return false;
    }

    private Vector2 LowestLimb()
    {
        var low = Transform.Position;
        foreach (var p in Human.bodyParts) if (p.Exists && p.Transform.Position.Y < low.Y) low = p.Transform.Position;
        return low;
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(BodyServices.Range(-1f, 1f), BodyServices.Range(-1f, 1f));
            if (v.LengthSquared() <= 1) return v;
        }
    }

    private static Vector2 Normalized(Vector2 v) => v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
}
