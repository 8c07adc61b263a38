/*
 * Runs a timed show by switching the box's particle systems and sound components together.
 * Creation reads the duration and gathers both lists, which activation and deactivation then walk.
 * Starting schedules the same stop method that an early stop calls, so both endings leave the same
 * state.
 */
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The firework box: activated, its fireworks shoot and bang for para1 seconds; deactivated early, they finish their current round and stop.</summary>
public sealed class FireworkBoxController : BaseObjectBuildingMode
{
    public float timeActive = 6f;
    public readonly List<ParticleSystem> particleFireworks = new();
    public Tween tweenActive;
    private readonly List<SoundPlayTime> _sounds = new();
    private Action? _end;

    protected override void OnCreated()
    {
        base.OnCreated();
        var row = FindDataRow(objectID);
        if (row != null) timeActive = PowerWorld.Para(row.para1, timeActive);
        // Filled only while empty, so systems already in the list are kept and not added twice.
        if (particleFireworks.Count == 0)
            foreach (var ps in GameObject.GetComponentsInChildren<ParticleSystem>(true)) particleFireworks.Add(ps);
        _sounds.Clear();
        GameObject.GetComponentsInChildren(_sounds, true);
    }

    /// <summary>True while the show runs.</summary>
    public bool Showing => dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on;

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var s in _sounds) if (s.Exists) s.Enabled = false;
    }

    public override void Active()
    {
        base.Active();
        foreach (var ps in particleFireworks)
        {
            ps.Loop = true;
            ps.Play();
        }
        foreach (var s in _sounds) if (s.Exists) s.Enabled = true;
        dictStatusActions[ActionObjectType.Active] = true;
        // Starting again drops the earlier timer: with 6 s, starts at 0 and 4 s end the show at 10
        // s, not 6.
        tweenActive.Kill();
        _end ??= Deactive;
        tweenActive = Scene.Tweens().DelayedCall(timeActive, _end).SetOwner(this);
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        // Only looping is cleared, with no stop call, so the round under way can play out; the
        // sound components are disabled at once.
        foreach (var ps in particleFireworks) ps.Loop = false;
        foreach (var s in _sounds) if (s.Exists) s.Enabled = false;
        tweenActive.Kill();
    }
}
