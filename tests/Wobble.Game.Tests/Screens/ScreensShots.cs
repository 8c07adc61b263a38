using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Pictures of the screens to look at, at two screen sizes: the opening view with a body, the whole map zoomed out,
/// the mod list and the chooser's map pictures, the rooftops at night with the toolbar, and the in-game store's wait and its end when no server answers.
/// </summary>
public sealed class ScreensShots
{
    [ShotsFact]
    public void Screens_at_two_sizes()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var size = $"{w}x{h}";
            var options = new TestGameOptions { TutorialsSeen = true, Width = w, Height = h };
            using (var g = TestGame.Home(options))
            {
                g.Shot($"home-{size}");
                // The mod button opens the mod list in the home screen's place; its close leads back home.
                g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
                g.Step(5);
                g.Shot($"mod-list-{size}");
                g.Tap(g.Mgr.uiMgr.uiScreenMobData!.bt_back!);
                g.Step(5);
                g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
                g.Step(5);
                g.Shot($"chooser-{size}");
            }
            using (var g = TestGame.FreePlay(MapName.Map1, options))
            {
                g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(1, 1));
                g.Seconds(3);
                g.Shot($"opening-view-body-{size}");
                for (var i = 0; i < 40; i++) g.Wheel(-1, new Vector2(w / 2f, h / 2f));
                g.Shot($"zoomed-out-{size}");
            }
            using (var g = TestGame.FreePlay(MapName.Map4, options))
            {
                g.Place(ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(-1, 1));
                g.Seconds(3);
                g.Shot($"rooftops-toolbar-{size}");
                g.Tap(TestHost.Widget(g.InGame, WidgetNames.BtShopInGame));
                g.Step(5);
                g.Shot($"store-wait-ingame-{size}");
                // No store server answers here: the wait ends (a refusal or the time-out, whichever comes first) in a message.
                g.Until(() => !g.Mgr.serverMgr.IsLoading, maxFrames: (int)((UIHome.MaintainCheckTimeout + 2) / TestHost.DefaultFrameSeconds));
                g.Step(5);
                g.Shot($"store-unreachable-ingame-{size}");
            }
        }
    }
}
