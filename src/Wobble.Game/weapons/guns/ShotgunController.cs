using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The spread gun: each shot fires a fan of pooled pellets at once, one recoil and one shell per shot. It is the
/// gun a mod can remake (values, points, colliders). Apart from the shot it behaves like the pistol family.
/// </summary>
public class ShotgunController : PistolGunController, ITwoHandHoldWeapon, IApplyMobData
{
    // A mod file is player data: a pellet count of 0 or less fires nothing useful, and a huge one would put
    // thousands of pooled bullets in flight from one tap; a fire rate of 0 makes the hold timer spin every frame.
    // Values outside these ranges (the mod file format's own) are clamped on read, with a log line.
    /// <summary>Pellets per shot accepted from a data row or a mod.</summary>
    public const int MinPellets = 1, MaxPellets = 12;
    /// <summary>Shot delay accepted from a mod, seconds.</summary>
    public const float MinFireRate = 0.05f, MaxFireRate = 100f;
    /// <summary>Picture size factor accepted from a mod.</summary>
    public const float MinScaleTexture = 0.15f, MaxScaleTexture = 1.85f;

    public int maxBulletPerShot = 6;
    /// <summary>Angle between neighbouring pellets, degrees.</summary>
    public float angleBetween2Bullet = 6f;
    /// <summary>Angle of the first pellet from the muzzle line, degrees: −count × spacing / 2.</summary>
    public float startMarkAngleBullet;
    /// <summary>
    /// Drawing pixels per world unit of a gun mod at scale 1. A mod picture is at most 64 pixels across and our
    /// shotgun is 1.3 units long: at the limbs' 100 pixels per unit a drawing would cover half of it, so the gun's
    /// drawing is coarser, one pixel per 0.02 units.
    /// </summary>
    public const float ModPixelsPerUnit = 50f;

