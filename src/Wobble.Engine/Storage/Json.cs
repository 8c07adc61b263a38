using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wobble.Engine.Storage;

/// <summary>
/// JSON for plain records and classes, with one set of options for the whole program. Reading is built for
/// untrusted input (mod files, saved groups, server replies, remote settings): the size is checked before parsing,
/// nesting is bounded, and no form of type-name polymorphism or reference metadata is honoured, so a document can
/// never choose which .NET type gets created. Numbers are always invariant-culture; floats are written in their
/// shortest round-trip form and read back bit-exactly. Property names are camelCase when written and matched
/// without regard to letter case when read. Public fields are included; properties and fields without a setter
/// are filled through the constructor, as positional records expect.
/// </summary>
public static class Json
{
    /// <summary>Deepest nesting accepted, in objects/arrays. Our own files nest a handful deep.</summary>
    public const int MaxDepth = 32;

    /// <summary>Default size cap for input to the deserializers, in UTF-8 bytes (4 MiB).</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The shared, read-only options. Use them when calling System.Text.Json directly, so every file the game
    /// writes follows the same rules.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions(null);

    /// <summary>
    /// The shared options with the types of a source-generated context (<see cref="JsonSerializerContext"/>) answered
    /// from its generated code, every other type by reflection as in <see cref="Options"/>. The files written are the
    /// same; what changes is that the first use of such a type compiles nothing at run time (the reflection path
    /// emits and compiles its accessors and converters on the thread that first reads or writes the type).
    /// </summary>
    public static JsonSerializerOptions OptionsWith(IJsonTypeInfoResolver generated) => CreateOptions(generated);

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver? generated)
    {
        IJsonTypeInfoResolver reflection = new DefaultJsonTypeInfoResolver();
        var resolver = generated == null ? reflection : JsonTypeInfoResolver.Combine(generated, reflection);
        // [JsonPolymorphic]/[JsonDerivedType] would make "$type" in the input pick the created type. Stripping it
        // here, for every type, keeps that off even if someone adds the attributes to a record later.
        resolver = resolver.WithAddedModifier(static info => info.PolymorphismOptions = null).WithAddedModifier(BaseMembersFirst);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            MaxDepth = MaxDepth,
            IncludeFields = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DictionaryKeyPolicy = null, // keys are data (item names, preference keys); keep them as they are
            PropertyNameCaseInsensitive = true,
            NumberHandling = JsonNumberHandling.Strict, // "12" is not 12, and NaN has no JSON form
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            ReferenceHandler = null, // no "$id"/"$ref"
            AllowOutOfOrderMetadataProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip, // newer files may carry fields we do not know
            WriteIndented = true,
        };
        options.MakeReadOnly();
        return options;
    }

    // A derived record writes its base record's members first, each type's in declaration order, so a file reads
    // top-down as its record is declared (the reflection order puts the derived type's members first).
    private static void BaseMembersFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        // A type with no base of its own declares every member itself, so without set orders it keeps its declaration
        // order as it is (and its members' declaring types need not be looked up).
        if ((info.Type.IsValueType || info.Type.BaseType == null || info.Type.BaseType == typeof(object)) && AllUnordered(info)) return;
        var depthOf = new Dictionary<Type, int>();
        var d = 0;
        for (var t = info.Type; t != null; t = t.BaseType) d++;
        for (var t = info.Type; t != null; t = t.BaseType) depthOf[t] = --d;
        var i = 0;
        foreach (var p in info.Properties)
        {
            var declaring = (p.AttributeProvider as System.Reflection.MemberInfo)?.DeclaringType;
            var depth = declaring != null && depthOf.TryGetValue(declaring, out var v) ? v : 0;
            if (p.Order == 0) p.Order = depth * 10000 + i;
            i++;
        }
    }

    private static bool AllUnordered(JsonTypeInfo info)
    {
        foreach (var p in info.Properties)
            if (p.Order != 0) return false;
        return true;
    }

    // Every method below takes, in place of the shared options, options made by OptionsWith: the same rules, with the
    // types of a source-generated context served by its code.

    /// <summary>JSON text of <paramref name="value"/>.</summary>
    public static string Serialize<T>(T value, JsonSerializerOptions? options = null) => JsonSerializer.Serialize(value, options ?? Options);

    /// <summary>JSON of <paramref name="value"/> as UTF-8 bytes (no byte-order mark).</summary>
    public static byte[] SerializeToUtf8Bytes<T>(T value, JsonSerializerOptions? options = null) => JsonSerializer.SerializeToUtf8Bytes(value, options ?? Options);

    /// <summary>
    /// <see cref="SerializeToUtf8Bytes"/> into a buffer rented from the shared array pool: for a large document made
    /// now and then (a map slot), whose own array would be one more block on the large-object heap, which only a full
    /// collection clears. The same bytes; dispose the result once to give the buffer back.
    /// </summary>
    public static RentedBytes SerializeToRented<T>(T value, JsonSerializerOptions? options = null)
    {
        var stream = new RentedStream();
        try
        {
            JsonSerializer.Serialize(stream, value, options ?? Options);
            return stream.Take();
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Writes the JSON of <paramref name="value"/> to <paramref name="stream"/> as UTF-8.</summary>
    public static void Serialize<T>(Stream stream, T value, JsonSerializerOptions? options = null) => JsonSerializer.Serialize(stream, value, options ?? Options);

    /// <summary>
    /// Reads a <typeparamref name="T"/> from JSON text. Throws <see cref="JsonInputException"/> when the input is over
    /// <paramref name="maxBytes"/> UTF-8 bytes, malformed, the wrong shape, or null.
    /// </summary>
    public static T Deserialize<T>(string json, int maxBytes = DefaultMaxBytes, JsonSerializerOptions? options = null)
    {
        if (!TryDeserialize(json, out T? value, out var error, maxBytes, options)) throw new JsonInputException(error);
        return value;
    }

    /// <summary>UTF-8 form of <see cref="Deserialize{T}(string, int, JsonSerializerOptions)"/>.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8Json, int maxBytes = DefaultMaxBytes, JsonSerializerOptions? options = null)
    {
        if (!TryDeserialize(utf8Json, out T? value, out var error, maxBytes, options)) throw new JsonInputException(error);
        return value;
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> from JSON text, or returns false with a one-line reason (which limit, or
    /// where the input went wrong) and never throws for bad input.
    /// </summary>
    public static bool TryDeserialize<T>(string json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error, int maxBytes = DefaultMaxBytes, JsonSerializerOptions? options = null)
    {
        value = default;
        if (json is null) { error = "No JSON given."; return false; }
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        // Every char is at least one UTF-8 byte, so the length alone can reject most oversize input without a scan.
        if (json.Length > maxBytes || Encoding.UTF8.GetByteCount(json) > maxBytes)
        {
            error = OversizeMessage(maxBytes);
            return false;
        }
        T? result;
        try
        {
            result = JsonSerializer.Deserialize<T>(json, options ?? Options);
        }
        catch (Exception e) when (IsInputError(e))
        {
            error = Describe(e);
            return false;
        }
        return NotNull(result, out value, out error);
    }

    /// <summary>UTF-8 form of <see cref="TryDeserialize{T}(string, out T, out string, int, JsonSerializerOptions)"/>; a leading byte-order mark is allowed.</summary>
    public static bool TryDeserialize<T>(ReadOnlySpan<byte> utf8Json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error, int maxBytes = DefaultMaxBytes, JsonSerializerOptions? options = null)
    {
        value = default;
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (utf8Json.StartsWith(Encoding.UTF8.Preamble)) utf8Json = utf8Json[3..];
        if (utf8Json.Length > maxBytes)
        {
            error = OversizeMessage(maxBytes);
            return false;
        }
        T? result;
        try
        {
            result = JsonSerializer.Deserialize<T>(utf8Json, options ?? Options);
        }
        catch (Exception e) when (IsInputError(e))
        {
            error = Describe(e);
            return false;
        }
        return NotNull(result, out value, out error);
    }

    private static bool NotNull<T>(T? result, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        if (result is null)
        {
            value = default;
            error = "The JSON is null where a value is needed.";
            return false;
        }
        value = result;
        error = null;
        return true;
    }

    // JsonException: syntax, depth, shape. NotSupportedException: a shape with no converter (e.g. an interface
    // member), which input can trigger. ArgumentException: a duplicate dictionary key in some collection types.
    private static bool IsInputError(Exception e) => e is JsonException or NotSupportedException or ArgumentException or FormatException or OverflowException;

    private static string Describe(Exception e)
    {
        if (e is JsonException je)
        {
            // STJ messages can quote a character or a type name of ours, never a whole value; keep the position.
            var where = je.LineNumber is { } line ? $" (line {line + 1}, byte {(je.BytePositionInLine ?? 0) + 1}{(je.Path is { Length: > 0 } p ? ", at " + p : "")})" : "";
            var first = je.Message;
            var cut = first.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut < 0) cut = first.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) first = first[..cut];
            // The reader's advice to change its options is meant for us, not for whoever reads the log.
            var advice = first.IndexOf(" Change the reader options", StringComparison.Ordinal);
            if (advice > 0) first = first[..advice];
            return "Invalid JSON: " + first.TrimEnd('.', ' ') + where + ".";
        }
        return "Invalid JSON: " + e.Message;
    }

    private static string OversizeMessage(int maxBytes) => $"The JSON is larger than the allowed {maxBytes} bytes.";
}
