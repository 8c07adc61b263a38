using System.Runtime.CompilerServices;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Characters;
using Wobble.Game.Content.Machines;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Content;

/// <summary>
/// Everything the game ships, made in code: pictures (painted on first use), sounds (synthesized on first use)
/// and the object templates, registered under their resource paths. Every layer reads the pictures from
/// <see cref="GameSprites.Library"/> and the sounds from <see cref="GameSounds.Bank"/>; the picture library is
/// assembled here, from the art and the character catalogue.
/// </summary>
public static class GameContent
{
    // Every picture and template of the game draws on the game's sorting layers, so whatever first reaches the
    // game's content (the picture library as it is assembled, or a scene's templates) installs them.
    static GameContent() => SortingLayerConfig.Install();

    /// <summary>A fresh library of every picture the game ships: the art's recipes and the declared characters' looks and palette pictures.</summary>
    public static SpriteLibrary CreateLibrary()
    {
        var lib = GameArt.CreateLibrary();
        CharacterCatalogue.RegisterArt(lib);
        return lib;
    }

    /// <summary>
    /// Makes the game's sounds and pictures on a thread of its own, so that the first placement of an item or
    /// creature finds them made instead of making them in its frame (a beat creature's two loops took 20 to 55 ms, a
    /// brick wall's picture about 10). First every sound, the general ones and then each beat creature's loop (about
    /// 0.7 s of one core, 57 MB kept), then every picture but the maps' and backdrops' (about 0.6 s, 20 MB of
    /// pixels, the chooser's small map cards among them): those are painted when their map is chosen, since all of
    /// them together keep 138 MB. The game starts it as it opens, under the loading cover, which shows for a second
    /// or more. What is asked for while it is being made is waited for, not made twice; it is the same whichever
    /// thread makes it.
    /// </summary>
    public static Task PrepareContentInBackground()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                var bank = GameSounds.Bank;
                bank.PrepareAll();
                var family = BeatCreatures.Family;
                for (var part = 0; part < family.Length; part++)
                    for (var i = 0; i < BeatSounds.ClipsPerCreature; i++)
                        BeatSounds.Clip(bank, family[part].Id, part, i, family[part].Mode);
                var pictures = GameSprites.Library;
                foreach (var path in pictures.Paths.ToArray())
                    if (!IsMapPicture(path)) pictures.GetSheet(path);
                done.SetResult();
            }
            catch (Exception e)
            {
                // What cannot be made here is made, or reported, where it is first asked for.
                Log.Line($"Content: preparing failed: {e.GetType().Name}: {e.Message}");
                done.SetException(e);
            }
        })
        { IsBackground = true, Name = "Content preparation", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// Compiles the engine's, the physics' and the game's methods on a thread of their own
    /// (<see cref="CodePreparation"/>), so that a player's first clear of a big map, first slot load or first use of an
    /// item does not wait for the compiler in its frame; then a small slot record is written and read back there
    /// (<see cref="MapSlotFile.WriteAndReadOnce"/>). The game starts it as it opens, once the sounds and pictures are made.
    /// </summary>
    public static Task PrepareCodeInBackground()
        => CodePreparation.InBackground([.. CodePreparation.EngineAssemblies, typeof(GameContent).Assembly], MapSlotFile.WriteAndReadOnce);

    // The maps' own pictures and the backdrops: a few, each large.
    private static bool IsMapPicture(string path)
        => path.StartsWith("Sprites/Maps/", StringComparison.Ordinal) || path.StartsWith("Sprites/Backgrounds/", StringComparison.Ordinal);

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

/// <summary>Fills the base's picture library with how the content assembles it, as the game's code loads.</summary>
internal static class ContentFill
{
    // The game is one assembly: filling the library before any of its code runs means no layer, and no scene built
    // in any order, ever finds it empty. Only the recipe is handed over here; nothing is painted or installed yet.
#pragma warning disable CA2255 // The initializer sets up the game's own library, not the application's.
    [ModuleInitializer]
    internal static void FillLibraries() => GameSprites.Fill(() => GameContent.CreateLibrary());
#pragma warning restore CA2255
}
