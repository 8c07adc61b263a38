using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Liquids;

namespace Wobble.Game.Tests.Bodies;

/// <summary>What the limb damage tests read and use beside a body: a limb by kind, picture counts, a liquid and a tiny saw.</summary>
internal static class Limbs
{
    public static BaseBodyPartController Limb(this HumanController h, BodyType type, bool front = true) =>
        h.GetBodyPart(new LimbKey(type, front))!;

    /// <summary>Pixels with alpha above 0.05 (the used-up test's limit).</summary>
    public static int Visible(BaseBodyPartController limb)
    {
        var n = 0;
        foreach (var c in limb.textureSprite!.Pixels) if (c.A > 12) n++;
        return n;
    }

    /// <summary>Pixels that differ from the unwounded picture.</summary>
    public static int Changed(BaseBodyPartController limb)
    {
        var n = 0;
        var px = limb.textureSprite!.Pixels;
        var o = limb.textureOrigin!.Pixels;
        for (var i = 0; i < px.Length; i++) if (px[i] != o[i]) n++;
        return n;
    }

    /// <summary>Mean of r + g + b over the visible pixels (0 .. 765).</summary>
    public static double Brightness(BaseBodyPartController limb)
    {
        double sum = 0;
        var n = 0;
        foreach (var c in limb.textureSprite!.Pixels)
        {
            if (c.A <= 12) continue;
            sum += c.R + c.G + c.B;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>Running revive (or erosion) waves of a limb.</summary>
    public static int Running(List<Routine> routines)
    {
        var n = 0;
        foreach (var r in routines) if (r.IsRunning) n++;
        return n;
    }

    /// <summary>
    /// A liquid the way the maps build one (tagged root whose y scale is the level, a "pool" child with the trigger
    /// and "pointSurface"), shown and filled to <paramref name="depth"/> world units above y = 0.
    /// </summary>
    public static WaterPoolController Liquid(BodyHost stage, string tag, float depth, float width = 6)
    {
        var scene = stage.Scene;
        const float full = 4;
        var root = new GameObject(scene, tag.ToLowerInvariant()) { Tag = tag, Layer = PhysicsLayerTable.Water };
        root.Transform.LocalScale = new Vector2(1, 0);
        var pool = root.CreateChild("pool");
        pool.Tag = tag;
        pool.Layer = PhysicsLayerTable.Water;
        var trigger = pool.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(width, full);
        trigger.Offset = new Vector2(0, full / 2);
        trigger.IsTrigger = true;
        pool.CreateChild(WaterPoolController.ChildPointSurface, new Vector2(0, full));
        var liquid = LiquidPools.Attach(pool, tag);
        stage.Step(); // first frame: the liquid hides itself until its item is tapped
        liquid.OnClickItem(tag switch { TagConfig.Acid => ObjectID.LevelAcid, TagConfig.Lava => ObjectID.LevelLava, _ => ObjectID.LevelWater });
        liquid.ChangeLevelLiquid(depth / full);
        return liquid;
    }

    /// <summary>
    /// A saw blade the way the saw items drive a touched object: a new contact takes <see cref="damage"/> at once
    /// and a tenth of it every <see cref="tick"/> s while it lasts, and reports <c>SawTrigger</c> at the first
    /// contact point; the end of the contact reports <c>SawExit</c>.
    /// </summary>
    public sealed class TestSaw : Component, ICollisionEnterHandler, ICollisionExitHandler
    {
        public float damage = 10, tick = 0.05f;
        public readonly List<GameObject> touching = new();
        public readonly List<GameObject> exited = new();
        private float _next;

        public static TestSaw Make(Scene scene, Vector2 at, Vector2 size)
        {
            var go = new GameObject(scene, "saw") { Layer = PhysicsLayerTable.Weapon };
            go.Transform.Position = at;
            go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            go.AddComponent<BoxCollider>().Size = size;
            return go.AddComponent<TestSaw>();
        }

        public void OnCollisionEnter(Collision collision)
        {
            var other = collision.GameObject;
            if (other.GetComponent<IGeneralObject>() is not { } item || collision.ContactCount == 0) return;
            other.GetComponent<IDamage>()?.TakeDamage(damage, collision.FirstPoint, SourceTakeDamage.Trigger);
            if (!touching.Contains(other)) touching.Add(other);
            item.SawTrigger(collision.FirstPoint, GameObject);
        }

        public void OnCollisionExit(Collision collision)
        {
            var other = collision.GameObject;
            if (other.GetComponent<IGeneralObject>() is not { } item) return;
            touching.Remove(other);
            exited.Add(other);
            item.SawExit(GameObject);
        }

        protected override void Update()
        {
            if (Scene.Time.Time < _next) return;
            _next = Scene.Time.Time + tick;
            foreach (var t in touching)
                if (t.Exists) t.GetComponent<IDamage>()?.TakeDamage(damage / 10, t.Transform.Position, SourceTakeDamage.Trigger);
        }
    }

    /// <summary>A PNG of <paramref name="w"/> × <paramref name="h"/> opaque pixels in one colour.</summary>
    public static byte[] Png(int w, int h, Color32 c)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return img.EncodePng();
    }
}
