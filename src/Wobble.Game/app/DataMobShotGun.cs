using System.Numerics;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.App;

/// <summary>A gun mod made from the shotgun: its picture, colliders, shot values and its three points (gun-local, world units).</summary>
public class DataMobShotGun : DataMobFile
{
    /// <summary>Size factor of the picture: 100 / this pixels per world unit.</summary>
    public float scaleTexture = 1;
    /// <summary>The picture as PNG bytes.</summary>
    public byte[]? textureData;
    public DataColliderSave[]? colliders;
    public float damageBullet;
    /// <summary>Shot delay, seconds.</summary>
    public float fireRate;
    public int maxBulletPerShot;
    public bool isMuzzleFlash;
    public bool isShellBullet;
    public Vector2 bulletPos, muzzlePos, shellPos;
}
