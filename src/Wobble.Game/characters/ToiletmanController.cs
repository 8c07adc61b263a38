using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// The head of a toilet creature: a small jointed body of its own (health, bleeding, breaking, death and revival as any
/// body has) that stands on a rigid toilet body (<see cref="ToiletBody"/>), its parent object. It never walks, sits or
/// holds a weapon: walking, turning round and the clearing of poses go to the toilet body. It sways on the upward pull
/// of the constant force on its root, and while its automatic attack is on fires laser bullets at the nearest living
/// thing of another team within <see cref="HeadAttackRadius"/>.
/// Template contract: children found by name anywhere under the head: "LowerBody" (its lowest limb), "teamFlag",
/// "goRangeAttack" (drawn at unit radius at scale 1) and "pointSpawnBullet" (the muzzle, firing along its right axis);
/// its root carries a <see cref="ConstantForce"/>, every limb a <see cref="BaseBodyPartController"/>, limbs are joined by
/// hinges, and its root object is a direct child of the toilet body's root. Which head class a toilet carries is its
/// template's choice (see <see cref="ToiletBody"/>).
/// </summary>
public class ToiletmanController : HumanController
{
    /// <summary>The muzzle child.</summary>
    public const string ChildPointSpawnBullet = "pointSpawnBullet";
    /// <summary>The head's attack radius, world units.</summary>
    public const float HeadAttackRadius = 3;
    /// <summary>Damage of one laser bullet.</summary>
    public const float LaserDamage = 80;
    /// <summary>Range (s) the attack period is drawn from once per switch-on.</summary>
    public const float MinAttackDelay = 0.3f, MaxAttackDelay = 0.6f;
    /// <summary>Range (s) each sway lasts.</summary>
    public const float MinSwayTime = 0.3f, MaxSwayTime = 0.5f;
    /// <summary>
    /// Factor on the sway's force box (x −60..60, y 150..250 N). At full strength the pull flung our 1.4 kg head and
    /// neck off its toilet at every sway (more than ten times their weight); a twentieth keeps the upward pull at about
    /// once to twice their weight, so the head stands up out of its bowl and sways visibly about its hinge.
    /// </summary>
    public const float SwayForceScale = 0.05f;

    /// <summary>The repeating attack timer (none while the attack is off).</summary>
    public Tween tweenAutoAttack;
    /// <summary>The sway running now.</summary>
    public Tween tweenIdle;
    /// <summary>The upward pull on the head's root that holds it up; the sway moves it.</summary>
    public ConstantForce? constantForceHead;
    /// <summary>The box each sway target force is drawn from, N.</summary>
    public float minForceX = -60 * SwayForceScale, maxForceX = 60 * SwayForceScale, minForceY = 150 * SwayForceScale, maxForceY = 250 * SwayForceScale;
    /// <summary>The muzzle.</summary>
    public Transform? trPointSpawnBullet;
    /// <summary>The target the last attack tick found, or null.</summary>
    public Transform? trTarget;
    /// <summary>Laser bullets fired (what a player sees as the head's shots).</summary>
    public int shots;

    private bool _headCreated;
    private Action? _onHideRangeHead, _attackTick, _idle;
    private Action<Vector2>? _onSway;
    private List<GameObject>? _excludeSelf;

    /// <summary>True while the head passes its attack switch and its death on to the body it stands on (the police and scientist heads).</summary>
    protected virtual bool PassesToBody => false;

    /// <summary>The toilet body the head stands on (its parent object), or null.</summary>
    public GameObject? ParentBody => Transform.Parent is { } p && p.GameObject.Exists ? p.GameObject : null;

    private IBaseActionObject? ParentActions => ParentBody?.GetComponent<IBaseActionObject>();

    // ------------------------------------------------------------------ lifecycle

