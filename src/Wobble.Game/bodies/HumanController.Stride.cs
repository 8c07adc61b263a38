using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Bodies;

// When a walking body changes its stance foot, and what counts as ground it cannot walk up.
public partial class HumanController
{
    /// <summary>Most seconds a walking step waits at the end of its swing for the foot it set down ahead to touch the
    /// ground before the other foot lifts (a template value; 0 changes feet on the clock alone).</summary>
    public float walkLandWait;

    /// <summary>Trunk uprighting while an idle body's legs straighten under it, N·m per degree (a template value; 0 takes
    /// <see cref="walkTrunkGain"/>).</summary>
    public float standTrunkGain;

    // Checked every force tick while a step waits.
    internal const float LandingCheckSeconds = 0.02f;

    private float _landingSince = -1;

    // The step changes feet on the clock, and the foot that came forward has often not come down yet: were the other
    // one lifted then, both would be off the ground for a tenth of a second or more and the body, let go of, would
    // rock back onto the lifted foot's heel or fall behind its own steps (a walk that starts from a low landing would
    // make no headway at all). At the end of the swing the step waits, both feet pulled down and the legs held where the swing
    // left them, until the leading foot touches something or walkLandWait has gone by.
    internal bool AwaitLanding()
    {
        if (walkLandWait <= 0 || walkStepAngle <= 0 || !isWalking || !IsOnGround || isUsingJetpack || isLostControll || isConnectedChair)
        {
            _landingSince = -1;
            return false;
        }
        // While isWalkLegRight the back leg swings forward and lands.
        var landing = GetBodyPart(isWalkLegRight ? KeyFootBack : KeyFootFront);
        var now = Scene.Time.Time;
        if (landing == null || landing.contactCount > 0)
        {
            _landingSince = -1;
            return false;
        }
        if (_landingSince < 0) _landingSince = now;
        if (now - _landingSince < walkLandWait * GaitTimeScale) return true;
        _landingSince = -1;
        return false;
    }

    // Rising ground ahead of a walking body, at its size: the ground a stride ahead stands higher than under its hips,
    // or a wall of ground stands within a stride at shin height.
    internal bool RisingAhead(float dir)
    {
        if (trLowerBody is not { Exists: true } hips || trFootFront is not { Exists: true } ff || trFootBack is not { Exists: true } fb) return false;
        var size = MathF.Abs(Transform.LocalScale.X);
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        var x = hips.Transform.Position.X;
        var top = hips.Transform.Position.Y;
        var feet = MathF.Min(ff.Transform.Position.Y, fb.Transform.Position.Y);
        var shin = physics.Raycast(new Vector2(x, feet + RiseShinHeight * size), new Vector2(dir, 0), RiseLookAhead * size, LayermaskConfig.maskGround);
        if (shin.Hit) return true;
        var here = physics.Raycast(new Vector2(x, top), -Vector2.UnitY, 4 * size, LayermaskConfig.maskGround);
        var ahead = physics.Raycast(new Vector2(x + dir * RiseLookAhead * size, top), -Vector2.UnitY, 4 * size, LayermaskConfig.maskGround);
        return here.Hit && ahead.Hit && ahead.Point.Y - here.Point.Y > RiseLeast * size;
    }

    // How far ahead (a stride), at what height over the feet (shin) and by how much higher (world units at size 1)
    // ground counts as rising: the meadow's hill rises about 0.2 over a stride, its pit's walls a stride's height.
    private const float RiseLookAhead = 0.6f, RiseShinHeight = 0.2f, RiseLeast = 0.08f;
}
