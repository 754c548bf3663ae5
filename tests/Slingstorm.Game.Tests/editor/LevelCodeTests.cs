/*
 * Drives the level code in both directions: `CodeLine` and `CopyCode` turn a map into text, while
 * `DeCode` and `TryDeCode` read it back, the first throwing and the second returning false with a
 * message. Refused codes are made by passing altered JSON through `ShareCode.Encode`, so the outer
 * layers are sound and the refusal comes from the JSON or the map checks. The tests share static
 * state such as `EditorMapStatic.currentMap` and the saved nickname, so each one sets what it
 * needs before calling. Refusal tests compare the current map before and after, because a bad code
 * must leave it alone.
 */
using System.Text.Json.Nodes;
using System.Text;
using MapEditor.Entity;
using MapEditor.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Codecs;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Storage;
using Slingstorm.Game.Tests.save;

namespace Slingstorm.Game.Tests.editor;

/// <summary>The level code: the clipboard text, the layers of the code line, the way back, and codes refused.</summary>
public sealed class LevelCodeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// fixture and its own clipboard.
    /// </summary>
    private readonly SaveFixture _f = new(withTemplates: true);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cast holds only while the fixture's host runs on the headless platform. An unset
    /// clipboard reads as empty text, so a missing copy shows up as a failed comparison and not as
    /// a null error.
    /// </summary>
    private string Clipboard => ((HeadlessPlatform)_f.Host.Platform).Clipboard ?? string.Empty;

    [Fact]
    public void A_code_line_decodes_back_into_every_field_of_the_map()
    {
        MapData.MapItemData map = MapSlotTests.Sample(9);
        // These two are given non-zero values so that a field dropped on the way would come back
        // different.
        map.isSuccess = true;
        map.successCount = 2;
        string line = EditorMapStatic.CodeLine(map);
        Assert.StartsWith("H4sIAAAAAAAA", line, StringComparison.Ordinal);
        MapData.MapItemData back = EditorMapStatic.DeCode(line);
        // Comparing the serialized text covers each field the serializer writes, nested lists
        // included, without needing an equality method on the map.
        Assert.Equal(SaveJson.Serialize(map), SaveJson.Serialize(back));
        // The JSON is the record's fields in their declared order, without whitespace.
        string json = EditorMapStatic.DecompressAndDecodeFromBase64(line);
        // Pins the field order and the raw Chinese text: reordering the record's fields, or
        // escaping non-ASCII characters, would change the codes and fail here.
        Assert.StartsWith("{\"id\":9,\"title\":\"我的第一关\",\"isModified\":true,\"modifyCount\":0,\"isSuccess\":true", json, StringComparison.Ordinal);
        Assert.Contains("\"map\":{\"birdList\":[{\"id\":1,\"title\":\"红鸟\",\"number\":3}]", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second value is the number of text lines expected: one for the code alone, two when a
    /// nickname stands above it.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("小红", 2)]
    public void The_clipboard_holds_the_nickname_line_only_when_there_is_one(string nickname, int lines)
    {
        global::Game.Constant.GameConstant.Platform = 0;
        SaveDataConstant.ConstantData.mapNickname = nickname;
        EditorMapStatic.currentMap = MapSlotTests.Sample(1);
        string text = EditorMapStatic.CopyCode();
        Assert.Equal(text, Clipboard);
        string[] parts = text.Split("\r\n");
        // Each line ends in a break, so the split yields one extra, empty part: no nickname gives
        // the code and "" (2 parts), a nickname gives name, code and "" (3 parts).
        Assert.Equal(lines + 1, parts.Length);
        Assert.Equal(string.Empty, parts[^1]);
        if (lines == 2)
        {
            Assert.Equal(nickname, parts[0]);
        }
        // A pasted clipboard text is read by its last line.
        Assert.Equal(1, EditorMapStatic.DeCode(text).id);
    }

    /// <summary>
    /// The rule is that a nickname becomes its first line with text in it, trimmed. In the third
    /// case the leading break and spaces go, and the text is cut at U+2028, leaving 小红. U+0085
    /// counts as a break too, and a nickname made only of breaks becomes empty. An uncut break
    /// would push extra lines above the code.
    /// </summary>
    [Theory]
    [InlineData("小红\n二号", "小红")]
    [InlineData("小红\r\n", "小红")]
    [InlineData("\r\n  小红 \u2028二号", "小红")]
    [InlineData("小\u0085红", "小")]
    [InlineData("\n\r\n", "")]
    public void A_nickname_with_line_breaks_puts_one_line_above_the_code(string nickname, string line)
    {
        global::Game.Constant.GameConstant.Platform = 0;
        SaveDataConstant.ConstantData.mapNickname = nickname;
        EditorMapStatic.currentMap = MapSlotTests.Sample(1);
        string[] parts = EditorMapStatic.CopyCode().Split("\r\n");
        // A nickname that comes out empty must add no blank line: 2 parts are the code and the
        // empty end, 3 have the name in front.
        Assert.Equal(line.Length == 0 ? 2 : 3, parts.Length);
        if (line.Length > 0)
        {
            Assert.Equal(line, parts[0]);
        }
        Assert.Equal(line, EditorMapStatic.OneLine(nickname));

        // A saved nickname is made one line when the slot is read.
        var slot = new ConstantData { mapNickname = nickname };
        // `InitUpdate` has to give the same text as `OneLine`, so a nickname saved with breaks is
        // mended in the slot itself and not only when copied.
        slot.InitUpdate();
        Assert.Equal(line, slot.mapNickname);
    }

    [Fact]
    public void The_string_record_counts_utf8_bytes_in_its_length()
    {
        string title = new('图', 50); // 150 UTF-8 bytes: a two-byte length prefix
        byte[] records = NrbfString.Write(title);
        // 22 bytes come before the length, then 2 for the length, 150 for the text and 1 to close
        // the record: 175 in all.
        Assert.Equal(23 + 150 + 2, records.Length);
        // The length is stored seven bits at a time, low bits first, with the top bit meaning that
        // more follows. 150 is 1 * 128 + 22, so the bytes are 22 + 128 = 0x96 and then 0x01.
        // Counting characters instead would give 50, which fits in one byte.
        Assert.Equal([0x96, 0x01], records[22..24]);
    }

    [Fact]
    public void A_code_survives_the_trip_through_its_square_picture()
    {
        (int side, byte[] rgba) = EditorMapStatic.Base64ToTexture2D("ABCDEFGHIJ");
        // A 4 by 4 picture has more room than ten characters fill, so reading it back must return
        // exactly those ten, with nothing from the unused part.
        Assert.Equal(4, side);
        Assert.Equal("ABCDEFGHIJ", EditorMapStatic.TextureToBase64(side, rgba));
        // A real code is tried as well, since its length is not chosen to suit the picture.
        string line = EditorMapStatic.CodeLine(MapSlotTests.Sample(2));
        (side, rgba) = EditorMapStatic.Base64ToTexture2D(line);
        Assert.Equal(line, EditorMapStatic.TextureToBase64(side, rgba));
    }

    /// <summary>
    /// Pairs a bad code with a word its message must hold. An empty reason matches any message, so
    /// those cases check only the common opening and the refusal. xUnit reads this member without
    /// an instance of the class, so nothing here may lean on the fixture.
    /// </summary>
    public static TheoryData<string, string> BadCodes()
    {
        string good = EditorMapStatic.CodeLine(MapSlotTests.Sample(3));
        byte[] gz = Convert.FromBase64String(good);
        byte[] crc = (byte[])gz.Clone();
        // A gzip stream ends in eight bytes, four of checksum and then four of length. The sixth
        // from the end lies in the checksum, so the data still unpacks and only the check over it
        // can fail.
        crc[^6] ^= 0xFF;
        // Wraps any text in the proper layers, which lets a case reach the JSON reader or the map
        // checks instead of failing at Base64 or gzip.
        string json(string text) => ShareCode.Encode(text);
        return new TheoryData<string, string>
        {
            { "", "empty" },
            { "not base64 at all!", "Base64" },
            { good[..(good.Length / 2)], "" },
            { Convert.ToBase64String(crc), "" },
            { new string('A', (1 << 20) + 8192), "longer" },
            { Convert.ToBase64String(Encoding.UTF8.GetBytes("plain text, no gzip")), "" },
            { json("[1,2,3]"), "" },
            { json("{\"id\":\"five\"}"), "" },
            { json("{\"id\":1,\"rank\":99}"), "out of range" },
            { json("{\"id\":1,\"map\":{\"buildingList\":[{\"type\":9,\"id\":1}]}}"), "unknown type" },
            { json("{\"id\":1,\"map\":{\"birdList\":[{\"id\":1,\"number\":2},{\"id\":1,\"number\":3}]}}"), "twice" },
            { json("{\"id\":1,\"map\":{\"pigList\":[{\"type\":0,\"id\":1,\"position\":{\"x\":1e30,\"y\":0}}]}}"), "out of range" },
            { json("{\"$type\":\"System.IO.FileInfo\",\"id\":1,\"map\":{\"birdList\":null}}"), "missing" },
            { json(new string('[', 200) + new string(']', 200)), "" },
        };
    }

    // A good map with one field changed, as a code.
    private static string Changed(string path, JsonNode? value)
    {
        // Parsed anew on each call, so one case's change can't leak into another.
        JsonObject root = JsonNode.Parse(SaveJson.Serialize(MapSlotTests.Sample(3)))!.AsObject();
        string[] steps = path.Split('.');
        JsonNode at = root;
        foreach (string step in steps[..^1])
        {
            // A step that is a number indexes an array and any other step names a property:
            // "map.buildingList.0.scale" goes to map, its block list and the first block. The
            // sample map must therefore hold an entry in each list that the paths index.
            at = int.TryParse(step, out int i) ? at[i]! : at[step]!;
        }
        // The last step is set by name. A misspelt name would add a new property instead of
        // changing one, and the case would no longer test the field it names.
        at[steps[^1]] = value;
        return ShareCode.Encode(root.ToJsonString());
    }

    /// <summary>
    /// Each case changes one field of a map that otherwise passes, so the expected word shows which
    /// check refused it. Some fields have two layers of checks: a `scaleValue` of -1 is refused as
    /// a "placed body", while 5.5 is refused for its "size". Being inside the limits can also be
    /// too little: a companion health of 750 is refused although 0 and 9900 both pass.
    /// </summary>
    public static TheoryData<string, string> OutOfRangeCodes() => new()
    {
        { Changed("map.buildingList.0.scale", 2147483647), "placed body" },
        { Changed("map.buildingList.0.scaleValue", -1), "placed body" },
        { Changed("map.pigList.0.scaleValue", 50), "placed body" },
        { Changed("map.pigList.0.rotateValue", 1e9), "placed body" },
        { Changed("map.showOption.startCameraZoom", -3), "camera" },
        { Changed("map.showOption.endCameraZoom", 1e30), "camera" },
        { Changed("version", 1e30), "version" },
        { Changed("version", -1), "version" },
        { Changed("modifyCount", -1), "counts" },
        { Changed("successScore", -100), "counts" },
        { Changed("birdNumber", -5), "totals" },
        { Changed("pigNumber", -1), "totals" },
        { Changed("id", 100000), "id" },
        { Changed("map.backgroundEntity.id", 999), "background" },
        { Changed("map.terrainEntity.id", 999), "terrain" },
        { Changed("map.birdList.0.id", 999), "stock kind is unknown" },
        { Changed("map.activePropList.0.id", 999), "stock kind is unknown" },
        { Changed("editTimeEntity.lastEditDateStrList", null), "edit dates" },
        { Changed("editTimeEntity.lastEditDateTimeList", null), "edit dates" },
        { Changed("editTimeEntity.lastEditDateTimeList", new JsonArray(5, 6)), "edit dates" },
        { Changed("map", null), "no map" },
        { Changed("map.birdList.0.title", null), "stock entry" },
        { Changed("map.passivePropList.0.title", new string('长', 1 << 20)), "stock entry" },
        { Changed("map.pemrokOption.work", 0), "companion" },
        { Changed("map.pemrokOption.skin", "../../etc"), "companion" },
        { Changed("map.showOption.color", 9), "showcase" },
        { Changed("map.showOption.order", -1), "showcase" },
        // Values the editor can never make.
        { Changed("map.buildingList.0.scaleValue", 1e-30), "size" },
        { Changed("map.buildingList.0.scaleValue", 0.0001), "size" },
        { Changed("map.buildingList.0.scaleValue", 5.5), "size" },
        { Changed("map.buildingList.0.scale", 2), "size" },
        { Changed("map.pigList.0.scale", 1), "boss" },
        { Changed("map.buildingList.0.rotate", 4), "angle" },
        { Changed("map.buildingList.0.rotate", -1), "angle" },
        { Changed("map.buildingList.0.rotateValue", 360), "angle" },
        { Changed("map.pigList.0.rotateValue", -90), "angle" },
        { Changed("map.buildingList.0.position", Point(9999, 0)), "place" },
        { Changed("map.pigList.0.position", Point(0, -60)), "place" },
        { Changed("map.buildingList.0.specialType", 5), "special type" },
        { Changed("map.slingshotEntity.position", Point(9999, 0)), "slingshot" },
        { Changed("map.pemrokOption.health", 9999), "companion" },
        { Changed("map.pemrokOption.health", 10000), "companion" },
        { Changed("map.pemrokOption.health", 750), "companion" },
        { Changed("map.pemrokOption.health", -100), "companion" },
        { Changed("map.pemrokOption.skin", "Blue"), "companion" },
        { Changed("map.showOption.middleCameraPosition1", Point(0, 500)), "camera" },
        { Changed("map.showOption.startCameraZoom", 1), "camera" },
        { Changed("map.showOption.startCameraZoom", 40), "camera" },
        { Changed("map.showOption.endCameraZoom", 500), "camera" },
        { Changed("title", "一个编辑器里写不下这么长这么长这么长的标题"), "title" },
        { Changed("map.backgroundEntity.id", -2), "background" },
    };

    /// <summary>
    /// Gives a new node each time, which matters because a `JsonNode` can have only one parent.
    /// </summary>
    private static JsonObject Point(float x, float y) => new() { ["x"] = x, ["y"] = y };

    /// <summary>The ends of what the editor makes, each still let through.</summary>
    public static TheoryData<string> EditorsOwnEnds() =>
    [
        Changed("map.buildingList.0.scaleValue", 0.1),
        Changed("map.buildingList.0.scaleValue", 5),
        Changed("map.buildingList.0.scaleValue", 0),
        Changed("map.buildingList.0.rotateValue", 359.9),
        Changed("map.pemrokOption.health", 9900),
        Changed("map.pemrokOption.health", 0),
        Changed("map.slingshotEntity.position", Point(-200, 150)),
        Changed("map.showOption.startCameraZoom", 3),
        Changed("map.showOption.startCameraZoom", 25),
        Changed("title", "一二三四五六七八九十一二三四五六七八九十"),
    ];

    /// <summary>
    /// Counterpart of the refusals, guarding against checks that are too strict. A `scaleValue` of
    /// 0.1 passes where 0.0001 does not, yet exactly 0 is let through, and a title of 20 characters
    /// passes where one of 21 is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(EditorsOwnEnds))]
    public void A_code_at_the_ends_of_what_the_editor_makes_is_let_through(string code)
    {
        // The error is handed over as the assertion's message, so a failing case prints why the
        // code was refused.
        Assert.True(EditorMapStatic.TryDeCode(code, out MapData.MapItemData? map, out string? error), error);
        Assert.NotNull(map);
    }

    [Theory]
    [MemberData(nameof(OutOfRangeCodes))]
    public void A_code_with_a_field_out_of_range_is_refused_with_its_reason(string code, string reason)
    {
        // A different map is put under edit first, so a decode that wrote into it before refusing
        // would be noticed.
        EditorMapStatic.currentMap = MapSlotTests.Sample(4);
        string before = SaveJson.Serialize(EditorMapStatic.currentMap);
        Assert.False(EditorMapStatic.TryDeCode(code, out MapData.MapItemData? map, out string? error));
        Assert.Null(map);
        // Only part of the message is matched, ignoring case. The full message is printed when the
        // word is missing.
        Assert.True(error!.Contains(reason, StringComparison.OrdinalIgnoreCase), error);
        Assert.Equal(before, SaveJson.Serialize(EditorMapStatic.currentMap));
    }

    /// <summary>
    /// Only the id and an empty map are set here. A range check that refused an initial value would
    /// make the code of an untouched map unreadable.
    /// </summary>
    [Fact]
    public void A_code_with_the_defaults_of_a_fresh_map_is_let_through()
    {
        var fresh = new MapData.MapItemData { id = 7, map = new MapEntity() };
        Assert.True(EditorMapStatic.TryDeCode(EditorMapStatic.CodeLine(fresh), out MapData.MapItemData? back, out string? error), error);
        Assert.Equal(7, back!.id);
    }

    /// <summary>
    /// These codes fail in one of the layers or in the structure of the map, and each must give no
    /// map and a message opening with `BadCodeMessage`.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_malformed_or_oversized_code_is_refused_with_its_message_and_changes_nothing(string code, string reason)
    {
        EditorMapStatic.currentMap = MapSlotTests.Sample(4);
        string before = SaveJson.Serialize(EditorMapStatic.currentMap);
        Assert.False(EditorMapStatic.TryDeCode(code, out MapData.MapItemData? map, out string? error));
        Assert.Null(map);
        Assert.StartsWith(EditorMapStatic.BadCodeMessage, error, StringComparison.Ordinal);
        Assert.Contains(reason, error!, StringComparison.OrdinalIgnoreCase);
        // Both ways in must refuse alike: `DeCode` throws with the very text that `TryDeCode`
        // returned.
        InvalidDataException thrown = Assert.Throws<InvalidDataException>(() => EditorMapStatic.DeCode(code));
        Assert.Equal(error, thrown.Message);
        // Checked last, so it covers the throwing call as well as the one before it.
        Assert.Equal(before, SaveJson.Serialize(EditorMapStatic.currentMap));
    }
}
