using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.Materials;
using Wobble.Game.Tests.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A dressed body put through the action menu's tools and the slots: its clothes stay on its limbs.</summary>
public sealed class WornClothesRoundTests
{
    private static readonly float StandAt = BodyTemplates.HeadHeight + 0.02f;

    /// <summary>What is wrong with the outfit's pieces on the body: a piece off its limb, at another size or facing.</summary>
    internal static string Faults(BaseClothes outfit, HumanController body)
    {
        var faults = new List<string>();
        if (!outfit.isApplyToHuman) faults.Add("not worn");
        foreach (var (key, piece) in outfit.dictPartClothes)
        {
            var limb = body.GetBodyPart(key);
            if (limb == null) { faults.Add($"{key}: no limb"); continue; }
            if (!piece.GameObject.Exists) { faults.Add($"{key}: piece gone"); continue; }
            if (piece.Parent != limb.Transform) faults.Add($"{key}: not on its limb");
            var off = Vector2.Distance(piece.Position, limb.Transform.Position);
            if (off > 0.01f) faults.Add($"{key}: {off:0.000} off its limb");
            var (ps, ls) = (piece.Scale, limb.Transform.Scale);
            if (Vector2.Distance(ps, ls) > 0.01f) faults.Add($"{key}: scale {ps} on a limb of {ls}");
            if (!piece.GameObject.ActiveInHierarchy) faults.Add($"{key}: hidden");
        }
        return string.Join("; ", faults);
    }

    /// <summary>The body's root, the head, where the outfit leaves it bare: a double tap there opens the body's menu.</summary>
    private static GameObject Bare(BaseClothes outfit, HumanController h)
    {
        Assert.False(outfit.Covers(BodyType.Head), "the body's menu is opened on its head, which the outfit covers");
        return h.GameObject;
    }

    /// <summary>
    /// A body of each kind dressed in an outfit from the palette, resized with the handle, flipped, walked, frozen,
    /// killed and revived from its menu, then saved in a slot and loaded, then saved as a group with the selection
    /// rectangle and placed again beside it: after every step every piece lies on its limb, at its limb's size and
    /// facing, and the slot and the group bring the body back at the size and facing it was saved with.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MilitaryVest, ObjectID.TomatoMan2)]
    [InlineData(ObjectID.MusketeerSuit, ObjectID.ZombieMan)]
    [InlineData(ObjectID.MilitaryBoots, ObjectID.Skeleton)]
    [InlineData(ObjectID.DraculaTrousers, ObjectID.MetalMan)]
    [InlineData(ObjectID.SpacesuitArmor, ObjectID.SnowMan)]
    [InlineData(ObjectID.MilitaryTrousers, ObjectID.PlasticMan2)]
    public void A_dressed_body_keeps_its_clothes_on_its_limbs_through_the_menu_the_slot_and_a_group(ObjectID id, ObjectID kind)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(kind, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = ClothesTests.DragOutOfThePalette(w, id, h);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        var sheet = new ContactSheet(6, 2);
        void Check(string step)
        {
            Assert.True(Faults(outfit, h) is var f && f.Length == 0, $"{id} on {kind} after {step}: {f}");
            g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 2.5f * MathF.Abs(h.Transform.LocalScale.Y));
            g.Step();
            sheet.Add(g.Scene);
        }
        void Menu(ActionObjectType action)
        {
            g.FrameOn(h.Transform.Position, 4f);
            g.Step();
            // On the bare head: a double tap on a worn piece opens the piece's own menu.
            g.OpenMenu(Bare(outfit, h));
            if (action != ActionObjectType.Resize || g.InGame.panelResizeObject?.ActiveInHierarchy != true) g.TapAction(CategoryItemType.Living, action);
        }
        Check("dressing");
        // The handle's strokes may stop a little short of the size asked for; the size reached is what is checked against.
        foreach (var size in new[] { 2.5f, 1f, 0.6f })
        {
            Menu(ActionObjectType.Resize);
            try { g.DragResizeHandle(h.Transform, size, () => MathF.Abs(h.Transform.LocalScale.Y)); }
            catch (Xunit.Sdk.XunitException) { Assert.True(MathF.Abs(MathF.Abs(h.Transform.LocalScale.Y) - size) < 0.15f, $"the handle left {kind} at {h.Transform.LocalScale.Y:0.00}, not {size}"); }
            g.CloseMenu();
            w.Seconds(1f);
            Check($"resize to {size}");
        }
        Menu(ActionObjectType.Flip);
        g.CloseMenu();
        w.Seconds(1f);
        Check("flip");
        Menu(ActionObjectType.Walk);
        g.CloseMenu();
        w.Seconds(2f);
        Check("walk");
        Menu(ActionObjectType.Freeze);
        g.CloseMenu();
        w.Seconds(1f);
        Check("freeze");
        Menu(ActionObjectType.Freeze);
        g.CloseMenu();
        h.Dead();
        w.Seconds(1.5f);
        Check("death");
        h.StartRevive();
        w.Seconds(2f);
        Check("revival");
        var (scale, mirrored) = (h.Transform.LocalScale, h.Transform.IsMirrored);

