using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wobble.Game.Online;

/// <summary>
/// How server replies are read into their records: member names match field names regardless of letter case,
/// unknown members are skipped, a missing one leaves the field empty, a text field also takes a number (its
/// decimal text) and an integer field a text holding a whole number. Nothing is written with these options.
/// </summary>
internal static class ServerJson
{
    /// <summary>Largest reply text read (4 MiB): list pages and account records are far smaller.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        MaxDepth = 16,
        Converters = { new LenientText() },
    };

    /// <summary>Reads a record; false for no text or text that is not the record's JSON.</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return false;
        try { value = JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException) { return false; }
        catch (InvalidOperationException) { return false; }
        return value != null;
    }

    private sealed class LenientText : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan.ToArray()),
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "",
            _ => throw new JsonException("not a text"),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
