using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// Native advertisement panels among the first rows of chosen category menus; hidden until one loads.
public sealed partial class UIGameplay
{
    /// <summary>Places one hidden advertisement panel in each configured category menu and starts its refresh loop.</summary>
    public void LoadNativeAdsToMenuItem()
    {
        var remote = Mgr.remoteConfigMgr;
        if (!remote.GetValueRemoteConfig<bool>(FirebaseRemoteKey.IsShowNativeMenuItem)) return;
        var categories = new HashSet<CategoryItemType>();
        foreach (var part in remote.GetValueRemoteConfig<string>(FirebaseRemoteKey.CategoryShowNative).Split(','))
            if (Enum.TryParse<CategoryItemType>(part.Trim(), true, out var c) && Enum.IsDefined(c)) categories.Add(c);
        var template = Load(TemplatePaths.NativeAdsMenuItem);
        if (template == null) return;
        var refresh = (float)remote.GetValueRemoteConfig<double>(FirebaseRemoteKey.TimeRefreshNativeAds);
        var tweens = Scene.Tweens();
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            if (!categories.Contains(c) || !dictMenuGroupItems.TryGetValue(c, out var entry)) continue;
            SwitchRaycastTargetMenuItem(entry.menu, false);
            var panel = Make(template, entry.area.Transform);
            if (panel == null) continue;
            panel.SetActive(false);
            panel.Transform.SetSiblingIndex(UltilsFuntion.RandomRange(1, 4));
            var ad = panel;
            Action onLoaded = () => OnNativeLoaded(ad); // made once: the refresh asks again every few seconds for as long as it runs
            var loop = tweens.DelayedCall(Math.Max(0.1f, refresh), () => Mgr.adsMgr.RequestNativeAds(ad, onLoaded))
                .SetLoops(-1).SetOwner(this, TweenLink.KillOnDestroy);
            dictTweenLoadNative[panel] = loop;
            Mgr.adsMgr.RequestNativeAds(panel, onLoaded);
        }
    }

    /// <summary>After a load, 55 chances in 100 to stop refreshing, so the last advertisement stays.</summary>
    private void OnNativeLoaded(GameObject panel)
    {
        if (UltilsFuntion.RandomRange(0, 100) <= 54 && dictTweenLoadNative.TryGetValue(panel, out var loop)) loop.Kill();
    }
}