    // The head's own creation replaces the body's: no limb forces, no balance defaults, no walking or holding parts.
    protected override bool CreateInPlaceOfBody()
    {
        if (_headCreated) return true;
        _headCreated = true;
        bodyParts.Clear();
        GameObject.GetComponentsInChildren(bodyParts);
        foreach (var part in bodyParts)
        {
            part.humanController = this;
            part.EnsureCreated();
        }
        foreach (var part in bodyParts)
        {
            var other = part.hingeJoint2d?.ConnectedBody?.GetComponent<BaseBodyPartController>();
            if (other == null) continue;
            if (!part.partsConnected.Contains(other)) part.partsConnected.Add(other);
            if (!other.partsConnected.Contains(part)) other.partsConnected.Add(part);
        }
        var data = BodyServices.Data;
        massLeg = data.GetTotalMassLeg(characterType);
        bodyMass = BodyMassOf(characterType);
        foreach (var part in bodyParts) if (part.IsActiveAndEnabled) part.ReadLimbTable();
        trLowerBody = Transform.FindTransformRecursive("LowerBody")?.GameObject;
        var flag = Transform.FindTransformRecursive("teamFlag");
        spriteTeamFlag = flag?.GameObject.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>();
        currentTeam = TeamLivingType.None;
        flag?.GameObject.SetActive(false);
        goRangeAttack = Transform.FindTransformRecursive("goRangeAttack")?.GameObject;
        _onHideRangeHead = HideRangeAttack;
        if (BodyServices.Events is { } ev) ev.onHideRangeAttack += _onHideRangeHead;
        currentRadiusAttack = HeadAttackRadius;
        constantForceHead = GetComponent<ConstantForce>();
        trPointSpawnBullet = Transform.FindTransformRecursive(ChildPointSpawnBullet);
        _attackTick = AttackTick;
        _idle = Idle;
        _onSway = v => { if (constantForceHead is { Exists: true } cf) cf.Force = v; };
        // The list its shots spare is made with the head, not at its first shot mid-fight.
        _excludeSelf ??= [GameObject];
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Idle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Not subscribed again on a later enable: the range circle is then hidden by the enable step alone.
        if (BodyServices.Events is { } ev && _onHideRangeHead != null) ev.onHideRangeAttack -= _onHideRangeHead;
        _onHideRangeHead = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (BodyServices.Events is { } ev && _onHideRangeHead != null) ev.onHideRangeAttack -= _onHideRangeHead;
        tweenAttack.Kill();
        tweenAutoAttack.Kill();
        tweenIdle.Kill();
        // Removing a head removes the whole toilet, once: a toilet already on its way out (whose own destruction is
        // what reached this head) is not destroyed a second time from inside its destruction.
        if (ParentBody is { } body && !body.IsDestroyQueued && body.GetComponent<ToiletBody>() is { Exists: true })
            body.Destroy();
    }

    // ------------------------------------------------------------------ the sway

    /// <summary>One sway toward a force drawn from the box, then the next; it runs while the head is enabled and alive.</summary>
    public void Idle()
    {
        tweenIdle.Kill();
        if (constantForceHead is not { Exists: true } cf || isDied) return;
        var from = cf.Force;
        var to = new Vector2(BodyServices.Range(minForceX, maxForceX), BodyServices.Range(minForceY, maxForceY));
        var time = BodyServices.Range(MinSwayTime, MaxSwayTime);
        tweenIdle = Scene.Tweens().Vector(from, to, time, _onSway!).SetOwner(this).OnComplete(_idle!);
    }

    // ------------------------------------------------------------------ the attack

    /// <summary>The head's laser attack (no walking, no weapon); the police and scientist heads also switch their body's attack.</summary>
    public override void AutoAttack(bool isActive)
    {
        SwitchOwnAttack(isActive);
        if (PassesToBody) ParentActions?.AutoAttack(isActive);
    }

    // The head's own part of the switch: its laser timer, its limbs' action states and its range circle.
    private void SwitchOwnAttack(bool isActive)
    {
        tweenAutoAttack.Kill();
        if (isActive && !isDied)
        {
            var delay = BodyServices.Range(MinAttackDelay, MaxAttackDelay);
            tweenAutoAttack = Scene.Tweens().DelayedCall(delay, _attackTick).SetLoops(-1).SetOwner(this);
        }
        foreach (var part in bodyParts) if (part.Exists) part.SetStatusAction(ActionObjectType.AutoAttack, isActive);
        if (!isDied && goRangeAttack is { Exists: true } range)
        {
            range.SetActive(isActive);
            FitRangeRing();
        }
    }

