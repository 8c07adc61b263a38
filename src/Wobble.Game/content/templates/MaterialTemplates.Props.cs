using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects.Environment;

namespace Wobble.Game.Content.Templates;

// Small props: spent shell cases and the survivor supply drop.
public static partial class MaterialTemplates
{
    /// <summary>Mass of a shell case (mass units).</summary>
    public const float ShellMass = 0.02f;
    /// <summary>Linear drag of the supply drop (per second): with its parachute it sinks at about 4 units/s.</summary>
    public const float SupplyDropDrag = 2.5f;

    private static void RegisterProps(TemplateRegistry templates)
    {
        foreach (var kind in new[] { PrefabName.ShellsCasingAK47, PrefabName.ShellsCasingAR15, PrefabName.ShellsCasingPistol, PrefabName.ShellsCasingPKM, PrefabName.ShellsCasingShotgun })
        {
            var path = PrefabConfig.PrefabPath[kind];
            var shotgun = kind == PrefabName.ShellsCasingShotgun;
            // Rifle cases are longer than pistol ones; the shotgun's is its own red shell.
            var length = kind switch { PrefabName.ShellsCasingPistol => 0.1f, PrefabName.ShellsCasingShotgun => 0.16f, _ => 0.13f };
            templates.Register(path, () => BuildShell(path[(path.LastIndexOf('/') + 1)..], shotgun ? MaterialArt.ShotgunShell : SpritePaths.ShellCasing, length));
        }
        templates.Register(PrefabConfig.PrefabPath[PrefabName.ItemDropSurvivor], BuildSupplyDrop);
    }

    /// <summary>A spent case: a tiny body on "TriggerGround" (it never knocks the gun that throws it) that vanishes when it lands.</summary>
    private static GameObject BuildShell(string name, string sprite, float length)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.TriggerGround };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = new Vector2(length, length * 0.55f);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 3;
        go.AddComponent<Rigidbody>().Mass = ShellMass;
        go.AddComponent<BoxCollider>().Size = new Vector2(length, length * 0.5f);
        go.AddComponent<ShellsCasingController>();
        // A case that never lands (thrown off the map) still goes back after a while.
        go.AddComponent(new AutoDeSpawn { timeDelay = 4f });
        return go;
    }

    /// <summary>The survivor supply drop: a crate under a parachute with a tap hint that shows once it lands.</summary>
    private static GameObject BuildSupplyDrop()
    {
        var go = new GameObject("ItemDropSurvivor") { Layer = PhysicsLayerTable.TriggerGround };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(MaterialArt.SupplyCrate);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 2;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Drag = SupplyDropDrag;
        body.FreezeRotation = true;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.6f);

        var chute = go.CreateChild(ItemDropSurvivorController.ChildParachute, new Vector2(0, 0.3f));
        var cr = chute.AddComponent<SpriteRenderer>();
        cr.Sprite = GameSprites.Library.Get(MaterialArt.Parachute);
        cr.SortingLayerName = SortingLayerConfig.Layer_Object;
        cr.SortingOrder = 1;

        var hand = go.CreateChild(ItemDropSurvivorController.ChildHand, new Vector2(0.18f, 0.05f));
        var hr = hand.AddComponent<SpriteRenderer>();
        hr.Sprite = GameSprites.Library.Get(MaterialArt.TapHand);
        hr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        hr.SortingOrder = 10;
        hand.SetActive(false);

        go.AddComponent(new ItemDropSurvivorController { targetScaleParachute = new Vector2(0.05f, 0.05f) });
        return go;
    }
}
