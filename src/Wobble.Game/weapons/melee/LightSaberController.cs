using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A blade of light switched on and off. On, the light blade grows out of the hilt in 0.1 s; its stab damages, wounds,
/// sets on fire and threads pierceable objects (at the stab point, no friction joint). Off, it lets go of everything.
/// A switch made while the game is paused takes effect on resume. Template contract: child "light_blade" carrying the
/// collider tagged "Blade"; an audio source on the root.
/// </summary>
public class LightSaberController : BaseObjectBuildingMode, ICollisionEnterHandler, ILightSaber
{
    public const string ChildLightBlade = "light_blade";
    /// <summary>Time the light blade takes to grow, game seconds.</summary>
    public const float GrowSeconds = 0.1f;

    public float minLimitSlider;
    public float maxLimitSlider = 1f;
    public float jointTranslationBreak = 0.8f;
    public int maxObjectPirce = SwordController.DefaultMaxPierce;
    public Transform? trBlade;
    public AudioSource? soundActive;

    private BladeThreads? _threads;
    private Tween _grow;
    private Action? _onResume;
    private GameEvents? _events;

    public BladeThreads Threads => _threads ??= new BladeThreads(this);

    /// <summary>True while the light blade shows.</summary>
    public bool IsBladeShown => trBlade != null && trBlade.GameObject.ActiveSelf;

    protected override void OnCreated()
    {
        base.OnCreated();
        trBlade = Transform.FindTransformRecursive(ChildLightBlade);
        soundActive = GetComponent<AudioSource>();
        Deactive();
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onResume = OnResumeGame;
            _events.onResumeGame += _onResume;
        }
    }

    protected override void OnDestroyed()
    {
        _grow.Kill();
        ResetConnectionJoint();
        base.OnDestroyed();
        if (_events != null && _onResume != null) _events.onResumeGame -= _onResume;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        dictStatusActions[ActionObjectType.Active] = false;
        ResetConnectionJoint();
        _grow.Kill();
        trBlade?.GameObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Deactive();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ResetConnectionJoint();
    }

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    /// <summary>Switches on: the blade grows out (not while paused) and the hum plays; the state is set in every case.</summary>
    public override void Active()
    {
        if (!WeaponServices.IsPaused && trBlade != null && !trBlade.GameObject.ActiveSelf)
        {
            _grow.Kill();
            trBlade.GameObject.SetActive(true);
            trBlade.LocalScale = new Vector2(1, 0);
            _grow = trBlade.TweenScale(Vector2.One, GrowSeconds).SetEase(Ease.Linear).SetOwner(this);
            soundActive?.Play();
        }
        dictStatusActions[ActionObjectType.Active] = true;
    }

    /// <summary>Switches off (while paused only the state changes): everything threaded is let go and the blade hides.</summary>
    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        if (WeaponServices.IsPaused) return;
        ResetConnectionJoint();
        _grow.Kill();
        if (trBlade != null && trBlade.GameObject.ActiveSelf) trBlade.GameObject.SetActive(false);
    }

    /// <summary>Applies a switch made during the pause.</summary>
    public void OnResumeGame()
    {
        if (GetStateAction(ActionObjectType.Active)) Active();
        else Deactive();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade) || collision.ContactCount == 0) return;
        var other = collision.OtherRigidbody is { Exists: true } orb ? orb.GameObject : collision.OtherCollider.GameObject;
        var p = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(damage, p, SourceTakeDamage.Trigger);
        if (other.GetComponent<IEffectHuman>() is { } fx)
        {
            fx.BleedingEffect(p, SwordController.StabWoundRadius, SwordController.StabWoundHardness);
            fx.StartBurn(null);
        }
        var general = other.GetComponent<IGeneralObject>();
        general?.StartBurn();
        if (general == null || !general.IsCanPierce() || Threads.Count >= maxObjectPirce || Threads.Contains(other)) return;
        Threads.Add(other, other.Transform.InverseTransformPoint(p), minLimitSlider, maxLimitSlider);
    }

    protected override void Update()
    {
        base.Update();
        _threads?.Tick(jointTranslationBreak);
    }

    /// <summary>Lets go of everything.</summary>
    public void ResetConnectionJoint() => _threads?.Clear();
}
