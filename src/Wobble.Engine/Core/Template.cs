namespace Wobble.Engine;

/// <summary>
/// An object template: a builder that makes a fresh object tree. The builder creates its objects with
/// <c>new GameObject(...)</c>; lifecycle callbacks run once the whole tree is built.
/// </summary>
public sealed class Template
{
    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        Build = build;
    }

    /// <summary>The resource path it is registered under ("Items/Knife", "UI/PopupRate", "Maps/map1").</summary>
    public string Path { get; }
    public Func<GameObject> Build { get; }
    public override string ToString() => $"Template({Path})";
}
