/*
 * Follows pooled props through spawning, play and their return to the pool, judging by ActiveSelf
 * whether each is out. The pool and the prefabs come from the running game, so the FreePlaySlab
 * field has to exist before a test spawns anything. Each test checks the active state first and
 * the returned state afterwards, and two of them spawn the same object again to see that reuse
 * works.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Environment;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Materials;

/// <summary>The small props: reset despawn, the supply drop's landing and spent shell cases.</summary>
public sealed class PropTests : IDisposable
{
    private readonly FreePlaySlab _w = new();

    public void Dispose() => _w.Dispose();

    private static Template Prefab(PrefabName name) => GameMgr.instance.prefabMgr.GetPrefab(name)!;

    [Fact]
    public void A_game_reset_returns_every_reset_prop_and_supply_drop_to_the_pool()
    {
        // A bare object with only AutoDespawnLeaveGame on it, so nothing else on the object can
        // account for its return to the pool.
        var marker = new Template("Test/ResetProp", () =>
        {
            var go = new GameObject("ResetProp");
            go.AddComponent<AutoDespawnLeaveGame>();
            return go;
        });
        var prop = SimplePool.Spawn(marker, new Vector2(2, 1), 0f);
        var drop = SimplePool.Spawn(Prefab(PrefabName.ItemDropSurvivor), new Vector2(-2, 3), 0f);
        var fire = SimplePool.Spawn(_w.Scene.Templates.Get(Wobble.Game.Content.Templates.MaterialTemplates.FireSpread)!, new Vector2(0, 4), 0f);
        // The control: a spark must survive the reset, which shows that the reset does not simply
        // empty the pool.
        var untouched = SimplePool.Spawn(Prefab(PrefabName.WoodSpark), Vector2.Zero, 0f);
        _w.Seconds(0.1f);
        Assert.True(prop.ActiveSelf && drop.ActiveSelf && fire.ActiveSelf);

        // The player leaves the game for the home screen: the world is reset.
        FreePlaySlab.QuitToHome(_w.Game);
        Assert.False(prop.ActiveSelf);
        Assert.False(drop.ActiveSelf);
        Assert.False(fire.ActiveSelf);
        Assert.True(untouched.ActiveSelf);

        // Taken out again, it still answers the next reset (its subscription outlives a trip through the pool): here
        // the one that entering free play again makes.
        Assert.Same(prop, SimplePool.Spawn(marker, Vector2.Zero, 0f));
        _w.Game.EnterFreePlay(MapName.Map1);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void The_supply_drop_lands_once_per_activation_shrinking_its_parachute_and_showing_the_hint()
    {
        var drop = SimplePool.Spawn(Prefab(PrefabName.ItemDropSurvivor), new Vector2(0, 2f), 0f);
        var ctl = drop.GetComponent<ItemDropSurvivorController>()!;
        Assert.True(ctl.trParachute!.GameObject.ActiveSelf);
        Assert.False(ctl.handTap!.ActiveSelf);
        // Time enough to fall the 2 units and for the parachute to finish shrinking and be
        // switched off.
        _w.Seconds(1.5f);
        Assert.True(ctl.isDroped);
        Assert.False(ctl.trParachute.GameObject.ActiveSelf);
        Assert.True(ctl.handTap.ActiveSelf);

        SimplePool.Despawn(drop);
        var again = SimplePool.Spawn(Prefab(PrefabName.ItemDropSurvivor), new Vector2(0, 2f), 0f);
        // The pool hands back the very same object, so ctl still points at its controller, and the
        // checks below prove that activation undid the landing, including the parachute's shrunken
        // scale.
        Assert.Same(drop, again);
        Assert.False(ctl.isDroped);
        Assert.True(ctl.trParachute.GameObject.ActiveSelf);
        Assert.Equal(Vector2.One, ctl.trParachute.LocalScale);
        Assert.False(ctl.handTap.ActiveSelf);
    }

    [Theory]
    [InlineData(PrefabName.ShellsCasingPistol)]
    [InlineData(PrefabName.ShellsCasingShotgun)]
    public void A_spent_case_goes_back_to_the_pool_when_it_lands(PrefabName kind)
    {
        var shell = SimplePool.Spawn(Prefab(kind), new Vector2(0, 1f), 0f);
        _w.Seconds(0.2f);
        // Still out after 0.2 s, so spawning alone does not send it back; by 1.2 s in all it must
        // have landed and gone.
        Assert.True(shell.ActiveSelf);
        _w.Seconds(1f);
        Assert.False(shell.ActiveSelf);
    }
}
