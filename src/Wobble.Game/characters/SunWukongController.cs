using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// SunWukong clones: switched to attack, it calls up five copies of itself around it in a puff of smoke, and again
/// every 22 s while the attack stays on. A copy is a full SunWukong of the same team and layer, holding a copy of its
/// weapon; it fights once it first stands on its feet and vanishes in smoke 18 to 20 s after it appeared. Copies
/// never clone. Its limbs ignore impacts, armour and the death, acid and zombie injections; it wears nothing.
/// </summary>
public class SunWukongController : AttackingCharacterController
{
    public const string ChildAntenaRight = "antenaRight", ChildAntenaLeft = "antenaLeft";
    /// <summary>Copies made at each cloning.</summary>
    public const int CloneCount = 5;
    /// <summary>Seconds between two clonings while the attack is on, and the least time between two.</summary>
    public const float ClonePeriod = 22, CloneGap = 21;
    /// <summary>Radius of the free-point test, world units.</summary>
    public const float FreeRadius = 0.05f;
    /// <summary>Draws of a point for one copy before that copy is given up (the ring can be full).</summary>
    public const int MaxPointDraws = 30;

    public bool isClone;
    public GameObject? antenaRight, antenaLeft;
    /// <summary>A copy's vanishing timer.</summary>
    public Tween tweenAutoDestroyClone;
    public Tween tweenAutoMakeClone;
    public float lastTimeSpawnClone = -100;

    /// <summary>The saved section of a SunWukong: its team, whether it is a copy, a copy's time left, the source's time since its last cloning.</summary>
    public const string Section = "wukong";

