/*
 * Pins down what Json writes, reads and refuses, as strings, UTF-8 bytes, pooled buffers and files
 * in a data folder. The nested types supply the shapes: a record built through its constructor, a
 * class with bare fields, and a small hierarchy marked as polymorphic. Deserialize throws
 * JsonInputException where TryDeserialize returns false with an error text, so the tests for bad
 * input try both on the same document.
 */
using System.Text;
using System.Text.Json.Serialization;
using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

public sealed class JsonTests
{
    public sealed record Slot(string Name, int Coins, float Seconds, List<string> Items);

    /// <summary>
    /// System.Text.Json leaves public fields out by default, so this type comes back with its
    /// values only because Json includes them.
    /// </summary>
    public sealed class WithFields
    {
        public int Count;
        public float Scale;
    }

    /// <summary>
    /// These attributes ask System.Text.Json for a "$type" marker that picks the class. They must
    /// stay, or the test that Json ignores the marker would prove nothing.
    /// </summary>
    [JsonPolymorphic]
    [JsonDerivedType(typeof(Animal), "animal")]
    [JsonDerivedType(typeof(Dog), "dog")]
    public class Animal
    {
        public string Name { get; set; } = "";
    }

    public sealed class Dog : Animal
    {
        public bool Bites { get; set; }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(40000)] // some 1.4 MB: past the first buffer and several of its doublings
    public void A_document_written_into_a_pooled_buffer_is_the_bytes_of_its_own_array(int items)
    {
        // Accented letters, a direction mark and the characters <, & and > can be written plainly
        // or escaped, so both outputs match only if they escape alike.
        var slot = new Slot("Grüße \u202E <&>", items, 0.1f, Enumerable.Range(0, items).Select(i => "Item " + i + " é").ToList());
        var own = Json.SerializeToUtf8Bytes(slot);
        // The buffer goes back when this is disposed, so its Span is copied before then. A pooled
        // array may be longer than the document, hence the separate check of Length.
        using var rented = Json.SerializeToRented(slot);
        Assert.Equal(own, rented.Span.ToArray());
        Assert.Equal(own.Length, rented.Length);
    }

    [Fact]
    public void Records_and_fields_round_trip_with_exact_floats()
    {
        var slot = new Slot("Grüße", 7, 0.1f, new List<string> { "Knife", "Pistol" });
        var back = Json.Deserialize<Slot>(Json.Serialize(slot));
        Assert.Equal(slot.Name, back.Name);
        Assert.Equal(slot.Coins, back.Coins);
        // Comparing the bits makes even the smallest rounding of 0.1f fail.
        Assert.Equal(BitConverter.SingleToInt32Bits(slot.Seconds), BitConverter.SingleToInt32Bits(back.Seconds));
        Assert.Equal(slot.Items, back.Items);

        var f = Json.Deserialize<WithFields>(Json.SerializeToUtf8Bytes(new WithFields { Count = 3, Scale = 1f / 3f }));
        Assert.Equal(3, f.Count);
        Assert.Equal(1f / 3f, f.Scale);
    }

    [Fact]
    public void Input_over_the_size_cap_is_refused_with_a_clear_error()
    {
        // The item of 200 letters alone takes the document past the cap of 100 bytes.
        var json = Json.Serialize(new Slot("x", 1, 1f, new List<string> { new('a', 200) }));

        Assert.False(Json.TryDeserialize<Slot>(json, out _, out var error, maxBytes: 100));
        Assert.Contains("larger than the allowed 100 bytes", error);
        Assert.False(Json.TryDeserialize<Slot>(Encoding.UTF8.GetBytes(json), out _, out _, maxBytes: 100));
        Assert.Throws<JsonInputException>(() => Json.Deserialize<Slot>(json, maxBytes: 100));
        // Multi-byte characters count as bytes, not chars: 60 chars of "é" are 120 bytes.
        Assert.False(Json.TryDeserialize<string>("\"" + new string('é', 60) + "\"", out _, out _, maxBytes: 100));
    }

    /// <summary>
    /// Each row pairs an input with a part of its error, such as the line, the JSON path or the
    /// depth. Trailing commas, comments, numbers in quotes and a bare null are all refused.
    /// </summary>
    [Theory]
    [InlineData("{", "line 1")]
    [InlineData("{\"name\":\"a\",\"coins\":}", "line 1")]
    [InlineData("null", "null")]
    [InlineData("[1,2]", "Invalid JSON")]
    [InlineData("{\"name\":\"a\",\"coins\":\"12\"}", "$.coins")]
    [InlineData("{\"name\":\"a\",\"coins\":1,}", "Invalid JSON")]
    [InlineData("{\"name\":\"a\" /* c */}", "Invalid JSON")]
    [InlineData("{\"name\":\"a\",\n\"coins\":99999999999}", "line 2")]
    [InlineData("DEEP", "depth")]
    public void Malformed_input_returns_false_and_a_located_error_instead_of_throwing(string json, string expectedInError)
    {
        // One object around 40 arrays makes 41 levels, below the System.Text.Json default limit of
        // 64, so Json must set a tighter one. It has to hold even inside a member that Slot does
        // not have.
        if (json == "DEEP") json = "{\"unknownMember\":" + new string('[', 40) + new string(']', 40) + "}";

        Assert.False(Json.TryDeserialize<Slot>(json, out var value, out var error));
        Assert.Null(value);
        Assert.Contains(expectedInError, error, StringComparison.OrdinalIgnoreCase);
        Assert.Throws<JsonInputException>(() => Json.Deserialize<Slot>(json));
    }

    [Fact]
    public void A_type_name_in_the_input_never_chooses_the_created_type()
    {
        // "$type" and "bites" are passed over like other unknown members, so the type argument
        // alone decides which class is created.
        var value = Json.Deserialize<Animal>("{\"$type\":\"dog\",\"name\":\"Rex\",\"bites\":true}");
        Assert.Equal(typeof(Animal), value.GetType());
        Assert.Equal("Rex", value.Name);
        Assert.DoesNotContain("$type", Json.Serialize<Animal>(new Dog { Name = "Rex" }));
    }

    [Fact]
    public void Json_files_go_through_the_data_folder_with_errors_reported_not_thrown()
    {
        using var tmp = new TempDataFolder();
        tmp.Folder.WriteJson("ModFiles/m.json", new Slot("m", 2, 2.5f, new List<string>()));
        Assert.True(tmp.Folder.TryReadJson<Slot>("ModFiles/m.json", out var slot, out _));
        Assert.Equal(2.5f, slot.Seconds);

        tmp.Folder.WriteText("ModFiles/bad.json", "{\"name\":");
        Assert.False(tmp.Folder.TryReadJson<Slot>("ModFiles/bad.json", out _, out var error));
        // The error carries the path, since a position inside the JSON would not tell which file
        // was bad.
        Assert.Contains("ModFiles/bad.json", error);
        Assert.False(tmp.Folder.TryReadJson<Slot>("ModFiles/none.json", out _, out _));
    }
}
