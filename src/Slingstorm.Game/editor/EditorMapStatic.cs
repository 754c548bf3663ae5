using System.Globalization;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Level.Util;
using MapEditor.Entity;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Codecs;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace MapEditor.Static;

/// <summary>
/// The map under edit, shared by the editor, its test play and the showcase for the life of the process; opening a
/// map slot; cutting the stock down to what a test play used; and the level code.
/// </summary>
public static class EditorMapStatic
{
    /// <summary>What the player is told when a pasted code cannot be read (the reason follows on a line of its own).</summary>
    public const string BadCodeMessage = "关卡代码无法识别，没有任何改动。";

    /// <summary>Most placed bodies and stock entries a level code may carry.</summary>
    public const int MaxBodies = 4000;
    public const int MaxStockEntries = 500;

    /// <summary>
    /// Where the editor places bodies, the slingshot and the showcase's camera: its camera stays inside and what it
    /// moves is kept inside, so a map from the editor never lies beyond. Four times the width of the ground, which
    /// ends at ±50; nothing stands past it.
    /// </summary>
    public static readonly Bounds2D PlaceArea = new(new Vector2(-200f, -50f), new Vector2(200f, 150f));

    /// <summary>The point kept inside <see cref="PlaceArea"/>.</summary>
    public static Vector2 ClampToArea(Vector2 p) =>
        new(Math.Clamp(p.X, PlaceArea.Min.X, PlaceArea.Max.X), Math.Clamp(p.Y, PlaceArea.Min.Y, PlaceArea.Max.Y));

    static EditorMapStatic() => StaticState.Register(Reset);

    /// <summary>The map under edit; a fresh record until a slot is opened.</summary>
    public static MapData.MapItemData currentMap = new();

    public static void Reset() => currentMap = new MapData.MapItemData();

