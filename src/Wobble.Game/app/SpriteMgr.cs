using Wobble.Engine.Graphics;
using Wobble.Game.Content.Art;

namespace Wobble.Game.App;

/// <summary>The picture cache for the few pictures asked for by key (coin, team flags, store icon).</summary>
public sealed class SpriteMgr
{
    private readonly SpriteLibrary _library;

    /// <summary>Found pictures, and keys whose picture was missing (null), by key.</summary>
    public readonly Dictionary<object, Sprite?> dictSprites = new();

    public SpriteMgr(SpriteLibrary? library = null) => _library = library ?? GameSprites.Library;

    /// <summary>The picture of a key listed in <see cref="SpriteConfig"/>; a key not listed is a <see cref="KeyNotFoundException"/>.</summary>
    public Sprite? GetSprite(object key)
    {
        if (dictSprites.TryGetValue(key, out var known)) return known;
        var (path, sub) = SpriteConfig.SpritePaths[key];
        var sprite = string.IsNullOrEmpty(sub) ? _library.Get(path) : _library.Get(path + "," + sub);
        dictSprites[key] = sprite;
        return sprite;
    }
}
