namespace Wobble.Game.Bodies;

// Stand-in until worn accessories land: the limb's active action asks for an accessory first.
public partial class HumanController
{
    /// <summary>Puts on the nearest loose accessory within a <paramref name="radius"/> square (world units); true when one was put on. None are built yet: always false.</summary>
    public bool PickAccessoryNearest(float radius) => false;
}
