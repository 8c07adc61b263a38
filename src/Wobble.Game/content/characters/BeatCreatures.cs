using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// The beat creatures, each playing its own part of one band while it walks or is held. Most are bodies of the
/// person's shape under a round head of their own colour; the last six of the band are creatures of one piece, a
/// round head on a stubby body, that hop. They differ only by their colour, their part, their shape and whether they
/// are of the horror kind, so they are declared together from this table.
/// </summary>
public static class BeatCreatures
{
    /// <summary>Each creature with its beat kind, colour and shape (one piece or jointed), in palette order; its place here is its part in the band.</summary>
    public static readonly (ObjectID Id, ModeBeat Mode, string Colour, bool SingleBody)[] Family =
    [
        (ObjectID.Sprunki1, ModeBeat.Sprunki, "#E8702A", false), (ObjectID.Sprunki2, ModeBeat.Sprunki, "#3C8FE0", false),
        (ObjectID.Sprunki3, ModeBeat.Sprunki, "#5BC24A", false), (ObjectID.Sprunki4, ModeBeat.Sprunki, "#E0C23C", false),
        (ObjectID.Sprunki5, ModeBeat.Sprunki, "#B35CD6", false), (ObjectID.Sprunki6, ModeBeat.Sprunki, "#E04A6A", false),
        (ObjectID.Sprunki7, ModeBeat.Sprunki, "#3CC8C0", false), (ObjectID.Sprunki8, ModeBeat.Sprunki, "#8A5A3A", false),
        (ObjectID.Sprunki9, ModeBeat.Sprunki, "#F0F0F0", false), (ObjectID.Sprunki10, ModeBeat.Sprunki, "#2E4C9E", false),
        (ObjectID.Sprunki11, ModeBeat.Sprunki, "#9ED64A", false), (ObjectID.Sprunki12, ModeBeat.Sprunki, "#F08AC0", false),
        (ObjectID.Sprunki13, ModeBeat.Sprunki, "#707A86", true), (ObjectID.Sprunki14, ModeBeat.Sprunki, "#F0A040", true),
        (ObjectID.Sprunki15, ModeBeat.Sprunki, "#40A070", true), (ObjectID.Sprunki16, ModeBeat.Sprunki, "#C03030", true),
        (ObjectID.Sprunki17, ModeBeat.Sprunki, "#6A48C8", true), (ObjectID.Sprunki18, ModeBeat.Sprunki, "#D8D070", true),
        (ObjectID.HorrorSprunki1, ModeBeat.HorrorSprunki, "#E8702A", false), (ObjectID.HorrorSprunki2, ModeBeat.HorrorSprunki, "#3C8FE0", false),
        (ObjectID.HorrorSprunki3, ModeBeat.HorrorSprunki, "#5BC24A", false), (ObjectID.HorrorSprunki4, ModeBeat.HorrorSprunki, "#E0C23C", false),
        (ObjectID.HorrorSprunki5, ModeBeat.HorrorSprunki, "#B35CD6", false), (ObjectID.HorrorSprunki6, ModeBeat.HorrorSprunki, "#E04A6A", false),
        (ObjectID.HorrorSprunki7, ModeBeat.HorrorSprunki, "#3CC8C0", false), (ObjectID.HorrorSprunki8, ModeBeat.HorrorSprunki, "#8A5A3A", false),
    ];

    /// <summary>The declarations, in palette order.</summary>
    public static readonly IReadOnlyList<CharacterDeclaration> Declarations = Family.Select((c, part) =>
    {
        var look = new BeatLook(c.Id, P.Hex(c.Colour), part, c.Mode == ModeBeat.HorrorSprunki, c.SingleBody);
        return c.SingleBody
            ? new CharacterDeclaration
            {
                Id = c.Id,
                Look = look,
                Limbs = LimbMaterial.Of<BodyPartTomato>(),
                Rules = BodyRules.Person with { Moves = Locomotion.Hop },
                Build = _ => CreatureTemplates.BuildSingleBodyBeat(c.Id, c.Mode, part, look.WholePath),
            }
            : new CharacterDeclaration
            {
                Id = c.Id,
                Look = look,
                Limbs = LimbMaterial.Of<BodyPartTomato>(bones: true),
                Root = CharacterAbility.RootOf<BaseSprunkiCharacter>(),
                Abilities = [new CharacterAbility(typeof(BaseSprunkiCharacter), root => CreatureTemplates.BeatParts(root, c.Id, c.Mode, part))],
            };
    }).ToList();

    /// <summary>The beat creatures of one piece.</summary>
    public static IEnumerable<ObjectID> SingleBody => Family.Where(c => c.SingleBody).Select(c => c.Id);
}

/// <summary>
/// A beat creature's look: a round head of its own colour with big eyes and a wide mouth, headphones, an antenna or
/// horns by its part in the band (the horror ones darker, red-eyed and toothed), over the person's limbs or, for a
/// creature of one piece, a stubby body with little arms and feet of the same colour. The palette picture is the head,
/// or the whole creature of one piece.
/// </summary>
public sealed record BeatLook(ObjectID Id, Color Skin, int Part, bool Horror, bool SingleBody = false) : CharacterLook
{
    public string HeadPath => "Sprites/Creatures/" + Id + "/Head";

