using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Something drawn in the world. The scene's <see cref="WorldRenderer"/> collects enabled renderers on active
/// objects, sorts them by sorting layer (table order of <see cref="SortingLayers"/>), then order in layer,
/// then the order they were enabled in, and asks each to append its commands in world units.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private int _layerIndex = -1, _layerVersion = -1;
    private int _sortingOrder;

    internal int RegistryIndex = -1;
    internal int Sequence;
    /// <summary>The world renderer this one is registered with (told when its sorting key changes), else null.</summary>
    internal WorldRenderer? Registry;

    /// <summary>Name of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            _layerIndex = -1;
            Registry?.KeyChanged();
        }
    }

    /// <summary>Order inside the sorting layer; higher draws later (in front). Clamped to ±32767 for sorting.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Registry?.KeyChanged();
        }
    }

    /// <summary>Position of <see cref="SortingLayerName"/> in the layer table.</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (_layerIndex < 0 || _layerVersion != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.IndexOf(_sortingLayerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }

    /// <summary>Appends this frame's world-space commands for <paramref name="camera"/>.</summary>
    protected internal abstract void Draw(DrawList list, Camera camera);

    /// <summary>World-space box that holds everything drawn (for culling); false when unknown (always drawn).</summary>
    public virtual bool TryGetBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    protected internal override void OnEnable() => Scene.GetOrAddSystem<WorldRenderer>().Register(this);
    protected internal override void OnDisable() => Scene.GetSystem<WorldRenderer>()?.Unregister(this);

    /// <summary>Multiplies a colour's alpha (shared helper for fading renderers).</summary>
    protected static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);
}
