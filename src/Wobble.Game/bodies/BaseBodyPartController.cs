using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// One limb of a jointed body (the head is the root's own object). It has its own health, which loosens its hinge
/// and lowers its break values; its own private picture that wounds are painted on; its own table of the player's
/// action states. It answers the item interfaces itself and forwards body-wide actions to <see cref="humanController"/>.
/// The eight limb materials derive from it and decide how hits, saws, fire, frost and injections act.
/// </summary>
public abstract partial class BaseBodyPartController : Component, IDamage, IEffectHuman, IGeneralObject, IBaseActionObject,
    ISaveLoadObject, ILimb, IJointBreakHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>Which limb this is (a template value).</summary>
    public BodyType bodyType;
    /// <summary>The template marks the near (front) limb of a pair; the head and trunk are front.</summary>
    public bool isFront = true;
    public HingeJoint? hingeJoint2d;
    public Rigidbody? mRigidbody2D;
    /// <summary>Template hinge limits, degrees.</summary>
    public float defLowerAngle, defUpperAngle;
    /// <summary>Widest limits the hinge opens to as health falls, degrees.</summary>
    public float maxLowerAngle, maxUpperAngle;
    protected float currentHealth;
    public float maxHealth;
    public HumanController? humanController;
    public bool isBurning;
    public bool isFreeze;
    /// <summary>Break force (N) and torque (N·m) at full health.</summary>
    public float defHingeJointBreakForce, defHingeJointBreakTorque;

    /// <summary>
    /// Hinge break force per kg of the whole body's mass (N/kg) at full limb health: 2320 N for the flesh human. What a
    /// player does by hand stays under it, the finger's pull being held to <see cref="HumanController.GrabForcePerKg"/>:
    /// at most 830 N through a hinge in the fastest flick and 1630 N in a fall from the top of the play box, measured
    /// (300 N/kg left that fall a 7 % margin). A hurt limb's hinge holds only down to a fifth of it, so weapons and a
    /// blast's centre still tear limbs off.
    /// </summary>
    public const float HingeBreakForcePerKg = 400f;

    /// <summary>Hinge break torque per kg of body mass (N·m/kg) at full limb health (the limit stops measured under 80 N·m).</summary>
    public const float HingeBreakTorquePerKg = 399f;
    /// <summary>Limbs joined to this one by a hinge in either direction.</summary>
    public readonly List<BaseBodyPartController> partsConnected = new();
    public MaterialType materialType = MaterialType.None;
    protected readonly ActionStates dictStatusActions = new();
    /// <summary>Distance at creation to the limb the hinge connects to, world units.</summary>
    public float defDistaneHingeJointConnected;
    public FixedJoint? fixedJointPin;
    public GameObject? goHighlight;
    public FrictionJoint? frictionJointDefault;
    /// <summary>The muscle tone's torque (N·m) of <see cref="frictionJointDefault"/> at the template's size, read when the body first sets it at its own size (-1 until then).</summary>
    public float toneAtTemplateSize = -1;
    public bool useLimitHingeJoint;
    public bool isHolding;
    public ClothesPartController? armor;
    public ClothesPartController? lowerbodyTrousers;
    public Collider? defCollider2D;
    public bool isBreaked;
    public Vector2 initScale = Vector2.One;
    public bool isOffGravity;
    public float cacheGravity = 1;
    public float cacheMass;
    public bool isImmuneBurn;
    public BaseBodyPartController? sourceChangeGravity;

    private bool _created;
    private Action? _onResume;
    private bool _highlightShown;

    /// <summary>Order and set of the action states every limb starts with (all off).</summary>
    private static readonly ActionObjectType[] InitialActions =
    [
        ActionObjectType.Active, ActionObjectType.AutoAttack, ActionObjectType.Freeze, ActionObjectType.SetTeam, ActionObjectType.Record,
        ActionObjectType.CameraFollow, ActionObjectType.Walk, ActionObjectType.Sit, ActionObjectType.Crawl, ActionObjectType.Resize,
        ActionObjectType.ChangeGravity, ActionObjectType.Controll,
    ];

    // ------------------------------------------------------------------ lifecycle

    protected override void Awake() => EnsureCreated();

    /// <summary>The creation step, once; the body root runs it for every limb it wires.</summary>
    public void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        OnCreate();
    }

    /// <summary>The creation step: action table, physics parts, joint defaults, private picture, highlight. Materials extend it.</summary>
    protected virtual void OnCreate()
    {
        initScale = Transform.LocalScale;
        foreach (var a in InitialActions) dictStatusActions[a] = false;
        mRigidbody2D = GetComponent<Rigidbody>();
        defCollider2D = GetComponent<Collider>();
        hingeJoint2d = GetComponent<HingeJoint>();
        frictionJointDefault = GetComponent<FrictionJoint>();
        if (mRigidbody2D != null)
        {
            mRigidbody2D.Drag = 0.3f;
            mRigidbody2D.AngularDrag = 0.5f;
            // A limb keeps its table mass at any size (a resize changes only its scale); the liquids lift it by its
            // area at its own size, else a body grown to 1.3 times its size would float on the water, lying on the surface.
            mRigidbody2D.KeepsMassAtAnySize = true;
        }
        if (hingeJoint2d != null)
        {
            useLimitHingeJoint = hingeJoint2d.UseLimits;
            defLowerAngle = hingeJoint2d.LowerAngle;
            defUpperAngle = hingeJoint2d.UpperAngle;
            if (hingeJoint2d.ConnectedBody is { } other) defDistaneHingeJointConnected = Vector2.Distance(Transform.Position, other.Transform.Position);
        }
        var mid = (defLowerAngle + defUpperAngle) / 2;
        var half = bodyType switch
        {
            BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody => 90f,
            BodyType.UpperLeg => 120f,
            _ => 180f,
        };
        maxLowerAngle = mid - half;
        maxUpperAngle = mid + half;
        if (mRigidbody2D != null && bodyType == BodyType.UpperLeg) { mRigidbody2D.Drag = 0.5f; mRigidbody2D.AngularDrag = 0.5f; }
        if (mRigidbody2D != null && bodyType is BodyType.LowerLeg or BodyType.Foot) { mRigidbody2D.Drag = 1; mRigidbody2D.AngularDrag = 1; }
        CreatureTextureBreakable();
        CreateHighlightObject();
        CreateWaveRoutines();
    }

    protected override void OnEnable()
    {
        EnsureCreated();
        ReadLimbTable();
        // A limb has nothing to do at a pause, only at the resume: one handler less for every limb of the map on a
        // list that each limb's going copies whole.
        if (BodyServices.Events is { } ev)
        {
            _onResume ??= OnResumeGame;
            ev.onResumeGame += _onResume;
        }
    }

    /// <summary>The enable step's data part: health and mass from the limb table, break values from the body's mass. The root runs it once it has wired the limb.</summary>
    public void ReadLimbTable()
    {
        if (humanController != null)
        {
            var data = BodyServices.Data;
            var row = data.GetDataPartCharacter(humanController.characterType, bodyType);
            currentHealth = maxHealth = row.health;
            if (mRigidbody2D != null) mRigidbody2D.Mass = row.mass;
            var m = humanController.bodyMass > 0 ? humanController.bodyMass : HumanController.BodyMassOf(humanController.characterType);
            if (hingeJoint2d != null)
            {
                defHingeJointBreakForce = m * HingeBreakForcePerKg;
                defHingeJointBreakTorque = m * HingeBreakTorquePerKg;
                hingeJoint2d.BreakForce = defHingeJointBreakForce;
                hingeJoint2d.BreakTorque = defHingeJointBreakTorque;
            }
            if (GetComponent<SpringJoint>() is { } spring)
            {
                defHingeJointBreakForce = m * 520;
                defHingeJointBreakTorque = m * 600;
                spring.BreakForce = defHingeJointBreakForce;
                spring.BreakTorque = defHingeJointBreakTorque;
            }
        }
    }

    protected override void OnDisable()
    {
        if (BodyServices.Events is { } ev)
        {
            ev.onResumeGame -= _onResume;
        }
    }

    protected override void Start()
    {
        GetAllConnectPoint();
        if (BodyServices.IsSurvivor && humanController != null && BodyServices.SelectedBody == humanController) isImmuneBurn = true;
    }

    protected override void OnDestroy()
    {
        if (isHolding) ItemScreen.Of(Scene)?.HideMenuMiniAction();
        ReturnWaves();
    }

    // ------------------------------------------------------------------ health and the hinge

    /// <summary>Limb health in [-1, full]; below full the hinge limits widen and the break values drop (down to the 20 % values).</summary>
    public virtual float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = MathF.Max(MathF.Min(value, maxHealth), -1);
            if (hingeJoint2d == null || !hingeJoint2d.Exists) return;
            var a = maxHealth > 0 ? Math.Clamp(currentHealth / maxHealth, 0.2f, 1f) : 1f;
            var lower = maxLowerAngle + (defLowerAngle - maxLowerAngle) * a;
            // The limits widen from the ones the limb has for its facing and pose (FlipHingeJointLimit), mirrored for a
            // body facing left and with a pose's extra room (the hips while sitting): from the right-facing template
            // limits alone, every hurt or restored limb of a body facing left would have its joint turned the wrong way
            // round (its knees bent backward after a map load), and a sitting body's thighs would lose their room and it
            // would rock on its seat without end.
            var upper = maxUpperAngle + (defUpperAngle + poseExtraUpperAngle - maxUpperAngle) * a;
            if (humanController == null || humanController.IsFacingRight) hingeJoint2d.SetLimits(lower, upper);
            else hingeJoint2d.SetLimits(-upper, -lower);
            hingeJoint2d.BreakForce = a * defHingeJointBreakForce;
            hingeJoint2d.BreakTorque = a * defHingeJointBreakTorque;
        }
    }

    /// <summary>The template limits for the facing: as given facing right, mirrored (−upper, −lower) facing left.</summary>
    public void FlipHingeJointLimit(bool isRight)
    {
        if (hingeJoint2d == null || !hingeJoint2d.Exists) return;
        var upper = defUpperAngle + poseExtraUpperAngle;
        if (isRight) hingeJoint2d.SetLimits(defLowerAngle, upper);
        else hingeJoint2d.SetLimits(-upper, -defLowerAngle);
        hingeJoint2d.UseLimits = useLimitHingeJoint;
    }

    /// <summary>Degrees added to the template's upper limit while a pose needs more room (the hips while sitting); 0 otherwise.</summary>
    public float poseExtraUpperAngle;

    /// <summary>Opens (or, with 0, closes again) the upper hinge limit for a pose, for the facing <paramref name="isRight"/>.</summary>
    public void SetPoseExtraUpperAngle(float extra, bool isRight)
    {
        if (poseExtraUpperAngle == extra) return;
        poseExtraUpperAngle = extra;
        FlipHingeJointLimit(isRight);
    }

    public float GetPercentHealth() => maxHealth > 0 ? currentHealth / maxHealth : 0;
    public void SetStartHealth(float startHealth) => currentHealth = maxHealth = startHealth;
    public HumanController? GetHumanControll() => humanController;
    public bool IsBreakedPart() => isBreaked;

    /// <summary>False exactly when this limb's hinge exists and connects it to <paramref name="rigiRoot"/>.</summary>
    public bool IsPartTargetConnected(Rigidbody rigiRoot) => !(hingeJoint2d != null && hingeJoint2d.Exists && hingeJoint2d.ConnectedBody == rigiRoot);

    public Vector2 GetHingeJointAnchor() => hingeJoint2d?.Anchor ?? Vector2.Zero;
    public Vector2 GetHingeJointConnectAnchor() => hingeJoint2d?.ConnectedAnchor ?? Vector2.Zero;

    /// <summary>Survivor play: the hinge can no longer break (its break values stay infinite when the limb is hurt, too).</summary>
    public void SetParaInSurvivor()
    {
        if (hingeJoint2d == null) return;
        // The health setter scales the break values from these defaults; left finite, the first hit made the hinge breakable again.
        defHingeJointBreakForce = float.PositiveInfinity;
        defHingeJointBreakTorque = float.PositiveInfinity;
        hingeJoint2d.BreakForce = float.PositiveInfinity;
        hingeJoint2d.BreakTorque = float.PositiveInfinity;
    }

    /// <summary>Whether the body is dead (the one-body creatures answer for themselves).</summary>
    public virtual bool IsParentDied() => humanController == null || humanController.isDied;

    // ------------------------------------------------------------------ joint break, pause check

    /// <summary>A joint of this limb broke under force. Only the limb's own hinge counts: the limb comes loose and the body dies (a hand excepted).</summary>
    public virtual void OnJointBreak(Joint joint)
    {
        if (humanController != null && humanController.ModulesTakeJointBreak(joint)) return;
        if (joint != hingeJoint2d || hingeJoint2d == null) return;
        isBreaked = true;
        if (GetComponent<ConstantForce>() is { } own)
        {
            own.Enabled = false;
            own.Destroy();
        }
        if (hingeJoint2d.ConnectedBody is { } other && other.GetComponent<ConstantForce>() is { } otherForce)
        {
            if (other.GetComponent<BaseBodyPartController>() is { } otherPart)
            {
                otherPart.partsConnected.Remove(this);
                partsConnected.Remove(otherPart);
            }
            otherForce.Destroy();
        }
        hingeJoint2d.Destroy();
        hingeJoint2d = null;
        if (frictionJointDefault != null) { frictionJointDefault.Destroy(); frictionJointDefault = null; }
        if (humanController != null)
        {
            if (bodyType != BodyType.Hand && !humanController.rules.LivesOnWithoutLimbs) humanController.Dead();
            humanController.isBreakedPart = true;
        }
    }

    public void OnPauseGame() { }

    /// <summary>
    /// World units a limb must also be stretched beyond its joint distance before a resume breaks it off. Our limb
    /// centres sit 0.08 from their joints (an arm from the chest), so 1.2 × that is under 2 cm: a loaded joint
    /// (an arm swung by the attack while the head wears a camera) gives that much, and every resume tore an arm off.
    /// A limb dragged away during the pause is stretched far more.
    /// </summary>
    public const float ResumeStretchSlack = 0.05f;

    /// <summary>The number of the pause (<see cref="GeneralVariables.pauseSerial"/>) in which the player's finger last moved this limb; 0: never.</summary>
    public int pauseMovedIn;

    // A joint is pulled apart by the forces of play as well: the strongest walkers open a hip by up to 0.19 and a
    // knee by up to 0.49 at each stride, so a pause that caught a stride tore the leg off at the resume and the body
    // died of it (a map slot saved then loads the same stretch). Only a stretch the player made in the pause counts:
    // the limb, or the limb its joint holds on to, was moved by the finger while the game stood still.
    /// <summary>After a pause a limb whose joint is pulled apart by more than a fifth of its joint distance (and by <see cref="ResumeStretchSlack"/>), when it or the limb it hangs on was moved in the pause, breaks off.</summary>
    public void OnResumeGame()
    {
        if (mRigidbody2D != null) mRigidbody2D.Position = Transform.Position;
        if (hingeJoint2d == null || hingeJoint2d.ConnectedBody == null || defDistaneHingeJointConnected <= 0) return;
        var pause = BodyServices.PauseSerial;
        if (pause <= 0) return;
        var moved = pauseMovedIn == pause || hingeJoint2d.ConnectedBody.GetComponent<BaseBodyPartController>()?.pauseMovedIn == pause;
        if (!moved) return;
        // How far the joint is pulled apart: the gap between its two anchors. The distance between the limbs' centres
        // changes as the joint turns (an arm raised over the head is twice as far from the chest's centre as one
        // hanging down), and measured so a body paused with its arms up lost them at the resume.
        var gap = Vector2.Distance(hingeJoint2d.WorldAnchor, hingeJoint2d.WorldConnectedAnchor);
        if (gap > MathF.Max(0.2f * defDistaneHingeJointConnected, ResumeStretchSlack)) OnJointBreak(hingeJoint2d);
    }

    // ------------------------------------------------------------------ contacts

    /// <summary>Counts foot contacts for the ground check; in survivor play a touch of a living body's limb costs the player 1.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        contactCount++;
        if (bodyType == BodyType.Foot && humanController != null) humanController.totalFootCollision++;
        else if (humanController != null) humanController.totalBodyCollision++;
        CostSurvivorHealthOnTouch(collision);
    }

    public virtual void OnCollisionExit(Collision collision)
    {
        contactCount = Math.Max(0, contactCount - 1);
        if (bodyType == BodyType.Foot && humanController != null) humanController.totalFootCollision = Math.Max(0, humanController.totalFootCollision - 1);
        else if (humanController != null) humanController.totalBodyCollision = Math.Max(0, humanController.totalBodyCollision - 1);
    }

    /// <summary>Contacts this limb has now (a walking body sets a foot down before it lifts the other).</summary>
    public int contactCount;

    // ------------------------------------------------------------------ damage and armour

    /// <summary>Armour alive: the worn piece has health above 0.</summary>
    public bool IsArmorAlive => armor != null && armor.Exists && armor.currentHealth > 0;

    /// <summary>Armour first: while it has health it takes the whole hit; else the limb's health drops.</summary>
    public virtual void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (IsArmorAlive)
        {
            armor!.currentHealth -= damage;
            if (armor.currentHealth <= 0) armor.materialType = MaterialType.Fabric;
            return;
        }
        Health -= damage;
    }

    /// <summary>Puts a clothes piece on as this limb's armour (trousers on the lower body are kept apart).</summary>
    public virtual void ApplyArmor(ClothesPartController clothesPart, ClothesType clothesType)
    {
        var trousersOnLower = clothesType == ClothesType.Trousers && bodyType == BodyType.LowerBody;
        if (trousersOnLower)
        {
            if (lowerbodyTrousers != null && lowerbodyTrousers.Exists) lowerbodyTrousers.GameObject.Destroy();
            lowerbodyTrousers = clothesPart;
        }
        else if (clothesType == ClothesType.Full && lowerbodyTrousers != null)
        {
            if (lowerbodyTrousers.Exists) lowerbodyTrousers.GameObject.Destroy();
            lowerbodyTrousers = null;
        }
        if (armor != null)
        {
            if (trousersOnLower) return;
            if (armor.Exists) armor.GameObject.Destroy();
            Log.Line("destroy armor");
        }
        if (trousersOnLower) return;
        armor = clothesPart;
        if (bodyType == BodyType.Foot && defCollider2D != null) defCollider2D.Enabled = false;
    }

    // ------------------------------------------------------------------ gravity switch

    /// <summary>Weightless (gravity gun); spreads once through the joined limbs.</summary>
    public virtual void TurnOffGravityScale()
    {
        isOffGravity = true;
        if (mRigidbody2D != null)
        {
            cacheGravity = mRigidbody2D.GravityScale;
            cacheMass = mRigidbody2D.Mass;
            mRigidbody2D.GravityScale = 0;
        }
        foreach (var l in partsConnected) if (l.Exists && l != sourceChangeGravity) l.TurnOffGravityScale(this);
    }

    /// <summary>Gravity back: the body dies; spreads once through the joined limbs.</summary>
    public virtual void TurnOnGravityScale()
    {
        humanController?.Dead();
        isOffGravity = false;
        if (mRigidbody2D != null) mRigidbody2D.GravityScale = cacheGravity;
        foreach (var l in partsConnected) if (l.Exists && l != sourceChangeGravity) l.TurnOnGravityScale(this);
    }

    public void TurnOffGravityScale(BaseBodyPartController source)
    {
        sourceChangeGravity = source;
        TurnOffGravityScale();
        sourceChangeGravity = null;
    }

    public void TurnOnGravityScale(BaseBodyPartController source)
    {
        sourceChangeGravity = source;
        TurnOnGravityScale();
        sourceChangeGravity = null;
    }

    // ------------------------------------------------------------------ action states

    /// <summary>Sets one action state (adding it to the table when missing).</summary>
    public void SetStatusAction(ActionObjectType action, bool on) => dictStatusActions[action] = on;

    public virtual bool GetStateAction(ActionObjectType actionType) => dictStatusActions.TryGetValue(actionType, out var on) && on;
    public ActionStates GetStateAllAction() => dictStatusActions;

    // ------------------------------------------------------------------ highlight

    /// <summary>Builds the "highlight" child: the limb's silhouette in white, tinted yellow, hidden.</summary>
    public void CreateHighlightObject()
    {
        var renderer = MainRenderer();
        if (renderer?.Sprite is not { } sprite) return;
        goHighlight = new GameObject("highlight", Transform);
        _highlightShown = false;
        goHighlight.Transform.LocalPosition = Vector2.Zero;
        goHighlight.Transform.LocalRotation = 0;
        var k = 100f / sprite.PixelsPerUnit;
        goHighlight.Transform.LocalScale = new Vector2(k, k);
        var sr = goHighlight.AddComponent<SpriteRenderer>();
        sr.Sprite = IsPictureAsMade(sprite) && spriteOrigin != null
            ? HighlightPictures.GetValue(spriteOrigin, _ => UltilsFuntion.CreateSpriteOverlay(sprite, Color.White, 100))
            : UltilsFuntion.CreateSpriteOverlay(sprite, Color.White, 100);
        sr.Color = GameConfig.ColorHighlightYellow;
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = 0;
        goHighlight.SetActive(false);
    }

    // The outline is only ever shown and hidden, never painted: every limb whose picture is still the unwounded copy
    // of one template picture gets the same outline, made once, instead of one made with each limb of each new body.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Sprite> HighlightPictures = new();

    public void ShowHighLight(Color colorOverlay)
    {
        if (goHighlight == null) return;
        if (!_highlightShown && goHighlight.GetComponent<SpriteRenderer>() is { } sr) sr.Color = colorOverlay;
        _highlightShown = true;
        goHighlight.SetActive(true);
    }

    public void HideHighLight()
    {
        _highlightShown = false;
        goHighlight?.SetActive(false);
    }

    /// <summary>The limb's own sprite renderer, or its "mainSprite" child's.</summary>
    protected SpriteRenderer? MainRenderer() =>
        GetComponent<SpriteRenderer>() ?? Transform.Find("mainSprite")?.GameObject.GetComponent<SpriteRenderer>();

    /// <summary>
    /// True when a liquid that puts fire out (a collider on the water layers that is not lava) covers the limb's
    /// position. Lava lies on the water layers too, and it is what sets a limb in it burning.
    /// </summary>
    public bool IsInLiquid => INonWettingLiquid.WetsAt(Scene, Transform.Position);

    /// <summary>The body's team (None without a body); setting it changes the body's team.</summary>
    public TeamLivingType HumanTeam
    {
        get => humanController?.currentTeam ?? TeamLivingType.None;
        set => humanController?.ChangeTeam(value);
    }
}
