using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Debug view of a body's balance, toggled for every body with F3: each limb's constant force as a line from its
/// centre (1 world unit per 100 N; orange world force, cyan relative force), the head target as a green tick and
/// the ground flag, health and, while walking, the standing leg as text above the head.
/// </summary>
public sealed class BodyDebugOverlay : Component
{
    /// <summary>Shown for every body of the running scene (F3 flips it).</summary>
    public static bool Visible { get => SceneLocal<Switch>.Current.visible; set => SceneLocal<Switch>.Current.visible = value; }

    /// <summary>One scene's switch and the frame it was last flipped in.</summary>
    private sealed class Switch
    {
        public bool visible;
        public int toggledFrame = -1;
    }

    /// <summary>Height of the label's letters on screen, pixels (the interface's body text size).</summary>
    public const float LabelPixels = 18f;

    /// <summary>World units of line per newton.</summary>
    public const float UnitsPerNewton = 0.01f;

    private HumanController? _human;
    private readonly List<(ConstantForce Force, LineRenderer World, LineRenderer Relative)> _lines = new();
    private LineRenderer? _target;
    private TextRenderer? _text;
    private GameObject? _holder;
    private bool _lastGround, _lastDied, _lastWalking, _lastLegRight;
    private int _lastHealth = int.MinValue;

    protected override void Update()
    {
        // Every body's overlay sees the key; the first to run this frame flips the shared switch (with two bodies,
        // each flipping it would leave it as it was).
        var shown = SceneLocal<Switch>.Of(Scene);
        if (Scene.Input.IsKeyDown(Key.F3) && shown.toggledFrame != Scene.Time.FrameCount)
        {
            shown.toggledFrame = Scene.Time.FrameCount;
            shown.visible = !shown.visible;
        }
        if (!shown.visible)
        {
            if (_holder != null && _holder.ActiveSelf) _holder.SetActive(false);
            return;
        }
        _human ??= GetComponent<HumanController>();
        if (_human == null) return;
        if (_holder == null) Build(_human);
        if (!_holder!.ActiveSelf) _holder.SetActive(true);
        foreach (var (cf, world, rel) in _lines)
        {
            if (!cf.Exists) { world.PositionCount = 0; rel.PositionCount = 0; continue; }
            var p = cf.Transform.Position;
            world.SetPosition(0, p);
            world.SetPosition(1, p + cf.Force * UnitsPerNewton);
            rel.SetPosition(0, p);
            rel.SetPosition(1, p + cf.Transform.TransformDirection(cf.RelativeForce) * UnitsPerNewton);
        }
        var head = Transform.Position;
        var target = _human.dictTargetForceParts.TryGetValue(BodyType.Head, out var t) ? t * _human.scaleForceHead : 0;
        _target!.SetPosition(0, head + new Vector2(-0.08f, target * UnitsPerNewton));
        _target.SetPosition(1, head + new Vector2(0.08f, target * UnitsPerNewton));
        // The label is drawn at interface size whatever the zoom: a fixed world size would be 14 pixels at the opening
        // view and a few pixels zoomed out.
        var cam = GameMgr.Of(Scene)?.mainCamera;
        var unitsPerPixel = cam != null ? 2f * cam.OrthographicSize / Math.Max(1, Scene.Input.ScreenHeight) : 0.12f / LabelPixels;
        _text!.Size = LabelPixels * unitsPerPixel;
        _text.Transform.Position = head + new Vector2(0, 0.25f + LabelPixels * unitsPerPixel);
        var hp = (int)MathF.Round(_human.Health);
        if (_human.IsOnGround != _lastGround || _human.isDied != _lastDied || hp != _lastHealth
            || _human.isWalking != _lastWalking || _human.isWalkLegRight != _lastLegRight)
        {
            _lastGround = _human.IsOnGround;
            _lastDied = _human.isDied;
            _lastHealth = hp;
            _lastWalking = _human.isWalking;
            _lastLegRight = _human.isWalkLegRight;
            // While walking: which leg stands (its foot is pulled down), front or back.
            var walk = _lastWalking ? (_lastLegRight ? " walk: front stands" : " walk: back stands") : "";
            _text.Text = (_lastDied ? "DEAD " : "") + (_lastGround ? "ground " : "air ") + hp + walk;
        }
    }

    private void Build(HumanController human)
    {
        _holder = new GameObject(Scene, "BodyDebug");
        foreach (var cf in human.dictConstantForceParts.Values)
            _lines.Add((cf, Line(new Color(1, 0.55f, 0.1f, 1)), Line(new Color(0.2f, 0.9f, 1, 1))));
        _target = Line(new Color(0.3f, 1, 0.3f, 1));
        var text = new GameObject("text", _holder.Transform);
        _text = text.AddComponent<TextRenderer>();
        _text.Bold = true;
        _text.SortingLayerName = SortingLayerConfig.Layer_Effect;
        _lastHealth = int.MinValue;
    }

    private LineRenderer Line(Color c)
    {
        var go = new GameObject("line", _holder!.Transform);
        var lr = go.AddComponent<LineRenderer>();
        lr.Width = 0.02f;
        lr.StartColor = c;
        lr.EndColor = c;
        lr.PositionCount = 2;
        lr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        return lr;
    }

    protected override void OnDestroy()
    {
        if (_holder != null && _holder.Exists) _holder.Destroy();
    }
}
