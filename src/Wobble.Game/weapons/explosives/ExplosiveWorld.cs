using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>What the explosives reach of the game: the registry, templates by key, sounds and the pause flag, each answer quiet when the root is missing.</summary>
public static class ExplosiveWorld
{
    /// <summary>Free play (the placed world and the targets), or null in scenes without the game's root.</summary>
    public static IPlayField? PlayField => Objects.PlayField.Of(Scene.CurrentOrNull);

    /// <summary>True while the game is paused.</summary>
    public static bool IsPaused => WeaponServices.IsPaused;

    /// <summary>The template of an <see cref="ObjectID"/> or <see cref="PrefabName"/>, or null.</summary>
    public static Template? Prefab(object key) => WeaponServices.Prefab(key);

    /// <summary>Plays a sound effect (each call its own copy).</summary>
    public static void Sound(SoundID id) => WeaponServices.Sound(id);

    /// <summary>Registers an object made at run time under its id, so a saved map makes it again.</summary>
    public static void Register(GameObject go, object id) => PlayField?.AddObjectToList(go, id);

    /// <summary>Unregisters (when registered) and returns to the pool; a stranger to the pool (every item placed from the palette) is destroyed.</summary>
    public static void RemoveAndDespawn(GameObject go)
    {
        PlayField?.RemoveObjectToList(go);
        // A placed item is destroyed outright rather than handed to the pool to destroy: the pool writes a log line
        // for each stranger, and fifty bombs going off at once spent more on those lines than on their blasts.
        if (go.GetComponent<SimplePool.PoolMember>() == null) { if (go.Exists) go.Destroy(); }
        else SimplePool.Despawn(go);
    }

    /// <summary>The unit vector of <paramref name="v"/>, zero below 1e-5.</summary>
    public static Vector2 SafeNormal(Vector2 v)
    {
        var l = v.Length();
        return l < 1e-5f ? Vector2.Zero : v / l;
    }

    /// <summary>The length of a contact's total impulse, N·s.</summary>
    public static float Impulse(Collision c) => c.ComputeTotalImpulse().Length();

    /// <summary>
    /// True when a contact's impulse exceeds what <paramref name="body"/> would take stopping from
    /// <paramref name="speed"/> units per second. Impact thresholds are kept as speeds: the same knock then sets off
    /// a small grenade and a heavy bomb alike, whatever the rows make them weigh.
    /// </summary>
    public static bool HarderThan(Collision c, Rigidbody? body, float speed)
        => Impulse(c) > (body != null && body.Exists ? body.Mass : 1f) * speed;

    /// <summary>The signed shortest angle from <paramref name="from"/> to <paramref name="to"/>, degrees in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to) => MathX.DeltaAngle(from, to);

    /// <summary>A random float in [a, b].</summary>
    public static float Range(float a, float b) => a + (float)UltilsFuntion.Random.NextDouble() * (b - a);

    /// <summary>A random integer in [a, b).</summary>
    public static int Range(int a, int b) => b <= a ? a : UltilsFuntion.Random.Next(a, b);

    /// <summary>A random point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var r = MathF.Sqrt((float)UltilsFuntion.Random.NextDouble());
        var a = (float)UltilsFuntion.Random.NextDouble() * MathF.Tau;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
