/*
 * Numbers the tutorial pages, which start-up code steps through by value.
 */
namespace Wobble.Game.App.Enums;

/// <summary>Tutorial pages; captions in <see cref="GameConfig.DescriptionTutorials"/>.</summary>
public enum TutorialType
{
    DropItem = 0,
    HoldAndUseMiniBar = 1,
    ShowMenuAction = 2,
    HumanHoldWeapon = 3,
    MultilSelect = 4,
    HumanAutoAttack = 5,
    UseConnectTool = 6,
    ResizeObject = 7,
    /// <summary>
    /// Upper bound of GameRoot's start-up loop: pages 0 to 8 go to ShowTutDone.
    /// </summary>
    UsePower = 8,
    ActiveSyringe = 9,
    WearClothes = 10,
    UseYonduArrow = 11,
    BuildingMode = 12,
}
