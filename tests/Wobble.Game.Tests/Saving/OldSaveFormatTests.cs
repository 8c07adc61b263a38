using System.Globalization;
using System.Numerics;
using Wobble.Engine.Storage;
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
        var path = MapSlotFile.PathOf(2);
        var map = Json.Deserialize<ModelMapData>(FileUltil.ReadFile(path));
        var named = map.objects.Count(r => SavedSections.IsNamed(r.paras));
        Assert.True(named > 0, "the body was not saved in named sections");
        foreach (var r in map.objects) ToPositional(r);
        Assert.DoesNotContain(map.objects, r => SavedSections.IsNamed(r.paras));
        FileUltil.WriteFile(path, Json.Serialize(map));

        g.ClearMap();
        g.Step(2);
        g.Pause();
        g.LoadSlot(2);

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
        var half = (root.maxHealth * 0.5f).ToString(CultureInfo.InvariantCulture);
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
            list.Add(s.Get(SavedSections.Limb, "health")!);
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
}
