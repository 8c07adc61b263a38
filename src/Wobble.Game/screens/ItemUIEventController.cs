using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>
/// On a palette button: a press tells the gameplay manager which item is under the finger (a drag out of the
/// palette may follow); the release tells it too and asks for an interstitial. <see cref="idItem"/> is set in the
/// template; no code sets it.
/// </summary>
public sealed class ItemUIEventController : Component, IPointerDownHandler, IPointerUpHandler
{
    public ObjectID idItem;

    public void OnPointerDown(PointerEventData eventData) => GameMgr.Of(Scene)!.gameplayMgr?.OnPointerDownItem(idItem);

    public void OnPointerUp(PointerEventData eventData)
    {
        GameMgr.Of(Scene)!.gameplayMgr?.OnPointerUpItem(idItem);
        GameMgr.Of(Scene)!.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General, null, null);
    }
}
