using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Gameplay;

// The lock badge of an advertisement-locked item, aimed at the item it was made for.
public sealed partial class GameplayMgr
{
    partial void OnLockBadgeSpawned(GameObject badge, ObjectID id, Transform target)
        => badge.GetComponent<LockItemController>()?.SetTarget(id, target);
}
