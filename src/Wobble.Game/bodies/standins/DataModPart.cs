using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the mod editor lands: one drawn part of a body mod, as far as a limb reads it.</summary>
public class DataModPart
{
    public BodyType bodyType;
    public bool isFront;
    /// <summary>Pixels per world unit = 100 / scaleTexture.</summary>
    public float scaleTexture = 1;
    /// <summary>PNG bytes of the picture.</summary>
    public byte[]? textureData;
    public List<DataColliderSave> colliders = new();
}
