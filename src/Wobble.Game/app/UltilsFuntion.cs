using System.Numerics;
using System.Reflection;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>
/// Stateless helpers used all over the game: the one function through which the time scale changes, loading the
/// shipped text tables, angle normalisation, grid clamping, weighted random picks, list shuffling and enumeration
/// parsing. Game thread only. Helpers that need the interface, pictures or physics bodies live with those
/// subsystems (touch-over-interface tests, sprite and texture conversion, contact impulses, parabolic throws).
/// </summary>
public static partial class UltilsFuntion
{
    /// <summary>Prefix of the embedded data tables in the game assembly ("data/dataItems.csv").</summary>
    public const string DataResourcePrefix = "data/";

    /// <summary>
    /// Called by <see cref="ChangeTimeScale"/> with true when all audio must pause (scale 0) and false when it must
    /// run. Wired by the root to the audio device; empty until then.
    /// </summary>
    public static Action<bool>? SetAudioPaused { get => S.setAudioPaused; set => S.setAudioPaused = value; }

    /// <summary>The random source of the running scene: the picks and shuffles below and every random draw of the game; tests replace it with a seeded one.</summary>
    public static Random Random { get => S.random; set => S.random = value; }

    private static State S => SceneLocal<State>.Current;

    /// <summary>The audio hook and random source of one scene.</summary>
    private sealed class State
    {
        public Action<bool>? setAudioPaused;
        public Random random = new();
    }

    // ------------------------------------------------------------------ time

    /// <summary>
    /// Sets the time scale of the current scene to <paramref name="t"/>, the fixed physics step to 0.02 × t seconds
    /// (0.02 at t = 0, where no steps run anyway), and pauses all audio exactly while t is 0. Every change of the
    /// time scale goes through here, except building mode's 1e-9, which leaves step and audio alone.
    /// </summary>
    public static void ChangeTimeScale(float t)
    {
        var time = Scene.Current.Time;
        time.TimeScale = t;
        time.FixedDeltaTime = t == 0 ? GameConfig.DefaultFixedDeltaTime : GameConfig.DefaultFixedDeltaTime * t;
        SetAudioPaused?.Invoke(t == 0);
    }

    // ------------------------------------------------------------------ resources

    /// <summary>
    /// The text of the shipped table <paramref name="name"/> (embedded as "data/&lt;name&gt;.csv" in the game assembly).
    /// A missing table throws <see cref="FileNotFoundException"/> naming it: shipped tables are trusted, and a
    /// missing one is a broken build that must stop start-up with a clear message rather than an empty-table error.
    /// </summary>
    public static string LoadTextFile(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var resource = DataResourcePrefix + name + ".csv";
        var assembly = typeof(UltilsFuntion).Assembly;
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException($"Data table \"{name}\" is not shipped (no resource \"{resource}\" in {assembly.GetName().Name}).", resource);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Whether the shipped table <paramref name="name"/> exists.</summary>
    public static bool HasTextFile(string name) =>
        typeof(UltilsFuntion).Assembly.GetManifestResourceInfo(DataResourcePrefix + name + ".csv") != null;

    // ------------------------------------------------------------------ geometry

    /// <summary>
    /// <paramref name="angle"/> (degrees) without whole turns, then moved by 360 into (min .. min + 360]:
    /// NormalizeAngle(-30, 0) = 330, NormalizeAngle(725.5, -180) = 5.5.
    /// </summary>
    public static float NormalizeAngle(float angle, float min) => NormalizeAngle(angle, min, min + 360f);

    /// <summary>As <see cref="NormalizeAngle(float, float)"/>, but 360 is taken off when the angle is above <paramref name="max"/>: NormalizeAngle(200, -180, 180) = -160.</summary>
    public static float NormalizeAngle(float angle, float min, float max)
    {
        angle -= (int)angle / 360 * 360;
        if (angle < min) angle += 360f;
        if (angle > max) angle -= 360f;
        return angle;
    }

    /// <summary>0 &lt;= x &lt; width and 0 &lt;= y &lt; height.</summary>
    public static bool IsInsideMatrix(int x, int y, int width, int height) => x >= 0 && x < width && y >= 0 && y < height;

    /// <summary>x clamped into 0 .. width - 1 and y into 0 .. height - 1.</summary>
    public static (int X, int Y) ClaimInsideMaxtrix(int x, int y, int width, int height) =>
        (Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));

