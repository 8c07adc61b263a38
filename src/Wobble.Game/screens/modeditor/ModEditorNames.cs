/*
 * Holds the strings by which mod editor code finds widgets and template children at run time, so
 * each value has to equal the name of the object it is meant to find. The compiler cannot check
 * that match: callers such as PanelColorController.Awake and UIModEditor.AddCollider search below
 * a transform and skip the wiring when the result is null, so a mismatch shows up as a control
 * that does nothing. Being constants, the values are copied into the code that uses them, and
 * another assembly keeps the old text until it is rebuilt.
 */
namespace Wobble.Game.Screens.ModEditor;

/// <summary>Names of the mod editor's widgets and template children that code looks up.</summary>
public static class ModEditorNames
{
    /// <summary>
    /// The lookup goes by the value, which can differ from the constant's name: DropDownCategory
    /// finds "dropDownType".
    /// </summary>
    public const string InputFieldName = "InputFieldName", ItemIcon = "item_icon", DropDownCategory = "dropDownType";
    public const string PanelResize = "panelResize", PanelItemSetting = "panelItemSetting", PanelDrawItem = "panelDrawItem";
    public const string PanelSelectTexture = "panelSelectTexture", PanelSetCollider = "panelSetCollider";
    public const string PanelOverrideFile = "panelOverrideFile", PanelSetProperties = "panelSetProperties";
    /// <summary>
    /// PanelColorController looks for KnobColor below its own transform; without a match, picking a
    /// colour still works but no knob moves.
    /// </summary>
    public const string TxtOpacity = "txt_opacity", ImgColorPreview = "imgColorPreview", KnobColor = "knobColor";
    public const string PanelColor = "panelColor", SliderOpacity = "SliderOpacity", ContentListColor = "ContentListColor";
    public const string ContainVisualCollider = "containVisualCollider", ContainScrollviewCollider = "containScrollviewCollider";
    public const string ContainDrawTexture = "containDrawTexture", ContentListCollider = "ContentListCollider";
    public const string ContentLeftButton = "ContentLeftButton";
    public const string BtSetItemSetting = "bt_set_item_setting", BtSelectTexture = "bt_select_texture", BtSetCollider = "bt_set_collider";
    public const string BtSetProperties = "bt_set_properties", BtSetHumanSetting = "bt_set_human_setting", BtCanBurn = "bt_canburn";
    public const string SliderScaleTexture = "SliderScaleTexture";
    public const string InputFieldDamage = "InputFieldDamage", InputFieldFirerate = "InputFieldFirerate", InputFieldBulletPerShot = "InputFieldBulletPerShot";
    public const string BtMuzzleFlash = "bt_muzzle_flash", BtBulletShell = "bt_bullet_shell";
    public const string BtSave = "bt_save", BtBack = "bt_back", BtEdit = "bt_edit", BtBackDraw = "bt_back_draw";
    public const string BtUndoDraw = "bt_undo_draw", BtRedoDraw = "bt_redo_draw";
    public const string BtLoadTexture = "bt_load_texture", BtLoadIcon = "bt_load_icon";
    public const string BtOkResize = "bt_ok_resize", BtCancelResize = "bt_cancel_resize";
    public const string BtAddCollider = "bt_add_collider", BtOkOverride = "bt_ok_override", BtCancelOverride = "bt_cancel_override";
    /// <summary>The question a back press asks while the mod has changes not yet saved.</summary>
    public const string PanelLeaveUnsaved = "panelLeaveUnsaved", BtOkLeave = "bt_ok_leave", BtCancelLeave = "bt_cancel_leave";
    /// <summary>
    /// AddCollider searches for both inside the one panel it has just spawned, so these names can
    /// repeat from panel to panel. Without a match, that panel's remove button gets no listener, or
    /// its shape list is neither filled nor listened to.
    /// </summary>
    public const string BtRemoveCollider = "bt_remove_collider", DropDownCollider = "dropDownCollider";
    /// <summary>Where the player types (or a dropped file puts) the path of a picture to import.</summary>
    public const string InputFieldTexturePath = "InputFieldTexturePath", InputFieldIconPath = "InputFieldIconPath";
    public const string TxtResize = "txt_resize";

    /// <summary>Children of the templates.</summary>
    public const string ContainProperties = "containProperties", BulletPosition = "bulletPosition", MuzzlePosition = "muzzlePosition", ShellPosition = "shellPosition";
    public const string GunPart = "gun";
    /// <summary>The child of a drawing area that shows the drawing.</summary>
    public const string Drawing = "drawing";
}
