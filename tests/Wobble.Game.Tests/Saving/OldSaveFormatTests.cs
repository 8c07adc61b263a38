using System.Globalization;
using System.Numerics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// Bodies are saved in named sections ("body.dead=True", "limb.health=72"); a slot written before, with the same
/// values as positional lists, still loads with the bodies as they were saved.
/// </summary>
public sealed class OldSaveFormatTests
{
    [Fact]
    public void A_map_slot_of_the_old_positional_format_loads_its_hurt_and_dead_bodies_as_saved()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Choose(ObjectID.TomatoMan2);
        var h = g.PlaceAt(g.Camera.Transform.Position + new Vector2(1, 0.4f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var root = h.GetComponent<BaseBodyPartController>()!;
        root.Health *= 0.5f;
        var arm = h.GetBodyPart(new LimbKey(BodyType.Arm, true))!;
        arm.BleedingEffect(arm.Transform.TransformPoint(new Vector2(0.01f, 0.05f)), 3, 0.5f);
        arm.BleedingEffect(arm.Transform.TransformPoint(new Vector2(-0.01f, -0.05f)), 3, 0.5f);
        h.Dead();
        g.Pause();
        g.Step();
        var rootHealth = root.Health;

        g.SaveSlot(2);

        // The slot as the game wrote it before its values had names.
        RewriteSlotAndLoad(g, map =>
        {
            var named = map.objects.Count(r => SavedSections.IsNamed(r.paras));
            Assert.True(named > 0, "the body was not saved in named sections");
            foreach (var r in map.objects) ToPositional(r);
            Assert.DoesNotContain(map.objects, r => SavedSections.IsNamed(r.paras));
        });

        var back = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        Assert.True(back.isDied, "saved dead, loaded alive");
        Assert.Equal(rootHealth, back.GetComponent<BaseBodyPartController>()!.Health, 0.001f);
        Assert.Equal(2, back.GetBodyPart(new LimbKey(BodyType.Arm, true))!.cntPosBleeding);
    }

    [Fact]
    public void A_body_record_of_the_limbs_values_alone_still_loads_into_its_root_limb()
    {
        var (stage, h) = Bodies.BodyHost.Standing();
        using var _ = stage;
        var root = h.GetComponent<BaseBodyPartController>()!;
        // The oldest slots: the root limb's fifteen values, no values of the body's own.
        // Written when the flesh table held a seventh of today's full health: half of that full health then.
        var half = (root.maxHealth / GameDataMgr.FleshHealthRaise * 0.5f).ToString(CultureInfo.InvariantCulture);
        h.SetParasObject(["False", half, "True", "False", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0"], new ModelObjectData());
        Assert.Equal(root.maxHealth * 0.5f, root.Health, 0.001f);
        Assert.True(root.isFreeze, "saved frozen, loaded thawed");
        Assert.False(h.isDied);
    }

    // Rewrites a record's named values into the positional list an earlier game wrote: a body's three values (holds a
    // weapon, the weapon's name, dead) and its root limb's fifteen, or a limb's fifteen (broken, health, frozen,
    // burning, the wound count and five x, y pairs).
    private static void ToPositional(ModelObjectData r)
    {
        foreach (var c in r.childObjects) ToPositional(c);
        if (!SavedSections.IsNamed(r.paras)) return;
        var s = SavedSections.Parse(r.paras);
        var list = new List<string>();
        if (s.Get(SavedSections.Body, "dead") != null)
        {
            list.Add(s.Get(SavedSections.Body, "holdsWeapon")!);
            list.Add(s.Get(SavedSections.Body, "weapon")!);
            list.Add(s.Get(SavedSections.Body, "dead")!);
        }
        if (s.Get(SavedSections.Limb, "health") != null)
        {
            list.Add(s.Get(SavedSections.Limb, "broken")!);
            // The earlier game's flesh limbs had a seventh of today's full health: the same share of that.
            list.Add(OlderHealth(s));
            list.Add(s.Get(SavedSections.Limb, "frozen")!);
            list.Add(s.Get(SavedSections.Limb, "burning")!);
            var wounds = s.All(SavedSections.Limb, "wound").Select(w => SavedSections.ParsePoint(w)!.Value).ToList();
            list.Add(wounds.Count.ToString(CultureInfo.InvariantCulture));
            for (var i = 0; i < 5; i++)
            {
                var p = i < wounds.Count ? wounds[i] : Vector2.Zero;
                list.Add(p.X.ToString(CultureInfo.InvariantCulture));
                list.Add(p.Y.ToString(CultureInfo.InvariantCulture));
            }
        }
        r.paras = list;
    }

    // A limb's health as a file older than the limbs' full-health entry holds it: the same share of the full health
    // the flesh table gave then (a seventh of today's).
    private static string OlderHealth(SavedSections s)
    {
        var health = float.Parse(s.Get(SavedSections.Limb, "health")!, CultureInfo.InvariantCulture);
        return (health / GameDataMgr.FleshHealthRaise).ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_wounded_flesh_body_from_a_slot_older_than_the_full_health_entry_loads_with_the_same_share_of_health()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Choose(ObjectID.TomatoMan2);
        var h = g.PlaceAt(g.Camera.Transform.Position + new Vector2(1, 0.4f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // Wounds of different depths: the trunk at 60 %, the front foot at 55 %, the head at 80 %.
        h.GetComponent<BaseBodyPartController>()!.Health *= 0.6f;
        h.GetBodyPart(new LimbKey(BodyType.Foot, true))!.Health *= 0.55f;
        h.GetBodyPart(new LimbKey(BodyType.Head, true))!.Health *= 0.8f;
        g.Pause();
        g.Step();
        var shares = h.GameObject.GetComponentsInChildren<BaseBodyPartController>().ToDictionary(l => LimbName(h, l), l => l.GetPercentHealth());
        Assert.Contains(shares.Values, v => v < 0.7f);

        g.SaveSlot(2);

        // The slot as the game wrote it before limbs saved their full health: health in the old table's numbers.
        RewriteSlotAndLoad(g, map =>
        {
            var rewritten = 0;
            foreach (var r in map.objects) rewritten += ToOlderHealth(r);
            Assert.True(rewritten >= shares.Count, $"only {rewritten} limb records held a full health");
        });

        var back = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        Assert.False(back.isDied, "saved alive, loaded dead");
        foreach (var limb in back.GameObject.GetComponentsInChildren<BaseBodyPartController>())
            Assert.True(MathF.Abs(limb.GetPercentHealth() - shares[LimbName(back, limb)]) < 0.001f,
                $"{LimbName(back, limb)} saved at {shares[LimbName(back, limb)]:P0} of its health, loaded at {limb.GetPercentHealth():P0}");
    }

    // A limb's name within its body; the root limb is the body itself, renamed by every save.
    private static string LimbName(HumanController h, BaseBodyPartController limb) => limb.GameObject == h.GameObject ? "root" : limb.Transform.Name;

    // Drops the limbs' full-health entries and writes their health as the older game did; returns the records changed.
    private static int ToOlderHealth(ModelObjectData r)
    {
        var n = 0;
        foreach (var c in r.childObjects) n += ToOlderHealth(c);
        if (!SavedSections.IsNamed(r.paras)) return n;
        var s = SavedSections.Parse(r.paras);
        if (s.Get(SavedSections.Limb, "fullHealth") == null) return n;
        var older = OlderHealth(s);
        r.paras = r.paras.Where(p => !p.StartsWith(SavedSections.Limb + ".fullHealth=", StringComparison.Ordinal))
            .Select(p => p.StartsWith(SavedSections.Limb + ".health=", StringComparison.Ordinal) ? SavedSections.Limb + ".health=" + older : p).ToList();
        return n + 1;
    }

    /// <summary>Rewrites map slot 2 on disk through <paramref name="rewrite"/>, as an older game would have written it, then clears the map and loads the slot, paused.</summary>
    private static void RewriteSlotAndLoad(TestGame g, Action<ModelMapData> rewrite)
    {
        var path = MapSlotFile.PathOf(2);
        var map = Json.Deserialize<ModelMapData>(FileUltil.ReadFile(path));
        rewrite(map);
        FileUltil.WriteFile(path, Json.Serialize(map));
        g.ClearMap();
        g.Step(2);
        g.Pause();
        g.LoadSlot(2);
    }
}
