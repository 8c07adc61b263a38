using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Content.Templates;

// The human figure: the head is the root (body root + head limb), the 13 other limbs are its direct children,
// each with a physics body, a collider, a constant-force component, a flesh limb and a hinge to its parent limb.
public static partial class BodyTemplates
{
    /// <summary>One limb of the layout. Points are world units from the point between the feet, facing right; limits in degrees.</summary>
    public readonly record struct LimbSpec(string Name, BodyType Type, bool Front, string Sprite, Vector2 Center, Vector2 ColliderSize,
        bool Round, string Parent, Vector2 Hinge, float Lower, float Upper, int Order);

    /// <summary>The human layout (1.67 units tall). Hinge limits give the resting pose: knees bend back, elbows forward.</summary>
    public static readonly LimbSpec[] HumanLayout =
    [
        new("Head", BodyType.Head, true, SpritePaths.Head, new(0.02f, 1.48f), new(0.32f, 0.34f), true, "", default, 0, 0, 7),
        new("UpperBody", BodyType.UpperBody, true, BodyArt.UpperBody, new(0, 1.21f), new(0.30f, 0.22f), false, "Head", new(0, 1.31f), -25, 25, 5),
        new("MiddleBody", BodyType.MiddleBody, true, BodyArt.MiddleBody, new(0, 1.00f), new(0.30f, 0.20f), false, "UpperBody", new(0, 1.10f), -20, 20, 5),
        new("LowerBody", BodyType.LowerBody, true, BodyArt.LowerBody, new(0, 0.80f), new(0.30f, 0.20f), false, "MiddleBody", new(0, 0.90f), -20, 20, 5),
        new("ArmFront", BodyType.Arm, true, SpritePaths.UpperArmFront, new(0.01f, 1.13f), new(0.10f, 0.30f), true, "UpperBody", new(0.01f, 1.26f), -60, 150, 8),
        new("ArmBack", BodyType.Arm, false, SpritePaths.UpperArmBack, new(-0.01f, 1.13f), new(0.10f, 0.30f), true, "UpperBody", new(-0.01f, 1.26f), -60, 150, 1),
        new("HandFront", BodyType.Hand, true, BodyArt.LowerArmFront, new(0.01f, 0.83f), new(0.10f, 0.36f), true, "ArmFront", new(0.01f, 0.99f), 0, 140, 9),
        new("HandBack", BodyType.Hand, false, BodyArt.LowerArmBack, new(-0.01f, 0.83f), new(0.10f, 0.36f), true, "ArmBack", new(-0.01f, 0.99f), 0, 140, 0),
        new("UpperLegFront", BodyType.UpperLeg, true, SpritePaths.ThighFront, new(0.03f, 0.59f), new(0.13f, 0.36f), true, "LowerBody", new(0.03f, 0.74f), -35, 40, 6),
        new("UpperLegBack", BodyType.UpperLeg, false, SpritePaths.ThighBack, new(-0.03f, 0.59f), new(0.13f, 0.36f), true, "LowerBody", new(-0.03f, 0.74f), -35, 40, 2),
        new("LowerLegFront", BodyType.LowerLeg, true, SpritePaths.ShinFront, new(0.03f, 0.27f), new(0.12f, 0.34f), true, "UpperLegFront", new(0.03f, 0.42f), -70, 0, 6),
        new("LowerLegBack", BodyType.LowerLeg, false, SpritePaths.ShinBack, new(-0.03f, 0.27f), new(0.12f, 0.34f), true, "UpperLegBack", new(-0.03f, 0.42f), -70, 0, 2),
        new("FootFront", BodyType.Foot, true, SpritePaths.FootFront, new(0.08f, 0.065f), new(0.22f, 0.10f), false, "LowerLegFront", new(0.03f, 0.11f), -25, 25, 6),
        new("FootBack", BodyType.Foot, false, SpritePaths.FootBack, new(0.02f, 0.065f), new(0.22f, 0.10f), false, "LowerLegBack", new(-0.03f, 0.11f), -25, 25, 2),
    ];

    /// <summary>Height of the head centre above the soles, world units (place a body this high above the ground).</summary>
    public const float HeadHeight = 1.48f;

    /// <summary>Knee torque factor while walking: the root's default, so the swing knee bends enough to clear the ground.</summary>
    public const float LowerLegTorqueWalk = 1f;

