using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;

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
