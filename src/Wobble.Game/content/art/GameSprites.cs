using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The one picture library every layer of the game reads, by resource path ("UI/flags" or "UI/flags,flags_red").
/// It holds the art's recipes and what the content declares above the art (the characters' looks and palette
/// pictures), so the content's root fills it: it hands over, once, how the library is assembled, and the library
/// is assembled the first time a picture is asked for. The library is pure content, the same for every scene,
/// and paints each picture once for the whole process.
/// </summary>
public static class GameSprites
{
    private static Func<SpriteLibrary>? _assemble;
    private static readonly Lazy<SpriteLibrary> LazyLibrary = new(Assemble);

    /// <summary>Every picture the game ships.</summary>
    public static SpriteLibrary Library => LazyLibrary.Value;

    /// <summary>Hands over how the library is assembled; only the content's root calls it, once, as the game's code loads.</summary>
    internal static void Fill(Func<SpriteLibrary> assemble)
    {
        ArgumentNullException.ThrowIfNull(assemble);
        if (Interlocked.CompareExchange(ref _assemble, assemble, null) != null)
            throw new InvalidOperationException("the game's picture library is filled once");
    }

    private static SpriteLibrary Assemble() =>
        (Volatile.Read(ref _assemble) ?? throw new InvalidOperationException("the game's picture library was asked for before the content filled it")).Invoke();
}