    /// <summary>Most knee torque of the step poses, × the leg's weight torque: at the walk's own factor (1, 6.5 N·m) the
    /// stance knee buckled under the body and it glided along on bent legs dragging its toes; 2.5 keeps the stance
    /// leg straight.</summary>
    public const float WalkKneeTorque = 2.5f;

    /// <summary>Thigh and knee drive of the step poses: N·m per degree short of the pose, N·m per degree/s of turn against it,
    /// and the knee's N·m per degree. The root's thigh damping (0.25) over a 0.02 s step is more than a swinging leg's
    /// inertia can take: the drive flipped between +23 and -23 N·m every frame and shook the body off its feet.</summary>
    public const float WalkThighGain = 1.5f, WalkThighDamping = 0.02f, WalkKneeGain = 1f;

    /// <summary>Forward pull on the head while walking, × the default head lift: without it the stance foot's push tips the
    /// body back and it marks time. With the feet planted through the swing (<see cref="WalkPlantSwing"/>) the body needs
    /// a little more lean to go: 0.25 carries it about 0.6 unit/s (0.3 makes it lunge and its head sink).</summary>
    public const float WalkLeanForce = 0.25f;

    /// <summary>While the legs swing, the leg that came forward is set down ahead and both feet are pulled down this many
    /// times the foot target. Left to the step pattern's torques, the swing threw both legs at once and the body
    /// leapt: no foot touched the ground in half the frames of a 10 s walk.</summary>
    public const float WalkPlantSwing = 1f;

    /// <summary>Downward pull on the hips while walking, × the default head lift. The head lift is 1.1 × the body's
    /// weight, so a walking body with only its stance foot pulled down pressed on the ground with half its weight and
    /// the least push of a leg sprang it off; 0.45 gives it back most of its weight. The straight stance leg
    /// (<see cref="WalkKneeTorque"/>) carries it; on bent legs a pull past 0.35 sank the hips and the head.</summary>
    public const float WalkHipPull = 0.45f;

    /// <summary>The walking pace the lean holds (units/s), the lean's change per unit/s short of it and the most it grows to
    /// (× <see cref="WalkLeanForce"/>): with a fixed lean a body walked the flat but slid back down the meadow's hill.</summary>
    public const float WalkPaceSpeed = 1f, WalkPaceGain = 1.5f, WalkPaceMax = 3f;

    /// <summary>Seconds a walking body may make less than 0.15 units of headway before it scrambles (hops 1.5 forward and
    /// 3.5 up, units/s): the meadow's pit has walls of 45°, steeper than feet gripping with a friction of 1 can walk
    /// up, and a body walked into it stayed there for good.</summary>
    public const float WalkStuckTime = 1.5f;

    /// <summary>Most seconds a step waits at the end of its swing for the leading foot to come down before the other
    /// lifts: changed on the clock alone, the step would lift the stance foot while the leading one is still in the air
    /// and a body let go of that way rocks back onto its heels.</summary>
    public const float WalkLandWait = 0.3f;





    /// <summary>Seconds the legs take to swing between step poses (the root's default is 0.15): a quick swing snaps the
    /// stance leg out and makes the body stumble; a slower one carries it through the step.</summary>
    public const float WalkSwingTime = 0.25f;

    /// <summary>Walking leaves the thighs to the step poses: the stance leg sweeps from this many degrees ahead of the vertical
    /// to as many behind over a step (without them the thighs ride their hip limits and the body sinks onto its knees
    /// after a few seconds). 25° strode 0.45-0.55 units/s, a stroll for a body 1.67 tall; with the stance leg sweeping on
    /// through the swing and the step waiting for the leading foot (<see cref="WalkLandWait"/>) 32° and a shorter hold
    /// (<see cref="WalkStepHoldTime"/>) walk it 0.85-1.1 units/s with a foot down in over 90 % of frames, the swinging
    /// thigh at most about 47° ahead and the head above 88 % of its standing height.</summary>
    public const float WalkStepAngle = 32f;

    /// <summary>Seconds a step holds its pose before the legs swing (the root's default is 0.4): with
    /// <see cref="WalkSwingTime"/> about 0.6 s a step, a brisk walk's cadence.</summary>
    public const float WalkStepHoldTime = 0.35f;

