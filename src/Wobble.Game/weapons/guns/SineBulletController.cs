using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The sine blaster's orb: it keeps the bullet base's straight flight, hit rules and hit, but its picture (the
/// child "wave") weaves to either side of the line of flight along a sine, and each hit test is cast from where the
/// orb is seen, along the wave's slope there, so the orb hits what it visibly touches rather than what lies on the
/// straight line. Amplitude and wavelength grow with the launch size, like the orb itself.
/// </summary>
public class SineBulletController : BaseBulletController
{
    public const string ChildWave = "wave";
    /// <summary>The child whose line draws the stretch of wave the orb has just flown.</summary>
    public const string ChildWaveTrail = "waveTrail";
    /// <summary>Points of the drawn trail.</summary>
    public const int TrailPoints = 16;

    // At our scale (bodies 1.8 units tall) a weave of a fifth of a unit either side is plain to see, and a
    // wavelength under a body's height shows about two full waves across a screen of flight.
    /// <summary>Sideways reach of the weave either side of the line, world units at scale 1.</summary>
    public float amplitude = 0.2f;
    /// <summary>Length of one full wave along the line, world units at scale 1.</summary>
    public float wavelength = 1.5f;

    /// <summary>Length of the drawn trail behind the orb, in wavelengths.</summary>
    public float trailWaves = 0.75f;

    public Transform? trWave;
    private LineRenderer? _trail;
    private Vector2 _origin;

    protected override void OnCreated()
    {
        base.OnCreated();
        trWave = Transform.FindTransformRecursive(ChildWave);
        _trail = Transform.FindTransformRecursive(ChildWaveTrail)?.GameObject.GetComponent<LineRenderer>();
        if (_trail != null) _trail.PositionCount = TrailPoints;
    }

    public override void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        _origin = Transform.Position;
        if (trWave != null) trWave.LocalPosition = Vector2.Zero;
        DrawTrail(0f);
        base.StartMove(damageBullet, scale, excludeLayer, excludeObjects);
    }

    /// <summary>The weave's sideways offset and slope after <paramref name="along"/> units of flight, all in the orb's own (unscaled) units.</summary>
    public (float Offset, float Slope) WaveAt(float along)
    {
        var k = MathF.Tau / MathF.Max(wavelength, 1e-3f);
        return (amplitude * MathF.Sin(k * along), amplitude * k * MathF.Cos(k * along));
    }

    // The stretch of wave behind the orb, in the orb's own units (the line is drawn in its local space), no longer
    // than the flight so far: the path a player saw it weave along. A fixed set of points, moved in place.
    private void DrawTrail(float along)
    {
        if (_trail == null) return;
        var length = MathF.Min(along, trailWaves * wavelength);
        for (var i = 0; i < TrailPoints; i++)
        {
            var x = -length * (1f - i / (float)(TrailPoints - 1));
            _trail.SetPosition(i, new Vector2(x, WaveAt(along + x).Offset));
        }
    }

    protected override void CheckHitTarget()
    {
        var size = MathF.Max(MathF.Abs(launch.Scale), 1e-3f);
        var right = Transform.Right;
        var along = Vector2.Dot(Transform.Position - _origin, right) / size;
        var (offset, slope) = WaveAt(along);
        var from = Transform.Position;
        if (trWave != null)
        {
            trWave.LocalPosition = new Vector2(0, offset);
            from = trWave.Position;
        }
        DrawTrail(along);
        // Along the wave's tangent, as long as the orb's path there: the straight ray of the base would miss
        // what the orb sweeps across sideways between two tests.
        var tangent = Vector2.Normalize(right + Transform.Up * slope);
        var length = distanceRaycast * MathF.Max(1f, size) * MathF.Sqrt(1 + slope * slope);
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        var hit = world.Raycast(from, tangent, length, RayMask);
        hitResult = hit;
        if (IsValidHit(hit)) OnValidHit(hit);
    }
}
