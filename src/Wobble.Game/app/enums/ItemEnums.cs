namespace Wobble.Game.App.Enums;

// The small enumerations of items and their actions. Numbers are stored nowhere (tables and saves use names),
// but other code compares and orders them, so members keep their numbers.

/// <summary>Palette categories (0..10).</summary>
public enum CategoryItemType
{
    Living = 0,
    Stabbing = 1,
    FireArm = 2,
    Explosive = 3,
    Material = 4,
    Power = 5,
    Tool = 6,
    Chemical = 7,
    Vehicle = 8,
    Clothes = 9,
    Mechanics = 10,
}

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

/// <summary>How an action button behaves in the action menus.</summary>
public enum CategoryAction
{
    None = 0,
    Tool = 1,
    Anim = 2,
}

/// <summary>What a thing is made of; chooses sparks, sounds and reactions.</summary>
public enum MaterialType
{
    None = 0,
    Meat = 1,
    Plastic = 2,
    Wood = 3,
    Metal = 4,
    Concrete = 5,
    Fabric = 6,
    Snow = 7,
}

/// <summary>Where damage came from.</summary>
public enum SourceTakeDamage
{
    Trigger = 0,
    Bullet = 1,
    Explosion = 2,
}

/// <summary>A body's side; picks its physics layer and flag. <see cref="None"/> is no side.</summary>
public enum TeamLivingType
{
    Red = 0,
    Green = 1,
    Yellow = 2,
    None = 3,
}

/// <summary>The nine kinds of limb; with a front/back flag one names a limb of a body.</summary>
public enum BodyType
{
    Head = 0,
    UpperBody = 1,
    MiddleBody = 2,
    LowerBody = 3,
    Arm = 4,
    Hand = 5,
    UpperLeg = 6,
    LowerLeg = 7,
    Foot = 8,
}

/// <summary>The beat a beat-making character loops.</summary>
public enum ModeBeat
{
    Sprunki = 0,
    HorrorSprunki = 1,
}
