using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Melee;

/// <summary>A spiked saw: a chainsaw that cuts with the single collider of its child "saw" (anywhere below it), held upright.</summary>
public class SpikeSawController : ChainSawController
{
    protected override void CollectSawColliders()
    {
        sawColliders.Clear();
        if (Transform.FindTransformRecursive(SawChildren[0])?.GameObject.GetComponent<Collider>() is { } col) sawColliders.Add(col);
    }

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }
}
