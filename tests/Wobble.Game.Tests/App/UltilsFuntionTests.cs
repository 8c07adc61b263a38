/*
 * Exercises the shared helpers: enum parsing, angle and grid arithmetic, weighted choice,
 * shuffling, text tables and time scale. Most are called directly with worked values. Those that
 * touch static hooks or the shared random source replace them and restore them in a finally block,
 * since a leftover would leak into other tests. The pause test goes through the GameEvents hub,
 * and the second class checks random results by their frequencies with fixed seeds.
 */
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Tests.App;

public sealed class UltilsFuntionTests
{
    [Theory]
    [InlineData("fireArm", CategoryItemType.FireArm)]
    [InlineData("firearm", CategoryItemType.FireArm)]
    [InlineData("MECHANICS", CategoryItemType.Mechanics)]
    public void Parsing_an_enum_ignores_letter_case(string text, CategoryItemType expected) =>
        Assert.Equal(expected, UltilsFuntion.ParseEnum<CategoryItemType>(text));

    /// <summary>
    /// Enum.Parse would accept the number, the padded name, and a comma list whose names all exist.
    /// The helper is stricter, so a mistake in a data table is reported and not turned into some
    /// value.
    /// </summary>
    [Theory]
    [InlineData("2")]          // numbers are no names
    [InlineData("Fire Arm")]
    [InlineData(" FireArm")]
    [InlineData("FireArm,Tool")]
    [InlineData("")]
    public void Parsing_an_enum_refuses_anything_but_one_member_name(string text) =>
        Assert.Throws<ArgumentException>(() => UltilsFuntion.ParseEnum<CategoryItemType>(text));

    /// <summary>
    /// The result lies from min, included, up to min + 360, excluded. 725.5 loses two turns and
    /// gives 5.5, 360 becomes 0, and -180 with min -180 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0f, 330f)]
    [InlineData(725.5f, -180f, 5.5f)]
    [InlineData(360f, 0f, 0f)]
    [InlineData(-725f, -180f, -5f)]
    [InlineData(-180f, -180f, -180f)]
    public void Normalizing_an_angle_removes_whole_turns_into_the_range_above_min(float angle, float min, float expected) =>
        Assert.Equal(expected, UltilsFuntion.NormalizeAngle(angle, min), 4);

    /// <summary>
    /// Here max itself is allowed: 180 stays 180, while 200 goes down one turn to -160 and -190
    /// goes up one turn to 170.
    /// </summary>
    [Theory]
    [InlineData(200f, -180f, 180f, -160f)]
    [InlineData(180f, -180f, 180f, 180f)]
    [InlineData(-190f, -180f, 180f, 170f)]
    public void Normalizing_an_angle_with_a_max_wraps_above_max(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, UltilsFuntion.NormalizeAngle(angle, min, max), 4);

    [Fact]
    public void Grid_helpers_clamp_and_test_inside()
    {
        // The two coordinates are clamped separately to 0 and size - 1, so -3 becomes 0 and 70
        // becomes 63.
        Assert.Equal((0, 63), UltilsFuntion.ClaimInsideMaxtrix(-3, 70, 64, 64));
        Assert.True(UltilsFuntion.IsInsideMatrix(0, 63, 64, 64));
        Assert.False(UltilsFuntion.IsInsideMatrix(64, 0, 64, 64));
    }

    /// <summary>
    /// The running sums are 30, 60 and 100, and the roll must be strictly below one to pick its
    /// entry. A roll of exactly 30 therefore falls to the second entry.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.99f, 0)]
    [InlineData(30f, 1)]
    [InlineData(59.99f, 1)]
    [InlineData(60f, 2)]
    [InlineData(99.99f, 2)]
    public void A_random_item_is_the_first_entry_whose_running_weight_passes_the_roll(float roll, int expected)
    {
        var picked = -1;
        var list = new List<RandomData>
        {
            new(0, 30, () => picked = 0),
            new(1, 30, () => picked = 1),
            new(2, 40, () => picked = 2),
        };
        Assert.Equal(expected, UltilsFuntion.RandomItem(list, roll)!.value);
        // The chosen entry's callback is run as well as the entry being returned.
        Assert.Equal(expected, picked);
    }

    [Fact]
    public void A_random_item_is_nothing_when_the_weights_do_not_reach_the_roll()
    {
        var called = false;
        var list = new List<RandomData> { new("a", 10, () => called = true), new("b", 10, () => called = true) };
        // The weights add up to 20, and a roll of exactly 20 is not below that, so the result is
        // null and no callback runs.
        Assert.Null(UltilsFuntion.RandomItem(list, 20f));
        Assert.Null(UltilsFuntion.RandomItem(list, 99f));
        Assert.False(called);
    }

