using Wobble.Game.App.Enums;
using static Wobble.Game.App.Enums.ActionObjectType;

namespace Wobble.Game.App;

public static partial class GameConfig
{
    // The buttons of each category's action menu (full list) and of the small bar shown while an object is held
    // (mini list), in display order. Power and Tool have none; Record and Crawl stand in no list. The data-table
    // loader hands these same list objects to its per-category tables, so they are read-only.

    public static readonly IReadOnlyList<ActionObjectType> actionLiving = [Active, AutoAttack, Controll, ChangeGravity, Flip, Resize, CameraFollow, SetTeam, Freeze, Clean, Walk, Sit, CleanAnim];
    public static readonly IReadOnlyList<ActionObjectType> actionStabbing = [Active, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionFireArm = [Active, AutoAim, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionExplosive = [Active, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionMaterial = [Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionChemical = [Active, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionVehicle = [Active, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionClothes = [Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];
    public static readonly IReadOnlyList<ActionObjectType> actionMechanics = [Active, Freeze, ChangeGravity, CameraFollow, Flip, Resize, Clean];

    public static readonly IReadOnlyList<ActionObjectType> miniActionLiving = [Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionStabbing = [Active, Freeze, QuickHoldWeapon];
    public static readonly IReadOnlyList<ActionObjectType> miniActionFireArm = [Active, AutoAim, Freeze, QuickHoldWeapon];
    public static readonly IReadOnlyList<ActionObjectType> miniActionExplosive = [Active, Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionMaterial = [Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionChemical = [Active, Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionVehicle = [Active, Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionClothes = [Freeze];
    public static readonly IReadOnlyList<ActionObjectType> miniActionMechanics = [Active, Freeze];
}