    /// <summary>Pixels per world unit of a mod's picture (after the clamp).</summary>
    public float modPixelsPerUnit = ModPixelsPerUnit;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletPistol;
        shellsCasePrefab = PrefabName.ShellsCasingShotgun;
        var row = FindDataRow(objectID);
        if (row != null) maxBulletPerShot = ClampPellets((int)WeaponServices.ParaFloat(row.para3, maxBulletPerShot, "Shotgun pellets"), "data row");
        startMarkAngleBullet = -maxBulletPerShot * angleBetween2Bullet / 2;
    }

    /// <summary>The pellet layer rule of the spread gun: only a team layer is flown through.</summary>
    protected int TeamLayerOrNone
    {
        get
        {
            var l = GameObject.Layer;
            return l is PhysicsLayerTable.TeamRed or PhysicsLayerTable.TeamGreen or PhysicsLayerTable.TeamYellow ? l : -1;
        }
    }

    public override void SpawnBullet()
    {
        if (trPointSpawnBullet == null) return;
        if (!WeaponServices.TakeSurvivorAmmo(this, maxBulletPerShot)) return;
        if (isMuzzleFlash) PlayMuzzleFlash(false);
        var muzzle = trPointSpawnBullet;
        var scale = MathF.Abs(Transform.LocalScale.X);
        var layer = TeamLayerOrNone;
        for (var i = 0; i < maxBulletPerShot; i++)
        {
            var angle = muzzle.Rotation + startMarkAngleBullet + i * angleBetween2Bullet;
            var pellet = bulletPrefab == null ? null : WeaponServices.Spawn(bulletPrefab, muzzle.Position, angle);
            pellet?.GetComponent<IBullet>()?.StartMove(damage, scale, layer, selfOnly);
            bulletSpawnTemp = pellet;
        }
        Recoil();
        EjectShell();
        lastTimeAttack = Now;
    }

    private static int ClampPellets(int n, string from)
    {
        var c = Math.Clamp(n, MinPellets, MaxPellets);
        if (c != n) Log.Line($"Shotgun: {n} pellets per shot from the {from} is outside {MinPellets}..{MaxPellets}; using {c}");
        return c;
    }

    private static float Clamp(float v, float min, float max, string what)
    {
        var c = float.IsFinite(v) ? Math.Clamp(v, min, max) : min;
        if (c != v) Log.Line($"Shotgun mod: {what} {v} is outside {min}..{max}; using {c}");
        return c;
    }

    /// <summary>The mod's drawing becomes the gun's picture, centred on the gun; an unreadable one leaves the gun's own.</summary>
    private void ApplyModPicture(byte[]? png)
    {
        if (png == null || GetComponent<Wobble.Engine.Rendering.SpriteRenderer>() is not { } r) return;
        if (!Wobble.Engine.Graphics.Image.TryDecode(png, out var img, out _, out var why, Files.SavedFormat.ModPartPicture) || img == null)
        {
            Log.Line($"Shotgun mod: picture left out: {why}");
            return;
        }
        img.PointFilter = true;
        r.Sprite = new Wobble.Engine.Graphics.Sprite(img, new Wobble.Engine.Graphics.PixelRect(0, 0, img.Width, img.Height), new Vector2(0.5f, 0.5f), modPixelsPerUnit);
        // Drawn at its own size (pixels over pixels per unit), not stretched to the template picture's box: the
        // mod's picture scale is what sizes it.
        r.Size = null;
        // The selection overlay is cut from the template's picture: it is made again from the drawing.
        RenewMainHighlight();
    }

    /// <summary>Applies a gun mod: shot values (clamped), the three points and the saved colliders.</summary>
    public void ApplyMobData(object dataMob)
    {
        if (dataMob is not DataMobShotGun mod)
        {
            Log.Line($"Shotgun: a {dataMob?.GetType().Name ?? "missing"} record is not a gun mod; nothing applied");
            return;
        }
        modPixelsPerUnit = ModPixelsPerUnit / Clamp(mod.scaleTexture, MinScaleTexture, MaxScaleTexture, "texture scale");
        ApplyModPicture(mod.textureData);
        maxBulletPerShot = ClampPellets(mod.maxBulletPerShot, "mod");
        startMarkAngleBullet = -maxBulletPerShot * angleBetween2Bullet / 2;
        damage = float.IsFinite(mod.damageBullet) ? MathF.Max(0, mod.damageBullet) : damage;
        delaySpawnBullet = Clamp(mod.fireRate, MinFireRate, MaxFireRate, "fire rate");
        isSpawnShellBullet = mod.isShellBullet;
        isMuzzleFlash = mod.isMuzzleFlash;
        if (particleMuzzle != null) particleMuzzle.Transform.LocalPosition = mod.muzzlePos;
        if (trPointSpawnBullet != null) trPointSpawnBullet.LocalPosition = mod.bulletPos;
        if (trPointSpawnShells != null) trPointSpawnShells.LocalPosition = mod.shellPos;
        if (mod.colliders is not { Count: > 0 } saved) return;
        foreach (var c in GameObject.GetComponents<Collider>()) { c.Enabled = false; c.Destroy(); }
        foreach (var s in saved)
        {
            switch (s.type)
            {
                case 0:
                    var box = GameObject.AddComponent<BoxCollider>();
                    box.Offset = new Vector2(s.para1, s.para2);
                    box.Size = new Vector2(MathF.Max(0.01f, s.para3), MathF.Max(0.01f, s.para4));
                    break;
                case 1:
                    var circle = GameObject.AddComponent<CircleCollider>();
                    circle.Offset = new Vector2(s.para1, s.para2);
                    circle.Radius = MathF.Max(0.005f, s.para3);
                    break;
                case 2:
                    var capsule = GameObject.AddComponent<CapsuleCollider>();
                    capsule.Offset = new Vector2(s.para1, s.para2);
                    capsule.Size = new Vector2(MathF.Max(0.01f, s.para3), MathF.Max(0.01f, s.para4));
                    capsule.Direction = s.para3 > s.para4 ? CapsuleDirection.Horizontal : CapsuleDirection.Vertical;
                    break;
            }
        }
    }
}
