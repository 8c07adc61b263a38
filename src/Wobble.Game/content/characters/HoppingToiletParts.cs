using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Game.Content.Sounds;

namespace Wobble.Game.Content.Characters;

/// <summary>What every hopping toilet carries besides its heads: the spring of its hop, heard at each jump.</summary>
public static class HoppingToiletParts
{
    public static void Add(GameObject root) => root.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(ToiletCreatureSounds.Hop), Volume = 0.4f });
}
