using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of what bodies are injected with or fly by: the four syringes, the jetpack, the propeller and the
/// parachute. Placed on the "Weapon" layer (what a touch may grab), drawn on the "Object" sorting layer; lengths
/// in world units at 100 pixels per unit of their pictures.
/// </summary>
public static class GearTemplates
{
    public const string SyringeAcid = "Items/SyringeAcid";
    public const string SyringeDead = "Items/SyringeDead";
    public const string SyringeZombie = "Items/SyringeZombie";
    public const string SyringeRevive = "Items/SyringeRevive";
    public const string JetPack = "Items/JetPack";
    public const string Propeller = "Items/Propeller";
    public const string Parachute = "Items/Parachute";

    /// <summary>The syringe's needle child, tagged "Blade": only its contacts pierce.</summary>
    public const string ChildNeedle = "needle";

    // The needle runs from 0.17 to 0.35 up the syringe's axis: a point-first hit lies 0.30 to 0.35 from the pivot.
    // It slides in to 0.12 (the hub against the skin) and out to 0.45, and comes out past 0.38, a few hundredths
    // beyond where it went in, so a pull along the axis frees it and the body's wobble does not.
    /// <summary>Sliding limits and break distance of a stuck needle, world units from the pivot at y scale 1.</summary>
    public const float NeedleSlideMin = 0.12f, NeedleSlideMax = 0.45f, NeedleBreak = 0.38f;
    /// <summary>Drag of a stuck needle on what it pierced: force (N) and torque (N·m).</summary>
    public const float NeedleDragForce = 20f, NeedleDragTorque = 2f;

