/*
 * Checks that saved maps, object groups and mods survive a trip through JSON, and that file names
 * typed by a player become usable. Sample records from shared builders feed theories that write
 * each one, read it back and compare the resulting text or bytes, first with the shared options
 * and then with the generated serializer code. Other tests pin down the saved shape itself: key
 * order, number and picture encoding, defaults for absent keys, and an older map text that must
 * still load. The mod tests go through ModFile.TryParse, comparing its refusal messages with those
 * of the shared reader and checking its picture size limits.
 */
using System.Numerics;
using System.Text.Json;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Files;

namespace Wobble.Game.Tests.Saving;

/// <summary>Every saved record type written and read back equal, in the one encoding; names made safe for files.</summary>
public sealed class SavedRecordTests
{
    /// <summary>
    /// Gives real PNG bytes of an exact size, with no pixels drawn, because the tests depend only
    /// on the dimensions and on having valid picture data.
    /// </summary>
    private static byte[] Png(int w, int h) => new Image(w, h).EncodePng();

    /// <summary>
    /// Builds a fresh, well-filled object on each call. Values such as mass 2.75 and gravityScale
    /// 0.5 differ from the declared default of 1, so a field lost in reading shows up as a changed
    /// number. The nested braces add to lists the record has already created, so those lists must
    /// start non-null.
    /// </summary>
    private static ModelObjectData Obj() => new()
    {
        id = nameof(ObjectID.WoodenBox), objectName = "Object_3", objectType = nameof(ObjectID),
        pos = new Vector2(1.25f, -0.1f), rot = new Vector3(0, 0, 33.3f), scale = new Vector3(-1.5f, 1.5f, 1),
        gravityScale = 0.5f, mass = 2.75f,
        childObjects = { new ModelObjectData { pos = new Vector2(0.1f, 0.2f), paras = { "True", "12.5" } } },
        listActiveActions = { ActionObjectType.Active, ActionObjectType.Freeze },
        paras = { "False", "Object_4", "0.1" },
        jointsBuilding = { new ModelFixedJointBuilding { objectConnectName = "Object_1/UpperBody", anchorPos = new Vector2(0.5f, -0.5f), breakForce = 300000, breakTorque = 1e6f } },
    };

