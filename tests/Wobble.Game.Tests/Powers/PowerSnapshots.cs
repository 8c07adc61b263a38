/*
 * Plays one continuous scene on a single stage, so crates and water left by an earlier power are
 * still there when the next one starts. A stretch of simulated time runs after each spawn, then
 * Shot checks the picture and returns it as the one the next shot is compared with. The order of
 * the steps therefore matters: moving one changes both the scene and the comparison after it.
 * Paint and Skin add the renderers that make the stage's floor, water and crates visible.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>
/// Pictures of the powers at work (a pool with floating and sunk crates, a black hole, a blast, the pull, the fire):
/// each must show something new on the screen (it differs from the picture before it), and with the screenshot
/// switch on each is written for looking at.
/// </summary>
public sealed class PowerSnapshots
{
    [Fact]
    public void Render_the_pool_the_black_hole_and_the_powers()
    {
        using var w = new PowerStage(width: 480, height: 270);
        Image? last = null;
        var cam = new GameObject(w.Scene, "cam").AddComponent<Camera>();
        // Half the view's height, so with the centre at 4.5 the picture spans y = -1 to 10, taking
        // in the floor's top at 0.
        cam.OrthographicSize = 5.5f;
        cam.Transform.Position = new Vector2(0, 4.5f);
        cam.BackgroundColor = new Color(0.62f, 0.82f, 0.98f);
        Paint(w.Scene.Find("floor")!, new Color(0.45f, 0.36f, 0.28f), new Vector2(40, 1));

        var water = w.Liquid(TagConfig.Water, width: 9f, bottom: 0f);
        // Nine wide and centred on -5.5, the pool reaches from the left wall's inner face at -10
        // to -1, leaving the right side dry for the other powers.
        water.LiquidRoot.Transform.Position = new Vector2(-5.5f, 0);
        Paint(water.GameObject, PowerArt.WaterColor with { A = 0.55f }, new Vector2(9, 4), new Vector2(0, 2), order: 30);
        w.Seconds(0.1f);
        water.OnClickItem(ObjectID.LevelWater);
        water.ChangeLevelLiquid(1f);
        Skin(w.Crate(new Vector2(-8f, 6), 3f), SpritePaths.WoodenCrate);
        Skin(w.Crate(new Vector2(-5.5f, 7), 2.5f), SpritePaths.WoodenCrate);
        Skin(w.Crate(new Vector2(-3f, 6), 9f), SpritePaths.SteelBlock);
        w.Seconds(3f);
        last = Shot(w, "pool", last);

        // Odd crates start 1.5 higher: x = 1.5 at y = 0.5, x = 3.1 at y = 2, and so on.
        for (var i = 0; i < 5; i++) Skin(w.Crate(new Vector2(1.5f + i * 1.6f, 0.5f + (i % 2) * 1.5f), 2f), SpritePaths.WoodenCrate);
        w.Seconds(1f);
        SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.BlackHole)!, new Vector2(5f, 4f), 0);
        w.Seconds(0.75f);
        last = Shot(w, "blackhole", last);

        w.Seconds(20.5f);
        for (var i = 0; i < 4; i++) Skin(w.Crate(new Vector2(2.5f + i * 1.1f, 0.5f), 2f), SpritePaths.WoodenCrate);
        w.Seconds(1f);
        // The radius is set before the next step runs; at 3 it covers all four new crates, the
        // farthest starting 1.7 away in x.
        SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Blast)!, new Vector2(4.2f, 0.3f), 0).GetComponent<BlastItemController>()!.radiusEffect = 3f;
        w.Seconds(0.12f);
        last = Shot(w, "blast", last);

        w.Seconds(2f);
        SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Lightning)!, new Vector2(3f, 0.5f), 0);
        w.Seconds(0.06f);
        last = Shot(w, "lightning", last);
        w.Seconds(1f);
        var fire = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Fire)!, new Vector2(8.5f, 3f), 0);
        fire.GetComponent<FireItemController>()!.MoveFinger(new Vector2(5f, 0.5f));
        var pull = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Pull)!, new Vector2(-2f, 6.5f), 0);
        w.Seconds(0.6f);
        last = Shot(w, "fire-pull", last);
        Assert.True(pull.ActiveSelf && fire.ActiveSelf);
    }

    /// <summary>
    /// The picture sits on a child, so it can be offset and still follows its parent's scale: the
    /// water's paint rises with its level.
    /// </summary>
    private static void Paint(GameObject go, Color colour, Vector2 size, Vector2 offset = default, int order = 0)
    {
        var holder = go.CreateChild("paint", offset);
        var image = new Image(4, 4);
        image.Fill((Color32)Color.White);
        var sr = holder.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromImage(image);
        sr.Size = size;
        sr.Color = colour;
        sr.SortingLayerName = SortingLayerConfig.Layer_Effect;
        sr.SortingOrder = order;
    }

    private static void Skin(TestCrate crate, string sprite)
    {
        var sr = crate.GameObject.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(sprite);
        // One unit square, matching the default collider size of a stage crate.
        sr.Size = Vector2.One;
        sr.SortingLayerName = SortingLayerConfig.Layer_Object;
    }

    /// <summary>The picture now: something shows, it is not the picture before it, and it is written when shots are on.</summary>
    private static Image Shot(PowerStage w, string name, Image? before)
    {
        var image = w.Picture();
        Assert.True(image.TryGetVisibleBounds(0.05f, out _));
        if (before != null)
        {
            var changed = 0;
            for (var i = 0; i < image.Pixels.Length; i++) if (!image.Pixels[i].Equals(before.Pixels[i])) changed++;
            // Over half a percent must differ: more than 648 of the 129,600 pixels at 480 by 270.
            Assert.True(changed > image.Pixels.Length / 200, $"{name}: only {changed} pixels differ from the picture before");
        }
        // Reached only once the checks pass, so a failing picture is not written.
        Shots.Write(image, "power-" + name);
        return image;
    }
}
