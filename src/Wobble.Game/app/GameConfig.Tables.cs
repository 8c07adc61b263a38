using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

public static partial class GameConfig
{
    /// <summary>Seconds of the general count-downs, keyed by a boxed preference key; only the free-coin reward has one.</summary>
    public static readonly IReadOnlyDictionary<object, float> IntervalCountDowns = new Dictionary<object, float>
    {
        [PrefKeyDeclare.FreeGoldWathReward] = 30f,
    };

    /// <summary>The eight neighbours of a grid cell, in this order.</summary>
    public static readonly IReadOnlyList<(int X, int Y)> IndexsAroundTile = [(-1, 1), (-1, 0), (-1, -1), (1, 1), (1, 0), (1, -1), (0, -1), (0, 1)];

    /// <summary>Loop length, in seconds, of the beat a beat-making character plays.</summary>
    public static readonly IReadOnlyDictionary<ModeBeat, float> TimeLoopModeBeats = new Dictionary<ModeBeat, float>
    {
        [ModeBeat.Sprunki] = 4.818f,
        [ModeBeat.HorrorSprunki] = 6.856f,
    };

    /// <summary>Rank of each category for the action menu of a multiple selection; the highest wins. Power and Tool have none.</summary>
    public static readonly IReadOnlyDictionary<CategoryItemType, int> PriorityMenuActionCategory = new Dictionary<CategoryItemType, int>
    {
        [CategoryItemType.Material] = 0,
        [CategoryItemType.Clothes] = 1,
        [CategoryItemType.Vehicle] = 2,
        [CategoryItemType.Mechanics] = 3,
        [CategoryItemType.Chemical] = 4,
        [CategoryItemType.Explosive] = 5,
        [CategoryItemType.Stabbing] = 6,
        [CategoryItemType.FireArm] = 7,
        [CategoryItemType.Living] = 8,
    };

    /// <summary>Caption of each tutorial page.</summary>
    public static readonly IReadOnlyDictionary<TutorialType, string> DescriptionTutorials = new Dictionary<TutorialType, string>
    {
        [TutorialType.DropItem] = "Select item and tap to drop object",
        [TutorialType.HoldAndUseMiniBar] = "Hold the item and use mini action",
        [TutorialType.ShowMenuAction] = "Double tap to character/item show menu action",
        [TutorialType.HumanHoldWeapon] = "Double tap to character/item and click active",
        [TutorialType.MultilSelect] = "Hold in 0.5s and drag to select multil object",
        [TutorialType.HumanAutoAttack] = "Double tap to character and click Auto attack",
        [TutorialType.UseConnectTool] = "Create links by selecting wire and pointing at items",
        [TutorialType.ResizeObject] = "Double tap to character/item and click resize",
        [TutorialType.UsePower] = "Choose power and click on map to use",
        [TutorialType.ActiveSyringe] = "Move syringe nearby tomato man and active to fly target",
        [TutorialType.WearClothes] = "Move clothes trigger human to wear it",
        [TutorialType.UseYonduArrow] = "Human can hold and active it to attack other living.",
        [TutorialType.BuildingMode] = "The building mode helps you build structures more easily.",
    };
}