    /// <summary>Degrees further the swinging leg reaches per unit/s the hips move faster than 1 unit/s, so a body that
    /// gets ahead of its steps catches itself.</summary>
    public const float WalkCatchGain = 10f;

    /// <summary>Most the catch adds to the swinging leg's reach, as a share of <see cref="WalkStepAngle"/>: none. A reach
    /// beyond the step angle leaves the swinging leg high when the legs' swing starts, and the swing's throw takes it on
    /// up toward level with the hips; a body slower than its steps still shortens its reach.</summary>
    public const float WalkCatchMax = 0f;

    /// <summary>Head height above the feet (world units) below which an idle body on the ground straightens its legs
    /// (standing it is about 1.41): the head lift cannot unbend legs that the hip and knee tone holds bent, so a body that
    /// landed from a drop stayed crouched at 1.31-1.33 and one that stopped sitting at 1.1-1.2.</summary>
    public const float StandRiseHeight = 1.36f;

    /// <summary>Degrees ahead of the vertical past which the legs' swing no longer pushes a thigh forward (0 leaves the
    /// swing whole): the plain swing flung the leaving leg up to 55-75° every few steps, near level with the hips; a
    /// person's rises to 30-40°. Momentum still carries it some way past (about 50° at the most in a 10 s walk); a
    /// harder cap takes the throw that carries the body into its next step, and walks slow and turns stall.</summary>
    public const float WalkSwingMaxAngle = 30f;

    /// <summary>Degrees short of <see cref="WalkSwingMaxAngle"/> over which the swing's forward push on a thigh fades out, and
    /// seconds of the thigh's turn counted ahead: a long fade and almost no look-ahead leave most of the throw (which
    /// carries the body into its next step) and only take the top off it.</summary>
    public const float WalkSwingFade = 25f, WalkSwingLookAhead = 0.01f;

    /// <summary>Trunk uprighting while walking, N·m per degree from 5° forward: the head lift alone rights the trunk only
    /// weakly, and a trunk pitched forward by the step torques leaves the legs behind it. With the hips pulled down
    /// (<see cref="WalkHipPull"/>) it took 0.8 to keep the trunk from folding over them; the stance hip's push, which
    /// tips the trunk back as the leg sweeps, then leaned it 10-17° back and a body that landed low rocked back and made
    /// no headway. 1.2 holds it within a few degrees; 2.5 and up (at this damping) set it swaying.</summary>
    public const float WalkTrunkGain = 1.2f;

    /// <summary>Trunk uprighting while an idle body straightens its legs (getting up, or out of a crouch), N·m per degree:
    /// the getting up is tuned with this value. With the walk's firmer hold a body loaded from a slot with a gun in its
    /// hand lets the gun fall within a second of the game running again.</summary>
    public const float StandTrunkGain = 0.8f;

    /// <summary>Share of the hip and knee tone kept while walking: the full tone takes most of the step torque, so the
    /// legs barely move and each step turns the whole trunk instead; under the hips' pull-down 0.3 let the knees give
    /// and the head sink, 0.5 stiffens the legs until the body marks time.</summary>
    public const float WalkLegToneScale = 0.38f;

    /// <summary>Seconds a walking body may have both feet off the ground before it counts as airborne: a short hop in a
    /// stride otherwise drops the head lift (fast) and it sinks onto its knees while the lift comes back (slowly).</summary>
    public const float WalkAirGrace = 0.6f;

    /// <summary>Share of its horizontal speed a walking body loses when turned round (by the joystick or the flip action): with
    /// less, its first steps the new way lean against the old way's momentum and it barely moves back in the first 1.5 s.</summary>
    public const float TurnBrake = 0.75f;

    /// <summary>How far the head leads the hips (world units) when the walking lean fades out; beyond it the pull turns back.</summary>
    public const float WalkLeanOffset = 0.25f;

    /// <summary>Knee-folding torque while sitting, N·m per kg of body mass (a full 1 folds the shins under and rolls the body onto its back).</summary>
    public const float SitKneeTorqueFactor = 0.5f;

    /// <summary>The sitting head lift is the default head lift over this. A third of the lift (3.5) is too little to hold
    /// this figure's trunk up once it sits and it ends on its back; half (2) lets it fall back before it sits up; two
    /// thirds (1.5) only reclines it on the way down and keeps it sitting upright.</summary>
    public const float SitHeadLiftDivisor = 1.5f;

