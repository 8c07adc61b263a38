using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The black hole a black-hole bomb leaves behind (template "Other/BlackHole"): an attractor that reads its pull
/// from the <see cref="ObjectID.BlackholeBomb"/> row (para2 = force, para3 = radius), whatever made it, and pops in
/// at each activation: from nothing to twice its size in 0.3 s, then back to its size in 0.2 s.
/// </summary>
public sealed class BlackholeController : BaseHoleAttract
{
    /// <summary>The local scale at creation.</summary>
    public Vector2 initScale = Vector2.One;
    private Action? _settle;

    /// <summary>
    /// Leaves a black hole at a world point, as a black-hole bomb does when it goes off: taken from the pool and
    /// registered under its template's name, so a saved map makes it again. Null when the template is missing.
    /// </summary>
    public static GameObject? Create(Scene scene, Vector2 at)
    {
        var hole = PowerWorld.SpawnEffect(scene, PrefabName.BlackHole, at);
        if (hole != null) PlayField.Of(Scene.CurrentOrNull)?.AddObjectToList(hole, PrefabName.BlackHole);
        return hole;
    }

    protected override void Awake()
    {
        initScale = Transform.LocalScale;
        var row = PowerWorld.FindRow(ObjectID.BlackholeBomb);
        if (row == null) return;
        forceAttract = PowerWorld.Para(row.para2, forceAttract);
        radiusEffect = PowerWorld.Para(row.para3, radiusEffect);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.KillTweens();
        Transform.LocalScale = Vector2.Zero;
        _settle ??= () => Transform.TweenScale(initScale, 0.2f).SetEase(Ease.InOutSine);
        Transform.TweenScale(initScale * 2f, 0.3f).SetEase(Ease.InOutSine).OnComplete(_settle);
    }
}
