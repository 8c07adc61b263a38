/*
 * Builds the template objects for the worn accessories and for the gauntlet's explosion. Register
 * ties each template path to a builder; the accessory builders start from Item, which makes the
 * root object, and add child objects through Picture where the controller needs them. Child names
 * come mostly from constants on the controllers, so a builder and its controller agree on them.
 * Pictures and the laser's sound are looked up while a builder runs, so the sprite library and
 * sound bank must be filled by then.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Accessories;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The worn accessories of the Clothes tab: each an item with its picture, a box collider the size of it and a
/// physics body, and the children its code looks for (the camera's lightning, the laser with its glows and hum, the
/// speaker's mouth, the televisions' light); and the gauntlet's blast.
/// </summary>
public static class AccessoryTemplates
{
    /// <summary>
    /// The enum member's name becomes part of the path, so ObjectID.TVBlast gives "Items/TVBlast"
    /// and renaming a member changes its path.
    /// </summary>
    public static string PathOf(ObjectID id) => "Items/" + id;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(PathOf(ObjectID.Beowulf), () => Item<BeowulfController>(ObjectID.Beowulf, AccessoryArt.Gauntlet, new(0.14f, 0.2f)));
        templates.Register(PathOf(ObjectID.RespiratorMask), () => Item<RespiratorMaskController>(ObjectID.RespiratorMask, AccessoryArt.RespiratorMask, new(0.16f, 0.16f)));
        templates.Register(PathOf(ObjectID.CameraBlast), BuildCamera);
        templates.Register(PathOf(ObjectID.OpticBlast), BuildOptic);
        templates.Register(PathOf(ObjectID.SpeakerBlast), BuildSpeaker);
        templates.Register(PathOf(ObjectID.TVBlast), BuildTv);
        templates.Register(PathOf(ObjectID.TVOctopus), BuildOctopus);
        // The blast is an effect and not an item, so its path comes from the prefab table instead
        // of PathOf.
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BeowulfBlastExplosion], BuildBlast);
    }

    /// <summary>
    /// Makes the root that the accessories share. The new() constraint lets it create the
    /// controller with objectID already set when the component is attached, and the controller goes
    /// on last, after the renderer, body and collider.
    /// </summary>
    private static GameObject Item<T>(ObjectID id, string picture, Vector2 collider) where T : WornAccessoryController, new()
    {
        var go = new GameObject(Scene.Current, id.ToString()) { Layer = PhysicsLayerTable.Clothes };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(picture);
        sr.SortingLayerName = SortingLayerConfig.Layer_Object;
        // The middle of the item's own layers: the octopus puts its arms at 9, behind the body,
        // and its televisions at 11, in front.
        sr.SortingOrder = 10;
        go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().Size = collider;
        go.AddComponent(new T { objectID = id });
        return go;
    }

    /// <summary>
    /// Adds a child that only shows a picture, placed relative to its parent. It returns the
    /// renderer, through which callers reach the child object to hide, turn or scale it.
    /// </summary>
    private static SpriteRenderer Picture(GameObject parent, string name, string picture, Vector2 at, string layer, int order)
    {
        var child = new GameObject(name, parent.Transform);
        child.Transform.LocalPosition = at;
        var sr = child.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(picture);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    private static GameObject BuildCamera()
    {
        var go = Item<CameraBlastController>(ObjectID.CameraBlast, AccessoryArt.CameraHead, new(0.4f, 0.34f));
        Picture(go, CameraBlastController.ChildLightningAnim, AccessoryArt.Bolt, new(0.21f, -0.01f), SortingLayerConfig.Layer_Effect, 6);
        return go;
    }

    private static GameObject BuildOptic()
    {
        var go = Item<OpticBlastController>(ObjectID.OpticBlast, AccessoryArt.OpticVisor, new(0.36f, 0.1f));
        var laser = Picture(go, OpticBlastController.ChildLaser, AccessoryArt.LaserBeam, new(0.19f, 0.01f), SortingLayerConfig.Layer_Effect, 6);
        // The beam and both glows start switched off, so a freshly built visor shows no laser.
        laser.GameObject.SetActive(false);
        Picture(go, OpticBlastController.ChildParticleHead, AccessoryArt.LaserGlow, new(0.19f, 0.01f), SortingLayerConfig.Layer_Effect, 7).GameObject.SetActive(false);
        Picture(go, OpticBlastController.ChildParticleEnd, AccessoryArt.LaserGlow, Vector2.Zero, SortingLayerConfig.Layer_Effect, 7).GameObject.SetActive(false);
        // The hum sits on the visor itself and not on the beam, so switching the beam object off
        // does not switch off its audio source.
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(GearSounds.LaserHum), Loop = true, Volume = 0.35f });
        return go;
    }

    private static GameObject BuildSpeaker()
    {
        var go = Item<SpeakerBlastController>(ObjectID.SpeakerBlast, AccessoryArt.SpeakerHead, new(0.4f, 0.4f));
        // A bare point with no picture. The collider reaches 0.4 / 2 = 0.2 ahead of the centre, so
        // a point at 0.32 lies 0.12 units clear of the speaker's own box.
        new GameObject(SpeakerBlastController.ChildPointSpawnBullet, go.Transform).Transform.LocalPosition = new Vector2(0.32f, 0.02f);
        return go;
    }

    private static GameObject BuildTv()
    {
        var go = Item<TVBlastController>(ObjectID.TVBlast, AccessoryArt.TvHead, new(0.44f, 0.3f));
        Picture(go, TVBlastController.ChildLightTV, AccessoryArt.TvLight, new(0.24f, -0.03f), SortingLayerConfig.Layer_Effect, 4);
        return go;
    }

    // The harness on the chest; four arms reach up and out, each holding a small television that looks ahead.
    private static GameObject BuildOctopus()
    {
        var go = Item<TVOctopusController>(ObjectID.TVOctopus, AccessoryArt.OctopusBody, new(0.34f, 0.32f));
        // Each arm's root on the body and its turn in degrees; negative angles lean the arm
        // forward, positive ones backward. The pairs mirror each other, one steep and one nearly
        // level.
        var arms = new (Vector2 At, float Angle)[] { (new(0.12f, 0.1f), -35), (new(-0.12f, 0.1f), 35), (new(0.14f, -0.06f), -70), (new(-0.14f, -0.06f), 70) };
        var k = 0;
        foreach (var (at, angle) in arms)
        {
            var arm = Picture(go, "arm" + k++, AccessoryArt.OctopusArm, at, SortingLayerConfig.Layer_Object, 9).GameObject;
            arm.Transform.LocalRotation = angle;
            // The set hangs at the arm's tip, in the arm's turned frame: for the first arm, 0.24
            // along -35° is about (0.14, 0.20), which puts it near (0.26, 0.30) from the body's
            // centre.
            var tv = Picture(arm, "tv", AccessoryArt.SmallTv, new(0, 0.24f), SortingLayerConfig.Layer_Object, 11).GameObject;
            // Undoes the arm's turn (-35 + 35 = 0), so each television stays upright and its light
            // points straight ahead however the arm leans.
            tv.Transform.LocalRotation = -angle;
            // The light has the same child name as on the single television but sits two levels
            // deeper, under arm and set, so a search of the root's direct children does not find
            // it.
            var light = Picture(tv, TVBlastController.ChildLightTV, AccessoryArt.TvLight, new(0.12f, 0), SortingLayerConfig.Layer_Effect, 4);
            light.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        }
        return go;
    }

    private static GameObject BuildBlast()
    {
        var go = new GameObject("BeowulfBlastExplosion");
        // The despawn time has to outlast the 0.3 s flash and the longest particle life of 0.5 s,
        // or the effect would be cut short.
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.7f });
        // The flash has an object of its own, so its growth does not scale the particles on the
        // root.
        var flash = go.CreateChild("flash");
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.BlastRing);
        sr.Size = new Vector2(2, 2);
        sr.Color = new Color(1f, 0.8f, 0.4f, 1);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        sr.SortingOrder = 20;
        // On a picture 2 units wide, scales 0.2 to 1 grow the ring from 0.4 to 2 units across.
        flash.AddComponent(new EffectFlash { duration = 0.3f, startScale = 0.2f, endScale = 1f });
        var ps = ParticleRecipes.Burst(go, null, 18, 0.1f, 0.15f);
        // These ranges are set after Burst so that they replace the recipe's own values.
        ps.StartSpeed = new FloatRange(1.5f, 4f);
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(0.95f, 0.4f, 0.15f));
        // White leaves the start colour as it is; only the alpha runs from 1 to 0, so sparks fade
        // out without changing hue.
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingOrder = 21;
        return go;
    }
}
