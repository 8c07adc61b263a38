using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The tutorial pager: one-time pages come once, leafing marks every page seen, the arrows wrap round.</summary>
public sealed class TutorialPagerTests
{
    private static UITutorial? ShownPager(GameplayScreenFixture f)
        => f.Mgr.popupMgr.CheckPopupActive(UIName.UITutorial) ? (UITutorial)f.Mgr.uiMgr.uiTutorial! : null;

    private static TutorialType ShownPage(UITutorial pager)
    {
        var shown = pager.dictTutObjects.Where(p => p.Value.ActiveSelf).Select(p => p.Key).ToList();
        return Assert.Single(shown);
    }

    /// <summary>"Got it", then 0.4 s from the tap's release.</summary>
    private static void Close(GameplayScreenFixture f, UITutorial pager)
    {
        f.Game.Tap(pager.btClose!);
        f.Game.Step(15);
        Assert.Null(ShownPager(f));
    }

    /// <summary>A tap on a pager arrow, then 0.4 s from the tap's release for the slide.</summary>
    private static void Leaf(GameplayScreenFixture f, Component arrow)
    {
        f.Game.Tap(arrow);
        f.Game.Step(15);
    }

    [Fact]
    public void Each_one_time_page_shows_once_alone_with_its_caption()
    {
        using var f = new GameplayScreenFixture();
        Assert.False(PrefsMgr.IsShowTutType(TutorialType.DropItem));
        f.EnterMap(2, keepTutorial: true);
        var pager = ShownPager(f);
        Assert.NotNull(pager);
        Assert.Equal(TutorialType.DropItem, ShownPage(pager));
        Assert.Equal(GameConfig.DescriptionTutorials[TutorialType.DropItem], pager.txtDesciptionTut!.Text);
        Assert.False(pager.btNext!.GameObject.ActiveSelf || pager.btPrev!.GameObject.ActiveSelf || pager.trContainDots!.GameObject.ActiveSelf);
        Assert.True(PrefsMgr.IsShowTutType(TutorialType.DropItem));
        Assert.False(PrefsMgr.IsShowTutType(TutorialType.UseConnectTool), "only the page shown is seen");
        f.Shot("tutorial-drop-item");
        Close(f, pager);
        Assert.True(PrefsMgr.IsShowTutorial);

        // The first crate brings its page; the second brings nothing.
        var view = f.Mgr.mainCamera!.Transform.Position;
        f.Game.Place(ObjectID.WoodenBox, view + new Vector2(-1, 1));
        pager = ShownPager(f);
        Assert.NotNull(pager);
        Assert.Equal(TutorialType.UseConnectTool, ShownPage(pager));
        Close(f, pager);
        f.Game.Place(ObjectID.WoodenBox, view + new Vector2(1, 1));
        Assert.Null(ShownPager(f));

        // Back into free play: the first page does not come again.
        var ui = (UIGameplay)f.Mgr.uiMgr.uiGameplay!;
        ui.GameObject.SetActive(false);
        ui.GameObject.SetActive(true);
        Assert.Null(ShownPager(f));

        // Building mode brings its own page the first time only.
        f.Game.Tap(ui.bt_BuildingMode!);
        pager = ShownPager(f);
        Assert.NotNull(pager);
        Assert.Equal(TutorialType.BuildingMode, ShownPage(pager));
        Close(f, pager);
        f.Game.Tap(ui.bt_BuildingMode!);
        f.Game.Tap(ui.bt_BuildingMode!);
        Assert.Null(ShownPager(f));
        f.Game.Tap(ui.bt_BuildingMode!);
    }

    [Fact]
    public void A_player_who_went_through_the_pager_starts_again_with_the_first_nine_pages_seen_and_not_the_last_four()
    {
        // First run: "Got it" on the first page; the crate's page (links) is never shown.
        IReadOnlyDictionary<string, string> files;
        using (var first = new GameplayScreenFixture())
        {
            first.EnterMap(1);
            Assert.True(PrefsMgr.IsShowTutorial);
            Assert.False(PrefsMgr.IsShowTutType(TutorialType.UseConnectTool));
            files = first.Game.DataFiles();
        }

        // The next start counts pages 0 to 8 as seen: neither the first page nor the crate's comes; the syringe's does.
        using var f = new GameplayScreenFixture(new TestGameOptions { DataFiles = files });
        f.EnterMap(1, keepTutorial: true);
        Assert.Null(ShownPager(f));
        var view = f.Mgr.mainCamera!.Transform.Position;
        f.Game.Place(ObjectID.WoodenBox, view + new Vector2(-1, 1));
        Assert.Null(ShownPager(f));
        f.Game.Place(ObjectID.SyringeAcid, view + new Vector2(1, 1));
        var pager = ShownPager(f);
        Assert.NotNull(pager);
        Assert.Equal(TutorialType.ActiveSyringe, ShownPage(pager));
        Close(f, pager);
    }

    [Fact]
    public void Leafing_wraps_round_marks_every_page_passed_and_settles_a_running_slide_first()
    {
        using var f = new GameplayScreenFixture();
        f.EnterMap(2);
        UITutorial.Open(TutorialType.DropItem, true);
        // The page takes the touches from its first laid-out frame on.
        f.Game.Step();
        var pager = ShownPager(f)!;
        Assert.True(pager.btNext!.GameObject.ActiveSelf && pager.trContainDots!.GameObject.ActiveSelf);
        Assert.Equal(13, pager.trContainDots.ChildCount);

        Leaf(f, pager.btPrev!);
        Assert.Equal(TutorialType.BuildingMode, ShownPage(pager));
        Assert.True(PrefsMgr.IsShowTutType(TutorialType.BuildingMode));
        Assert.True(pager.trContainDots.GetChild(12).GetChild(0).GameObject.ActiveSelf);
        f.Shot("tutorial-pager");

        Leaf(f, pager.btNext);
        Assert.Equal(TutorialType.DropItem, ShownPage(pager));

        // Two presses in one frame (no finger taps that fast, so the arrow's handler is called twice): the first
        // slide is settled, its page counted as seen, then the second starts.
        pager.NextTut();
        pager.NextTut();
        Assert.True(PrefsMgr.IsShowTutType(TutorialType.HoldAndUseMiniBar));
        f.Game.Step(20);
        Assert.Equal(TutorialType.ShowMenuAction, ShownPage(pager));
        Assert.Equal(Vector2.Zero, pager.rectContentTut!.AnchoredPosition);
        Assert.Equal(GameConfig.DescriptionTutorials[TutorialType.ShowMenuAction], pager.txtDesciptionTut!.Text);
    }

    [Theory]
    [InlineData(2400, 1080, 0.825f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(1100, 600, 1f)]
    public void Pages_shrink_only_on_screens_wider_than_the_reference(int w, int h, float scale)
        => Assert.Equal(scale, UITutorial.PageScale(w, h), 3);
}
