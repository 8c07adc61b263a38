using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A brick wall that shows cracks in stages as it loses health and bursts into loose bricks. Damage comes from
/// <see cref="TakeDamage"/>, hard contacts (3 × the impulse above <see cref="forceImpact"/>; above
/// <see cref="forceBreak"/> it bursts at once) and saws (15 every 0.2 s). Template contract: the root's sprite
/// renderer shows the wall; the direct child "containPartBreak" holds the loose bricks (each with a body, inactive).
/// Tuning from its data row when activated: para1 health, para2 burst impulse, para3 damaging impulse.
/// </summary>
public class BrickwallController : BaseObjectBuildingMode, IDamage, ICollisionEnterHandler
{
    /// <summary>Child holding the loose bricks.</summary>
    public const string ChildContainPartBreak = "containPartBreak";
    /// <summary>Health a saw takes per tick.</summary>
    public const float SawDamagePerTick = 15f;
    /// <summary>Health lost per newton-second of a damaging contact.</summary>
    public const float ImpactDamagePerImpulse = 3f;

    /// <summary>Crack stages (template); index 0 is never shown.</summary>
    public Sprite?[] spriteState = [];
    /// <summary>Health ratios below which the stage of the same index shows (template); index 0 is never used.</summary>
    public float[] percentHealthChangeState = [];
    /// <summary>Health left (health points).</summary>
    public float currentHealth;
    /// <summary>Health at activation: para1.</summary>
    public float maxHealth;
    /// <summary>The saw timer.</summary>
    public Tween tweenTakeDamage;
    /// <summary>Index of the next crack stage; starts at the last index.</summary>
    public int currentState;
    /// <summary>The child "containPartBreak".</summary>
    public Transform? trContainBreak;
    /// <summary>para2: a contact impulse above it (N·s) bursts the wall at once.</summary>
    public float forceBreak;
    /// <summary>para3: a contact impulse above it (N·s) damages the wall.</summary>
    public float forceImpact;

    private SpriteRenderer? _renderer;
    private bool _broken;
    private Action? _sawTick;

    /// <summary>Health left; setting it passes at most one crack stage and bursts the wall at 0 or below.</summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentState >= 1 && currentState < spriteState.Length && currentState < percentHealthChangeState.Length
                && maxHealth > 0 && value / maxHealth < percentHealthChangeState[currentState])
            {
                if (_renderer != null) _renderer.Sprite = spriteState[currentState];
                currentState--;
            }
            if (currentHealth <= 0) BreakObject();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        trContainBreak = Transform.Find(ChildContainPartBreak);
        _renderer = GetComponent<SpriteRenderer>();
        _sawTick = () => Health -= SawDamagePerTick;
        StructureKit.PreparePieces(trContainBreak);
    }

    protected override void OnDestroyed()
    {
        StructureKit.DropPieces(trContainBreak);
        base.OnDestroyed();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        maxHealth = StructureKit.Para(objectID, 1);
        forceBreak = StructureKit.Para(objectID, 2);
        forceImpact = StructureKit.Para(objectID, 3);
        currentHealth = maxHealth;
        currentState = spriteState.Length - 1;
        if (_renderer != null && spriteState.Length > 0 && spriteState[0] != null) _renderer.Sprite = spriteState[0];
        _broken = false;
        trContainBreak?.GameObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenTakeDamage.Kill();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Concrete;

    /// <summary>Loses <paramref name="damage"/> from every source.</summary>
    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health -= damage;

    public void OnCollisionEnter(Collision collision)
    {
        var impulse = UltilsFuntion.ComputeTotalImpulse(collision).Length();
        if (impulse > forceImpact) Health -= ImpactDamagePerImpulse * impulse;
        if (impulse > forceBreak) BreakObject();
    }

    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        base.SawTrigger(posTrigger, source);
        tweenTakeDamage.Kill();
        tweenTakeDamage = StructureKit.StartTicks(this, _sawTick!);
    }

    public override void SawExit(object source)
    {
        base.SawExit(source);
        tweenTakeDamage.Kill();
    }

    /// <summary>The base drag end, then the hidden bricks back on "TriggerGround" so they never take the wall's layer.</summary>
    public override void EndDrag()
    {
        base.EndDrag();
        trContainBreak?.GameObject.SetLayerRecursively(PhysicsLayerTable.TriggerGround);
    }

    /// <summary>
    /// Bursts: the break sound, the bricks set loose with the wall's motion and thrown (80 to 119 N·s), the menus
    /// closed if selected, the wall destroyed. In a frame where many things burst it may wait a frame or two for
    /// room (<see cref="BurstQueue"/>); it is broken from now on.
    /// </summary>
    public virtual void BreakObject()
    {
        if (_broken) return;
        _broken = true;
        tweenTakeDamage.Kill();
        BurstQueue.Request(this, trContainBreak?.ChildCount ?? 0, _burst ??= Burst);
    }

    private void Burst()
    {
        GameMgr.Of(Scene)?.audioMgr?.PlaySound(SoundID.WallBreak, true);
        var body = GetComponent<Rigidbody>();
        StructureKit.ReleasePieces(trContainBreak, body.IsAlive() ? body!.Velocity : Vector2.Zero, static () => UltilsFuntion.RandomRange(80, 120));
        StructureKit.HideMenusIfSelected(GameObject);
        GameObject.Destroy();
    }

    // Made once per wall, so a burst allocates nothing.
    private Action? _burst;
}
