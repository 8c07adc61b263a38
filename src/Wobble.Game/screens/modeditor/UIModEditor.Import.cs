using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens.ModEditor;

// Importing a picture for the selected part or the icon (from a typed or dropped path: this build has no system
// file picker), the resize question, the scale slider and the gun's number fields.
public sealed partial class UIModEditor
{
    public const string EmptyPictureText = "The picture has no visible pixel";
    public const string NotANumberText = "Type a number";

    /// <summary>The gun fields' limits.</summary>
    public const float MaxDamage = 2147483648f, MinFireRate = 0.05f, MaxFireRate = 100f;
    public const int MinProjectiles = 1, MaxProjectiles = 12;

    private void OnClickLoadTexture() => Import(inputFieldTexturePath?.Text, GameConfig.MaxSizeItemMod, ApplyPartPicture);

    private void OnClickLoadIcon() => Import(inputFieldIconPath?.Text, GameConfig.MaxSizeIconMod, ApplyIcon);

    /// <summary>A file dropped on the window: its path goes into the open tab's path field and is imported.</summary>
    public void OnFileDropped(string path)
    {
        if (openTab == ModEditorTab.Icon) { inputFieldIconPath?.SetTextWithoutNotify(path); OnClickLoadIcon(); }
        else if (openTab is ModEditorTab.Texture or ModEditorTab.Draw) { inputFieldTexturePath?.SetTextWithoutNotify(path); OnClickLoadTexture(); }
    }

    private void Import(string? path, (int Width, int Height) limit, Action<Image> apply)
    {
        Mgr.generalVariables.causeLeaveGame = CauseLeaveGame.ShowAds;
        if (!ModPictureImport.TryLoad(path, out var picture, out var error)) { Toast(error); return; }
        // A picture with nothing visible would give the part or the icon no look at all: it is refused, the old one kept.
        if (!picture.TryGetVisibleBounds(0, out _)) { Toast(EmptyPictureText); return; }
        textureLoaded = picture;
        if (picture.Width <= limit.Width && picture.Height <= limit.Height) { apply(picture); return; }
        if (panelConfirmResize == null) return;
        var (w, h) = FitSize(picture.Width, picture.Height, limit.Width, limit.Height);
        if (panelConfirmResize.Transform.FindTransformRecursive(ModEditorNames.TxtResize)?.GameObject.GetComponent<UIText>() is { } text)
            text.Text = string.Format(CultureInfo.InvariantCulture, "The picture is {0} × {1}. Make it {2} × {3}?", picture.Width, picture.Height, w, h);
        panelConfirmResize.SetActive(true);
        panelConfirmResize.Transform.SetAsLastSibling();
        callBackResizeDone = () =>
        {
            panelConfirmResize.SetActive(false);
            if (textureLoaded == null) return;
            textureLoaded.Resize(w, h, ResizeFilter.Point);
            apply(textureLoaded);
            callBackResizeDone = null;
        };
    }

    /// <summary>The size that fits <paramref name="w"/> × <paramref name="h"/> into a limit keeping proportions (the computed side rounded half to even).</summary>
    public static (int Width, int Height) FitSize(int w, int h, int maxW, int maxH)
    {
        if (w < h) return (Math.Max(1, (int)Math.Round((double)maxH * w / h, MidpointRounding.ToEven)), maxH);
        return (maxW, Math.Max(1, (int)Math.Round((double)maxW * h / w, MidpointRounding.ToEven)));
    }

    private void ApplyPartPicture(Image picture)
    {
        if (selectedPart == null || SelectedLinked is not { } linked) return;
        var part = selectedPart.GetComponent<BasePartMod>();
        var sprite = new Sprite(picture, new PixelRect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), linked.pixelsPerUnit);
        if (part != null) part.ChangeSprite(sprite);
        else if (selectedPart.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        ClearTexture(linked.textureDrawing);
        CopyTextureOriginToDrawing();
        linked.isInitDrawTexture = false;
        textureLoaded = null;
        MarkUnsaved();
    }

    private void ApplyIcon(Image picture)
    {
        if (img_itemIcon != null)
        {
            img_itemIcon.Sprite = Sprite.FromImage(picture, 100f);
            img_itemIcon.PreserveAspect = true;
        }
        isReplacedIconItem = true;
        textureLoaded = null;
        MarkUnsaved();
    }

    /// <summary>
    /// The end of an edit of a gun field: an empty field reads 0, a number is held within the field's limits and
    /// shown again. Text that is not a number stays as typed with a message, and a save refuses it, so what the
    /// player typed is never silently replaced.
    /// </summary>
    public void OnEndEditGunField(InputField? field, string text, GunField kind)
    {
        if (field == null) return;
        if (text.Trim().Length == 0) text = "0";
        if (kind == GunField.Projectiles)
        {
            if (!ModNumberText.TryReadIntWithin(text, MinProjectiles, MaxProjectiles, out var n)) { Toast(NotANumberText); return; }
            field.SetTextWithoutNotify(n.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var (min, max) = kind == GunField.Damage ? (0f, MaxDamage) : (MinFireRate, MaxFireRate);
        if (!ModNumberText.TryReadWithin(text, min, max, out var v)) { Toast(NotANumberText); return; }
        field.SetTextWithoutNotify(v.ToString(CultureInfo.InvariantCulture));
    }
}
