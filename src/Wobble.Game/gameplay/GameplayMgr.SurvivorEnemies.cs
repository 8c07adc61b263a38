using Wobble.Engine;
using Wobble.Game.Bodies;

namespace Wobble.Game.Gameplay;

// A placed survivor enemy takes its wave's health: every body of a wave is as tough as the wave row says, whatever
// its template's own health.
public sealed partial class GameplayMgr
{
    partial void OnSurvivorEnemyPlaced(GameObject enemy, float maxHealth)
    {
        if (enemy.GetComponent<HumanController>() is { } human && maxHealth > 0) human.SetMaxHealth(maxHealth);
    }
}
