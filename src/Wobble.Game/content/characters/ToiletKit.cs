using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// Builds the toilet creatures' templates (the contract of <see cref="ToiletBody"/>): the porcelain toilet as the root
/// (<see cref="Body{T}"/>), and each head as a direct child of it (<see cref="Head{T}"/>): a two-limb jointed body (a
/// round head on a neck) rising from the bowl, hinged to the toilet at the neck's foot. Positions are toilet-local
/// world units facing right, the origin at the middle of the toilet's picture. A toilet's declaration builds its
/// template with these, then adds its own parts, and adds its class to the root last, once its heads are in place.
/// </summary>
public static class ToiletKit
{
    /// <summary>The toilet's picture size, world units.</summary>
    public static readonly Vector2 BodySize = new(1.0f, 1.0f);
    /// <summary>Where a head's neck stands in the bowl.</summary>
    public static readonly Vector2 BowlNeck = new(0.13f, 0.08f);
    /// <summary>The head's radius and the neck's box, world units.</summary>
    public const float HeadRadius = 0.2f;
    public static readonly Vector2 NeckSize = new(0.16f, 0.26f);
    /// <summary>How far the neck may lean in its bowl, and the head on its neck, degrees either way.</summary>
    public const float NeckLimit = 25, HeadLimit = 20;
    /// <summary>Laser bolt speed, world units per second.</summary>
    public const float LaserSpeed = 24f;

    /// <summary>
    /// The toilet's root: its picture, its tank, bowl and foot colliders, a rigid body, the constant force its class
    /// moves it by, on the body layer the placing gives it.
    /// </summary>
    public static GameObject Body(ObjectID id, float drag = 0.5f)
    {
        var root = new GameObject(id.ToString()) { Layer = PhysicsLayerTable.Human1, Tag = TagConfig.Untagged };
        var rb = root.AddComponent<Rigidbody>();
        rb.Drag = drag;
        rb.AngularDrag = 1f;
        Picture(root, "mainSprite", ToiletArt.Bowl, Vector2.Zero, BodySize, 4);
        Box(root, new Vector2(-0.3f, 0.2f), new Vector2(0.28f, 0.46f));
        Box(root, new Vector2(0.08f, -0.02f), new Vector2(0.72f, 0.38f));
        Box(root, new Vector2(0f, -0.33f), new Vector2(0.38f, 0.22f));
        root.AddComponent<ConstantForce>();
        return root;
    }

    /// <summary>
    /// A head of class <typeparamref name="T"/> rising from the bowl at <paramref name="neckFoot"/>: its root (the
    /// round head, with its constant force, "teamFlag", "goRangeAttack" and the muzzle "pointSpawnBullet" at its mouth)
    /// a direct child of <paramref name="body"/>, the neck "LowerBody" hinged to it, and the neck's foot hinged to the
    /// toilet. Its limbs read their mass and health from <paramref name="characterType"/>'s limb table.
    /// </summary>
    public static T Head<T>(GameObject body, ObjectID characterType, string headPicture, Vector2 neckFoot, string name = "Head") where T : ToiletmanController, new()
    {
        var neckCentre = neckFoot + new Vector2(0, NeckSize.Y / 2);
        var headCentre = neckFoot + new Vector2(0, NeckSize.Y + HeadRadius * 0.6f);
        var head = body.CreateChild(name, headCentre);
        head.Layer = body.Layer;
        head.Tag = TagConfig.BodyPart;
        Picture(head, null, headPicture, Vector2.Zero, new Vector2(2 * HeadRadius + 0.06f, 2 * HeadRadius + 0.06f), 8, SortingLayerConfig.Layer_Human);
        head.AddComponent<Rigidbody>();
        head.AddComponent<CircleCollider>().Radius = HeadRadius;
        head.AddComponent<ConstantForce>();
        var headLimb = head.AddComponent<BodyPartTomato>();
        headLimb.bodyType = BodyType.Head;
        headLimb.isFront = true;

        var neck = body.CreateChild("LowerBody", neckCentre);
        neck.Transform.SetParent(head.Transform, worldPositionStays: true);
        neck.Layer = body.Layer;
        neck.Tag = TagConfig.BodyPart;
        Picture(neck, null, ToiletArt.Neck, Vector2.Zero, NeckSize + new Vector2(0.04f, 0.04f), 1, SortingLayerConfig.Layer_Human);
        neck.AddComponent<Rigidbody>();
        neck.AddComponent<BoxCollider>().Size = NeckSize;
        var neckLimb = neck.AddComponent<BodyPartTomato>();
        neckLimb.bodyType = BodyType.LowerBody;
        neckLimb.isFront = true;
        var toHead = neck.AddComponent<HingeJoint>();
        toHead.ConnectedBody = head.GetComponent<Rigidbody>();
        toHead.AutoConfigureConnectedAnchor = false;
        toHead.Anchor = new Vector2(0, NeckSize.Y / 2);
        toHead.ConnectedAnchor = neckCentre + new Vector2(0, NeckSize.Y / 2) - headCentre;
        toHead.SetLimits(-HeadLimit, HeadLimit);
        toHead.UseLimits = true;

        var seat = body.AddComponent<HingeJoint>();
        seat.ConnectedBody = neck.GetComponent<Rigidbody>();
        seat.AutoConfigureConnectedAnchor = false;
        seat.Anchor = neckFoot;
        seat.ConnectedAnchor = new Vector2(0, -NeckSize.Y / 2);
        seat.SetLimits(-NeckLimit, NeckLimit);
        seat.UseLimits = true;

        var muzzle = head.CreateChild(ToiletmanController.ChildPointSpawnBullet, new Vector2(HeadRadius + 0.04f, -0.06f));
        muzzle.Layer = body.Layer;
        var flag = head.CreateChild("teamFlag", new Vector2(0, HeadRadius + 0.15f));
        var flagRenderer = flag.AddComponent<SpriteRenderer>();
        flagRenderer.SortingLayerName = SortingLayerConfig.Layer_Effect;
        Templates.RangeRingTemplate.Add(head, Templates.RangeRingTemplate.BodyLineWidth);

        var controller = head.AddComponent<T>();
        controller.characterType = characterType;
        controller.rules = HeadRules;
        return controller;
    }

