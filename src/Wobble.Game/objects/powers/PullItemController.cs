using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The pull power: while it exists (the finger is down) it drags every selectable body within
/// <see cref="BasePowerItemController.radiusEffect"/> (world units, not scaled) toward itself, and it follows the
/// finger. The pull runs on every update of an endless 0.5 s timer, which keeps the physics clock (once a step): force =
/// <see cref="forceAttract"/> at the centre falling to two thirds at the rim, along the direction to the power,
/// whatever the body's mass. Of one body's jointed limbs at most three are pulled per update (its hingeless root
/// always is), so a body is led rather than torn apart.
/// </summary>
public sealed class PullItemController : BasePowerItemController
{
    /// <summary>Jointed limbs of one body pulled per update.</summary>
    public const int MaxLimbsPerBody = 3;

    /// <summary>Pull at the centre, newtons (para2).</summary>
    public float forceAttract = 80f;
    /// <summary>The endless pull timer (1 → 10 over 0.5 s, value unused).</summary>
    public Tween tweenAttract;

    private readonly Dictionary<GameObject, int> _limbsPerBody = new(8);
    private Action<float>? _onTick;

    public override bool IsHeldByFinger => true;

    protected override void ReadRow(GameDataMgr.DataItem row)
    {
        base.ReadRow(row);
        forceAttract = PowerWorld.Para(row.para2, forceAttract);
    }

    protected override void OnEnable() => StartAttrack();

    protected override void OnDisable() => StopAttrack();

    /// <summary>The pull goes to the finger (z 0).</summary>
    public override void MoveFinger(Vector2 worldPoint) => Transform.Position = worldPoint;

    /// <summary>(Re)starts the pull timer.</summary>
    public void StartAttrack()
    {
        tweenAttract.Kill();
        _onTick ??= _ => Attract();
        // Mends a pull that hung on the frame rate: a force added once a frame acts over the next physics step only,
        // and the forces of the frames between two steps add up, so at 90 frames a second (0.02 s steps) each step
        // pulled 1.8 times as hard as at 50 and a knife was drawn at 59 units/s after 0.1 s instead of 31; at 30
        // frames a second every third step went without. On the physics clock the timer updates once a step.
        tweenAttract = Scene.Tweens().Float(1f, 10f, 0.5f, _onTick).SetEase(Ease.Linear).SetLoops(-1).SetClock(TweenClock.Physics);
    }

    /// <summary>Stops the pull timer.</summary>
    public void StopAttrack() => tweenAttract.Kill();

    /// <summary>One update of the pull.</summary>
    public void Attract()
    {
        _limbsPerBody.Clear();
        var centre = Transform.Position;
        PowerWorld.Physics(Scene).OverlapCircleAll(centre, radiusEffect, collidersFound, LayermaskConfig.maskCanSelect);
        for (var i = 0; i < collidersFound.Count; i++)
        {
            var c = collidersFound[i];
            var body = c.AttachedRigidbody;
            if (body == null || !c.Exists || PowerWorld.BelongsTo(c, GameObject)) continue;
            var go = c.GameObject;
            var limb = go.GetComponent<ILimb>();
            if (limb != null && go.GetComponent<HingeJoint>() != null)
            {
                var owner = limb.GetParentObject();
                _limbsPerBody.TryGetValue(owner, out var n);
                _limbsPerBody[owner] = ++n;
                if (n > MaxLimbsPerBody) continue;
            }
            var delta = centre - go.Transform.Position;
            var force = forceAttract + (forceAttract / 1.5f - forceAttract) * Math.Clamp(delta.Length() / radiusEffect, 0f, 1f);
            body.AddForce(PowerWorld.SafeNormal(delta) * force, ForceMode.Force);
        }
        collidersFound.Clear();
    }
}
