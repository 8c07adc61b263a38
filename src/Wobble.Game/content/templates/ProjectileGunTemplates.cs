using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The second row of firearms laid out on their pictures (light rifle, belt-fed machine gun, plasma gun, sine
/// blaster, shrink and grow rays, acid gun, candy gun) and the bullets of theirs that no other family builds: the
/// rifle and machine-gun rounds, the plasma bolt and the sine orb. Each gun carries "pointSpawnBullet" just past its
/// muzzle, "pointHandHold" on its grip, "pointHandHold2" where the front hand goes, "MuzzleParticle" (all but the
/// candy gun, which never flashes) and, for the two that eject cases, "pointSpawnShells" over the ejection port.
/// </summary>
public static class ProjectileGunTemplates
{
    // Speeds at our scale (bodies 1.8 units tall), beside the pistol's 40: the energy shots are slow enough to be
    // watched across the screen; the rays of every shot cover one 40-frames-per-second frame of flight.
    /// <summary>Flight speeds, world units per second.</summary>
    public const float Ar15Speed = 55f, PkmSpeed = 50f, PlasmaSpeed = 28f, SineSpeed = 22f;

    private sealed record GunLayout(string Name, ObjectID Id, string Sprite, int W, int H, Func<PistolGunController> Make,
        Vector2 Muzzle, Vector2 Grip, Vector2 Grip2, Vector2? Shells, (float X0, float Y0, float X1, float Y1)[] Boxes,
        string Sound, float Pitch, float Volume, Color? Flash, float MuzzleAngle = 0f, bool Flashes = true);

    // The boxes ahead of the grip stay slim (the grow ray's dish is a neck and a thin rim, not a box over the whole
    // cone), and the energy guns' grips sit forward under their middles: a held gun's mass follows its boxes, and a
    // gun whose weight lay far ahead of the hand it hangs from sagged 10 to 15 degrees below where its holder aimed.
    private static readonly GunLayout[] Guns =
    [
        new("Ar15", ObjectID.Ar15, ProjectileGunArt.Ar15, 118, 38, () => new Ar15Controller { isSpawnShellBullet = true },
            new(119, 22.5f), new(38, 10), new(85, 22), new(56, 29),
            [(2, 14, 100, 33), (98, 20, 117, 26)], GunSounds.RifleShot, 1f, 0.8f, null),
        new("PKM", ObjectID.PKM, ProjectileGunArt.Pkm, 140, 42, () => new PKMController { isSpawnShellBullet = true },
            new(141, 25), new(37, 12), new(84, 21), new(60, 31),
            [(2, 12, 84, 32), (46, 3, 70, 19), (82, 20, 139, 30)], GunSounds.HeavyShot, 1f, 0.8f, null),
        new("PlasmaGun", ObjectID.PlasmaGun, ProjectileGunArt.Plasma, 110, 38, () => new PlasmaGunController(),
            new(108, 21), new(27, 7), new(73, 12), null,
            [(3, 10, 100, 32), (98, 12, 106, 30)], GunSounds.PlasmaShot, 1f, 0.8f, ProjectileGunArt.PlasmaCyan),
        new("SineBlaster", ObjectID.SineBlaster, ProjectileGunArt.Sine, 112, 36, () => new SineBlasterGunController(),
            new(111, 20), new(35, 6), new(80, 17), null,
            [(3, 12, 96, 28), (96, 14, 109, 26)], GunSounds.SineShot, 1f, 0.8f, ProjectileGunArt.SineViolet),
        new("SmallGun", ObjectID.SmallGun, ProjectileGunArt.Small, 96, 40, () => new SmallGunController(),
            new(97, 20), new(36, 6), new(78, 15), null,
            [(3, 12, 66, 28), (64, 14, 94, 26)], GunSounds.ShrinkShot, 1f, 0.8f, ProjectileGunArt.ShrinkBlue),
        new("GiantGun", ObjectID.GiantGun, ProjectileGunArt.Giant, 104, 44, () => new GiantGunController(),
            new(106, 22), new(36, 8), new(80, 17), null,
            [(3, 14, 66, 30), (64, 16, 96, 28), (96, 4, 104, 40)], GunSounds.GrowShot, 1f, 0.8f, ProjectileGunArt.GrowRed),
        // The acid gun's grip sits low under its tank, and its second grip is no farther along from it than the
        // rifles' (0.46): 0.52 along lay beyond a half-size body's front hand, whose hinge then hauled the gun up over
        // the body's head until it pointed up and behind.
        new("AcidGun", ObjectID.AcidGun, ProjectileGunArt.Acid, 108, 46, () => new AcidGunController(),
            new(108, 18), new(35, 4), new(76, 14), null,
            [(3, 10, 96, 26), (26, 24, 62, 45), (94, 12, 106, 24)], GunSounds.AcidSquirt, 1f, 0.7f, ProjectileGunArt.AcidGreen),
        // The candy flies along its own up axis (it is an arrow, tip along +y): the muzzle is turned a quarter
        // round so that the candy's up axis is the gun's line of fire. The gun never flashes, so it has no flash.
        new("CandyGun", ObjectID.CandyGun, ProjectileGunArt.Candy, 100, 40, () => new CandyGunController(),
            new(99, 20), new(25, 6), new(76, 14), null,
            [(3, 12, 65, 28), (33, 21, 51, 39), (62, 9, 97, 31)], GunSounds.CandyPop, 1f, 0.8f, null, -90f, Flashes: false),
    ];

    public static void Register(TemplateRegistry templates)
    {
        foreach (var layout in Guns) templates.Register("Items/" + layout.Name, () => BuildGun(layout));
        Round(templates, PrefabName.BulletAr15, Ar15Speed, 1f);
        Round(templates, PrefabName.BulletPKM, PkmSpeed, 1.15f);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletPlasma], BuildPlasmaBolt);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletSine], BuildSineOrb);
    }

    private static GameObject BuildGun(GunLayout layout)
    {
        var shape = new ItemShape(layout.W, layout.H, upright: false, new Vector2(layout.W / 2f, layout.H / 2f));
        var go = shape.Root(layout.Name, layout.Sprite);
        foreach (var (x0, y0, x1, y1) in layout.Boxes) shape.Box(go, x0, y0, x1, y1);
        var muzzle = shape.Point(go, BaseGunController.ChildPointSpawnBullet, layout.Muzzle.X, layout.Muzzle.Y);
        muzzle.Transform.LocalRotation = layout.MuzzleAngle;
        shape.Point(go, BaseObjectController.ChildPointHandHold, layout.Grip.X, layout.Grip.Y);
        shape.Point(go, BaseGunController.ChildPointHandHold2, layout.Grip2.X, layout.Grip2.Y);
        if (layout.Shells is { } sh) shape.Point(go, BaseGunController.ChildPointSpawnShells, sh.X, sh.Y);
        if (layout.Flashes) MuzzleFlash(go, shape.Local(layout.Muzzle.X, layout.Muzzle.Y), layout.Flash);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(layout.Sound), Pitch = layout.Pitch, Volume = layout.Volume });
        var gun = layout.Make();
        gun.objectID = layout.Id;
        go.AddComponent(gun);
        return go;
    }

    /// <summary>A quick flash at the muzzle, tinted for the energy guns, played by each shot.</summary>
    private static void MuzzleFlash(GameObject gun, Vector2 at, Color? tint)
    {
        var fx = gun.CreateChild(BaseGunController.ChildMuzzleParticle, at + new Vector2(0.05f, 0));
        var ps = ParticleRecipes.Burst(fx, tint == null ? WeaponArt.MuzzleFlash : ProjectileGunArt.Glow, tint == null ? 2 : 3, 0.01f, 0.05f, playOnAwake: false);
        ps.StartSpeed = new FloatRange(0f, 0.3f);
        ps.StartLifetime = tint == null ? new FloatRange(0.05f, 0.08f) : new FloatRange(0.08f, 0.14f);
        ps.StartSize = new FloatRange(0.22f, 0.3f);
        ps.StartRotation = new FloatRange(0f, 45f);
        if (tint is { } t)
        {
            ps.StartColor = new ColorRange(t, Palette.Lighter(t, 0.5f));
            ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        }
        ps.SortingOrder = 30;
    }

    /// <summary>A plain round: the shared bullet picture at <paramref name="size"/>.</summary>
    private static void Round(TemplateRegistry templates, PrefabName kind, float speed, float size)
    {
        var path = PrefabConfig.PrefabPath[kind];
        templates.Register(path, () =>
        {
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(SpritePaths.Bullet);
            r.Size = new Vector2(0.17f, 0.09f) * size;
            r.SortingLayerName = SortingLayerConfig.Layer_Effect;
            r.SortingOrder = 12;
            go.AddComponent(new BaseBulletController { speedMove = speed, distanceRaycast = speed * WeaponTemplates.RayFrame });
            return go;
        });
    }

    /// <summary>A fading streak behind a shot along its line of flight, drawn in its own space (it moves with it).</summary>
    private static void Streak(GameObject shot, Color colour, float length, float width)
    {
        var line = shot.CreateChild("streak").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector2(-length, 0));
        line.SetPosition(1, Vector2.Zero);
        line.Width = width;
        line.StartColor = new Color(colour.R, colour.G, colour.B, 0f);
        line.EndColor = new Color(colour.R, colour.G, colour.B, 0.7f);
        line.SortingLayerName = SortingLayerConfig.Layer_Effect;
        line.SortingOrder = 11;
    }

    private static GameObject BuildPlasmaBolt()
    {
        var go = new GameObject("bulletPlasma");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ProjectileGunArt.PlasmaBolt);
        r.Size = new Vector2(0.34f, 0.16f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        Streak(go, ProjectileGunArt.PlasmaCyan, 0.5f, 0.08f);
        go.AddComponent(new BaseBulletController { speedMove = PlasmaSpeed, distanceRaycast = PlasmaSpeed * WeaponTemplates.RayFrame });
        return go;
    }

    private static GameObject BuildSineOrb()
    {
        var go = new GameObject("sineProjectile");
        var wave = go.CreateChild(SineBulletController.ChildWave);
        var r = wave.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ProjectileGunArt.SineOrb);
        r.Size = new Vector2(0.2f, 0.2f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 12;
        // The wave it has just flown, drawn behind it as a fading line.
        var line = go.CreateChild(SineBulletController.ChildWaveTrail).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.05f;
        var violet = ProjectileGunArt.SineViolet;
        line.StartColor = new Color(violet.R, violet.G, violet.B, 0f);
        line.EndColor = new Color(violet.R, violet.G, violet.B, 0.85f);
        line.SortingLayerName = SortingLayerConfig.Layer_Effect;
        line.SortingOrder = 11;
        go.AddComponent(new SineBulletController { speedMove = SineSpeed, distanceRaycast = SineSpeed * WeaponTemplates.RayFrame });
        return go;
    }
}
