using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Screens.Store;
using Wobble.Game.Tests.Saving;
using Wobble.Game.Tests.Store;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// A desktop player copies a path or a password from elsewhere and pastes it with Ctrl+V, and copies with Ctrl+C
/// (Ctrl+X cuts) from one field to another; what is pasted lands in the field as if it were typed there.
/// </summary>
public sealed class ClipboardFieldTests
{
    private static void Chord(TestGame g, Key key)
    {
        g.Input.QueueKey(Key.LeftControl, true);
        g.Step();
        g.Press(key);
        g.Input.QueueKey(Key.LeftControl, false);
        g.Step();
    }

    private static InputField Field(Component screen, string name) => TestHost.Widget(screen, name).GetComponent<InputField>()!;

    [Fact]
    public void A_mod_files_path_pasted_into_the_import_field_opens_the_mod_in_the_editor()
    {
        using var g = TestGame.Home(new TestGameOptions
        {
            TutorialsSeen = true,
            PrepareDataFolder = dir => new DataFolder(dir).WriteText("Downloads/blue." + GameConfig.ModExtension,
                Json.Serialize((object)new DataMobHuman { idItem = ObjectID.TomatoMan2, fileName = "blue", itemName = "Blue guy" })),
        });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        // Copied from a file manager or a terminal: the whole path, with the line's end.
        g.Input.Clipboard = Path.Combine(g.DataDirectory, "Downloads", "blue." + GameConfig.ModExtension) + "\n";
        g.Tap(TestHost.Widget(list, UIScreenMobData.InputFieldModPath));
        Chord(g, Key.V);
        Assert.Equal(Path.Combine(g.DataDirectory, "Downloads", "blue." + GameConfig.ModExtension), Field(list, UIScreenMobData.InputFieldModPath).Text);
        g.Shot("clipboard-import-path-pasted");
        // A whole document pasted by mistake over it: the field keeps a path's length of it, and the game goes on.
        var paste = g.Input.Clipboard;
        g.Input.Clipboard = string.Concat(Enumerable.Repeat("a long log line copied by mistake ", 30000));
        Chord(g, Key.A);
        Chord(g, Key.V);
        Assert.Equal(InputField.MaxPaste, Field(list, UIScreenMobData.InputFieldModPath).Text.Length);
        g.Step(3);
        g.Input.Clipboard = paste;
        Chord(g, Key.A);
        Chord(g, Key.V);
        g.Tap(TestHost.Widget(list, "bt_load"));
        g.Step(2);
        var editor = g.Mgr.uiMgr.uiModEditor;
        Assert.True(editor is { } e && e.GameObject.ActiveInHierarchy, "the pasted path did not open the mod in the editor");
        Assert.Equal("Blue guy", Field(editor!, ModEditorNames.InputFieldName).Text);
    }

    [Fact]
    public void A_mods_name_copied_and_cut_goes_where_it_is_pasted_and_typing_goes_on_after_it()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var editor = ModEditorTests.OpenEditor(g, ObjectID.Shotgun);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        var name = Field(editor, ModEditorNames.InputFieldName);
        ModEditorTests.Type(g, name.GameObject, "Big gun");
        g.Tap(name.GameObject);
        Chord(g, Key.A);
        Chord(g, Key.C);
        Assert.Equal("Big gun", g.Input.Clipboard);
        g.Press(Key.End);
        Chord(g, Key.V);
        g.Input.QueueText("!");
        g.Step();
        Assert.Equal("Big gunBig gun!", name.Text);
        // Cut: the selection leaves the field for the clipboard.
        Chord(g, Key.A);
        Chord(g, Key.X);
        Assert.Equal("", name.Text);
        Assert.Equal("Big gunBig gun!", g.Input.Clipboard);
        // A number field takes only what it would take typed: the digits of "12 pellets".
        g.Input.Clipboard = "12 pellets";
        g.Tap(editor.bt_set_properties!);
        g.Step();
        var pellets = Field(editor, ModEditorNames.InputFieldBulletPerShot);
        g.Tap(pellets.GameObject);
        Chord(g, Key.A);
        Chord(g, Key.V);
        Assert.Equal("12", pellets.Text);
    }

    [Fact]
    public void A_pasted_password_logs_in_and_a_password_is_never_copied_out()
    {
        using var p = StorePlay.Start(seed: s => s.Db.CreateUser("ana", "", "a-long-pass-from-the-manager"));
        var store = p.OpenStoreFromHome();
        p.Tap(store, "bt_login");
        var login = p.Popup<PopupLogin>();
        p.G.Step();
        p.G.Tap(TestHost.Widget(login, "InputFieldAccName"));
        p.G.Input.QueueText("ana");
        p.G.Step(2);
        p.G.Input.Clipboard = "a-long-pass-from-the-manager";
        p.G.Tap(TestHost.Widget(login, "InputFieldPassword"));
        Chord(p.G, Key.V);
        Assert.Equal("a-long-pass-from-the-manager", Field(login, "InputFieldPassword").Text);
        // Selected and copied, the password stays off the clipboard; cut, it stays in its field.
        p.G.Input.Clipboard = "something else";
        Chord(p.G, Key.A);
        Chord(p.G, Key.C);
        Chord(p.G, Key.X);
        Assert.Equal("something else", p.G.Input.Clipboard);
        Assert.Equal("a-long-pass-from-the-manager", Field(login, "InputFieldPassword").Text);
        p.Tap(login, "bt_login");
        p.WaitToast("Login Successfull");
        Assert.True(store.btAccount!.GameObject.ActiveSelf, "the pasted password did not log in");
    }
}
