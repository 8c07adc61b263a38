using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// What the flesh limb and the zombie limb share (material Meat): wounds with blood drops on the limb, burning in
/// four stages, freezing stiff, bleeding at a torn hinge, and the acid, zombie and revive injections. Where the two
/// differ (how hard a hit must be to hurt or kill, splashes, saws, the black injection, a torn limb, the ice
/// overlay) each says so in its own class. Neither is the other: a zombie limb is not a flesh limb, so what is
/// given to flesh only (the zombie liquid's drops, a mod picture hiding the bone) passes it by.
/// </summary>
public abstract partial class FleshLimb : BaseBodyPartController
{
    /// <summary>Name of the descendant that holds the limb's flames.</summary>
    public const string ChildFireParticle = "fireParticle";
    /// <summary>Name of the optional direct child whose picture is the bone beneath the flesh.</summary>
    public const string ChildBone = "bone";

    public GameObject? goFireEffect;
    // Made with room for every drop: an empty list grew its array at the limb's first wound, 56 bytes in the
    // frame of each fresh body's first hit in a fight.
    /// <summary>Blood drops shown on the limb (at most 3, moved when more wounds come).</summary>
    public readonly List<GameObject> poolBloods = new(MaxBloodDrops);
    public SpriteRenderer? spriteBone;
    /// <summary>Private copy of the bone picture (point-filtered); the bone renderer draws from it at 100 px per world unit.</summary>
    public Image? textureBone;
    public SpriteRenderer? spriteFreeze;
    public FrictionJoint? frictionJointFreeze;

