using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Services;
using N = Wobble.Game.Screens.ModEditor.ModEditorNames;

namespace Wobble.Game.Screens.ModEditor;

// Saving a mod: the record is built from the editor whole and checked before any file is touched, so a field
// that does not read as a number leaves the mod on disk (and in the palette) as it was.
public sealed partial class UIModEditor
{
    public const string SaveDoneText = "Save Done!";
    public const string NoNameText = "Type a name for the mod first";
    public const string BadNumberText = "A value is not a number: the mod was not saved";
    public const string WriteFailedText = "The mod could not be written";

    /// <summary>The record being replaced while the overwrite question shows.</summary>
    private string? _overrideTarget;

    private void Toast(string text) => Mgr.popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);

    /// <summary>The file name the typed name gives ("" when nothing usable is left), clear of the store's names.</summary>
    public string TypedFileName => Online.StoreInstaller.OwnFileName(inputFieldName?.Text);

    private void OnClickSave()
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent_SaveFile");
        if (SavedFormat.HasHiddenCharacters(inputFieldName?.Text)) { Toast(SavedFormat.HiddenCharacterText); return; }
        // A mod being edited keeps its files' name, but the name it shows must still be there: an emptied field
        // would leave its row in the list and its palette entry with no name at all.
        if ((FileModEditing == null && TypedFileName.Length == 0) || string.IsNullOrWhiteSpace(inputFieldName?.Text)) { Toast(NoNameText); return; }
        // The folder itself is asked, not only the mods that loaded: a file the loader skipped (broken, of a template
        // this version does not take, past the first thousand) is still the player's, and is never replaced unasked.
        if (FileModEditing != null || Mgr.gameDataMgr.IsMobFileExits(TypedFileName)
            || FileUltil.IsFileExists(ModFile.PathOf(TypedFileName)) || FileUltil.IsFileExists(ModFile.IconPathOf(TypedFileName)))
        {
            _overrideTarget = FileModEditing?.fileName ?? TypedFileName;
            panelOverrideFile?.SetActive(true);
            panelOverrideFile?.Transform.SetAsLastSibling();
            return;
        }
        if (!TryBuildRecord(out var record, out var error)) { Toast(error); return; }
        record.fileName = TypedFileName;
        if (!TryWrite(record)) return;
        Mgr.gameDataMgr.AddMobFile(record);
        Mgr.gameEvents.onAddMobFile?.Invoke(record);
        HasUnsavedChanges = false;
        Toast(SaveDoneText);
    }

    /// <summary>
    /// The confirmed overwrite. The new record is built and checked first; only then are the files replaced (each in
    /// one step, so a failed write leaves the old file) and the loaded record refilled. A record of the same kind is
    /// refilled in place, keeping its file name and its on/off switch; one made from another template is replaced in
    /// the list, the palette and the mod list dropping the old one and taking the new.
    /// </summary>
    private void OnClickOkOverride()
    {
        var target = _overrideTarget ?? FileModEditing?.fileName ?? TypedFileName;
        if (!TryBuildRecord(out var record, out var error))
        {
            panelOverrideFile?.SetActive(false);
            Toast(error);
            return;
        }
        var list = Mgr.gameDataMgr.dataMob;
        var index = list.FindIndex(m => string.Equals(m.fileName, target, StringComparison.Ordinal));
        var old = index >= 0 ? list[index] : null;
        record.fileName = target;
        if (old != null) record.isUsing = old.isUsing;
        if (!TryWrite(record)) { panelOverrideFile?.SetActive(false); return; }
        if (old != null && old.GetType() == record.GetType())
        {
            CopyInto(record, old);
            Mgr.gameEvents.onChangeMobFile?.Invoke(old, index);
            if (FileModEditing != null) FileModEditing = old;
        }
        else
        {
            if (old != null)
            {
                Mgr.gameEvents.onDeleteMobFile?.Invoke(old);
                list[index] = record;
            }
            else list.Add(record);
            Mgr.gameEvents.onAddMobFile?.Invoke(record);
            if (FileModEditing != null) FileModEditing = record;
        }
        panelOverrideFile?.SetActive(false);
        HasUnsavedChanges = false;
        Toast(SaveDoneText);
    }

    private bool TryWrite(DataMobFile record)
    {
        try
        {
            ModFile.Write(record);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"mod '{record.fileName}' not written: {e.Message}");
            Toast(WriteFailedText);
            return false;
        }
    }

    /// <summary>Refills a loaded record with a freshly built one of the same class (the loaded object stays the one the screens know).</summary>
    private static void CopyInto(DataMobFile from, DataMobFile to)
    {
        to.idItem = from.idItem;
        to.itemName = from.itemName;
        to.iconData = from.iconData;
        to.category = from.category;
        to.isCanBurn = from.isCanBurn;
        to.isReplacedIcon = from.isReplacedIcon;
        switch (from, to)
        {
            case (DataMobHuman a, DataMobHuman b):
                b.parts = a.parts;
                break;
            case (DataMobShotGun a, DataMobShotGun b):
                b.scaleTexture = a.scaleTexture;
                b.textureData = a.textureData;
                b.pivotSprite = a.pivotSprite;
                b.colliders = a.colliders;
                b.damageBullet = a.damageBullet;
                b.fireRate = a.fireRate;
                b.maxBulletPerShot = a.maxBulletPerShot;
                b.isMuzzleFlash = a.isMuzzleFlash;
                b.isShellBullet = a.isShellBullet;
                b.bulletPos = a.bulletPos;
                b.muzzlePos = a.muzzlePos;
                b.shellPos = a.shellPos;
                break;
        }
    }

    /// <summary>A new record of the editor's template, filled from the editor (no file written).</summary>
    public DataMobFile? SaveCurrentMob() => TryBuildRecord(out var r, out _) ? r : null;

    /// <summary>
    /// Builds the record the editor shows: name, category, icon, and the parts' drawings and colliders (or the gun's
    /// drawing, colliders and values). False, with the message for the player, when a field does not read as a number.
    /// </summary>
    public bool TryBuildRecord([NotNullWhen(true)] out DataMobFile? record, out string error)
    {
        record = null;
        error = "";
        DataMobFile r = IsGunTemplate ? new DataMobShotGun() : new DataMobHuman();
        r.itemName = inputFieldName?.Text ?? "";
        r.idItem = TypeMobSelected;
        var entry = dropDownCategory?.Value ?? 0;
        r.category = CategoryEntries[Math.Clamp(entry, 0, CategoryEntries.Length - 1)];
        if (!isReplacedIconItem && FirstPart is { } first && GetStretchSpritePart(first) is { } cut && img_itemIcon != null) img_itemIcon.Sprite = cut;
        r.iconData = IconPng();
        r.isReplacedIcon = isReplacedIconItem;
        if (r is DataMobShotGun gun)
        {
            if (FirstPart is not { } gunPart) { error = "The gun template is missing"; return false; }
            var linked = LinkedOf(gunPart);
            gun.textureData = linked.textureDrawing.EncodePng();
            gun.scaleTexture = linked.scaleTexture;
            if (!TryColliders(linked, gun.colliders)) { error = BadNumberText; return false; }
            gun.isMuzzleFlash = IsMarked(bt_muzzle_flash);
            gun.isShellBullet = IsMarked(bt_bullet_shell);
            // Within the fields' limits whatever was typed and not yet rewritten.
            if (!ModNumberText.TryReadWithin(FieldText(inputFieldDamage), 0, MaxDamage, out gun.damageBullet)
                || !ModNumberText.TryReadWithin(FieldText(inputFieldFirerate), MinFireRate, MaxFireRate, out gun.fireRate)
                || !ModNumberText.TryReadIntWithin(FieldText(inputFieldMaxBulletPerShot), MinProjectiles, MaxProjectiles, out gun.maxBulletPerShot))
            {
                error = BadNumberText;
                return false;
            }
            gun.muzzlePos = MarkerLocal(N.MuzzlePosition);
            gun.shellPos = MarkerLocal(N.ShellPosition);
            gun.bulletPos = MarkerLocal(N.BulletPosition);
        }
        else if (r is DataMobHuman human)
        {
            foreach (var (part, linked) in dictPartLinked)
            {
                var mod = part.GetComponent<BodyPartMod>();
                if (mod == null) continue;
                if (linked.dictVisualCollider.Count == 0)
                {
                    AddCollider(ColliderType.Box, part.Transform);
                    AutoFitFirstCollider(part.Transform);
                }
                var entryPart = new DataModPart
                {
                    bodyType = mod.bodyType,
                    isFront = mod.isFront,
                    textureData = linked.textureDrawing.EncodePng(),
                    scaleTexture = linked.scaleTexture,
                };
                if (!TryColliders(linked, entryPart.colliders)) { error = BadNumberText; return false; }
                Log.Line("total collider " + entryPart.colliders.Count);
                human.parts.Add(entryPart);
            }
        }
        record = r;
        return true;
    }

    private static string FieldText(Engine.UI.InputField? f) => f == null || f.Text.Trim().Length == 0 ? "0" : f.Text;

    private static bool TryColliders(ModelLinkedPart linked, List<DataColliderSave> into)
    {
        foreach (var outline in OutlinesOf(linked))
        {
            var c = new DataColliderSave();
            if (!outline.GetDataSave(c)) return false;
            into.Add(c);
        }
        return true;
    }

    private Vector2 MarkerLocal(string name) => modObject?.Transform.FindTransformRecursive(name)?.LocalPosition ?? Vector2.Zero;

    /// <summary>
    /// The icon as PNG: the icon image's picture, else the template's palette picture, else one clear pixel, so a
    /// save always writes a picture a reader accepts.
    /// </summary>
    private byte[] IconPng()
    {
        if (img_itemIcon?.Sprite is { } s) return Fit(Image.CopyOf(s)).EncodePng();
        if (Mgr.gameDataMgr.dictDataWeapons.TryGetValue(TypeMobSelected, out var row) && UltilsFuntion.LoadSpriteFromPath(row.spriteUIPath) is { } p)
            return Fit(Image.CopyOf(p)).EncodePng();
        return new Image(1, 1).EncodePng();
    }

    /// <summary>A picture within the icon limit, resized keeping its proportions when larger.</summary>
    private static Image Fit(Image img)
    {
        var (w, h) = GameConfig.MaxSizeIconMod;
        if (img.Width <= w && img.Height <= h) return img;
        var (nw, nh) = FitSize(img.Width, img.Height, w, h);
        return img.Resized(nw, nh, ResizeFilter.Point);
    }

    /// <summary>
    /// The part's drawing cut to its visible pixels, as a centred picture (100 pixels per unit); null when the
    /// drawing has no visible pixel (a picture of no size cannot be made: the caller keeps the icon it has).
    /// </summary>
    public Sprite? GetStretchSpritePart(GameObject part)
    {
        var tex = LinkedOf(part).textureDrawing;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var x = 0; x < tex.Width; x++)
            for (var y = 0; y < tex.Height; y++)
            {
                var c = tex.GetPixel(x, y);
                if (c.R == 0 && c.G == 0 && c.B == 0 && c.A == 0) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return null;
        var cut = tex.Crop(new PixelRect(minX, minY, maxX - minX + 1, maxY - minY + 1));
        cut.PointFilter = true;
        return Sprite.FromImage(cut, 100f);
    }

    /// <summary>Loads a saved mod into the editor (after <see cref="LoadDefaultMod"/>).</summary>
    public void ApplyMobFileData(DataMobFile record)
    {
        inputFieldName?.SetTextWithoutNotify(record.itemName);
        var entry = Array.IndexOf(CategoryEntries, record.category);
        // A category outside the eight entries shows the first; saving then writes that entry's value.
        dropDownCategory?.SetValueWithoutNotify(Math.Max(0, entry));
        if (SavedFormat.DecodePicture(record.iconData, SavedFormat.ModIcon, "mod icon") is { } icon && img_itemIcon != null)
        {
            icon.PointFilter = true;
            img_itemIcon.Sprite = Sprite.FromImage(icon, 100f);
        }
        isReplacedIconItem = record.isReplacedIcon;
        if (modObject == null) return;
        if (record is DataMobHuman human && !IsGunTemplate)
        {
            foreach (var p in human.parts)
            {
                foreach (var child in modObject.Transform.Children)
                {
                    if (child.GameObject.GetComponent<BodyPartMod>() is not { } mod || mod.bodyType != p.bodyType || mod.isFront != p.isFront) continue;
                    LoadPart(child.GameObject, p.scaleTexture, p.colliders, p.textureData);
                    break;
                }
            }
        }
        else if (record is DataMobShotGun g && IsGunTemplate && FirstPart is { } gun)
        {
            LoadPart(gun, g.scaleTexture, g.colliders, g.textureData);
            inputFieldDamage?.SetTextWithoutNotify(ModNumberText.Show(g.damageBullet));
            inputFieldFirerate?.SetTextWithoutNotify(ModNumberText.Show(g.fireRate));
            inputFieldMaxBulletPerShot?.SetTextWithoutNotify(g.maxBulletPerShot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetMark(bt_bullet_shell, g.isShellBullet);
            SetMark(bt_muzzle_flash, g.isMuzzleFlash);
            void Place(string name, Vector2 p) { if (modObject.Transform.FindTransformRecursive(name) is { } m) m.LocalPosition = p; }
            Place(N.MuzzlePosition, g.muzzlePos);
            Place(N.ShellPosition, g.shellPos);
            Place(N.BulletPosition, g.bulletPos);
        }
        else Log.Line($"mod '{record.fileName}': a {record.GetType().Name} does not fit the {TypeMobSelected} template; only its name and icon were taken");
        trContainVisualCollider?.GameObject.SetActive(false);
        if (FirstPart is { } first) FocusCamToObject(first);
        HasUnsavedChanges = false;
    }

    private void LoadPart(GameObject part, float scale, List<DataColliderSave> colliders, byte[]? png)
    {
        var linked = LinkedOf(part);
        linked.isInitDrawTexture = false;
        linked.scaleTexture = scale;
        linked.goDrawTexture.Transform.LocalScale = new Vector2(scale, scale);
        foreach (var c in colliders)
        {
            var type = c.type is >= 0 and <= 2 ? (ColliderType)c.type : ColliderType.Box;
            AddCollider(type, part.Transform)?.LoadDataCollider(c);
        }
        if (SavedFormat.DecodePicture(png, SavedFormat.ModPartPicture, "mod part") is { } img)
        {
            ClearTexture(linked.textureDrawing);
            linked.textureDrawing.CopyRect(img, new PixelRect(0, 0, img.Width, img.Height), (linked.textureDrawing.Width - img.Width) / 2, (linked.textureDrawing.Height - img.Height) / 2);
            if (part.GetComponent<SpriteRenderer>() is { } own) own.Enabled = false;
        }
        // A part saved without a picture is filled from its own picture on its first pick, as a part never opened
        // is: left empty, it vanished as soon as the drawing panel turned its own picture off.
        else linked.isInitDrawTexture = true;
    }
}