        g.Pause();
        g.SaveClearLoad(1);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        var bodies = new List<HumanController>();
        var outfits = new List<BaseClothes>();
        g.Scene.FindComponents(bodies);
        g.Scene.FindComponents(outfits);
        h = Assert.Single(bodies);
        outfit = Assert.Single(outfits);
        Assert.True(Vector2.Distance(scale, h.Transform.LocalScale) < 0.02f && mirrored == h.Transform.IsMirrored, $"saved at {scale}, loaded at {h.Transform.LocalScale}");
        Check("the slot's load");

        var p = h.Transform.Position;
        g.FrameOn(p, 4f);
        g.Step();
        g.SelectBox(p + new Vector2(-1.5f, 2f), p + new Vector2(1.5f, -1.6f));
        SavedGroupTests.SaveSelectionAs(g, "dressed");
        if (!g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons.First(e => e.Key.Item1 == ObjectID.None && e.Key.Item2.StartsWith(GameConfig.PathSaveGroupFile)).Value);
        g.Finger.Tap(g.OpenMap(p + new Vector2(3f, 0.5f) - g.DropOffset));
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1.5f);
        bodies.Clear();
        outfits.Clear();
        g.Scene.FindComponents(bodies);
        g.Scene.FindComponents(outfits);
        Assert.Equal(2, bodies.Count);
        Assert.Equal(2, outfits.Count);
        var wearers = new HashSet<HumanController>();
        foreach (var o in outfits)
        {
            var wearer = o.targetApply?.GameObject.GetComponent<HumanController>();
            Assert.True(wearer != null, $"an outfit of {id} is not worn after the group was placed");
            Assert.True(wearers.Add(wearer!), "both outfits went onto one body");
            Assert.True(Faults(o, wearer!) is var f && f.Length == 0, $"{id} on {kind} after the group was placed: {f}");
            Assert.True(Vector2.Distance(scale, wearer!.Transform.LocalScale) < 0.02f, $"a body of the group was saved at {scale}, placed at {wearer.Transform.LocalScale}");
        }
        g.FrameOn(p + new Vector2(1.5f, 0), 6f);
        g.Step();
        sheet.Add(g.Scene);
        sheet.Save($"dressed-{id.ToString().ToLowerInvariant()}-{kind.ToString().ToLowerInvariant()}-through-the-tools");
    }

    /// <summary>
    /// A worn piece's own menu (a double tap on it) offers Resize: the handle dragged out leaves the piece at its
    /// limb's size, over its limb, and so the slot brings it back as it was seen.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MilitaryHelmet)]   // the head: the body's root
    [InlineData(ObjectID.MilitaryVest)]
    [InlineData(ObjectID.MilitaryBoots)]
    public void A_worn_piece_resized_from_its_own_menu_stays_the_size_of_its_limb(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = ClothesTests.DragOutOfThePalette(w, id, h);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 3f);
        g.Step();
        g.OpenMenu(outfit.dictPartClothes[0].Piece.GameObject);
        // The piece drawn on top there (over the chest, the front sleeve).
        var (key, piece) = Assert.Single(outfit.dictPartClothes, e => e.Piece.GameObject == g.Gameplay.objectSelected);
        g.TapAction(CategoryItemType.Clothes, ActionObjectType.Resize);
        var pixels = g.Scene.Input.ScreenWidth / 1100f * g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!.defWidthPivot;
        var centre = g.Camera.WorldToScreen(piece.Position);
        for (var i = 0; i < 4; i++)
        {
            g.Finger.Down(centre + new Vector2((0.3f + 0.4f * i) * pixels, 0));
            g.Finger.MoveTo(centre + new Vector2((0.7f + 0.4f * i) * pixels, 0));
            g.Finger.Up();
        }
        g.CloseMenu();
        w.Seconds(1f);
        g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 3f);
        g.Step();
        g.Shot($"worn-{id.ToString().ToLowerInvariant()}-resized-from-its-menu");
        var limb = h.GetBodyPart(key)!;
        Assert.True(Vector2.Distance(piece.Scale, limb.Transform.Scale) < 0.01f, $"the worn {key} piece is at {piece.Scale} on a limb of {limb.Transform.Scale}");
        Assert.True(Faults(outfit, h) is var f && f.Length == 0, f);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the dressed body does not stand");
    }

    /// <summary>
    /// An outfit put on from the palette, then the undo button: the newest thing placed was the outfit, so the outfit
    /// goes, every piece of it, and the body stands bare; what the slot keeps is what the player sees.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MilitaryVest, ObjectID.TomatoMan2)]
    [InlineData(ObjectID.MusketeerSuit, ObjectID.Skeleton)]
    [InlineData(ObjectID.MilitaryHelmet, ObjectID.WoodMan)]
    public void Undo_after_dressing_takes_the_whole_outfit_off_the_body(ObjectID id, ObjectID kind)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(kind, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = ClothesTests.DragOutOfThePalette(w, id, h);
        Assert.True(Faults(outfit, h) is var f && f.Length == 0, f);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        g.Tap(g.Widget("bt_undo"));
        g.Step(3);
        g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 2.5f);
        g.Step();
        g.Shot($"undo-after-dressing-{kind.ToString().ToLowerInvariant()}-in-{id.ToString().ToLowerInvariant()}");
        Assert.True(h.GameObject.Exists, "undo took the body, not the outfit");
        var left = h.GameObject.GetComponentsInChildren<ClothesPartController>().Select(p => p.Transform.Parent!.Name).ToList();
        Assert.True(left.Count == 0, $"undo left {left.Count} pieces of {id} on the {kind}: {string.Join(", ", left)}");
        Assert.All(h.bodyParts, p => Assert.False(p.armor is { Exists: true }, $"{p.Name} still wears armour"));
        w.Seconds(1f);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the undressed body does not stand");

        // The slot brings back the bare body it saved.
        g.SaveClearLoad(1);
        g.Step(5);
        var bodies = new List<HumanController>();
        g.Scene.FindComponents(bodies);
        var loaded = Assert.Single(bodies);
        Assert.Empty(loaded.GameObject.GetComponentsInChildren<ClothesPartController>());
    }

    /// <summary>
    /// Boots stand in for the feet they cover. Taken off again, by the undo button or by deleting a boot (selected with
    /// a tap while paused), they leave the feet as they were bare: the feet stand on the ground, and the body walks
    /// about as far as a bare body beside it.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MilitaryBoots, true)]
    [InlineData(ObjectID.MilitaryBoots, false)]
    [InlineData(ObjectID.SpacesuitBoots, false)]
    public void Boots_taken_off_leave_feet_that_stand_and_walk_as_bare_ones(ObjectID id, bool undo)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        var bare = w.Place(ObjectID.TomatoMan2, new Vector2(-3f, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = ClothesTests.DragOutOfThePalette(w, id, h);
        Assert.True(Faults(outfit, h) is var f && f.Length == 0, f);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        if (undo) g.Tap(g.Widget("bt_undo"));
        else
        {
            var boot = outfit.dictPartClothes.First(p => p.Key.BodyType == BodyType.Foot).Piece;
            g.Tap(g.InGame.bt_PauseResume!);
            g.Finger.InWorld.Tap(boot.Position);
            Assert.Contains(boot.GameObject, g.Gameplay.multilObjectSelected);
            g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtClearLiving));
            g.Tap(g.InGame.bt_PauseResume!);
        }
        w.Seconds(2f);
        Assert.Empty(h.GameObject.GetComponentsInChildren<ClothesPartController>());
        foreach (var front in new[] { true, false })
        {
            var foot = h.Limb(BodyType.Foot, front);
            // A standing foot's middle lies 0.07 over the ground, as the bare body's does.
            Assert.True(foot.Transform.Position.Y > 0.04f, $"the {(front ? "front" : "back")} foot sank to {foot.Transform.Position.Y:0.00} once {id} was taken off");
        }
        foreach (var b in new[] { h, bare })
        {
            g.FrameOn(b.Transform.Position, 4f);
            g.Step();
            g.OpenMenu(b.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
            g.CloseMenu();
        }
        var (from, bareFrom) = (h.Transform.Position.X, bare.Transform.Position.X);
        var sheet = new ContactSheet(4, 1);
        for (var i = 0; i < 4; i++)
        {
            w.Seconds(1f);
            g.FrameOn(h.Transform.Position - new Vector2(0, 0.6f), 2.5f);
            g.Step();
            sheet.Add(g.Scene);
        }
        sheet.Save($"walk-after-{id.ToString().ToLowerInvariant()}-{(undo ? "undone" : "deleted")}");
        var (walked, bareWalked) = (MathF.Abs(h.Transform.Position.X - from), MathF.Abs(bare.Transform.Position.X - bareFrom));
        Assert.True(bareWalked > 1.5f, $"the bare body walked only {bareWalked:0.00}");
        Assert.True(walked > 0.7f * bareWalked, $"once {id} was taken off the body walked {walked:0.00} in 4 s, a bare one {bareWalked:0.00}");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, "the body does not stand");
    }

    /// <summary>
    /// A dressed body deleted (a limb selected with a tap while paused, then the delete button) takes its clothes with
    /// it: the map is empty, and the slot saved then brings back nothing, no loose outfit lying where the body stood.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MilitaryVest)]
    [InlineData(ObjectID.MilitaryBoots)]
    public void A_dressed_body_deleted_leaves_no_clothes_behind_in_the_slot(ObjectID id)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var h = w.Place(ObjectID.TomatoMan2, new Vector2(0, StandAt)).GetComponent<HumanController>()!;
        w.Seconds(2f);
        var outfit = ClothesTests.DragOutOfThePalette(w, id, h);
        Assert.True(Faults(outfit, h) is var f && f.Length == 0, f);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        w.Seconds(1f);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Finger.InWorld.Tap(h.GameObject.Transform.Position);
        Assert.Contains(h.GameObject, g.Gameplay.multilObjectSelected);
        g.Tap(g.Widget(Wobble.Game.Screens.WidgetNames.BtClearLiving));
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step(3);
        Assert.False(h.GameObject.Exists);

        g.SaveClearLoad(1);
        w.Seconds(1f);
        g.Shot($"slot-after-a-body-in-{id.ToString().ToLowerInvariant()}-was-deleted");
        var outfits = new List<BaseClothes>();
        g.Scene.FindComponents(outfits);
        Assert.True(outfits.Count == 0, $"the slot brought back {outfits.Count} loose outfit of {id} that was not on the map");
    }
}
