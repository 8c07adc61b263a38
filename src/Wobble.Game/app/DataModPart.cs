using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>One drawn part of a body mod: which limb, its picture and its colliders.</summary>
public class DataModPart
{
    public BodyType bodyType;
    public bool isFront;
    /// <summary>0.15 to 1.85; pixels per world unit = 100 / scaleTexture.</summary>
    public float scaleTexture = 1;
    /// <summary>PNG bytes of the picture (at most 64 × 64).</summary>
    public byte[]? textureData;
    /// <summary>Written (0.5, 0.5); readers centre the picture.</summary>
    public Vector2 pivotSprite = new(0.5f, 0.5f);
    public List<DataColliderSave> colliders = new();
}
