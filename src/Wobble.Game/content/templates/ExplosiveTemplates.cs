using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the Explosive tab: the explosives (this file and .Items), the festive and homing items (.Festive,
/// .Homing) and the blast effects (.Effects). Each item carries the children its behaviour finds by name
/// (<see cref="ExplosiveNames"/>). Sizes and points are world units at scale 1, measured on the item's picture at
/// 100 pixels per unit; the root carries the body and the main collider, child colliders without bodies of their
/// own (a nose, a button) are parts of the root's body.
/// </summary>
public static partial class ExplosiveTemplates
{
    public static void Register(TemplateRegistry t)
    {
        RegisterEffects(t);
        RegisterItems(t);
        RegisterFestive(t);
        RegisterHoming(t);
    }

    /// <summary>A placed item's root: the picture on "mainSprite", a dynamic body; colliders and the behaviour come after.</summary>
    private static GameObject Root(string name, string sprite, Vector2 size, Vector2 pictureOffset = default, float pictureRotation = 0)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.Weapon };
        var pic = go.CreateChild(BaseObjectController.ChildMainSprite, pictureOffset);
        pic.Transform.LocalRotation = pictureRotation;
        var r = pic.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 5;
        go.AddComponent<Rigidbody>();
        return go;
    }

    private static BoxCollider Box(GameObject go, Vector2 size, Vector2 offset = default, float friction = 0.6f)
    {
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        b.Offset = offset;
        b.Friction = friction;
        return b;
    }

    private static CircleCollider Circle(GameObject go, float radius, Vector2 offset = default, float friction = 0.6f, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.Offset = offset;
        c.Friction = friction;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A child collider (a nose, a button) that belongs to the root's body.</summary>
    private static GameObject Part(GameObject go, string name, Vector2 at, float radius)
    {
        var part = go.CreateChild(name, at);
        part.Layer = go.Layer;
        Circle(part, radius);
        return part;
    }

    private static void Sound(GameObject go, string path, float volume = 0.7f, bool loop = false, float pitch = 1f)
        => go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(path), Volume = volume, Loop = loop, Pitch = pitch });

    /// <summary>The behaviour last, so that it finds every child at creation.</summary>
    private static GameObject Finish<T>(GameObject go, T controller, ObjectID id) where T : BaseObjectController
    {
        controller.objectID = id;
        go.AddComponent(controller);
        return go;
    }

    /// <summary>An exhaust: sparks and smoke streaming back from a point, hidden until the flight starts.</summary>
    private static GameObject Tail(GameObject go, Vector2 at, float angle, Color flame)
    {
        var tail = go.CreateChild(ExplosiveNames.EffectTail, at);
        tail.Transform.LocalRotation = angle;
        var ps = tail.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 45;
        ps.Shape = ParticleShape.Cone(12f, 0.02f);
        ps.StartSpeed = new FloatRange(1.5f, 3f);
        ps.StartLifetime = new FloatRange(0.2f, 0.45f);
        ps.StartSize = new FloatRange(0.06f, 0.16f);
        ps.StartColor = new ColorRange(flame, new Color(0.8f, 0.8f, 0.8f, 0.6f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 11;
        tail.SetActive(false);
        return tail;
    }

    /// <summary>A small flame burning at a point (a wick, a fuse).</summary>
    private static GameObject Flame(GameObject go, string name, Vector2 at)
    {
        var f = go.CreateChild(name, at);
        var ps = f.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 30;
        ps.Shape = ParticleShape.Circle(0.02f);
        ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartLifetime = new FloatRange(0.15f, 0.35f);
        ps.StartSize = new FloatRange(0.05f, 0.1f);
        ps.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.1f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.GravityModifier = -0.3f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 12;
        f.SetActive(false);
        return f;
    }

    /// <summary>A small picture child (a lamp, a light) on the item.</summary>
    private static GameObject Picture(GameObject parent, string name, string sprite, Vector2 at, Vector2 size, int order = 6)
    {
        var child = parent.CreateChild(name, at);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = order;
        return child;
    }
}
