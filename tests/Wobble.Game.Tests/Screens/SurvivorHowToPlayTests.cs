using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The pause menu's "How to play": in a survivor run it shows how survivor play goes, page by page, and "Got it"
/// leaves the pause menu showing; in free play it still opens the item-placing tutorial.
/// </summary>
public sealed class SurvivorHowToPlayTests
{
    private static PopupSettingGameplay PauseMenu(TestGame g)
        => g.Scene.Find("CanvasPopupGameplay")!.GetComponentsInChildren<PopupSettingGameplay>().Single(p => p.GameObject.ActiveInHierarchy);

    private static UISurvivorTutorial? ShownCard(TestGame g)
        => g.Scene.Find("CanvasPopupGameplay")!.GetComponentsInChildren<UISurvivorTutorial>().SingleOrDefault(p => p.GameObject.ActiveInHierarchy);

    /// <summary>The one page of the card that shows (fails unless exactly one does).</summary>
    private static int ShownPage(UISurvivorTutorial card)
        => Assert.Single(Enumerable.Range(0, card.pages.Count), i => card.pages[i].ActiveInHierarchy);

    private static string Caption(UISurvivorTutorial card) => card.txtCaption!.Text;

    /// <summary>Pause by the display's button, then "How to play"; the card's first laid-out frame follows.</summary>
    private static UISurvivorTutorial OpenHowToPlay(TestGame g, UIControllSurvivor display)
    {
        g.Tap(display.btPause!);
        Assert.True(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        g.Tap(TestHost.Widget(PauseMenu(g), WidgetNames.BtTutorial));
        g.Step();
        return ShownCard(g) ?? throw new Xunit.Sdk.XunitException("'How to play' showed no survivor card");
    }

    [Fact]
    public void How_to_play_in_a_survivor_run_shows_survivor_play_page_by_page_and_got_it_returns_to_the_pause_menu()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var display = SurvivorPlay.StartLevel(g, 0);
        var card = OpenHowToPlay(g, display);

        // The survivor card over the paused run, not the item-placing pager.
        Assert.False(SurvivorPlay.Shows(g, UIName.UITutorial), "the item-placing tutorial opened");
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        Assert.Equal(UISurvivorTutorial.Title, TestHost.Widget(card, "txt_title").GetComponent<UIText>()!.Text);
        Assert.Equal(0, ShownPage(card));
        Assert.Contains("fire button", Caption(card));
        g.Seconds(0.3f);
        g.Shot("survivor-how-to-play-fire");

        // Next leafs through every page, each with its own caption and its dot marked, and round to the first.
        var captions = new List<string> { Caption(card) };
        var dots = TestHost.Widget(card, WidgetNames.ContainDots).Transform;
        for (var i = 1; i < card.pages.Count; i++)
        {
            g.Tap(card.btNext!);
            Assert.Equal(i, ShownPage(card));
            Assert.True(dots.GetChild(i).GetChild(0).GameObject.ActiveSelf, $"page {i}'s dot is not marked");
            Assert.False(dots.GetChild(i - 1).GetChild(0).GameObject.ActiveSelf);
            captions.Add(Caption(card));
            g.Shot($"survivor-how-to-play-page{i}");
        }
        Assert.Equal(captions.Count, captions.Distinct().Count());
        Assert.Contains(captions, c => c.Contains("supply crate"));
        Assert.Contains(captions, c => c.Contains("wave"));
        g.Tap(card.btNext!);
        Assert.Equal(0, ShownPage(card));
        g.Tap(card.btPrev!);
        Assert.Equal(card.pages.Count - 1, ShownPage(card));

        // "Got it": the card goes, the pause menu is still there and the run still paused; continue plays on.
        g.Tap(card.btClose!);
        g.Step(2);
        Assert.Null(ShownCard(g));
        Assert.True(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Shot("survivor-how-to-play-closed");

        // Opened again it starts at the first page; Escape puts it away as "Got it" does.
        g.Tap(TestHost.Widget(PauseMenu(g), WidgetNames.BtTutorial));
        g.Step();
        card = ShownCard(g)!;
        Assert.Equal(0, ShownPage(card));
        g.Press(Key.Escape);
        g.Step(2);
        Assert.Null(ShownCard(g));
        Assert.True(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        g.Tap(TestHost.Widget(PauseMenu(g), WidgetNames.BtContinue));
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        Assert.True(SurvivorPlay.Shows(g, UIName.UIControllSurvivor));
    }

    [Fact]
    public void How_to_play_in_free_play_still_opens_the_item_placing_tutorial()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
        g.Tap(TestHost.Widget(PauseMenu(g), WidgetNames.BtTutorial));
        g.Step();
        Assert.Null(ShownCard(g));
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UITutorial));
        var pager = (UITutorial)g.Mgr.uiMgr.uiTutorial!;
        Assert.Equal(GameConfig.DescriptionTutorials[TutorialType.DropItem], pager.txtDesciptionTut!.Text);
    }
}
