using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>The respirator mask, worn on the head: nothing of its own; a body wearing it takes no poison gas.</summary>
public sealed class RespiratorMaskController : WornAccessoryController
{
    protected override BodyType Limb => BodyType.Head;
    protected override Vector2 OffsetOnLimb => new(0.0189f, -0.027f);
    protected override bool ChecksLockOnContact => true;
}
