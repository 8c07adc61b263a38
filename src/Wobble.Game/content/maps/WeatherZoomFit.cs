using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Content.Maps;

/// <summary>
/// Keeps a weather effect the same on screen at every zoom. Its layers are laid out for the camera size
/// <see cref="referenceSize"/> (the opening view); at another size the birth line's height and width, the start speed
/// and the drop size of every layer are that size's multiple of the laid-out values, and drops already falling are
/// scaled about the view's centre with them. Our zoom reaches from 0.3 (one head) to the whole play box (10 to 15 at
/// the usual window shapes), so an effect of one world size would fall in a band in the middle of the widest view and
/// show a drop or two, if any, at the closest. The check each frame is one comparison of the camera's size.
/// </summary>
public sealed class WeatherZoomFit : Component
{
    /// <summary>Camera size the layers are laid out for.</summary>
    public float referenceSize = GameConfig.OpeningZoomCamera;

    private readonly List<Layer> _layers = new();
    private readonly List<ParticleSystem> _scratch = new();
    private bool _captured;
    private Camera? _camera;
    private float _fitted = 1f;

    private readonly record struct Layer(ParticleSystem System, Vector2 Position, float Radius, FloatRange Speed, FloatRange Size);

    /// <summary>The factor the layers are scaled by now (camera size over <see cref="referenceSize"/>).</summary>
    public float Fitted => _fitted;

    protected override void OnEnable()
    {
        _camera = GetComponentInParent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Capture()
    {
        _captured = true;
        _scratch.Clear();
        GameObject.GetComponentsInChildren(_scratch, true);
        foreach (var ps in _scratch)
            _layers.Add(new Layer(ps, ps.Transform.LocalPosition, ps.Shape.Radius, ps.StartSpeed, ps.StartSize));
        _scratch.Clear();
    }

    private void Fit()
    {
        if (_camera == null || !(referenceSize > 0)) return;
        var k = _camera.OrthographicSize / referenceSize;
        if (k == _fitted || !(k > 0)) return;
        if (!_captured) Capture();
        var ratio = k / _fitted;
        var centre = Transform.Position;
        foreach (var layer in _layers)
        {
            var ps = layer.System;
            if (!ps.GameObject.Exists) continue;
            if (ps.Transform != Transform) ps.Transform.LocalPosition = layer.Position * k;
            ps.Shape = ps.Shape with { Radius = layer.Radius * k };
            ps.StartSpeed = new FloatRange(layer.Speed.Min * k, layer.Speed.Max * k);
            ps.StartSize = new FloatRange(layer.Size.Min * k, layer.Size.Max * k);
            ps.ScaleParticles(centre, ratio);
        }
        _fitted = k;
    }
}
