using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Melee;

/// <summary>The frost trident: the ice sword held with both hands (second grip "pointHandHold2").</summary>
public class TridentController : IceSwordController, ITwoHandHoldWeapon
{
    /// <summary>The second hand's grip: "pointHandHold2", each axis negated unless the scale on it is positive.</summary>
    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(BaseGunController.ChildPointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}
