namespace Wobble.Engine;

/// <summary>The system clipboard's text, as the window's platform gives it; read and written only on a key press.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or "" when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
