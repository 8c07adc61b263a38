/*
 * Shows a granted reward, and leaves crediting it to the caller. On waking it registers with the
 * UI manager; PopupShop opens it, fetches it from there and calls SetReward with the coin sprite
 * and drawn amount.
 */
using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens;

/// <summary>The shared popup that announces a reward: an icon and the amount after a plus sign.</summary>
public sealed class PopupRewardGeneral : BaseUI
{
    public UIImage? imgReward;
    public UIText? txtReward;
    public Button? bt_claim, overlay;

    protected override void Awake()
    {
        // PopupShop casts this reference right after ShowPopup; while it is unset, SetReward is
        // skipped and the popup keeps its earlier icon and text.
        GameMgr.Of(Scene)!.uiMgr.popupRewardGeneral = this;
        base.Awake();
    }

    public override void GetAllComponents()
    {
        imgReward = Transform.FindTransformRecursive("img_reward")?.GameObject.GetComponent<UIImage>();
        txtReward = Transform.FindTransformRecursive("txtReward")?.GameObject.GetComponent<UIText>();
        bt_claim = Transform.FindTransformRecursive("bt_claim")?.GameObject.GetComponent<Button>();
        overlay = Transform.FindTransformRecursive("overlay")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        bt_claim?.OnClick.AddListener(Close);
        overlay?.OnClick.AddListener(Close);
    }

    public void SetReward(Sprite? spriteReward, int amount)
    {
        if (imgReward != null) imgReward.Sprite = spriteReward;
        // The plus sign is part of the format, so 25 shows as "+25".
        if (txtReward != null) txtReward.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
    }
}
