using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.Bodies;
using Wobble.Game.Files;

namespace Wobble.Game.Characters;

/// <summary>
/// ZhuBajie grows: while its automatic attack is on it swells to twice its own size (three times in a smaller world) in a second, hovers over its
/// target for 6.5 s with its feet pulled along, lands, shrinks back 3 s later and walks on, and starts again 8 s after
/// landing. A weapon in its hands grows and shrinks with it. Its own size is the one it has while it neither grows nor
/// shrinks (the player may have resized it), and it is saved with it. Its limbs ignore impacts and armour.
/// </summary>
public class ZhuBajieController : AttackingCharacterController
{
    /// <summary>ZhuBajie's flight: weaker lift, higher hover, no uprighting, always chasing, feet following the head.</summary>
    public static readonly HoverStyle Style = new()
    {
        UpPerKg = 9.5f, DownPerKg = 7.5f, OffsetHeight = 5, Upright = false, AttackTest = false,
        ChaseGain = 20f, NoTargetSideways = 25f, FootShare = 0.25f,
    };

    // Three times our 1.8-unit body is a 5.4-unit giant: its joints tore as it grew (and it died of it) and, hovering,
    // it tumbled off across the map. Twice its size is still a giant beside the others and holds together.
    /// <summary>Size it grows to, × its own (our world scale).</summary>
    public const float GrowScale = 2;
    /// <summary>Its section of the saved values.</summary>
    public const string Section = "zhubajie";
    /// <summary>Bounds of a saved own size (the resize handle's reach).</summary>
    public const float MinSavedSize = 0.2f, MaxSavedSize = 5f;

    public Tween tweenScaleAttack;
    public HoverFlight flight = null!;
    public float initScale = 1;
    public float percentForceFootWithHead = 0.25f;
    public bool isAutoAttacking;
    public float deltaTimeFindTarget = 1;

