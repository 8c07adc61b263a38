using Wobble.Engine;
using Wobble.Engine.Audio.Synth;
using Wobble.Engine.Graphics;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Characters;
using Wobble.Game.Content.Machines;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content;

/// <summary>
/// Everything the game ships, made in code: pictures (painted on first use), sounds (synthesized on first use)
/// and the object templates, registered under their resource paths.
/// </summary>
public static class GameContent
{
    // Every picture, sound and template of the game draws on the game's sorting layers, so whatever first reaches
    // the game's content installs them.
    static GameContent() => SortingLayerConfig.Install();

    private static readonly Lazy<SpriteLibrary> LazySprites = new(CreateLibrary);
    private static readonly Lazy<SoundBank> LazySounds = new(GameSounds.CreateBank);

    /// <summary>Pictures by resource path ("UI/flags" or "UI/flags,flags_red").</summary>
    public static SpriteLibrary Sprites => LazySprites.Value;

    /// <summary>Sound clips by resource path ("Sounds/WallHit").</summary>
    public static SoundBank Sounds => LazySounds.Value;

    /// <summary>A fresh library of every picture the game ships: the art's recipes and the declared characters' looks and palette pictures.</summary>
    public static SpriteLibrary CreateLibrary()
    {
        var lib = GameArt.CreateLibrary();
        CharacterCatalogue.RegisterArt(lib);
        return lib;
    }

    /// <summary>Registers every template family in a scene's registry.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        SoundTemplates.Register(templates);
        ScreenTemplates.Register(templates);
        AdsTemplates.Register(templates);
        HomeTemplates.Register(templates);
        ObjectTemplates.Register(templates);
        ToolTemplates.Register(templates);
        MaterialTemplates.Register(templates);
        PowerTemplates.Register(templates);
        MapTemplates.Register(templates);
        BodyTemplates.Register(templates);
        CharacterCatalogue.RegisterTemplates(templates);
        MachineCatalogue.RegisterTemplates(templates);
        CharacterTemplates.Register(templates);
        DeviceEffects.Register(templates);
        WeaponTemplates.Register(templates);
        ShinTemplates.Register(templates);
        SingleBodyCreatureTemplates.Register(templates);
        ModEditorTemplates.Register(templates);
        StoreTemplates.Register(templates);
        ExplosiveTemplates.Register(templates);
        GearTemplates.Register(templates);
        ClothesTemplates.Register(templates);
        AccessoryTemplates.Register(templates);
        MeleeTemplates.Register(templates);
        BowTemplates.Register(templates);
        RangedGunTemplates.Register(templates);
        SurvivorTemplates.Register(templates);
        SurvivorLoadoutTemplates.Register(templates);
        ProjectileGunTemplates.Register(templates);
        SurvivorTutorialTemplates.Register(templates);
    }
}
