/*
 * Pins the sizes and a few members of the physics layer masks, so a layer that is added to or
 * dropped from a mask shows up as a changed bit count.
 */
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Tests.App;

public class LayermaskConfigTests
{
    /// <summary>
    /// The cast to uint is needed because PopCount takes unsigned values, and a mask using layer 31
    /// is a negative int.
    /// </summary>
    private static int Bits(int mask) => System.Numerics.BitOperations.PopCount((uint)mask);

    [Fact]
    public void Masks_hold_the_named_layers_and_human13_is_selectable_but_not_a_target()
    {
        Assert.Equal(22, LayermaskConfig.AllLayerNames.Count);
        Assert.Equal(21, Bits(LayermaskConfig.maskCanSelect));
        Assert.Equal(17, Bits(LayermaskConfig.maskHumanAndWeapon));
        var human13 = 1 << PhysicsLayerTable.Human13;
        Assert.NotEqual(0, LayermaskConfig.maskCanSelect & human13);
        Assert.Equal(0, LayermaskConfig.maskHumanAndWeapon & human13);
        Assert.Equal(1 << PhysicsLayerTable.Ground, LayermaskConfig.maskGround);
        Assert.Equal(new[] { PhysicsLayerTable.TeamRed, PhysicsLayerTable.TeamGreen, PhysicsLayerTable.TeamYellow }, LayermaskConfig.layerTeamHuman);
    }
}