    /// <summary>The head's two limbs, as <see cref="Head{T}"/> builds them on a toilet (head-local, the neck's foot at the origin).</summary>
    public static readonly BodyTemplates.LimbSpec[] HeadLayout =
    [
        new("Head", BodyType.Head, true, ToiletArt.HeadPlain, new(0, NeckSize.Y + HeadRadius * 0.6f), new(2 * HeadRadius, 2 * HeadRadius), true, "", default, 0, 0, 8),
        new("LowerBody", BodyType.LowerBody, true, ToiletArt.Neck, new(0, NeckSize.Y / 2), NeckSize, false, "Head", new(0, NeckSize.Y), -HeadLimit, HeadLimit, 1),
    ];

    /// <summary>
    /// A toilet creature's declaration: its item, the head's picture (which the palette picture shows on the toilet),
    /// what its palette picture draws behind the toilet, and the builder of its template.
    /// </summary>
    public static CharacterDeclaration Declare(ObjectID id, string headPicture, Action<Engine.Art.ArtCanvas>? iconParts, Func<GameObject> build) => new()
    {
        Id = id,
        Look = new ToiletLook(headPicture, iconParts),
        Limbs = LimbMaterial.Of<BodyPartTomato>(),
        Layout = HeadLayout,
        Rules = HeadRules,
        Build = _ => build(),
    };

    /// <summary>A head gets about only with its toilet: no walk, no crawl of its own.</summary>
    public static readonly BodyRules HeadRules = new() { Moves = Locomotion.None };

    /// <summary>Adds the toilet's class, its item id set, to the root: last, so that it finds its heads and parts at creation.</summary>
    public static T Finish<T>(GameObject root, ObjectID id) where T : ToiletBody, new()
    {
        var body = root.AddComponent<T>();
        body.objectID = id;
        return body;
    }

    /// <summary>A drawn child (or, with no name, a picture on <paramref name="go"/> itself).</summary>
    public static GameObject Picture(GameObject go, string? name, string sprite, Vector2 at, Vector2 size, int order, string layer = SortingLayerConfig.Layer_Human)
    {
        var target = name == null ? go : go.CreateChild(name, at);
        target.Layer = go.Layer;
        var r = target.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = size;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return target;
    }

    /// <summary>A child with one box collider, part of the toilet's rigid body.</summary>
    public static BoxCollider Box(GameObject parent, Vector2 at, Vector2 size, string name = "box", float friction = 0.6f)
    {
        var go = parent.CreateChild(name, at);
        go.Layer = parent.Layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = friction;
        return box;
    }

    /// <summary>Registers the toilets' shared pictures and the head's laser bolt template.</summary>
    public static void RegisterArt(SpriteLibrary library)
    {
        if (library.Contains(ToiletArt.Bowl)) return;
        foreach (var (path, w, h, paint) in ToiletArt.All)
            library.Register(path, () => HouseArt.Paint(w, h, paint, path), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The head's laser bolt: a pooled bullet drawn as a red glowing streak.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        var path = PrefabConfig.PrefabPath[PrefabName.LaserBullet];
        if (templates.Contains(path)) return;
        templates.Register(path, () =>
        {
            var go = new GameObject("laserBullet");
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(ToiletArt.Laser);
            r.Size = new Vector2(0.36f, 0.09f);
            r.SortingLayerName = SortingLayerConfig.Layer_Effect;
            r.SortingOrder = 12;
            go.AddComponent(new BaseBulletController { speedMove = LaserSpeed, distanceRaycast = LaserSpeed * WeaponTemplates.RayFrame });
            return go;
        });
    }
}

/// <summary>
/// A toilet's look: the shared toilet pictures, and the palette picture (the toilet with its head, and what its kind
/// carries drawn behind).
/// </summary>
public sealed record ToiletLook(string HeadPicture, Action<Engine.Art.ArtCanvas>? Extra = null) : CharacterLook
{
    public override string PictureOf(BodyTemplates.LimbSpec limb) => limb.Type == BodyType.Head ? HeadPicture : ToiletArt.Neck;

    public override void Register(SpriteLibrary library, string iconPath)
    {
        ToiletKit.RegisterArt(library);
        library.Register(iconPath, () => HouseArt.Paint(64, 64, ToiletArt.Icon(HeadPicture, Extra), iconPath), new Vector2(0.5f, 0.5f));
    }
}
