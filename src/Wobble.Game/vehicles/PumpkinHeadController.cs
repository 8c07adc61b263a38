using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A wooden pumpkin head: switched on it hops forward in short random hops whenever it touches something; at 0
/// health (para1) it bursts into its loose pieces. Template contract: children "upper" and "lower" (its pictures),
/// "breakedParts" (hidden pieces, each with a body) and an animator with the states "Active" and "Default".
/// </summary>
public class PumpkinHeadController : BaseObjectController, IDamage, ICollisionEnterHandler, ICollisionExitHandler
{
    public const string ChildUpper = "upper", ChildLower = "lower", ChildBreakParts = "breakedParts";
    public const string StateActive = "Active", StateDefault = "Default";
    /// <summary>Seconds between two hops, game time.</summary>
    public const float HopPeriod = 0.2f;
    /// <summary>A hop: forward speed (units per second) and, one hop in seven or so, an upward one.</summary>
    public const float HopMin = 0.6f, HopMax = 1f, HopUp = 2f;
    /// <summary>Chance in a hundred that a hop also jumps.</summary>
    public const int JumpChance = 15;

    public Animator? animator;
    public Tween tweenMove;
    public readonly List<GameObject> goHightlights = new();
    public int totalCollision;
    public float currentHealth;
    public Transform? trContainBreak;
    private Action? _hop;
    private Func<float>? _burst;

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakObject();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        animator = GetComponent<Animator>();
        trContainBreak = Transform.Find(ChildBreakParts);
        trContainBreak?.GameObject.SetActive(false);
        StructureKit.PreparePieces(trContainBreak);
        _hop = Hop;
        _burst = () => UltilsFuntion.RandomRange(0.7f, 1f) * (mRigidbody2D?.Mass ?? 1);
    }

    /// <summary>The two overlays of "upper" and "lower".</summary>
    public override void CreateMainHighlightObject()
    {
        goHightlights.Clear();
        foreach (var n in new[] { ChildUpper, ChildLower })
            if (Transform.Find(n)?.GameObject.GetComponent<SpriteRenderer>() is { } r && CreateHighLightSprite(r) is { } o)
            {
                o.SetActive(false);
                goHightlights.Add(o);
            }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var o in goHightlights) o.SetActive(false);
        totalCollision = 0;
        currentHealth = VehicleRow.Para(objectID, 1, 100f);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenMove.Kill();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in goHightlights)
        {
            o.SetActive(true);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        foreach (var o in goHightlights) o.SetActive(false);
    }

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        animator?.Play(StateActive);
        tweenMove.Kill();
        tweenMove = Scene.Tweens().DelayedCall(HopPeriod, _hop).SetLoops(-1).SetOwner(this);
    }

    public override void Deactive()
    {
        animator?.Play(StateDefault);
        dictStatusActions[ActionObjectType.Active] = false;
        tweenMove.Kill();
    }

    /// <summary>Clearing the pumpkin stops its hopping too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    private void Hop()
    {
        if (totalCollision <= 0 || !mRigidbody2D.IsAlive()) return;
        var x = UltilsFuntion.RandomRange(HopMin, HopMax);
        if (Transform.LocalScale.X <= 0) x = -x;
        var y = UltilsFuntion.RandomRange(0, 100) < JumpChance ? HopUp : 0;
        mRigidbody2D!.Velocity = new Vector2(x, y);
    }

    public void OnCollisionEnter(Collision collision) => totalCollision++;

    public void OnCollisionExit(Collision collision) => totalCollision--;

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Bursts once: its pieces fly out as loose objects pushed in proportion to its mass, and it is gone.</summary>
    public void BreakObject()
    {
        if (!GameObject.Exists || GameObject.IsDestroyQueued) return;
        tweenMove.Kill();
        GameMgr.Of(Scene)?.audioMgr?.PlaySound(SoundID.WoodBreak, true);
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = false;
        StructureKit.ReleasePieces(trContainBreak, Vector2.Zero, _burst!);
        var gameplay = PlayField.Of(Scene);
        if (gameplay != null && gameplay.SelectedObject == GameObject) Screen?.HideAllMenuControll();
        gameplay?.RemoveObjectToList(GameObject);
        GameObject.Destroy();
    }
}
