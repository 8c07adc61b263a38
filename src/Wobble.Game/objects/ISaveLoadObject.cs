using Wobble.Game.Files;

namespace Wobble.Game.Objects;

/// <summary>Extra per-object values stored with a saved object and handed back as text on load.</summary>
public interface ISaveLoadObject
{
    /// <summary>Values to store (the saver writes each one's invariant-culture text), or null to store nothing.</summary>
    List<object>? GetParasObject();
    /// <summary>On load, after the object and its children are placed: the same values as text, in the same order, with the whole record.</summary>
    void SetParasObject(List<string> paras, ModelObjectData dataObject);
}
