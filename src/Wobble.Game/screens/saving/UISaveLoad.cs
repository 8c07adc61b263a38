using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens.Saving;

/// <summary>
/// The map slot screen: a slot number (typed, or chosen by tapping one of the slot cards with their thumbnails),
/// a save button that asks first when the slot holds a map, a load button that adds the slot's objects to the map,
/// and two line-ups of the multi-selected objects.
/// </summary>
public sealed class UISaveLoad : BaseUI
{
    /// <summary>Slot cards shown, numbered from 1.</summary>
    public const int SlotCards = 6;

    public const string SavedText = "Map saved";
    /// <summary>What a slot's card shows while its map is being written.</summary>
    public const string SavingText = "Saving…";
    public const string EmptySlotText = "This slot is empty";

    public InputField? inputFieldIndexMap;
    public int indexMap;
    public GameObject? goPopupConfirm;
    public Button? bt_save, bt_load, bt_yes, bt_no, bt_close, bt_align_verticle, bt_align_horizontal;
    private readonly List<Transform> _cards = new();

    private static GameMgr Mgr => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)!;

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.uiSaveLoad = this;
    }

    public override void GetAllComponents()
    {
        goPopupConfirm = Transform.FindTransformRecursive("popupOverride")?.GameObject;
        inputFieldIndexMap = Find<InputField>("InputField");
        bt_save = Find<Button>("bt_save");
        bt_load = Find<Button>("bt_load");
        bt_yes = Find<Button>("bt_yes");
        bt_no = Find<Button>("bt_no");
        bt_close = Find<Button>("bt_close");
        bt_align_verticle = Find<Button>("bt_align_verticle");
        bt_align_horizontal = Find<Button>("bt_align_horizontal");
        for (var i = 1; i <= SlotCards; i++)
            if (Transform.FindTransformRecursive(CardName(i)) is { } card) _cards.Add(card);
    }

    /// <summary>The name of slot card <paramref name="slot"/>.</summary>
    public static string CardName(int slot) => "slot" + slot.ToString(CultureInfo.InvariantCulture);

    private T? Find<T>(string name) where T : class => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public override void SetUIEvents()
    {
        inputFieldIndexMap?.OnValueChanged.AddListener(OnChangeIndex);
        bt_save?.OnClick.AddListener(OnClickSave);
        bt_yes?.OnClick.AddListener(OnClickYes);
        bt_no?.OnClick.AddListener(() => goPopupConfirm?.SetActive(false));
        bt_load?.OnClick.AddListener(OnClickLoad);
        bt_close?.OnClick.AddListener(Close);
        bt_align_verticle?.OnClick.AddListener(AlignVertical);
        bt_align_horizontal?.OnClick.AddListener(AlignHorizontal);
        for (var i = 0; i < _cards.Count; i++)
        {
            var slot = i + 1;
            _cards[i].GameObject.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                if (inputFieldIndexMap != null) inputFieldIndexMap.Text = slot.ToString(CultureInfo.InvariantCulture);
                else indexMap = slot;
            });
        }
        goPopupConfirm?.SetActive(false);
        if (inputFieldIndexMap != null) inputFieldIndexMap.Text = "0";
    }

    protected override void OnEnable()
    {
        // A replace question left open when the screen was closed does not come back with it: one yes on a
        // question the player had walked away from would overwrite the slot.
        goPopupConfirm?.SetActive(false);
        RefreshCards();
    }

    private void OnChangeIndex(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) indexMap = n;
        RefreshCards();
    }

    private void OnClickSave()
    {
        // A slot whose save is still being written holds a map too: saving again asks first, as it would a moment later.
        if (FileUltil.IsFileExists(MapSlotFile.PathOf(indexMap)) || Mgr.saveLoadMapMgr.IsSavingSlot(indexMap)) { goPopupConfirm?.SetActive(true); return; }
        Save();
    }

    private void OnClickYes()
    {
        Save();
        goPopupConfirm?.SetActive(false);
    }

    /// <summary>
    /// Records the map now and writes it behind the frame: the slot's card says it is saving until both files are on
    /// disk, then "Map saved" shows (or the failure's message). A save tapped while another is writing waits its turn.
    /// </summary>
    private void Save()
    {
        Mgr.gameplayMgr!.SaveCurrentMapBehind(indexMap, ok =>
        {
            // The save is confirmed once its files are on disk: with no word the player could not tell it had happened.
            if (ok) Mgr.popupMgr.ShowPopupText(SavedText, CanvasType.CanvasPopupGeneral);
            if (GameObject.Exists) RefreshCards();
        });
        // Only the marks change until the files are written: the cards keep their pictures, read again once it is.
        RefreshSavingMarks();
    }

    /// <summary>Each card's "Saving…" mark and "Empty" label as the saves under way make them, the pictures left as they are.</summary>
    private void RefreshSavingMarks()
    {
        for (var i = 0; i < _cards.Count; i++)
        {
            var slot = i + 1;
            var card = _cards[i];
            var saving = Mgr.saveLoadMapMgr.IsSavingSlot(slot);
            card.FindTransformRecursive("v_saving")?.GameObject.SetActive(saving);
            if (saving) card.FindTransformRecursive("txt_empty")?.GameObject.SetActive(false);
        }
    }

    private void OnClickLoad()
    {
        // An empty slot says so: a Load that did nothing at all left the player tapping it again.
        // A slot whose save is still being written is not empty: the load waits for its file.
        if (!FileUltil.IsFileExists(MapSlotFile.PathOf(indexMap)) && !Mgr.saveLoadMapMgr.IsSavingSlot(indexMap))
        {
            Mgr.popupMgr.ShowPopupText(EmptySlotText, CanvasType.CanvasPopupGeneral);
            return;
        }
        Mgr.gameplayMgr!.LoadMapUnderCover(indexMap);
    }

    // Each card's picture as last decoded, with the file bytes it came from. The cards are refreshed at every opening
    // and every tap on a card; decoding a thumbnail again each time would make two blocks of some 150 KB per card,
    // on the large-object heap, which only a full collection clears.
    private readonly Dictionary<int, (byte[] Png, Sprite Sprite)> _thumbnails = new();

    /// <summary>The picture of slot <paramref name="slot"/>'s thumbnail file <paramref name="png"/>: the one shown before when the file is unchanged, else decoded.</summary>
    private Sprite? Thumbnail(int slot, byte[] png)
    {
        if (_thumbnails.TryGetValue(slot, out var kept) && kept.Png.AsSpan().SequenceEqual(png)) return kept.Sprite;
        _thumbnails.Remove(slot);
        if (SavedFormat.DecodePicture(png, SavedFormat.GroupPicture, $"map slot {slot}") is not { } image) return null;
        var sprite = Sprite.FromImage(image);
        _thumbnails[slot] = (png, sprite);
        return sprite;
    }

    /// <summary>Each card shows its slot's thumbnail (or "Empty"), the card of the chosen slot marked.</summary>
    public void RefreshCards()
    {
        for (var i = 0; i < _cards.Count; i++)
        {
            var slot = i + 1;
            var card = _cards[i];
            var has = FileUltil.Folder != null && FileUltil.IsFileExists(MapSlotFile.PathOf(slot));
            var thumb = card.FindTransformRecursive("img_thumb")?.GameObject.GetComponent<UIImage>();
            var empty = card.FindTransformRecursive("txt_empty")?.GameObject;
            Sprite? sprite = null;
            var png = SaveLoadMapMgr.SlotThumbnailPath(slot);
            if (has && FileUltil.IsFileExists(png) && FileUltil.Folder!.TryReadBytes(png, out var bytes, out _, SavedFormat.MaxGroupPictureBytes))
                sprite = Thumbnail(slot, bytes);
            else _thumbnails.Remove(slot);
            if (thumb != null)
            {
                thumb.Sprite = sprite;
                thumb.GameObject.SetActive(sprite != null);
            }
            var saving = Mgr.saveLoadMapMgr.IsSavingSlot(slot);
            empty?.SetActive(!has && !saving);
            card.FindTransformRecursive("v_saving")?.GameObject.SetActive(saving);
            card.FindTransformRecursive("v_selected")?.GameObject.SetActive(slot == indexMap);
        }
    }

    // ------------------------------------------------------------------ line-ups

    private static List<GameObject> Selection()
    {
        var list = new List<GameObject>();
        foreach (var go in Mgr.gameplayMgr!.multilObjectSelected) if (go.Exists) list.Add(go);
        return list;
    }

    /// <summary>Every selected object standing on something below it (two hits within 5 down) moves to the lowest object's x.</summary>
    public void AlignVertical()
    {
        var sel = Selection();
        if (sel.Count == 0) return;
        var anchor = sel[0];
        foreach (var go in sel) if (go.Transform.Position.Y < anchor.Transform.Position.Y) anchor = go;
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        var hits = new List<RaycastHit>();
        foreach (var go in sel)
        {
            if (go == anchor) continue;
            hits.Clear();
            if (physics.RaycastAll(go.Transform.Position, -Vector2.UnitY, 5f, hits, LayermaskConfig.maskCanSelect) >= 2)
                go.Transform.Position = new Vector2(anchor.Transform.Position.X, go.Transform.Position.Y);
        }
    }

    /// <summary>Nearest first, each selected object slides toward the last selected one until it rests against the first object in its way.</summary>
    public void AlignHorizontal()
    {
        var all = Mgr.gameplayMgr!.multilObjectSelected;
        GameObject? anchor = null;
        for (var i = all.Count - 1; i >= 0 && anchor == null; i--) if (all[i].Exists) anchor = all[i];
        if (anchor == null) return;
        var a = anchor.Transform.Position;
        var order = new List<(GameObject go, float d)>();
        foreach (var go in all) order.Add((go, go.Exists ? Vector2.Distance(go.Transform.Position, a) : 10000f));
        order.Sort(static (x, y) => x.d.CompareTo(y.d));
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        foreach (var (go, _) in order)
        {
            if (!go.Exists || go == anchor) continue;
            var collider = go.GetComponentsInChildren<Collider>().FirstOrDefault();
            var sprite = go.GetComponentsInChildren<SpriteRenderer>().FirstOrDefault();
            if (sprite == null || !sprite.TryGetBounds(out var b)) continue;
            var wasEnabled = collider?.Enabled ?? false;
            if (collider != null) collider.Enabled = false;
            try
            {
                var p = go.Transform.Position;
                var right = p.X > a.X;
                var hit = physics.BoxCast(p, new Vector2(b.Width, b.Height), go.Transform.Rotation, right ? -Vector2.UnitX : Vector2.UnitX, 8f, LayermaskConfig.maskCanSelect);
                if (hit.Hit) go.Transform.Position = new Vector2(right ? hit.Point.X + b.Width / 2 : hit.Point.X - b.Width / 2, p.Y);
            }
            finally
            {
                if (collider != null) collider.Enabled = wasEnabled;
            }
        }
    }
}
