using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// Every declared character, in palette order. Registers each one's template and pictures from its declaration;
/// a new character is one file with its declaration and one line here (see "Adding a character or a machine").
/// </summary>
public static class CharacterCatalogue
{
    /// <summary>The declared characters.</summary>
    public static readonly IReadOnlyList<CharacterDeclaration> All =
    [
        TomatoMan.Declaration,
        PlasticMan.Declaration,
        MetalMan.Declaration,
        ZombieMan.Declaration,
        WoodMan.Declaration,
        SnowMan.Declaration,
        Skeleton.Declaration,
        TitanCameraMan.Declaration,
        TitanGunMan.Declaration,
        TitanChainsawRex.Declaration,
        TitanClockMan.Declaration,
        TitanFanMan.Declaration,
        TitanTiviMan.Declaration,
        TitanSpeakerMan.Declaration,
        ErlangShen.Declaration,
        ZhuBajie.Declaration,
        SunWukong.Declaration,
        ShinSonic.Declaration,
        ShinThunder.Declaration,
        ShinShadow.Declaration,
        ShinTails.Declaration,
        ShinUnicorn.Declaration,
        ShinViolet.Declaration,
        ShinNamy.Declaration,
        AlienBug.Declaration,
        ShinKnucle.Declaration,
        RepoGreen.Declaration,
        RepoOrange.Declaration,
        RepoRed.Declaration,
        RepoPurple.Declaration,
        ScientistSkibidi.Declaration,
        SkibidiPoliceJetpack.Declaration,
        ToiletMonster.Declaration,
        ToiletHydra.Declaration,
        JasonVoorheesToilet.Declaration,
        .. BeatCreatures.Declarations,
    ];

    /// <summary>The declaration of <paramref name="id"/>, or null for an item that is no declared character.</summary>
    public static CharacterDeclaration? Find(ObjectID id)
    {
        foreach (var c in All) if (c.Id == id) return c;
        return null;
    }

    /// <summary>
    /// Registers each character's template under its <see cref="CharacterDeclaration.TemplatePath"/>, and the mod
    /// editor's template of those a mod can start from (<see cref="PrefabConfig.ModBodies"/>), drawn in their look.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ToiletKit.RegisterTemplates(templates);
        foreach (var c in All)
        {
            templates.Register(c.TemplatePath, c.BuildTemplate);
            if (!PrefabConfig.ModBodies.TryGetValue(c.Id, out var mod)) continue;
            var look = c.Look;
            templates.Register(PrefabConfig.ModTemplatePathOf(mod), () => ModEditorTemplates.BuildBody(mod, look.PictureOf));
        }
    }

    /// <summary>Registers each character's limb pictures and palette picture.</summary>
    public static void RegisterArt(SpriteLibrary library)
    {
        foreach (var c in All) c.Look.Register(library, c.IconPath);
    }
}
