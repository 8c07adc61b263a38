using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Objects.Liquids;

/// <summary>
/// The behaviour of a map's liquid. It sits on the child of the liquid's root that carries the trigger (on the
/// "Water" layer) and the picture; the root's vertical scale is the level, and showing or hiding the root shows or
/// hides the liquid. Hidden from the first frame until the player taps this liquid's palette item
/// (<see cref="GameEvents.onClickItem"/>); then shown empty, its level following the slider
/// (<see cref="GameEvents.onChangeLevelLiquid"/>); hidden again when another liquid's item is tapped.
/// What enters it makes a splash at the surface (within <see cref="SplashBand"/> of it), floats or sinks by the
/// weight of the liquid it displaces (<see cref="BuoyancyEffector"/>, added if the object has none), and gets the
/// liquid's effect: water puts fires out. Acid and lava replace only that effect.
/// Attach with <see cref="LiquidPools.Attach"/>.
/// </summary>
public class WaterPoolController : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Name of the descendant whose height is the surface.</summary>
    public const string ChildPointSurface = "pointSurface";
    /// <summary>Only what enters within this many world units of the surface splashes.</summary>
    public const float SplashBand = 0.3f;

    /// <summary>The descendant "pointSurface"; its world height is the surface.</summary>
    public Transform? trSurfacePoint;

    // What is inside now. Changing the level rebuilds the trigger's shape, and the physics world then reports
    // everything inside as leaving and entering again; only a collider that was really outside gets the splash and
    // the effect. (The alternative, ignoring contacts for a step after each level change, would also miss a thing
    // that truly fell in during that step.)
    private readonly HashSet<Collider> _inside = new();
    private readonly List<Collider> _own = new(1);
    private readonly List<Collider> _wakeScratch = new(16);
    private static readonly Predicate<Collider> IsGone = static c => !c.Exists || !c.IsActiveAndEnabled;
    private Action<ObjectID>? _onClickItem;
    private Action<float>? _onChangeLevel;
    private GameEvents? _events;

    /// <summary>The splash effect of this liquid.</summary>
    protected virtual PrefabName SplashEffect => PrefabName.WaterSplash;

    /// <summary>Mass per square world unit of the liquid: lighter things float (a wooden box), denser ones sink (a steel block).</summary>
    public virtual float LiquidDensity => 5.5f;

    /// <summary>How fast motion dies out in the liquid, per second.</summary>
    public virtual float LiquidDrag => 3f;

    /// <summary>Drag with the square of the speed (see <see cref="BuoyancyEffector.QuadraticDrag"/>): a light crate let go deep in the liquid rises to float instead of leaping out.</summary>
    public virtual float LiquidQuadraticDrag => 0.5f;

    /// <summary>The liquid's root: its vertical scale is the level (the parent, or this object when it has none).</summary>
    public GameObject LiquidRoot => Transform.Parent?.GameObject ?? GameObject;

    /// <summary>The tag of this liquid's kind ("Water", "Acid", "Lava"), from the root or, failing that, this object.</summary>
    public string LiquidTag => LiquidRoot.Tag != TagConfig.Untagged ? LiquidRoot.Tag : GameObject.Tag;

    /// <summary>World height of the surface.</summary>
    public float SurfaceHeight => trSurfacePoint?.Position.Y ?? Transform.Position.Y;

    protected override void Awake()
    {
        trSurfacePoint = Transform.FindTransformRecursive(ChildPointSurface);
        GameObject.GetComponents(_own);
        var buoyancy = GetComponent<BuoyancyEffector>() ?? GameObject.AddComponent<BuoyancyEffector>();
        buoyancy.Density = LiquidDensity;
        buoyancy.LinearDrag = LiquidDrag;
        buoyancy.AngularDrag = LiquidDrag;
        buoyancy.QuadraticDrag = LiquidQuadraticDrag;
        // A resized item's mass is its data mass times its size, not times its area: lifted by its area, a stone block
        // made twice as big floated up to the surface.
        buoyancy.LiftPerScale = true;
        // Only the hub of this scene's game: a bare scene (a map on its own) must not take the events of a game
        // that another scene runs in the same process, nor answer its palette.
        var game = GameMgr.Of(Scene)!;
        _events = game != null && game.Scene == Scene ? game.gameEvents : null;
        Subscribe(_events);
    }

    /// <summary>Subscribes both handlers to <paramref name="events"/> (done at creation with the game's hub).</summary>
    public void Subscribe(GameEvents? events)
    {
        if (events == null) return;
        Unsubscribe();
        _events = events;
        _onClickItem ??= OnClickItem;
        _onChangeLevel ??= ChangeLevelLiquid;
        events.onClickItem += _onClickItem;
        events.onChangeLevelLiquid += _onChangeLevel;
    }

    private void Unsubscribe()
    {
        if (_events == null) return;
        _events.onClickItem -= _onClickItem;
        _events.onChangeLevelLiquid -= _onChangeLevel;
        _events = null;
    }

    protected override void Start() => LiquidRoot.SetActive(false);

    /// <summary>Shown again: the liquid starts empty.</summary>
    protected override void OnEnable() => SetLevel(0f);

    /// <summary>Hidden: what was inside will enter afresh when the liquid shows again.</summary>
    protected override void OnDisable()
    {
        WakeInside();
        _inside.Clear();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>A palette item was tapped: a liquid item shows this liquid when it is its kind and hides it otherwise.</summary>
    public void OnClickItem(ObjectID id)
    {
        var tag = TagOfLevelItem(id);
        if (tag == null) return;
        LiquidRoot.SetActive(tag == LiquidTag);
    }

    /// <summary>The slider moved: a shown liquid takes <paramref name="level"/> as its vertical scale; a hidden one ignores it.</summary>
    public void ChangeLevelLiquid(float level)
    {
        if (LiquidRoot.ActiveSelf) SetLevel(level);
    }

    private void SetLevel(float level)
    {
        // What rests in the liquid, floating still on it, may be asleep: lowered or drained, the liquid would leave it
        // hanging in the air where its surface was. Everything inside wakes and comes down.
        WakeInside();
        var root = LiquidRoot.Transform;
        var s = root.LocalScale;
        root.LocalScale = new Vector2(s.X, float.IsFinite(level) ? level : 0f);
        // Empty, the trigger has no shape left and reports no exits: everything has left.
        if (!(level > 0)) { _inside.Clear(); return; }
        WakeBodiesInside();
    }

    /// <summary>The liquid tag of a level item; null for every other item.</summary>
    public static string? TagOfLevelItem(ObjectID id) => id switch
    {
        ObjectID.LevelWater => TagConfig.Water,
        ObjectID.LevelAcid => TagConfig.Acid,
        ObjectID.LevelLava => TagConfig.Lava,
        _ => null,
    };

    public void OnTriggerEnter(Collision collision)
    {
        var other = collision.OtherCollider;
        if (!other.Exists || !other.GameObject.ActiveInHierarchy) return;
        if (_inside.Count > 64) _inside.RemoveWhere(IsGone);
        if (!_inside.Add(other)) return;
        var surface = SurfaceHeight;
        var p = other.ClosestPoint(other.Transform.Position);
        if (MathF.Abs(p.Y - surface) < SplashBand) PowerWorld.SpawnEffect(Scene, SplashEffect, new Vector2(p.X, surface));
        OnEnterLiquid(other);
    }

    public void OnTriggerExit(Collision collision)
    {
        var other = collision.OtherCollider;
        if (other.Exists && other.IsActiveAndEnabled && StillOverlaps(other)) return; // a shape rebuild, not a real exit
        _inside.Remove(other);
    }

    // A body at rest sleeps, and a sleeping body meets no new trigger: rising liquid wakes what it now covers, so a
    // crate lying on the ground floats up and a burning one goes out.
    private void WakeBodiesInside()
    {
        var world = PowerWorld.Physics(Scene);
        foreach (var mine in _own)
        {
            if (!mine.Exists || !mine.IsActiveAndEnabled) continue;
            var b = mine.Bounds;
            if (b.Size.X <= 0 || b.Size.Y <= 0) continue;
            world.OverlapBoxAll(b.Center, b.Size, 0f, _wakeScratch, ~LayermaskConfig.maskGround);
            foreach (var c in _wakeScratch) c.AttachedRigidbody?.WakeUp();
            _wakeScratch.Clear();
        }
    }

    private void WakeInside()
    {
        foreach (var c in _inside)
            if (c.Exists && c.IsActiveAndEnabled) c.AttachedRigidbody?.WakeUp();
    }

    private bool StillOverlaps(Collider other)
    {
        var b = other.Bounds;
        foreach (var mine in _own)
        {
            if (!mine.Exists || !mine.IsActiveAndEnabled) continue;
            var m = mine.Bounds;
            if (m.Size.Y <= 0 || m.Size.X <= 0) continue;
            if (b.Min.X <= m.Max.X && b.Max.X >= m.Min.X && b.Min.Y <= m.Max.Y && b.Max.Y >= m.Min.Y) return true;
        }
        return false;
    }

    /// <summary>The liquid's effect on what entered it; water puts fires out.</summary>
    protected virtual void OnEnterLiquid(Collider other) => other.GameObject.GetComponent<IGeneralObject>()?.StopBurn();
}
