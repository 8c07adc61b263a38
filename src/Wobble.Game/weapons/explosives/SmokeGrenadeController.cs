using System.Collections;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The smoke grenade: activated once in its life, it puffs smoke of one of its colours for para1 seconds. It never explodes.</summary>
public sealed class SmokeGrenadeController : BaseExplosiveObject
{
    public bool isUsed;
    public ParticleSystem? particleSmoke;
    /// <summary>The colours the smoke is drawn from (the template's).</summary>
    public Color[] colorsSmoke = [new(0.95f, 0.35f, 0.35f, 0.8f)];
    /// <summary>Seconds of smoke (para1).</summary>
    public float timeActive;
    private Routine? _stop;

    protected override void OnCreated()
    {
        base.OnCreated();
        particleSmoke = Child(ExplosiveNames.ParticleSmoke)?.GameObject.GetComponent<ParticleSystem>();
        timeActive = radiusEffect;
    }

    public override void Active()
    {
        base.Active();
        if (isUsed || particleSmoke == null) return;
        isUsed = true;
        if (colorsSmoke.Length > 0)
        {
            var c = colorsSmoke[ExplosiveWorld.Range(0, colorsSmoke.Length)];
            particleSmoke.StartColor = new ColorRange(c, c with { A = c.A * 0.7f });
        }
        particleSmoke.Play();
        StopRoutine(_stop);
        _stop = StartRoutine(StopLater());
    }

    private IEnumerator StopLater()
    {
        yield return new WaitSeconds(timeActive);
        particleSmoke?.Stop();
        _stop = null;
    }
}
