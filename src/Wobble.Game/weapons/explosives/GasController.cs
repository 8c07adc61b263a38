using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The gas can: it never explodes; activated, it lets out poison gas for what is left of its total time
/// (para1 seconds), which the player may spend in several goes.
/// </summary>
public sealed class GasController : BaseExplosiveObject
{
    /// <summary>The poison cloud's template: a gas cloud that infects the limbs entering it; lasts 6 s.</summary>
    public const string CloudTemplate = "Effects/PoisonGas";

    public float cntTimeUsed;
    public float timeActive;
    public MySpawnParticle? spawnSmoke;
    public float lastTimeActive;
    public Tween tweenStop;
    private Action? _stop;

    protected override void OnCreated()
    {
        base.OnCreated();
        spawnSmoke = Child(ExplosiveNames.ParticleSmoke)?.GameObject.GetComponent<MySpawnParticle>();
        timeActive = radiusEffect;
        // The gas it lets out is the poison cloud that infects the limbs it drifts over.
        if (spawnSmoke != null && spawnSmoke.particlePrefab == null && Scene.Templates.Contains(CloudTemplate))
            spawnSmoke.particlePrefab = Scene.Templates.Get(CloudTemplate);
    }

    /// <summary>True while it lets out gas.</summary>
    public bool IsSmoking => spawnSmoke is { isPlaying: true };

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenStop.Kill();
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        if (cntTimeUsed >= timeActive) return;
        // Switched on again while it still lets out gas (a resume replays the activation): the time let out so far
        // is spent. Restarting the clock without it gave a can paused mid-way its whole remaining time again.
        if (tweenStop.IsActive) cntTimeUsed += Scene.Time.Time - lastTimeActive;
        if (cntTimeUsed >= timeActive) { StopGas(); return; }
        lastTimeActive = Scene.Time.Time;
        spawnSmoke?.Play(-1);
        tweenStop.Kill();
        _stop ??= () =>
        {
            spawnSmoke?.Stop();
            cntTimeUsed += Scene.Time.Time - lastTimeActive + 0.1f;
        };
        tweenStop = Scene.Tweens().DelayedCall(timeActive - cntTimeUsed, _stop).SetOwner(this);
    }

    private void StopGas()
    {
        spawnSmoke?.Stop();
        tweenStop.Kill();
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        // Only a can that is letting out gas spends time: switched off when idle (twice in a row, or after its stop
        // timer ran), it would count the time since its last start again and lose gas it never gave.
        if (!tweenStop.IsActive) return;
        spawnSmoke?.Stop();
        tweenStop.Kill();
        cntTimeUsed += Scene.Time.Time - lastTimeActive;
    }
}
