namespace Wobble.Game.Objects.Standins;

/// <summary>
/// Stand-in (weapons and vehicles own the real types): how a swallowed or pulled object tells an attractor that it
/// is special. A ceiling turret tears from its mount when pulled; part-based vehicle roots, explosives and turrets
/// go off with an explosion effect and a sound when swallowed. Looked up on the pulled body's object and on the
/// swallowed collider's object.
/// </summary>
public interface IAttractorReaction
{
    /// <summary>Swallowing it shows an explosion (vehicle roots, explosives, turrets).</summary>
    bool ExplodesWhenSwallowed { get; }

    /// <summary>A black hole pulls it (a ceiling turret: <c>DestroyJointPinWall</c>).</summary>
    void OnPulledByHole();
}
