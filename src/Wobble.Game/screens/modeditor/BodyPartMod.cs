using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>A part of a body template: which limb it stands for, matched against a body mod's part records.</summary>
public sealed class BodyPartMod : BasePartMod
{
    public BodyType bodyType;
    public bool isFront = true;
}
