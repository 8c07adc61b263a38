using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// Templates of the stabbing tab: the threading blades (their edge a child "blade" tagged "Blade", the blade along
/// local +y from the guard at the origin), the saws (direct children "saw"), the blunt and thrown weapons and the
/// staff. Each is laid out on its picture (<see cref="ItemShape"/>).
/// </summary>
public static class MeleeTemplates
{
    public const string ChildBlade = "blade";

    /// <summary>
    /// A threading blade laid out on its picture: <paramref name="guard"/> is the picture x of the guard (the origin),
    /// the edge runs from there to <paramref name="tip"/> within ±<paramref name="halfWidth"/> of the picture's middle.
    /// Objects are threaded from just past the guard up to 85 % of the edge and slide off beyond it.
    /// </summary>
    private sealed record BladeSpec(string Name, ObjectID Id, string Sprite, float W, float H, float Guard, float Tip, float HalfWidth, Func<Component> Make);

    private static readonly BladeSpec[] Blades =
    [
        new("Knife", ObjectID.Knife, SpritePaths.Knife, 60, 16, 22, 58, 4.5f, () => new SwordController()),
        new("Katana", ObjectID.Katana, MeleeArt.Katana, 130, 22, 31, 127, 4f, () => new SwordController()),
        new("Needle", ObjectID.Needle, MeleeArt.Needle, 64, 12, 12, 62, 2f, () => new NeedleController()),
        new("FireSword", ObjectID.FireSword, MeleeArt.FireSword, 130, 24, 31, 127, 4f, () => new ExcaliburController()),
        new("IceSword", ObjectID.IceSword, MeleeArt.IceSword, 130, 24, 31, 127, 4f, () => new IceSwordController()),
        new("Trident", ObjectID.Trident, MeleeArt.Trident, 164, 36, 124, 161, 14f, () => new TridentController()),
    ];

