using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>The mod editor the player's way: from the home screen's mod list, through the template chooser, by taps and drags.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModEditorTests
{
    private static UIModEditor OpenEditor(TestGame g, ObjectID template)
    {
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
        g.Step(2);
        var item = TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, template.ToString());
        g.Tap(item);
        g.Step(2);
        var editor = Assert.IsType<UIModEditor>(g.Mgr.uiMgr.uiModEditor);
        Assert.True(editor.GameObject.ActiveInHierarchy);
        return editor;
    }

    [Fact]
    public void Smoke()
    {
        using var g = TestGame.Home();
        var editor = OpenEditor(g, ObjectID.TomatoMan2);
        g.Step(3);
        g.Shot("mod-editor-open");
        Assert.NotNull(editor.selectedPart);
    }
}
