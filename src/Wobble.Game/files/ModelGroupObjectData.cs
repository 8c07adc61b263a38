namespace Wobble.Game.Files;

/// <summary>A saved group: its display name, its picture (PNG bytes) and its members.</summary>
public sealed class ModelGroupObjectData
{
    /// <summary>The name the player typed (the file name is its sanitised form).</summary>
    public string name = "";
    /// <summary>The group's picture as PNG; the same bytes are written beside the record as "name.png".</summary>
    public byte[]? iconTextureData;
    /// <summary>The members, each with its position relative to the group's centre.</summary>
    public List<ModelObjectData> objects = new();
}
