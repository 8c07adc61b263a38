using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Services;

/// <summary>
/// Asks for consent to personalised advertising where the law requires it, through the consent-form service (the
/// stand-in <see cref="ConsentService"/>): at start-up the consent information is brought up to date and the form
/// preloaded; each time the home screen becomes active the form is shown while the service says consent is
/// required. The answer is kept by the service in the data folder, so once given the form does not come back.
/// </summary>
public sealed class GDPRMgr
{
    public readonly GameMgr? gameMgr;
    /// <summary>The loaded form, kept for the rest of the run; null until one has loaded.</summary>
    public ConsentService.ConsentFormHandle? consentFormCache;
    private bool _showing;

    public GDPRMgr(GameMgr? gameMgr = null)
    {
        this.gameMgr = gameMgr;
        Service = new ConsentService(gameMgr?.dataFolder);
    }

    /// <summary>The consent-form service.</summary>
    public ConsentService Service { get; }

    public bool IsFormLoaded => consentFormCache != null;

    /// <summary>Updates the consent information (the player is stated not to be under the age of consent).</summary>
    public void RequestConsendForm() => Service.RequestConsentInfoUpdate(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);

    public void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
        {
            Log.Line("Consent: the information update failed: " + error);
            return;
        }
        LoadConsentForm();
    }

    public void LoadConsentForm() => Service.LoadForm(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentService.ConsentFormHandle? consentForm, string? error)
    {
        if (error == null) consentFormCache = consentForm;
    }

    /// <summary>Shows the kept form while consent is required (the home screen calls this each time it opens).</summary>
    public void ShowConsendForm()
    {
        if (consentFormCache == null || _showing || Service.Status != ConsentService.ConsentStatus.Required) return;
        SetLeaveCause();
        _showing = true;
        consentFormCache.Show(OnShowForm);
    }

    public void OnShowForm(string? formError)
    {
        _showing = false;
        SetLeaveCause();
        if (formError != null) Log.Line("Consent: the form closed with an error: " + formError);
    }

    // The return from the form must not count as an ordinary return to the app (no app-open advertisement).
    private void SetLeaveCause()
    {
        if (gameMgr?.generalVariables is { } gv) gv.causeLeaveGame = CauseLeaveGame.ShowAds;
    }
}
