/*
 * Builds the blasting explosives and registers a builder for each, mostly under "Items/" paths.
 * Similar items share a builder that scales colliders and child positions from the picture size:
 * BuildFallingBomb for nose-down bombs and BuildRocket for nose-up rockets. The others are laid
 * out by hand. Each builder calls Root first, adds colliders, lights, sounds and effect children,
 * and calls Finish last, since the controller looks up its children by name when attached. Warning
 * lights, flames and exhausts start inactive.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

// The blasting explosives.
public static partial class ExplosiveTemplates
{
    private static string S(string name) => ExplosiveArt.SpriteOf(name);

    private static void RegisterItems(TemplateRegistry t)
    {
        // Picture size is the only measure given; the colliders follow from it. The controller is
        // created inside the lambda so that each build has its own.
        t.Register("Items/Bomb", () => BuildFallingBomb("Bomb", ObjectID.Bomb, new Vector2(0.36f, 0.8f), new BombController()));
        t.Register("Items/NuclearBomb", () => BuildFallingBomb("NuclearBomb", ObjectID.NuclearBomb, new Vector2(0.6f, 1.2f), new NuclearBombController()));
        t.Register("Items/Grenade", BuildGrenade);
        t.Register("Items/LandMine", BuildLandMine);
        t.Register("Items/PetrolBomb", BuildPetrolBomb);
        t.Register("Items/TimeBomb", BuildTimeBomb);
        t.Register("Items/SpikeBomb", () =>
        {
            var go = Root("SpikeBomb", S("SpikeBomb"), new Vector2(0.52f, 0.52f));
            Circle(go, 0.2f, friction: 0.8f);
            return Finish(go, new SpikeBombController(), ObjectID.SpikeBomb);
        });
        t.Register("Items/SmokeGrenade", BuildSmokeGrenade);
        t.Register("Items/PetrolCan", () =>
        {
            var go = Root("PetrolCan", S("PetrolCan"), new Vector2(0.46f, 0.54f));
            Box(go, new Vector2(0.42f, 0.44f), new Vector2(0, -0.03f));
            return Finish(go, new PetrolGasController(), ObjectID.PetrolCan);
        });
        t.Register("Items/GasCan", BuildGasCan);
        t.Register("Items/ElectricBomb", BuildElectricBomb);
        t.Register("Items/BlackholeBomb", () =>
        {
            var go = Root("BlackholeBomb", S("BlackholeBomb"), new Vector2(0.46f, 0.46f));
            Circle(go, 0.19f, new Vector2(0, -0.02f));
            return Finish(go, new BlackholeBombController(), ObjectID.BlackholeBomb);
        });
        t.Register("Items/ClusterBomb", BuildClusterBomb);
        t.Register("Items/MiniClusterBomb", BuildMiniBomb);
        for (var k = 0; k < 3; k++)
        {
            // The lambda needs its own copy. A for loop has a single k for all rounds, so lambdas
            // holding k would all see 3 after the loop and build a "ClusterBombPart4".
            var n = k;
            // Adding k to the first part's enum value works only while the three part names stay
            // consecutive in PrefabName.
            t.Register(PrefabConfig.PrefabPath[PrefabName.ClusterBombPart1 + k], () => BuildShellPiece(n));
        }
        t.Register("Items/BallisticMissile", () => BuildRocket("BallisticMissile", ObjectID.BallisticMissile, new Vector2(0.28f, 1.2f), new BallisticMissileController()));
        t.Register("Items/Tomahawk", () => BuildRocket("Tomahawk", ObjectID.Tomahawk, new Vector2(0.22f, 1f), new TomahawkController()));
        t.Register("Items/DroneBomb", BuildDrone);
        t.Register("Items/RobotBomb", BuildRobot);
    }

    /// <summary>A falling bomb, nose down, its nose a collider of its own; it whistles while it falls.</summary>
    private static GameObject BuildFallingBomb(string name, ObjectID id, Vector2 size, BombController bomb)
    {
        var go = Root(name, S(name), size);
        // For Bomb (0.36 by 0.8) the box is 0.234 by 0.496 and spans y -0.2 to 0.296. The nose
        // circle below is centred at -0.24 with radius 0.108, so the two overlap and leave no gap
        // between them.
        Box(go, new Vector2(size.X * 0.65f, size.Y * 0.62f), new Vector2(0, size.Y * 0.06f));
        Part(go, ExplosiveNames.HeadCollider, new Vector2(0, -size.Y * 0.3f), size.X * 0.3f);
        Sound(go, ExplosiveSounds.BombWhistle, 0.5f);
        return Finish(go, bomb, id);
    }

    private static GameObject BuildGrenade()
    {
        var go = Root("Grenade", SpritePaths.Grenade, new Vector2(0.28f, 0.36f));
        // The round body reaches up to y 0.09 and the cap's box starts at 0.08, so the two
        // colliders join without a gap.
        Circle(go, 0.12f, new Vector2(-0.01f, -0.03f), 0.7f);
        Box(go, new Vector2(0.1f, 0.08f), new Vector2(-0.01f, 0.12f));
        return Finish(go, new GrenadeController(), ObjectID.Grenade);
    }

    private static GameObject BuildLandMine()
    {
        var go = Root("LandMine", SpritePaths.Landmine, new Vector2(0.5f, 0.17f));
        Box(go, new Vector2(0.48f, 0.1f), new Vector2(0, -0.03f), 0.9f);
        // Order 4 puts the button behind the mine's own picture, which has order 5, so only the
        // part above the mine shows.
        var button = Picture(go, ExplosiveNames.LandmineButton, SpritePaths.Landmine, new Vector2(0, 0.05f), new Vector2(0.16f, 0.05f), 4);
        // Picture does not set a layer, so the button is given the root's here, as Part does for
        // noses. Otherwise its contacts could follow other layer rules than the mine's.
        button.Layer = go.Layer;
        var b = button.AddComponent<BoxCollider>();
        // The button's collider spans y 0.025 to 0.075, just above the mine's box, which ends at
        // 0.02. Something landing from above therefore meets the button first. Raising the box
        // would cover it.
        b.Size = new Vector2(0.2f, 0.05f);
        return Finish(go, new LandMineController(), ObjectID.LandMine);
    }

    private static GameObject BuildPetrolBomb()
    {
        var go = Root("PetrolBomb", S("PetrolBomb"), new Vector2(0.22f, 0.48f));
        Box(go, new Vector2(0.16f, 0.3f), new Vector2(0, -0.07f));
        // Body and neck are separate boxes that overlap slightly: the body ends at y 0.08 and the
        // neck starts at 0.07. The flame sits at 0.23, just above the neck's end at 0.21.
        Box(go, new Vector2(0.06f, 0.14f), new Vector2(-0.01f, 0.14f));
        Flame(go, ExplosiveNames.FireParticle, new Vector2(0.0f, 0.23f));
        return Finish(go, new PetrolBombController(), ObjectID.PetrolBomb);
    }

    private static GameObject BuildTimeBomb()
    {
        var go = Root("TimeBomb", S("TimeBomb"), new Vector2(0.52f, 0.4f));
        Box(go, new Vector2(0.48f, 0.34f), new Vector2(0, -0.0f));
        var led = Picture(go, ExplosiveNames.LedWarning, ExplosiveArt.LedLight, new Vector2(0.12f, 0.04f), new Vector2(0.07f, 0.07f), 7);
        // The light starts dark; order 7 places it above the bomb's picture once it is switched
        // on.
        led.SetActive(false);
        Sound(go, ExplosiveSounds.Tick, 0.5f);
        return Finish(go, new TimeBombController(), ObjectID.TimeBomb);
    }

    private static GameObject BuildSmokeGrenade()
    {
        var go = Root("SmokeGrenade", S("SmokeGrenade"), new Vector2(0.22f, 0.38f));
        Box(go, new Vector2(0.16f, 0.3f), new Vector2(0, -0.03f));
        var smoke = go.CreateChild(ExplosiveNames.ParticleSmoke, new Vector2(0, 0.16f));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        // The object stays active but emits nothing until the system is told to play. It then
        // loops, so it also has to be stopped from outside.
        ps.PlayOnAwake = false;
        // With lifetimes of 1.5 to 2.6 seconds, 18 puffs a second means roughly 27 to 47 alive at
        // once. Raising the rate or the lifetime multiplies that number.
        ps.EmissionRate = 18;
        ps.Shape = ParticleShape.Cone(35f, 0.03f);
        ps.StartSpeed = new FloatRange(0.8f, 1.8f);
        ps.StartLifetime = new FloatRange(1.5f, 2.6f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        ps.SizeOverLifetime = new FloatRange(0.8f, 2.4f);
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.Damping = 0.6f;
        ps.GravityModifier = -0.05f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 14;
        var g = new SmokeGrenadeController
        {
            colorsSmoke =
            [
                new Color(0.95f, 0.4f, 0.4f, 0.75f), new Color(0.45f, 0.75f, 1f, 0.75f), new Color(0.6f, 0.95f, 0.5f, 0.75f),
                new Color(1f, 0.85f, 0.35f, 0.75f), new Color(0.8f, 0.55f, 1f, 0.75f),
            ],
        };
        return Finish(go, g, ObjectID.SmokeGrenade);
    }

    private static GameObject BuildGasCan()
    {
        var go = Root("GasCan", S("GasCan"), new Vector2(0.3f, 0.62f));
        Box(go, new Vector2(0.26f, 0.5f), new Vector2(0, -0.04f));
        var smoke = go.CreateChild(ExplosiveNames.ParticleSmoke, new Vector2(0, 0.3f));
        // Created before the spawner is added, so the point already exists when that component is
        // attached.
        smoke.CreateChild("spawnPoint");
        var spawner = smoke.AddComponent<MySpawnParticle>();
        spawner.isLoop = true;
        // Equal limits leave no spread in the emission.
        spawner.minEmision = 2;
        spawner.maxEmision = 2;
        return Finish(go, new GasController(), ObjectID.GasCan);
    }

    private static GameObject BuildElectricBomb()
    {
        var go = Root("ElectricBomb", S("ElectricBomb"), new Vector2(0.54f, 0.34f));
        Box(go, new Vector2(0.5f, 0.24f), new Vector2(0, -0.04f));
        var lamps = go.CreateChild(ExplosiveNames.Lamps);
        // Six lamps run from x -0.19 to 0.19 (-0.19 + 5 * 0.076), centred on the bomb. Each is
        // 0.07 wide, which leaves a thin gap between neighbours. They are switched off one by one
        // while their container stays active, so they can be lit singly.
        for (var i = 0; i < 6; i++)
            Picture(lamps, "lamp" + i, ExplosiveArt.Lamp, new Vector2(-0.19f + i * 0.076f, 0.12f), new Vector2(0.07f, 0.07f), 7).SetActive(false);
        return Finish(go, new EBombController(), ObjectID.ElectricBomb);
    }

    private static GameObject BuildClusterBomb()
    {
        var go = Root("ClusterBomb", S("ClusterBomb"), new Vector2(0.28f, 0.9f));
        Box(go, new Vector2(0.16f, 0.66f), new Vector2(0, -0.06f));
        // The nose is at the top here, as on the rockets: it spans y 0.25 to 0.41 and overlaps the
        // box, which ends at 0.27.
        Part(go, ExplosiveNames.HeadCollider, new Vector2(0, 0.33f), 0.08f);
        var parts = go.CreateChild(ExplosiveNames.ContainPartBreak);
        // Makes point1, point2 and point3 at y 0.2, 0 and -0.2, as many as there are shell pieces
        // registered above. Keep both counts equal when changing one.
        for (var k = 0; k < 3; k++) parts.CreateChild("point" + (k + 1), new Vector2(0, 0.2f - k * 0.2f));
        go.CreateChild(ExplosiveNames.PointExplosion, new Vector2(0, 0.05f));
        Tail(go, new Vector2(0, -0.44f), -90, new Color(1f, 0.8f, 0.3f));
        Sound(go, ExplosiveSounds.RocketRoar, 0.6f, loop: true);
        return Finish(go, new ClusterBombController(), ObjectID.ClusterBomb);
    }

    private static GameObject BuildMiniBomb()
    {
        var go = Root("MiniClusterBomb", S("MiniClusterBomb"), new Vector2(0.12f, 0.24f));
        Box(go, new Vector2(0.09f, 0.13f), new Vector2(0, 0.04f));
        // The small bomb points nose down, unlike the cluster bomb: its nose spans y -0.105 to
        // -0.015 and overlaps the box, which starts at -0.025.
        Part(go, ExplosiveNames.HeadCollider, new Vector2(0, -0.06f), 0.045f);
        return Finish(go, new MiniClusterBomb(), ObjectID.MiniClusterBomb);
    }

    /// <summary>A piece of the cluster bomb's shell, a loose item of the map.</summary>
    private static GameObject BuildShellPiece(int k)
    {
        // The three pieces share one sprite and differ by its turn: 0, 120 and 240 degrees. Only
        // the picture turns; the square collider stays upright.
        var go = Root("ClusterBombPart" + (k + 1), S("ClusterBombPart"), new Vector2(0.28f, 0.3f), default, k * 120);
        go.GetComponent<Rigidbody>()!.Mass = 0.2f;
        Box(go, new Vector2(0.22f, 0.22f));
        // A piece gets the plain base controller and no ID of its own, so it carries no explosive
        // behaviour.
        return Finish(go, new BaseObjectController(), ObjectID.None);
    }

    /// <summary>A rocket standing nose up: its nose collider at the top, the exhaust at the bottom.</summary>
    private static GameObject BuildRocket(string name, ObjectID id, Vector2 size, BaseExplosiveObject controller)
    {
        var go = Root(name, S(name), size);
        // For BallisticMissile (0.28 by 1.2) the box spans y -0.552 to 0.408 and the nose circle
        // starts at 0.396, so they overlap. The exhaust at -0.576 lies just below the box.
        Box(go, new Vector2(size.X * 0.55f, size.Y * 0.8f), new Vector2(0, -size.Y * 0.06f));
        Part(go, ExplosiveNames.HeadCollider, new Vector2(0, size.Y * 0.4f), size.X * 0.3f);
        Tail(go, new Vector2(0, -size.Y * 0.48f), -90, new Color(1f, 0.75f, 0.3f));
        // Both rockets use the same clip; the smaller Tomahawk plays it at a higher pitch.
        Sound(go, ExplosiveSounds.RocketRoar, 0.6f, loop: true, pitch: id == ObjectID.Tomahawk ? 1.2f : 1f);
        return Finish(go, controller, id);
    }

    private static GameObject BuildDrone()
    {
        var go = Root("DroneBomb", S("DroneBomb"), new Vector2(0.64f, 0.26f));
        Box(go, new Vector2(0.3f, 0.16f), new Vector2(0, -0.02f));
        // A thin bar for the arms crosses the body's box, overlapping it from y 0.04 to 0.06. The
        // wings are pictures only and reach x 0.4 on either side, beyond the bar's end at 0.3.
        Box(go, new Vector2(0.6f, 0.04f), new Vector2(0, 0.06f));
        Picture(go, ExplosiveNames.WingLeft, ExplosiveArt.Wing, new Vector2(-0.25f, 0.12f), new Vector2(0.3f, 0.08f), 6);
        Picture(go, ExplosiveNames.WingRight, ExplosiveArt.Wing, new Vector2(0.25f, 0.12f), new Vector2(0.3f, 0.08f), 6);
        return Finish(go, new DroneBombController(), ObjectID.DroneBomb);
    }

    private static GameObject BuildRobot()
    {
        var go = Root("RobotBomb", S("RobotBomb"), new Vector2(0.46f, 0.44f), new Vector2(0, 0.06f));
        // Keeps the robot upright, as contacts can no longer turn its body.
        go.GetComponent<Rigidbody>()!.FreezeRotation = true;
        // The box covers body and legs together: its bottom at y -0.27 is also the lower edge of
        // the legs picture, so the feet meet the ground. Move both together. Friction is half of
        // Box's usual 0.6.
        Box(go, new Vector2(0.4f, 0.5f), new Vector2(0, -0.02f), 0.3f);
        Picture(go, "legs", ExplosiveArt.RobotLegs, new Vector2(0, -0.2f), new Vector2(0.4f, 0.14f), 4);
        var led = go.CreateChild(ExplosiveNames.Led, new Vector2(0.0f, 0.24f));
        // Only the light inside the "led" child is off; the child itself stays active and can be
        // found while dark.
        Picture(led, "light", ExplosiveArt.LedLight, Vector2.Zero, new Vector2(0.08f, 0.08f), 7).SetActive(false);
        // Added with no force set, and before Finish so that the controller can find it when
        // attached.
        go.AddComponent<ConstantForce>();
        return Finish(go, new RobotBombController(), ObjectID.RobotBomb);
    }
}
