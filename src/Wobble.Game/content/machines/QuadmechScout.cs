using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Vehicles;
using S = Wobble.Game.Vehicles.QuadmechScoutController;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The four-legged scout: a 2-long shell carried 1.2 over the ground on four legs, with a saddle for one rider on
/// top. Its feet are round colliders fixed under the hips; the walk swings the drawn legs in pairs, and twice each
/// cycle its events give the push while a foot is down.
/// </summary>
public static class QuadmechScout
{
    /// <summary>The hips' places, world units from the shell's centre, in the order of the leg names.</summary>
    public static readonly Vector2[] Hips = [new(0.8f, -0.15f), new(0.55f, -0.15f), new(-0.55f, -0.15f), new(-0.8f, -0.15f)];
    /// <summary>Length of a leg from hip to foot, and the foot's radius.</summary>
    public const float LegLength = 1f, FootRadius = 0.13f;
    /// <summary>Friction of the feet: low, so that the push slides the scout along while its feet are down (the legs are drawn, not stepped).</summary>
    public const float FootFriction = 0.15f;
    /// <summary>Linear drag of the shell (1/s): its push settles near 2 units a second.</summary>
    public const float Drag = 1.5f;
    /// <summary>Length of one walk cycle, seconds, and how far the legs swing each way, degrees.</summary>
    public const float StepCycle = 0.8f, Swing = 22f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.QuadmechScout,
        Parts =
        [
            new("QuadmechScout", WalkerArt.ScoutBody, MachinePartShape.Box, new Vector2(1.9f, 0.5f), Vector2.Zero, 30, Order: 5)
            {
                PictureSize = new Vector2(2f, 0.7f), Drag = Drag,
            },
        ],
        Behaviour = root =>
        {
            root.GetComponent<Rigidbody>()!.AngularDrag = 4f;
            root.AddComponent<ConstantForce>();
            var animator = root.AddComponent<Animator>();
            var move = new AnimationClip(S.StateMove, StepCycle, loop: true);
            for (var i = 0; i < S.ChildLegs.Length; i++)
            {
                var leg = root.CreateChild(S.ChildLegs[i], Hips[i]);
                leg.Layer = root.Layer;
                var thigh = leg.CreateChild("thigh", Vector2.Zero);
                // Legs 1 of each pair are drawn in front of the shell, legs 2 behind it.
                MachineKit.Picture(thigh, "picture", WalkerArt.ScoutLeg, new Vector2(0, -LegLength / 2), new Vector2(0.22f, LegLength + 0.1f), i % 2 == 0 ? 6 : 3);
                var foot = leg.CreateChild(S.ChildFoot, new Vector2(0, -LegLength));
                foot.Layer = root.Layer;
                var c = foot.AddComponent<CircleCollider>();
                c.Radius = FootRadius;
                c.Friction = FootFriction;
                // Diagonal pairs swing together: front 1 with back 2, front 2 with back 1.
                var sign = i is 0 or 3 ? 1f : -1f;
                var path = S.ChildLegs[i] + "/thigh";
                move.AddRotationKey(path, 0, sign * Swing).AddRotationKey(path, StepCycle / 2, -sign * Swing).AddRotationKey(path, StepCycle, sign * Swing);
            }
            move.AddEvent(0.05f, nameof(S.TurnOnConstanceForceBody)).AddEvent(0.35f, nameof(S.TurnOffConstanceForceBody))
                .AddEvent(0.45f, nameof(S.TurnOnConstanceForceBody)).AddEvent(0.75f, nameof(S.TurnOffConstanceForceBody));
            var idle = new AnimationClip(S.StateIdle, 0f);
            var dead = new AnimationClip(S.StateDead, 0.4f);
            foreach (var leg in S.ChildLegs)
            {
                idle.AddRotationKey(leg + "/thigh", 0, 0);
                dead.AddRotationKey(leg + "/thigh", 0, 0).AddRotationKey(leg + "/thigh", 0.4f, leg.Contains("Front") ? 70 : -70);
            }
            animator.AddState(S.StateIdle, idle);
            animator.AddState(S.StateMove, move);
            animator.AddState(S.StateDead, dead);
            var sit = root.CreateChild(WalkerSeat.ChildPointSit, new Vector2(-0.1f, 0.4f));
            sit.Layer = root.Layer;
            MachineKit.BoxChild(root, WalkerSeat.ChildColliderSit, new Vector2(-0.1f, 0.6f), new Vector2(1.2f, 0.5f), trigger: true);
            var wreck = MachineKit.Picture(root, S.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.2f), new Vector2(1.6f, 1.2f), 9);
            wreck.SetActive(false);
            root.AddComponent(new S { objectID = ObjectID.QuadmechScout });
        },
    };
}
