using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Testing;

namespace Wobble.Bench.Characters;

/// <summary>
/// The scene of the character benchmarks: the real game in free play on a floor, 300 loose crates in a heap, and ten
/// fights side by side: in each, one of the ten special characters (or, for the baseline, a plain body) on the red
/// team facing a plain body on the green team 1.5 apart, both on automatic attack. <see cref="Refill"/> puts fresh
/// bodies where the fights have ended, outside the timing.
/// </summary>
public sealed class CharacterFightScene : IDisposable
{
    public const int Crates = 300, Pairs = 10;
    /// <summary>Distance between the two bodies of a fight and between neighbouring fights, world units.</summary>
    public const float Gap = 1.5f, Spacing = 8f;

    public static readonly ObjectID[] Characters =
    [
        ObjectID.TitanCameraMan, ObjectID.TitanGunMan, ObjectID.TitanChainsawRex, ObjectID.TitanClockMan, ObjectID.TitanFanMan,
        ObjectID.TitanTiviMan, ObjectID.TitanSpeakerMan, ObjectID.ErlangShen, ObjectID.ZhuBajie, ObjectID.SunWukong,
    ];

    /// <summary>The creatures' roster: the zombie, the four Repo robots and five beat creatures.</summary>
    public static readonly ObjectID[] Creatures =
    [
        ObjectID.ZombieMan, ObjectID.RepoGreen, ObjectID.RepoOrange, ObjectID.RepoRed, ObjectID.RepoPurple,
        ObjectID.Sprunki1, ObjectID.Sprunki2, ObjectID.Sprunki4, ObjectID.HorrorSprunki1, ObjectID.HorrorSprunki3,
    ];

    /// <summary>The toilet creatures' roster: five scientist and five jetpack police toilets (each fights through its head).</summary>
    public static readonly ObjectID[] Toilets =
    [
        ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.ScientistSkibidi,
        ObjectID.SkibidiPoliceJetpack, ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack,
    ];

    /// <summary>The Shin characters' roster: the seven Shin characters, the alien bug, the Shin Knucle and Shin Thunder again.</summary>
    public static readonly ObjectID[] Shin =
    [
        ObjectID.ShinSonic, ObjectID.ShinThunder, ObjectID.ShinShadow, ObjectID.ShinTails, ObjectID.ShinUnicorn,
        ObjectID.ShinViolet, ObjectID.ShinNamy, ObjectID.AlienBug, ObjectID.ShinKnucles, ObjectID.ShinThunder,
    ];

    /// <summary>The roster a probe names: <c>creatures</c>, <c>toilets</c>, <c>shin</c>, <c>one:ID</c> (ten of one character), or the special characters.</summary>
    public static ObjectID[] Roster(string? name) => name switch
    {
        "creatures" => Creatures,
        "toilets" => Toilets,
        "shin" => Shin,
        // Ten of one character ("one:ShinThunder"), to see what one of them costs and allocates.
        { } one when one.StartsWith("one:", StringComparison.Ordinal) => Enumerable.Repeat(Enum.Parse<ObjectID>(one[4..]), Pairs).ToArray(),
        _ => Characters,
    };

    private readonly ObjectID[] _roster;
    private int _n;
    private readonly HumanController?[] _attackers = new HumanController?[Pairs];
    private readonly HumanController?[] _targets = new HumanController?[Pairs];
    // What each attacker was placed as: the body itself, or the toilet that carries it as its head.
    private readonly GameObject?[] _attackerItems = new GameObject?[Pairs];

    /// <param name="plain">The baseline: plain bodies in the characters' places.</param>
    /// <param name="roster">The ten attackers (the special characters when not given).</param>
    public CharacterFightScene(bool plain, ObjectID[]? roster = null)
    {
        Plain = plain;
        _roster = roster ?? Characters;
        Game = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        Game.AddFloor(width: 240, top: 0);
        Game.Step(5);
        for (var row = 0; row < Crates / 20; row++)
            for (var col = 0; col < 20; col++)
                Spawn(ObjectID.WoodenBox, new Vector2(-110f + col * 1.0f, 0.55f + row * 1.05f));
        // The shared effects' pools are warmed by a scene's first hit, over a few dozen frames; a fight whose first
        // blood comes late would otherwise warm them inside a measured run. Warmed here, every run sees the fight.
        Game.Scene.MakeCurrent();
        Wobble.Game.App.EffectPools.Warm();
        Game.Until(() => { Game.Scene.MakeCurrent(); return Wobble.Game.App.EffectPools.IsWarm(); }, 600);
        Refill();
        Game.Seconds(2f);
    }