    // The hold point sits between the brake against the world and the stiff tie to the worn limb. A point much
    // lighter than the brake's force per step can stop (a twentieth of a unit under a metal body's 2750 N brake)
    // makes the pair ring, and the wearer is flung up and down at tens of units a second. Half a mass unit holds
    // every wearer's fall steady (flesh about 0.9 units/s, metal about 0.17) and has no weight of its own.
    /// <summary>Mass of the parachute's hold point (mass units): it carries the brake, not a weight (no gravity acts on it).</summary>
    public const float HoldPointMass = 0.5f;
    // With no collider the hold point gets no inertia from shapes and could not turn; tied to the worn limb by a
    // joint that also holds their angle, it would hold the wearer at whatever tilt it had when the canopy opened (a
    // body that toppled while it opened would come down lying across the sky). Turning, the hold point lets the
    // brake above the wearer right it, and its own brake damps the swing.
    // Between a tenth and a fifth every wearer's descent stays steady: much less lets a metal wearer swing its hips
    // up under its great brake, much more swings a flesh one aside.
    /// <summary>Rotational inertia of the hold point, kg·m².</summary>
    public const float HoldPointInertia = 0.15f;
    /// <summary>Torque limit of the hold point's brake, N·m: it damps the hanging body's swing.</summary>
    public const float HoldPointBrakeTorque = 3f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(SyringeAcid, () => BuildSyringe("SyringeAcid", ObjectID.SyringeAcid, GearArt.SyringeAcid));
        templates.Register(SyringeDead, () => BuildSyringe("SyringeDead", ObjectID.SyringeDead, GearArt.SyringeDead));
        templates.Register(SyringeZombie, () => BuildSyringe("SyringeZombie", ObjectID.SyringeZombie, GearArt.SyringeZombie));
        templates.Register(SyringeRevive, () => BuildSyringe("SyringeRevive", ObjectID.SyringeRevive, GearArt.SyringeRevive));
        templates.Register(JetPack, BuildJetpack);
        templates.Register(Propeller, BuildPropeller);
        templates.Register(Parachute, BuildParachute);
    }

    private static GameObject Item(string name, string sprite, Vector2 size)
    {
        var go = new GameObject(name) { Layer = PhysicsLayerTable.Weapon };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(sprite);
        r.Size = size;
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        r.SortingOrder = 5;
        go.AddComponent<Rigidbody>();
        return go;
    }

    private static BoxCollider Box(GameObject go, Vector2 size, Vector2 offset, float friction = 0.5f)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.Friction = friction;
        return box;
    }

    private static void Sound(GameObject go, string clip, bool loop, float volume)
        => go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(clip), Loop = loop, Volume = volume });

    private static GameObject BuildSyringe(string name, ObjectID id, string sprite)
    {
        var go = Item(name, sprite, new Vector2(0.2f, 0.7f));
        // Barrel, flange and plunger in one box; the needle is its own collider on the tagged child.
        Box(go, new Vector2(0.14f, 0.5f), new Vector2(0, -0.09f));
        var needle = go.CreateChild(ChildNeedle, new Vector2(0, 0.26f));
        needle.Tag = TagConfig.Blade;
        needle.Layer = PhysicsLayerTable.Weapon;
        Box(needle, new Vector2(0.04f, 0.18f), Vector2.Zero, 0.2f);
        go.CreateChild(BaseObjectController.ChildPointHandHold, new Vector2(0, -0.12f));
        Sound(go, GearSounds.SyringeInject, false, 0.8f);
        go.AddComponent(new BaseSyringe
        {
            objectID = id,
            minLimitSlider = NeedleSlideMin,
            maxLimitSlider = NeedleSlideMax,
            jointTranslationBreak = NeedleBreak,
            maxForce = NeedleDragForce,
            maxTorque = NeedleDragTorque,
        });
        return go;
    }

    private static GameObject BuildJetpack()
    {
        var go = Item("JetPack", GearArt.Jetpack, new Vector2(0.4f, 0.56f));
        Box(go, new Vector2(0.36f, 0.5f), Vector2.Zero);
        var effect = go.CreateChild(JetpackController.ChildEngineEffect, new Vector2(0, -0.24f));
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            var flame = effect.CreateChild("flame", new Vector2(x, 0));
            var fr = flame.AddComponent<SpriteRenderer>();
            fr.Sprite = GameSprites.Library.Get(GearArt.JetFlame);
            fr.Size = new Vector2(0.16f, 0.34f);
            fr.SortingLayerName = SortingLayerConfig.Layer_Object;
            fr.SortingOrder = 4;
        }
        effect.SetActive(false);
        Sound(go, GearSounds.JetpackThrust, true, 0.5f);
        go.AddComponent(new JetpackController { objectID = ObjectID.JetPack });
        return go;
    }

    private static GameObject BuildPropeller()
    {
        var go = Item("Propeller", GearArt.PropellerBody, new Vector2(0.5f, 0.36f));
        Box(go, new Vector2(0.46f, 0.22f), new Vector2(0, -0.06f));
        go.AddComponent<ConstantForce>();
        var wing = go.CreateChild(PropellerController.ChildContainWing, new Vector2(0, 0.17f));
        var wr = wing.AddComponent<SpriteRenderer>();
        wr.Sprite = GameSprites.Library.Get(GearArt.PropellerWing);
        wr.Size = new Vector2(1.2f, 0.12f);
        wr.SortingLayerName = SortingLayerConfig.Layer_Object;
        wr.SortingOrder = 6;
        Sound(go, GearSounds.PropellerWhirr, true, 0.5f);
        go.AddComponent(new PropellerController { objectID = ObjectID.Propeller });
        return go;
    }

    private static GameObject BuildParachute()
    {
        var go = Item("Parachute", GearArt.ParachutePack, new Vector2(0.32f, 0.42f));
        Box(go, new Vector2(0.28f, 0.38f), Vector2.Zero);
        var canopy = go.CreateChild(ParachuteController.ChildContain, new Vector2(0, 0.3f));
        var cr = canopy.AddComponent<SpriteRenderer>();
        cr.Sprite = GameSprites.Library.Get(GearArt.ParachuteCanopy);
        cr.Size = new Vector2(1.6f, 1.2f);
        cr.SortingLayerName = SortingLayerConfig.Layer_Object;
        cr.SortingOrder = 3;
        canopy.Transform.LocalScale = Vector2.Zero;
        // The hold point: a light body of its own, no collider, braked against the world by its friction joint.
        var hold = go.CreateChild(ParachuteController.ChildPointHold, new Vector2(0, 0.9f));
        hold.Layer = PhysicsLayerTable.NoTriggerAll;
        var hb = hold.AddComponent<Rigidbody>();
        hb.Mass = HoldPointMass;
        hb.InertiaWithoutColliders = HoldPointInertia;
        hb.GravityScale = 0;
        var brake = hold.AddComponent<FrictionJoint>();
        brake.ConnectedBody = null;
        brake.MaxTorque = HoldPointBrakeTorque;
        hold.SetActive(false);
        Sound(go, GearSounds.ParachuteOpen, false, 0.7f);
        go.AddComponent(new ParachuteController { objectID = ObjectID.Parachute });
        return go;
    }
}
