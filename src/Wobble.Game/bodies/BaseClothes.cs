using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// An outfit: the root of a clothes item, with one piece per covered limb below it (child names as the limbs).
/// Loose, its pieces are held together by joints; put on a body, every piece moves onto its limb for good, drawn
/// just above it and registered as its armour. It saves whether it is worn and by whom.
/// </summary>
public class BaseClothes : Component, ISaveLoadObject, ISaveChildObject
{
    /// <summary>The pieces an outfit may have, by limb, with their child names, in the order every walk follows.</summary>
    public static readonly (LimbKey Key, string Name)[] PieceNames =
    [
        (new(BodyType.Head, true), "Head"),
        (new(BodyType.UpperBody, true), "UpperBody"),
        (new(BodyType.MiddleBody, true), "MiddleBody"),
        (new(BodyType.LowerBody, true), "LowerBody"),
        (new(BodyType.Arm, true), "ArmFront"),
        (new(BodyType.Arm, false), "ArmBack"),
        (new(BodyType.Hand, true), "HandFront"),
        (new(BodyType.Hand, false), "HandBack"),
        (new(BodyType.UpperLeg, true), "UpperLegFront"),
        (new(BodyType.UpperLeg, false), "UpperLegBack"),
        (new(BodyType.LowerLeg, true), "LowerLegFront"),
        (new(BodyType.LowerLeg, false), "LowerLegBack"),
        (new(BodyType.Foot, true), "FootFront"),
        (new(BodyType.Foot, false), "FootBack"),
    ];

    /// <summary>The kind of outfit (a template value).</summary>
    public ClothesType clothesType;
    /// <summary>The outfit's item id.</summary>
    public ObjectID idObject = ObjectID.None;
    /// <summary>The pieces by the limb they cover (in the order of <see cref="PieceNames"/>).</summary>
    public readonly List<(LimbKey Key, Transform Piece)> dictPartClothes = new();
    /// <summary>The joint that holds each loose piece to the outfit (none for a piece without one); emptied when worn.</summary>
    public readonly List<(LimbKey Key, Joint? Joint)> defPartJoint2Ds = new();
    /// <summary>The outfit is worn.</summary>
    public bool isApplyToHuman;
    /// <summary>The wearer's root object.</summary>
    public Transform? targetApply;

    private bool _created;

    protected override void Awake() => EnsureCreated();

