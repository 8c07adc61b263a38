using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>A Shin character's look: the person's limbs in its colour, its head with its mark (<see cref="ShinArt"/>).</summary>
public sealed record ShinLook(ObjectID Id, Color Colour, Color Accent, ShinArt.Mark HeadMark) : CharacterLook
{
    public override string PictureOf(BodyTemplates.LimbSpec limb) => ShinArt.LimbPath(Id, limb.Sprite);

    public override void Register(SpriteLibrary library, string iconPath) => ShinArt.RegisterLook(library, Id, Colour, Accent, HeadMark, iconPath);
}
