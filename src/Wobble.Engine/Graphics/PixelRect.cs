namespace Wobble.Engine.Graphics;

/// <summary>A pixel rectangle of an <see cref="Image"/> with integer x, y, width and height (y from the bottom).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