    /// <summary>The title of a slot that has never been saved.</summary>
    public static string NewTitle(int id) => "地图" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Opens map slot <paramref name="level"/> in the editor (−1 keeps the map under edit): the stored map, or a new one
    /// put into the cached page until the editor first saves it.
    /// </summary>
    public static void LoadMap(int level)
    {
        GameConstant.GameMode = GameMode.EditorMap;
        if (level != -1)
        {
            MapData slot = SaveDataConstant.MapData;
            MapData.MapItemData? map = slot.GetMapItemData(level);
            if (map is null)
            {
                map = new MapData.MapItemData { id = level, title = NewTitle(level) };
                slot.itemDic[level] = map;
            }
            currentMap = map;
        }
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.EditorMap);
    }

    /// <summary>
    /// Removes from the map's stock what the test play that just ended did not use: each kind loses the units the
    /// battle still holds, and kinds left with nothing go. The map is stored with the editor's next save.
    /// </summary>
    public static void OptimizeCurrentMap()
    {
        if (currentMap.map is not { } map)
        {
            return;
        }
        foreach (Bird.Entity.BirdEntity bird in LevelUtils.GetBirdList(false))
        {
            if (map.birdList.Find(b => b.id == bird.id) is { } entry)
            {
                entry.number -= bird.number;
            }
        }
        map.birdList = [.. map.birdList.Where(b => b.number > 0)];
        foreach (ActivePropEntity prop in LevelUtils.GetActivePropList(-1, false))
        {
            if (map.activePropList.Find(p => p.rank == prop.rank && p.id == prop.id) is { } entry)
            {
                entry.number -= prop.number;
            }
        }
        map.activePropList = [.. map.activePropList.Where(p => p.number > 0)];
        foreach (PassivePropEntity prop in LevelUtils.GetPassivePropList(-1, false))
        {
            if (map.passivePropList.Find(p => p.rank == prop.rank && p.id == prop.id) is { } entry)
            {
                entry.number -= prop.number;
            }
        }
        map.passivePropList = [.. map.passivePropList.Where(p => p.number > 0)];
    }

    // ----- level code -----

    /// <summary>
    /// Puts the map under edit on the clipboard as a level code: the author's nickname line when there is one, then
    /// the code line, each ended by the platform's newline. Returns the text put there.
    /// </summary>
    public static string CopyCode()
    {
        string text = ClipboardText(SaveDataConstant.ConstantData.mapNickname, CodeLine(currentMap));
        GameWorld.CurrentOrNull?.GetService<IPlatformServices>()?.SetClipboardText(text);
        return text;
    }

    /// <summary>
    /// A nickname as one line: its first line that holds anything, trimmed. The clipboard text puts the nickname on
    /// a line of its own above the code, so a line break in it would add lines.
    /// </summary>
    public static string OneLine(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }
        foreach (string line in text.Split(['\r', '\n', '\u0085', '\u2028', '\u2029']))
        {
            if (line.Trim() is { Length: > 0 } kept)
            {
                return kept;
            }
        }
        return string.Empty;
    }

    /// <summary>The clipboard text of a code line: the nickname line first when the nickname is not empty.</summary>
    public static string ClipboardText(string? nickname, string codeLine)
    {
        string newline = GameConstant.Platform == 1 ? "\n" : "\r\n";
        string name = OneLine(nickname);
        return (name.Length == 0 ? string.Empty : name + newline) + codeLine + newline;
    }

    /// <summary>The code line of a map: its JSON, wrapped as one binary string record, gzip-compressed, in Base64.</summary>
    public static string CodeLine(MapData.MapItemData map) => CompressAndEncodeToBase64(SaveJson.Serialize(map));

    public static string CompressAndEncodeToBase64(string text) => ShareCode.Encode(text);

    /// <summary>The text inside a code line; a code that cannot be read raises <see cref="InvalidDataException"/> with the reason.</summary>
    public static string DecompressAndDecodeFromBase64(string code)
    {
        CodecResult<string> text = ShareCode.Decode(code);
        return text.IsOk ? text.Value : throw new InvalidDataException(text.Refusal.Message);
    }

    /// <summary>The map record of a code line; a code that cannot be read raises <see cref="InvalidDataException"/>.</summary>
    public static MapData.MapItemData DeCode(string mapStr) =>
        TryDeCode(mapStr, out MapData.MapItemData? map, out string? error) ? map! : throw new InvalidDataException(error);

    /// <summary>
    /// Reads a pasted code into a new map record, checking every part: the code's size and layers, the JSON (bounded
    /// depth, no type names, nothing but the record's own fields), then the values (counts, ranges, finite
    /// positions). Nothing is changed anywhere; a refused code gives the player's message and the reason.
    /// </summary>
    public static bool TryDeCode(string? mapStr, out MapData.MapItemData? map, out string? error)
    {
        map = null;
        CodecResult<string> text = ShareCode.Decode(mapStr);
        if (!text.IsOk)
        {
            error = BadCodeMessage + "\n" + text.Refusal.Message;
            return false;
        }
        if (!SaveJson.TryDeserialize(text.Value, out MapData.MapItemData? read, out string? jsonError) || read is null)
        {
            error = BadCodeMessage + "\n" + (jsonError ?? "The code holds no map.");
            return false;
        }
        if (Check(read) is { } problem)
        {
            error = BadCodeMessage + "\n" + problem;
            return false;
        }
        map = read;
        error = null;
        return true;
    }

    /// <summary>The highest map slot: 99 pages of 21.</summary>
    public const int MaxSlotId = 99 * MapData.PageSize;

    /// <summary>Longest title of a map or of a stock entry.</summary>
    public const int MaxTitleLength = 200;

    /// <summary>Most units of one stock kind.</summary>
    public const int MaxStockNumber = 9999;

    /// <summary>Largest size a placed body may be given (the editor's free scaling stops at 5).</summary>
    public const float MaxBodyScale = 5f;

    /// <summary>Smallest size a placed body may be given (the editor's free scaling stops at 0.1).</summary>
    public const float MinBodyScale = 0.1f;

    /// <summary>Longest map title: the editor's title field takes 20 characters.</summary>
    public const int MaxMapTitleLength = 20;

    /// <summary>The companion's health steps of the editor: 0 to 9900 by 100.</summary>
    public const int MaxPemrokHealth = 9900;
    public const int PemrokHealthStep = 100;

    /// <summary>The showcase's start zoom the editor sets (10, or held between the camera's limits 3 and 25); 0 is unset.</summary>
    public const float MinShowZoom = 3f;
    public const float MaxStartZoom = 25f;

    /// <summary>The end zoom: half the spread of the bodies at most, so half the place area's width.</summary>
    public const float MaxEndZoom = 200f;

    /// <summary>What the player reads when a map about to be played or shown holds what the editor cannot make (the reason follows).</summary>
    public const string BadMapMessage = "这张地图有编辑器做不出的数值，无法试玩或展示，没有任何改动。";

    /// <summary>
    /// The first of the map's values that the editor cannot make, or none: counts, ranges, the companion's and the
    /// showcase's options, every placed body and camera point inside the place area. Unknown kinds are no fault
    /// here (a saved map keeps them unplaced); a pasted code is also checked against the catalogues.
    /// </summary>
    public static string? CheckRanges(MapData.MapItemData m)
    {
        ArgumentNullException.ThrowIfNull(m);
        return Ranges(m, requireMap: false);
    }

    // The values a map from outside must keep to before anything uses it: every field the editor, the test play
    // and the showcase read, with the ranges the editor itself can produce, and ids the catalogues know.
    private static string? Check(MapData.MapItemData m) => Ranges(m, requireMap: true) ?? Kinds(m.map!);

    // A slot's record may be one never saved, without content; a code always carries its map.
    private static string? Ranges(MapData.MapItemData m, bool requireMap)
    {
        if (m.id is < 0 or > MaxSlotId || m.rank is < 0 or > 6 || m.towerRank is < 0 or > 6
            || !float.IsFinite(m.version) || m.version is < 0f or > 100f)
        {
            return "The map's id, ranks or version are out of range.";
        }
        if (m.modifyCount is < 0 or > 1_000_000 || m.successCount is < 0 or > 1_000_000 || m.successGrade is < 0 or > MaxBodies
            || m.successScore is < 0 or > 1_000_000_000)
        {
            return "The map's counts or results are out of range.";
        }
        const int maxStockTotal = MaxStockNumber * MaxStockEntries;
        if (m.birdNumber is < 0 or > maxStockTotal || m.activePropNumber is < 0 or > maxStockTotal || m.passivePropNumber is < 0 or > maxStockTotal
            || m.buildingNumber is < 0 or > MaxBodies || m.pigNumber is < 0 or > MaxBodies)
        {
            return "The map's totals are out of range.";
        }
        m.title ??= string.Empty;
        if (m.title.Length > MaxMapTitleLength)
        {
            return "The map's title is too long.";
        }
        if (m.editTimeEntity is { } edit && CheckEditTime(edit) is { } editProblem)
        {
            return editProblem;
        }
        if (m.map is not { } c)
        {
            return requireMap ? "The code holds no map." : null;
        }
        if (c.birdList is null || c.activePropList is null || c.passivePropList is null || c.buildingList is null || c.pigList is null
            || c.backgroundEntity is null || c.terrainEntity is null || c.slingshotEntity is null || c.pemrokOption is null || c.showOption is null)
        {
            return "A part of the map is missing.";
        }
        if (c.birdList.Count + c.activePropList.Count + c.passivePropList.Count > MaxStockEntries
            || c.buildingList.Count + c.pigList.Count > MaxBodies)
        {
            return "The map holds too many entries.";
        }
        if (c.birdList.Any(b => b is null || b.id <= 0 || b.number is < 0 or > MaxStockNumber || !TitleFits(b.title))
            || c.activePropList.Any(p => p is null || p.rank is < 1 or > 4 || p.id <= 0 || p.number is < 0 or > MaxStockNumber || !TitleFits(p.title))
            || c.passivePropList.Any(p => p is null || p.rank is < 1 or > 4 || p.id <= 0 || p.number is < 0 or > MaxStockNumber || !TitleFits(p.title)))
        {
            return "A stock entry is out of range.";
        }
        if (c.birdList.GroupBy(b => b.id).Any(g => g.Count() > 1)
            || c.activePropList.GroupBy(p => (p.rank, p.id)).Any(g => g.Count() > 1)
            || c.passivePropList.GroupBy(p => (p.rank, p.id)).Any(g => g.Count() > 1))
        {
            return "A stock kind is listed twice.";
        }
        if (c.backgroundEntity.id < 0 || c.terrainEntity.type < 0 || c.terrainEntity.id < 0)
        {
            return "The background or terrain is out of range.";
        }
        if (!InArea(c.slingshotEntity.position))
        {
            return "The slingshot lies out of range.";
        }
        foreach (MapEntity.PlacedBodyEntity? body in c.buildingList.Cast<MapEntity.PlacedBodyEntity?>().Concat(c.pigList))
        {
            if (body is null || BodyProblem(body) is not null)
            {
                return "A placed body is out of range" + (body is null ? "." : ": " + BodyProblem(body));
            }
        }
        if (c.buildingList.Any(b => b.type is < 1 or > 7) || c.pigList.Any(p => p.type is < 0 or > 2))
        {
            return "A placed body has an unknown type.";
        }
        if (c.pigList.Any(p => p.type == 2 && p.scale != 0))
        {
            return "A boss pig has a size step.";
        }
        Level.Entity.PemrokOptionEntity pemrok = c.pemrokOption;
        pemrok.skin ??= string.Empty;
        string[] skins = FGUI.Entity.UI.MapEditorBoxEntity.PemrokSkinNames;
        if (pemrok.health is < 0 or > MaxPemrokHealth || pemrok.health % PemrokHealthStep != 0 || pemrok.work is < 1 or > 9
            || pemrok.skinIndex < 0 || pemrok.skinIndex >= skins.Length
            || (pemrok.skin.Length > 0 && pemrok.skin != skins[pemrok.skinIndex]))
        {
            return "The companion's options are out of range.";
        }
        ShowOptionEntity s = c.showOption;
        if (s.startDirection is < 0 or > 8 || s.endDirection is < 0 or > 8 || s.showEffect is < 0 or > 2 || s.order is < 0 or > 5
            || s.rotate is < 0 or > 1 || s.color is < 0 or > 5)
        {
            return "The showcase's options are out of range.";
        }
        if (!InArea(s.startCameraPosition) || !InArea(s.middleCameraPosition0) || !InArea(s.middleCameraPosition1)
            || !InArea(s.middleCameraPosition2) || !InArea(s.endCameraPosition)
            || !(s.startCameraZoom == 0f || s.startCameraZoom is >= MinShowZoom and <= MaxStartZoom)
            || !float.IsFinite(s.endCameraZoom) || s.endCameraZoom is < 0f or > MaxEndZoom)
        {
            return "A camera point lies out of range.";
        }
        return null;
    }

    // A body as the editor writes it: a known special type, inside the place area, a quarter-turn count and an
    // angle as the engine reports it, a size step and a size between the free scaling's ends (0: from the step).
    private static string? BodyProblem(MapEntity.PlacedBodyEntity body) =>
        body.id < 0 ? "its id"
        : body.specialType is < 0 or > 4 ? "its special type"
        : !InArea(body.position) ? "its place"
        : body.rotate is < 0 or > 3 || !float.IsFinite(body.rotateValue) || body.rotateValue is < 0f or >= 360f ? "its angle"
        : body.scale is < -1 or > 1 || !float.IsFinite(body.scaleValue)
            || (body.scaleValue != 0f && body.scaleValue is < MinBodyScale or > MaxBodyScale) ? "its size"
        : null;

    // What the map names, against the catalogues.
    private static string? Kinds(MapEntity c)
    {
        LevelCommonStatic.InitData();
        if (c.birdList.Any(b => !Catalogue.HasBird(b.id))
            || c.activePropList.Any(p => !Catalogue.HasProp(true, p.rank, p.id))
            || c.passivePropList.Any(p => !Catalogue.HasProp(false, p.rank, p.id)))
        {
            return "A stock kind is unknown.";
        }
        // 0 stands for the first background and terrain.
        if (c.backgroundEntity.id != 0 && !LevelCommonStatic.backgroundPrefabDic.ContainsKey(c.backgroundEntity.id))
        {
            return "The background is unknown.";
        }
        if (c.terrainEntity.type != 0
            && LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(c.terrainEntity.type)?.ContainsKey(c.terrainEntity.id) != true)
        {
            return "The terrain is unknown.";
        }
        return null;
    }

    private static string? CheckEditTime(MapData.EditTimeEntity edit)
    {
        if (edit.lastEditDateStrList is not { } dates || edit.lastEditDateTimeList is not { } times)
        {
            return "The map's edit dates are missing.";
        }
        if (dates.Count > MapData.EditTimeEntity.MaxDates || times.Count != dates.Count
            || dates.Any(d => d is null || d.Length > 32) || times.Any(t => t < 0) || edit.lastCopyCodeTime < 0)
        {
            return "The map's edit dates are out of range.";
        }
        return null;
    }

    private static bool TitleFits(string? title) => title is not null && title.Length <= MaxTitleLength;

    private static bool InArea(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && PlaceArea.Contains(v);

    // ----- a code as a picture -----

    /// <summary>
    /// A code as a square grey picture, one character's low byte per pixel from the bottom row up; the unused pixels
    /// are opaque black. Pixels are RGBA, top row first (the engine's sprite order).
    /// </summary>
    public static (int Side, byte[] Rgba) Base64ToTexture2D(string base64String)
    {
        ArgumentNullException.ThrowIfNull(base64String);
        int n = base64String.Length;
        int side = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(n)));
        byte[] rgba = new byte[side * side * 4];
        for (int i = 0; i < side * side; i++)
        {
            int x = i % side, y = i / side;
            int at = ((side - 1 - y) * side + x) * 4;
            byte g = i < n ? (byte)(base64String[i] & 0xFF) : (byte)0;
            (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (g, g, g, 255);
        }
        return (side, rgba);
    }

    /// <summary>The code held by such a picture: the red byte of every pixel that is not opaque black, bottom row first.</summary>
    public static string TextureToBase64(int side, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var text = new System.Text.StringBuilder();
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int at = ((side - 1 - y) * side + x) * 4;
                if (at + 3 >= rgba.Length)
                {
                    continue;
                }
                if (rgba[at] == 0 && rgba[at + 1] == 0 && rgba[at + 2] == 0 && rgba[at + 3] == 255)
                {
                    continue;
                }
                text.Append((char)rgba[at]);
            }
        }
        return text.ToString();
    }
}
