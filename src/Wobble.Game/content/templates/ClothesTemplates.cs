using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The outfits of the Clothes tab: a root with <see cref="BaseClothes"/> and one piece per covered limb below it,
/// each a small item of its own (picture, collider, physics body, <see cref="ClothesPartController"/>) laid out as
/// on a standing person and held to the first piece by a fixed joint until worn.
/// </summary>
public static class ClothesTemplates
{
    /// <summary>The template path of an outfit item.</summary>
    public static string PathOf(string idName) => "Items/" + idName;

    public static void Register(TemplateRegistry templates)
    {
        foreach (var (idName, set, pieces) in ClothesArt.Outfits)
        {
            if (!Enum.TryParse<ObjectID>(idName, out var id)) throw new InvalidOperationException($"outfit {idName} has no item id");
            var s = set;
            var p = pieces;
            templates.Register(PathOf(idName), () => Build(id, idName, s, p));
        }
    }

    /// <summary>The kind of an outfit by its name: the top of a set is armour (a musketeer's suit covers all but head and feet).</summary>
    public static ClothesType KindOf(string idName) =>
        idName.EndsWith("Trousers", StringComparison.Ordinal) ? ClothesType.Trousers
        : idName.EndsWith("Helmet", StringComparison.Ordinal) ? ClothesType.Helmet
        : idName.EndsWith("Boots", StringComparison.Ordinal) ? ClothesType.Boots
        : idName.EndsWith("Suit", StringComparison.Ordinal) ? ClothesType.Full
        : ClothesType.Armor;

    private static GameObject Build(ObjectID id, string idName, string set, string[] pieces)
    {
        var root = new GameObject(Scene.Current, idName);
        var clothes = root.AddComponent<BaseClothes>();
        clothes.clothesType = KindOf(idName);
        clothes.idObject = id;
        // The loose outfit lies centred on the point it was dropped at.
        var specs = new List<BodyTemplates.LimbSpec>();
        foreach (var piece in pieces) specs.Add(Spec(piece));
        var mid = Vector2.Zero;
        foreach (var sp in specs) mid += sp.Center;
        mid /= specs.Count;
        Rigidbody? first = null;
        var made = new Dictionary<string, Rigidbody>();
        foreach (var sp in specs)
        {
            var go = new GameObject(sp.Name, root.Transform) { Layer = PhysicsLayerTable.Clothes };
            go.Transform.LocalPosition = sp.Center - mid;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = GameSprites.Library.Get(ClothesArt.PiecePath(set, sp.Name));
            sr.SortingLayerName = SortingLayerConfig.Layer_Object;
            sr.SortingOrder = sp.Order;
            var rb = go.AddComponent<Rigidbody>();
            if (sp.Type == BodyType.Head) go.AddComponent<CircleCollider>().Radius = sp.ColliderSize.X / 2;
            else if (sp.Round) go.AddComponent<CapsuleCollider>().Size = sp.ColliderSize;
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = sp.ColliderSize;
                // A boot stands in for the foot once worn: it grips as the foot does.
                if (sp.Type == BodyType.Foot) { box.Friction = 1f; box.Offset = new Vector2(0, -0.01f); }
            }
            var part = go.AddComponent<ClothesPartController>();
            part.objectID = id;
            // Loose, an outfit is cloth: each piece hangs from the piece it is sewn to (a trouser leg's shin from its
            // thigh, the thigh from the hips) by a free hinge where the limbs meet, so it folds and lies flat. Welded
            // to one another, the pieces made a stiff figure: a pair of trousers stood upright by itself. A piece
            // whose limb's parent has no piece in the outfit (a boot, a sleeve without its shoulder) hangs from the
            // first piece.
            var parent = made.TryGetValue(sp.Parent, out var p) ? p : first;
            if (parent != null)
            {
                var joint = go.AddComponent<HingeJoint>();
                joint.ConnectedBody = parent;
                joint.AutoConfigureConnectedAnchor = true;
                joint.Anchor = sp.Parent.Length > 0 ? sp.Hinge - sp.Center : Vector2.Zero;
                joint.UseLimits = false;
                joint.UseMotor = false;
            }
            first ??= rb;
            made[sp.Name] = rb;
        }
        return root;
    }

    private static BodyTemplates.LimbSpec Spec(string name)
    {
        foreach (var s in BodyTemplates.HumanLayout) if (s.Name == name) return s;
        throw new KeyNotFoundException(name);
    }
}
