/*
 * Builds a scrollable list of mod templates once from the weapon table, then hands the tapped one
 * to the mod editor. LoadPrefab must have fetched the two row templates before GetAllComponents
 * runs, since that method both groups the ids and spawns the rows. A tap reaches OnClickItemMod,
 * which passes the choice on through static fields of UIModEditor. The close button leads back to
 * the mod list instead.
 */
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Saving;

/// <summary>The templates a new mod can be made from, grouped by palette category in item-table order.</summary>
public sealed class UIChooseTemplate : BaseUI
{
    public const string CategoryPath = "UI/CategoryModPrefab";
    public const string ItemPath = "UI/ItemPrefab";

    public Template? categoryModPrefab, itemPrefab;
    /// <summary>
    /// Filled by GetAllComponents and not cleared there, so a second run on the same instance would
    /// list each id twice.
    /// </summary>
    public readonly Dictionary<CategoryItemType, List<ObjectID>> dictModItem = new();
    public Button? bt_close;
    public Transform? trContent;

    private GameMgr Mgr => GameMgr.Of(Scene)!;

    public override void LoadPrefab()
    {
        var t = Scene.Templates;
        // An absent template becomes null, which later leaves the list without blocks instead of
        // requesting a missing path.
        categoryModPrefab = t.Contains(CategoryPath) ? t.Get(CategoryPath) : null;
        itemPrefab = t.Contains(ItemPath) ? t.Get(ItemPath) : null;
    }

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.uiChooseTemplate = this;
    }

    public override void GetAllComponents()
    {
        bt_close = Transform.FindTransformRecursive("bt_close")?.GameObject.GetComponent<Button>();
        bt_close?.OnClick.AddListener(() =>
        {
            // The mod list closed itself when it opened this chooser, so it has to be shown again
            // here.
            Mgr.popupMgr.ShowPopup(UIName.UIScreenMobData, CanvasType.CanvasPopupHome);
            Close();
        });
        trContent = Transform.FindTransformRecursive("Content");
        foreach (var row in Mgr.gameDataMgr.dataWeapons)
        {
            if (!row.isCanModEditor) continue;
            // Rows A, B, C with groups X, Y, X give X: [A, C] and Y: [B]; a group without moddable
            // rows gets no entry, hence no heading.
            if (!dictModItem.TryGetValue(row.groupType, out var list)) dictModItem[row.groupType] = list = new List<ObjectID>();
            list.Add(row.id);
        }
        if (categoryModPrefab == null || itemPrefab == null || trContent == null) return;
        foreach (var (category, ids) in dictModItem)
        {
            var block = SimplePool.Spawn(categoryModPrefab, trContent);
            block.Transform.LocalScale = System.Numerics.Vector2.One;
            if (block.Transform.FindTransformRecursive("txt_category")?.GameObject.GetComponent<UIText>() is { } title) title.Text = category.ToString();
            // A block without a "content" child takes the items directly under its root.
            var content = block.Transform.FindTransformRecursive("content") ?? block.Transform;
            foreach (var id in ids)
            {
                var item = SimplePool.Spawn(itemPrefab, content);
                item.Name = id.ToString();
                item.Transform.LocalScale = System.Numerics.Vector2.One;
                item.Transform.FindTransformRecursive("lock")?.GameObject.SetActive(false);
                if (item.Transform.FindTransformRecursive("icon")?.GameObject.GetComponent<UIImage>() is { } icon
                    && Mgr.gameDataMgr.dictDataWeapons.TryGetValue(id, out var data))
                {
                    icon.Sprite = UltilsFuntion.LoadSpriteFromPath(data.spriteUIPath);
                    icon.PreserveAspect = true;
                }
                var picked = id;
                item.GetComponent<Button>()?.OnClick.AddListener(() => OnClickItemMod(picked));
            }
        }
    }

    /// <summary>Opens the editor on the template; while the editor is not there the chooser stays open.</summary>
    public void OnClickItemMod(ObjectID id)
    {
        ModEditor.UIModEditor.TypeMobSelected = id;
        // Null marks a new mod; the mod list's edit button stores the existing record here.
        ModEditor.UIModEditor.FileModEditing = null;
        if (Mgr.popupMgr.ShowPopup(UIName.UIModEditor, CanvasType.CanvasPopupHome) == null) return;
        (Mgr.uiMgr.uiModEditor as ModEditor.UIModEditor)?.LoadDefaultMod();
        Close();
    }
}
