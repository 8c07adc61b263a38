using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The toolbar's clear control asks before it empties a map that holds anything.</summary>
public sealed class ClearMapTests
{
    [Fact]
    public void Clear_asks_first_cancel_and_escape_keep_the_map_and_only_the_clear_button_empties_it()
    {
        using var g = TestGame.FreePlay(MapName.Map2);
        g.CloseTutorialIfShown();
        var view = g.Camera.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1f, 1f));
        g.CloseTutorialIfShown();
        g.Seconds(0.5f);

        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmClear), "the clear control cleared without asking");
        var question = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupConfirmClear>()!.GameObject;
        Assert.True(man.Exists);
        g.Shot("clear-confirmation");
        g.Tap(TestHost.Widget(question, "bt_cancel"));
        g.Step();
        Assert.False(question.ActiveInHierarchy);
        Assert.True(man.Exists, "Cancel cleared the map");

        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.True(question.ActiveInHierarchy);
        g.Press(Key.Escape);
        g.Step();
        Assert.False(question.ActiveInHierarchy, "Escape left the question open");
        Assert.True(man.Exists, "Escape cleared the map");
        Assert.True(g.InGameShows);

        g.ClearMap();
        g.Step();
        Assert.False(man.Exists);
        Assert.Empty(g.Placed);

        // An empty map has nothing to lose: it clears without a question.
        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.False(question.ActiveInHierarchy);
    }
}
