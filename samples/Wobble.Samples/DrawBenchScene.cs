/*
 * Builds a repeatable drawing load and returns the scene. Sprites come first, then ropes, then
 * emitters, with sorting orders 0 to 3, 10 and 20 that keep the three groups apart. DemoMotion and
 * DemoRope change the sprites and splines frame by frame, so the drawn geometry keeps changing.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Samples;

/// <summary>
/// The drawing benchmark's scene: 2,000 moving sprites over 8 pictures in 4 sorting orders, 30 swaying
/// splines and 5 emitters kept at 100 particles each (500 in total).
/// </summary>
public static class DrawBenchScene
{
    public const int Sprites = 2000, Splines = 30, Emitters = 5, ParticlesPerEmitter = 100;

    public static Scene Build(GameHost host)
    {
        var scene = new Scene();
        var cam = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        // The fixed seed gives the same layout on each run. Every sprite draws x, y, scale and
        // spin in that order, so an added or removed draw shifts all later values.
        var rng = new Random(7);
        var images = new Image[8];
        for (var i = 0; i < images.Length; i++)
            images[i] = i % 2 == 0
                ? DemoArt.Ball(64, new Color32((byte)(80 + 20 * i), (byte)(200 - 15 * i), 120))
                : DemoArt.Crate(64, 64, new Color32(190, (byte)(100 + 10 * i), 70));
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject(scene, "s");
            go.Transform.Position = new Vector2(rng.NextSingle() * 20 - 10, rng.NextSingle() * 11 - 5.5f);
            go.Transform.LocalScale = new Vector2(0.3f + rng.NextSingle() * 0.4f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromImage(images[i % images.Length]);
            // Since 4 divides 8, a picture always lands in the same order: order 0 holds only
            // pictures 0 and 4. That makes 500 sprites per order and 250 per picture.
            r.SortingOrder = i % 4;
            go.AddComponent<DemoMotion>().Spin = rng.NextSingle() * 120 - 60;
        }
        for (var i = 0; i < Splines; i++)
        {
            var a = new GameObject(scene, "a");
            a.Transform.Position = new Vector2(-9 + i * 0.6f, 5.5f);
            var b = new GameObject(scene, "b");
            b.Transform.Position = new Vector2(-9 + i * 0.6f + 0.5f, 1f);
            b.AddComponent<DemoMotion>().Bob = new Vector2(0.5f, 0.8f);
            var rope = new GameObject(scene, "rope");
            var sp = rope.AddComponent<SplineRenderer>();
            sp.PointCount = 2;
            sp.SortingOrder = 10;
            sp.StartColor = new Color(0.3f, 0.2f, 0.1f);
            sp.EndColor = new Color(0.8f, 0.6f, 0.3f);
            // The chord stays under 5.4 even at the far end of the bob, so a length of 6 always
            // leaves sag.
            rope.AddComponent<DemoRope>().Bind(a.Transform, b.Transform, 6f);
        }
        for (var i = 0; i < Emitters; i++)
        {
            var go = new GameObject(scene, "emitter");
            go.Transform.Position = new Vector2(-8 + i * 4f, -5f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.MaxParticles = ParticlesPerEmitter;
            // 200 a second with lives of at least 1.5 seconds would pass 300, so the cap of 100 is
            // reached after about half a second and holds the count.
            ps.EmissionRate = 200;
            ps.StartLifetime = new FloatRange(1.5f, 2.5f);
            ps.StartSpeed = new FloatRange(3, 6);
            ps.StartSize = new FloatRange(0.1f, 0.3f);
            ps.GravityModifier = 0.3f;
            ps.SortingOrder = 20;
            ps.Play();
        }
        return scene;
    }
}
