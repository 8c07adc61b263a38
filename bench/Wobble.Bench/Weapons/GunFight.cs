using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Weapons.Guns;
using Wobble.Game.Weapons;
using Wobble.Testing;

namespace Wobble.Bench.Weapons;

/// <summary>
/// The gun fight scene shared by the benchmark and its probe: the real game in free play (the headless host the
/// tests use, so the frame is the shipped one: logic, tweens, physics, effects; nothing is painted) with 10 gatling
/// turrets and 10 bodies holding guns in two teams firing at each other across a floor, and 300 loose crates piled
/// beside the fight.
/// </summary>
public sealed class GunFight : IDisposable
{
    public TestGame Game { get; }
    private int _n;
    private readonly HumanController?[] _bodies = new HumanController?[10];
    private readonly GameObject?[] _guns = new GameObject?[10];

    private static readonly ObjectID[] Guns = [ObjectID.Pistol, ObjectID.Ak47, ObjectID.MiniGun, ObjectID.Shotgun, ObjectID.Sniper];

    private GunFight()
    {
        Game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
    }

    // Each replaced body stands on its team's layer, so the layer it was placed on never goes back to the pool: once
    // the map's 13 body layers are used up, a new body is lent the pool's first layer again.
    private GameObject Spawn(ObjectID id, Vector2 at)
    {
        var gameplay = Game.Gameplay;
        if (GameConfig.ItemsLiving.Contains(id) && gameplay.layerHumanAvailables.Count == 0) gameplay.layerHumanAvailables.Add(gameplay.configLayerHuman[0]);
        return gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);
    }

    /// <summary>Builds the fight and lets it run <paramref name="warmSeconds"/> of game time, so pools and wound pictures are warm.</summary>
    public static GunFight Build(float warmSeconds)
    {
        var f = new GunFight();
        var g = f.Game;
        g.AddFloor(width: 200, top: 0);
        // The crates: two piles of 150 outside the fight, dropped in a grid and left to settle.
        for (var side = -1; side <= 1; side += 2)
            for (var row = 0; row < 10; row++)
                for (var col = 0; col < 15; col++)
                    f.Spawn(ObjectID.WoodenBox, new Vector2(side * (30 + col * 0.8f), 0.6f + row * 0.8f));
        // The turrets, five a side, facing the middle.
        for (var i = 0; i < 10; i++)
        {
            var left = i < 5;
            var x = (left ? -1 : 1) * (8 + (i % 5) * 2.5f);
            f.Spawn(ObjectID.GatlingTurret, new Vector2(x, 0.5f));
        }
        g.Step(20);
        f.Rearm();
        g.Seconds(warmSeconds);
        return f;
    }

    /// <summary>What the frames hold: a fight, not an idle map.</summary>
    public string Describe()
    {
        var g = Game;
        var turrets = g.PlacedOf(ObjectID.GatlingTurret).Select(t => t.GetComponent<BaseTurretController>()!).ToList();
        var bodies = _bodies.Where(b => b != null && b.GameObject.Exists).Select(b => b!).ToList();
        return $"gun fight: {bodies.Count(b => b.IsHoldingWeapon())} of 10 bodies armed, {bodies.Count(b => !b.isDied)} alive, "
            + $"{turrets.Count(t => t.lastTimeAttack > 0)} of {turrets.Count} turrets have fired, {turrets.Count(t => t.isBreaked)} broken, {g.Placed.Count} placed";
    }

    /// <summary>
    /// The fight is kept going: each dead body (and the gun it dropped) is replaced by a fresh armed one on its
    /// team, as a player drops more in. Without it the turrets win within seconds and the frames are an idle map.
    /// Returns how many were replaced.
    /// </summary>
    public int Rearm()
    {
        var g = Game;
        var replaced = 0;
        for (var i = 0; i < _bodies.Length; i++)
        {
            if (_bodies[i] is { } old && old.GameObject.Exists && !old.isDied) continue;
            replaced++;
            if (_bodies[i] is { } dead && dead.GameObject.Exists) dead.GameObject.Destroy();
            if (_guns[i] is { } gun && gun.Exists) gun.Destroy();
            var left = i < 5;
            var x = (left ? -1 : 1) * (3 + (i % 5) * 1.2f);
            var h = Spawn(ObjectID.TomatoMan2, new Vector2(x, 1f)).GetComponent<HumanController>()!;
            g.Step(10);
            h.ChangeTeam(left ? TeamLivingType.Red : TeamLivingType.Green);
            var weapon = Spawn(Guns[i % Guns.Length], h.trLowerBody!.Transform.Position + new Vector2(0.4f, 0.2f));
            h.HoldWeapon(weapon.GetComponent<Rigidbody>()!);
            h.AutoAttack(true);
            _bodies[i] = h;
            _guns[i] = weapon;
        }
        g.Step(5);
        return replaced;
    }

    public void Dispose() => Game.Dispose();
}
