using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Files;

/// <summary>
/// Mod files: "fileName.wobblemob" (the record, <see cref="SavedFormat"/>) and "fileName.png" (its icon) in the mod
/// folder. Reading learns the template from <c>idItem</c> first and then reads the whole text as that template's
/// record; values are brought within their ranges and pictures over their pixel limits are left out.
/// </summary>
public static class ModFile
{
    /// <summary>Most parts of a body mod and colliders of one part or gun kept; more are dropped.</summary>
    public const int MaxParts = 32, MaxColliders = 64;

    /// <summary>The record's path for a file name.</summary>
    public static string PathOf(string fileName) => GameConfig.PathSaveModFile + fileName + "." + GameConfig.ModExtension;

    /// <summary>The icon's path for a file name.</summary>
    public static string IconPathOf(string fileName) => GameConfig.PathSaveModFile + fileName + ".png";

    /// <summary>
    /// Writes both files of a mod, each replacing its old file in one step. The icon goes first: the game reads a mod
    /// from its record alone, so a write refused after the icon leaves the mod as it was, while a record written
    /// before a refused icon was a mod the player was told had not been saved, back at the next start.
    /// </summary>
    public static void Write(DataMobFile record)
    {
        var icon = IconPathOf(record.fileName);
        var newIcon = record.iconData != null && !FileUltil.IsFileExists(icon);
        if (record.iconData != null) FileUltil.WriteFile(icon, record.iconData);
        try
        {
            WriteRecord(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An icon with no record beside it is no mod, but it would make the next save of the name ask to replace one.
            if (newIcon)
            {
                try { FileUltil.DeleteFile(icon); }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException) { Log.Line($"mod '{record.fileName}': its icon is left without a record: {d.Message}"); }
            }
            throw;
        }
    }

    /// <summary>Writes the record's file alone (its icon is left as it is), replacing the old file in one step.</summary>
    public static void WriteRecord(DataMobFile record)
    {
        var text = record switch
        {
            DataMobHuman h => Json.Serialize(h, SavedJson.Options),
            DataMobShotGun g => Json.Serialize(g, SavedJson.Options),
            _ => Json.Serialize(record, SavedJson.Options),
        };
        FileUltil.WriteFile(PathOf(record.fileName), text);
    }

    /// <summary>Reads a mod record from JSON bytes: false with the reason for bad text or a template that takes no mods.</summary>
    public static bool TryParse(ReadOnlySpan<byte> json, [NotNullWhen(true)] out DataMobFile? record, [NotNullWhen(false)] out string? error)
    {
        record = null;
        var max = (int)SavedFormat.MaxModBytes;
        if (!Json.TryDeserialize<DataMobFile>(json, out var head, out error, max, SavedJson.Options)) return false;
        if (PrefabConfig.ModBodies.ContainsKey(head.idItem))
        {
            if (!Json.TryDeserialize<DataMobHuman>(json, out var human, out error, max, SavedJson.Options)) return false;
            record = human;
        }
        else if (head.idItem == ObjectID.Shotgun)
        {
            if (!Json.TryDeserialize<DataMobShotGun>(json, out var gun, out error, max, SavedJson.Options)) return false;
            record = gun;
        }
        else
        {
            error = $"made from {head.idItem}, which takes no mods";
            return false;
        }
        Sanitize(record);
        return true;
    }

    /// <summary>Reads a mod file of the data folder (never changing it); its <c>fileName</c> becomes the file's own name.</summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out DataMobFile? record, [NotNullWhen(false)] out string? error)
    {
        record = null;
        if (FileUltil.Folder is not { } folder) { error = "no data folder"; return false; }
        if (!folder.TryReadBytes(path, out var bytes, out error, SavedFormat.MaxModBytes)) return false;
        if (!TryParse(bytes, out record, out error)) return false;
        record.fileName = Path.GetFileNameWithoutExtension(path);
        return true;
    }

    private static void Sanitize(DataMobFile m)
    {
        m.fileName ??= "";
        m.itemName ??= "";
        m.iconData = Checked(m.iconData, SavedFormat.ModIcon, "mod icon");
        switch (m)
        {
            case DataMobHuman h:
                h.parts ??= new List<DataModPart>();
                h.parts.RemoveAll(static p => p == null);
                if (h.parts.Count > MaxParts) h.parts.RemoveRange(MaxParts, h.parts.Count - MaxParts);
                foreach (var p in h.parts)
                {
                    p.scaleTexture = ScaleOf(p.scaleTexture);
                    p.textureData = Checked(p.textureData, SavedFormat.ModPartPicture, "mod part");
                    p.colliders = Colliders(p.colliders);
                }
                break;
            case DataMobShotGun g:
                g.scaleTexture = ScaleOf(g.scaleTexture);
                g.textureData = Checked(g.textureData, SavedFormat.ModPartPicture, "gun mod");
                g.colliders = Colliders(g.colliders);
                g.damageBullet = Finite(g.damageBullet, 0, 2147483648f, 0);
                g.fireRate = Finite(g.fireRate, 0.05f, 100f, 0.05f);
                g.maxBulletPerShot = Math.Clamp(g.maxBulletPerShot, 1, 12);
                g.bulletPos = Point(g.bulletPos);
                g.muzzlePos = Point(g.muzzlePos);
                g.shellPos = Point(g.shellPos);
                break;
        }
    }

    private static List<DataColliderSave> Colliders(List<DataColliderSave>? list)
    {
        list ??= new List<DataColliderSave>();
        // A kind other than box (0), circle (1) and capsule (2) makes no collider: such an entry is dropped here, so a
        // gun whose list holds nothing else keeps its template's colliders (an empty list) instead of losing them all
        // and falling through the ground.
        var unknown = list.RemoveAll(static c => c == null || c.type is < 0 or > 2);
        if (unknown > 0) Log.Line($"mod file: {unknown} collider entr(y/ies) empty or of no known kind left out");
        if (list.Count > MaxColliders) list.RemoveRange(MaxColliders, list.Count - MaxColliders);
        foreach (var c in list)
        {
            c.para1 = Finite(c.para1, -100, 100, 0);
            c.para2 = Finite(c.para2, -100, 100, 0);
            c.para3 = Finite(c.para3, 0, 100, 0.1f);
            c.para4 = Finite(c.para4, 0, 100, 0);
        }
        return list;
    }

    private static float ScaleOf(float s) => Finite(s, 0.15f, 1.85f, 1);

    private static Vector2 Point(Vector2 p) => new(Finite(p.X, -100, 100, 0), Finite(p.Y, -100, 100, 0));

    private static float Finite(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;

    /// <summary>The bytes when they hold a picture within the limits (checked by decoding); otherwise null with a log line.</summary>
    private static byte[]? Checked(byte[]? png, ImageDecodeLimits limits, string what)
    {
        if (png == null || png.Length == 0) return null;
        if (Image.TryDecode(png, out _, out _, out var message, limits)) return png;
        Log.Line($"{what}: picture left out: {message}");
        return null;
    }
}
