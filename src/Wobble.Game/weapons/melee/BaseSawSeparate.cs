using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A saw blade a creature carries as part of its body: its colliders (the direct children "saw", "saw_top",
/// "saw_down", "saw_verticle") cut while it runs, tagged "Saw"; switched off they are "Untagged". The owner forwards
/// every contact of its body. Switching off or disabling retires every open contact at once.
/// </summary>
public class BaseSawSeparate : Component
{
    public static readonly string[] SawChildren = ["saw", "saw_top", "saw_down", "saw_verticle"];

    /// <summary>The cutting colliders.</summary>
    public readonly List<Collider> sawColliders = new();
    public AudioSource? soundActive;
    /// <summary>Contact damage (template; <see cref="SetSawPara"/>).</summary>
    public float damage = 10f;
    /// <summary>Seconds between two ticks of a contact (template; <see cref="SetSawPara"/>).</summary>
    public float delayTakeDamage = 0.1f;

    private SawContacts? _contacts;

    /// <summary>The open contacts.</summary>
    public SawContacts Contacts => _contacts ??= new SawContacts(this, GameObject);

    /// <summary>True while the colliders carry the tag "Saw".</summary>
    public bool IsRunning { get; private set; }

    protected override void Awake() => OnCreated();

    protected override void OnDisable() => OnDeactivated();

    protected virtual void OnCreated()
    {
        sawColliders.Clear();
        foreach (var name in SawChildren)
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var c = Transform.GetChild(i);
                if (c.Name == name && c.GameObject.GetComponent<Collider>() is { } col) { sawColliders.Add(col); break; }
            }
        soundActive = GetComponent<AudioSource>();
        // The contact records are made with the saw, not at its first cut mid-fight.
        _contacts ??= new SawContacts(this, GameObject);
        TurnOff();
    }

    protected virtual void OnDeactivated() => _contacts?.RetireAll();

    public void TurnOn()
    {
        foreach (var c in sawColliders) if (c.Exists) c.GameObject.Tag = TagConfig.Saw;
        IsRunning = true;
        soundActive?.Play();
    }

    public void TurnOff()
    {
        foreach (var c in sawColliders) if (c.Exists) c.GameObject.Tag = TagConfig.Untagged;
        IsRunning = false;
        soundActive?.Stop();
        _contacts?.RetireAll();
    }

    public void SetSawPara(float damage, float delayTakedamage)
    {
        this.damage = damage;
        delayTakeDamage = delayTakedamage;
    }

    public void InheritContactEnter(Collision collision)
    {
        Contacts.damage = damage;
        Contacts.Enter(collision, delayTakeDamage);
    }

    public void InheritContactExit(Collision collision) => _contacts?.Exit(collision);

    protected override void Update() => _contacts?.Tick();
}
