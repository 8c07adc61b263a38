using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Content.Maps;

/// <summary>
/// Slides a distant scenery layer sideways with the main camera, so that far layers seem to move slower than the
/// ground when the view pans. Only horizontal: the layers rest on the horizon behind the ground, and moving them
/// up and down would open a gap between them and the ground when the view rises. Runs after the camera has moved
/// for the frame (late callbacks follow the touch loop and the follow routine).
/// </summary>
public sealed class ParallaxLayer : Component
{
    /// <summary>Share (0..1) of the camera's sideways movement the layer follows: 0 = fixed in the world, 1 = fixed on screen.</summary>
    public float factor;

    private Vector2 _home;
    private Transform? _camera;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (_camera == null || !_camera.GameObject.Exists)
        {
            _camera = Camera.Main?.Transform;
            if (_camera == null) return;
        }
        Transform.LocalPosition = new Vector2(_home.X + factor * _camera.Position.X, _home.Y);
    }
}