    /// <summary>The creation step: finds the pieces and the joints that hold them together.</summary>
    public void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        foreach (var (key, name) in PieceNames)
            if (Transform.FindTransformRecursive(name) is { } piece) dictPartClothes.Add((key, piece));
        foreach (var (key, piece) in dictPartClothes) defPartJoint2Ds.Add((key, piece.GameObject.GetComponent<Joint>()));
    }

    /// <summary>Whether the outfit has a piece for a limb of that kind (front or back).</summary>
    public bool Covers(BodyType type)
    {
        foreach (var (key, _) in dictPartClothes) if (key.BodyType == type) return true;
        return false;
    }

    /// <summary>True while the player's finger holds any piece.</summary>
    public bool IsHoldingPart()
    {
        foreach (var (_, piece) in dictPartClothes)
            if (piece.GameObject.Exists && piece.GameObject.GetComponent<ClothesPartController>() is { isHolding: true }) return true;
        return false;
    }

    /// <summary>True when any piece lies strictly inside the rectangle of <paramref name="min"/>..<paramref name="max"/> widened by <paramref name="offset"/>.</summary>
    public bool IsInRange(Vector2 min, Vector2 max, float offset)
    {
        foreach (var (_, piece) in dictPartClothes)
        {
            if (!piece.GameObject.Exists) continue;
            var p = piece.Position;
            if (p.X > min.X - offset && p.X < max.X + offset && p.Y > min.Y - offset && p.Y < max.Y + offset) return true;
        }
        return false;
    }

    /// <summary>
    /// Puts the outfit on <paramref name="trTarget"/> for good: the player's drag ends, the menus close, every piece
    /// loses its joints and physics body and becomes a child of its limb, drawn just above it, and each limb records
    /// its piece as armour (the limb decides what an earlier piece gives way to). Ignored when already worn or
    /// when the body takes no clothes.
    /// </summary>
    public virtual void ApplyToHuman(HumanController trTarget)
    {
        EnsureCreated();
        if (isApplyToHuman || trTarget.GetComponent<IgnoreApplyClothes>() != null) return;
        targetApply = trTarget.Transform;
        BodyServices.PlayField?.ForceDropObject();
        if (ItemScreen.Of(Scene) is { } screen)
        {
            screen.HideMenuAction();
            screen.HideAllMenuControll();
        }
        isApplyToHuman = true;
        GameObject.SetLayerRecursively(trTarget.GameObject.Layer);
        foreach (var (_, joint) in defPartJoint2Ds) if (joint != null && joint.Exists) { joint.Enabled = false; joint.Destroy(); }
        foreach (var (key, piece) in dictPartClothes)
        {
            if (!piece.GameObject.Exists) continue;
            var limbGo = trTarget.GetPart(key) ?? trTarget.GetBodyPart(key)?.GameObject;
            if (limbGo == null) continue;
            var part = piece.GameObject.GetComponent<ClothesPartController>();
            part?.HideHighLight();
            var sr = piece.GameObject.GetComponent<SpriteRenderer>();
            var limbRenderer = limbGo.GetComponent<SpriteRenderer>();
            if (sr != null && limbRenderer != null)
            {
                sr.SortingLayerName = limbRenderer.SortingLayerName;
                sr.SortingOrder = limbRenderer.SortingOrder + 1;
            }
            if (part != null) limbGo.GetComponent<BaseBodyPartController>()?.ApplyArmor(part, clothesType);
            var joints = piece.GameObject.GetComponents<Joint>();
            for (var i = joints.Count - 1; i >= 0; i--) { joints[i].Enabled = false; joints[i].Destroy(); }
            if (piece.GameObject.GetComponent<Rigidbody>() is { } rb)
            {
                // Switched off first: the piece's collider joins the limb's body in this very step.
                rb.Enabled = false;
                rb.Destroy();
                if (part != null) part.mRigidbody2D = null;
            }
            // The piece lies on its limb, whose own collider already displaces the liquid there: lifted as well, a
            // body in boots, trousers, vest and helmet had twice its lift and floated up where a bare one stands on
            // the bottom.
            piece.GameObject.GetComponents(_pieceColliders);
            foreach (var c in _pieceColliders) c.Buoyant = false;
            _pieceColliders.Clear();
            piece.SetParent(limbGo.Transform, false);
            piece.LocalScale = Vector2.One;
            piece.LocalPosition = Vector2.Zero;
            piece.LocalRotation = 0;
        }
        defPartJoint2Ds.Clear();
    }

    /// <summary>The outfit is dragged out of the palette: every piece in its dragged state (kinematic, touching nothing).</summary>
    public void BeginDrag()
    {
        EnsureCreated();
        foreach (var (_, piece) in dictPartClothes) if (piece.GameObject.Exists) piece.GameObject.GetComponent<IGeneralObject>()?.BeginDrag();
    }

    /// <summary>The palette drag ended: every piece back on its own layer and dynamic.</summary>
    public void EndDrag()
    {
        foreach (var (_, piece) in dictPartClothes) if (piece.GameObject.Exists) piece.GameObject.GetComponent<IGeneralObject>()?.EndDrag();
    }

    /// <summary>How far round a dropped piece's middle (world units) a limb is looked for.</summary>
    public const float DropReach = 0.12f;

    private readonly List<Collider> _dropHits = new();
    private readonly List<Collider> _pieceColliders = new(2);

    // Dragged out of the palette, the outfit hangs under the finger in its dragged state, touching nothing, and is let
    // go where the finger lifts: the contact that dresses a body while a piece is held never comes. Let go over a
    // body, it is worn as one dragged against it would be, by the same rules.
    /// <summary>
    /// The finger let go of the outfit it dragged out of the palette: when one of its pieces (in piece order) lies on a
    /// limb the outfit covers, of a body that takes clothes, the outfit is put on that body. True when worn.
    /// </summary>
    public bool WearWhereDropped()
    {
        EnsureCreated();
        if (isApplyToHuman) return false;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        foreach (var (_, piece) in dictPartClothes)
        {
            if (!piece.GameObject.Exists) continue;
            _dropHits.Clear();
            world.OverlapCircleAll(piece.Position, DropReach, _dropHits);
            foreach (var hit in _dropHits)
            {
                var limb = hit.GameObject.GetComponent<BaseBodyPartController>();
                if (limb == null || limb.GetObjectId() == ObjectID.AlienBug || limb.GetComponent<IgnoreApplyClothes>() != null) continue;
                if (!Covers(limb.bodyType) || limb.humanController == null) continue;
                if (piece.GameObject.GetComponent<ClothesPartController>() is { } part && part.IsItemLocked()) return false;
                _dropHits.Clear();
                ApplyToHuman(limb.humanController);
                return isApplyToHuman;
            }
        }
        _dropHits.Clear();
        return false;
    }

    /// <summary>An outfit is never taken off again.</summary>
    public virtual void DropFromHuman() { }

    /// <summary>Worn: true and the wearer's root name; loose: false.</summary>
    public virtual List<object>? GetParasObject()
    {
        if (isApplyToHuman && targetApply != null) return [true, targetApply.GameObject.Name];
        return [false];
    }

    /// <summary>Worn again by the body of the saved name under the outfit's own parent; stays loose when it is gone.</summary>
    public virtual void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count < 2 || !bool.TryParse(paras[0], out var worn) || !worn) return;
        var body = BodyServices.PlayField?.GetObjectInMap(paras[1], Transform.Parent);
        if (body?.GetComponent<HumanController>() is { } human) ApplyToHuman(human);
    }
}