    /// <summary>
    /// Each row pairs a label with a record. The empty ModelObjectData covers a record left at its
    /// defaults, and float.MaxValue covers the top of the float range. The "../evil" group name has
    /// to come back unchanged, since only file names are cleaned, not the stored name.
    /// </summary>
    public static TheoryData<string, object> Records => new()
    {
        { "ModelObjectData", Obj() },
        { "ModelFixedJointBuilding", new ModelFixedJointBuilding { objectConnectName = "10002", anchorPos = new Vector2(-0.25f, 0.75f), breakForce = 1.5f, breakTorque = float.MaxValue } },
        { "ModelMapData", new ModelMapData { objects = { Obj(), new ModelObjectData() } } },
        { "ModelGroupObjectData", new ModelGroupObjectData { name = "../evil", iconTextureData = Png(8, 8), objects = { Obj() } } },
        { "DataMobFile", new DataMobFile { idItem = ObjectID.TomatoMan2, fileName = "red", itemName = "Red guy", iconData = Png(16, 16), category = CategoryItemType.Living, isUsing = false, isReplacedIcon = true } },
        { "DataMobHuman", new DataMobHuman { idItem = ObjectID.MetalMan, fileName = "m", itemName = "M", parts = { new DataModPart { bodyType = BodyType.Head, isFront = true, scaleTexture = 1.2f, textureData = Png(64, 64), colliders = { new DataColliderSave { type = 1, para1 = 0.1f, para3 = 0.2f } } } } } },
        { "DataMobShotGun", new DataMobShotGun { idItem = ObjectID.Shotgun, fileName = "g", itemName = "G", scaleTexture = 0.5f, textureData = Png(32, 16), damageBullet = 40, fireRate = 0.3f, maxBulletPerShot = 6, isMuzzleFlash = true, isShellBullet = true, bulletPos = new Vector2(0.4f, 0.05f), muzzlePos = new Vector2(0.45f, 0.05f), shellPos = new Vector2(-0.1f, 0) } },
        { "DataModPart", new DataModPart { bodyType = BodyType.Foot, scaleTexture = 1.85f, textureData = Png(4, 4), pivotSprite = new Vector2(0.5f, 0.5f), colliders = { new DataColliderSave { type = 2, para3 = 0.1f, para4 = 0.3f } } } },
        { "DataColliderSave", new DataColliderSave { type = 0, colorCollider = new Color(0.2f, 0.4f, 0.6f, 0.8f), para1 = -0.5f, para2 = 0.25f, para3 = 1, para4 = 2 } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_saved_record_reads_back_equal(string kind, object record)
    {
        // The parameter is declared as object, so the concrete type is taken from the instance;
        // without it the reader would not know which record to build.
        var type = record.GetType();
        var text = JsonSerializer.Serialize(record, type, Json.Options);
        var back = JsonSerializer.Deserialize(text, type, Json.Options);
        // Comparing the second text with the first checks nested lists and picture bytes by
        // content, without needing the record types to define equality.
        Assert.Equal(text, JsonSerializer.Serialize(back, type, Json.Options));
        // The label serves to identify the row in the test output; this is its only use in the
        // body.
        Assert.False(string.IsNullOrEmpty(kind));
    }

    /// <summary>
    /// Rows for the generated serializer. The group header's accented letter and quotation marks
    /// make both encodings escape text the same way, and the Foot part with nothing else set checks
    /// how unset fields are written.
    /// </summary>
    public static TheoryData<string, object> GeneratedRecords => new()
    {
        { "ModelMapData", new ModelMapData { objects = { Obj(), new ModelObjectData() } } },
        { "ModelGroupObjectData", new ModelGroupObjectData { name = "Tower", iconTextureData = Png(8, 8), objects = { Obj(), Obj() } } },
        { "SaveGroupHeader", new SaveGroupHeader { name = "Tower \u00e9 \"2\"" } },
        { "DataMobFile", new DataMobFile { idItem = ObjectID.TomatoMan2, fileName = "red", itemName = "Red guy", iconData = Png(16, 16), category = CategoryItemType.Living, isUsing = false, isReplacedIcon = true } },
        { "DataMobHuman", new DataMobHuman { idItem = ObjectID.MetalMan, fileName = "m", itemName = "M", parts = { new DataModPart { bodyType = BodyType.Head, isFront = true, scaleTexture = 1.2f, textureData = Png(64, 64), colliders = { new DataColliderSave { type = 1, colorCollider = new Color(0.2f, 0.4f, 0.6f, 0.8f), para1 = 0.1f, para3 = 0.2f } } }, new DataModPart { bodyType = BodyType.Foot } } } },
        { "DataMobShotGun", new DataMobShotGun { idItem = ObjectID.Shotgun, fileName = "g", itemName = "G", scaleTexture = 0.5f, textureData = Png(32, 16), colliders = { new DataColliderSave { type = 2, para3 = 0.1f, para4 = 0.3f } }, damageBullet = 40, fireRate = 0.3f, maxBulletPerShot = 6, isMuzzleFlash = true, isShellBullet = true, bulletPos = new Vector2(0.4f, 0.05f), muzzlePos = new Vector2(0.45f, 0.05f), shellPos = new Vector2(-0.1f, 0) } },
    };

    [Theory]
    [MemberData(nameof(GeneratedRecords))]
    public void Saved_records_written_and_read_by_their_generated_code_match_the_shared_encoding(string kind, object record)
    {
        var type = record.GetType();
        // The record is one the generated code serves, not one left to reflection.
        Assert.NotNull(((System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver)SavedRecordsContext.Default).GetTypeInfo(type, SavedJson.Options));
        // Compares raw bytes, so a difference in key order, number format or escaping fails even
        // where the two texts would mean the same.
        var shared = JsonSerializer.SerializeToUtf8Bytes(record, type, Json.Options);
        Assert.Equal(shared, JsonSerializer.SerializeToUtf8Bytes(record, type, SavedJson.Options));
        // Read back by the generated code, the record writes the same bytes again.
        var back = JsonSerializer.Deserialize(shared, type, SavedJson.Options);
        // Writing with the shared options after reading with the generated ones puts only the
        // generated reader to the test: a value it dropped or altered changes these bytes.
        Assert.Equal(shared, JsonSerializer.SerializeToUtf8Bytes(back, type, Json.Options));
        Assert.False(string.IsNullOrEmpty(kind));
    }

    [Fact]
    public void The_generated_reader_keeps_the_shared_rules_for_key_case_unknown_keys_missing_keys_and_numbers_in_text()
    {
        // Mixes the case of the keys and adds an unknown key holding an array, which must be
        // skipped whole so that POS after it is still read. Scale, mass and childObjects are
        // absent and must keep their declared defaults.
        var map = Json.Deserialize<ModelMapData>("{\"OBJECTS\":[{\"Id\":\"WoodenBox\",\"somethingNew\":[1,2],\"POS\":{\"X\":1.5,\"y\":2}}]}", options: SavedJson.Options);
        var o = Assert.Single(map.objects);
        Assert.Equal("WoodenBox", o.id);
        Assert.Equal(new Vector2(1.5f, 2), o.pos);
        Assert.Equal(Vector3.One, o.scale);
        Assert.Equal(1, o.mass);
        Assert.Empty(o.childObjects);
        // A quoted "12" is refused rather than converted to 12, and the failure arrives as a false
        // result with a message, not as an exception.
        Assert.False(Json.TryDeserialize<ModelMapData>("{\"objects\":[{\"mass\":\"12\"}]}", out _, out var error, options: SavedJson.Options));
        Assert.StartsWith("Invalid JSON", error);
    }

    /// <summary>
    /// Each text fails at a particular stage. The quoted damageBullet passes the first read, where
    /// that key is unknown and ignored, and fails only when read as a shotgun, while the quoted
    /// isUsing already fails in the first. The 40 nested arrays stay below the 64 levels
    /// System.Text.Json allows by default, so that row relies on a stricter limit.
    /// </summary>
    public static TheoryData<string, string> BadModTexts => new()
    {
        { "not JSON", "{\"idItem\":27," },
        { "a list for a record", "[1,2]" },
        { "text for a number", "{\"idItem\":11,\"damageBullet\":\"40\"}" },
        { "text for a flag", "{\"idItem\":27,\"isUsing\":\"yes\"}" },
        { "a number for the parts", "{\"idItem\":28,\"parts\":3}" },
        { "a number for a picture", "{\"idItem\":29,\"iconData\":12}" },
        { "a template without mods", "{\"idItem\":5}" },
        { "nested past the limit", "{\"idItem\":27,\"x\":" + new string('[', 40) + new string(']', 40) + "}" },
    };

    [Theory]
    [MemberData(nameof(BadModTexts))]
    public void A_bad_mod_file_is_refused_with_the_message_the_shared_reader_gives(string kind, string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        Assert.False(ModFile.TryParse(bytes, out _, out var error), kind);
        // The message the shared options give for the same text, read the same two steps: the head, then the template's record.
        string expected;
        // A failure in the head ends the matter, so its message is the expected one. Otherwise
        // idItem picks the record for the second read, which must fail too, or the row is not a
        // bad text at all. The size limit is passed each time.
        if (!Json.TryDeserialize<DataMobFile>(bytes, out var head, out var why, (int)SavedFormat.MaxModBytes)) expected = why;
        else if (head.idItem == ObjectID.Shotgun) { Assert.False(Json.TryDeserialize<DataMobShotGun>(bytes, out _, out why, (int)SavedFormat.MaxModBytes)); expected = why; }
        else if (head.idItem is ObjectID.TomatoMan2 or ObjectID.PlasticMan2 or ObjectID.MetalMan) { Assert.False(Json.TryDeserialize<DataMobHuman>(bytes, out _, out why, (int)SavedFormat.MaxModBytes)); expected = why; }
        else expected = $"made from {head.idItem}, which takes no mods";
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_encoding_writes_base_fields_first_vectors_as_objects_pictures_as_base64_and_enumerations_as_numbers()
    {
        var gun = new DataMobShotGun { idItem = ObjectID.Shotgun, iconData = [1, 2, 3], bulletPos = new Vector2(0.5f, 1) };
        using var doc = JsonDocument.Parse(Json.Serialize(gun));
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The comparison is by sequence, and EnumerateObject keeps document order, so moving a
        // field among these first nine keys fails the test.
        Assert.Equal(["idItem", "fileName", "itemName", "iconData", "category", "isCanBurn", "isUsing", "isReplacedIcon", "scaleTexture"], keys.Take(9));
        // Changing the numeric value behind Shotgun would break saved files, because 11 is what
        // they hold.
        Assert.Equal(11, doc.RootElement.GetProperty("idItem").GetInt32());
        // AQID is the base64 form of the bytes 1, 2, 3.
        Assert.Equal("AQID", doc.RootElement.GetProperty("iconData").GetString());
        Assert.Equal(0.5f, doc.RootElement.GetProperty("bulletPos").GetProperty("x").GetSingle());
        var colour = JsonDocument.Parse(Json.Serialize(new DataColliderSave { colorCollider = new Color(1, 0, 0, 1) })).RootElement.GetProperty("colorCollider");
        Assert.Equal(["r", "g", "b", "a"], colour.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Missing_keys_read_as_the_declared_defaults()
    {
        var o = Json.Deserialize<ModelObjectData>("{\"id\":\"WoodenBox\"}");
        // A plain float or vector would start at zero, so these ones show that the record's own
        // initial values survive when a key is absent.
        Assert.Equal(Vector3.One, o.scale);
        Assert.Equal(1, o.gravityScale);
        Assert.Equal(1, o.mass);
        Assert.Empty(o.childObjects);
        var m = Json.Deserialize<DataMobShotGun>("{\"idItem\":11}");
        Assert.True(m.isUsing);
        Assert.Equal(1, m.scaleTexture);
        Assert.Equal(new Vector2(0.5f, 0.5f), m.pivotSprite);
    }

    [Fact]
    public void A_wave_one_slot_file_still_reads()
    {
        // The shape the first map slots were written in: child records with names, no welds.
        const string old = "{\"objects\":[{\"id\":\"WoodenBox\",\"objectName\":\"Object_0\",\"objectType\":\"ObjectID\",\"pos\":{\"x\":1.5,\"y\":2},\"rot\":{\"x\":0,\"y\":0,\"z\":10},\"scale\":{\"x\":1,\"y\":1,\"z\":1},\"gravityScale\":1,\"mass\":3,\"listActiveActions\":[3],\"paras\":[],\"childObjects\":[{\"id\":\"\",\"objectName\":\"part\",\"objectType\":\"\",\"pos\":{\"x\":0,\"y\":0}}]}]}";
        // The number 3 in listActiveActions must still mean Freeze, and the absent jointsBuilding
        // key must give an empty list, not null.
        var map = Json.Deserialize<ModelMapData>(old);
        var o = Assert.Single(map.objects);
        Assert.Equal(new Vector2(1.5f, 2), o.pos);
        Assert.Equal([ActionObjectType.Freeze], o.listActiveActions);
        Assert.Empty(o.jointsBuilding);
    }

    /// <summary>
    /// The rows fix the order of cleaning: ".." gives "_" while " . " gives an empty name, so a
    /// double dot is replaced before outer dots and spaces are trimmed. "../evil" therefore becomes
    /// "__evil", one underscore for the dots and one for the slash.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "../evil", "__evil" },
        { "a/b\\c", "a_b_c" },
        { "  Tower. ", "Tower" },
        { "CON", "_CON" },
        { "what?*:<>|\"", "what_______" },
        { "..", "_" },
        { " . ", "" },
        { "", "" },
        { "Grüße 1", "Grüße 1" },
        { new string('x', 100), new string('x', SavedFormat.MaxFileNameLength) },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_typed_name_becomes_one_safe_file_name(string typed, string expected)
    {
        var name = SavedFormat.SanitizeFileName(typed);
        Assert.Equal(expected, name);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain("..", name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mod_part_over_64_by_64_and_an_icon_over_256_by_256_are_left_out_when_read()
    {
        // The limits apply to each side, not to the area: 65 by 10 has far fewer pixels than 64 by
        // 64 yet is dropped, and exactly 64 by 64 is kept.
        var human = new DataMobHuman { idItem = ObjectID.TomatoMan2, iconData = Png(300, 20), parts = { new DataModPart { textureData = Png(65, 10) }, new DataModPart { textureData = Png(64, 64) } } };
        // An oversized picture does not fail the file. Only its data becomes null, and the part
        // keeps its place in the list.
        Assert.True(ModFile.TryParse(Json.SerializeToUtf8Bytes(human), out var read, out var error), error);
        var h = Assert.IsType<DataMobHuman>(read);
        Assert.Null(h.iconData);
        Assert.Null(h.parts[0].textureData);
        Assert.NotNull(h.parts[1].textureData);
        // WoodenBox is not a template for mods, so a well-formed record is still refused.
        Assert.False(ModFile.TryParse(Json.SerializeToUtf8Bytes(new DataMobFile { idItem = ObjectID.WoodenBox }), out _, out _));
    }
}
