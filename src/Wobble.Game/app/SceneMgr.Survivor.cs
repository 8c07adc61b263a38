using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.App;

// The survivor start: the main human and its weapon made from the picks and sent into the game.
public sealed partial class SceneMgr
{
    /// <summary>Where the main human appears (world units).</summary>
    public static readonly Vector2 SurvivorStart = new(0, 1);
    /// <summary>How far above the main human its weapon is made before the hands take it (world units).</summary>
    public const float SurvivorWeaponLift = 3f;

    /// <summary>The main human from <paramref name="id"/>'s template at the start point, on the human layer, in the green team; null without a template.</summary>
    private HumanController? SpawnSurvivorCharacter(ObjectID id)
    {
        var template = gameMgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) ? info.ObjectPrefab : null;
        var body = template != null ? gameMgr.Scene.Instantiate(template, SurvivorStart, 0) : null;
        var human = body?.GetComponent<HumanController>();
        if (human == null)
        {
            Log.Line($"Survivor character {id} has no body template");
            if (body != null) body.Destroy();
            return null;
        }
        if (gameMgr.gameplayMgr is { } gameplay) gameplay.humanSelected = human;
        human.initLayer = PhysicsLayerTable.Human;
        human.EndDrag();
        human.ChangeTeam(TeamLivingType.Green);
        return human;
    }

    /// <summary>The weapon from <paramref name="id"/>'s template above the main human, registered with its id, its damage the survivor row's.</summary>
    private GameObject? SpawnSurvivorWeapon(ObjectID id, HumanController human)
    {
        var template = gameMgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) ? info.ObjectPrefab : null;
        var weapon = template != null ? gameMgr.Scene.Instantiate(template, human.Transform.Position + new Vector2(0, SurvivorWeaponLift), 0) : null;
        if (weapon == null)
        {
            Log.Line($"Survivor weapon {id} has no template");
            return null;
        }
        gameMgr.gameplayMgr?.AddObjectToList(weapon, id);
        if (weapon.GetComponent<BaseObjectController>() is { } item && gameMgr.gameDataMgr.dictDataItemShopSurvivor.TryGetValue(id, out var row))
            item.damage = row.damageBullet;
        return weapon;
    }

    /// <summary>The main human takes its weapon, the camera follows it alone, it is registered and living, and it attacks on its own.</summary>
    private void SendSurvivorIn(HumanController human, GameObject? weapon)
    {
        Screens.SurvivorLoadout.SurvivorVitalsStandin.Of(gameMgr).StartGame();
        if (weapon != null && weapon.GetComponent<Rigidbody>() is { } body) human.HoldWeapon(body);
        var gameplay = gameMgr.gameplayMgr;
        if (gameplay == null) return;
        gameplay.MakeCameraFollow(new List<GameObject> { human.GameObject });
        gameplay.AddObjectToList(human.GameObject, "");
        gameplay.AddLivingObject(human.GameObject);
        human.AutoAttack(true);
    }
}
