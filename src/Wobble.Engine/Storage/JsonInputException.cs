using System.Text.Json;

namespace Wobble.Engine.Storage;

/// <summary>
/// JSON input was refused by <see cref="Json"/>: larger than the allowed size, nested deeper than allowed,
/// malformed, of the wrong shape, or the literal null where a value is needed. The message says which and where
/// (line and byte position), never quoting the input.
/// </summary>
public sealed class JsonInputException : JsonException
{
    public JsonInputException(string message, Exception? inner = null) : base(message, inner) { }
}