    /// <summary>The smallest axis-aligned box (world units) holding the positions of all objects; the list must not be empty.</summary>
    public static (Vector2 Min, Vector2 Max) GetBoundListObjects(IReadOnlyList<GameObject> objects)
    {
        if (objects.Count == 0) throw new ArgumentException("At least one object is needed for a bounding box.", nameof(objects));
        var min = objects[0].Transform.Position;
        var max = min;
        for (var i = 1; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Whether <paramref name="point"/> lies strictly inside the box grown by <paramref name="offset"/> (world units) on every side.</summary>
    public static bool IsPosInRange(Vector2 point, (Vector2 Min, Vector2 Max) box, float offset) =>
        point.X > box.Min.X - offset && point.X < box.Max.X + offset && point.Y > box.Min.Y - offset && point.Y < box.Max.Y + offset;

    /// <summary>The names from the root of the object's tree down to the object, joined by "/".</summary>
    public static string GetChildHierachyPath(GameObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.Name + "/" + path;
        return path;
    }

    // ------------------------------------------------------------------ random

    /// <summary>A random float in [min, max).</summary>
    public static float RandomRange(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>A random integer in [min, maxExclusive).</summary>
    public static int RandomRange(int min, int maxExclusive) => Random.Next(min, maxExclusive);

    /// <summary>A uniformly chosen element of a non-empty list.</summary>
    public static T RandomElement<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        return list[Random.Next(list.Count)];
    }

    /// <summary>Weighted pick with a roll from 0 to 100 (see <see cref="RandomItem(IReadOnlyList{RandomData}, float)"/>).</summary>
    public static RandomData? RandomItem(IReadOnlyList<RandomData> list) => RandomItem(list, (float)(Random.NextDouble() * 100.0));

    /// <summary>
    /// Walks the list adding up the weights; the first entry whose running sum exceeds <paramref name="roll"/> is
    /// picked, its callback run and the entry returned. Weights that add up to no more than the roll give null and
    /// run nothing (weights 10 and 10 never pick for a roll of 20 or more).
    /// </summary>
    public static RandomData? RandomItem(IReadOnlyList<RandomData> list, float roll)
    {
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].probability;
            if (roll < sum)
            {
                list[i].callBack?.Invoke();
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Puts the list's elements into a random order in place; every order is equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        // Draw-and-append as described for the game's lists; a Fisher–Yates swap would do the same job, but this
        // keeps the draw sequence (and so seeded test orders) of the original rule.
        var drawn = new List<T>(list.Count);
        while (list.Count > 0)
        {
            var i = Random.Next(list.Count);
            drawn.Add(list[i]);
            list.RemoveAt(i);
        }
        foreach (var item in drawn) list.Add(item);
    }

    // ------------------------------------------------------------------ parsing

    /// <summary>The member of <typeparamref name="E"/> named <paramref name="text"/>, letter case ignored. Numbers and unknown names throw <see cref="ArgumentException"/>.</summary>
    public static E ParseEnum<E>(string text) where E : struct, Enum
    {
        if (TryParseEnum<E>(text, out var value)) return value;
        throw new ArgumentException($"\"{text}\" is not a member of {typeof(E).Name}.", nameof(text));
    }

    /// <summary>As <see cref="ParseEnum{E}"/>, returning false instead of throwing. Only member names count: "3" or " Knife" is no member.</summary>
    public static bool TryParseEnum<E>(string? text, out E value) where E : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        // Enum.TryParse would also accept digits and comma lists ("1,2"); names from remote lists and the
        // preferences must name exactly one member.
        return EnumNames<E>.ByName.TryGetValue(text, out value);
    }

    /// <summary>
    /// The members of <typeparamref name="TEnum"/> by name, letter case ignored, made once: loading a slot parses a few
    /// names per record, and listing the names afresh for each cost a copy of the whole name table. Where two names
    /// differ only in letter case the one of the lower value keeps the name.
    /// </summary>
    private static class EnumNames<TEnum> where TEnum : struct, Enum
    {
        public static readonly IReadOnlyDictionary<string, TEnum> ByName = Build();

        private static Dictionary<string, TEnum> Build()
        {
            var names = Enum.GetNames<TEnum>();
            var values = Enum.GetValues<TEnum>();
            var map = new Dictionary<string, TEnum>(names.Length, StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < names.Length; i++) map.TryAdd(names[i], values[i]);
            return map;
        }
    }
}
