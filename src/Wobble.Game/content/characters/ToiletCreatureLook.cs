/*
 * Supplies the pictures of toilet creatures: PictureOf chooses head or neck art by limb type, and
 * Register adds the shared toilet set, the creature set and this creature's own palette picture.
 */
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>The look of a hopping or chainsaw toilet: the toilets' pictures, its own, and its palette picture.</summary>
public sealed record ToiletCreatureLook(string HeadPicture, Action<ArtCanvas> Icon) : CharacterLook
{
    public override string PictureOf(BodyTemplates.LimbSpec limb) => limb.Type == BodyType.Head ? HeadPicture : ToiletArt.Neck;

    public override void Register(SpriteLibrary library, string iconPath)
    {
        ToiletKit.RegisterArt(library);
        // HeadMonster stands for the whole set, so it must stay in ToiletCreatureArt.All or the
        // loop would run again for each look.
        if (!library.Contains(ToiletCreatureArt.HeadMonster))
            foreach (var (path, w, h, paint) in ToiletCreatureArt.All)
                library.Register(path, () => HouseArt.Paint(w, h, paint, path), new System.Numerics.Vector2(0.5f, 0.5f));
        library.Register(iconPath, () => HouseArt.Paint(64, 64, Icon, iconPath), new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
