using Wobble.Engine.Physics;

namespace Wobble.Game.Objects;

/// <summary>
/// What a moving trigger (a cloud, a wave) meets, found by a query of its own shape each physics step rather than as
/// a sensor: a sensor has a contact with everything near it, which the physics world tests every step and allocates
/// for each test. Each dynamic collider the shape overlaps is entered once, on the first step it is found, and again
/// only after a step that no longer finds it.
/// </summary>
public sealed class OverlapEntries
{
    private Collider[] _touched, _found;
    private int _touchedCount;

    /// <param name="most">Most colliders followed at once.</param>
    public OverlapEntries(int most)
    {
        _touched = new Collider[most];
        _found = new Collider[most];
    }

    /// <summary>
    /// Queries <paramref name="own"/>'s shape through <paramref name="filter"/> and calls <paramref name="enter"/> for
    /// each collider found that was not inside it the step before.
    /// </summary>
    public void Step(Collider own, ContactFilter filter, Action<Collider> enter)
    {
        var n = own.Overlap(filter, _found);
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var other = _found[i];
            // As between bodies in the physics world: a kinematic trigger meets only what moves by its own physics.
            if (other.AttachedRigidbody is not { BodyType: RigidbodyType.Dynamic }) continue;
            if (Array.IndexOf(_touched, other, 0, _touchedCount) < 0) enter(other);
            _found[kept++] = other;
        }
        // What it touches now is what it touched for the next step; neither list holds a collider beyond its count.
        Array.Clear(_found, kept, n - kept);
        Array.Clear(_touched, 0, _touchedCount);
        (_touched, _found) = (_found, _touched);
        _touchedCount = kept;
    }

    /// <summary>Touching nothing: what it meets next is entered afresh (a trigger taken from its pool, or put back).</summary>
    public void Forget()
    {
        Array.Clear(_touched, 0, _touchedCount);
        _touchedCount = 0;
    }
}
