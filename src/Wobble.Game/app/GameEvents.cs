using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The event hub: multicast callbacks through which one part of the game tells every interested part that
/// something happened. Subscribers add their handler when created or activated and remove the same handler when
/// destroyed or deactivated. A raiser calls <c>hub.onX?.Invoke(...)</c>, which does nothing without subscribers;
/// a subscriber that removes itself or others mid-raise does not disturb that raise. The events every limb, pooled
/// bullet or splash subscribes to are <see cref="GameEvent"/> lists, which add and remove without copying.
/// <see cref="onPauseGame"/> and <see cref="onResumeGame"/> always carry the hub's own handlers (added first).
/// Game thread only.
/// </summary>
public sealed class GameEvents
{
    private readonly GeneralVariables _generalVariables;

    // Fields, not readonly: the compiler takes a list's own += and -= only on a writable field.
    public GameEvent onPauseGame = new();
    public GameEvent onResumeGame = new();
    /// <summary>The map was cleared or play was left: pooled and temporary objects return or destroy themselves.</summary>
    public GameEvent onResetGame = new();
    /// <summary>An action menu opened: bodies hide their attack-range marks.</summary>
    public GameEvent onHideRangeAttack = new();
    /// <summary>A new palette item was tapped for the first time ever.</summary>
    public Action<ObjectID>? onClickNewItem;
    /// <summary>The liquid-level slider moved (slider value 0..1).</summary>
    public Action<float>? onChangeLevelLiquid;
    /// <summary>A palette item or mod was tapped.</summary>
    public Action<ObjectID>? onClickItem;
    public Action<DataMobFile>? onAddMobFile;
    /// <summary>A mod was overwritten: the record and its index in the mod list.</summary>
    public Action<DataMobFile, int>? onChangeMobFile;
    public Action<DataMobFile>? onDeleteMobFile;
    /// <summary>An advertisement-locked item was unlocked (raised before its lock entry is removed).</summary>
    public Action<ObjectID>? onUnlockItem;
    /// <summary>A saved group was written: file name, display name.</summary>
    public Action<string, string>? onAddSaveFile;
    /// <summary>A saved group is about to be deleted or overwritten: file name.</summary>
    public Action<string>? onDeleteSaveFile;
    /// <summary>The coin balance was set: the new balance.</summary>
    public Action<int>? onCoinChange;
    /// <summary>The login flag was set: logged in.</summary>
    public Action<bool>? onLoginChange;
    /// <summary>The rope button toggled: the new <see cref="GeneralVariables.IsHideRope"/>.</summary>
    public GameEvent<bool> onHideRope = new();
    /// <summary>Building blocks show (true) or hide their corner points.</summary>
    public Action<bool>? onShowHideCornerPoint;
    public Action<ToolBuildingModeType>? onChangeToolBuildingMode;
    /// <summary>Building mode switched: the new <see cref="GeneralVariables.IsBuildingMode"/>.</summary>
    public Action<bool>? onSwitchBuildingMode;
    /// <summary>An enemy (not the player's character) died in survivor play.</summary>
    public Action? onEnemySurvivorDead;

    /// <summary>Creates the hub and adds its default pause and resume handlers.</summary>
    public GameEvents(GeneralVariables generalVariables)
    {
        ArgumentNullException.ThrowIfNull(generalVariables);
        _generalVariables = generalVariables;
        AddDefaulEvent();
    }

    /// <summary>Adds the hub's own handlers: pause sets the flag, then scale 0; resume clears it, then scale 1.</summary>
    public void AddDefaulEvent()
    {
        onPauseGame += OnPauseDefault;
        onResumeGame += OnResumeDefault;
    }

    private void OnPauseDefault()
    {
        _generalVariables.isPauseGame = true;
        _generalVariables.pauseSerial++;
        UltilsFuntion.ChangeTimeScale(0);
    }

    private void OnResumeDefault()
    {
        _generalVariables.isPauseGame = false;
        UltilsFuntion.ChangeTimeScale(1);
    }
}
