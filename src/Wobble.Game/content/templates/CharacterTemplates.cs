using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Melee;
using Look = Wobble.Game.Content.Art.CharacterArt.LegendLook;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The special characters' parts, built onto a body declared in <c>content/characters/</c>: the parts its class finds by name: the chest beam ("UpperBody/LaserFront/laser" with
/// "contain", "particleEnd", "particleHead"), the camera man's "Hammer" on "HandFront", the rex's "sawHead",
/// "sawHandFront" and "sawHandBack", the gun components with their "pointSpawnBullet", the fan man's "gunFront", the
/// TV man's "lightTV" and "violetSword" blades, the speaker man's "ParticleEngine", ErlangShen's "laserHead" and
/// SunWukong's "antenaRight" and "antenaLeft". Positions are limb-local world units, facing right.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Every character built here.</summary>
    public static readonly ObjectID[] Characters =
    [
        ObjectID.TitanCameraMan, ObjectID.TitanGunMan, ObjectID.TitanChainsawRex, ObjectID.TitanClockMan, ObjectID.TitanFanMan,
        ObjectID.TitanTiviMan, ObjectID.TitanSpeakerMan, ObjectID.ErlangShen, ObjectID.ZhuBajie, ObjectID.SunWukong,
    ];

    // The hammer arm's lift and slam, N on the hammer: enough to throw the front arm up over the shoulder in 0.2 s
    // and bring the hammer head down on what stands in front at several units a second.
    private static readonly Vector2 HammerLift = new(8f, 34f), HammerSlam = new(14f, -46f);

    /// <summary>Registers what the characters share: the puff of smoke a SunWukong copy appears and vanishes in.</summary>
    public static void Register(TemplateRegistry templates)
        => templates.Register(PrefabConfig.PrefabPath[PrefabName.EffectSmokeAppear], BuildSmokeAppear);

    // ------------------------------------------------------------------ bodies

    private static GameObject Limb(GameObject root, string name) => root.Transform.Find(name)!.GameObject;

    internal static GameObject Child(GameObject parent, string name, Vector2 local, float rotation = 0)
    {
        var go = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        go.Transform.LocalPosition = local;
        go.Transform.LocalRotation = rotation;
        return go;
    }

    internal static SpriteRenderer Picture(GameObject go, string sprite, int orderAbove, GameObject limb, string? layer = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        var limbRenderer = limb.GetComponent<SpriteRenderer>();
        r.SortingLayerName = layer ?? limbRenderer?.SortingLayerName ?? SortingLayerConfig.Layer_Human;
        r.SortingOrder = (limbRenderer?.SortingOrder ?? 0) + orderAbove;
        return r;
    }

    // ------------------------------------------------------------------ beams

    /// <summary>A beam object named <paramref name="name"/> under <paramref name="parent"/>: its hum, the drawn beam, the end and head glows.</summary>
    internal static LaserController Beam(GameObject parent, string name, Vector2 local, GameObject limb)
    {
        var laser = Child(parent, name, local);
        laser.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(CharacterSounds.LaserHum), Loop = true, Volume = 0.4f });
        var contain = Child(laser, LaserController.ChildContain, Vector2.Zero);
        Picture(contain, CharacterArt.Beam, 3, limb, SortingLayerConfig.Layer_Effect);
        var end = Child(contain, LaserController.ChildParticleEnd, new Vector2(1, 0));
        Picture(end, CharacterArt.BeamGlow, 4, limb, SortingLayerConfig.Layer_Effect);
        end.AddComponent<BeamEndLook>();
        var head = Child(contain, LaserController.ChildParticleHead, Vector2.Zero);
        Picture(head, CharacterArt.BeamGlow, 4, limb, SortingLayerConfig.Layer_Effect);
        head.AddComponent<BeamEndLook>();
        contain.SetActive(false);
        return laser.AddComponent<LaserController>();
    }

    /// <summary>The chest beam of the camera and gun men: "UpperBody/LaserFront/laser", in front of the chest lens.</summary>
    private static void ChestBeam(GameObject root)
    {
        var upper = Limb(root, TitanCameraManController.ChildUpperBody);
        var lens = Child(upper, "chestLens", new Vector2(0.13f, 0.02f));
        Picture(lens, CharacterArt.ChestLens, 2, upper);
        var front = Child(upper, TitanCameraManController.ChildLaserFront, new Vector2(0.2f, 0.02f));
        Beam(front, TitanCameraManController.ChildLaser, Vector2.Zero, upper);
    }

    // ------------------------------------------------------------------ the Titans

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void CameraManParts(GameObject root)
    {
        ChestBeam(root);
        var hand = Limb(root, TitanCameraManController.ChildHandFront);
        var hammer = Child(hand, TitanCameraManController.ChildHammer, new Vector2(0, -0.3f));
        Picture(hammer, CharacterArt.Hammer, 1, hand);
        var rb = hammer.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        var handle = hammer.AddComponent<BoxCollider>();
        handle.Size = new Vector2(0.06f, 0.28f);
        handle.Offset = new Vector2(0, 0.06f);
        var headBox = Child(hammer, "hammerHead", new Vector2(0, -0.14f));
        headBox.Tag = TagConfig.Blade;
        headBox.AddComponent<BoxCollider>().Size = new Vector2(0.26f, 0.14f);
        hammer.AddComponent<ConstantForce>();
        JoinTo(hammer, hand);
        hammer.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ThunderCrack), Volume = 0.7f });
        hammer.AddComponent(new HammerTitanCameraManController { objectID = ObjectID.TitanCameraMan });
        var man = root.GetComponent<TitanCameraManController>()!;
        man.forceJump = HammerLift;
        man.forceStomp = HammerSlam;
    }

    /// <summary>A fixed joint holding an item's body where it was built on the limb.</summary>
    private static void JoinTo(GameObject item, GameObject limb)
    {
        var joint = item.AddComponent<FixedJoint>();
        joint.ConnectedBody = limb.GetComponent<Rigidbody>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.Anchor = Vector2.Zero;
        joint.ConnectedAnchor = item.Transform.LocalPosition;
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void GunManParts(GameObject root)
    {
        ChestBeam(root);
        var upper = Limb(root, TitanCameraManController.ChildUpperBody);
        var charge = Child(upper, TitanGunManController.ChildAccumulateEnergy, new Vector2(0.2f, 0.02f));
        var ps = ParticleRecipes.Burst(charge, CharacterArt.ChargeGlow, 0, 0.25f, duration: 1f, playOnAwake: false);
        ps.EmissionRate = 24;
        ps.StartSpeed = new FloatRange(-0.6f, -0.3f);
        ps.StartLifetime = new FloatRange(0.3f, 0.45f);
        ps.StartSize = new FloatRange(0.08f, 0.16f);
        ps.SortingOrder = 40;
        var pre = Child(upper, TitanGunManController.ChildLaserPreActive, new Vector2(0.2f, 0.02f));
        Picture(pre, CharacterArt.ChargeGlow, 5, upper, SortingLayerConfig.Layer_Effect);
        charge.SetActive(false);
        pre.SetActive(false);
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void ChainsawRexParts(GameObject root)
    {
        Saw(root, root, TitanChainSawRexController.ChildSawHead, new Vector2(0.22f, -0.09f), 90, new Vector2(0.3f, 0.07f));
        foreach (var (limbName, sawName) in (ReadOnlySpan<(string, string)>)[("HandFront", TitanChainSawRexController.ChildSawHandFront), ("HandBack", TitanChainSawRexController.ChildSawHandBack)])
        {
            var hand = Limb(root, limbName);
            Saw(hand, hand, sawName, new Vector2(0, -0.32f), 0, new Vector2(0.08f, 0.36f));
            hand.AddComponent<HandChainSawRexController>();
        }
    }

    /// <summary>A saw under a limb: its running sound and one cutting collider "saw" (part of the limb's body).</summary>
    private static void Saw(GameObject limb, GameObject owner, string name, Vector2 local, float pictureTurn, Vector2 size)
    {
        var saw = Child(owner, name, local);
        saw.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ChainsawRun), Loop = true, Volume = 0.35f });
        var blade = Child(saw, "saw", Vector2.Zero);
        blade.AddComponent<BoxCollider>().Size = size;
        var look = Child(blade, "sawPicture", Vector2.Zero, pictureTurn);
        Picture(look, CharacterArt.SawBlade, 1, limb);
        saw.AddComponent<BaseSawSeparate>();
    }

    /// <summary>A gun built onto a hand, firing along the forearm (down the hand's local −y): raised arms aim it forward.</summary>
    private static void HandGun(GameObject root, string limbName, string name, ObjectID owner, float delay, string shot)
    {
        var hand = Limb(root, limbName);
        var gun = Child(hand, name, new Vector2(0, -0.17f));
        Picture(gun, CharacterArt.ArmGun, 1, hand);
        Child(gun, BaseGunController.ChildPointSpawnBullet, new Vector2(0, -0.16f), -90);
        var audio = new AudioSource { Clip = GameSounds.Bank.Get(shot), Volume = 0.45f };
        gun.AddComponent(audio);
        gun.AddComponent(new BaseGunSeparateController { delaySpawnBullet = delay, bulletPrefab = PrefabName.BulletPistol, ownerId = owner, soundGunShot = audio });
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void ClockManParts(GameObject root)
    {
        HandGun(root, "HandFront", "gunHandFront", ObjectID.TitanClockMan, 0.4f, SoundPaths.PistolShot);
        HandGun(root, "HandBack", "gunHandBack", ObjectID.TitanClockMan, 0.4f, SoundPaths.PistolShot);
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void FanManParts(GameObject root)
    {
        var upper = Limb(root, TitanCameraManController.ChildUpperBody);
        var gun = Child(upper, TitanFanManController.ChildGunFront, new Vector2(0.17f, 0), 90);
        Picture(gun, CharacterArt.ArmGun, 2, upper);
        // The chest gun points a little down ahead, so its spray reaches a body fallen at its feet as well as one standing.
        Child(gun, BaseGunController.ChildPointSpawnBullet, new Vector2(0, -0.16f), -100);
        var audio = new AudioSource { Clip = GameSounds.Bank.Get(GunSounds.RifleShot), Volume = 0.4f };
        gun.AddComponent(audio);
        gun.AddComponent(new GunTitanFanManController { delaySpawnBullet = 0.3f, bulletPrefab = PrefabName.BulletPistol, ownerId = ObjectID.TitanFanMan, soundGunShot = audio });
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void TvManParts(GameObject root)
    {
        // The light shines forward from the screen over the head height of a body standing up to 2.4 units ahead.
        var light = Child(root, TitanTiviManController.ChildLightTV, new Vector2(0.22f, 0));
        var box = light.AddComponent<BoxCollider>();
        box.Size = new Vector2(2.2f, 1.4f);
        box.Offset = new Vector2(1.1f, 0);
        box.IsTrigger = true;
        box.Enabled = false;
        var cone = Child(light, TitanTiviManController.ChildCone, Vector2.Zero);
        Picture(cone, CharacterArt.LightCone, 2, root, SortingLayerConfig.Layer_Effect).Color = Wobble.Engine.Graphics.Color.Clear;
        // The flash: the cone lights up at once, holds a moment and fades out; its last frame (clear) is the light at rest.
        var flash = new AnimationClip(TitanTiviManController.StateActive, TitanTiviManController.FlashSeconds)
            .AddColorKey(TitanTiviManController.ChildCone, 0, Wobble.Engine.Graphics.Color.White)
            .AddColorKey(TitanTiviManController.ChildCone, 0.1f, Wobble.Engine.Graphics.Color.White)
            .AddColorKey(TitanTiviManController.ChildCone, TitanTiviManController.FlashSeconds, Wobble.Engine.Graphics.Color.Clear);
        light.AddComponent<Animator>().AddState(TitanTiviManController.StateActive, flash);
        foreach (var limbName in (ReadOnlySpan<string>)["HandFront", "HandBack"]) ArmBlade(Limb(root, limbName));
    }

    /// <summary>Length of the arm blade's grip and of its edge, world units.</summary>
    private const float BladeGrip = 0.1f, BladeEdge = 0.4f;

    /// <summary>
    /// The TV man's arm blade: a piercing blade no body picks up, joined to the hand. Its local +y (along which it
    /// threads what it stabs) points on down the forearm from the hand.
    /// </summary>
    private static void ArmBlade(GameObject hand)
    {
        var go = Child(hand, TitanTiviManController.ChildVioletSword, new Vector2(0, -0.2f), 180);
        go.AddComponent<Rigidbody>().Mass = 0.2f;
        var look = Child(go, Objects.BaseObjectController.ChildMainSprite, new Vector2(0, (BladeGrip + BladeEdge) / 2), 180);
        Picture(look, CharacterArt.ArmBlade, 1, hand).Size = new Vector2(0.14f, BladeGrip + BladeEdge);
        var grip = go.AddComponent<BoxCollider>();
        grip.Size = new Vector2(0.06f, BladeGrip);
        grip.Offset = new Vector2(0, BladeGrip / 2);
        var edge = Child(go, "blade", new Vector2(0, BladeGrip + BladeEdge / 2));
        edge.Tag = TagConfig.Blade;
        edge.AddComponent<BoxCollider>().Size = new Vector2(0.08f, BladeEdge);
        go.AddComponent(new SwordTitianTvMan
        {
            objectID = ObjectID.TitanTiviMan, minLimitSlider = BladeEdge * 0.05f, jointTranslationBreak = BladeEdge * 0.85f, maxLimitSlider = BladeEdge,
        });
        JoinTo(go, hand);
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void SpeakerManParts(GameObject root)
    {
        HandGun(root, "HandFront", "gunHandFront", ObjectID.TitanSpeakerMan, 0.45f, CharacterSounds.SpeakerThump);
        HandGun(root, "HandBack", "gunHandBack", ObjectID.TitanSpeakerMan, 0.45f, CharacterSounds.SpeakerThump);
        // The jet flames under both feet, one emitter under one switch.
        var foot = Limb(root, "FootFront");
        var engine = Child(foot, TitanSpeakerManController.ChildParticleEngine, new Vector2(-0.03f, -0.06f));
        var ps = engine.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(CharacterArt.JetFlame);
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.EmissionRate = 30;
        ps.StartSpeed = new FloatRange(1.5f, 2.5f);
        ps.StartLifetime = new FloatRange(0.12f, 0.22f);
        ps.StartSize = new FloatRange(0.12f, 0.2f);
        ps.Shape = ParticleShape.Cone(12f);
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        engine.Transform.LocalRotation = -90;
    }

    // ------------------------------------------------------------------ the legends

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void ErlangShenParts(GameObject root)
    {
        // The beam leaves the third eye, just outside the head's round collider.
        Beam(root, ErlangShenController.ChildLaserHead, new Vector2(0.19f, 0.05f), root);
        // The fan of the sweep: from level ahead down steeply enough to reach a body a unit or two ahead from the
        // hover height (3 over the ground) as well as from the ground.
        var erlang = root.GetComponent<ErlangShenController>()!;
        erlang.minAngleLaser = -65;
        erlang.maxAngleLaser = 0;
    }

    /// <summary>The parts its class finds by name, built onto the body.</summary>
    public static void SunWukongParts(GameObject root)
    {
        // Two pheasant feathers that sweep back from the circlet: one picture for each facing.
        var right = Child(root, SunWukongController.ChildAntenaRight, new Vector2(0.02f, 0.12f));
        Picture(right, CharacterArt.Antenna, -1, root);
        var left = Child(root, SunWukongController.ChildAntenaLeft, new Vector2(0.02f, 0.12f));
        Picture(left, CharacterArt.Antenna, -1, root);
        left.SetActive(false);
    }

    /// <summary>The puff of smoke a copy appears and vanishes in.</summary>
    private static GameObject BuildSmokeAppear()
    {
        var go = new GameObject("EffectSmokeAppear");
        go.AddComponent(new AutoDeSpawn { timeDelay = 1f });
        var ps = ParticleRecipes.Burst(go, MaterialArt.Puff, 16, 0.4f);
        ps.StartSpeed = new FloatRange(0.4f, 1.4f);
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.4f, 0.8f);
        ps.StartColor = new ColorRange(new Wobble.Engine.Graphics.Color(0.95f, 0.95f, 0.92f, 0.85f));
        ps.SortingOrder = 30;
        return go;
    }
}
