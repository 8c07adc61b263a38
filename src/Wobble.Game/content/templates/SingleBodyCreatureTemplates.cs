using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The one-piece creatures' templates: one rigid body with its picture, its push and its animator, the children their
/// classes find by name ("front" and "back" holding the alien bug's legs, each with its foot's collider, and
/// "goRangeAttack"), and the green blood drop they wear. Positions are creature-local world units, facing right.
/// </summary>
public static class SingleBodyCreatureTemplates
{
    /// <summary>How far below the body's centre the hips sit, and how long a leg is from hip to foot, units.</summary>
    public const float BugHipY = -0.06f, BugLegLength = 0.28f;

    /// <summary>The radius of a foot's collider.</summary>
    public const float BugFootRadius = 0.035f;

    /// <summary>
    /// The bug's walking push facing right, N. A bug of 1 kg on its feet drags against 0.3 × 9.81 N of friction; the
    /// rest speeds it up until its drag of 1 holds it near 1 unit a second.
    /// </summary>
    public static readonly Vector2 BugWalkForce = new(4f, 0);

    /// <summary>Its feet's grip; a dead bug's feet lose it.</summary>
    public static readonly PhysicsMaterial BugFeet = new(0.3f, 0f);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BloodGreenEffect], BuildGreenDrop);
    }

    private static GameObject BuildGreenDrop()
    {
        var go = new GameObject("effectGreenBlood");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(SingleBodyCreatureArt.GreenBloodDrop);
        sr.SortingLayerName = SortingLayerConfig.Layer_Human;
        return go;
    }

    /// <summary>The alien bug: its shell, three near and three far legs, its range marker, its leap and death sounds.</summary>
    public static GameObject BuildAlienBug(ObjectID id)
    {
        var root = CreatureRoot(id, SingleBodyCreatureArt.BugBody, mass: 1, drag: 1f, angularDrag: 1f);
        var shell = root.AddComponent<CapsuleCollider>();
        shell.Direction = CapsuleDirection.Horizontal;
        shell.Size = new Vector2(0.72f, 0.26f);
        shell.Offset = new Vector2(0.02f, 0.01f);
        root.AddComponent<ConstantForce>();
        var legs = new List<Transform>();
        foreach (var (side, near) in new[] { (AlienBugController.ChildFront, true), (AlienBugController.ChildBack, false) })
        {
            var holder = new GameObject(side, root.Transform);
            var sprite = near ? SingleBodyCreatureArt.BugLegNear : SingleBodyCreatureArt.BugLegFar;
            var k = 0;
            foreach (var (x, tilt) in SingleBodyCreatureArt.LegsAt)
            {
                // Pixels from the picture's left edge to units from its centre; the far legs a little behind.
                var hipX = (x - SingleBodyCreatureArt.BugWidth / 2f) / 100f + (near ? 0 : 0.03f);
                var leg = new GameObject("leg" + k++, holder.Transform);
                leg.Transform.LocalPosition = new Vector2(hipX, BugHipY);
                leg.Tag = TagConfig.BodyPart;
                var foot = leg.AddComponent<CircleCollider>();
                foot.Radius = BugFootRadius;
                foot.Offset = FootOf(tilt) + new Vector2(0, BugFootRadius);
                foot.Material = BugFeet;
                var shape = new GameObject(ChildLegShape, leg.Transform);
                shape.Transform.LocalRotation = tilt;
                var lr = shape.AddComponent<SpriteRenderer>();
                lr.Sprite = GameSprites.Library.Get(sprite);
                lr.SortingLayerName = SortingLayerConfig.Layer_Human;
                lr.SortingOrder = near ? 24 : 16;
                legs.Add(shape.Transform);
            }
        }
        AddRangeMarker(root);
        root.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SingleBodyCreatureSounds.BugLeap), Volume = 0.5f });
        var death = new GameObject(SingleBodyCreature.ChildSoundDeath, root.Transform);
        death.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SingleBodyCreatureSounds.BugDeath), Volume = 0.6f });
        AddBugAnimator(root, legs);
        root.AddComponent(new AlienBugController { defForceMove = BugWalkForce });
        return root;
    }

    /// <summary>Where the foot of a leg leaning <paramref name="tilt"/> degrees lies from its hip, units (the picture's foot, turned with it).</summary>
    public static Vector2 FootOf(float tilt)
    {
        var foot = new Vector2(SingleBodyCreatureArt.FootX, -BugLegLength);
        var (sin, cos) = MathF.SinCos(tilt * MathF.PI / 180);
        return new Vector2(foot.X * cos - foot.Y * sin, foot.X * sin + foot.Y * cos);
    }

    /// <summary>Where the Shin Knucle's hips sit below its centre and how far down its soles reach from them, units.</summary>
    public const float KnucleHipY = -0.3f, KnucleLegLength = 0.4f;

    /// <summary>Seconds of one walk cycle of the Shin Knucle, and of the push at its start.</summary>
    public const float KnucleStepSeconds = 0.5f, KnuclePushSeconds = 0.2f;

    /// <summary>
    /// The grip of the Shin Knucle's soles. A walking push acts at the body's centre, and the ground's grip on the soles,
    /// 0.7 below it, turns the body forward about it; the weight over the toes, 0.29 ahead of the centre, turns it back.
    /// A grip that holds the push turns it further than its weight rights, so a light grip lets the push slide it along
    /// instead, while still holding it on the gentle slopes of the maps.
    /// </summary>
    public const float KnucleSoleFriction = 0.3f;

    /// <summary>How far the tongue reaches from the mouth, units, and the seconds of one lash.</summary>
    public const float TongueReach = 1.1f, LashSeconds = 0.6f;

    /// <summary>The Shin Knucle: its hunched body, a back and a front leg each ending in a foot's collider, its tongue with the tip that strikes, its range marker and sounds.</summary>
    public static GameObject BuildShinKnucle(ObjectID id)
    {
        var root = CreatureRoot(id, SingleBodyCreatureArt.KnucleBody, mass: 4, drag: 0.5f, angularDrag: 6f);
        var body = root.AddComponent<CapsuleCollider>();
        body.Size = new Vector2(0.56f, 0.78f);
        body.Offset = new Vector2(0.02f, 0.01f);
        root.AddComponent<ConstantForce>();
        var shapes = new List<(Transform Shape, bool Front)>();
        foreach (var (name, x, near) in new[] { (ShinKnucleController.ChildBackLeg, -0.2f, false), (ShinKnucleController.ChildFrontLeg, 0.14f, true) })
        {
            var holder = new GameObject(name, root.Transform);
            holder.Transform.LocalPosition = new Vector2(x, KnucleHipY);
            var leg = new GameObject("leg", holder.Transform);
            var foot = new GameObject(ShinKnucleController.ChildFoot, leg.Transform);
            foot.Tag = TagConfig.BodyPart;
            var sole = foot.AddComponent<BoxCollider>();
            // The shoe: from the heel behind the hip to the toe ahead, its sole at the leg's foot.
            sole.Size = new Vector2(0.27f, 0.12f);
            sole.Offset = new Vector2(0.035f, -KnucleLegLength + 0.07f);
            sole.Friction = KnucleSoleFriction;
            var shape = new GameObject(ChildLegShape, leg.Transform);
            var lr = shape.AddComponent<SpriteRenderer>();
            lr.Sprite = GameSprites.Library.Get(near ? SingleBodyCreatureArt.KnucleLegNear : SingleBodyCreatureArt.KnucleLegFar);
            lr.SortingLayerName = SortingLayerConfig.Layer_Human;
            lr.SortingOrder = near ? 24 : 16;
            shapes.Add((shape.Transform, near));
        }
        var tongue = new GameObject(ShinKnucleController.ChildTongue, root.Transform);
        tongue.Transform.LocalPosition = new Vector2((SingleBodyCreatureArt.KnucleMouthX - SingleBodyCreatureArt.KnucleWidth / 2f) / 100f, (SingleBodyCreatureArt.KnucleMouthY - SingleBodyCreatureArt.KnucleHeight / 2f) / 100f);
        var strip = new GameObject(ChildTongueStrip, tongue.Transform);
        var ts = strip.AddComponent<SpriteRenderer>();
        ts.Sprite = GameSprites.Library.Get(SingleBodyCreatureArt.KnucleTongue);
        ts.SortingLayerName = SortingLayerConfig.Layer_Human;
        ts.SortingOrder = 19;
        strip.Transform.LocalScale = new Vector2(0, 1);
        var tip = new GameObject(ShinKnucleController.ChildSmallHead, tongue.Transform);
        tip.Tag = TagConfig.BodyPart;
        var tc = tip.AddComponent<CircleCollider>();
        tc.Radius = 0.07f;
        var tipSprite = tip.AddComponent<SpriteRenderer>();
        tipSprite.Sprite = GameSprites.Library.Get(SingleBodyCreatureArt.KnucleTongueTip);
        tipSprite.SortingLayerName = SortingLayerConfig.Layer_Human;
        tipSprite.SortingOrder = 19;
        tip.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SingleBodyCreatureSounds.KnucleLash), Volume = 0.5f });
        var lash = tongue.AddComponent<Animator>();
        lash.AddState(SingleBodyCreature.StateIdle, new AnimationClip(SingleBodyCreature.StateIdle, 0.1f)
            .AddScaleKey(ChildTongueStrip, 0, new Vector2(0, 1)).AddPositionKey(ShinKnucleController.ChildSmallHead, 0, Vector2.Zero));
        lash.AddState(ShinKnucleController.StateAttack, new AnimationClip(ShinKnucleController.StateAttack, LashSeconds)
            .AddScaleKey(ChildTongueStrip, 0, new Vector2(0, 1)).AddScaleKey(ChildTongueStrip, 0.2f, new Vector2(TongueReach, 1))
            .AddScaleKey(ChildTongueStrip, 0.3f, new Vector2(TongueReach, 1)).AddScaleKey(ChildTongueStrip, LashSeconds, new Vector2(0, 1))
            .AddPositionKey(ShinKnucleController.ChildSmallHead, 0, Vector2.Zero).AddPositionKey(ShinKnucleController.ChildSmallHead, 0.2f, new Vector2(TongueReach, 0))
            .AddPositionKey(ShinKnucleController.ChildSmallHead, 0.3f, new Vector2(TongueReach, 0)).AddPositionKey(ShinKnucleController.ChildSmallHead, LashSeconds, Vector2.Zero))
            .AddExitTransition(SingleBodyCreature.StateIdle);
        AddRangeMarker(root);
        var death = new GameObject(SingleBodyCreature.ChildSoundDeath, root.Transform);
        death.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(SingleBodyCreatureSounds.BugDeath), Volume = 0.6f, Pitch = 0.6f });
        AddKnucleAnimator(root, shapes);
        root.AddComponent<ShinKnucleController>();
        return root;
    }

    /// <summary>The tongue's stretching picture under "tongue".</summary>
    public const string ChildTongueStrip = "strip";

    // "Move": the legs swing out of step, each cycle starting with the step's push and ending it a little later.
    // "Dead": the legs buckle.
    private static void AddKnucleAnimator(GameObject root, List<(Transform Shape, bool Front)> legs)
    {
        var animator = root.AddComponent<Animator>();
        var idle = new AnimationClip(SingleBodyCreature.StateIdle, 0.1f);
        var move = new AnimationClip(SingleBodyCreature.StateMove, KnucleStepSeconds, loop: true);
        var dead = new AnimationClip(SingleBodyCreature.StateDead, 0.4f);
        foreach (var (shape, front) in legs)
        {
            var path = PathOf(root.Transform, shape);
            var swing = front ? 18f : -18f;
            idle.AddRotationKey(path, 0, 0).AddRotationKey(path, 0.1f, 0);
            move.AddRotationKey(path, 0, swing).AddRotationKey(path, KnucleStepSeconds / 2, -swing).AddRotationKey(path, KnucleStepSeconds, swing);
            dead.AddRotationKey(path, 0, 0).AddRotationKey(path, 0.4f, front ? 50 : -50);
        }
        move.AddEvent(0f, nameof(ShinKnucleController.TurnOnConstanceForceBody)).AddEvent(KnuclePushSeconds, nameof(ShinKnucleController.TurnOffConstanceForceBody));
        animator.AddState(SingleBodyCreature.StateIdle, idle);
        animator.AddState(SingleBodyCreature.StateMove, move);
        animator.AddState(SingleBodyCreature.StateDead, dead);
    }

    /// <summary>The picture of a leg under its collider, which the walk cycle swings.</summary>
    public const string ChildLegShape = "shape";

    /// <summary>Seconds of one walk cycle of the bug's legs.</summary>
    public const float BugStepSeconds = 0.3f;

    // "Idle": the legs at rest. "Move": the legs swing to and fro, neighbours out of step. "Dead": the legs curl in.
    private static void AddBugAnimator(GameObject root, List<Transform> legs)
    {
        var animator = root.AddComponent<Animator>();
        var idle = new AnimationClip(SingleBodyCreature.StateIdle, 0.1f);
        var move = new AnimationClip(SingleBodyCreature.StateMove, BugStepSeconds, loop: true);
        var dead = new AnimationClip(SingleBodyCreature.StateDead, 0.4f);
        for (var i = 0; i < legs.Count; i++)
        {
            var path = PathOf(root.Transform, legs[i]);
            var rest = legs[i].LocalRotation;
            var swing = i % 2 == 0 ? 22f : -22f;
            idle.AddRotationKey(path, 0, rest).AddRotationKey(path, 0.1f, rest);
            move.AddRotationKey(path, 0, rest - swing).AddRotationKey(path, BugStepSeconds / 2, rest + swing).AddRotationKey(path, BugStepSeconds, rest - swing);
            dead.AddRotationKey(path, 0, rest).AddRotationKey(path, 0.4f, rest + 70f);
        }
        animator.AddState(SingleBodyCreature.StateIdle, idle);
        animator.AddState(SingleBodyCreature.StateMove, move);
        animator.AddState(SingleBodyCreature.StateDead, dead);
    }

    private static string PathOf(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null && p != root; p = p.Parent) names.Insert(0, p.GameObject.Name);
        return string.Join('/', names);
    }

    /// <summary>
    /// A creature's root: on the items' layer (selectable, hit by shots, meeting bodies and the ground), tagged as a
    /// limb, drawn among the bodies with <paramref name="picture"/>, with its rigid body.
    /// </summary>
    private static GameObject CreatureRoot(ObjectID id, string picture, float mass, float drag, float angularDrag)
    {
        var root = new GameObject(Scene.Current, id.ToString()) { Layer = PhysicsLayerTable.Weapon, Tag = TagConfig.BodyPart };
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(picture);
        sr.SortingLayerName = SortingLayerConfig.Layer_Human;
        sr.SortingOrder = 20;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = drag;
        rb.AngularDrag = angularDrag;
        return root;
    }

    /// <summary>The range marker: a thin circle of radius 1, scaled to the hunting radius, with its "Show" state.</summary>
    public static void AddRangeMarker(GameObject root) => RangeRingTemplate.Add(root, RangeRingTemplate.CreatureLineWidth);
}
