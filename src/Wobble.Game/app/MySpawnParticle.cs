/*
 * Emits pooled objects on a timer: Play starts the Emit routine, which calls EmitOne once per
 * step, and Stop or disabling ends the playing state. EmitOne moves the child spawn point to a
 * random place in the circle, then spawns there and hands the object its launch direction. The
 * handle in corouSpawn lets a new Play replace a running emission.
 */
using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game.App;

/// <summary>Emits pooled particle objects from a random point of its particle system's circle, once or in a loop.</summary>
public sealed class MySpawnParticle : Component
{
    public Template? particlePrefab;
    /// <summary>Objects per burst: from <see cref="minEmision"/> (included) to <see cref="maxEmision"/> (excluded).</summary>
    public int minEmision = 1, maxEmision = 2;
    public bool isLoop;
    public Transform? trSpawnPoint;
    public ParticleSystem? m_particle;
    public Routine? corouSpawn;
    public bool isPlaying;

    protected override void Awake()
    {
        // Without a child there is no spawn point, and EmitOne then does nothing.
        trSpawnPoint = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        m_particle = GetComponent<ParticleSystem>();
    }

    /// <summary>Starts emitting; <paramref name="delaySpawn"/> &gt; 0 replaces the 1/count interval.</summary>
    public void Play(float delaySpawn)
    {
        isPlaying = true;
        StopRoutine(corouSpawn);
        corouSpawn = StartRoutine(Emit(delaySpawn));
    }

    public void Stop()
    {
        if (corouSpawn is not { IsRunning: true }) return;
        StopRoutine(corouSpawn);
        corouSpawn = null;
        isPlaying = false;
    }

    private IEnumerator Emit(float delaySpawn)
    {
        isPlaying = true;
        // Rolled once per Play. When looping, the count only sets the pace.
        var count = maxEmision > minEmision ? UltilsFuntion.RandomRange(minEmision, maxEmision) : minEmision;
        if (count < 1) { isPlaying = false; yield break; }
        // A count of 4 with no delay given waits 0.25 seconds between objects.
        var wait = new WaitSeconds(delaySpawn > 0 ? delaySpawn : 1f / count);
        var emitted = 0;
        while (true)
        {
            EmitOne();
            emitted++;
            // Tested before the wait, so 3 objects take two waits and isPlaying clears without a
            // trailing one.
            if (!isLoop && emitted >= count) break;
            yield return wait;
        }
        isPlaying = false;
    }

    private void EmitOne()
    {
        if (particlePrefab == null || trSpawnPoint == null) return;
        var radius = m_particle?.Shape.Radius ?? 0f;
        var angle = UltilsFuntion.RandomRange(0f, MathF.Tau);
        // The square root spreads points evenly over the disc's area; a plain random factor would
        // crowd them at the centre.
        var r = MathF.Sqrt((float)UltilsFuntion.Random.NextDouble()) * radius;
        trSpawnPoint.LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        var obj = SimplePool.Spawn(particlePrefab, trSpawnPoint.Position, trSpawnPoint.Rotation);
        obj.GetComponent<IMyParticle>()?.StartMove(trSpawnPoint.Up);
    }

    protected override void OnDisable()
    {
        isPlaying = false;
        corouSpawn = null;
    }
}
