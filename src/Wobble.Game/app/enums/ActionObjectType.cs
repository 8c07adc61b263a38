namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>The actions a player applies to a selected object; each object keeps a table of which are on.</summary>
public enum ActionObjectType
{
    Active = 0,
    AutoAttack = 1,
    AutoAim = 2,
    Freeze = 3,
    ChangeGravity = 4,
    Record = 5,
    CameraFollow = 6,
    Resize = 7,
    Clean = 8,
    SetTeam = 9,
    Flip = 10,
    Walk = 11,
    Sit = 12,
    Crawl = 13,
    CleanAnim = 14,
    QuickHoldWeapon = 15,
    Controll = 16,
}
