using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;

namespace Wobble.Game;

/// <summary>
/// A wooden box that burns (8 health every 0.2 s), catches fire from burning things it touches, is sawn (15 every
/// 0.2 s), takes contact damage and bursts into loose planks. Blades stick in it. Template contract: direct children
/// "fireParticle" (the flames) and "containPartBreak" (the loose planks, each with a body, inactive).
/// Tuning from its data row when activated: para1 health, para2 damaging impulse, para3 burst impulse.
/// </summary>
public class WoodBoxController : BaseObjectBuildingMode, IDamage, ICollisionEnterHandler
{
    public const string ChildFireParticle = "fireParticle";
    public const string ChildContainPartBreak = "containPartBreak";
    public const float BurnDamagePerTick = 8f;
    public const float SawDamagePerTick = 15f;

    public float currentHealth;
    /// <summary>para1.</summary>
    public float maxHealth;
    /// <summary>The flames, hidden unless burning.</summary>
    public GameObject? fireParticle;
    public Tween tweenBurn;
    public Tween tweenTakeDamage;
    public bool isFiring;
    /// <summary>The child "containPartBreak".</summary>
    public Transform? trContainBreak;
    /// <summary>para2: a contact impulse above it (N·s) takes that much health.</summary>
    public float markForceTakeDamage;
    /// <summary>para3: a contact impulse above it (N·s) bursts the box.</summary>
    public float markForceBreak;

    private bool _broken;
    private Action? _burnTick, _sawTick;

    /// <summary>Health left.</summary>
    public float Health => currentHealth;

    protected override void OnCreated()
    {
        base.OnCreated();
        fireParticle = Transform.Find(ChildFireParticle)?.GameObject;
        trContainBreak = Transform.Find(ChildContainPartBreak);
        _burnTick = () => LoseHealth(BurnDamagePerTick);
        _sawTick = () => LoseHealth(SawDamagePerTick);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        maxHealth = StructureKit.Para(objectID, 1);
        currentHealth = maxHealth;
        markForceTakeDamage = StructureKit.Para(objectID, 2);
        markForceBreak = StructureKit.Para(objectID, 3);
        isFiring = false;
        _broken = false;
        trContainBreak?.GameObject.SetActive(false);
        fireParticle?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenBurn.Kill();
        tweenTakeDamage.Kill();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override bool IsFiring() => isFiring;

    public override bool IsCanPierce() => true;

    /// <summary>Loses <paramref name="_damage"/> from every source; bursts at 0 or below.</summary>
    public void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage) => LoseHealth(_damage);

    public void OnCollisionEnter(Collision collision)
    {
        var impulse = UltilsFuntion.ComputeTotalImpulse(collision).Length();
        if (impulse > markForceTakeDamage) LoseHealth(impulse);
        if (impulse > markForceBreak) BreakObject();
        var other = StructureKit.OtherItem(collision);
        if (other != null && other.IsFiring()) StartBurn();
    }

    public override void StartBurn()
    {
        if (isFiring || _broken) return;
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

    /// <summary>The base drag end, then the hidden planks back on "TriggerGround".</summary>
    public override void EndDrag()
    {
        base.EndDrag();
        trContainBreak?.GameObject.SetLayerRecursively(PhysicsLayerTable.TriggerGround);
    }

    private void LoseHealth(float amount)
    {
        currentHealth -= amount;
        if (currentHealth <= 0) BreakObject();
    }

    /// <summary>
    /// Bursts: the wood sound, the box's collider off, the planks set loose and thrown with up to 0.7..1 × the
    /// box's mass (N·s), the menus closed if selected, the box destroyed.
    /// </summary>
    public virtual void BreakObject()
    {
        if (_broken) return;
        _broken = true;
        tweenBurn.Kill();
        tweenTakeDamage.Kill();
        GameMgr.instance?.audioMgr?.PlaySound(SoundID.WoodBreak, true);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var mass = mRigidbody2D.IsAlive() ? mRigidbody2D!.Mass : initMass;
        StructureKit.ReleasePieces(trContainBreak, () => UltilsFuntion.RandomRange(0.7f, 1f) * mass);
        StructureKit.HideMenusIfSelected(GameObject);
        GameObject.Destroy();
    }
}
