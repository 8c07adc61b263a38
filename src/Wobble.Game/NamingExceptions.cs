using System.Diagnostics.CodeAnalysis;

// The game's methods, properties and type parameters follow the naming rules of .editorconfig, except these,
// whose names the game's design gives and other parts of the game (and its tables and saved files) use as
// they stand. Each is named exactly, so a new lower-camel name elsewhere still fails the build.

// Routines (coroutine bodies) keep the design's "ie" prefix, read next to the call that starts them.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.Root.GameRoot.ieOnlineSetup~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.Root.GameRoot.ieEnterGame(System.Single)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Gameplay.GameplayMgr.ieInputAction~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Gameplay.GameplayMgr.ieCameraFollow(System.Collections.Generic.List{Wobble.Engine.GameObject})~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.UIGameplay.ieActionFollowTarget(Wobble.Engine.Transform)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.FleshLimb.ieBurnTexture(System.Boolean)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.BaseBodyPartController.ieErode(System.ValueTuple{System.Int32,System.Int32},System.Action)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.BaseBodyPartController.ieRevive(System.ValueTuple{System.Int32,System.Int32})~System.Collections.IEnumerator", Justification = "The game's own routine name")]

// The enum parsers name their type parameter E, as the game's helper table does.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.ParseEnum``1(System.String)~``0", Justification = "The game's own type parameter name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.TryParseEnum``1(System.String,``0@)~System.Boolean", Justification = "The game's own type parameter name")]

// The survivor damage bonus the body reads by the game's own names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.Standins.ISurvivorDamageBonus.damageUp", Justification = "The game's own property name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.Standins.ISurvivorDamageBonus.paraDamageUp", Justification = "The game's own property name")]

// JSON records: the property names are the keys of the files they read.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Wobble.Game.Online.ServerMgr.FormDataMaintain", Justification = "Property names are the JSON keys of the maintenance notice")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Wobble.Game.Files.SaveGroupHeader", Justification = "Property names are the JSON keys of a saved-group record")]

// Fields and constants: the game's state fields are lower camel and its named values PascalCase (see .editorconfig).
// These keep the names the game's design gives them, which other subsystems, the mod editor's and the
// store's screens and the tables refer to as they stand.

// The action lists of each category and the shared id lists, read by name across the game.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionLiving", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionStabbing", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionFireArm", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionExplosive", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionMaterial", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionChemical", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionVehicle", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionClothes", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.actionMechanics", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionLiving", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionStabbing", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionFireArm", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionExplosive", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionMaterial", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionChemical", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionVehicle", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionClothes", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.miniActionMechanics", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.ItemsLiving", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.HumansId", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.deltaTimeDoubleClick", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.PathSaveModFile", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.GameConfig.PathSaveGroupFile", Justification = "The game's own field name")]

// The physics layer masks, read by name by every query of the game.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.layerTeamHuman", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskDefault", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskUI", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskWater", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskGround", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskHuman", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskCanSelect", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.LayermaskConfig.maskHumanAndWeapon", Justification = "The game's own field name")]

// The key tables of the sound and remote-setting stores.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.AudioConfig.dictAudioPaths", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.RemoteKeys.dictKeysFirebaseConfig", Justification = "The game's own field name")]

// The endpoint table of the server client.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlDomain", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlRefreshToken", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlLogin", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlRegister", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlUpdateAccount", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlGetUserInfo", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlResetPassword", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlAddCoin", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlGetListItem", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlCreateItem", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlBuyItem", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlUpLike", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlUpDownload", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlGetLinkDownload", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlBuyCheck", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlReport", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlDeleteAccount", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Online.ServerConfig.UrlMaintain", Justification = "The game's own field name")]

// Component fields other parts of the game wire by these names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.MyParticle.m_particle", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.MySpawnParticle.m_particle", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.App.UI.PopupMgr.ObjectLoading", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Files.RenderModelTo2D.PathSave", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.VirtualJoystick.Background", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.VirtualJoystick.Knob", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.VirtualJoystick.PointPosition", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.ModEditor.PanelColorController.Background", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.ModEditor.PanelColorController.Knob", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.ModEditor.UIModEditor.MaxStepDrawCache", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.ModEditor.UIModEditor.colorActiveButton", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Bodies.Accessories.CameraBlastController.lenghtLightning", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Bodies.Accessories.CameraBlastController.defSizeYParticle", Justification = "The game's own field name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobble.Game.Screens.Store.PopupStore.maxItemPerLoad", Justification = "The game's own field name")]
// The body's mode flags, read and written across the game by the design's field names; each stands for one of
// the body's modes (HumanController.State.cs).
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isDied", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isWalking", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isCrawling", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isPlayerHolding", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isUsingJetpack", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isLostControll", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.isConnectedChair", Justification = "The game's own field name, now a view of the body's modes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.HumanController.jointChair", Justification = "The game's own field name, now the seat part's weld")]
// The item's overlay under the design's field name, now made when it is first shown or read.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Objects.BaseObjectController.goHighlight", Justification = "The game's own field name, now an overlay made on first use")]

// The root of the thread's current scene under its old name, for tests that reach it so; banned in the game, which
// finds the root from the scene in hand (GameMgr.Of).
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.App.GameMgr.instance", Justification = "The root's old accessor name, banned in the game")]
