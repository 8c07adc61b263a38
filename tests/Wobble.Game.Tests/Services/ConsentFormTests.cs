/*
 * Boots the home screen with a chosen consent region and checks when the consent form shows and
 * what its answer leaves behind. Region seeds the consent service's file, Form looks for a visible
 * form, and the service's Status and Answer are read after it. The restart test boots twice: the
 * data files of the first run are the only link to the second. A last theory checks the parsing of
 * locale names without a game.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>The consent modal on the home screen: shown where consent is required, answered by a tap, never asked again after a restart.</summary>
public sealed class ConsentFormTests
{
    /// <summary>
    /// A form that is in the canvas but switched off counts as none, so null means that no form is
    /// visible.
    /// </summary>
    private static ConsentForm? Form(TestGame g)
        => g.Scene.Find("CanvasPopupGeneral")!.GetComponentsInChildren<ConsentForm>().FirstOrDefault(f => f.GameObject.ActiveInHierarchy);

    private static KeyValuePair<string, string> Region(string geography) => new(ConsentService.FileName, $"{{\"debugGeography\":\"{geography}\"}}");

    [Theory]
    [InlineData("bt_consent", true)]
    [InlineData("bt_do_not_consent", false)]
    public void The_answer_is_asked_once_and_survives_a_restart(string button, bool personalised)
    {
        IReadOnlyDictionary<string, string> files;
        using (var g = TestGame.Home(AdsPlay.Files(Region("EEA"))))
        {
            // The form comes some time after the boot, so the test waits for it before it reads
            // the cause, which is ShowAds while the form is open.
            g.Until(() => Form(g) != null, 100);
            Assert.Equal(CauseLeaveGame.ShowAds, g.Mgr.generalVariables.causeLeaveGame);
            if (personalised) g.Shot("consent-form");
            g.Tap(TestHost.Widget(Form(g)!, button));
            g.Step();
            Assert.Null(Form(g));
            Assert.Equal(personalised, g.Mgr.gdprMgr.Service.Answer);
            // Coming back from the form is no ordinary return: no app-open advertisement, and the cause is reset.
            g.Scene.RaiseApplicationPause(true);
            g.Scene.RaiseApplicationPause(false);
            Assert.Equal(CauseLeaveGame.None, g.Mgr.generalVariables.causeLeaveGame);
            // Read inside the using block, while the first game still exists, because the second
            // start needs these files as its own.
            files = g.DataFiles();
        }

        using var again = TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = files });
        // An absence proves something only after a wait: a form that was going to show gets three
        // seconds to do so.
        again.Seconds(3);
        Assert.Null(Form(again));
        Assert.Equal(ConsentService.ConsentStatus.Obtained, again.Mgr.gdprMgr.Service.Status);
        Assert.Equal(personalised, again.Mgr.gdprMgr.Service.Answer);
        // The home screen opening again (back from the map chooser) asks nothing either.
        again.Tap(again.Mgr.uiMgr.uiHome!.bt_play!);
        again.Tap(again.Widget("bt_close"));
        again.Step(5);
        Assert.Null(Form(again));
    }

    [Fact]
    public void Where_consent_is_not_required_no_form_shows()
    {
        using var g = TestGame.Home(AdsPlay.Files(Region("other")));
        g.Seconds(3);
        Assert.Null(Form(g));
        Assert.Equal(ConsentService.ConsentStatus.NotRequired, g.Mgr.gdprMgr.Service.Status);
    }

    /// <summary>
    /// The territory is what follows the underscore, up to a dot or an at sign: pt_PT@euro gives
    /// PT. A name without an underscore, such as C.UTF-8, gives an empty region.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("en_GB", "GB")]
    [InlineData("pt_PT@euro", "PT")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    public void The_device_region_is_the_territory_of_its_locale(string locale, string region)
        => Assert.Equal(region, ConsentService.RegionOfLocale(locale));
}