    public TestGame Game { get; }
    public bool Plain { get; }

    // Twenty bodies are more than the map's 13 body layers: every body here goes on its team's layer at once, so the
    // layer it is placed on is lent again from the first one.
    private GameObject Spawn(ObjectID id, Vector2 at)
    {
        var pool = Game.Gameplay.layerHumanAvailables;
        if (pool.Count == 0) pool.Add(PhysicsLayerTable.Human1);
        return Game.Gameplay.SpawnItemAtPos(new ModelObjectData { id = id.ToString(), objectType = nameof(ObjectID), objectName = "Bench_" + _n++, pos = at }, Vector2.Zero);
    }

    private static bool Gone(HumanController? h) => h == null || !h.GameObject.Exists || h.isDied;

    // An attacker's fight ends with its body, or with a one-piece creature (which has no body) itself.
    private bool AttackerGone(int i) => _attackerItems[i]?.GetComponent<Wobble.Game.Characters.SingleBodyCreature>() is { } creature
        ? !creature.Exists || creature.isDied
        : Gone(_attackers[i]);

    /// <summary>
    /// Every fight that has ended gets fresh bodies, put on their teams and switched to attack; returns how many were
    /// replaced. With <paramref name="keepLivingAttackers"/> an attacker that still lives stays and meets a fresh target
    /// (a SunWukong that stays keeps its own cloning period, so its copies are as many as a game can hold: five).
    /// </summary>
    public int Refill(bool keepLivingAttackers = false)
    {
        var replaced = 0;
        for (var i = 0; i < Pairs; i++)
        {
            var attackerGone = AttackerGone(i);
            if (!attackerGone && !Gone(_targets[i])) continue;
            var keep = keepLivingAttackers && !attackerGone;
            foreach (var go in (ReadOnlySpan<GameObject?>)[keep ? null : _attackerItems[i], _targets[i]?.GameObject])
            {
                if (go == null || !go.Exists) continue;
                Game.Gameplay.RemoveObjectToList(go);
                go.Destroy();
            }
            var x = (i - Pairs / 2) * Spacing;
            if (!keep)
            {
                _attackerItems[i] = Spawn(Plain ? ObjectID.TomatoMan2 : _roster[i], new Vector2(x - Gap / 2, 1.5f));
                _attackers[i] = _attackerItems[i]!.GetComponentInChildren<HumanController>();
            }
            _targets[i] = Spawn(ObjectID.TomatoMan2, new Vector2(x + Gap / 2, 1.5f)).GetComponent<HumanController>();
            replaced++;
        }
        if (replaced == 0) return 0;
        Game.Step(10);
        for (var i = 0; i < Pairs; i++)
        {
            var t = _targets[i]!;
            if (_attackers[i] is not { } a)
            {
                // A creature has no team: it hunts the nearest body.
                if (t.corouAutoAttack.IsActive) continue;
                if (_attackerItems[i]!.GetComponent<Wobble.Game.Characters.SingleBodyCreature>() is { } creature && !creature.GetStateAction(ActionObjectType.AutoAttack)) creature.AutoAttack(true);
                t.ChangeTeam(TeamLivingType.Green);
                t.FlipAllPart(false);
                t.AutoAttack(true);
                continue;
            }
            if (a.corouAutoAttack.IsActive && t.corouAutoAttack.IsActive) continue;
            a.ChangeTeam(TeamLivingType.Red);
            t.ChangeTeam(TeamLivingType.Green);
            t.FlipAllPart(false);
            a.AutoAttack(true);
            t.AutoAttack(true);
        }
        Game.Step(5);
        return replaced;
    }

    public void Dispose() => Game.Dispose();
}
