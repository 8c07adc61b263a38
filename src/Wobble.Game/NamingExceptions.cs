using System.Diagnostics.CodeAnalysis;

// The game's methods, properties and type parameters follow the naming rules of .editorconfig, except these,
// whose names the game's design gives and other parts of the game (and its tables and saved files) use as
// they stand. Each is named exactly, so a new lower-camel name elsewhere still fails the build.

// Routines (coroutine bodies) keep the design's "ie" prefix, read next to the call that starts them.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.GameMgr.ieOnlineSetup~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.GameMgr.ieEnterGame(System.Single)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Gameplay.GameplayMgr.ieInputAction~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Gameplay.GameplayMgr.ieCameraFollow(System.Collections.Generic.List{Wobble.Engine.GameObject})~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.UIGameplay.ieActionFollowTarget(Wobble.Engine.Transform)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.FleshLimb.ieBurnTexture~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.BaseBodyPartController.ieErode(System.ValueTuple{System.Int32,System.Int32},System.Action)~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Bodies.BaseBodyPartController.ieRevive(System.ValueTuple{System.Int32,System.Int32})~System.Collections.IEnumerator", Justification = "The game's own routine name")]

// The touch-over-interface questions every input handler of the game asks by these names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.isClickOverUI~System.Boolean", Justification = "The game's own helper name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.isClickOverUITouch(System.Int32)~System.Boolean", Justification = "The game's own helper name")]

// The enum parsers name their type parameter E, as the game's helper table does.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.ParseEnum``1(System.String)~``0", Justification = "The game's own type parameter name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.App.UltilsFuntion.TryParseEnum``1(System.String,``0@)~System.Boolean", Justification = "The game's own type parameter name")]

// The survivor damage bonus the body reads by the game's own names.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.Standins.ISurvivorDamageBonus.damageUp", Justification = "The game's own property name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Bodies.Standins.ISurvivorDamageBonus.paraDamageUp", Justification = "The game's own property name")]

// JSON records: the property names are the keys of the files they read.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Wobble.Game.Online.ServerMgr.FormDataMaintain", Justification = "Property names are the JSON keys of the maintenance notice")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Wobble.Game.Screens.UIGameplay.SaveGroupHeader", Justification = "Property names are the JSON keys of a saved-group record")]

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
