using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// The player's object actions and their on/off states, as the action menus, the load replay and bodies use them.
/// Each implementer keeps a table <see cref="ActionObjectType"/> → on; an action missing from it reads as off.
/// </summary>
public interface IBaseActionObject
{
    /// <summary>Switch it on (fire, run, ignite); sets <see cref="ActionObjectType.Active"/> where it applies.</summary>
    void Active();
    /// <summary>Switch it off.</summary>
    void Deactive();
    /// <summary>Fix it in place (true) or free it; state <see cref="ActionObjectType.Freeze"/>.</summary>
    void Pin(bool isPin);
    /// <summary>New gravity scale (1 = normal).</summary>
    void ChangeGravity(float gravityScale);
    /// <summary>Records that the gravity panel is open for it; state <see cref="ActionObjectType.ChangeGravity"/>.</summary>
    void ShowChangeGravity(bool isShow);
    /// <summary>New size as a positive magnitude (× template size); the facing stays as it was.</summary>
    void Resize(float scale);
    /// <summary>Records that the resize handle is shown; state <see cref="ActionObjectType.Resize"/>.</summary>
    void ShowResize(bool isShow);
    /// <summary>Mirror it horizontally.</summary>
    void Flip();
    /// <summary>Undo the player's actions on it (size, gravity, mass, pin, aim; every state off).</summary>
    void Clear();
    /// <summary>Attack on its own; state <see cref="ActionObjectType.AutoAttack"/>.</summary>
    void AutoAttack(bool isActive);
    /// <summary>The camera follows it; state <see cref="ActionObjectType.CameraFollow"/>.</summary>
    void CameraFollow(bool isFollow);
    /// <summary>Walk; state <see cref="ActionObjectType.Walk"/>.</summary>
    void RunAnimWalk(bool isActive);
    /// <summary>Sit; state <see cref="ActionObjectType.Sit"/>.</summary>
    void RunAnimSit(bool isActive);
    /// <summary>Crawl.</summary>
    void RunAnimCrawl(bool isActive);
    /// <summary>End the walk, sit and crawl movements.</summary>
    void ClearAnim();
    /// <summary>Turn by itself toward the nearest living target within <paramref name="rangeAttack"/> world units, <paramref name="offsetAngleAim"/> degrees added; state <see cref="ActionObjectType.AutoAim"/>.</summary>
    void AutoAim(bool isActive, float rangeAttack, float offsetAngleAim);
    /// <summary>Is that action on; an action not in the table reads as off.</summary>
    bool GetStateAction(ActionObjectType actionType);
    /// <summary>The whole state table, live (not a copy).</summary>
    ActionStates GetStateAllAction();
    /// <summary>New automatic-attack radius (world units).</summary>
    void ChangeRangeAttack(float radius);
    /// <summary>Start continuous use (hold to fire).</summary>
    void HoldActive();
    /// <summary>End continuous use.</summary>
    void StopHoldActive();
    /// <summary>Bring its automatic-attack state up to date before a menu shows it.</summary>
    void CheckAutoAttack();
    /// <summary>
    /// Whether <paramref name="actionType"/> does anything to it now. An action menu leaves out the buttons its object
    /// ignores (a creature that never sits offers no Sit), so that every button it shows acts.
    /// </summary>
    bool ActsOn(ActionObjectType actionType) => true;
}
