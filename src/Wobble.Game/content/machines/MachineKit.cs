using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>What the machines' behaviour fittings build beside their declared parts: drawn children, boxes, sounds.</summary>
public static class MachineKit
{
    /// <summary>A drawn child of <paramref name="parent"/> at <paramref name="at"/> (local units), <paramref name="size"/> long and high.</summary>
    public static GameObject Picture(GameObject parent, string name, string sprite, Vector2 at, Vector2 size, int order)
    {
        var go = parent.CreateChild(name, at);
        go.Layer = parent.Layer;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>
    /// A run of track links: a strip <paramref name="name"/> at <paramref name="at"/> (the object its machine slides)
    /// carrying links <paramref name="pitch"/> apart, a whole number of them within the stretch of belt
    /// <paramref name="width"/> long, each coming in again at one end as it slides out at the other
    /// (<see cref="TrackLinks"/>). The pitch is a whole share of the length the machine slides the strip before it
    /// puts it back, so that the put-back shows the same links in the same places: one picture of links sliding hung
    /// past the belt's ends and jumped back with its spacing out of step. A run whose end <paramref name="joins"/>
    /// another's (+1 its right end, −1 its left) lets its links run up to a pitch past that end, into the other run,
    /// and keeps them clear of its outer end: two such runs meet with no gap between their links.
    /// </summary>
    public static GameObject LinkRun(GameObject parent, string name, Vector2 at, float width, float pitch, float height, int order, int joins = 0)
    {
        var strip = parent.CreateChild(name, at);
        strip.Layer = parent.Layer;
        var run = strip.AddComponent<TrackLinks>();
        // The links cover the run's length plus up to one pitch as a link leaves one end before it shows at the
        // other: the run is at least a pitch shorter than the belt's stretch, or, at a joining end, that pitch lies
        // over the other run.
        var count = (int)MathF.Floor(width / pitch) - (joins == 0 ? 1 : 0);
        run.length = count * pitch;
        run.offset = joins * (run.length / 2 + pitch / 2 - width / 2);
        for (var i = 0; i < count; i++)
        {
            var x = (i + 0.5f) * pitch - run.length / 2 + run.offset;
            run.Add(Picture(strip, "link", VehicleArt.TankLink, new Vector2(x, 0), new Vector2(pitch, height), order).Transform, x);
        }
        return strip;
    }

    /// <summary>
    /// Links all round a belt: a strip <paramref name="name"/> at <paramref name="at"/> (the object its machine
    /// slides) carrying links along the closed <paramref name="path"/> (the strip's frame), as many as fit it at
    /// <paramref name="pitch"/> (the whole round they take, a whole number of pitches, stands for the path's own
    /// length), each turned along the belt where it lies (<see cref="TrackLinks.FollowLoop"/>). The pitch being a whole
    /// share of the length the machine slides the strip before it puts it back, the put-back moves no link.
    /// </summary>
    public static GameObject LinkLoop(GameObject parent, string name, Vector2 at, TrackPath path, float pitch, float height, int order)
    {
        var strip = parent.CreateChild(name, at);
        strip.Layer = parent.Layer;
        var run = strip.AddComponent<TrackLinks>();
        var count = Math.Max(1, (int)MathF.Round(path.Length / pitch));
        run.length = count * pitch;
        run.FollowLoop(path);
        for (var i = 0; i < count; i++)
        {
            var (p, angle) = path.At(i * path.Length / count);
            var link = Picture(strip, "link", VehicleArt.TankLink, p, new Vector2(pitch, height), order);
            link.Transform.LocalRotation = angle;
            run.Add(link.Transform, i * pitch);
        }
        return strip;
    }

    /// <summary>A child <paramref name="name"/> with one box collider of <paramref name="size"/>, a sensor when <paramref name="trigger"/>.</summary>
    public static BoxCollider BoxChild(GameObject parent, string name, Vector2 at, Vector2 size, bool trigger = false, float friction = 0.6f)
    {
        var go = parent.CreateChild(name, at);
        go.Layer = parent.Layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Friction = friction;
        return box;
    }

    /// <summary>A sound on <paramref name="go"/>.</summary>
    public static AudioSource Sound(GameObject go, string clip, bool loop, float volume = 0.6f)
        => go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(clip), Loop = loop, Volume = volume });
}
