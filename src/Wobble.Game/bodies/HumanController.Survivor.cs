using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// The survivor player's own body: what the survivor display's fire button asks of it, and its death ending the game.
public partial class HumanController
{
    /// <summary>How far the fire button looks for an enemy to turn to (world units): anything a wave places is nearer.</summary>
    public const float FaceEnemyRadius = 30f;

    /// <summary>
    /// True while the player holds the survivor display's fire button: the body's own routine then leaves the held
    /// weapon firing even with no enemy in front (it would otherwise stop it at its next step).
    /// </summary>
    public bool isFireHeldByPlayer;

    // The display has no aim pad: the player chooses when to fire, and the body turns to and points its gun at the
    // nearest enemy (otherwise an enemy down a slope is shot over, and one behind never at all); with no enemy about it
    // points the gun straight ahead. A one-handed gun hangs muzzle down until it is aimed, so the gun fires only once
    // it points where it is aimed: fired as it comes up, its first shots would go into the ground at the body's feet.
    /// <summary>
    /// The fire button is held (called every frame): turns the body to the nearest living body of another team when
    /// one stands behind it, points the held item at it (straight ahead when there is none within
    /// <see cref="FaceEnemyRadius"/>) and keeps the item firing while its muzzle points there, until <see cref="StopAimAtEnemy"/>.
    /// </summary>
    public void FaceNearestEnemy()
    {
        if (isDied || BodyServices.PlayField is not { } gm || !IsHoldingWeapon()) return;
        var enemy = gm.FindNearestHumanLive(Transform, FaceEnemyRadius, GameObject, currentTeam);
        // An enemy behind turns the body only when it is clearly nearer than the nearest one in front. Turned to the
        // nearest alone, a body between enemies on both sides (a two-sided wave walking up at equal distances, or a
        // crowd pressed against it) turned round at every frame the two swapped places, shooting neither; and each
        // turn, with the crowd's limbs on its own, counted every touch afresh on the display: up to 49 health in a
        // frame, the bar from full to empty in half a second.
        if (enemy != null && !IsInFront(enemy)
            && gm.FindNearestHumanLive(Transform, FaceEnemyRadius, GameObject, currentTeam, isFront: true) is { } ahead
            && ObjectShapes.PlanarDistance(Transform, ahead) <= ObjectShapes.PlanarDistance(Transform, enemy) + TurnMargin)
            enemy = ahead;
        Vector2 aim;
        if (enemy != null)
        {
            var right = enemy.Position.X > Transform.Position.X;
            if (right != IsFacingRight) FlipAllPart(right);
            aim = enemy.GameObject.GetComponent<HumanController>() is { } body ? body.ChestPoint : enemy.Position;
        }
        else aim = AheadPoint;
        AimHeldAt(aim);
        var fire = MuzzlePointsAt(aim);
        if (fire == _firedByButton) return;
        _firedByButton = fire;
        var held = holdingWeapon!.GetComponent<IGeneralObject>();
        if (fire) held?.HoldActive();
        else held?.StopHoldActive();
    }

    private bool _firedByButton;

    /// <summary>How much nearer than the nearest enemy in front one behind must be before the fire button turns the body to it (world units, about a body's width).</summary>
    public const float TurnMargin = 1f;

    private bool IsInFront(Transform other) => (other.Position.X - Transform.Position.X) * Transform.LocalScale.X > 0;

    /// <summary>Halfway between the head and the lower body: where a shot at the body is aimed (world).</summary>
    public Vector2 ChestPoint
        => trLowerBody != null && trLowerBody.Exists ? (Transform.Position + trLowerBody.Transform.Position) * 0.5f : Transform.Position;

    /// <summary>The fire button is up: the held item stops firing and no longer points at the enemy the button chose.</summary>
    public void StopAimAtEnemy()
    {
        _firedByButton = false;
        ReleaseAttackAim();
        if (IsHoldingWeapon()) holdingWeapon!.GetComponent<IGeneralObject>()?.StopHoldActive();
    }

    // A wave places its enemies beside the player but out of their attack radius (6 against 5), and a body in
    // automatic attack stands still with no target in range: the enemies would wait at their spawn for ever. In
    // survivor play an enemy with nobody in range walks toward the player until it finds it.
    /// <summary>
    /// Survivor play, an enemy with no target in range: turns toward the living main human and walks. False (nothing
    /// done) for the main human itself, outside survivor play, or when the attack does not own the walk.
    /// </summary>
    private bool ChaseSurvivor()
    {
        if (!BodyServices.IsSurvivor || !_attackOwnsWalk || isUsingJetpack || isDied) return false;
        var main = BodyServices.SelectedBody;
        if (main == null || main == this || !main.Exists || main.isDied || main.currentTeam == currentTeam) return false;
        var right = main.Transform.Position.X > Transform.Position.X;
        if (right != IsFacingRight) FlipAllPart(right);
        if (!isWalking)
        {
            _attackWalked = true;
            RunAnimWalk();
        }
        return true;
    }

    // The body's own rules kill a flesh body the moment one limb falls below half its health: two or three punches
    // on a hand. The main human then died with the display's health bar still nearly full, though the display is
    // where a survivor game keeps its health. While the display's health is above 0 those deaths are held off; the
    // display kills the body when its health runs out.
    /// <summary>True for the survivor's own body while the survivor display's health is above 0: it does not die yet.</summary>
    private bool SurvivorLifeHolds()
    {
        if (!BodyServices.IsSurvivor || BodyServices.SelectedBody != this) return false;
        var display = SurvivorHealth.Of(Scene);
        return display != null && display.Showing && display.Health > 0;
    }

    /// <summary>The survivor's own death ends the game with the defeat popup.</summary>
    private static void ShowSurvivorDefeat()
        => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)?.popupMgr?.ShowPopup(UIName.PopupSurvivorDefeat, CanvasType.CanvasPopupGameplay);
}
