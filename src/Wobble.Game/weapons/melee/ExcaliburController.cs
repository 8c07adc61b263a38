using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A burning sword: a blade whose edge, while its flames are lit, sets on fire whatever it touches (pierceable or
/// not). Put out once, it stays out until it is enabled again. Template contract: children "fireParticle" and
/// "Sparkles" (the flames).
/// </summary>
public class ExcaliburController : SwordController
{
    public const string ChildFireParticle = "fireParticle";
    public const string ChildSparkles = "Sparkles";

    /// <summary>The flame effects, "fireParticle" then "Sparkles".</summary>
    public readonly List<Transform> trFireParticles = new(2);
    /// <summary>The flames are out.</summary>
    public bool isOffFire;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Transform.FindTransformRecursive(ChildFireParticle) is { } a) trFireParticles.Add(a);
        if (Transform.FindTransformRecursive(ChildSparkles) is { } b) trFireParticles.Add(b);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isOffFire = false;
        foreach (var t in trFireParticles) if (t.GameObject.Exists) t.GameObject.SetActive(true);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (isOffFire || offTriggerEvent || !collision.Collider.GameObject.CompareTag(TagConfig.Blade)) return;
        var other = OtherBody(collision);
        if (other == null) return;
        other.GetComponent<IGeneralObject>()?.StartBurn();
        other.GetComponent<IEffectHuman>()?.StartBurn(null);
        other.GetComponent<BodyPartSnow>()?.StartSmeltEndless();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        var s = MathF.Abs(Transform.LocalScale.Y);
        foreach (var t in trFireParticles) if (t.GameObject.Exists) t.LocalScale = new Vector2(s, s);
    }

    /// <summary>Puts the flames out; a second call does nothing.</summary>
    public override void StopBurn()
    {
        if (isOffFire) return;
        foreach (var t in trFireParticles) if (t.GameObject.Exists) t.GameObject.SetActive(false);
        isOffFire = true;
    }
}
