using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A chainsaw switched on and off by the player or a holding body. Running, its blade colliders (the direct children
/// "saw", "saw_top", "saw_down") cut with the saw contact tracking: the row's damage when a contact begins, a tenth
/// every para1 seconds while it lasts, a spark of the material at the contact. Switching off stops every tick and
/// spark at once. Template contract: those children, an audio source (the running sound) on the root and a child
/// "chain" whose picture runs while the saw does.
/// </summary>
public class ChainSawController : BaseObjectBuildingMode, ICollisionEnterHandler, ICollisionExitHandler
{
    public static readonly string[] SawChildren = ["saw", "saw_top", "saw_down"];
    public const string ChildChain = "chain";
    /// <summary>How fast the chain's teeth run round while the saw runs, picture shifts per second.</summary>
    public const float ChainFlickerRate = 30f;
    /// <summary>Tick period when the row gives none, game seconds.</summary>
    public const float DefaultTickSeconds = 0.2f;

    public readonly List<Collider> sawColliders = new();
    public AudioSource? soundActive;
    /// <summary>The running chain's picture (the blade's animation).</summary>
    public Transform? trChain;

    private SawContacts? _contacts;
    private SpriteRenderer? _chain;
    private float _chainPhase;

    public SawContacts Contacts => _contacts ??= new SawContacts(this, GameObject);

    /// <summary>True while the saw colliders carry the tag "Saw".</summary>
    public bool IsRunning { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        CollectSawColliders();
        trChain = Transform.FindTransformRecursive(ChildChain);
        _chain = trChain?.GameObject.GetComponent<SpriteRenderer>();
        TurnOff();
        soundActive = GetComponent<AudioSource>();
    }

    /// <summary>Fills <see cref="sawColliders"/>; the chainsaw takes its direct children by name.</summary>
    protected virtual void CollectSawColliders()
    {
        sawColliders.Clear();
        foreach (var name in SawChildren)
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var c = Transform.GetChild(i);
                if (c.Name == name && c.GameObject.GetComponent<Collider>() is { } col) { sawColliders.Add(col); break; }
            }
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        _contacts?.RetireAll();
    }

    protected override void OnDestroyed()
    {
        _contacts?.RetireAll();
        base.OnDestroyed();
    }

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        TurnOn();
        soundActive?.Play();
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        TurnOff();
        soundActive?.Stop();
    }

    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public void TurnOn()
    {
        foreach (var c in sawColliders) if (c.Exists) c.GameObject.Tag = TagConfig.Saw;
        IsRunning = true;
    }

    // Switching off retires the open contacts at once: a saw that is off must not go on dealing its ticks to
    // whatever it still touches (the end of such a contact would no longer pass the tag test).
    public void TurnOff()
    {
        foreach (var c in sawColliders) if (c.Exists) c.GameObject.Tag = TagConfig.Untagged;
        IsRunning = false;
        _contacts?.RetireAll();
        if (_chain != null) _chain.FlipX = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var row = FindDataRow(objectID);
        var interval = row != null ? WeaponServices.ParaFloat(row.para1, DefaultTickSeconds, "Chainsaw tick") : DefaultTickSeconds;
        Contacts.damage = damage;
        Contacts.Enter(collision, interval);
    }

    public void OnCollisionExit(Collision collision) => _contacts?.Exit(collision);

    protected override void Update()
    {
        base.Update();
        _contacts?.Tick();
        if (!IsRunning || _chain == null) return;
        // The teeth run by mirroring the chain's picture back and forth (its teeth lean the other way), not by
        // moving it: a moved child of a body has the body's shapes rebuilt every frame.
        _chainPhase += Scene.Time.DeltaTime * ChainFlickerRate;
        _chain.FlipX = ((int)_chainPhase & 1) == 1;
    }
}
