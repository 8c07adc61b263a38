using Wobble.Engine;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// Marks a pooled blast effect: in the first frame after it is handed out it shakes the camera by
/// <see cref="shake"/> world units times its size (its scale is set just after it is taken from the pool).
/// </summary>
public sealed class ExplosionEffect : Component
{
    /// <summary>Shake at size 1, world units.</summary>
    public float shake = 0.08f;
    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        CameraShake.Add(Scene, shake * MathF.Abs(Transform.LocalScale.X));
    }
}
