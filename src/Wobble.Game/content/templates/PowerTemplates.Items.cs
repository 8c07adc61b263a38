/*
 * Builds the power items, the wool sheep and the black hole as objects with their pictures,
 * colliders, particles and a controller. RegisterItems ties each path to a builder, and the
 * behaviour comes from the controller that the builder attaches. Blast and lightning share one
 * generic builder with a timed return; the other builders add no timer, so how long those objects
 * stay is not decided here. Pull and the black hole both draw particles inward by giving them
 * negative start speeds.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects.Environment;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Content.Templates;

// The power items, the wool sheep and the black hole.
public static partial class PowerTemplates
{
    /// <summary>Scaled seconds a blast or lightning power stays out after acting, before it returns to the pool.</summary>
    public const float ActedPowerLifetime = 0.5f;

    private static void RegisterItems(TemplateRegistry t)
    {
        t.Register(Blast, () => ActOncePower<BlastItemController>("Blast", ObjectID.Blast));
        t.Register(Lightning, () => ActOncePower<LightningItemController>("Lightning", ObjectID.Lightning));
        t.Register(Pull, BuildPull);
        t.Register(Fire, BuildFire);
        // Both sheep paths use one builder, so the two templates are alike and carry the same
        // ObjectID.WoolSheep.
        t.Register(WoolSheepItem, BuildWoolSheep);
        t.Register(WoolSheepOther, BuildWoolSheep);
        t.Register(BlackHole, BuildBlackHole);
    }

    // Blast and lightning act at activation and are never registered, so nothing else would ever return them:
    // a timed return keeps them from piling up in the scene.
    private static GameObject ActOncePower<T>(string name, ObjectID id) where T : BasePowerItemController, new()
    {
        var go = new GameObject(name);
        go.AddComponent(new AutoDeSpawn { timeDelay = ActedPowerLifetime });
        // The initializer sets the id before the controller is attached, so it is already in place
        // for anything that runs on attachment.
        go.AddComponent(new T { objectID = id });
        return go;
    }

    /// <summary>
    /// The pull field: a 2.2 unit picture with a steady swirl of particles drawn in from a wider
    /// circle.
    /// </summary>
    private static GameObject BuildPull()
    {
        var go = new GameObject("Pull");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.PullField);
        sr.Size = new Vector2(2.2f, 2.2f);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        var swirl = go.AddComponent<ParticleSystem>();
        swirl.Shape = ParticleShape.Circle(1.6f);
        swirl.EmissionRate = 30;
        // Negative speed turns the circle's outward direction inward. A particle covers from 0.6
        // units (1.2 × 0.5 s) to 1.76 (2.2 × 0.8 s), so even the longest path from the 1.6 rim
        // ends close to the centre.
        swirl.StartSpeed = new FloatRange(-2.2f, -1.2f);
        swirl.StartLifetime = new FloatRange(0.5f, 0.8f);
        swirl.StartSize = new FloatRange(0.06f, 0.12f);
        swirl.StartColor = new ColorRange(new Color(0.75f, 0.55f, 1f, 0.9f), new Color(1f, 0.6f, 0.85f, 0.9f));
        swirl.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        swirl.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent(new PullItemController { objectID = ObjectID.Pull });
        return go;
    }

    /// <summary>
    /// The item controller sits on the root, while the flame's particles and their own controller
    /// share a child named by ChildFlame.
    /// </summary>
    private static GameObject BuildFire()
    {
        var go = new GameObject("Fire");
        go.AddComponent(new FireItemController { objectID = ObjectID.Fire });
        var flame = go.CreateChild(ChildFlame);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Cone(12f, 0.05f);
        ps.EmissionRate = 150;
        ps.StartSpeed = new FloatRange(5f, 7f);
        ps.StartLifetime = new FloatRange(0.35f, 0.55f);
        ps.StartSize = new FloatRange(0.3f, 0.45f);
        // Multiplies the start size over a particle's life, so the jet widens as it travels: a 0.3
        // particle goes from 0.18 to 0.66.
        ps.SizeOverLifetime = new FloatRange(0.6f, 2.2f);
        ps.StartColor = new ColorRange(new Color(1f, 0.95f, 0.55f), new Color(1f, 0.75f, 0.2f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 0.35f, 0.12f, 0f));
        // Negative gravity makes the flame drift upward.
        ps.GravityModifier = -0.3f;
        ps.Damping = 0.7f;
        // Leaves headroom: 150 a second living at most 0.55 s is about 83 particles at once.
        // Raising the rate or lifetime past this cap would thin the flame.
        ps.MaxParticles = 200;
        // A particle ends at its first hit, so the flame stops at a surface instead of passing
        // through it. The masks are joined bitwise, and layers outside all three do not stop it.
        ps.CollisionMode = ParticleCollisionMode.Die;
        ps.CollidesWith = LayermaskConfig.maskCanSelect | LayermaskConfig.maskGround | LayermaskConfig.maskDefault;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        flame.AddComponent<FirePaticleController>();
        return go;
    }

    /// <summary>
    /// A sheep with a body and a box, on the same Weapon layer as the other items that can be
    /// grabbed, and tagged Sheep so that code can tell it apart.
    /// </summary>
    private static GameObject BuildWoolSheep()
    {
        var go = new GameObject("WoolSheep") { Tag = TagConfig.Sheep, Layer = PhysicsLayerTable.Weapon };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.WoolSheep);
        sr.SortingLayerName = SortingLayerConfig.Layer_Object;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.8f, 0.5f);
        // Shifts the box slightly down from the picture's centre: it spans -0.28 to 0.22 in
        // height.
        box.Offset = new Vector2(0, -0.03f);
        go.AddComponent(new WoolSheepController { objectID = ObjectID.WoolSheep });
        return go;
    }

    /// <summary>
    /// The black hole: a small trigger core inside a much larger picture, with dust falling inward.
    /// </summary>
    private static GameObject BuildBlackHole()
    {
        // The core trigger lies on the liquids' sensor layer: it meets every solid thing but not the ground.
        var go = new GameObject("BlackHole") { Layer = PhysicsLayerTable.Water };
        var core = go.AddComponent<CircleCollider>();
        // The core is 0.6 across, a quarter of the picture's 2.4, so things overlap the picture
        // well before they touch the trigger.
        core.Radius = 0.3f;
        core.IsTrigger = true;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(PowerArt.BlackHole);
        sr.Size = new Vector2(2.4f, 2.4f);
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        var dust = go.AddComponent<ParticleSystem>();
        dust.Shape = ParticleShape.Circle(2.4f);
        dust.EmissionRate = 40;
        // Inward again: the fastest, longest-lived dust covers 2.45 units (3.5 × 0.7 s), just
        // about the 2.4 radius it starts within.
        dust.StartSpeed = new FloatRange(-3.5f, -2f);
        dust.StartLifetime = new FloatRange(0.55f, 0.7f);
        dust.StartSize = new FloatRange(0.1f, 0.2f);
        dust.StartColor = new ColorRange(new Color(0.45f, 0.25f, 0.75f, 0.95f), new Color(0.85f, 0.4f, 0.7f, 0.95f));
        // Runs the opposite way to the other fades: dust starts faint and grows solid as it nears
        // the centre.
        dust.ColorOverLifetime = new ColorRange(new Color(1, 1, 1, 0.2f), Color.White);
        dust.SortingLayerName = SortingLayerConfig.Layer_Effect;
        go.AddComponent<BlackholeController>();
        return go;
    }
}