    // Game time at which a copy vanishes.
    private float _vanishAt;
    // The weapon a copy was made holding: it goes when the copy goes.
    private GameObject? _givenWeapon;
    private Action? _clone, _firstClone, _vanish;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        immunePoisonGas = true;
        antenaRight = Transform.FindTransformRecursive(ChildAntenaRight)?.GameObject;
        antenaLeft = Transform.FindTransformRecursive(ChildAntenaLeft)?.GameObject;
        _clone = () => MakeClones(CloneCount);
        _firstClone = FirstCloning;
        _vanish = Vanish;
    }

    protected override void OnCharacterStart()
    {
        base.OnCharacterStart();
        // The legends keep the flesh body's walking strength: at 1.5 their step poses threw the legs about and they
        // walked with a foot down in only half the frames.
        // The antennae follow the facing the body starts with: one placed or loaded facing left would otherwise show
        // the right-facing antenna until its next turn.
        antenaLeft?.SetActive(!IsFacingRight);
        antenaRight?.SetActive(IsFacingRight);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenAutoDestroyClone.Kill();
        tweenAutoMakeClone.Kill();
    }

    public override bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction) => false;

    public override void FlipAllPart(bool isRight)
    {
        base.FlipAllPart(isRight);
        antenaRight?.SetActive(isRight);
        antenaLeft?.SetActive(!isRight);
    }

    public override void AutoAttack(bool isActive)
    {
        if (isDied) return;
        base.AutoAttack(isActive);
        if (!isActive)
        {
            tweenAutoMakeClone.Kill();
            return;
        }
        if (isClone || tweenAutoMakeClone.IsActive) return;
        // The first cloning comes at the next update, not inside the switch: a map slot switches a loaded body's
        // attack on before it reads its saved values, and a copy read back from a slot must not clone.
        tweenAutoMakeClone.Kill();
        tweenAutoMakeClone = After(0, _firstClone!);
    }

    private void FirstCloning()
    {
        if (isClone) return;
        MakeClones(CloneCount);
        tweenAutoMakeClone.Kill();
        tweenAutoMakeClone = Every(ClonePeriod, _clone!);
    }

    /// <summary>Makes up to <paramref name="maxClone"/> copies around the body (none within 21 s of the last cloning).</summary>
    public void MakeClones(int maxClone)
    {
        var now = Scene.Time.Time;
        if (now - lastTimeSpawnClone < CloneGap) return;
        lastTimeSpawnClone = now;
        if (maxClone <= 0) return;
        var mgr = GameMgr.Of(Scene);
        var template = mgr?.prefabMgr?.GetPrefab(ObjectID.SunWukong);
        if (mgr == null || PlayField.Of(Scene) is not { } gameplay || template == null) return;
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        var p = DrawPoint();
        for (var i = 0; i < maxClone; i++)
        {
            // A bounded search: the body's own limbs and dense surroundings can fill the whole ring, and a search
            // without end froze the game. A copy without a free point is given up.
            var draws = 0;
            while (physics.OverlapCircle(p, FreeRadius, LaserController.DefaultRayMask) != null && draws < MaxPointDraws)
            {
                p = DrawPoint();
                draws++;
            }
            if (draws >= MaxPointDraws) continue;
            if (Scene.Instantiate(template, p, 0f) is not { } go) continue;
            StandClearOfGround(go, physics);
            gameplay.AddObjectToList(go, ObjectID.SunWukong);
            gameplay.AddLivingObject(go);
            var copy = go.GetComponent<SunWukongController>()!;
            copy.SetInitLayer(GameObject.Layer);
            copy.ChangeTeam(currentTeam);
            copy.SetThisIsClone();
            copy.EndDrag();
            if (IsHoldingWeapon() && holdingWeapon!.GetComponent<IGeneralObject>() is { } held)
            {
                var id = held.GetObjectId();
                if (mgr.prefabMgr.GetPrefab(id) is { } weaponTemplate && Scene.Instantiate(weaponTemplate, new Vector2(-500, 0), 0f) is { } weapon)
                {
                    gameplay.AddObjectToList(weapon, id);
                    weapon.Transform.LocalScale = holdingWeapon.Transform.LocalScale;
                    if (weapon.GetComponent<Rigidbody>() is { } wrb) copy.HoldWeapon(wrb);
                    copy._givenWeapon = weapon;
                }
            }
            copy.eventFirstTriggerGround = copy.StartFightingOnGround;
        }
    }

    private void StartFightingOnGround() => AutoAttack(true);

    private readonly List<Collider> _copyColliders = new();

    // A copy is made with its head at the drawn point and its feet a body's height below it, so a point drawn less
    // than that above the ground would start the copy with its legs in the ground (up to 0.7 deep), to spring out at
    // 19 units a second and tumble over the other copies. Before its physics starts, a copy is lifted until its
    // lowest point rests on the ground below its head.
    /// <summary>Lifts a fresh copy (still in its template pose) out of the ground below it.</summary>
    private void StandClearOfGround(GameObject copy, PhysicsWorld physics)
    {
        _copyColliders.Clear();
        copy.GetComponentsInChildren(_copyColliders);
        var lowest = float.MaxValue;
        foreach (var c in _copyColliders) if (!c.IsTrigger) lowest = MathF.Min(lowest, c.Bounds.Min.Y);
        _copyColliders.Clear();
        var head = copy.Transform.Position;
        if (!(lowest < head.Y)) return;
        var hit = physics.Raycast(head, -Vector2.UnitY, head.Y - lowest, LayermaskConfig.maskGround);
        if (hit && hit.Point.Y > lowest) copy.Transform.Position = head + new Vector2(0, hit.Point.Y - lowest);
    }

    private Vector2 DrawPoint()
    {
        var d = new Vector2(BodyServices.Range(-1f, 1f), BodyServices.Range(-1f, 1f));
        d = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        return Transform.Position + d * BodyServices.Range(1f, 2f);
    }

    /// <summary>Marks a fresh body as a copy: smoke, and it vanishes 18 to 20 s later.</summary>
    public void SetThisIsClone()
    {
        isClone = true;
        WeaponServices.Spawn(PrefabName.EffectSmokeAppear, Transform.Position);
        VanishIn(BodyServices.Range(18f, 20f));
    }

    private void VanishIn(float seconds)
    {
        _vanishAt = Scene.Time.Time + seconds;
        tweenAutoDestroyClone.Kill();
        tweenAutoDestroyClone = After(seconds, _vanish!);
    }

    /// <summary>
    /// The body's values, then its own section: its team (copies and their source come back on one side, not
    /// fighting each other), and a copy that it is one and the seconds it has left (so that it comes back from a
    /// slot as the copy it was, vanishing in time); the source saves the seconds since its last cloning (so that
    /// loading it does not clone again within the gap).
    /// </summary>
    public override List<object>? GetParasObject()
    {
        var list = base.GetParasObject() ?? new List<object>();
        var now = Scene.Time.Time;
        list.Add(SavedSections.Entry(Section, "clone", isClone));
        list.Add(SavedSections.Entry(Section, "team", currentTeam));
        if (isClone)
        {
            list.Add(SavedSections.Entry(Section, "vanishIn", MathF.Round(MathF.Max(0, _vanishAt - now), 2)));
        }
        else list.Add(SavedSections.Entry(Section, "sinceClone", MathF.Round(MathF.Min(now - lastTimeSpawnClone, 1000), 2)));
        return list;
    }

    public override void SetParasObject(List<string> paras, Wobble.Game.Files.ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        if (!SavedSections.IsNamed(paras)) return;
        var s = SavedSections.Parse(paras);
        var now = Scene.Time.Time;
        if (Enum.TryParse<TeamLivingType>(s.Get(Section, "team"), out var team) && Enum.IsDefined(team) && team != currentTeam) ChangeTeam(team);
        if (s.Bool(Section, "clone"))
        {
            isClone = true;
            tweenAutoMakeClone.Kill();
            VanishIn(Math.Clamp(s.Float(Section, "vanishIn") ?? 20f, 0f, 20f));
            return;
        }
        if (s.Float(Section, "sinceClone") is { } since && float.IsFinite(since))
        {
            lastTimeSpawnClone = now - Math.Clamp(since, 0f, 1000f);
            // A source that was cloning clones again when its period since the last cloning is over.
            if (tweenAutoMakeClone.IsActive && since < ClonePeriod)
            {
                tweenAutoMakeClone.Kill();
                tweenAutoMakeClone = After(ClonePeriod - since, _firstClone!);
            }
        }
    }

    private void Vanish()
    {
        WeaponServices.Spawn(PrefabName.EffectSmokeAppear, Transform.Position);
        var gameplay = PlayField.Of(Scene);
        gameplay?.RemoveObjectToList(GameObject);
        // A dead body lets go of what it held, so a copy killed in its fight would leave its copied weapon on the map
        // for good when it vanished. The weapon it was given goes with it too when it lies free; one another body has
        // picked up stays with that body.
        var weapon = IsHoldingWeapon() ? holdingWeapon
            : _givenWeapon is { Exists: true } given && given.GetComponent<BaseObjectController>() is not { isHumanHolding: true } ? given : null;
        if (weapon != null)
        {
            gameplay?.RemoveObjectToList(weapon);
            weapon.Destroy();
        }
        GameObject.Destroy();
    }

    public override void Dead()
    {
        base.Dead();
        tweenAutoMakeClone.Kill();
    }

    public override bool IsOwnAttackRunning => tweenAutoMakeClone.IsActive;
}