    private Action? _spreadFire, _spreadFrost, _deathLater;

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.FindTransformRecursive(ChildFireParticle)?.GameObject;
        spriteBone = Transform.Find(ChildBone)?.GameObject.GetComponent<SpriteRenderer>();
        if (spriteBone?.Sprite is { } bone)
        {
            // The bone gets its own copy, like the flesh, so a limb's bone never shares pixels with another body's.
            textureBone = UltilsFuntion.ConvertSpriteToTexture(bone);
            var pivotPx = bone.Pivot * new Vector2(bone.Rect.Width, bone.Rect.Height);
            spriteBone.Sprite = new Sprite(textureBone, new PixelRect(0, 0, textureBone.Width, textureBone.Height),
                new Vector2(pivotPx.X / textureBone.Width, pivotPx.Y / textureBone.Height), 100f, bone.Name);
        }
        if (spriteOrigin != null) textureOrigin = OriginPictures.GetValue(spriteOrigin, static s => UltilsFuntion.ConvertSpriteToTexture(s));
        materialType = MaterialType.Meat;
    }

    // The unwounded picture is only ever read (a revive wave copies its pixels back): one copy of each template picture
    // serves every limb drawn from it, instead of a copy made with each limb of each new body.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Image> OriginPictures = new();

    protected override void Start()
    {
        base.Start();
        if (spriteFreeze == null) CreateSpriteFreeze();
        for (var i = 0; i < MaxBloodDrops; i++)
        {
            var drop = BloodFx.CreateDrop(Transform);
            drop.SetActive(false);
            _spareDrops.Push(drop);
        }
    }

    /// <summary>Blood drops a limb shows at once.</summary>
    public const int MaxBloodDrops = 3;

    // The drops are made with the limb, hidden, and taken out as wounds come: made at the first wounds, a fresh body
    // shot in a fight built them in the middle of the fight's frames.
    private readonly Stack<GameObject> _spareDrops = new(MaxBloodDrops);

    public override void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        base.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness);
        RecutFreezeOverlay();
    }

    /// <summary>Armour first; unless armour took it the body loses the damage too, and a deadly wound kills it.</summary>
    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        base.TakeDamage(damage, posTrigger, sourceTakeDamage);
        if (IsArmorAlive || humanController == null) return;
        humanController.Health -= damage;
        if (IsDeadlyWound()) humanController.Dead();
    }

    /// <summary>The limb's own share of a hit (armour first), without the body's.</summary>
    protected void TakeLimbDamage(float damage, Vector2 point) => base.TakeDamage(damage, point, SourceTakeDamage.Trigger);

    /// <summary>Whether the limb's state after a hit kills the body.</summary>
    protected abstract bool IsDeadlyWound();

    /// <summary>Whether a bleeding wound also splashes blood on the ground.</summary>
    protected abstract bool SplashesBlood { get; }

    /// <summary>Whether the first burn step kills the body in free play.</summary>
    protected abstract bool KillsWhenBurnStarts { get; }

    /// <summary>Share of the hinge's default break force and torque left while frozen, from the limb's health share.</summary>
    protected abstract float FrozenHingeShare(float healthShare);

    /// <summary>A bleeding wound: yellow-tinted flesh wound, a blood drop (unless frozen) and a splash. Nothing while armour holds.</summary>
    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        if (IsArmorAlive) return;
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        var a = hardness >= 0 ? (int)(30 + 170 * MathF.Min(hardness, 1)) : 30;
        ApplyEffectToTexture(posTrigger, new Color(1, 1, 0, a / 255f), radiusEffect, hardness);
        if (!isFreeze) SpawnBloodEffectAtPos(posTrigger);
        if (SplashesBlood) BloodFx.SpawnSplash(Scene, posTrigger, humanController, Transform);
    }

    /// <summary>A blood drop that stays on the limb at the wound (up to three; then one of them moves there).</summary>
    public void SpawnBloodEffectAtPos(Vector2 posTrigger)
    {
        if (IsTextureCleared()) return;
        var p = Transform.InverseTransformPoint(posTrigger);
        GameObject drop;
        if (poolBloods.Count < MaxBloodDrops)
        {
            drop = _spareDrops.TryPop(out var spare) && spare.Exists ? spare : BloodFx.CreateDrop(Transform);
            drop.SetActive(true);
            poolBloods.Add(drop);
        }
        else drop = poolBloods[BodyServices.Range(0, poolBloods.Count)];
        drop.Transform.LocalPosition = p;
    }

    // ------------------------------------------------------------------ contacts and saws

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (!BodyServices.IsSurvivor) OnHardContact(collision);
        if (collision.GameObject.GetComponent<IGeneralObject>() is { } other && other.IsFiring()) StartBurn(null);
    }

    /// <summary>The free-play rules of a hard contact (the fire test runs after it in both modes).</summary>
    protected abstract void OnHardContact(Collision collision);

    /// <summary>The red wound a hard blow paints at the contact point.</summary>
    protected void PaintBlow(Vector2 point) => ApplyEffectToTexture(point, new Color(1, 0, 0, 166 / 255f), 5, 0.8f);

    /// <summary>A saw: armour alive loses 10, else the limb loses <see cref="SawDamage"/>; a faint red wound.</summary>
    public override void SawTrigger(Vector2 posTrigger, object source)
    {
        if (IsArmorAlive) armor!.Health -= 10;
        else Health -= SawDamage;
        ApplyEffectToTexture(posTrigger, new Color(1, 0, 0, 30 / 255f), BodyServices.Range(5, 8), 0.9f);
    }

    /// <summary>Health an unarmoured limb loses to one saw tick.</summary>
    protected abstract float SawDamage { get; }

    // ------------------------------------------------------------------ joint break

    /// <summary>The hinge tore: both sides bleed at the joint, the body dies, then the limb comes loose.</summary>
    public override void OnJointBreak(Joint joint)
    {
        if (joint == hingeJoint2d && hingeJoint2d != null)
        {
            if (frictionJointFreeze != null) { frictionJointFreeze.Destroy(); frictionJointFreeze = null; }
            var p = hingeJoint2d.WorldAnchor;
            BleedingEffect(p, 5, 0.8f);
            hingeJoint2d.ConnectedBody?.GetComponent<BaseBodyPartController>()?.BleedingEffect(p, 5, 0.8f);
            OnHingeTorn();
        }
        base.OnJointBreak(joint);
    }

    /// <summary>What the body suffers when this limb's hinge tears (after the bleeding, before the limb comes loose).</summary>
    protected abstract void OnHingeTorn();

    // ------------------------------------------------------------------ injections

    /// <summary>The black injection's stain; what it does to the body is each kind's own.</summary>
    protected void PaintBlackInjection(Vector2 posInject) => ApplyEffectToTexture(posInject, new Color(0, 0, 0, 1), 6, 0.6f);

    public override void InjectAcid(Vector2 posInject)
    {
        if (IsTextureCleared()) return;
        var id = NewSourceId(sourceInjectAcids);
        humanController?.StopRevive();
        sourceInjectAcids.Add(id);
        StartWave(GetWorldPosInMatrix(posInject), erode: true);
        if (humanController != null && !humanController.isDied)
        {
            _deathLater ??= () => humanController?.Dead();
            Scene.Tweens().DelayedCall(0.5f, _deathLater).SetOwner(this, TweenLink.KillOnDestroy);
        }
    }

    public override void InjectZombie(Vector2 posInject) => humanController?.InjectZombieLiquid();

    /// <summary>Revival: alive again, a revive wave from the point restores picture and health and spreads over the body.</summary>
    public override void InjectRevive(Vector2 posInject)
    {
        if (IsTextureCleared() || humanController == null || humanController.isBreakedPart) return;
        humanController.isDied = false;
        var id = NewSourceId(sourceInjectRevives);
        StopBurn();
        UnFreeze();
        sourceInjectRevives.Add(id);
        if (GetComponent<ConstantForce>() is { } cf) cf.Enabled = true;
        StartWave(GetWorldPosInMatrix(posInject), erode: false);
        humanController.StartRevive();
        humanController.StopErode();
    }

    /// <summary>The acid has passed: the ice shows the holes too, and blood drops do not float on a limb that is gone.</summary>
    protected override void OnErodePartDone()
    {
        RecutFreezeOverlay();
        if (!IsTextureCleared()) return;
        foreach (var d in poolBloods) if (d.Exists) d.SetActive(false);
    }

    public override void OnRevivePartDone()
    {
        foreach (var d in poolBloods) if (d.Exists) d.SetActive(false);
        UnFreeze();
        StopBurn();
    }

    public override bool IsCanPierce() => armor == null || !armor.Exists || armor.GetMaterialObject() != MaterialType.Metal;

    // ------------------------------------------------------------------ spreading helpers

    private void SpreadFire()
    {
        foreach (var l in partsConnected) if (l.Exists && l != _fireSource) l.StartBurn(this);
    }

    private void SpreadFrost()
    {
        foreach (var l in partsConnected) if (l.Exists && l != _frostSource) l.Freeze(this);
    }

    private BaseBodyPartController? _fireSource, _frostSource;

    private void ScheduleSpreadFire(BaseBodyPartController? source)
    {
        _fireSource = source;
        _spreadFire ??= SpreadFire;
        Scene.Tweens().DelayedCall(0.2f, _spreadFire).SetOwner(this, TweenLink.KillOnDestroy);
    }

    private void ScheduleSpreadFrost(BaseBodyPartController? source)
    {
        _frostSource = source;
        _spreadFrost ??= SpreadFrost;
        Scene.Tweens().DelayedCall(0.15f, _spreadFrost).SetOwner(this, TweenLink.KillOnDestroy);
    }
}
