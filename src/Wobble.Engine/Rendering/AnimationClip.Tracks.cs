/*
 * Keeps each animated channel's keys in parallel arrays sorted by time and reads values back
 * between them. AddKey picks the Track for a path, kind and property and passes the key to Insert;
 * Animator.Apply then calls Sample, which locates its key through KeyAt, and indexes Sprites with
 * KeyAt directly. Only the first Count slots hold keys, and sampling needs at least one.
 */
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

// Keyframe storage and sampling.
public sealed partial class AnimationClip
{
    internal enum TrackKind : byte { Position, Rotation, Scale, Color, Sprite, Active, Float }

    internal sealed class Track(string path, TrackKind kind, string? property)
    {
        public readonly string Path = path;
        public readonly TrackKind Kind = kind;
        public readonly string? Property = property;
        public float[] Times = new float[2];
        /// <summary>
        /// Position and scale use X and Y, colour all four components, the other numeric kinds X
        /// alone; sprite keys leave it zero.
        /// </summary>
        public Vector4[] Values = new Vector4[2];
        public Sprite?[]? Sprites;
        public int Count;

        public bool Stepped => Kind is TrackKind.Sprite or TrackKind.Active;

        public void Insert(float time, Vector4 value, Sprite? sprite)
        {
            // A key at an existing time replaces it; others go in time order.
            var i = 0;
            while (i < Count && Times[i] < time) i++;
            if (i < Count && Times[i] == time)
            {
                Values[i] = value;
                if (Kind == TrackKind.Sprite) Sprites![i] = sprite;
                return;
            }
            if (Count == Times.Length)
            {
                Array.Resize(ref Times, Count * 2);
                Array.Resize(ref Values, Count * 2);
                if (Sprites != null) Array.Resize(ref Sprites, Count * 2);
            }
            // Allocated after any growth, so its length matches Times and the shifts below stay in
            // step.
            if (Kind == TrackKind.Sprite) Sprites ??= new Sprite?[Times.Length];
            Array.Copy(Times, i, Times, i + 1, Count - i);
            Array.Copy(Values, i, Values, i + 1, Count - i);
            if (Sprites != null) Array.Copy(Sprites, i, Sprites, i + 1, Count - i);
            Times[i] = time;
            Values[i] = value;
            if (Sprites != null) Sprites[i] = sprite;
            Count++;
        }

        /// <summary>Index of the last key at or before <paramref name="t"/> (0 before the first).</summary>
        public int KeyAt(float t)
        {
            int lo = 0, hi = Count - 1;
            if (t <= Times[0]) return 0;
            if (t >= Times[hi]) return hi;
            while (lo < hi)
            {
                // Rounds up so that lo = mid always advances; with lo 0 and hi 1, rounding down
                // would loop forever.
                var mid = (lo + hi + 1) >> 1;
                if (Times[mid] <= t) lo = mid; else hi = mid - 1;
            }
            return lo;
        }

        public Vector4 Sample(float t)
        {
            var i = KeyAt(t);
            // Lerp does not clamp, so a time before the first key must return here or it would
            // extrapolate.
            if (Stepped || i == Count - 1 || t <= Times[0]) return Values[i];
            var span = Times[i + 1] - Times[i];
            // Keys at 1 s and 3 s sampled at 1.5 s give k = 0.25.
            var k = span > 0 ? (t - Times[i]) / span : 1f;
            return Vector4.Lerp(Values[i], Values[i + 1], k);
        }
    }
}