    /// <summary>Degrees the hips may flex beyond their walking limit while the body sits (40 + 55: thighs level with a straight back).</summary>
    public const float SitHipExtraAngle = 55f;

    /// <summary>Seconds a living body lies on something with no foot down before it starts to get up: long enough that a
    /// stumble or a bounce does not count, short enough to be up within a few seconds of a fall.</summary>
    public const float GetUpDelay = 0.5f;

    /// <summary>Ground-check period of the human template, seconds.</summary>
    public const float HumanDelayChangeState = 0.1f;

    /// <summary>
    /// Builds a body of <paramref name="characterType"/>, on body layer Human1 until placed: the limbs of
    /// <paramref name="layout"/> (the human layout when none; its first limb is the root, which carries the body),
    /// flesh limbs with bones, or the limbs <paramref name="addLimb"/> adds, drawn with <paramref name="pictureOf"/>,
    /// the body following <paramref name="rules"/> (the person's when none), with the body root <paramref name="addRoot"/>
    /// adds (a plain <see cref="HumanController"/> by default).
    /// </summary>
    public static GameObject BuildHuman(ObjectID characterType, string name, Func<GameObject, BaseBodyPartController>? addLimb = null,
        Func<LimbSpec, string>? pictureOf = null, bool withBones = true, BodyRules? rules = null, IReadOnlyList<LimbSpec>? layout = null,
        Func<GameObject, HumanController>? addRoot = null)
    {
        var scene = Scene.Current;
        layout ??= HumanLayout;
        var head = layout[0];
        var objects = new Dictionary<string, GameObject>();
        GameObject root = null!;
        foreach (var part in layout)
        {
            var go = part.Parent.Length == 0 ? new GameObject(scene, name) : new GameObject(part.Name, root.Transform);
            if (part.Parent.Length == 0) root = go;
            else go.Transform.LocalPosition = part.Center - head.Center;
            go.Layer = PhysicsLayerTable.Human1;
            go.Tag = TagConfig.BodyPart;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSprites.Library.Get(pictureOf?.Invoke(part) ?? part.Sprite);
            sr.SortingLayerName = SortingLayerConfig.Layer_Human;
            sr.SortingOrder = part.Order * LimbOrderStep;
            if (withBones && BoneArt.ForLimb(part.Type, part.Front) is { } bonePath) AddBone(go, sr, bonePath);
            var rb = go.AddComponent<Rigidbody>();
            if (part.Type == BodyType.Head)
            {
                var c = go.AddComponent<CircleCollider>();
                c.Radius = part.ColliderSize.X / 2;
            }
            else if (part.Round)
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.Size = part.ColliderSize;
            }
            else
            {
                var c = go.AddComponent<BoxCollider>();
                c.Size = part.ColliderSize;
                // Feet grip the ground; the sole sits on the bottom of the picture.
                if (part.Type == BodyType.Foot) { c.Friction = 1f; c.Offset = new Vector2(0, -0.01f); }
            }
            go.AddComponent<ConstantForce>();
            var limb = addLimb?.Invoke(go) ?? go.AddComponent<BodyPartTomato>();
            limb.bodyType = part.Type;
            limb.isFront = part.Front;
            if (part.Parent.Length > 0)
            {
                var parent = objects[part.Parent];
                var parentSpec = Find(layout, part.Parent);
                var hinge = go.AddComponent<HingeJoint>();
                hinge.ConnectedBody = parent.GetComponent<Rigidbody>();
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.Anchor = part.Hinge - part.Center;
                hinge.ConnectedAnchor = part.Hinge - parentSpec.Center;
                hinge.SetLimits(part.Lower, part.Upper);
                hinge.UseLimits = true;
                if (JointTone(part.Type) is > 0 and var tone)
                {
                    // Muscle tone: a friction joint beside the hinge resists slow folding of a standing body; the
                    // body switches it off when it dies, so a corpse goes limp.
                    var friction = go.AddComponent<FrictionJoint>();
                    friction.ConnectedBody = hinge.ConnectedBody;
                    friction.AutoConfigureConnectedAnchor = false;
                    friction.Anchor = hinge.Anchor;
                    friction.ConnectedAnchor = hinge.ConnectedAnchor;
                    friction.MaxForce = 0;
                    friction.MaxTorque = tone;
                }
            }
            if (part.Type == BodyType.Hand)
            {
                var point = new GameObject("pointHoldWeapon", go.Transform);
                point.Transform.LocalPosition = new Vector2(0, -0.14f);
            }
            objects[part.Name] = go;
            _ = rb;
        }
        var human = addRoot?.Invoke(root) ?? root.AddComponent<HumanController>();
        human.characterType = characterType;
        human.rules = rules ?? BodyRules.Person;
        human.delayChangeState = HumanDelayChangeState;
        human.paraLowerLegTorqueWalk = LowerLegTorqueWalk;
        human.walkLeanForce = WalkLeanForce;
        human.walkLeanOffset = WalkLeanOffset;
        human.walkSwingTime = WalkSwingTime;
        human.walkStepHoldTime = WalkStepHoldTime;
        human.turnBrake = TurnBrake;
        human.walkStepAngle = WalkStepAngle;
        human.walkPlantSwing = WalkPlantSwing;
        human.walkHipPull = WalkHipPull;
        human.walkThighGain = WalkThighGain;
        human.walkThighDamping = WalkThighDamping;
        human.walkKneeGain = WalkKneeGain;
        human.walkKneeTorque = WalkKneeTorque;
        human.walkPaceSpeed = WalkPaceSpeed;
        human.walkPaceGain = WalkPaceGain;
        human.walkPaceMax = WalkPaceMax;
        human.walkStuckTime = WalkStuckTime;
        human.walkLandWait = WalkLandWait;
        human.walkCatchGain = WalkCatchGain;
        human.walkCatchMax = WalkCatchMax;
        human.walkSwingMaxAngle = WalkSwingMaxAngle;
        human.walkSwingFade = WalkSwingFade;
        human.walkSwingLookAhead = WalkSwingLookAhead;
        human.standRiseHeight = StandRiseHeight;
        human.walkTrunkGain = WalkTrunkGain;
        human.standTrunkGain = StandTrunkGain;
        human.walkLegToneScale = WalkLegToneScale;
        human.walkAirGrace = WalkAirGrace;
        human.getUpDelay = GetUpDelay;
        human.sitHipExtraAngle = SitHipExtraAngle;
        human.sitKneeTorqueFactor = SitKneeTorqueFactor;
        human.sitHeadLiftDivisor = SitHeadLiftDivisor;
        SetStillness(human);
        var flag = new GameObject("teamFlag", root.Transform);
        flag.Transform.LocalPosition = new Vector2(0, 0.3f);
        var flagRenderer = flag.AddComponent<SpriteRenderer>();
        flagRenderer.SortingLayerName = SortingLayerConfig.Layer_Effect;
        RangeRingTemplate.Add(root, RangeRingTemplate.BodyLineWidth);
        root.AddComponent<BodyDebugOverlay>();
        return root;
    }

    /// <summary>Friction torque (N·m) of each joint's muscle tone; 0 for none.</summary>
    public static float JointTone(BodyType type) => type switch
    {
        BodyType.UpperLeg => HipTone,
        BodyType.LowerLeg => KneeTone,
        BodyType.Foot => AnkleTone,
        BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody => TrunkTone,
        _ => 0,
    };

    /// <summary>Muscle-tone friction torques, N·m.</summary>
    public const float HipTone = 12, KneeTone = 12, AnkleTone = 4, TrunkTone = 15;

    /// <summary>
    /// Sorting orders per step of a limb's layout order. Each limb keeps a band of its own: its bone one below its
    /// picture, its ice one above and its blood drops two above, all under the next limb in front, so a burnt-out
    /// front arm shows its own bone and not the chest's.
    /// </summary>
    public const int LimbOrderStep = 4;

    // The bone sits on the limb's pivot (both pictures are centred and of one size) just below the flesh, which
    // hides it until burning, a saw cut or a hole clears the flesh above it.
    private static void AddBone(GameObject limb, SpriteRenderer flesh, string path)
    {
        var bone = new GameObject(BodyPartTomato.ChildBone, limb.Transform);
        var r = bone.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(path);
        r.SortingLayerName = flesh.SortingLayerName;
        r.SortingOrder = flesh.SortingOrder - 1;
    }

    private static LimbSpec Find(IReadOnlyList<LimbSpec> layout, string name)
    {
        foreach (var s in layout) if (s.Name == name) return s;
        throw new KeyNotFoundException(name);
    }
}
