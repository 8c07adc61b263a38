/*
 * Builds a complete Scene in one call and returns it, with its objects placed and its particles
 * already playing. Pictures come from DemoArt, and AddSprite makes the plain sprites, which then
 * get a DemoMotion where they should move. DemoRope and DemoMotion animate the result frame by
 * frame, while DemoOverlay draws over it in screen space. Order matters in places: a position is
 * set before DemoMotion's Start records it as the origin, and the spline is added before the
 * DemoRope that looks it up.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Hosting;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Samples;

/// <summary>
/// The engine's demo scene (<c>--demo</c>): ground, overlapping sprites in several sorting orders, a sagging rope
/// spline, a looping particle burst, world text, a picture-in-picture capture camera and a screen overlay. It shows
/// the engine's drawing without any of the game.
/// </summary>
public static class DemoScene
{
    public static Scene Build(GameHost host)
    {
        var scene = new Scene();
        var camGo = new GameObject(scene, "Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector2(0, 2.5f);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.55f, 0.75f, 0.92f);

        var ground = new GameObject(scene, "Ground");
        ground.Transform.Position = new Vector2(0, -1.5f);
        var gr = ground.AddComponent<SpriteRenderer>();
        // At 32 pixels per unit the 512 by 96 picture is 16 by 3 units, so the 24 unit width below
        // is wider than one copy of it.
        gr.Sprite = Sprite.FromImage(DemoArt.Ground(512, 96), 32f);
        gr.Size = new Vector2(24, 3);
        gr.SortingLayerName = "Background";

        var crateImg = DemoArt.Crate(96, 96, new Color32(196, 140, 80));
        var ballImg = DemoArt.Ball(96, new Color32(220, 70, 60));
        var blueImg = DemoArt.Ball(96, new Color32(70, 120, 220));
        // The next three sprites overlap with orders 0, 2 and 1, so the ball belongs in front of
        // both crates although the last crate is created after it.
        AddSprite(scene, "CrateBack", crateImg, new Vector2(-4.2f, 0.45f), 0, 0, Color.White, 1.0f);
        AddSprite(scene, "BallFront", ballImg, new Vector2(-3.6f, 0.8f), 0, 2, Color.White, 0.9f);
        AddSprite(scene, "CrateMid", crateImg, new Vector2(-3.0f, 0.3f), 12, 1, new Color(0.8f, 1f, 0.8f), 0.7f);
        var spinner = AddSprite(scene, "Spinner", blueImg, new Vector2(3.5f, 3.8f), 0, 0, Color.White, 0.8f);
        spinner.AddComponent<DemoMotion>().Spin = 40f;
        var flipped = AddSprite(scene, "Flipped", crateImg, new Vector2(5.2f, 0.3f), -8, 0, new Color(1f, 0.8f, 0.8f, 0.85f), 0.7f);
        // AddSprite always adds a SpriteRenderer, so the lookup cannot be null here. The crate's
        // diagonal plank is what makes the flip visible.
        flipped.GetComponent<SpriteRenderer>()!.FlipX = true;

        // A rope from a fixed hook to a bobbing weight, drawn as a cubic Bézier that sags below the chord.
        var hook = AddSprite(scene, "Hook", crateImg, new Vector2(-0.5f, 5.2f), 0, 0, new Color(0.5f, 0.5f, 0.55f), 0.25f);
        var weight = AddSprite(scene, "Weight", ballImg, new Vector2(1.8f, 2.4f), 0, 3, Color.White, 0.45f);
        // The bob takes the weight at most 0.8 sideways and 0.4 up or down, so the chord to the
        // hook stays below 4.5 and the 5.5 long rope keeps some sag.
        weight.AddComponent<DemoMotion>().Bob = new Vector2(0.8f, 0.4f);
        var rope = new GameObject(scene, "Rope");
        var spline = rope.AddComponent<SplineRenderer>();
        spline.SortingLayerName = "Effect";
        spline.SortingOrder = 30;
        spline.StartColor = new Color(0.35f, 0.22f, 0.12f);
        spline.EndColor = new Color(0.75f, 0.55f, 0.3f);
        // DemoRope writes points 0 and 1, so the spline needs exactly these two.
        spline.PointCount = 2;
        rope.AddComponent<DemoRope>().Bind(hook.Transform, weight.Transform, 5.5f);

        var fountain = new GameObject(scene, "Sparks");
        fountain.Transform.Position = new Vector2(-1.2f, 0.1f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.Texture = Sprite.FromImage(DemoArt.SoftDot(32), 100f);
        ps.Loop = true;
        ps.Duration = 1.2f;
        // At 40 a second and lives of 0.6 to 1.4 seconds, about 40 sparks are alive at a time,
        // besides those of the burst.
        ps.EmissionRate = 40f;
        ps.AddBurst(0f, 30);
        ps.StartLifetime = new FloatRange(0.6f, 1.4f);
        ps.StartSpeed = new FloatRange(2.5f, 4.5f);
        ps.StartSize = new FloatRange(0.2f, 0.45f);
        ps.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.15f));
        // The end colour has alpha 0, so sparks fade out instead of vanishing at full strength.
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        ps.SizeOverLifetime = new FloatRange(1f, 0.3f);
        ps.GravityModifier = 0.6f;
        ps.Shape = ParticleShape.Cone(25f, 0.1f);
        ps.SortingLayerName = "Effect";
        ps.Play();

        var title = new GameObject(scene, "Title");
        title.Transform.Position = new Vector2(2.2f, 6.6f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Wobble engine demo";
        text.Size = 0.6f;
        text.Bold = true;
        text.Color = new Color(0.12f, 0.12f, 0.2f);
        text.SortingLayerName = "Foreground";

        // As a child of the spinner the label turns with it, and the parent's 0.8 scale brings the
        // 0.75 offset down to 0.6 world units.
        var label = new GameObject("Label", spinner.Transform);
        label.Transform.LocalPosition = new Vector2(0, -0.75f);
        var lt = label.AddComponent<TextRenderer>();
        lt.Text = "spinning";
        lt.Size = 0.3f;
        lt.Anchor = TextAnchor.UpperCenter;
        lt.Color = Color.White;
        lt.SortingLayerName = "Foreground";

        // Picture in picture: a capture camera watching the rope, shown on a framed sprite (one frame late).
        var eye = new GameObject(scene, "CaptureCamera");
        eye.Transform.Position = new Vector2(0.8f, 3.6f);
        var capture = eye.AddComponent<Camera>();
        capture.OrthographicSize = 1.8f;
        // This one image links both halves of the effect: the capture camera draws into it and the
        // Screen sprite below shows it.
        capture.TargetImage = new Image(256, 144) { Name = "capture" };
        capture.BackgroundColor = new Color(0.95f, 0.93f, 0.85f);
        scene.GetOrAddSystem<WorldRenderer>().CaptureEveryFrame(capture, true);
        var frameGo = new GameObject(scene, "CaptureFrame");
        frameGo.Transform.Position = new Vector2(6.6f, 5.6f);
        var frameBack = frameGo.AddComponent<SpriteRenderer>();
        frameBack.Sprite = Sprite.FromImage(DemoArt.Crate(16, 16, new Color32(60, 50, 70)), 100f);
        frameBack.Size = new Vector2(2.7f, 1.6f);
        frameBack.SortingLayerName = "Foreground";
        var screen = frameGo.CreateChild("Screen").AddComponent<SpriteRenderer>();
        // 256 / 2.56 is 100 pixels per unit, making the screen 2.56 by 1.44 units; inside the 2.7
        // by 1.6 frame that leaves a border of 0.07 at the sides and 0.08 above and below.
        screen.Sprite = Sprite.FromImage(capture.TargetImage, 256f / 2.56f);
        screen.SortingLayerName = "Foreground";
        screen.SortingOrder = 1;

        scene.AddSystem(new DemoOverlay());
        return scene;
    }

    /// <summary>
    /// At 100 pixels per unit a 96 pixel picture is 0.96 units wide before scaling. The sprites
    /// made here share the "Object" layer, so their order values compare directly. The object is
    /// returned so that callers can add to it.
    /// </summary>
    private static GameObject AddSprite(Scene scene, string name, Image image, Vector2 position, float rotation, int order, Color tint, float scale)
    {
        var go = new GameObject(scene, name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = new Vector2(scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromImage(image, 100f);
        r.SortingOrder = order;
        r.Color = tint;
        r.SortingLayerName = "Object";
        return go;
    }
}
