/*
 * Saves values through one KeyValueStore and reads them through another on the same folder, so
 * that the second knows only what reached the file. The tests cover exact types and bits, the
 * moment at which changes are written, and recovery from damage. Two kinds of damage are kept
 * apart: a file that is unusable as a whole is moved aside and the store starts empty, while a bad
 * entry in a readable file costs only itself.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDataFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// Each call loads the file afresh, which stands for a restart of the program.
    /// </summary>
    private KeyValueStore Open() => new(_tmp.Folder);

    // Values chosen to break a naive float format: no exact decimal form, extremes, negative zero, 2^24 + 2.
    private static readonly float[] Floats = { 0.1f, 1f / 3f, float.MaxValue, float.Epsilon, -0f, 16777218f, 3f };

    [Fact]
    public void Values_come_back_after_a_reload_with_their_types_and_exact_bits()
    {
        var store = Open();
        store.SetInt("gold", 40);
        store.SetInt("min", int.MinValue);
        for (var i = 0; i < Floats.Length; i++) store.SetFloat("f" + i, Floats[i]);
        store.SetString("PlayerName", "Zoë \"the\" \\ tester\n");
        store.SetString("empty", "");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = Open();
        // Null means that the file was loaded where it lay and not moved aside as broken.
        Assert.Null(again.BrokenFileMovedTo);
        Assert.Equal(40, again.GetInt("gold"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        // Bits are compared because -0f and 0f are equal as floats. The default of 99f is not
        // among the values, so a lost key cannot pass.
        for (var i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i, 99f)));
        Assert.Equal("Zoë \"the\" \\ tester\n", again.GetString("PlayerName"));
        // GetString could not tell a stored empty string from a default of the same text, so
        // HasKey is asked.
        Assert.True(again.HasKey("empty"));
        Assert.False(again.HasKey("gone"));

        // A float that happens to be whole is still a float, not an integer; reading as another type gives the default.
        Assert.Equal(-1, again.GetInt("f6", -1));
        Assert.Equal(-1f, again.GetFloat("gold", -1f));
        Assert.Equal("d", again.GetString("gold", "d"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save()
    {
        var store = Open();
        store.SetInt("sessionPlay", 1);
        Assert.True(store.IsDirty);
        Assert.False(_tmp.Folder.Exists(KeyValueStore.DefaultFileName));
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("sessionPlay", 2);
        // The first store already holds 2, but the file still has the 1 from the last save.
        Assert.Equal(1, Open().GetInt("sessionPlay"));
        store.Save();
        Assert.Equal(2, Open().GetInt("sessionPlay"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    [Theory]
    [InlineData("{\"ints\": {\"gold\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"ints\": 7}")]
    [InlineData("OVERSIZE")]
    public void A_broken_file_is_moved_aside_and_the_store_starts_empty_and_saves_again(string content)
    {
        // This is well-formed JSON with MaxFileBytes letters plus its wrapping, so only its size
        // makes it broken.
        if (content == "OVERSIZE") content = "{\"strings\": {\"a\": \"" + new string('x', KeyValueStore.MaxFileBytes) + "\"}}";
        _tmp.Folder.WriteText(KeyValueStore.DefaultFileName, content);

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.NotNull(store.BrokenFileMovedTo);
        // The moved file keeps its content unchanged, and the reported path can be read through
        // the same data folder.
        Assert.Equal(content, _tmp.Folder.ReadText(store.BrokenFileMovedTo!));
        store.SetInt("gold", 3);
        Assert.True(store.Save());
        Assert.Equal(3, Open().GetInt("gold"));
    }

    [Fact]
    public void A_broken_file_is_reported_with_one_log_line()
    {
        var name = $"prefs-{Guid.NewGuid():N}.json"; // the log is shared with tests running alongside
        _tmp.Folder.WriteText(name, "{oops");

        var store = new KeyValueStore(_tmp.Folder, name);

        // Single fails on no line as well as on two, so a problem may be neither silent nor logged
        // twice.
        Assert.Single(Log.RecentLines(), l => l.Contains(name, StringComparison.Ordinal));
        Assert.True(Log.Contains(store.BrokenFileMovedTo!));
    }

    [Fact]
    public void A_single_bad_entry_costs_only_that_entry()
    {
        _tmp.Folder.WriteText(KeyValueStore.DefaultFileName,
            "{\"version\":1,\"ints\":{\"gold\":12,\"big\":1e99,\"frac\":1.5,\"txt\":\"3\"},\"floats\":{\"t\":2.5,\"s\":\"x\"},\"strings\":{\"n\":\"Ann\",\"num\":4},\"future\":{\"x\":1}}");

        var store = Open();

        Assert.Null(store.BrokenFileMovedTo);
        // The three survivors are gold, t and n. The others are out of range for an int, not whole
        // or of the wrong type, and the unknown "future" section is ignored without harming the
        // rest.
        Assert.Equal(3, store.Count);
        Assert.Equal(12, store.GetInt("gold"));
        Assert.Equal(2.5f, store.GetFloat("t"));
        Assert.Equal("Ann", store.GetString("n"));
    }

    [Fact]
    public void Floats_without_a_json_form_are_refused_at_the_call()
    {
        var store = Open();
        // JSON numbers have no form for NaN or infinity. Refusing them here puts the error at the
        // faulty call instead of at a later Save.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("t", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("t", float.PositiveInfinity));
        Assert.False(store.HasKey("t"));
    }
}
