using Wobble.Engine.Graphics;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>One pixel change of a drawing: where, and the colour the pixel had before it.</summary>
public readonly record struct DrawStep(int X, int Y, Color32 Colour);