    private Action? _loop, _land, _walk, _wake, _shrunk;
    // At its own size: no growth or shrink under way and not grown.
    private bool _atOwnSize = true;
    // Landed from its hover and not yet shrunk back: the shrink and the walk after it are under way.
    private bool _landed;
    // Its own size came from a saved slot: the start step keeps it.
    private bool _sizeRestored;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        flight = new HoverFlight(this, Style with { FootShare = percentForceFootWithHead }) { deltaTimeFindTarget = deltaTimeFindTarget };
        _loop = ScaleAttackLoop;
        _land = Landing;
        _walk = ShrunkAndWalk;
        _wake = WakeAll;
        _shrunk = Shrunk;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // The legends keep the flesh body's walking strength: at 1.5 their step poses threw the legs about and they
        // walked with a foot down in only half the frames.
        flight.SetStrengths();
        if (!_sizeRestored) initScale = SizeOf(Transform);
    }

    // The growth timer is owned by the character; it and the hover routine's mark go with its disable.
    protected override void OnDisable()
    {
        base.OnDisable();
        tweenScaleAttack.Kill();
        flight?.OnDisable();
    }

    public void FLying() => flight.FLying();

    public void StopFlying() => flight.StopFlying();

    public override void AutoAttack(bool isActive)
    {
        if (isDied) return;
        base.AutoAttack(isActive);
        tweenScaleAttack.Kill();
        // The first growth comes at the next update, not inside the switch: a map slot switches a loaded body's attack
        // on before it reads its saved values, and a ZhuBajie loaded grown (or shrinking) would take the size it is
        // loaded at for its own and grow to twice that.
        if (isActive && !isAutoAttacking) tweenScaleAttack = After(0, _loop!);
        // Landed, its shrink and the walk after it are on their way and go on; only one still hovering lands now.
        else if (!isActive && isAutoAttacking && !_landed) LandAndShrink();
        isAutoAttacking = isActive;
    }

    // Switched off while it hovers (or killed at any time) it lands and shrinks back to its own size at once: left big and
    // hovering, it would stay a giant over its last target for good, and one saved so would fall from its hover
    // height when loaded and tear itself apart.
    private void LandAndShrink()
    {
        StopFlying();
        Transform.KillTweens();
        _landed = false;
        if (MathF.Abs(SizeOf(Transform) - OwnSize()) < 0.001f)
        {
            _atOwnSize = true;
            return;
        }
        if (IsHoldingWeapon()) SizeTo(holdingWeapon!.Transform, SizeOf(holdingWeapon.Transform) * (initScale / SizeOf(Transform)), 0);
        SizeTo(Transform, initScale, 0).OnUpdate(_wake!).OnComplete(_shrunk!);
    }

    private void Shrunk()
    {
        _atOwnSize = true;
        _landed = false;
    }

    // The player may resize it with the handle while it is at its own size (no growth begun, or landed and shrunk),
    // so at its own size the size it has is its own: a size read once at the start step goes stale after such a
    // resize, and the body would die, be saved and grow at its template's size.
    /// <summary>Its own size: the size it has while no growth or shrink is under way, else the size it grew from.</summary>
    private float OwnSize()
    {
        if (_atOwnSize) initScale = SizeOf(Transform);
        return initScale;
    }

    private void ShrunkAndWalk()
    {
        Shrunk();
        RunAnimWalk();
    }

    // The hover routine turns the body towards its target and the player may flip it while it grows or shrinks: a
    // tween of both scale axes would write the facing it began with back over the turn, squeezing the body through
    // zero width and leaving its joint limits facing the other way. The size alone is tweened; each axis keeps its sign.
    /// <summary>Tweens the size of <paramref name="t"/> (its y scale's magnitude, read when the tween starts) to <paramref name="size"/> over 1 s, linear, after <paramref name="delay"/> s, keeping the sign and proportion of each axis.</summary>
    private Tween SizeTo(Transform t, float size, float delay)
        => Scene.Tweens().To(() => SizeOf(t), m => SetSize(t, m), size, 1).SetTarget(t).SetDelay(delay).SetEase(Ease.Linear).SetOwner(this);

    private static float SizeOf(Transform t) => MathF.Abs(t.LocalScale.Y);

    private static void SetSize(Transform t, float size)
    {
        var s = t.LocalScale;
        var y = MathF.Abs(s.Y);
        if (y > 0 && t.GameObject.Exists) t.LocalScale = s * (size / y);
    }

    // The written growth is to the fixed scale 3 and back to the size read at the start: a ZhuBajie the player
    // resized would shrink to its template's size after its first cycle, and one resized past the grown size would
    // shrink as it "grew". The growth is relative to the size it has when a growth begins from its own size.
    /// <summary>Grows to <see cref="GrowScale"/> times its own size over 1 s, takes off, and lands 6.5 s later.</summary>
    public void ScaleAttackLoop()
    {
        FLying();
        Transform.KillTweens();
        _landed = false;
        OwnSize();
        _atOwnSize = false;
        if (IsHoldingWeapon()) SizeTo(holdingWeapon!.Transform, SizeOf(holdingWeapon.Transform) * GrowScale, 0);
        SizeTo(Transform, GrowScale * initScale, 0).OnUpdate(_wake!);
        tweenScaleAttack.Kill();
        tweenScaleAttack = After(6.5f, _land!);
    }

    private void Landing()
    {
        StopFlying();
        _landed = true;
        SizeTo(Transform, initScale, 3).OnUpdate(_wake!).OnComplete(_walk!);
        if (IsHoldingWeapon()) SizeTo(holdingWeapon!.Transform, SizeOf(holdingWeapon.Transform) / GrowScale, 3);
        tweenScaleAttack = After(8, _loop!);
    }

    public override void Dead()
    {
        base.Dead();
        base.AutoAttack(false);
        tweenScaleAttack.Kill();
        isAutoAttacking = false;
        // Killed in the air, its hover routine would go on steering a corpse that no force holds up any more; killed
        // big, it would stay a giant, and revived keep that size with no growth cycle left to bring it back.
        LandAndShrink();
    }

    /// <summary>The body's values, then its own size (a ZhuBajie saved while grown comes back grown and still shrinks to it).</summary>
    public override List<object>? GetParasObject()
    {
        var list = base.GetParasObject() ?? new List<object>();
        list.Add(SavedSections.Entry(Section, "size", OwnSize()));
        return list;
    }

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        if (!SavedSections.IsNamed(paras)) return;
        if (SavedSections.Parse(paras).Float(Section, "size") is not { } size || !float.IsFinite(size)) return;
        initScale = Math.Clamp(size, MinSavedSize, MaxSavedSize);
        _sizeRestored = true;
        _atOwnSize = MathF.Abs(SizeOf(Transform) - initScale) < 0.001f;
    }

    public override bool IsOwnAttackRunning => tweenScaleAttack.IsActive || flight.IsFlying;
}
