using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// The screen over the map in a survivor game. It alone keeps the player's three numbers — the main human's health,
/// the ammunition left and the damage bonus of the held weapon — shows them, kills the main human when health runs
/// out, and carries the fire, jump and pause buttons. Guns, limbs and supplies change the numbers through its
/// properties; nothing else keeps a copy. Each showing starts a fresh game: full health, the level's ammunition, no bonus.
/// </summary>
public sealed class UIControllSurvivor : BaseUI, ISurvivorAmmo, ISurvivorDamageBonus, ISurvivorHealth
{
    /// <summary>Health never shows below this (a hit far past zero still reads 0 and empties the bar).</summary>
    public const float MinHealth = -0.1f;

    /// <summary>Maximum health used when the chosen character has no survivor row (a data error, logged).</summary>
    public const float FallbackMaxHealth = 100f;

    /// <summary>Radius of the random spread of a damage text around the main human (world units).</summary>
    public const float DamageTextSpread = 0.15f;

    /// <summary>Height of a damage text above the main human's head (world units).</summary>
    public const float DamageTextLift = 0.3f;

    /// <summary>The "active" mark inside the fire button: shown while the main human fires or its direct action is on.</summary>
    public GameObject? goActive;
    public UIImage? imgFillHealth;
    public UIText? txt_health, txt_ammo, txt_damage;
    public Button? btActive, btJump, btPause;
    public RectTransform? posBanner;
    public float maxHealth;