    [Fact]
    public void Loading_a_text_file_reads_shipped_tables_and_names_a_missing_one()
    {
        Assert.StartsWith("id,name,", UltilsFuntion.LoadTextFile("dataItems"));
        var e = Assert.Throws<FileNotFoundException>(() => UltilsFuntion.LoadTextFile("dataNoSuchTable"));
        Assert.Contains("dataNoSuchTable", e.Message);
    }

    [Fact]
    public void Changing_the_time_scale_sets_scale_fixed_step_and_audio_pause()
    {
        using var scene = new Scene();
        var paused = new List<bool>();
        UltilsFuntion.SetAudioPaused = paused.Add;
        try
        {
            UltilsFuntion.ChangeTimeScale(0);
            // At scale 0 the fixed step keeps its normal 0.02 and does not become 0. At other
            // scales it shrinks in proportion: 0.2 × 0.02 = 0.004.
            Assert.Equal((0f, 0.02f), (scene.Time.TimeScale, scene.Time.FixedDeltaTime));
            UltilsFuntion.ChangeTimeScale(0.2f);
            Assert.Equal(0.2f, scene.Time.TimeScale);
            Assert.Equal(0.004f, scene.Time.FixedDeltaTime, 6);
            UltilsFuntion.ChangeTimeScale(1);
            Assert.Equal((1f, 0.02f), (scene.Time.TimeScale, scene.Time.FixedDeltaTime));
            // Audio is paused only by scale 0; slow motion at 0.2 leaves it running.
            Assert.Equal([true, false, false], paused);
        }
        finally { UltilsFuntion.SetAudioPaused = null; }
    }

    [Fact]
    public void Pause_and_resume_through_the_hub_set_the_flag_and_the_clock()
    {
        using var scene = new Scene();
        var vars = new GeneralVariables();
        // The hub adds its own handlers when it is constructed. Handlers run in the order they
        // were added, so a later listener already sees the pause flag set.
        var hub = new GameEvents(vars);
        var order = new List<string>();
        hub.onPauseGame += () => order.Add(vars.isPauseGame ? "listener after default" : "listener before default");

        hub.onPauseGame!.Invoke();
        Assert.True(vars.isPauseGame);
        Assert.Equal(0f, scene.Time.TimeScale);
        scene.RunFrames(5, 0.1f);
        Assert.Equal(0f, scene.Time.Time); // the game clock stands still while paused

        hub.onResumeGame!.Invoke();
        Assert.False(vars.isPauseGame);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Equal(["listener after default"], order);
    }
}

public sealed class UltilsFuntionRandomTests
{
    [Fact]
    public void Random_items_are_drawn_in_proportion_to_the_weights()
    {
        var old = UltilsFuntion.Random;
        // A fixed seed makes the draws the same on every run; the old source is put back
        // afterwards because it is shared.
        UltilsFuntion.Random = new Random(1234);
        try
        {
            var list = new List<RandomData> { new(0, 30), new(1, 30), new(2, 40) };
            var counts = new int[3];
            const int draws = 100_000;
            for (var i = 0; i < draws; i++) counts[(int)UltilsFuntion.RandomItem(list)!.value!]++;
            // The weights sum to 100, so the expected shares are 0.30, 0.30 and 0.40. With 100,000
            // draws the standard deviation is about 0.0015, far inside the 0.01 allowed.
            Assert.InRange(counts[0] / (double)draws, 0.29, 0.31);
            Assert.InRange(counts[1] / (double)draws, 0.29, 0.31);
            Assert.InRange(counts[2] / (double)draws, 0.39, 0.41);
        }
        finally { UltilsFuntion.Random = old; }
    }

    [Fact]
    public void Shuffling_a_list_keeps_the_elements_and_makes_every_order_about_equally_likely()
    {
        var old = UltilsFuntion.Random;
        UltilsFuntion.Random = new Random(99);
        try
        {
            var seen = new Dictionary<string, int>();
            const int rounds = 60_000;
            for (var i = 0; i < rounds; i++)
            {
                var list = new List<int> { 1, 2, 3 };
                UltilsFuntion.ShuffleList(list);
                var key = string.Join("", list);
                seen[key] = seen.GetValueOrDefault(key) + 1;
            }
            // Three elements have 3! = 6 orders, and each must turn up.
            Assert.Equal(6, seen.Count);
            // The band around 1/6 is about 0.157 to 0.177. A shuffle that swaps each place with
            // any of the three would give shares of 4/27 (0.148) or 5/27 (0.185) and fail.
            foreach (var n in seen.Values) Assert.InRange(n / (double)rounds, 1 / 6.0 - 0.01, 1 / 6.0 + 0.01);
        }
        finally { UltilsFuntion.Random = old; }
    }
}
