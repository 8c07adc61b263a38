/*
 * Declares the scientist toilet and builds its template in code. Build starts from the kit's body
 * and head, then hangs three legs and a claw arm carrying a saw on the root, and calls the kit's
 * Finish with the controller class once these are in place. Two animators share the work: one on
 * the root plays the legs and the body's bob, one on the claw's holder swings the arm. Clips find
 * their targets by child names, so the names given here and the paths in the keys must agree.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Melee;
using S = Wobble.Game.Characters.ScientistSkibidiController;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>The scientist toilet: a toilet on three steel legs with a claw arm carrying a saw, its scientist head rising from the bowl.</summary>
public static class ScientistSkibidi
{
    /// <summary>
    /// Build is handed over as a method, not called here: static fields are set in the order they
    /// are written, so LegX below would still be null if it ran during this initialiser.
    /// </summary>
    public static readonly CharacterDeclaration Declaration = ToiletKit.Declare(ObjectID.ScientistSkibidi, ToiletArt.HeadScientist, PaintIconParts, Build);

    /// <summary>Where the legs hang from, and each leg's x.</summary>
    private static readonly Vector2 LegsAt = new(0, -0.36f);
    /// <summary>
    /// A leg's index here gives both its name ("leg0" on) and its direction of swing.
    /// </summary>
    private static readonly float[] LegX = [-0.28f, 0.04f, 0.3f];
    /// <summary>Leg length (hip to tip centre) and tip radius, world units.</summary>
    private const float LegLength = 0.34f, TipRadius = 0.06f;
    /// <summary>Degrees each leg's picture swings either way in the walk, and the walk's cycle, seconds.</summary>
    private const float LegSwing = 14, WalkCycle = 0.6f;
    /// <summary>The claw's shoulder, its reach and its swing (degrees) in the attack, and the attack's cycle.</summary>
    private static readonly Vector2 ClawAt = new(0.32f, 0.12f);
    /// <summary>
    /// The arm sweeps 80 degrees, from 35 down to -45 at 0.35 s and back up at 0.7 s.
    /// </summary>
    private const float ClawReach = 0.5f, ClawUp = 35, ClawDown = -45, AttackCycle = 0.7f;

    private static GameObject Build()
    {
        var id = ObjectID.ScientistSkibidi;
        var root = ToiletKit.Body(id, drag: 1.5f);
        ToiletKit.Head<ToiletScientistController>(root, id, ToiletArt.HeadScientist, ToiletKit.BowlNeck);

        var legs = root.CreateChild(S.ChildContainLegs, LegsAt);
        legs.Layer = root.Layer;
        // The clips are made before the loop because each leg adds its own keys to all three.
        var walk = new AnimationClip(S.StateWalk, WalkCycle, loop: true);
        var idle = new AnimationClip(S.StateIdle, 0.1f);
        var dead = new AnimationClip(S.StateDead, 0.4f);
        for (var i = 0; i < LegX.Length; i++)
        {
            var leg = legs.CreateChild("leg" + i, new Vector2(LegX[i], 0));
            leg.Layer = root.Layer;
            // The picture swings; the tip stays where it stands, so the count of tips down is not upset by the swing.
            var bone1 = leg.CreateChild("bone1");
            bone1.Layer = root.Layer;
            // Centred half a leg below the hip, so the picture turns about the hip; the extra 0.1
            // lets it reach 0.05 past either end.
            ToiletKit.Picture(bone1, "picture", ToiletArt.Leg, new Vector2(0, -LegLength / 2), new Vector2(0.12f, LegLength + 0.1f), 2);
            // The tip's centre lies at -0.36 - 0.34 = -0.70 below the root, so its circle reaches
            // down to -0.76.
            var tip = leg.CreateChild(S.ChildLegTip, new Vector2(0, -LegLength));
            tip.Layer = root.Layer;
            var c = tip.AddComponent<CircleCollider>();
            c.Radius = TipRadius;
            c.Friction = 0.1f;
            // The path runs from the root, where the animator sits, and must repeat the child
            // names made above.
            var path = S.ChildContainLegs + "/leg" + i + "/bone1";
            // Legs 0 and 2 swing together and leg 1 against them: at the start of the walk they
            // stand at 14, -14 and 14 degrees.
            var phase = i % 2 == 0 ? 1 : -1;
            walk.AddRotationKey(path, 0, LegSwing * phase).AddRotationKey(path, WalkCycle / 2, -LegSwing * phase).AddRotationKey(path, WalkCycle, LegSwing * phase);
            idle.AddRotationKey(path, 0, 0);
            dead.AddRotationKey(path, 0, 0).AddRotationKey(path, 0.4f, 35 * phase);
        }
        // The body rises twice a cycle, at 0.15 and 0.45 s, midway between the ends of the legs'
        // swing, and is down when they are spread widest.
        walk.AddPositionKey("mainSprite", 0, Vector2.Zero).AddPositionKey("mainSprite", WalkCycle / 4, new Vector2(0, 0.03f))
            .AddPositionKey("mainSprite", WalkCycle / 2, Vector2.Zero).AddPositionKey("mainSprite", WalkCycle * 0.75f, new Vector2(0, 0.03f))
            .AddPositionKey("mainSprite", WalkCycle, Vector2.Zero);
        idle.AddPositionKey("mainSprite", 0, Vector2.Zero);
        var main = root.AddComponent<Animator>();
        main.AddState(S.StateIdle, idle);
        main.AddState(S.StateWalk, walk);
        main.AddState(S.StateDead, dead);

        var contain = root.CreateChild(S.ChildContainClaw, ClawAt);
        contain.Layer = root.Layer;
        var claw = contain.CreateChild(S.ChildClaw);
        claw.Layer = root.Layer;
        claw.Transform.LocalRotation = ClawUp;
        ToiletKit.Picture(claw, "picture", ToiletArt.Claw, new Vector2(ClawReach / 2, 0), new Vector2(ClawReach + 0.06f, 0.2f), 6);
        var leaf = claw.CreateChild(S.ChildClawTip, new Vector2(ClawReach, 0));
        leaf.Layer = root.Layer;
        leaf.AddComponent<CircleCollider>().Radius = 0.06f;
        var sawHolder = claw.CreateChild(S.ChildSaw, new Vector2(ClawReach * 0.7f, 0.1f));
        sawHolder.Layer = root.Layer;
        ToiletKit.Picture(sawHolder, "picture", ToiletArt.SawDisc, Vector2.Zero, new Vector2(0.26f, 0.26f), 5);
        var blade = sawHolder.CreateChild("saw");
        blade.Layer = root.Layer;
        blade.AddComponent<CircleCollider>().Radius = 0.12f;
        sawHolder.AddComponent<BaseSawSeparate>();
        // The animator sits on the holder, so the key path is the claw's name alone, and the arm
        // has states of its own apart from the legs'.
        var clawAnimator = contain.AddComponent<Animator>();
        clawAnimator.AddState(S.StateIdle, new AnimationClip(S.StateIdle, 0.2f).AddRotationKey(S.ChildClaw, 0.2f, ClawUp));
        clawAnimator.AddState(S.StateAttack, new AnimationClip(S.StateAttack, AttackCycle, loop: true)
            .AddRotationKey(S.ChildClaw, 0, ClawUp).AddRotationKey(S.ChildClaw, AttackCycle / 2, ClawDown).AddRotationKey(S.ChildClaw, AttackCycle, ClawUp));
        clawAnimator.AddState(S.StateDead, new AnimationClip(S.StateDead, 0.3f).AddRotationKey(S.ChildClaw, 0.3f, -70));

        root.CreateChild(S.ChildPointSpawnSound, new Vector2(0.45f, 0.25f)).Layer = root.Layer;
        root.AddComponent(new Wobble.Engine.Audio.AudioSource { Clip = GameSounds.Bank.Get(ToiletSounds.SonicBlast), Volume = 0.6f });
        ToiletKit.Finish<S>(root, id);
        return root;
    }

    // The palette picture's legs and claw, drawn behind the toilet.
    private static void PaintIconParts(ArtCanvas c)
    {
        // The legs end at y 0, the picture's foot; the claw's tip is painted last, over the end of
        // its arm.
        c.Line(16, 10, 12, 0, P.Steel, 3.5f);
        c.Line(34, 10, 36, 0, P.Steel, 3.5f);
        c.Line(50, 10, 56, 0, P.Steel, 3.5f);
        c.Line(50, 34, 62, 46, P.Steel, 4f);
        c.Shape(ArtPath.Circle(60, 46, 4), P.SteelDark);
    }
}
