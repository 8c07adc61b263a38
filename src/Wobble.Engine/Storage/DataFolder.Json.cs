using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Wobble.Engine.Storage;

public sealed partial class DataFolder
{
    /// <summary>Replaces the file at <paramref name="path"/> with the JSON of <paramref name="value"/> (shared <see cref="Json.Options"/>, or <paramref name="options"/> made by <see cref="Json.OptionsWith"/>), atomically.</summary>
    public void WriteJson<T>(string path, T value, JsonSerializerOptions? options = null) => Write(path, stream => Json.Serialize(stream, value, options));

    /// <summary>
    /// Reads a JSON file written by <see cref="WriteJson{T}"/> or coming from outside, or returns false with a one-line
    /// reason: missing, over <paramref name="maxBytes"/>, refused path, or invalid JSON (with its position).
    /// </summary>
    public bool TryReadJson<T>(string path, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error, int maxBytes = Json.DefaultMaxBytes, JsonSerializerOptions? options = null)
    {
        value = default;
        if (!TryReadBytes(path, out var bytes, out error, maxBytes)) return false;
        if (Json.TryDeserialize(bytes, out value, out error, maxBytes, options)) return true;
        error = $"\"{path}\": {error}";
        return false;
    }
}
