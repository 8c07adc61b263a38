using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Ranged;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The bow and the crossbow (shooting right, "pointSpawnArrow" turned so that an arrow's up axis points the way
/// they shoot) and their arrows: the bow's arrow, the crossbow's bolt, the candy gun's candy and the arrow cart's
/// volley arrow, each a small piercing blade with its tip along local +y.
/// </summary>
public static class BowTemplates
{
    // Launch speeds at our scale: an arrow crosses a few units of open map in a visible arc before it drops.
    /// <summary>Launch speeds, world units per second.</summary>
    public const float ArrowSpeed = 14f, BoltSpeed = 18f, CandySpeed = 12f, VolleySpeed = 16f;
    /// <summary>Arrow mass (the candy's own mass of 3 is set by its class).</summary>
    public const float ArrowMass = 0.1f;
    /// <summary>Shot animation length and the moment the string lets go, game seconds.</summary>
    public const float DrawSeconds = 0.3f, ReleaseAt = 0.15f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register("Items/Bow", () => BuildBow("Bow", ObjectID.Bow, new BowController()));
        templates.Register("Items/Crossbow", () => BuildCrossbow());
        templates.Register(PrefabConfig.PrefabPath[PrefabName.Arrow], () => BuildArrow("arrow", SpritePaths.Arrow, 80, 13, 20, 78, new ArrowController { speed = ArrowSpeed }));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.CrossbowArrow], () => BuildArrow("crossbowArrow", MeleeArt.Bolt, 64, 10, 16, 62, new ArrowController { speed = BoltSpeed }));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.HwachaArrow], () => BuildArrow("hwachaArrow", SpritePaths.Arrow, 80, 13, 20, 78, new HwachaArrowController { speed = VolleySpeed }));
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BulletCandy], BuildCandy);
    }

    /// <summary>The bow's shot: a short draw (the picture squeezed a little) and the release, which spawns the arrow.</summary>
    private static void AddShotAnimation(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        // At rest until the first shot: the first state added is the one the animator starts in.
        animator.AddState("Idle", new AnimationClip("Idle", 0f));
        var clip = new AnimationClip(BowController.StateAttack, DrawSeconds)
            .AddScaleKey(BaseObjectController.ChildMainSprite, 0, Vector2.One)
            .AddScaleKey(BaseObjectController.ChildMainSprite, ReleaseAt, new Vector2(0.88f, 1f))
            .AddScaleKey(BaseObjectController.ChildMainSprite, DrawSeconds, Vector2.One)
            .AddEvent(ReleaseAt, nameof(BowController.SpawnArrow));
        animator.AddState(BowController.StateAttack, clip);
    }

    private static GameObject BuildBow(string name, ObjectID id, BowController bow)
    {
        var shape = new ItemShape(34, 92, upright: false, new Vector2(17, 46));
        var go = shape.Root(name, MeleeArt.Bow);
        shape.Box(go, 14, 30, 26, 62);
        shape.Box(go, 4, 4, 14, 88);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 20, 46);
        shape.Point(go, BowController.ChildPointSpawnArrow, 36, 46).Transform.LocalRotation = -90f;
        AddShotAnimation(go);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.BowTwang), Volume = 0.7f });
        bow.objectID = id;
        go.AddComponent(bow);
        return go;
    }

    private static GameObject BuildCrossbow()
    {
        var shape = new ItemShape(92, 52, upright: false, new Vector2(46, 26));
        var go = shape.Root("Crossbow", MeleeArt.Crossbow);
        shape.Box(go, 3, 21, 83, 31);
        shape.Box(go, 74, 4, 86, 48);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 18, 15);
        shape.Point(go, Weapons.Guns.BaseGunController.ChildPointHandHold2, 56, 21);
        shape.Point(go, BowController.ChildPointSpawnArrow, 94, 26).Transform.LocalRotation = -90f;
        AddShotAnimation(go);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.BowTwang), Pitch = 0.8f, Volume = 0.8f });
        go.AddComponent(new CrossbowController { objectID = ObjectID.Crossbow });
        return go;
    }

    /// <summary>An arrow on its picture (pointing right): its edge from <paramref name="guard"/> to <paramref name="tip"/>, turned upright.</summary>
    private static GameObject BuildArrow(string name, string sprite, float w, float h, float guard, float tip, ArrowController arrow)
    {
        var shape = new ItemShape(w, h, upright: true, new Vector2(guard, h / 2));
        var go = shape.Root(name, sprite, 12);
        go.GetComponent<Rigidbody>()!.Mass = ArrowMass;
        shape.Box(go, guard, h / 2 - 2, tip, h / 2 + 2, MeleeTemplates.ChildBlade, TagConfig.Blade);
        var edge = (tip - guard) / ItemShape.PixelsPerUnit;
        (arrow.minLimitSlider, arrow.jointTranslationBreak, arrow.maxLimitSlider) = (edge * 0.05f, edge * 0.85f, edge);
        // An arrow stops within a few tenths of a unit once it is in.
        (arrow.maxForce, arrow.maxTorque) = (30f, 5f);
        go.AddComponent(arrow);
        return go;
    }

    private static GameObject BuildCandy()
    {
        var shape = new ItemShape(24, 24, upright: true, new Vector2(4, 12));
        var go = shape.Root("BulletCandy", MeleeArt.Candy, 12);
        shape.Box(go, 4, 5, 20, 19, MeleeTemplates.ChildBlade, TagConfig.Blade);
        var c = new BulletCandy { speed = CandySpeed };
        (c.minLimitSlider, c.jointTranslationBreak, c.maxLimitSlider) = (0.01f, 0.12f, 0.16f);
        go.AddComponent(c);
        return go;
    }
}
