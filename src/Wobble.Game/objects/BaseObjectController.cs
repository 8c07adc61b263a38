using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Objects;

/// <summary>
/// The component on the root of every placeable non-living item. It implements the item interfaces with the
/// default behaviour (most operations are empty or fixed answers that families override), and owns the item's
/// id and damage, its action-state table, its initial mass, scale and layer, the selection overlay, the pin joint
/// and the auto-aim joint and timer. Split by concern: IGeneralObject answers in BaseObjectController.General.cs,
/// player actions in .Actions.cs, the overlay in .Highlight.cs, auto-aim in .AutoAim.cs.
/// Template contract: the root carries the item's <see cref="objectID"/>; optional children "mainSprite" (the
/// picture the overlay is made from when the root has none) and "pointHandHold" (where a hand grips).
/// </summary>
public partial class BaseObjectController : Component, IGeneralObject, IBaseActionObject, ISaveLoadObject
{
    /// <summary>Child whose sprite gives the overlay when the root has no sprite renderer.</summary>
    public const string ChildMainSprite = "mainSprite";
    /// <summary>Child whose local pose is the hand grip.</summary>
    public const string ChildPointHandHold = "pointHandHold";
    /// <summary>Name of the overlay child.</summary>
    public const string ChildHighlight = "highlight";

    /// <summary>The player's finger holds the object (between <see cref="HoldObject"/> and <see cref="DropObject"/>).</summary>
    public bool isHolding;
    /// <summary>The item id; set by the template (the palette drag sets it on its copy).</summary>
    public ObjectID objectID = ObjectID.None;
    /// <summary>The item's damage (health points), from its data row at creation.</summary>
    public float damage;
    /// <summary>The physics layer at creation; restored after a drag.</summary>
    public int initLayer;
    /// <summary>The action-state table; an action not entered reads as off.</summary>
    public readonly ActionStates dictStatusActions = new();
    /// <summary>The body on the root object (null for items without one).</summary>
    public Rigidbody? mRigidbody2D;
    /// <summary>The pin to the world while <see cref="ActionObjectType.Freeze"/> is on.</summary>
    public FixedJoint? fixedJointPin;
    /// <summary>Present while auto-aim is on (holds the item's position while it turns).</summary>
    public DistanceJoint? jointAutoAim;
    /// <summary>The endless auto-aim timer (0.3 s search period, scaled time).</summary>
    public Tween tweenAim;
    /// <summary>Raised with the object when it is destroyed (the gravity gun and a holding body listen).</summary>
    public Action<GameObject>? onDestroyThis;
    /// <summary>A body holds the item in hand (its mass then stays 1).</summary>
    public bool isHumanHolding;
    /// <summary>The mass column of the item's data row (mass units at scale 1).</summary>
    public float initMass;
    /// <summary>The local scale at creation.</summary>
    public Vector2 initScale = Vector2.One;
    /// <summary>A gravity gun switched gravity off.</summary>
    public bool isOffGravity;
    /// <summary>Gravity scale saved by <see cref="TurnOffGravityScale"/>.</summary>
    public float cacheGravity;
    /// <summary>Mass saved by <see cref="TurnOffGravityScale"/>.</summary>
    public float cacheMass;

    /// <summary>The default actions, entered off at creation in this order.</summary>
    private static readonly ActionObjectType[] DefaultActions =
    [
        ActionObjectType.Active, ActionObjectType.Freeze, ActionObjectType.Record, ActionObjectType.CameraFollow,
        ActionObjectType.Resize, ActionObjectType.ChangeGravity, ActionObjectType.AutoAim, ActionObjectType.QuickHoldWeapon,
    ];

    // ------------------------------------------------------------------ lifecycle

    protected override void Awake() => OnCreated();

    protected override void Start() => OnFirstFrame();

    protected override void OnEnable() => OnActivated();

    protected override void OnDisable() => OnDeactivated();

    protected override void OnDestroy() => OnDestroyed();

    /// <summary>Creation step: bloom colours, default actions, data row, layer and body, overlay, scale.</summary>
    protected virtual void OnCreated()
    {
        ChangeColorSpriteBloom();
        foreach (var a in DefaultActions) dictStatusActions[a] = false;
        mRigidbody2D = GetComponent<Rigidbody>();
        var row = FindDataRow(objectID);
        if (row != null)
        {
            initMass = row.mass;
            damage = row.damage;
        }
        else initMass = mRigidbody2D?.Mass ?? 1f;
        if (mRigidbody2D != null) mRigidbody2D.Mass = initMass;
        initLayer = GameObject.Layer;
        CreateMainHighlightObject();
        initScale = Transform.LocalScale;
    }