    /// <summary>The picture of a creature of one piece: head, body and feet.</summary>
    public string WholePath => "Sprites/Creatures/" + Id + "/Whole";

    public override string PictureOf(BodyTemplates.LimbSpec limb) => limb.Type == BodyType.Head ? HeadPath : limb.Sprite;

    /// <summary>The note the creatures' music particles rise as.</summary>
    public const string NotePath = "Sprites/Creatures/Note";

    public override void Register(SpriteLibrary library, string iconPath)
    {
        if (!library.Contains(NotePath)) library.Register(NotePath, () => HouseArt.Paint(20, 24, PaintNote, NotePath), new System.Numerics.Vector2(0.5f, 0.5f));
        library.Register(HeadPath, () => HouseArt.Paint(48, 48, Paint, HeadPath), new System.Numerics.Vector2(0.5f, 0.5f));
        if (SingleBody)
        {
            library.Register(WholePath, () => HouseArt.Paint(48, 72, PaintWhole, WholePath), new System.Numerics.Vector2(0.5f, 0.5f));
            library.Register(iconPath, () => HouseArt.Paint(48, 72, PaintWhole, iconPath), new System.Numerics.Vector2(0.5f, 0.5f));
        }
        else library.Register(iconPath, () => HouseArt.Paint(48, 48, Paint, iconPath), new System.Numerics.Vector2(0.5f, 0.5f));
    }

    // A creature of one piece: two little feet, a stubby rounded body with short arms, and the head on top.
    private void PaintWhole(ArtCanvas c)
    {
        var skin = Horror ? P.Darker(Skin, 0.35f) : Skin;
        var dark = P.Darker(skin, 0.3f);
        c.Shape(ArtPath.RoundRect(12, 1, 10, 7, 3.5f), dark);
        c.Shape(ArtPath.RoundRect(26, 1, 10, 7, 3.5f), dark);
        c.Shape(ArtPath.RoundRect(4, 16, 8, 14, 4), skin);
        c.Shape(ArtPath.RoundRect(36, 16, 8, 14, 4), skin);
        c.Shape(ArtPath.RoundRect(10, 5, 28, 30, 10), skin, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Ellipse(24, 18, 7, 8), P.Lighter(skin, 0.25f));
        c.Save();
        c.Translate(0, 24);
        Paint(c);
        c.Restore();
    }

    // An eighth note: a round head on a stem with a flag.
    private static void PaintNote(ArtCanvas c)
    {
        c.Shape(ArtPath.Ellipse(7, 6, 5, 4), P.Outline);
        c.Line(11.5f, 6, 11.5f, 21, P.Outline, 2f);
        c.Stroke(ArtPath.Line(11.5f, 21, 17, 16, 16, 11), P.Outline, 2f);
    }

    private void Paint(ArtCanvas c)
    {
        var skin = Horror ? P.Darker(Skin, 0.35f) : Skin;
        switch (Part % 3)
        {
            case 0: // headphones
                c.Stroke(ArtPath.Line(9, 26, 12, 44, 36, 44, 39, 26), P.Outline, 3f, StrokeJoin.Round, StrokeCap.Round);
                break;
            case 1: // antenna with a ball
                c.Line(24, 40, 27, 47, P.Outline, 1.6f);
                c.Fill(ArtPath.Circle(27, 46, 2.4f), P.Darker(skin, 0.2f));
                break;
            default: // horns
                c.Shape(ArtPath.Polygon(12, 36, 9, 47, 18, 39), P.Darker(skin, 0.3f));
                c.Shape(ArtPath.Polygon(36, 36, 39, 47, 30, 39), P.Darker(skin, 0.3f));
                break;
        }
        c.Shape(ArtPath.Circle(24, 24, 16), skin, ShapeLook.Default | ShapeLook.Gloss);
        if (Part % 3 == 0)
        {
            c.Shape(ArtPath.RoundRect(5, 19, 7, 12, 3), P.Darker(skin, 0.5f));
            c.Shape(ArtPath.RoundRect(36, 19, 7, 12, 3), P.Darker(skin, 0.5f));
        }
        var eye = Horror ? P.Hex("#E02020") : P.White;
        c.Shape(ArtPath.Ellipse(22, 28, 4.5f, 5.5f), eye);
        c.Shape(ArtPath.Ellipse(33, 28, 4.5f, 5.5f), eye);
        c.Fill(ArtPath.Circle(24, 27, 2), P.Outline);
        c.Fill(ArtPath.Circle(35, 27, 2), P.Outline);
        c.Shape(ArtPath.Ellipse(28, 16, 8, Horror ? 4 : 3), P.Outline);
        if (Horror)
            for (var t = 0; t < 4; t++) c.Fill(ArtPath.Polygon(21 + t * 4, 19, 23 + t * 4, 14, 25 + t * 4, 19), P.White);
        else c.Fill(ArtPath.Ellipse(28, 15, 4, 1.5f), P.Hex("#E05A6A"));
    }
}
