using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>Every item the palette places today goes through a map slot and comes back as it was saved.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EveryItemSlotTests
{
    [Fact]
    public void Each_placeable_item_saved_into_a_slot_by_taps_loads_back_with_its_pose_and_saved_values()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var ids = g.InGame.dictButtonWeapons.Keys
            .Where(k => k.Item2 == "" && k.Item1 != ObjectID.None)
            .Select(k => k.Item1)
            .Where(id => g.Mgr.gameDataMgr.GetCategoryWeapon(id) is not (CategoryItemType.Power or CategoryItemType.Tool))
            .Distinct().ToList();
        Assert.NotEmpty(ids);
        var failures = new List<string>();
        var tried = 0;
        var triedIds = new List<ObjectID>();
        foreach (var id in ids)
        {
            var at = g.Camera.Transform.Position + new Vector2(1.5f, 1.2f);
            GameObject placed;
            try { placed = g.Place(id, at); }
            catch (Xunit.Sdk.XunitException) { continue; } // an item without a template yet, or refused there
            g.CloseTutorialIfShown();
            tried++;
            triedIds.Add(id);
            g.Seconds(0.3f);
            if (!g.Mgr.generalVariables.isPauseGame) g.Tap(g.InGame.bt_PauseResume!);
            var saved = MapSlotFile.Record(placed, id);

            g.Tap(g.Widget(UIGameplay.MapSlotsButtonName));
            g.Step();
            var screen = g.Mgr.uiMgr.uiSaveLoad!;
            g.Tap(TestHost.Widget(screen.GameObject, UISaveLoad.CardName(2)));
            g.Tap(TestHost.Widget(screen.GameObject, "bt_save"));
            if (screen.goPopupConfirm!.ActiveSelf) g.Tap(TestHost.Widget(screen.GameObject, "bt_yes"));
            g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
            g.ClearMap();
            g.Step(2);
            if (!g.Mgr.generalVariables.isPauseGame) g.Tap(g.InGame.bt_PauseResume!);
            g.Tap(g.Widget(UIGameplay.MapSlotsButtonName));
            g.Step();
            g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")), restFrames: 0);

            var back = g.PlacedOf(id).Where(p => p.Exists).ToList();
            if (back.Count != 1) failures.Add($"{id}: {back.Count} loaded");
            else
            {
                var loaded = MapSlotFile.Record(back[0], id);
                if (Vector2.Distance(saved.pos, loaded.pos) > 0.01f) failures.Add($"{id}: saved at {saved.pos}, loaded at {loaded.pos}");
                if (!saved.paras.SequenceEqual(loaded.paras)) failures.Add($"{id}: values [{string.Join(",", saved.paras)}] came back [{string.Join(",", loaded.paras)}]");
                if (!saved.listActiveActions.SequenceEqual(loaded.listActiveActions)) failures.Add($"{id}: actions differ");
                if (saved.childObjects.Count != loaded.childObjects.Count) failures.Add($"{id}: {saved.childObjects.Count} children saved, {loaded.childObjects.Count} loaded");
            }
            g.Step();
            g.Tap(TestHost.Widget(screen.GameObject, "bt_close"));
            g.ClearMap();
            g.Step(2);
        }
        Assert.True(tried >= 10, $"only {tried} items could be placed");
        // Every gun and turret of the firearm tab takes part (the rocket launcher waits behind its video unlock).
        foreach (var gun in new[] { ObjectID.Pistol, ObjectID.Ak47, ObjectID.MiniGun, ObjectID.Shotgun, ObjectID.Sniper, ObjectID.SonicGun, ObjectID.CyberpunkGun, ObjectID.GatlingTurret, ObjectID.NavalTurret,
            ObjectID.Ar15, ObjectID.PKM, ObjectID.PlasmaGun, ObjectID.SineBlaster, ObjectID.SmallGun, ObjectID.GiantGun, ObjectID.AcidGun, ObjectID.CandyGun })
            Assert.Contains(gun, triedIds);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
