using System.Numerics;
using Wobble.Game.Screens;

namespace Wobble.Game.Tests.Screens;

/// <summary>The small rules of the in-game screen's helpers: count-down text, picture covering and the formation slots.</summary>
public sealed class ScreenHelpersTests
{
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(3725f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    public void Countdown_shows_minutes_and_seconds_below_an_hour(float seconds, string text)
        => Assert.Equal(text, UIGameplay.FormatCountdown(seconds));

    [Theory]
    [InlineData(2000, 1000, 1920 / 1080f, 1200, 600, true)]
    [InlineData(1000, 1000, 1920 / 1080f, 1100, 1100, false)]
    public void A_picture_covers_its_parent_whatever_the_screen(float a, float b, float screen, float w, float h, bool wider)
    {
        var (width, height) = AutoMatchingImage.Fit(a, b, 1100, 600, screen, out var isWider);
        Assert.Equal((w, h, wider), (width, height, isWider));
    }

    [Fact]
    public void Formation_columns_are_centred_and_slanted()
    {
        var aid = new AutoAlignObject { maxLane = 3, distance2Col = 2, distance2Lane = 1, deltaDeviation = 0.4f };
        // The fourth object starts a second column of one, on y = 0.
        Assert.Equal(new Vector2(2 + 0.4f * 0.5f, 0), aid.Slot(3, 4));
        // A full first column: rows at -1, 0, 1, each shifted by the slant.
        Assert.Equal(new Vector2(0.4f * 1.5f, -1), aid.Slot(0, 4));
        Assert.Equal(new Vector2(0.4f * -0.5f, 1), aid.Slot(2, 4));
    }
}
