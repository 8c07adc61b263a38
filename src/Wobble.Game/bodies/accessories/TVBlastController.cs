using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The television head, worn on the head: each shot flashes a beam of light ahead of its screen, and every living
/// body in it but the wearer loses control (and dies when its time runs out). Loose, its light spares no one.
/// </summary>
public sealed class TVBlastController : WornAccessoryController
{
    public const string ChildLightTV = "lightTV";

    /// <summary>Seconds a body caught in the light has before it dies (the data row's para3).</summary>
    public float timeEffectOpponent = 3;
    public readonly TvLight light = new();

    protected override BodyType Limb => BodyType.Head;
    protected override Vector2 OffsetOnLimb => new(-0.005f, 0.05f);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) timeEffectOpponent = Para(row.para3, timeEffectOpponent);
        light.Find(Transform.FindTransformRecursive(ChildLightTV));
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        light.Hide();
    }

    /// <summary>One flash, when the interval since the last one has passed.</summary>
    public override void Active()
    {
        if (GameTime - lastTimeAttack <= delaySpawnBullet) return;
        SpawnBullet();
    }

    public void SpawnBullet()
    {
        lastTimeAttack = GameTime;
        light.Flash(this, Facing, isHumanHolding ? humanOwer : null, timeEffectOpponent);
    }

    public override void HoldActive()
    {
        if (IsPaused) return;
        StartRepeatFire();
    }

    public override void StopHoldActive() => StopRepeatFire();
}
