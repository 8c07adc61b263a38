/*
 * Builds the festive explosives as object trees and registers a builder for each under its
 * "Items/" path. A builder starts with Root, which makes the picture and the body, then adds
 * colliders, sounds and named children, and ends with Finish, which sets the object ID and
 * attaches the controller. That order matters, because a controller looks up its children by name
 * when it is attached. The nesting doll skips Root and assembles its own tree, since it calls
 * itself for the doll inside. Effects that must not show at once are left inactive or set not to
 * play on awake.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

// Fireworks, the Christmas ball and the bunnies.
public static partial class ExplosiveTemplates
{
    /// <summary>
    /// Each controller is created inside its builder, so two builds never share one instance. Keep
    /// it there when adding an item, since a component belongs to one object.
    /// </summary>
    private static void RegisterFestive(TemplateRegistry t)
    {
        t.Register("Items/Firework", BuildFirework);
        t.Register("Items/ChristmasBall", () =>
        {
            var go = Root("ChristmasBall", S("ChristmasBall"), new Vector2(0.4f, 0.46f));
            // The circle covers the ball and not its top: it spans y -0.2 to 0.12, while the
            // picture reaches 0.23.
            Circle(go, 0.16f, new Vector2(0, -0.04f), 0.5f);
            return Finish(go, new ChristmasBallController(), ObjectID.ChristmasBall);
        });
        t.Register("Items/BunnyBomb", () =>
        {
            var go = Root("BunnyBomb", S("BunnyBomb"), new Vector2(0.4f, 0.42f));
            // The circle sits low, from y -0.2 to 0.08, so its bottom almost meets the picture's
            // lower edge at -0.21 and the ears stay outside the collider.
            Circle(go, 0.14f, new Vector2(0, -0.06f), 0.8f);
            // It hops on its feet: free to turn, a landing's friction sets its round body spinning, and now and then a
            // bunny rolls along the ground like a wheel, skimming it instead of hopping.
            go.GetComponent<Rigidbody>()!.FreezeRotation = true;
            return Finish(go, new BunnyBombController(), ObjectID.BunnyBomb);
        });
        t.Register("Items/BunnyHat", () =>
        {
            var go = Root("BunnyHat", S("BunnyHat"), new Vector2(0.42f, 0.38f));
            Box(go, new Vector2(0.38f, 0.28f), new Vector2(0, -0.04f));
            return Finish(go, new ExplosiveBunnyHatController(), ObjectID.BunnyHat);
        });
        t.Register("Items/FireworkBox", BuildFireworkBox);
        t.Register("Items/PaperCannon", BuildPaperCannon);
        t.Register("Items/SheepBomb", () =>
        {
            var go = Root("SheepBomb", S("SheepBomb"), new Vector2(0.72f, 0.54f));
            // Set before Finish, so the tag is already in place when the controller is attached.
            go.Tag = TagConfig.Sheep;
            Box(go, new Vector2(0.6f, 0.4f), new Vector2(0, 0.02f));
            Sound(go, ExplosiveSounds.Bleat, 0.6f);
            return Finish(go, new SheepBombController(), ObjectID.SheepBomb);
        });
        // Depth 0 is the outer doll, and the call builds the whole nested set. The scale passed
        // here is not applied, as only inner dolls are scaled.
        t.Register("Items/Matryoshka", () => BuildDoll(0, 1f));
        t.Register("Items/PizzaCutBomb", BuildPizzaCut);
    }

    private static GameObject BuildFireworkBox()
    {
        var go = Root("FireworkBox", S("FireworkBox"), new Vector2(0.6f, 0.44f));
        Box(go, new Vector2(0.56f, 0.3f), new Vector2(0, -0.05f));
        var colours = new[] { new Color(1f, 0.4f, 0.7f), new Color(0.4f, 0.85f, 1f), new Color(1f, 0.9f, 0.3f) };
        for (var i = 0; i < 3; i++)
        {
            // The three spouts stand at x -0.2, 0 and 0.2, along the top of the box.
            var spout = go.CreateChild("firework" + i, new Vector2(-0.2f + i * 0.2f, 0.18f));
            var ps = spout.AddComponent<ParticleSystem>();
            ps.Texture = GameSprites.Library.Get(ExplosiveArt.Spark);
            ps.Loop = false;
            ps.PlayOnAwake = false;
            ps.Duration = 1.2f;
            // With no steady emission, particles come from the two bursts alone.
            ps.EmissionRate = 0;
            // The single sparks leave one after another, at 0.1, 0.4 and 0.7 seconds for spouts 0,
            // 1 and 2.
            ps.AddBurst(0.1f + i * 0.3f, 1);
            // The big bursts follow at 0.9, 1.0 and 1.1 seconds. They must stay inside the 1.2
            // second duration, so a fourth spout at this spacing would burst right at its end.
            ps.AddBurst(0.9f + i * 0.1f, 36);
            ps.Shape = ParticleShape.Cone(10f, 0.02f);
            ps.StartSpeed = new FloatRange(3f, 6.5f);
            ps.StartLifetime = new FloatRange(0.6f, 1.2f);
            ps.StartSize = new FloatRange(0.06f, 0.12f);
            ps.StartColor = new ColorRange(colours[i], Color.White);
            ps.ColorOverLifetime = new ColorRange(Color.White, new Color(1, 1, 1, 0));
            ps.GravityModifier = 0.5f;
            ps.Damping = 0.5f;
            ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
            ps.SortingOrder = 22;
            spout.AddComponent(new Wobble.Engine.Audio.AudioSource { Clip = GameSounds.Bank.Get(SoundPaths.FireworkExplosion), Volume = 0.4f });
            // The wait repeats the big burst's time (0.9, 1.0, 1.1) and the loop wait repeats the
            // system's duration. Change these numbers together with the burst times, or sound and
            // sparks drift apart.
            spout.AddComponent(new SoundPlayTime { loopCheck = true, waitTime = 0.9f + i * 0.1f, loopWaitTime = 1.2f, sound01 = GameSounds.Bank.Get(SoundPaths.FireworkExplosion) });
        }
        return Finish(go, new FireworkBoxController(), ObjectID.FireworkBox);
    }

    private static GameObject BuildPaperCannon()
    {
        var go = Root("PaperCannon", S("PaperCannon"), new Vector2(0.72f, 0.2f));
        Box(go, new Vector2(0.68f, 0.14f));
        // Two grip points, left and right of the middle, are found by name; renaming either breaks
        // the hold on that side.
        go.CreateChild(Wobble.Game.Objects.BaseObjectController.ChildPointHandHold, new Vector2(-0.18f, -0.02f));
        go.CreateChild(ExplosiveNames.PointHandHold2, new Vector2(0.14f, -0.02f));
        var muzzle = go.CreateChild(ExplosiveNames.Particle, new Vector2(0.36f, 0));
        muzzle.Transform.LocalRotation = -90;
        var ps = muzzle.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(ExplosiveArt.Confetti);
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0;
        // All 40 pieces of confetti leave in one burst at time 0, as the steady rate is zero.
        ps.AddBurst(0, 40);
        ps.Shape = ParticleShape.Cone(25f, 0.03f);
        ps.StartSpeed = new FloatRange(2.5f, 6f);
        ps.StartLifetime = new FloatRange(0.8f, 1.6f);
        ps.StartSize = new FloatRange(0.04f, 0.08f);
        ps.StartRotation = new FloatRange(0, 360);
        ps.AngularVelocity = new FloatRange(-360, 360);
        ps.StartColor = new ColorRange(new Color(1f, 0.35f, 0.6f), new Color(0.35f, 0.85f, 1f));
        ps.Damping = 1.5f;
        ps.GravityModifier = 0.2f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 22;
        Sound(go, SoundPaths.Pop, 0.7f);
        return Finish(go, new PaperCanonController(), ObjectID.PaperCannon);
    }

    /// <summary>
    /// A doll of the set at nesting depth <paramref name="depth"/>: its first child is the next doll (three inside the
    /// outer one), then its picture and its "noTrigger" child; the innermost has only those two.
    /// </summary>
    private static GameObject BuildDoll(int depth, float scale)
    {
        // Counts the outer doll too. The recursion ends at depth 3, where 3 + 1 is no longer below
        // 4, so that doll gets no inner one.
        const int Dolls = 4;
        var go = new GameObject(depth == 0 ? "Matryoshka" : "doll" + depth) { Layer = PhysicsLayerTable.Weapon };
        if (depth > 0) go.Transform.LocalScale = new Vector2(scale, scale);
        if (depth + 1 < Dolls)
        {
            // Building the inner doll before the picture and "noTrigger" makes it the first child.
            // Its scale is relative to its holder, so sizes shrink step by step: 1, 0.8, 0.64 and
            // 0.512 of the outer doll.
            var inner = BuildDoll(depth + 1, 0.8f);
            inner.Transform.SetParent(go.Transform, worldPositionStays: false);
            inner.Transform.LocalPosition = new Vector2(0, -0.04f);
        }
        var pic = go.CreateChild(Wobble.Game.Objects.BaseObjectController.ChildMainSprite);
        pic.Layer = PhysicsLayerTable.NoTriggerAll;
        var r = pic.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(S("Matryoshka"));
        r.Size = new Vector2(0.4f, 0.6f);
        r.SortingLayerName = SortingLayerConfig.Layer_Object;
        // The inner dolls lie behind the one holding them, hidden until they are let out.
        r.SortingOrder = 5 - depth;
        var noTrigger = go.CreateChild(ExplosiveNames.NoTrigger);
        noTrigger.Layer = PhysicsLayerTable.NoTriggerAll;
        go.AddComponent<Rigidbody>();
        // An inner doll touches nothing until it is let out (riding inside the outer one, it would push it).
        Box(go, new Vector2(0.34f, 0.54f)).Enabled = depth == 0;
        // The flag is set before Finish, so the controller already knows on being attached whether
        // it is the outer doll.
        var doll = new MatryoshkaController { isMainObject = depth == 0 };
        return Finish(go, doll, ObjectID.Matryoshka);
    }

    private static GameObject BuildPizzaCut()
    {
        var go = Root("PizzaCutBomb", S("PizzaCutBomb"), new Vector2(0.44f, 0.44f));
        Circle(go, 0.19f, friction: 0.8f);
        var lasers = go.CreateChild(ExplosiveNames.ContainLasers);
        for (var i = 0; i < 8; i++)
        {
            var blade = lasers.CreateChild("laser" + i);
            // Eight blades at 45 degree steps, from 0 to 315, close the full circle evenly.
            blade.Transform.LocalRotation = i * 45f;
            // The stretch sits on the pivot and not on the picture. The picture is 1 long and
            // centred at 0.5, so it runs from 0 to 1 and, stretched, from the bomb's centre out to
            // 2.5 units.
            blade.Transform.LocalScale = new Vector2(2.5f, 1f);
            var r = blade.CreateChild("blade", new Vector2(0.5f, 0)).AddComponent<SpriteRenderer>();
            r.Sprite = GameSprites.Library.Get(ExplosiveArt.LaserBlade);
            r.Size = new Vector2(1f, 0.08f);
            r.SortingLayerName = SortingLayerConfig.Layer_Effect;
            r.SortingOrder = 25;
        }
        // Hiding the container hides all eight blades at once, so a single switch brings them
        // back.
        lasers.SetActive(false);
        Picture(go, ExplosiveNames.LightActive, ExplosiveArt.LedLight, Vector2.Zero, new Vector2(0.12f, 0.12f), 7).SetActive(false);
        return Finish(go, new PizzaCutBombController(), ObjectID.PizzaCutBomb);
    }

    private static GameObject BuildFirework()
    {
        var go = Root("Firework", S("Firework"), new Vector2(0.16f, 0.64f));
        // The box spans y -0.2 to 0.3, leaving the lower end of the picture, where the tail sits
        // at -0.3, without a collider.
        Box(go, new Vector2(0.1f, 0.5f), new Vector2(0, 0.05f));
        Tail(go, new Vector2(0, -0.3f), -90, new Color(1f, 0.9f, 0.5f));
        Sound(go, ExplosiveSounds.FuseHiss, 0.6f);
        return Finish(go, new FireworkController(), ObjectID.Firework);
    }
}
