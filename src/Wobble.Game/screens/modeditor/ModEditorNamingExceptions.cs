using System.Diagnostics.CodeAnalysis;

// The mod editor's routines keep the game's "ie" prefix for coroutine bodies, read next to the call that starts them.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.ModEditor.UIModEditor.ieInputAction~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.ModEditor.UIModEditor.ieInputActionPropertiesMobile~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.ModEditor.UIModEditor.ieDrawTextureMobile~System.Collections.IEnumerator", Justification = "The game's own routine name")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobble.Game.Screens.ModEditor.UIModEditor.ieEditColliderMobile~System.Collections.IEnumerator", Justification = "The game's own routine name")]
