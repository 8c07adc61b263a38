using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The time bomb: activated, its warning light blinks white and red with a tick 35 times over 2.5 s, then it goes off.</summary>
public sealed class TimeBombController : BaseExplosiveObject
{
    public const int Cycles = 35;
    public const float CountSeconds = 2.5f;

    public SpriteRenderer? spriteLedWarning;
    public AudioSource? soundTick;
    public Routine? corouCountDown;
    /// <summary>Ticks given in the running count-down (0 before it starts).</summary>
    public int ticks;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.TimeBombExplosion);
        spriteLedWarning = Child(ExplosiveNames.LedWarning)?.GameObject.GetComponent<SpriteRenderer>();
        soundTick ??= GetComponent<AudioSource>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        spriteLedWarning?.GameObject.SetActive(false);
        ticks = 0;
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        StopRoutine(corouCountDown);
        spriteLedWarning?.GameObject.SetActive(true);
        corouCountDown = StartRoutine(CountDown(Cycles, CountSeconds));
        isActived = true;
    }

    // Each tick falls due at its own time from the start, not a step after the last one: 35 waits of 0.071 s each
    // rounded up to whole frames made the count-down last 2.8 s at 50 frames a second.
    private IEnumerator CountDown(int n, float t)
    {
        var step = t / n;
        yield return null;
        var start = Scene.Time.Time;
        for (var i = 0; i < n; i++)
        {
            var c = i % 2 == 0 ? 1f : 0f;
            if (spriteLedWarning != null) spriteLedWarning.Color = new Color(1, c, c, 1);
            soundTick?.Play();
            ticks = i + 1;
            while (Scene.Time.Time - start < step * (i + 1) - 1e-4f) yield return null;
        }
        corouCountDown = null;
        Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.TimeBombExplosion);
    }
}
