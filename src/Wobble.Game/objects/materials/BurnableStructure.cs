using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// The shared life of wooden structures (tree, wooden box): health from para1, burning and sawing as repeating
/// 0.2 s ticks (at most one of each), flames on the direct child "fireParticle", water or frost putting them out,
/// and a single <see cref="BreakObject"/> when health runs out.
/// </summary>
public abstract class BurnableStructure : BaseObjectBuildingMode
{
    public const string ChildFireParticle = "fireParticle";

    public float currentHealth;
    /// <summary>para1.</summary>
    public float maxHealth;
    /// <summary>The flames, hidden unless burning.</summary>
    public GameObject? fireParticle;
    public Tween tweenBurn;
    public Tween tweenTakeDamage;
    public bool isFiring;

    /// <summary>True from the first break on, so a second break in the same frame does nothing.</summary>
    protected bool broken;
    private Action? _burnTick, _sawTick;

    /// <summary>Health lost per burning tick.</summary>
    protected abstract float BurnDamagePerTickValue { get; }
    /// <summary>Health lost per sawing tick.</summary>
    protected abstract float SawDamagePerTickValue { get; }

    /// <summary>Health left.</summary>
    public float Health => currentHealth;

    protected override void OnCreated()
    {
        base.OnCreated();
        fireParticle = Transform.Find(ChildFireParticle)?.GameObject;
        _burnTick = () => LoseHealth(BurnDamagePerTickValue);
        _sawTick = () => LoseHealth(SawDamagePerTickValue);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        maxHealth = StructureKit.Para(objectID, 1);
        currentHealth = maxHealth;
        isFiring = false;
        broken = false;
        fireParticle?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopTicks();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsFiring() => isFiring;

    public override void StartBurn()
    {
        // Under water or acid nothing catches fire, as a limb does not: lightning or the fire power played on a box
        // lying in the water set it burning there, and it burst into planks under the surface two seconds later.
        if (isFiring || broken || IsInLiquid()) return;
        base.StartBurn();
        tweenBurn.Kill();
        tweenBurn = StructureKit.StartTicks(this, _burnTick!);
        isFiring = true;
        fireParticle?.SetActive(true);
    }

    public override void StopBurn()
    {
        if (!isFiring) return;
        base.StopBurn();
        PutOut();
    }

    public override void Freeze()
    {
        if (!isFiring) return;
        base.Freeze();
        PutOut();
    }

    private void PutOut()
    {
        tweenBurn.Kill();
        isFiring = false;
        fireParticle?.SetActive(false);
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

    /// <summary>
    /// True when a liquid that puts fire out (a collider on the water layers that is not lava) covers the structure's
    /// position. Water and acid put a burning structure out when it enters them; lava is what sets it burning.
    /// </summary>
    public bool IsInLiquid() => INonWettingLiquid.WetsAt(Scene, Transform.Position);

    /// <summary>Loses health; breaks at 0 or below.</summary>
    protected void LoseHealth(float amount)
    {
        currentHealth -= amount;
        if (currentHealth <= 0) BreakObject();
    }

    /// <summary>Ends both ticks (on breaking and deactivation).</summary>
    protected void StopTicks()
    {
        tweenBurn.Kill();
        tweenTakeDamage.Kill();
    }

    /// <summary>Breaks the structure once.</summary>
    public abstract void BreakObject();
}
