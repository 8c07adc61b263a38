using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;

namespace Wobble.Game.Screens;

// The survivor start: the main human and its weapon placed as the mode needs them.
public sealed partial class SceneMgr
{
    // The mode's camera is half again closer than its free-play opening (2 against 3 on the scale its numbers were
    // written for, where the opening size is 1.3); our bodies are about 2.3 times taller, so the same framing is
    // 2 × 3 / 1.3. At 2 a body filled half the screen and an enemy placed 6 units away stood off screen.
    /// <summary>Camera size of a survivor game (world units, half the view's height).</summary>
    public const float SurvivorCameraSize = 2f * 3f / 1.3f;

    // Map 0 is flat from x -11.5 to 3, then falls into its pond basin (3 to 9.5), whose banks a plastic or metal body
    // cannot walk up. From x 0 every enemy placed to the right (6 to 9 units) landed in that basin and never reached
    // the main human, so a wave with one of them left never ended once the ammunition was gone. At -6.5 the right
    // side's enemies land on the flat (x -0.5 to 2.5) and the left side's on the far hill, down which they walk.
    /// <summary>Where across the survivor start stands the main human (world units); its height is 1.</summary>
    public const float SurvivorStartX = -6.5f;

    private readonly List<GameObject> _survivorFollow = new(1);

    /// <summary>
    /// The main human: on the "Human" layer, placed, on the green team, under the camera, registered as placed and
    /// living. Its weapon is registered by its id with the weapon row's survivor damage.
    /// </summary>
    private void StartSurvivor(GameObject body, GameObject? weapon, ObjectID weaponId)
    {
        var gm = gameMgr.gameplayMgr;
        var human = body.GetComponent<HumanController>();
        if (gm == null || human == null)
        {
            Log.Line("Survivor character has no body controller");
            return;
        }
        gm.humanSelected = human;
        human.SetInitLayer(PhysicsLayerTable.Human);
        human.EndDrag();
        human.ChangeTeam(TeamLivingType.Green);
        if (weapon == null) return;
        gm.AddObjectToList(weapon, weaponId);
        if (weapon.GetComponent<BaseObjectController>() is { } held)
        {
            if (gameMgr.gameDataMgr.dictDataItemShopSurvivor.TryGetValue(weaponId, out var row)) held.damage = row.damageBullet;
            else Log.Line($"Survivor weapon {weaponId} has no survivor row; it keeps its own damage");
        }
    }

    /// <summary>After the display is up: the weapon in hand, the camera on the body, the body registered and fighting.</summary>
    private void ArmSurvivor(GameObject body, GameObject? weapon)
    {
        var gm = gameMgr.gameplayMgr;
        var human = body.GetComponent<HumanController>();
        if (gm == null || human == null) return;
        // The display's health decides the game: the main human's joints hold, so a punch that would tear a limb
        // off does not end the run with the health bar still full.
        foreach (var limb in human.bodyParts) if (limb.Exists) limb.SetParaInSurvivor();
        if (weapon?.GetComponent<Rigidbody>() is { } rb) human.HoldWeapon(rb);
        _survivorFollow.Clear();
        _survivorFollow.Add(body);
        gm.MakeCameraFollow(_survivorFollow);
        gm.AddObjectToList(body, null);
        gm.livingObjects.Add(body);
        human.AutoAttack(true);
    }
}
