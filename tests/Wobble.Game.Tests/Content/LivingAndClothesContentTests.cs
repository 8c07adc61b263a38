using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Accessories;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Content;

/// <summary>
/// Content coverage: every button of the Living and Clothes tabs has a template that the game's placing makes into
/// a body, an outfit or an accessory of that item. (Choosing and tapping the player's way is shown for samples of
/// each kind in the body, clothes and accessory tests; here the placing the tap runs is driven for all of them.)
/// </summary>
public sealed class LivingAndClothesContentTests
{
    [Fact]
    public void Every_living_and_clothes_button_places_a_body_an_outfit_or_an_accessory_of_its_item()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var data = g.Mgr.gameDataMgr;
        var ids = g.InGame.dictButtonWeapons.Keys
            .Where(k => k.Item2 == "" && data.GetCategoryWeapon(k.Item1) is CategoryItemType.Living or CategoryItemType.Clothes)
            .Select(k => k.Item1).Distinct().ToList();
        var failures = new List<string>();
        var at = g.Camera.Transform.Position + new Vector2(1.5f, 1.2f);
        foreach (var id in ids)
        {
            g.Gameplay.SelectItem(id);
            g.Gameplay.SpawnItemAtPos(at);
            if (g.Gameplay.lastPlaceResult != PlaceResult.Placed || g.Gameplay.lastPlacedObject is not { } placed)
            {
                failures.Add($"{id}: {g.Gameplay.lastPlaceResult}");
                continue;
            }
            var right = data.GetCategoryWeapon(id) == CategoryItemType.Living
                ? (placed.GetComponent<HumanController>()?.characterType ?? placed.GetComponent<IGeneralObject>()?.GetObjectId()) == id
                : placed.GetComponent<BaseClothes>()?.idObject == id || placed.GetComponent<WornAccessoryController>()?.objectID == id
                  || placed.GetComponent<IAccessoryObject>() != null && placed.GetComponent<BaseObjectController>()?.objectID == id;
            if (!right) failures.Add($"{id}: placed {placed.Name}, not a body, outfit or accessory of that item");
            g.Step();
            g.Gameplay.Undo();
            g.Step();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        const int ToiletCreatures = 5;
        // The eight bodies (the TV Titan among them), the nine other special characters, the seven Shin characters, the
        // four Repo robots, the 26 beat creatures, the alien bug and the Shin Knucle, the toilet creatures, twelve outfits of four items, seven worn
        // accessories, the jetpack and the parachute.
        Assert.Equal(8 + 9 + 7 + 4 + 26 + 2 + ToiletCreatures + 48 + 7 + 2, ids.Count);
    }
}
