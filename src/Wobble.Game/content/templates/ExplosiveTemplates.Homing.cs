/*
 * Builds the homing weapons and the magic book, along with two bare effects, and registers a
 * builder for each. The two seekers share BuildSeeker, which derives colliders and child positions
 * from the picture size, so they differ only in size, colour, ID and controller. Weapons go
 * through Root and Finish and so have a body and an object ID. The lightning ball and the zap are
 * plain objects without either, registered under names from ExplosiveNames instead of an "Items/"
 * path.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Explosives;
using Wobble.Game.Weapons.Homing;

namespace Wobble.Game.Content.Templates;

// The seeking weapons (striking end to the right, a trigger "head" there, a "trail") and the magic book's effects.
public static partial class ExplosiveTemplates
{
    private static void RegisterHoming(TemplateRegistry t)
    {
        // The controller is created inside the lambda, so every build gets its own. Moved outside,
        // one instance would be attached to several objects.
        t.Register("Items/ThunderBolt", () => BuildSeeker("ThunderBolt", ObjectID.ThunderBolt, new Vector2(0.62f, 0.2f), new ThunderBoltController(), new Color(1f, 0.95f, 0.4f)));
        t.Register("Items/YonduArrow", () => BuildSeeker("YonduArrow", ObjectID.YonduArrow, new Vector2(0.72f, 0.1f), new YonduArrowController(), new Color(1f, 0.35f, 0.3f)));
        t.Register("Items/Magicbook", BuildMagicBook);
        t.Register(ExplosiveNames.LightningCircle, BuildLightningBall);
        t.Register(ExplosiveNames.MagicZap, BuildMagicZap);
    }

    private static GameObject BuildSeeker(string name, ObjectID id, Vector2 size, HomingShell shell, Color trail)
    {
        var go = Root(name, S(name), size);
        // The lower limit of 0.05 keeps thin weapons from getting a sliver of a collider.
        // ThunderBolt gets a height of 0.11 (0.2 * 0.55) and YonduArrow 0.055, so both are just
        // above it.
        Box(go, new Vector2(size.X * 0.9f, MathF.Max(0.05f, size.Y * 0.55f)));
        var head = go.CreateChild(ExplosiveNames.Head, new Vector2(size.X * 0.45f, 0));
        head.Layer = go.Layer;
        // A trigger reports contact without blocking. For ThunderBolt it is centred at x 0.279
        // with radius 0.1, so it reaches 0.379, past the picture's edge at 0.31, and meets a
        // target before the solid box does.
        Circle(head, MathF.Max(0.05f, size.Y * 0.5f), trigger: true);
        // Mirrors the head at the rear end. Unlike the exhaust made by Tail, this child is left
        // active.
        var tail = go.CreateChild(ExplosiveNames.Trail, new Vector2(-size.X * 0.45f, 0));
        var ps = tail.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(ExplosiveArt.Spark);
        ps.Loop = true;
        ps.EmissionRate = 40;
        ps.Shape = ParticleShape.Circle(0.02f);
        ps.StartSpeed = new FloatRange(0f, 0.2f);
        ps.StartLifetime = new FloatRange(0.2f, 0.4f);
        ps.StartSize = new FloatRange(0.05f, 0.1f);
        ps.StartColor = new ColorRange(trail, Color.White);
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 11;
        return Finish(go, shell, id);
    }

    private static GameObject BuildMagicBook()
    {
        var go = Root("Magicbook", S("Magicbook"), new Vector2(0.42f, 0.32f));
        Box(go, new Vector2(0.38f, 0.28f));
        // The open pages show while it flies (its flying look); closed, only the cover shows.
        var pages = go.CreateChild("pages", new Vector2(0, 0.12f));
        var pr = pages.AddComponent<SpriteRenderer>();
        pr.Sprite = GameSprites.Library.Get(ExplosiveArt.Spark);
        pr.Size = new Vector2(0.5f, 0.5f);
        pr.Color = new Color(0.8f, 0.6f, 1f, 0.7f);
        pr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        pr.SortingOrder = 4;
        // The particles hang under "pages", so hiding the pages hides them as well.
        var magic = pages.CreateChild("particleMagic");
        var ps = magic.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(ExplosiveArt.Spark);
        ps.Loop = true;
        ps.EmissionRate = 12;
        ps.Shape = ParticleShape.Circle(0.18f);
        ps.StartSpeed = new FloatRange(0.1f, 0.4f);
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        ps.StartSize = new FloatRange(0.04f, 0.08f);
        ps.StartColor = new ColorRange(new Color(0.85f, 0.6f, 1f), new Color(1f, 0.95f, 0.5f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        // Negative gravity makes the sparks drift upwards.
        ps.GravityModifier = -0.1f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 12;
        Sound(go, ExplosiveSounds.Spell, 0.5f);
        return Finish(go, new MagicbookController(), ObjectID.Magicbook);
    }

    private static GameObject BuildLightningBall()
    {
        // Root is not used, so the ball has no body or collider and is only a picture; whatever
        // spawns it has to move it.
        var go = new GameObject("LightningCircle");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(ExplosiveArt.LightningBall);
        r.Size = new Vector2(0.4f, 0.4f);
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 24;
        return go;
    }

    private static GameObject BuildMagicZap()
    {
        var go = new GameObject("MagicZap");
        var line = go.AddComponent<LineRenderer>();
        line.StartColor = new Color(0.85f, 0.75f, 1f);
        line.EndColor = new Color(1f, 1f, 0.75f);
        line.SortingLayerName = SortingLayerConfig.Layer_Effect;
        line.SortingOrder = 26;
        // Added after the line renderer, so the effect can find it on the same object. No line
        // points are set here.
        go.AddComponent<MagicZapEffect>();
        return go;
    }
}
