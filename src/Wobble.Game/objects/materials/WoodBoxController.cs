using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A wooden box that burns (8 health every 0.2 s), catches fire from burning things it touches, is sawn (15 every
/// 0.2 s), takes contact damage and bursts into loose planks. Blades stick in it. Template contract: direct children
/// "fireParticle" (the flames) and "containPartBreak" (the loose planks, each with a body, inactive).
/// Tuning from its data row when activated: para1 health, para2 damaging impulse, para3 burst impulse.
/// </summary>
public class WoodBoxController : BurnableStructure, IDamage, ICollisionEnterHandler
{
    public const string ChildContainPartBreak = "containPartBreak";
    public const float BurnDamagePerTick = 8f;
    public const float SawDamagePerTick = 15f;

    /// <summary>The child "containPartBreak".</summary>
    public Transform? trContainBreak;
    /// <summary>para2: a contact impulse above it (N·s) takes that much health.</summary>
    public float markForceTakeDamage;
    /// <summary>para3: a contact impulse above it (N·s) bursts the box.</summary>
    public float markForceBreak;

    protected override float BurnDamagePerTickValue => BurnDamagePerTick;
    protected override float SawDamagePerTickValue => SawDamagePerTick;

    protected override void OnCreated()
    {
        base.OnCreated();
        trContainBreak = Transform.Find(ChildContainPartBreak);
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
        markForceTakeDamage = StructureKit.Para(objectID, 2);
        markForceBreak = StructureKit.Para(objectID, 3);
        trContainBreak?.GameObject.SetActive(false);
    }

    public override bool IsCanPierce() => true;

    /// <summary>Loses <paramref name="damage"/> from every source; bursts at 0 or below.</summary>
    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => LoseHealth(damage);

    public void OnCollisionEnter(Collision collision)
    {
        var impulse = UltilsFuntion.ComputeTotalImpulse(collision).Length();
        if (impulse > markForceTakeDamage) LoseHealth(impulse);
        if (impulse > markForceBreak) BreakObject();
        var other = StructureKit.OtherItem(collision);
        if (other != null && other.IsFiring()) StartBurn();
    }

    /// <summary>The base drag end, then the hidden planks back on "TriggerGround".</summary>
    public override void EndDrag()
    {
        base.EndDrag();
        trContainBreak?.GameObject.SetLayerRecursively(PhysicsLayerTable.TriggerGround);
    }

    /// <summary>
    /// Bursts: the wood sound, the box's collider off, the planks set loose with the box's motion and thrown with up
    /// to 0.7..1 × the box's mass (N·s), the menus closed if selected, the box destroyed. In a frame where many
    /// things burst it may wait a frame or two for room (<see cref="BurstQueue"/>); it is broken from now on.
    /// </summary>
    public override void BreakObject()
    {
        if (broken) return;
        broken = true;
        StopTicks();
        BurstQueue.Request(this, trContainBreak?.ChildCount ?? 0, _burst ??= Burst);
    }

    private void Burst()
    {
        GameMgr.Of(Scene)?.audioMgr?.PlaySound(SoundID.WoodBreak, true);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var alive = mRigidbody2D.IsAlive();
        _burstMass = alive ? mRigidbody2D!.Mass : initMass;
        StructureKit.ReleasePieces(trContainBreak, alive ? mRigidbody2D!.Velocity : Vector2.Zero, _impulse ??= () => UltilsFuntion.RandomRange(0.7f, 1f) * _burstMass);
        StructureKit.HideMenusIfSelected(GameObject);
        GameObject.Destroy();
    }

    // Made once per box, so a burst allocates nothing.
    private Action? _burst;
    private Func<float>? _impulse;
    private float _burstMass;
}
