using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The common base of placed and held guns: finds the muzzle point, shell point and muzzle flash in the template,
/// reads the shot delay and recoil from the data row, keeps the muzzle pointing away from the grip when the gun is
/// mirrored, and replays on resume an activation the player gave while the game was paused. Firing belongs to the
/// subclasses.
/// </summary>
public class BaseGunController : BaseObjectBuildingMode
{
    public const string ChildPointSpawnBullet = "pointSpawnBullet";
    public const string ChildPointSpawnShells = "pointSpawnShells";
    public const string ChildMuzzleParticle = "MuzzleParticle";
    public const string ChildPointHandHold2 = "pointHandHold2";

    /// <summary>Shortest data-row shot delay accepted, seconds: a row of 0 would make the hold timer spin every frame.</summary>
    public const float MinShotDelay = 0.02f;

    public Transform? trPointSpawnBullet;
    public Transform? trPointSpawnShells;
    public ParticleSystem? particleMuzzle;
    /// <summary>Shortest time between two shots, game seconds (para1).</summary>
    public float delaySpawnBullet = 0.5f;
    /// <summary>Game time of the last shot; far in the past after creation so the first shot is never held back.</summary>
    public float lastTimeAttack = -2147483648f;
    public object? bulletPrefab;
    public object? shellsCasePrefab;
    /// <summary>Recoil: twice para2.</summary>
    public float forceBack;
    public float defEulerZPointSpawnbullet;
    public bool isSpawnShellBullet;
    public bool isMuzzleFlash = true;

    private Action? _onResume;
    private GameEvents? _events;

    protected override void OnCreated()
    {
        base.OnCreated();
        trPointSpawnBullet = Transform.FindTransformRecursive(ChildPointSpawnBullet);
        trPointSpawnShells = Transform.FindTransformRecursive(ChildPointSpawnShells);
        particleMuzzle = Transform.FindTransformRecursive(ChildMuzzleParticle)?.GameObject.GetComponent<ParticleSystem>();
        var row = FindDataRow(objectID);
        if (row != null)
        {
            delaySpawnBullet = MathF.Max(MinShotDelay, WeaponServices.ParaFloat(row.para1, delaySpawnBullet, $"{objectID} shot delay"));
            forceBack = 2 * WeaponServices.ParaFloat(row.para2, 0f, $"{objectID} recoil");
        }
        defEulerZPointSpawnbullet = trPointSpawnBullet?.LocalRotation ?? 0f;
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onResume = OnResumeGame;
            _events.onResumeGame += _onResume;
        }
        _onAppPause = OnApplicationPause;
        Scene.ApplicationPause += _onAppPause;
        lastTimeAttack = -2147483648f;
    }

    private Action<bool>? _onAppPause;

    /// <summary>The application went to the background: repeated fire stops (coming back does not restart it).</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused) StopHoldActive();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_events != null && _onResume != null) _events.onResumeGame -= _onResume;
        if (_onAppPause != null) Scene.ApplicationPause -= _onAppPause;
    }

    /// <summary>The start step, then the pools this gun's shots draw on are made ready over the next frames.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        WeaponPools.Warm(this);
    }

    /// <summary>While paused, records the activation for the resume; subclasses then fire.</summary>
    public override void Active()
    {
        if (WeaponServices.IsPaused) dictStatusActions[ActionObjectType.Active] = true;
    }

    public override void Deactive()
    {
        if (WeaponServices.IsPaused) dictStatusActions[ActionObjectType.Active] = false;
    }

    /// <summary>Replays an activation given during the pause, once.</summary>
    public virtual void OnResumeGame()
    {
        if (dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on) Active();
        dictStatusActions[ActionObjectType.Active] = false;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void AutoAttack(bool isActive) { }

    /// <summary>True exactly while no body holds the gun.</summary>
    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void Flip()
    {
        base.Flip();
        MirrorMuzzle();
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        MirrorMuzzle();
    }

    // The facing of a gun can change without a flip: the clean action puts the item back at its first scale (a
    // flipped gun faces right again), and a loaded map sets each item's saved scale directly (a flipped gun comes
    // back facing left, its muzzle point as the template has it). Left as it was, the muzzle point would face the
    // other way from the gun, which would fire out through its own grip. It follows the facing after both.
    /// <summary>The clean action, then the muzzle follows the facing the gun is put back to.</summary>
    public override void Clear()
    {
        base.Clear();
        MirrorMuzzle();
    }

    /// <summary>A loaded gun (guns save no values of their own): the muzzle follows the facing it is loaded with.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        MirrorMuzzle();
    }

    /// <summary>Bullets always leave through the muzzle, away from the grip: the flash mirrors and the muzzle point turns half round.</summary>
    protected void MirrorMuzzle()
    {
        var right = Transform.LocalScale.X > 0;
        if (particleMuzzle != null) particleMuzzle.Transform.LocalScale = new Vector2(right ? 1 : -1, 1);
        if (trPointSpawnBullet != null) trPointSpawnBullet.LocalRotation = right ? defEulerZPointSpawnbullet : defEulerZPointSpawnbullet + 180f;
    }

    /// <summary>The second hand's grip for two-handed guns: "pointHandHold2" with each axis negated unless the scale on it is positive.</summary>
    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(ChildPointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }

    /// <summary>Plays the muzzle flash and each of its direct children's effects.</summary>
    protected void PlayMuzzleFlash(bool withChildren)
    {
        if (particleMuzzle == null) return;
        particleMuzzle.Play(withChildren);
    }

    /// <summary>The game time now (scaled seconds).</summary>
    protected float Now => Scene.Time.Time;
}
