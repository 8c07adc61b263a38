using System.Numerics;

namespace Wobble.Game.App;

/// <summary>A gun mod (made from the shotgun): its drawing, colliders and firing values.</summary>
public class DataMobShotGun : DataMobFile
{
    /// <summary>0.15 to 1.85; the picture shows at 100 / scaleTexture pixels per unit.</summary>
    public float scaleTexture = 1;
    /// <summary>PNG of the gun's drawing (at most 64 × 64).</summary>
    public byte[]? textureData;
    /// <summary>Written (0.5, 0.5); readers centre the picture whatever it holds.</summary>
    public Vector2 pivotSprite = new(0.5f, 0.5f);
    /// <summary>The gun's colliders; none keeps the template's.</summary>
    public List<DataColliderSave> colliders = new();
    /// <summary>0 to 2147483648.</summary>
    public float damageBullet;
    /// <summary>Seconds between shots, 0.05 to 100.</summary>
    public float fireRate;
    /// <summary>Projectiles per shot, 1 to 12.</summary>
    public int maxBulletPerShot;
    public bool isMuzzleFlash;
    public bool isShellBullet;
    /// <summary>Where projectiles start, in the gun's local units.</summary>
    public Vector2 bulletPos;
    public Vector2 muzzlePos;
    public Vector2 shellPos;
}
