namespace Wobble.Engine.Physics;

/// <summary>
/// The 32 physics layers: a name per layer index and a symmetric layer × layer collision matrix.
/// A layer index is the collider's category bit; row i of the matrix is the bit set of layers that layer i
/// collides with. Masks handed to queries use the same bits (<see cref="GetMask"/>).
/// The game fills <see cref="Default"/> once at start-up; a <see cref="PhysicsWorld"/> reads the table it was
/// given (tests build their own). Changing the matrix after colliders exist takes effect as fixtures are
/// rebuilt or their layer changes; call <see cref="PhysicsWorld.RefreshFilters"/> to apply it at once.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>Number of layers (Aether has 32 collision categories).</summary>
    public const int Count = 32;

    /// <summary>Every layer bit.</summary>
    public const int AllLayers = -1;

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    /// <summary>The table worlds use unless given another.</summary>
    public static PhysicsLayers Default { get; } = new();

    /// <summary>A table with layer 0 named "Default" and every pair of layers colliding.</summary>
    public PhysicsLayers()
    {
        _names[0] = "Default";
        for (var i = 0; i < Count; i++) _collides[i] = uint.MaxValue;
    }

    /// <summary>Names a layer (null clears the name).</summary>
    public void SetName(int layer, string? name)
    {
        Check(layer);
        _names[layer] = name;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? _names[layer] ?? "" : "";

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++) if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The bit set of the named layers; a name without a layer adds no bit.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Whether colliders of the two layers may touch.</summary>
    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets whether colliders of layers <paramref name="a"/> and <paramref name="b"/> touch (both directions).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        Check(a); Check(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>Inverse spelling of <see cref="SetCollision"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => SetCollision(a, b, !ignore);

    /// <summary>Row of the matrix: the bit set of layers that <paramref name="layer"/> collides with.</summary>
    public int GetCollisionMask(int layer) => unchecked((int)_collides[layer & 31]);

    /// <summary>Replaces a whole row (and mirrors it into the columns, so the matrix stays symmetric).</summary>
    public void SetCollisionMask(int layer, int mask)
    {
        Check(layer);
        for (var j = 0; j < Count; j++) SetCollision(layer, j, (mask & (1 << j)) != 0);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} must be 0..31");
    }
}
