using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Survivor waves: the enemy timer and the supply-drop timer of the running wave, placing one enemy beside the
// player, and counting deaths until the wave (and the level) is complete.
public sealed partial class GameplayMgr
{
    /// <summary>Lead before every timer cycle (seconds of game time).</summary>
    public const float WaveLeadSeconds = 2f;
    /// <summary>Height above the player from which the spawn point looks down for ground (world units).</summary>
    public const float EnemySpawnProbeHeight = 5f;
    /// <summary>Longest downward look for ground under the spawn point (world units).</summary>
    public const float EnemySpawnProbeLength = 10f;
    // The lift places the enemy's root (its head) a little higher than a standing body holds it, so that it drops onto
    // its feet. 0.8 fits bodies of the size our world is 2.3 times (GameConfig's camera note); with ours the head
    // stands about 1.45 above the ground, so at 0.8 the legs appeared sunk 0.3 deep in the ground and the body was
    // pushed up out of it, folding its knees. Scaled like the camera, it falls about 0.4 onto its feet.
    /// <summary>Height above the ground hit at which an enemy appears (world units).</summary>
    public const float EnemySpawnLift = 0.8f * GameConfig.OpeningZoomCamera / GameConfig.GestureReferenceZoom;

    /// <summary>Enemies placed in the running wave (the level's test aid and tests read it).</summary>
    public int cntEnemySpawned;

    private bool _waveHandlerSubscribed;
    private Action? _spawnEnemyAction, _dropItemAction;

    private TweenSystem Tweens => Scene.GetOrAddSystem<TweenSystem>();

    /// <summary>The running wave's row, or null when the level or wave does not exist.</summary>
    public GameDataMgr.DataWaveSurvivor? CurrentWaveData
    {
        get
        {
            var levels = GameMgr.Of(Scene)!.gameDataMgr.dataLevelSurvivors;
            var level = GeneralVariables.LevelSurvivorSelected;
            if ((uint)level >= (uint)levels.Length) return null;
            var waves = levels[level].waves;
            return (uint)currentWave < (uint)waves.Length ? waves[currentWave] : null;
        }
    }

    private int WaveCount
    {
        get
        {
            var levels = GameMgr.Of(Scene)!.gameDataMgr.dataLevelSurvivors;
            var level = GeneralVariables.LevelSurvivorSelected;
            return (uint)level < (uint)levels.Length ? levels[level].waves.Length : 0;
        }
    }

    /// <summary>Starts (or restarts) the two timers of the running wave: an enemy every 2 + timeSpawn s (quantityEnemy times), a supply drop every 2 + firerateDropItem s.</summary>
    public void StartWaves()
    {
        if (!_waveHandlerSubscribed && GameMgr.Of(Scene)?.gameEvents != null)
        {
            // Subscribed after the manager's own counter, so the count already includes the death when this runs.
            GameMgr.Of(Scene)!.gameEvents.onEnemySurvivorDead += CheckWaveComplete;
            _waveHandlerSubscribed = true;
        }
        _spawnEnemyAction ??= SpawnEnemySurvivor;
        _dropItemAction ??= DropSupplySurvivor;
        cntEnemySpawned = 0;
        var wave = CurrentWaveData;
        tweenSpawnEnemy.Kill();
        tweenDropItemSurvivor.Kill();
        if (wave == null) return;
        tweenSpawnEnemy = Tweens.DelayedCall(wave.timeSpawn, _spawnEnemyAction)
            .SetLoops(Math.Max(1, wave.quantityEnemy)).SetDelay(WaveLeadSeconds, everyCycle: true).SetOwner(this);
        tweenDropItemSurvivor = Tweens.DelayedCall(wave.firerateDropItem, _dropItemAction)
            .SetLoops(-1).SetDelay(WaveLeadSeconds, everyCycle: true).SetOwner(this);
    }

    /// <summary>A supply crate from the pool above the player (x ±1, y +3..4).</summary>
    public void DropSupplySurvivor()
    {
        var template = GameMgr.Of(Scene)!.prefabMgr.GetPrefab(PrefabName.ItemDropSurvivor);
        if (template == null || humanSelected == null || !humanSelected.GameObject.Exists) return;
        var p = humanSelected.Transform.Position + new Vector2(UltilsFuntion.RandomRange(-1f, 1f), UltilsFuntion.RandomRange(3f, 4f));
        SimplePool.Spawn(template, p, 0f);
    }

