using System.Diagnostics.CodeAnalysis;

// The fixture of these tests is reached through a short lazily-made property named like the fixture fields of
// the other test classes (_w), so the tests read the same whichever kind of member holds it.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobble.Game.Tests.Bodies.BodyHoldItemTests._w", Justification = "Reads like the _w fixture field of the other test classes")]
