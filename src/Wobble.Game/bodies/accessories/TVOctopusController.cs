using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The television octopus, worn on the upper body: arms that each hold a television, and every shot flashes all
/// their lights at once. The televisions are the grandchildren of its root (an arm each), each with its "lightTV".
/// </summary>
public sealed class TVOctopusController : WornAccessoryController
{
    /// <summary>Seconds a body caught in a light has before it dies (the data row's para3).</summary>
    public float timeEffectOpponent = 3;
    public readonly List<Transform> trTVs = new();
    public readonly List<TvLight> lights = new();

    protected override BodyType Limb => BodyType.UpperBody;
    protected override Vector2 OffsetOnLimb => Vector2.Zero;

    protected override void OnCreated()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var arm = Transform.GetChild(i);
            for (var j = 0; j < arm.ChildCount; j++)
            {
                var tv = arm.GetChild(j);
                if (tv.Find(TVBlastController.ChildLightTV) is not { } lightTv) continue;
                trTVs.Add(tv);
                var light = new TvLight();
                light.Find(lightTv);
                lights.Add(light);
            }
        }
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) timeEffectOpponent = Para(row.para3, timeEffectOpponent);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var l in lights) l.Hide();
    }

    public override void Active()
    {
        if (GameTime - lastTimeAttack <= delaySpawnBullet) return;
        SpawnBullet();
    }

    /// <summary>Every television flashes; a body in two lights is told twice, which changes nothing the second time.</summary>
    public void SpawnBullet()
    {
        lastTimeAttack = GameTime;
        foreach (var l in lights) l.Flash(this, Facing, isHumanHolding ? humanOwer : null, timeEffectOpponent);
    }

    public override void HoldActive()
    {
        if (IsPaused) return;
        StartRepeatFire();
    }

    public override void StopHoldActive() => StopRepeatFire();
}
