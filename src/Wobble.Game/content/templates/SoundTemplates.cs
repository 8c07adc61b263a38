using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Game.App;
using Wobble.Game.Content.Sounds;

namespace Wobble.Game.Content.Templates;

/// <summary>The sound templates: one object with one audio source whose clip is the synthesized sound of the same path.</summary>
public static class SoundTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        foreach (var path in AudioConfig.dictAudioPaths.Values)
        {
            var p = path;
            templates.Register(p, () =>
            {
                var go = new GameObject(p[(p.LastIndexOf('/') + 1)..]);
                go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(p) });
                return go;
            });
        }
    }
}