    private float _health;
    private bool _bannerMoved, _firing;
    private Action? _placeBanner, _followBanner;
    /// <summary>The window size the banner's place was worked out for.</summary>
    private WindowSizeWatch _bannerWindow;

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.uiControllSurvivor = this;
        var stock = Stock;
        stock.IsKept = true;
        stock.Changed += ShowStock;
        SurvivorBonus.Install(Scene, this);
        SurvivorHealth.Install(Scene, this);
    }

    public override void GetAllComponents()
    {
        var active = Transform.FindTransformRecursive(WidgetNames.BtActive);
        btActive = active?.GameObject.GetComponent<Button>();
        goActive = active?.FindTransformRecursive(WidgetNames.Active)?.GameObject;
        imgFillHealth = Find<UIImage>(WidgetNames.ImgFillHealth);
        txt_health = Find<UIText>(WidgetNames.TxtHealth);
        txt_ammo = Find<UIText>(WidgetNames.TxtAmmo);
        txt_damage = Find<UIText>(WidgetNames.TxtDamage);
        btJump = Find<Button>(WidgetNames.BtJump);
        btPause = Find<Button>(WidgetNames.BtPause);
        posBanner = Find<RectTransform>(WidgetNames.PosBanner);
    }

    public override void SetUIEvents()
    {
        // Fire is a press-and-hold control: the gun fires from the press until the finger lifts (a tap is one shot).
        if (btActive?.GameObject.GetComponent<SurvivorFireButton>() is { } fire)
        {
            fire.pressed = OnPressFire;
            fire.released = OnReleaseFire;
        }
        btJump?.OnClick.AddListener(OnClickJump);
        btPause?.OnClick.AddListener(OnClickPause);
    }

    private T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    private static GameMgr Mgr => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)!;

    private static HumanController? MainHuman
    {
        get
        {
            var h = Mgr?.gameplayMgr?.humanSelected;
            return h != null && h.Exists && h.GameObject.Exists ? h : null;
        }
    }

    // ------------------------------------------------------------------ show step

    protected override void OnEnable()
    {
        _firing = false;
        goActive?.SetActive(false);
        var data = Mgr.gameDataMgr;
        var character = PrefsMgr.SurvivorCharacterSelected;
        if (data.dictDataItemShopSurvivor.TryGetValue(character, out var row)) maxHealth = Math.Max(0, row.maxHealth);
        else
        {
            Log.Line($"Survivor character {character} has no survivor row; health {FallbackMaxHealth} used");
            maxHealth = FallbackMaxHealth;
        }
        Health = maxHealth;
        var levels = data.dataLevelSurvivors;
        var level = GeneralVariables.LevelSurvivorSelected;
        if ((uint)level < (uint)levels.Length) SetMaxAmmo(levels[level].initAmmo);
        else
        {
            Log.Line($"Survivor level {level} has no row; no ammunition");
            SetMaxAmmo(0);
        }
        ParaDamageUp = 0;
        _placeBanner ??= PlaceBanner;
        _bannerWindow.Take(Scene.Input);
        Mgr.WaitEndOfFrame(_placeBanner);
    }

    protected override void OnDisable()
    {
        if (_firing) OnReleaseFire();
    }

    /// <summary>The banner goes where the marker lies across the screen; shown unless the tutorial is up or the remote switch is off.</summary>
    private void PlaceBanner()
    {
        if (!GameObject.Exists || !GameObject.ActiveInHierarchy) return;
        if (posBanner != null && !_bannerMoved && Transform.Parent is { } parent)
        {
            posBanner.Transform.SetParent(parent, worldPositionStays: true);
            _bannerMoved = true;
        }
        MeasureBannerPlace();
        if (!Mgr.popupMgr.CheckPopupActive(UIName.UITutorial)
            && Mgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnBannerGameplay))
            Mgr.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>The banner's centre in screen pixels, from where the marker lies across the display.</summary>
    private void MeasureBannerPlace()
    {
        if (posBanner != null && GameObject.GetComponent<RectTransform>() is { } own && own.Rect.Width > 0)
        {
            var w = own.Rect.Width;
            var safeWidth = Scene.GetSystem<UISystem>()?.SafeArea.Width ?? Scene.Input.ScreenWidth;
            GeneralVariables.PosXBanner = (posBanner.AnchoredPosition.X + w * 0.5f) / w * safeWidth;
        }
    }

    // The banner's place is in pixels of the window it was worked out for. A window resized during play would leave
    // the banner off its mark at its old size: partly off the screen, or over the fire button, whose taps it then
    // takes. So when the window changes size the place is worked out again (once the new layout stands, at the end
    // of the frame), and a banner on show is moved there; a hidden one goes there when it is shown next.
    private void FollowWindowSize()
    {
        if (!_bannerWindow.Changed(Scene.Input)) return;
        _followBanner ??= FollowBanner;
        Mgr.WaitEndOfFrame(_followBanner);
    }

    private void FollowBanner()
    {
        if (!GameObject.Exists || !GameObject.ActiveInHierarchy || !_bannerMoved) return;
        MeasureBannerPlace();
        if (Mgr.adsMgr.TryGetShownBanner(Scene.Input.ScreenHeight, out _)) Mgr.adsMgr.ShowBannerWithConfig();
    }

    // ------------------------------------------------------------------ the three numbers

    /// <summary>
    /// The main human's health. Any decrease floats a damage text by the main human; the value is kept in
    /// [<see cref="MinHealth"/>, <see cref="maxHealth"/>]; the bar and the number follow; at 0 or below the main
    /// human dies (once).
    /// </summary>
    public float Health
    {
        get => _health;
        set
        {
            if (value < _health) SpawnDamageText(_health - value);
            _health = Math.Clamp(value, MinHealth, Math.Max(MinHealth, maxHealth));
            if (imgFillHealth != null) imgFillHealth.FillAmount = maxHealth > 0 ? _health / maxHealth : 0;
            if (txt_health != null)
                txt_health.Text = ((int)MathF.Round(_health, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
            if (_health <= 0) MainHuman?.Dead();
        }
    }

    /// <summary>The display is on the screen.</summary>
    public bool Showing => GameObject.ActiveInHierarchy;

    /// <summary>The survivor's stock of this scene, which this display shows.</summary>
    private SurvivorStock Stock => SurvivorStock.Of(Scene);

    /// <summary>Ammunition left, kept in 0..<see cref="MaxAmmo"/>, shown as "{0}/{1}".</summary>
    public int Ammo
    {
        get => Stock.Ammo;
        set => Stock.Ammo = value;
    }

    public int MaxAmmo => Stock.MaxAmmo;

    /// <summary>
    /// The damage bonus as a fraction (0.25 = +25 %). Setting it gives the held weapon its survivor damage (its own
    /// survivor row's, else the loadout weapon's) × (1 + bonus); with nothing in hand only the bonus is kept for the
    /// next weapon.
    /// </summary>
    public float ParaDamageUp
    {
        get => Stock.DamageUp;
        set
        {
            var stock = Stock;
            stock.DamageUp = value;
            stock.ApplyDamageBonus(MainHuman, Mgr.gameDataMgr);
        }
    }

    /// <summary>Shows the stock's figures: the ammunition as "{0}/{1}" and the bonus as "+N%".</summary>
    private void ShowStock()
    {
        var stock = Stock;
        if (txt_ammo != null) txt_ammo.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stock.Ammo, stock.MaxAmmo);
        if (txt_damage != null)
            txt_damage.Text = "+" + MathF.Round(stock.DamageUp * 100, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    // The body copies the bonus onto a newly taken weapon by setting it to its own value.
    float ISurvivorDamageBonus.damageUp => Stock.DamageUp;
    float ISurvivorDamageBonus.paraDamageUp { get => ParaDamageUp; set => ParaDamageUp = value; }

    /// <summary>A new maximum health, and health filled to it.</summary>
    public void SetMaxHealth(float maxHealth)
    {
        this.maxHealth = Math.Max(0, maxHealth);
        Health = this.maxHealth;
    }

    /// <summary>A new maximum ammunition, and the count filled to it.</summary>
    public void SetMaxAmmo(int maxAmmo)
    {
        var stock = Stock;
        stock.MaxAmmo = maxAmmo;
        stock.Ammo = stock.MaxAmmo;
    }

    /// <summary>Raises the maximum health by a fraction, keeping health's share of it (50 of 100 at +0.2 becomes 60 of 120).</summary>
    public void ExtendLimitHealth(float percent)
    {
        var oldMax = maxHealth;
        var share = oldMax > 0 ? _health / oldMax : 1;
        maxHealth = Math.Max(0, oldMax * (1 + percent));
        Health = maxHealth * share;
    }

    /// <summary>Raises the maximum ammunition by a fraction (rounded, halves to even); the count itself stays.</summary>
    public void ExtendLimitAmmo(float percent)
    {
        var stock = Stock;
        var raised = (float)stock.MaxAmmo * (1 + percent);
        stock.MaxAmmo = (int)MathF.Round(raised, MidpointRounding.ToEven);
    }

    private void SpawnDamageText(float amount)
    {
        var human = MainHuman;
        if (human == null || Mgr.prefabMgr.GetPrefab(PrefabName.FloatingTextDamage) is not { } template) return;
        var angle = UltilsFuntion.RandomRange(0f, MathF.Tau);
        var r = DamageTextSpread * MathF.Sqrt(UltilsFuntion.RandomRange(0f, 1f));
        var at = human.Transform.Position + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r + DamageTextLift);
        var text = SimplePool.Spawn(template, at, 0f);
        text.GetComponent<FloatingTextDamage>()?.Show(amount);
    }

    // ------------------------------------------------------------------ buttons

    // The design's action button switched the body's direct action and then its weapon's hold action; with a weapon
    // in hand the direct action's switch lets go of it, so the first tap of "fire" threw the gun away. Here the
    // button fires what is held for as long as it is pressed, and only an empty-handed body takes the nearest thing.
    /// <summary>The fire button went down: the held weapon fires (the body turns to the nearest enemy first); empty hands take the nearest item.</summary>
    public void OnPressFire()
    {
        var human = MainHuman;
        if (human == null || human.IsDied())
        {
            goActive?.SetActive(false);
            return;
        }
        if (!human.IsHoldingWeapon())
        {
            goActive?.SetActive(human.DirectActive());
            return;
        }
        _firing = true;
        human.isFireHeldByPlayer = true;
        goActive?.SetActive(true);
        human.FaceNearestEnemy();
    }

    // While the finger stays on the button the gun keeps following the nearest enemy as it walks in, firing while it points at it.
    protected override void Update()
    {
        if (_firing && MainHuman is { } human && human.IsHoldingWeapon()) human.FaceNearestEnemy();
        FollowWindowSize();
    }

    /// <summary>The fire button came up: firing stops.</summary>
    public void OnReleaseFire()
    {
        if (!_firing) return;
        _firing = false;
        goActive?.SetActive(false);
        var human = MainHuman;
        if (human == null) return;
        human.isFireHeldByPlayer = false;
        human.StopAimAtEnemy();
    }

    public void OnClickJump() => MainHuman?.Jump();

    public void OnClickPause() => Mgr.popupMgr.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);
}
