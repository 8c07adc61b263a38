using Wobble.Engine.Graphics;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// The look of a one-piece creature: it has no limbs of a layout, so it paints its own pictures and palette picture
/// (<paramref name="Paint"/>) and its template draws them.
/// </summary>
public sealed record SingleBodyLook(string Body, Action<SpriteLibrary, string> Paint) : CharacterLook
{
    public override string PictureOf(BodyTemplates.LimbSpec limb) => Body;

    public override void Register(SpriteLibrary library, string iconPath) => Paint(library, iconPath);
}
