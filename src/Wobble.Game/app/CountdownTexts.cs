namespace Wobble.Game.App;

/// <summary>
/// The texts a count-down shows, one per whole second, made for every second from the highest asked for down to 0 in
/// one go and kept: a count-down that runs for minutes shows a new text every second, and building each as it comes
/// made a string a second for as long as any count-down ran. Asking for a second above those made so far makes the
/// rest up to it; seconds at or above <see cref="Limit"/> are formatted as asked and not kept.
/// </summary>
public sealed class CountdownTexts(Func<int, string> format, int limit)
{
    private string[] _texts = [];

    /// <summary>Whole seconds below this are kept.</summary>
    public int Limit { get; } = Math.Max(1, limit);

    /// <summary>"mm:ss" of a count-down below an hour (0 to 3599 s).</summary>
    public static CountdownTexts MinutesSeconds { get; } = new(static s => $"{s / 60:00}:{s % 60:00}", 3600);

    /// <summary>The text of <paramref name="seconds"/> whole seconds (below 0 reads as 0).</summary>
    public string Get(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds >= Limit) return format(seconds);
        if (seconds >= _texts.Length) Grow(seconds + 1);
        return _texts[seconds];
    }

    private void Grow(int count)
    {
        var texts = new string[count];
        Array.Copy(_texts, texts, _texts.Length);
        for (var s = _texts.Length; s < count; s++) texts[s] = format(s);
        _texts = texts;
    }
}
