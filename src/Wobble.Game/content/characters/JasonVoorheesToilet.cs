using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons.Melee;
using J = Wobble.Game.Characters.JasonVoorheesToiletController;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// The chainsaw toilet: a toilet on casters with a hockey-masked head, a chainsaw on a swinging arm over its bowl, a
/// second chainsaw jutting low from its front and a gun on its tank.
/// </summary>
public static class JasonVoorheesToilet
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.JasonVoorheesToilet,
        Look = new ToiletCreatureLook(ToiletCreatureArt.HeadMask, ToiletCreatureArt.Icon(PaintIconParts, (ToiletCreatureArt.HeadMask, 42, 46, 0.62f))),
        Limbs = LimbMaterial.Of<BodyPartTomato>(),
        Layout = ToiletKit.HeadLayout,
        Rules = ToiletKit.HeadRules,
        Build = _ => Build(),
    };

    /// <summary>The casters' centres and radius, toilet-local world units: low enough that the toilet's foot clears the ground.</summary>
    private static readonly Vector2[] Casters = [new(-0.26f, -0.44f), new(0.24f, -0.44f)];
    private const float CasterRadius = 0.08f, RunnerHeight = 0.04f;
    /// <summary>The arm's shoulder over the bowl's front, its length, and the chainsaw's bar (length and height), world units.</summary>
    private static readonly Vector2 ArmAt = new(0.36f, 0.16f);
    private const float ArmLength = 0.3f, BarLength = 0.62f, BarHeight = 0.18f;
    /// <summary>The arm's swing: raised and lowered angles (degrees) and one swing's cycle, seconds.</summary>
    private const float ArmUp = 30, ArmDown = -35, SwingCycle = 0.6f;

    private static GameObject Build()
    {
        var id = ObjectID.JasonVoorheesToilet;
        var root = ToiletKit.Body(id, drag: 1.5f);
        ToiletKit.Head<ToiletPoliceController>(root, id, ToiletCreatureArt.HeadMask, ToiletKit.BowlNeck);
        // The casters are drawn; what it stands on is one flat, frictionless runner under them, so that the push moves
        // it and it stands as steadily as on a foot (two round casters without friction let it rock over backwards).
        foreach (var at in Casters) ToiletKit.Picture(root, "caster", ToiletCreatureArt.Caster, at, new Vector2(2 * CasterRadius, 2 * CasterRadius), 3);
        var runner = ToiletKit.Box(root, new Vector2(0, Casters[0].Y - CasterRadius + RunnerHeight / 2), new Vector2(Casters[1].X - Casters[0].X + 2 * CasterRadius, RunnerHeight), "runner", friction: 0f);
        runner.GameObject.Layer = root.Layer;

        // The arm swings the chainsaw up and down in front of the bowl.
        var contain = root.CreateChild(J.ChildContainClaw, ArmAt);
        contain.Layer = root.Layer;
        var arm = contain.CreateChild("claw");
        arm.Layer = root.Layer;
        arm.Transform.LocalRotation = ArmUp;
        ToiletKit.Picture(arm, "picture", ToiletArt.Claw, new Vector2(ArmLength / 2, 0), new Vector2(ArmLength + 0.06f, 0.14f), 6);
        Chainsaw(arm, "sawArm", new Vector2(ArmLength, 0));
        var swing = new AnimationClip(J.StateSwing, SwingCycle, loop: true)
            .AddRotationKey("claw", 0, ArmUp).AddRotationKey("claw", SwingCycle / 2, ArmDown).AddRotationKey("claw", SwingCycle, ArmUp);
        var animator = contain.AddComponent<Animator>();
        animator.AddState(J.StateSwing, swing);
        animator.DefaultState = J.StateSwing;

        // A second chainsaw low at the front, for what lies at its foot.
        Chainsaw(root, "sawFront", new Vector2(0.3f, -0.24f));

        var gun = root.CreateChild(J.ChildMainGun, new Vector2(-0.2f, 0.5f));
        gun.Layer = root.Layer;
        ToiletKit.Picture(gun, "picture", ToiletCreatureArt.MountedGun, new Vector2(0.1f, 0), new Vector2(0.36f, 0.14f), 5);
        gun.CreateChild(BaseGunController.ChildPointSpawnBullet, new Vector2(0.3f, 0)).Layer = root.Layer;
        var shot = new AudioSource { Clip = GameSounds.Bank.Get(GunSounds.RifleShot), Volume = 0.4f };
        gun.AddComponent(shot);
        gun.AddComponent(new BaseGunSeparateController { delaySpawnBullet = 0.35f, bulletPrefab = PrefabName.BulletPistol, ownerId = id, soundGunShot = shot });

        ToiletKit.Finish<J>(root, id);
        return root;
    }

    /// <summary>A chainsaw whose bar starts at <paramref name="at"/>: its motor and bar picture, its running sound and one cutting collider "saw" along the bar.</summary>
    private static void Chainsaw(GameObject parent, string name, Vector2 at)
    {
        var saw = parent.CreateChild(name, at);
        saw.Layer = parent.Layer;
        ToiletKit.Picture(saw, "picture", ToiletCreatureArt.Chainsaw, new Vector2(BarLength / 2, 0), new Vector2(BarLength, BarHeight + 0.05f), 7);
        var bar = saw.CreateChild("saw", new Vector2(BarLength * 0.68f, 0));
        bar.Layer = parent.Layer;
        bar.AddComponent<BoxCollider>().Size = new Vector2(BarLength * 0.6f, BarHeight * 0.6f);
        saw.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ChainsawRun), Loop = true, Volume = 0.3f });
        saw.AddComponent<BaseSawSeparate>();
    }

    // The palette picture's casters, chainsaw arm and gun, drawn behind the toilet.
    private static void PaintIconParts(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(16, 4, 4), Palette.Rubber);
        c.Shape(ArtPath.Circle(46, 4, 4), Palette.Rubber);
        c.Shape(ArtPath.RoundRect(50, 24, 14, 5, 2.5f), Palette.Steel);
        c.Shape(ArtPath.RoundRect(44, 22, 8, 9, 3), ToiletCreatureArt.SawOrange);
        c.Shape(ArtPath.RoundRect(2, 52, 22, 6, 2), Palette.Gunmetal);
    }
}
