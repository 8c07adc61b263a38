namespace Wobble.Engine;

/// <summary>
/// State of type <typeparamref name="T"/> that belongs to one scene, for code that is reached without an object of
/// the scene in hand (a static helper, a configuration list): each scene has its own copy, made on first use, so two
/// scenes in one process (two games, two tests side by side) never see each other's. With no scene current on the
/// thread, the thread's waiting copy is used; the next scene that asks on the thread takes it over, so values set
/// before a scene exists (a test's clock, a seeded random source) hold in the scene built next.
/// Game thread only, like the scene itself.
/// </summary>
public static class SceneLocal<T> where T : class, new()
{
    [ThreadStatic] private static Scene? _scene;
    [ThreadStatic] private static T? _value;
    [ThreadStatic] private static T? _waiting;

    /// <summary>The copy of the scene current on this thread (<see cref="Scene.CurrentOrNull"/>), or the thread's waiting copy when none is.</summary>
    public static T Current
    {
        get
        {
            var scene = Scene.CurrentOrNull;
            if (scene == null) return _waiting ??= new T();
            return Of(scene);
        }
    }

    /// <summary>The copy that belongs to <paramref name="scene"/>.</summary>
    public static T Of(Scene scene)
    {
        if (ReferenceEquals(scene, _scene)) return _value!;
        var value = scene.Local(static () =>
        {
            var waiting = _waiting;
            _waiting = null;
            return waiting ?? new T();
        });
        _scene = scene;
        _value = value;
        return value;
    }
}