    /// <summary>
    /// Places one enemy of the running wave beside the player on the ground. When no ground lies under the spawn
    /// point the enemy counts as gone, so that a wave still ends after its quantity of enemies.
    /// </summary>
    public void SpawnEnemySurvivor()
    {
        var wave = CurrentWaveData;
        if (wave == null || humanSelected == null || !humanSelected.GameObject.Exists) return;
        cntEnemySpawned++;
        var player = humanSelected.Transform.Position;
        var y0 = player.Y + EnemySpawnProbeHeight;
        var side = wave.sideSpawn;
        if (side == SideSpawnEnemy.TwoSide) side = UltilsFuntion.RandomRange(0, 100) < 50 ? SideSpawnEnemy.Left : SideSpawnEnemy.Right;
        var x = side == SideSpawnEnemy.Left ? player.X - wave.radiusSpawn : player.X + wave.radiusSpawn;
        if (Physics.Raycast(new Vector2(x, y0), -Vector2.UnitY, 0f, LayermaskConfig.maskGround).Hit)
            x = side == SideSpawnEnemy.Left ? player.X + wave.radiusSpawn : player.X - wave.radiusSpawn;
        var ground = Physics.Raycast(new Vector2(x, y0), -Vector2.UnitY, EnemySpawnProbeLength, LayermaskConfig.maskGround);
        // Map 0's pond basin lies 1.3 below its flat, with banks a plastic or metal body cannot walk up: an enemy
        // placed in it never reached the main human, and its wave never ended (the main human, pushed a few steps
        // right by the enemies, brings the basin within a wave's radius). An enemy placed on the flat just short of
        // the bank fared the same: the main human's gun fires at it from afar, and the hits pushed it over the lip.
        // A point whose ground, or the ground up to PitReach beside it, lies deeper than PitDepth below the main
        // human's takes the other side, as a point inside the ground does, unless that side is a pit too.
        if (ground.Hit && IsPit(x, player.X, y0))
        {
            var otherX = 2 * player.X - x;
            var other = Physics.Raycast(new Vector2(otherX, y0), -Vector2.UnitY, EnemySpawnProbeLength, LayermaskConfig.maskGround);
            if (other.Hit && !IsPit(otherX, player.X, y0) && !Physics.Raycast(new Vector2(otherX, y0), -Vector2.UnitY, 0f, LayermaskConfig.maskGround).Hit)
                (x, ground) = (otherX, other);
        }
        if (!ground.Hit || wave.listEnemy.Count == 0)
        {
            Log.Line($"Survivor enemy found no ground at x {x:0.##}; counted as gone");
            CountEnemyGone();
            return;
        }
        var id = wave.listEnemy[UltilsFuntion.RandomRange(0, wave.listEnemy.Count)];
        var enemy = MakeEnemy(id, new Vector2(x, ground.Point.Y + EnemySpawnLift));
        if (enemy == null) { CountEnemyGone(); return; }
        var human = enemy.GetComponent<HumanController>();
        var live = enemy.GetComponent<ILiveObject>();
        if (human != null)
        {
            human.initLayer = PhysicsLayerTable.TeamRed;
            human.ChangeTeam(TeamLivingType.Red);
        }
        live?.EndDrag();
        if (live == null) enemy.GetComponent<IGeneralObject>()?.EndDrag();
        if (enemy.GetComponent<IGeneralObject>() != null && x < player.X) enemy.GetComponent<IBaseActionObject>()?.Flip();
        OnSurvivorEnemyPlaced(enemy, wave.hp);
        enemy.GetComponent<IBaseActionObject>()?.AutoAttack(true);
        livingObjects.Add(enemy);
        AddObjectToList(enemy, id);
        // A stand-in crate never dies: counted at once, so its wave (and the level) can still end.
        if (human == null) CountEnemyGone();
    }

    /// <summary>A placed enemy takes its wave's maximum health (before it starts attacking).</summary>
    partial void OnSurvivorEnemyPlaced(GameObject enemy, float maxHealth);

    /// <summary>How much deeper than the main human's ground an enemy's ground may lie before its point counts as a pit (world units).</summary>
    public const float PitDepth = 0.6f;

    /// <summary>
    /// How far either side of a spawn point the pit test looks (world units): a body placed on a bank's lip slides
    /// down it, and one placed a step short of the lip is pushed over it by the main human's shots.
    /// </summary>
    public const float PitReach = 2f;

    /// <summary>How many points each side of a spawn point the pit test looks at, evenly spread up to <see cref="PitReach"/>.</summary>
    private const int PitProbes = 2;

    /// <summary>
    /// Whether the ground under <paramref name="x"/>, or under a point up to <see cref="PitReach"/> either side of it, lies
    /// more than <see cref="PitDepth"/> below the ground under the main human at <paramref name="playerX"/>.
    /// </summary>
    private bool IsPit(float x, float playerX, float y0)
    {
        var own = Physics.Raycast(new Vector2(playerX, y0), -Vector2.UnitY, EnemySpawnProbeLength, LayermaskConfig.maskGround);
        if (!own.Hit) return false;
        for (var i = -PitProbes; i <= PitProbes; i++)
        {
            var under = Physics.Raycast(new Vector2(x + i * (PitReach / PitProbes), y0), -Vector2.UnitY, EnemySpawnProbeLength, LayermaskConfig.maskGround);
            if (under.Hit && under.Point.Y < own.Point.Y - PitDepth) return true;
        }
        return false;
    }

    /// <summary>
    /// The enemy's template. A kind with no template in this build (none of the shipped waves names one) is a wooden
    /// crate, so that a wave table naming a body still to come plays on; the crate counts as gone when placed.
    /// </summary>
    private GameObject? MakeEnemy(ObjectID id, Vector2 at)
    {
        var prefabs = GameMgr.Of(Scene)!.prefabMgr;
        var template = (prefabs.dictPrefabs.TryGetValue(id, out var info) ? info.ObjectPrefab : null) ?? prefabs.GetPrefab(PrefabName.BaseCube);
        return template == null ? null : Scene.Instantiate(template, at, 0f);
    }

    /// <summary>An enemy that never appeared: counted with the dead so the wave can end.</summary>
    private void CountEnemyGone()
    {
        cntEnemyDead++;
        CheckWaveComplete();
    }

    /// <summary>After a death was counted: a complete wave starts the next (with one supply drop at once) or shows the victory.</summary>
    private void CheckWaveComplete()
    {
        var wave = CurrentWaveData;
        if (wave == null) return;
        Log.Line(cntEnemyDead.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Line(wave.quantityEnemy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (cntEnemyDead < wave.quantityEnemy) return;
        cntEnemyDead = 0;
        currentWave++;
        if (currentWave >= WaveCount)
        {
            screenHooks.ShowSurvivorVictory();
            return;
        }
        StartWaves();
        DropSupplySurvivor();
    }
}