    /// <summary>
    /// The body's saved values, then the toilet's recorded attack: a map records the switches of the toilet alone
    /// (its heads' records hold their values), and the loader switches them on the toilet, which does not hand the
    /// switch back to a police or scientist head. A head loaded alive under a toilet saved attacking therefore takes
    /// up its own attack again, so the toilet comes back firing as it was saved.
    /// </summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        if (!isDied && !IsAttacking && ParentActions is { } body && body.GetStateAction(ActionObjectType.AutoAttack)) SwitchOwnAttack(true);
    }

    /// <summary>True while the head's attack timer runs.</summary>
    public bool IsAttacking => tweenAutoAttack.IsActive;

    private void AttackTick()
    {
        trTarget = BodyServices.PlayField?.FindNearestLiveObject(Transform, currentRadiusAttack, ParentBody, currentTeam, true);
        if (trTarget == null) return;
        var facingRight = Transform.Scale.X >= 0;
        var tx = trTarget.Position.X;
        var x = Transform.Position.X;
        if ((facingRight && tx > x) || (!facingRight && tx <= x)) SpawnBullet();
        else ParentActions?.Flip();
    }

    /// <summary>One laser bullet from the muzzle (none while the game is paused).</summary>
    public void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        var rot = trPointSpawnBullet.Rotation + (trPointSpawnBullet.Scale.X <= 0 ? 180 : 0);
        if (WeaponServices.Spawn(PrefabName.LaserBullet, trPointSpawnBullet.Position, rot) is not { } go) return;
        _excludeSelf ??= [GameObject];
        go.GetComponent<IBullet>()?.StartMove(LaserDamage, MathF.Abs(Transform.Scale.X), GameObject.Layer, _excludeSelf);
        WeaponServices.Sound(SoundID.LaserShot);
        go.Layer = GameObject.Layer;
        shots++;
    }

    // ------------------------------------------------------------------ death and revival

    /// <summary>The head dies: its timers stop, its body's poses clear and its pull drops, so it falls (no survivor handling, no removal).</summary>
    public override void Dead()
    {
        if (isDied) return;
        isDied = true;
        tweenAttack.Kill();
        tweenAutoAttack.Kill();
        tweenIdle.Kill();
        ParentActions?.ClearAnim();
        if (constantForceHead is { Exists: true } cf) cf.Force = Vector2.Zero;
        if (PassesToBody) ParentBody?.GetComponent<ILiveObject>()?.Dead();
    }

    /// <summary>Alive again: limbs thaw and the sway restarts; the attack stays off until switched on.</summary>
    public override void StartRevive()
    {
        isDied = false;
        foreach (var p in bodyParts) if (p.Exists) p.UnFreeze();
        Idle();
    }

    // ------------------------------------------------------------------ what the toilet body does for the head

    public override void RunAnimWalk()
    {
        foreach (var part in bodyParts) if (part.Exists) part.SetStatusAction(ActionObjectType.Walk, true);
        if (!isDied) ParentActions?.RunAnimWalk(true);
    }

    public override void RunAnimSit()
    {
        foreach (var part in bodyParts) if (part.Exists) part.SetStatusAction(ActionObjectType.Sit, true);
    }

    public override void CleanAnim()
    {
        foreach (var part in bodyParts)
        {
            if (!part.Exists) continue;
            part.SetStatusAction(ActionObjectType.Walk, false);
            part.SetStatusAction(ActionObjectType.Sit, false);
            part.SetStatusAction(ActionObjectType.Crawl, false);
        }
        ParentActions?.RunAnimWalk(false);
    }

    public override void AnimWalkStep() { }

    public override void HoldWeapon(Rigidbody weapon) { }

    public override void PickWeaponNearest(float radius) { }

    /// <summary>Turning the head turns its toilet, whichever way was asked.</summary>
    public override void FlipAllPart(bool isRight) => ParentActions?.Flip();

    /// <summary>The head's team, flag and layer; then the whole toilet, head included, goes onto the head's layer.</summary>
    public override void ChangeTeam(TeamLivingType teamType)
    {
        base.ChangeTeam(teamType);
        ParentBody?.ChangeLayerChilds(GameObject.Layer);
    }
}
