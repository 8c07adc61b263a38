/*
 * Opens the firearm category in free play, with native advertisements set to fill, and checks the
 * advertisement's row there. The row is found by its tag among the children of the category's
 * area. Its texts and pictures are checked first, then its layout: each visible part against the
 * row's rectangle, and each pair of visible texts against each other.
 */
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>The advertisement rows of the palette with the network's settings making native advertisements fill (they do not by default).</summary>
public sealed class NativeAdTests
{
    [Fact]
    public void A_loaded_native_advertisement_shows_its_picture_its_texts_and_its_button_in_the_palette()
    {
        using var g = TestGame.FreePlay(MapName.Map1, AdsPlay.Files(AdsPlay.Network((AdsType.NativeAds, new SimulatedAdSettings.Kind(true, 0.5f, 0, 0)))));
        // The network gets two seconds to load before the category is opened; choosing the pistol
        // then brings up the firearm area that holds the row.
        g.Seconds(2);
        g.Choose(ObjectID.Pistol);
        g.Step(5);
        var area = g.InGame.dictMenuGroupItems[CategoryItemType.FireArm].area.Transform;
        // Single demands exactly one tagged row among the area's direct children, so a missing row
        // and a second one both fail here.
        var row = Enumerable.Range(0, area.ChildCount).Select(area.GetChild).Single(r => r.GameObject.CompareTag(UIGameplay.NativeAdsTag));
        Assert.True(row.GameObject.ActiveInHierarchy, "the loaded advertisement's row does not show");
        g.ScrollIntoView(row);
        g.Shot("native-advertisement-in-the-palette");

        var texts = AdsPlay.Texts(row.GameObject);
        foreach (var shown in new[] { "Crate Mountain", "Stack a thousand crates and knock them down.", "Open" })
            Assert.Contains(shown, texts);
        Assert.Contains("Direct stand-in (stand-in)", texts);
        // The row's own image, hidden images and images without a sprite are left out, so an empty
        // picture slot cannot make up the count of two.
        var pictures = row.GameObject.GetComponentsInChildren<UIImage>().Where(i => i.GameObject != row.GameObject && i.GameObject.ActiveInHierarchy && i.Sprite != null).ToList();
        Assert.True(pictures.Count >= 2, $"the row shows {pictures.Count} pictures, not the advertisement's icon and its choices logo");
        // Every part of the advertisement lies inside its row.
        var box = TestHost.Rect(row.GameObject);
        foreach (var part in row.GameObject.GetComponentsInChildren<RectTransform>().Where(p => p.GameObject != row.GameObject && p.GameObject.ActiveInHierarchy))
        {
            var r = TestHost.Rect(part);
            // Half a unit of overhang is allowed on each side: in a row that starts at 10, a part
            // may start at 9.5 but not at 9.4.
            Assert.True(r.X >= box.X - 0.5f && r.XMax <= box.XMax + 0.5f && r.Y >= box.Y - 0.5f && r.YMax <= box.YMax + 0.5f, $"{part.GameObject.Name} {r} leaves its row {box}");
        }
        // ... and no text runs over another.
        var shownTexts = row.GameObject.GetComponentsInChildren<UIText>().Where(t => t.GameObject.ActiveInHierarchy && t.Text.Length > 0).ToList();
        foreach (var a in shownTexts)
            foreach (var b in shownTexts)
            {
                if (ReferenceEquals(a, b)) continue;
                RectF ra = TestHost.Rect(a), rb = TestHost.Rect(b);
                // Two texts are apart if they clear each other on at least one axis, with half a
                // unit of overlap forgiven. If one ends at 100 and the next starts at 99.6, they
                // pass, since 99.6 is not below 99.5.
                var apart = ra.X >= rb.XMax - 0.5f || rb.X >= ra.XMax - 0.5f || ra.Y >= rb.YMax - 0.5f || rb.Y >= ra.YMax - 0.5f;
                Assert.True(apart, $"\"{a.Text}\" {ra} runs over \"{b.Text}\" {rb}");
            }
    }
}
