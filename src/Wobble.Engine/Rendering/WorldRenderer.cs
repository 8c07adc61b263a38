using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// Collects the scene's cameras and renderers and, when the host draws (stage 5 of the frame), builds one
/// world draw list per window camera in painter's order: cameras by <see cref="Camera.Depth"/>, renderers by
/// sorting layer, order in layer, then the order they were enabled in. The order is kept across frames and sorted
/// again only when a renderer comes or goes or a sorting key changes; sorting reuses arrays: no allocation in steady
/// state.
/// </summary>
public sealed class WorldRenderer : SceneSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<CameraView> _views = new();
    private long[] _keys = new long[256];
    private Renderer[] _sorted = new Renderer[256];
    /// <summary>How many renderers ahead of its use <see cref="BuildList"/> asks each link (renderer, object, transform) into the cache.</summary>
    private const int PrefetchAhead = 6;
    private int _sortedCount;
    /// <summary>A renderer came or went since the last sort (the sorted array no longer holds the same ones).</summary>
    private bool _setChanged = true;
    /// <summary>A registered renderer's sorting layer or order changed since the last sort.</summary>
    private bool _keyChanged;
    /// <summary>The sorting layer table's version at the last sort (a new table moves layers' positions).</summary>
    private int _layersVersion = -1;
    private int _sequence;
    private Camera? _static;

    /// <summary>Draws last among systems' stages (it has no per-frame work of its own).</summary>
    public override int Order => 1000;

    /// <summary>Paints capture cameras' images; replace with a GPU path in the window if wanted.</summary>
    public ICaptureRenderer CaptureRenderer { get; set; } = new SoftwareCaptureRenderer();

    /// <summary>Renderers currently registered (enabled on active objects).</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>Commands appended by the last <see cref="Prepare"/> over all views (diagnostics).</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>The camera tagged "MainCamera", else the first enabled camera that draws to the window.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.TargetImage != null || c == _static) continue;
                if (c.GameObject.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>See <see cref="Camera.Static"/>.</summary>
    public Camera StaticCamera
    {
        get
        {
            if (_static.IsAlive()) return _static!;
            var go = new GameObject(Scene, "StaticCamera");
            _static = go.AddComponent<Camera>();
            _static.ClearBackground = false;
            _static.CullingMask = 0;
            _static.Depth = 100;
            return _static;
        }
    }

    /// <summary>The views built by the last <see cref="Prepare"/>, in drawing order.</summary>
    public IReadOnlyList<CameraView> Views => _views;

    /// <summary>
    /// Builds this frame's views for a screen of <paramref name="width"/> × <paramref name="height"/> pixels
    /// (also written into the scene's input state, which cameras read). Called by the host before drawing.
    /// </summary>
    public IReadOnlyList<CameraView> Prepare(int width, int height)
    {
        Scene.Input.ScreenWidth = width;
        Scene.Input.ScreenHeight = height;
        SortCameras();
        var n = 0;
        var commands = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.TargetImage != null) continue;
            if (n == _views.Count) _views.Add(new CameraView());
            var view = _views[n++];
            view.Camera = cam;
            view.WorldToScreen = cam.WorldToScreenMatrix;
            view.PixelRect = cam.PixelRect;
            BuildList(cam, view.List);
            commands += view.List.Count;
        }
        for (var i = n; i < _views.Count; i++) _views[i].List.Clear();
        if (_views.Count > n) _views.RemoveRange(n, _views.Count - n);
        LastCommandCount = commands;
        return _views;
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees, in painter's order.</summary>
    public void BuildList(Camera camera, DrawList list)
    {
        list.Clear();
        SortRenderers();
        var mask = camera.CullingMask;
        if (mask == 0) return;
        var view = camera.WorldBounds;
        var sorted = _sorted;
        var count = _sortedCount;
        for (var i = 0; i < count; i++)
        {
            // The renderers, their objects and their transforms lie all over the heap: each is asked into the cache a few
            // renderers ahead of its use, the next link read from the one asked for before it.
            if (i + 3 * PrefetchAhead < count) MemoryHint.Prefetch(sorted[i + 3 * PrefetchAhead]);
            if (i + 2 * PrefetchAhead < count) MemoryHint.Prefetch(sorted[i + 2 * PrefetchAhead].GameObject);
            if (i + PrefetchAhead < count) MemoryHint.Prefetch(sorted[i + PrefetchAhead].GameObject.Transform);
            var r = sorted[i];
            if (r.RegistryIndex < 0) continue; // disabled by an earlier renderer's draw
            if (mask != -1 && (mask & (1 << r.GameObject.Layer)) == 0) continue; // a camera that sees every layer need not look
            try { r.DrawIfSeen(list, camera, view); }
            catch (Exception e) { Log.Line($"Draw of {r} failed: {e.Message}"); }
        }
    }

    /// <summary>Capture cameras flagged by <see cref="CaptureEveryFrame"/> render at the end of each frame.</summary>
    protected internal override void EndOfFrame()
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.TargetImage != null && _captureEveryFrame.Contains(c)) c.Render();
        }
    }

    private readonly HashSet<Camera> _captureEveryFrame = new();

    /// <summary>Makes a capture camera repaint its target image at the end of every frame (or stops it).</summary>
    public void CaptureEveryFrame(Camera camera, bool on)
    {
        if (on) _captureEveryFrame.Add(camera);
        else _captureEveryFrame.Remove(camera);
    }

    internal void Register(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        r.Sequence = _sequence++;
        r.Registry = this;
        _renderers.Add(r);
        _setChanged = true;
    }

    internal void Unregister(Renderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0) return;
        var last = _renderers.Count - 1;
        if (i != last)
        {
            _renderers[i] = _renderers[last];
            _renderers[i].RegistryIndex = i;
        }
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
        r.Registry = null;
        _setChanged = true;
    }

    /// <summary>A registered renderer's sorting layer or order changed: the next list sorts again.</summary>
    internal void KeyChanged() => _keyChanged = true;

    internal void Register(Camera c)
    {
        if (c.RegistryIndex >= 0) return;
        c.RegistryIndex = _cameras.Count;
        _cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        if (c.RegistryIndex < 0) return;
        _cameras.Remove(c);
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].RegistryIndex = i;
        c.RegistryIndex = -1;
        _captureEveryFrame.Remove(c);
    }

    private void SortCameras()
    {
        // Insertion sort: a handful of cameras, usually already in order.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].RegistryIndex = i;
    }

    private void SortRenderers()
    {
        var n = _renderers.Count;
        if (!_setChanged && n == _sortedCount)
        {
            if (!_keyChanged && _layersVersion == SortingLayers.Version) return;
            ResortInPlace(n);
            return;
        }
        _setChanged = false;
        _keyChanged = false;
        _layersVersion = SortingLayers.Version;
        if (_keys.Length < n)
        {
            var size = Math.Max(n, _keys.Length * 2);
            _keys = new long[size];
            _sorted = new Renderer[size];
        }
        for (var i = 0; i < n; i++)
        {
            var r = _renderers[i];
            _keys[i] = KeyOf(r);
            _sorted[i] = r;
        }
        Array.Clear(_sorted, n, _sortedCount > n ? _sortedCount - n : 0);
        _sortedCount = n;
        Array.Sort(_keys, _sorted, 0, n);
    }

    /// <summary>
    /// The same renderers as at the last sort, some with new keys: their keys are read again in last frame's order,
    /// which usually still holds, and sorted only when one is out of place. Keys are unique (the sequence), so the
    /// order is the same as a sort from scratch.
    /// </summary>
    private void ResortInPlace(int n)
    {
        _keyChanged = false;
        _layersVersion = SortingLayers.Version;
        var inOrder = true;
        var previous = long.MinValue;
        for (var i = 0; i < n; i++)
        {
            var key = KeyOf(_sorted[i]);
            _keys[i] = key;
            if (key < previous) inOrder = false;
            previous = key;
        }
        if (!inOrder) Array.Sort(_keys, _sorted, 0, n);
    }

    private static long KeyOf(Renderer r)
    {
        long layer = Math.Clamp(r.SortingLayerIndex, 0, 0xFFFF);
        long order = Math.Clamp(r.SortingOrder, -32767, 32767) + 32768;
        return (layer << 48) | (order << 32) | (uint)r.Sequence;
    }
}
