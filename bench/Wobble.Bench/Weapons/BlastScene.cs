using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Weapons.Explosives;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The scene of the blast benchmarks: the real game in free play on a floor, 300 loose crates in a heap 20 wide and
/// 15 high, 50 bombs lying on top of and among them and 13 bodies standing round the heap, settled. <see cref="Blast"/>
/// sets every bomb off in the same frame (as other code forces a spawned explosive off), before that frame runs.
/// </summary>
public sealed class BlastScene : IDisposable
{
    public const int Crates = 300, Bombs = 50, Bodies = 13;
    public const int SettleFrames = 150;
    private int _n;
    private readonly List<BaseExplosiveObject> _bombs = new(Bombs);

    public BlastScene()
    {
        Game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        Game.AddFloor(width: 200, top: 0);
    }

    public TestGame Game { get; }

    /// <summary>Lays the bombs in a row of their own far from the heap: the blasts' own cost, without the crates they break.</summary>
    public bool Apart { get; set; }

    private GameObject Spawn(ObjectID id, Vector2 at)
        => Game.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);

    /// <summary>Clears the map and lays the scene out again, then lets it settle.</summary>
    public void Build()
    {
        Game.Gameplay.ClearEverything();
        Game.Step(2);
        _bombs.Clear();
        for (var row = 0; row < Crates / 20; row++)
            for (var col = 0; col < 20; col++)
                Spawn(ObjectID.WoodenBox, new Vector2(-9.5f + col * 1.0f, 0.55f + row * 1.05f));
        // The bombs: a row of 20 on top of the heap, and 30 in the gaps of the top rows, so every blast meets crates.
        for (var i = 0; i < Bombs; i++)
        {
            var at = Apart ? new Vector2(40f + i * 1.0f, 0.5f) : i < 20 ? new Vector2(-9.5f + i * 1.0f, 16.6f) : new Vector2(-9f + (i - 20) % 15 * 1.2f, 17.6f + (i - 20) / 15 * 0.9f);
            _bombs.Add(Spawn(ObjectID.TimeBomb, at).GetComponent<BaseExplosiveObject>()!);
        }
        for (var i = 0; i < Bodies; i++)
        {
            var x = i < 7 ? -12f - i * 1.2f : 11f + (i - 7) * 1.2f;
            Spawn(ObjectID.TomatoMan2, new Vector2(x, 1f));
        }
        Game.Step(SettleFrames);
    }

    /// <summary>Sets all the bombs still on the map off at once.</summary>
    public int Blast()
    {
        var n = 0;
        foreach (var b in _bombs)
        {
            if (!b.Exists || b.IsGone || !b.GameObject.ActiveInHierarchy) continue;
            b.ForceExplosion(b.Transform.Position);
            n++;
        }
        return n;
    }

    /// <summary>Bodies still standing whole, for the log.</summary>
    public int LivingBodies() => Game.PlacedOf(ObjectID.TomatoMan2).Count(b => b.Exists && b.GetComponent<HumanController>() is { isDied: false });

    public void Dispose() => Game.Dispose();
}