    /// <summary>First-frame step: colliders shrink by the contact offset so resting items do not hover.</summary>
    protected virtual void OnFirstFrame() => ResizeColliderWithContactOffset();

    /// <summary>Activation step; nothing in the base.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Deactivation step; nothing in the base.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Destruction step: hides the mini action bar if the finger held the item, then raises <see cref="onDestroyThis"/>.</summary>
    protected virtual void OnDestroyed()
    {
        if (isHolding) Screen?.HideMenuMiniAction();
        onDestroyThis?.Invoke(GameObject);
    }

    /// <summary>Every sprite on the object and its active descendants that is "Untagged" and opaque white gets <see cref="GameConfig.ColorOffBloom"/>.</summary>
    public virtual void ChangeColorSpriteBloom()
    {
        // The renderers are gathered into this thread's spare list (taken while in use), not a new list per item.
        var renderers = _spareRenderers ?? new List<SpriteRenderer>(4);
        _spareRenderers = null;
        try
        {
            GameObject.GetComponentsInChildren(renderers);
            var target = (Color)GameConfig.ColorOffBloom;
            foreach (var r in renderers)
            {
                if (r.GameObject.Tag != TagConfig.Untagged) continue;
                var c = r.Color;
                var d = (c.R - 1) * (c.R - 1) + (c.G - 1) * (c.G - 1) + (c.B - 1) * (c.B - 1) + (c.A - 1) * (c.A - 1);
                if (d < 1e-10f) r.Color = target;
            }
        }
        finally
        {
            renderers.Clear();
            _spareRenderers = renderers;
        }
    }

    // Spare lists for the creation and first-frame steps, one per thread (games in separate threads never share one);
    // a step takes the list and puts it back when done, so a nested call makes its own.
    [ThreadStatic] private static List<SpriteRenderer>? _spareRenderers;
    [ThreadStatic] private static List<Collider>? _spareColliders;

    /// <summary>
    /// Shrinks the root's own colliders by the default contact offset c: a box wider and higher than 2c loses 2c in
    /// each; a circle of radius above c loses c; a polygon whose world box exceeds 3c both ways has every point moved
    /// c toward its local origin (points within 1e-5 of the origin stay).
    /// </summary>
    public virtual void ResizeColliderWithContactOffset()
    {
        var c = Collider.DefaultContactOffset;
        var colliders = _spareColliders ?? new List<Collider>(4);
        _spareColliders = null;
        GameObject.GetComponents(colliders);
        try
        {
            foreach (var col in colliders)
            {
                switch (col)
                {
                    case BoxCollider box when box.Size.X > 2 * c && box.Size.Y > 2 * c:
                        box.Size -= new Vector2(2 * c, 2 * c);
                        break;
                    case CircleCollider circle when circle.Radius > c:
                        circle.Radius -= c;
                        break;
                    case PolygonCollider poly:
                        var b = poly.Bounds;
                        if (b.Size.X <= 3 * c || b.Size.Y <= 3 * c) break;
                        var pts = new Vector2[poly.Points.Count];
                        for (var i = 0; i < pts.Length; i++) pts[i] = poly.Points[i];
                        for (var i = 0; i < pts.Length; i++)
                        {
                            var len = pts[i].Length();
                            if (len < 1e-5f) continue;
                            pts[i] -= pts[i] / len * MathF.Min(c, len);
                        }
                        poly.SetPoints(pts);
                        break;
                }
            }
        }
        finally
        {
            colliders.Clear();
            _spareColliders = colliders;
        }
    }

    // ------------------------------------------------------------------ helpers for families

    /// <summary>The in-game screen; null before it is built (and in scenes without screens).</summary>
    /// <summary>The in-game screen of this item's scene, or null in a scene without one.</summary>
    protected IItemScreen? Screen => ItemScreen.Of(Scene);

    /// <summary>The data row of <paramref name="id"/>, or null (templates that are not palette items have none).</summary>
    protected static GameDataMgr.DataItem? FindDataRow(ObjectID id)
    {
        var data = GameMgr.Of(Scene.CurrentOrNull)?.gameDataMgr;
        if (data == null) return null;
        return data.dictDataWeapons.TryGetValue(id, out var row) ? row : null;
    }

    /// <summary>True when the item is locked behind a rewarded advertisement; shows the toast "Watch video to use item" then.</summary>
    public bool IsItemLocked()
    {
        var mgr = GameMgr.Of(Scene)!;
        if (mgr?.gameDataMgr == null || !mgr.gameDataMgr.IsItemLockedByAds(objectID)) return false;
        mgr.popupMgr.ShowPopupText("Watch video to use item", CanvasType.CanvasPopupGeneral);
        return true;
    }
}