    public static void Register(TemplateRegistry templates)
    {
        foreach (var spec in Blades) templates.Register("Items/" + spec.Name, () => BuildBlade(spec));
        templates.Register("Items/LightSaberRed", BuildLightSaber);
        templates.Register("Items/Chainsaw", () => BuildChainsaw());
        templates.Register("Items/SpikeSaw", BuildSpikeSaw);
        templates.Register("Items/Axe", BuildAxe);
        templates.Register("Items/BaseballBat", BuildBat);
        templates.Register("Items/ThrowingBlade", BuildThrowingBlade);
        templates.Register("Items/ThunderHammer", BuildHammer);
        templates.Register("Items/WukongStaff", BuildStaff);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.BloodSplash], BuildBloodSpray);
        templates.Register(PrefabConfig.PrefabPath[PrefabName.LightningExplosion], BuildLightningBlast);
    }

    /// <summary>Sets the slide range of a threading blade from its edge length (world units).</summary>
    private static void SetRange(Component blade, float edge)
    {
        switch (blade)
        {
            case SwordController s: (s.minLimitSlider, s.jointTranslationBreak, s.maxLimitSlider) = (edge * 0.05f, edge * 0.85f, edge); break;
            case IceSwordController s: (s.minLimitSlider, s.jointTranslationBreak, s.maxLimitSlider) = (edge * 0.05f, edge * 0.85f, edge); break;
            case LightSaberController s: (s.minLimitSlider, s.jointTranslationBreak, s.maxLimitSlider) = (edge * 0.05f, edge * 0.85f, edge); break;
        }
    }

    private static GameObject BuildBlade(BladeSpec spec)
    {
        var mid = spec.H / 2;
        var shape = new ItemShape(spec.W, spec.H, upright: true, new Vector2(spec.Guard, mid));
        var go = shape.Root(spec.Name, spec.Sprite);
        // The grip (no tag: it never pierces) and the edge.
        shape.Box(go, 3, mid - spec.HalfWidth * 0.8f, spec.Guard, mid + spec.HalfWidth * 0.8f);
        shape.Box(go, spec.Guard, mid - spec.HalfWidth, spec.Tip, mid + spec.HalfWidth, ChildBlade, TagConfig.Blade);
        shape.Point(go, BaseObjectController.ChildPointHandHold, spec.Guard * 0.5f, mid);
        var c = spec.Make();
        SetRange(c, (spec.Tip - spec.Guard) / ItemShape.PixelsPerUnit);
        switch (c)
        {
            case NeedleController:
                shape.Point(go, NeedleController.ChildTail, 6, mid);
                break;
            case ExcaliburController:
                Flames(go, shape, spec.Guard, spec.Tip, mid);
                break;
            case TridentController:
                shape.Point(go, Weapons.Guns.BaseGunController.ChildPointHandHold2, spec.Guard * 0.75f, mid);
                break;
        }
        if (c is BaseObjectController b) b.objectID = spec.Id;
        go.AddComponent(c);
        return go;
    }

    /// <summary>The fire sword's flames along its edge and a few sparkles.</summary>
    private static void Flames(GameObject go, ItemShape shape, float from, float to, float mid)
    {
        // One emitter a quarter of the way along the edge, one half way and one near the tip, under one switch.
        var fire = shape.Point(go, ExcaliburController.ChildFireParticle, from, mid);
        for (var k = 1; k <= 3; k++)
        {
            var at = fire.CreateChild("flame" + k, shape.Local(from + (to - from) * k / 4f, mid) - fire.Transform.LocalPosition);
            var ps = at.AddComponent<ParticleSystem>();
            ps.Texture = GameSprites.Library.Get(MeleeArt.Flame);
            ps.EmissionRate = 12;
            ps.Shape = ParticleShape.Circle(0.05f);
            ps.StartSpeed = new FloatRange(0.1f, 0.4f);
            ps.StartLifetime = new FloatRange(0.2f, 0.4f);
            ps.StartSize = new FloatRange(0.06f, 0.14f);
            ps.SizeOverLifetime = new FloatRange(1f, 0.3f);
            ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 0.3f, 0.1f, 0));
            ps.GravityModifier = -0.3f;
            ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        }
        var sparkles = shape.Point(go, ExcaliburController.ChildSparkles, (from + to) / 2, mid);
        var sp = sparkles.AddComponent<ParticleSystem>();
        sp.EmissionRate = 8;
        sp.Shape = ParticleShape.Circle((to - from) / ItemShape.PixelsPerUnit * 0.4f);
        sp.StartSpeed = new FloatRange(0.2f, 0.6f);
        sp.StartLifetime = new FloatRange(0.2f, 0.5f);
        sp.StartSize = new FloatRange(0.02f, 0.04f);
        sp.StartColor = new ColorRange(Palette.Hex("#FFF3A0"));
        sp.SortingLayerName = SortingLayerConfig.Layer_Effect;
    }

    private static GameObject BuildLightSaber()
    {
        // The hilt's picture is 32 × 14 with the emitter at x 30; the light blade grows from there along +y.
        var shape = new ItemShape(32, 14, upright: true, new Vector2(30, 7));
        var go = shape.Root("LightSaberRed", MeleeArt.SaberHilt);
        shape.Box(go, 3, 3, 30, 11);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 14, 7);
        var blade = go.CreateChild(LightSaberController.ChildLightBlade);
        blade.Layer = go.Layer;
        blade.Tag = TagConfig.Blade;
        var bladeShape = new ItemShape(92, 12, upright: true, new Vector2(0, 6));
        bladeShape.Picture(blade, "glow", MeleeArt.SaberBlade, 0, 0, 92, 12, 6);
        bladeShape.Box(blade, 2, 2, 90, 10);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.SaberHum), Volume = 0.5f });
        var c = new LightSaberController { objectID = ObjectID.LightSaberRed };
        SetRange(c, 0.9f);
        go.AddComponent(c);
        return go;
    }

    private static GameObject BuildChainsaw()
    {
        var shape = new ItemShape(104, 34, upright: false, new Vector2(30, 16));
        var go = shape.Root("Chainsaw", MeleeArt.Chainsaw);
        shape.Box(go, 3, 4, 44, 28);
        shape.Box(go, 42, 8, 102, 22, "saw");
        shape.Picture(go, ChainSawController.ChildChain, MeleeArt.ChainsawChain, 44, 8, 102, 22, 6);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 22, 12);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ChainsawRun), Loop = true, Volume = 0.5f });
        go.AddComponent(new ChainSawController { objectID = ObjectID.Chainsaw });
        return go;
    }

    private static GameObject BuildSpikeSaw()
    {
        var shape = new ItemShape(104, 40, upright: true, new Vector2(36, 20));
        var go = shape.Root("SpikeSaw", MeleeArt.SpikeSaw);
        shape.Box(go, 3, 13, 44, 27);
        var holder = go.CreateChild("bar");
        holder.Layer = go.Layer;
        shape.Box(holder, 42, 4, 100, 36, "saw");
        shape.Point(go, BaseObjectController.ChildPointHandHold, 18, 20);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ChainsawRun), Loop = true, Pitch = 1.3f, Volume = 0.45f });
        go.AddComponent(new SpikeSawController { objectID = ObjectID.SpikeSaw });
        return go;
    }

    private static GameObject BuildAxe()
    {
        var shape = new ItemShape(92, 44, upright: true, new Vector2(46, 22));
        var go = shape.Root("Axe", MeleeArt.BattleAxe);
        shape.Box(go, 3, 18, 62, 26);
        shape.Box(go, 62, 22, 88, 43, ChildBlade, TagConfig.Blade);
        shape.Box(go, 62, 15, 82, 22);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 16, 22);
        go.AddComponent(new AxeController { objectID = ObjectID.Axe });
        return go;
    }

    private static GameObject BuildBat()
    {
        var shape = new ItemShape(92, 16, upright: true, new Vector2(46, 8));
        var go = shape.Root("BaseballBat", MeleeArt.Bat);
        shape.Box(go, 3, 4, 40, 12, friction: 0.5f);
        shape.Box(go, 40, 3, 90, 13, ChildBlade, TagConfig.Blade, 0.5f);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 14, 8);
        go.AddComponent(new BaseballBatController { objectID = ObjectID.BaseballBat });
        return go;
    }

    /// <summary>How far the throwing blade's points reach from its middle, and the width of the bars through them (world units).</summary>
    public const float ThrowingBladeReach = 0.2f, ThrowingBladeBar = 0.1f;

    private static GameObject BuildThrowingBlade()
    {
        var shape = new ItemShape(44, 44, upright: false, new Vector2(22, 22));
        var go = shape.Root("ThrowingBlade", MeleeArt.ThrowingBlade);
        // A round collider made the star a wheel: set down, it rolled off along the ground, and on the least slope it
        // never stopped. Two crossed bars reach its four points (0.2 out along the axes): it rests on two of them, as
        // a star does. They sit on the item itself, where picking and the menus look for it.
        foreach (var size in new[] { new Vector2(2 * ThrowingBladeReach, ThrowingBladeBar), new Vector2(ThrowingBladeBar, 2 * ThrowingBladeReach) })
        {
            var bar = go.AddComponent<BoxCollider>();
            bar.Size = size;
            bar.Friction = 0.5f;
        }
        shape.Point(go, BaseObjectController.ChildPointHandHold, 22, 22);
        go.AddComponent(new AquilaController { objectID = ObjectID.ThrowingBlade });
        return go;
    }

    private static GameObject BuildHammer()
    {
        var shape = new ItemShape(84, 44, upright: true, new Vector2(42, 22));
        var go = shape.Root("ThunderHammer", MeleeArt.Hammer);
        shape.Box(go, 3, 18, 56, 26);
        shape.Box(go, 56, 3, 82, 41, "head", TagConfig.Blade);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 16, 22);
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.ThunderCrack), Volume = 0.8f });
        go.AddComponent(new ThorHammerController { objectID = ObjectID.ThunderHammer, delayExplosion = 0.5f });
        return go;
    }

    private static GameObject BuildStaff()
    {
        var shape = new ItemShape(164, 12, upright: true, new Vector2(82, 6));
        var go = shape.Root("WukongStaff", MeleeArt.Staff);
        shape.Box(go, 3, 2, 161, 10);
        shape.Point(go, BaseObjectController.ChildPointHandHold, 82, 6);
        Trail(shape.Point(go, WukongStaffController.ChildTrail1, 158, 6));
        Trail(shape.Point(go, WukongStaffController.ChildTrail2, 6, 6));
        go.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(WeaponSounds.StaffSpin), Loop = true, Volume = 0.5f });
        go.AddComponent(new WukongStaffController { objectID = ObjectID.WukongStaff });
        return go;
    }

    /// <summary>A golden trail left in the air behind a spinning staff's end.</summary>
    private static void Trail(GameObject at)
    {
        var ps = at.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.EmissionRate = 60;
        ps.Shape = ParticleShape.Circle(0.02f);
        ps.StartSpeed = new FloatRange(0f, 0.05f);
        ps.StartLifetime = new FloatRange(0.15f, 0.25f);
        ps.StartSize = new FloatRange(0.08f, 0.12f);
        ps.SizeOverLifetime = new FloatRange(1f, 0.2f);
        ps.StartColor = new ColorRange(Palette.Hex("#FFD24A"), Palette.Hex("#FF9A2A"));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
    }

    /// <summary>The spray of a saw in flesh: blood thrown from the cut for as long as the contact lasts.</summary>
    private static GameObject BuildBloodSpray()
    {
        var go = new GameObject("bloodSplash");
        go.AddComponent<Objects.Environment.AutoDespawnLeaveGame>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 45;
        ps.Shape = ParticleShape.Circle(0.03f);
        ps.StartSpeed = new FloatRange(1f, 2.5f);
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        ps.StartSize = new FloatRange(0.04f, 0.09f);
        ps.StartColor = new ColorRange(Palette.Hex("#C3272B"), Palette.Hex("#7E1218"));
        ps.GravityModifier = 1.2f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 20;
        return go;
    }

    /// <summary>The thunder hammer's blast: a white-blue flash with forks of light.</summary>
    private static GameObject BuildLightningBlast()
    {
        var go = new GameObject("ElectricShock");
        go.AddComponent(new AutoDeSpawn { timeDelay = 0.6f });
        var ps = ParticleRecipes.Burst(go, MeleeArt.Spark, 14, 0.1f);
        ps.StartSpeed = new FloatRange(2f, 5f);
        ps.StartLifetime = new FloatRange(0.15f, 0.35f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.SortingOrder = 30;
        var flash = go.CreateChild("flash");
        var f = ParticleRecipes.Burst(flash, MaterialArt.Puff, 3, 0.05f);
        f.StartSpeed = new FloatRange(0f, 0.2f);
        f.StartLifetime = new FloatRange(0.15f, 0.25f);
        f.StartSize = new FloatRange(0.8f, 1.2f);
        f.StartColor = new ColorRange(new Color(0.8f, 0.95f, 1f, 0.8f));
        f.SortingOrder = 29;
        return go;
    }
}
