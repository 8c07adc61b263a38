using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A staff a body does not swing: while its holder attacks automatically it spins in the hand at para1 degrees per
/// second with two trails and its sound, and every contact knocks the struck body away (impulse para2) and damages
/// it. Outside an attack it is inert. Template contract: children "trailHead1" and "trailHead2"; an audio source.
/// </summary>
public class WukongStaffController : BaseObjectController, IActiveWhileAutoAttack, IWukongStaff, ICollisionEnterHandler
{
    public const string ChildTrail1 = "trailHead1";
    public const string ChildTrail2 = "trailHead2";

    public float angularVelocityActive = 1080f;
    public float forceTrigger = 3f;
    public GameObject? goTrailHead1, goTrailHead2;
    public AudioSource? soundActive;

    private Action? _onPause, _onResume;
    private GameEvents? _events;

    /// <summary>True while the automatic attack drives it.</summary>
    public bool IsAttacking => GetStateAction(ActionObjectType.AutoAttack);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row)
        {
            angularVelocityActive = WeaponServices.ParaFloat(row.para1, angularVelocityActive, "Staff spin");
            forceTrigger = WeaponServices.ParaFloat(row.para2, forceTrigger, "Staff knock");
        }
        dictStatusActions[ActionObjectType.AutoAttack] = false;
        goTrailHead1 = Transform.FindTransformRecursive(ChildTrail1)?.GameObject;
        goTrailHead2 = Transform.FindTransformRecursive(ChildTrail2)?.GameObject;
        ShowTrails(false);
        soundActive = GetComponent<AudioSource>();
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onPause = OnPauseGame;
            _onResume = OnResumeGame;
            _events.onPauseGame += _onPause;
            _events.onResumeGame += _onResume;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_events == null) return;
        if (_onPause != null) _events.onPauseGame -= _onPause;
        if (_onResume != null) _events.onResumeGame -= _onResume;
    }

    private void ShowTrails(bool show)
    {
        if (goTrailHead1.IsAlive()) goTrailHead1!.SetActive(show);
        if (goTrailHead2.IsAlive()) goTrailHead2!.SetActive(show);
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void AutoAttack(bool isActive)
    {
        dictStatusActions[ActionObjectType.AutoAttack] = isActive;
        ShowTrails(isActive);
        if (isActive)
        {
            soundActive?.Play();
            return;
        }
        if (mRigidbody2D.IsAlive())
        {
            // Folded into one turn with the sign of the rotation (a remainder, not a modulus).
            mRigidbody2D!.Rotation %= 360f;
            mRigidbody2D.AngularVelocity = 0;
        }
        soundActive?.Stop();
    }

    public override void HumanDrop()
    {
        base.HumanDrop();
        dictStatusActions[ActionObjectType.AutoAttack] = false;
    }

    protected override void Update()
    {
        base.Update();
        if (IsAttacking && mRigidbody2D.IsAlive()) mRigidbody2D!.AngularVelocity = angularVelocityActive;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!IsAttacking || collision.ContactCount == 0) return;
        var c = collision.GetContact(0);
        if (collision.OtherRigidbody is { Exists: true } rb)
        {
            // The contact normal points towards the staff; the struck body is knocked the other way.
            rb.AddForce(c.Normal * -forceTrigger, ForceMode.Impulse);
        }
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        other.GetComponent<IDamage>()?.TakeDamage(damage, c.Point, SourceTakeDamage.Trigger);
    }

    private void OnPauseGame() => soundActive?.Stop();

    private void OnResumeGame()
    {
        if (IsAttacking) soundActive?.Play();
    }
}
