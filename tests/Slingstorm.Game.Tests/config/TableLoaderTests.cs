/*
 * Checks how LubanUtils.Tables loads: what it makes of empty, malformed, misshapen and duplicate
 * data, how often it reads and where it looks on each platform. Each test first creates a
 * TableFolder, which resets the static state and fills in empty tables, then changes the files or
 * platform settings it is about. Loading happens on the request for Tables, so all of that has to
 * be in place before it. Outcomes are read from the tables, the thrown TableLoadException or the
 * log.
 */
using System.Runtime.Serialization;
using Game.Constant;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.config;

public sealed class TableLoaderTests
{
    /// <summary>
    /// Compared as whole strings with the logged text, so these two must match the loader's
    /// messages to the letter.
    /// </summary>
    private const string Empty = "Luban加载到的配置文件为空！";
    private const string Broken = "Luban加载配置异常！";

    private static int Count(string text) => Log.Recent.Count(e => e.Text == text);

    [Fact]
    public void Brackets_give_an_empty_table_without_a_log_and_an_empty_file_logs_once()
    {
        using var f = new TableFolder();
        f.Write("bird_teach", "");
        global::cfg.Tables t = LubanUtils.Tables;
        Assert.Empty(t.Area.DataList);
        Assert.Empty(t.Area.DataMap);
        Assert.Empty(t.Teach.DataList);
        // Only the zero-length file is logged; the eighteen files holding brackets are not.
        Assert.Equal(1, Count(Empty));
    }

    [Fact]
    public void Rows_keep_file_order_and_are_found_by_key()
    {
        using var f = new TableFolder();
        // The ids run 3 then 1, so sorting by key would show. The field named extra has no
        // counterpart in the row and must be ignored.
        f.Write("bird_area", """[{"id":3,"name":"雪原","available":false,"extra":1},{"id":1,"name":"草原","available":true}]""");
        var area = LubanUtils.Tables.Area;
        Assert.Equal([3, 1], area.DataList.Select(a => a.Id));
        Assert.Equal("草原", area.Get(1).Name);
        // The list and the lookup must share one row object, not hold two equal ones.
        Assert.Same(area.DataList[0], area[3]);
        Assert.Null(area.GetOrDefault(2));
        Assert.Throws<KeyNotFoundException>(() => area.Get(2));
        Assert.Equal("{ id:3,name:雪原,available:False,}", area.DataList[0].ToString());
    }

    [Fact]
    public void Duplicate_keys_fail_except_in_the_list_only_table()
    {
        using var f = new TableFolder();
        const string Sub = """{"id":2,"sub_id":1,"title":"t","sub_title":"s","classField":"Shop"}""";
        f.Write("bird_roomsub", "[" + Sub + "," + Sub + "]");
        Assert.Equal(2, LubanUtils.Tables.RoomSub.DataList.Count);

        // Needed because the loaded tables are kept: without it the next request would return them
        // and not read the new file.
        LubanUtils.Reset();
        f.Write("bird_area", """[{"id":1,"name":"a","available":true},{"id":1,"name":"b","available":true}]""");
        var failure = Assert.Throws<global::cfg.TableLoadException>(() => LubanUtils.Tables);
        Assert.Equal("bird_area.json", failure.FileName);
        // The type Dictionary.Add throws for a repeated key.
        Assert.IsType<ArgumentException>(failure.InnerException);
        Assert.Equal(0, Count(Broken)); // shape and key errors are not the loader's
    }

    /// <summary>
    /// Each case breaks one thing: a string id, a missing id, a number as name, a number as flag, a
    /// fraction as id, and an element that is no object.
    /// </summary>
    [Theory]
    [InlineData("""[{"id":"1","name":"a","available":true}]""")]
    [InlineData("""[{"name":"a","available":true}]""")]
    [InlineData("""[{"id":1,"name":2,"available":true}]""")]
    [InlineData("""[{"id":1,"name":"a","available":1}]""")]
    [InlineData("""[{"id":1.5,"name":"a","available":true}]""")]
    [InlineData("""[1]""")]
    public void A_record_of_the_wrong_shape_fails_with_a_serialization_error(string rows)
    {
        using var f = new TableFolder();
        f.Write("bird_area", rows);
        var failure = Assert.Throws<global::cfg.TableLoadException>(() => LubanUtils.Tables);
        Assert.Equal("bird_area.json", failure.FileName);
        Assert.IsType<SerializationException>(failure.InnerException);
    }

    [Fact]
    public void A_select_row_without_its_default_option_fails_the_load()
    {
        using var f = new TableFolder();
        // The row names no default option; the missing field must fail the load and not be read as
        // zero.
        f.Write("common_pemroksayselect", """[{"id":1,"group_id":0,"content":"c","sound_name":"","repeatable":true,"skin_name":"","limit_time":0,"option_a_title":"","option_b_title":"","option_a_next_behavior_type":0,"option_a_next_id":0,"option_a_next_say_type":0,"option_a_next_trigger":0,"option_b_next_behavior_type":0,"option_b_next_id":0,"option_b_next_say_type":0,"option_b_next_trigger":0,"next_behavior_type":0,"next_id":0,"next_say_type":0,"next_trigger":0,"grade_type":0}]""");
        Assert.IsType<SerializationException>(Assert.Throws<global::cfg.TableLoadException>(() => LubanUtils.Tables).InnerException);
    }

    [Fact]
    public void Malformed_json_logs_and_fails_and_a_later_request_tries_again()
    {
        using var f = new TableFolder();
        f.Write("bird_area", "[{");
        // Accepts subclasses, because the JSON parser throws a type derived from JsonException.
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Assert.Throws<global::cfg.TableLoadException>(() => LubanUtils.Tables).InnerException);
        Assert.Equal(1, Count(Broken));

        // A failed load must not be remembered: once the file is mended, the next request reads
        // again and succeeds.
        f.Write("bird_area", "[]");
        Assert.NotNull(LubanUtils.Tables);
        Assert.Contains(Log.Recent, e => e.Text == "Luban配置未加载！现在加载……");
    }

    [Fact]
    public void Tables_are_read_once()
    {
        using var f = new TableFolder();
        global::cfg.Tables a = LubanUtils.Tables;
        global::cfg.Tables b = LubanUtils.Tables;
        Assert.Same(a, b);
        // Counts both requests together; a second read would bring it to 38.
        Assert.Equal(19, LubanUtils.FilesRead);
        Assert.EndsWith("/StreamingAssets/Luban/output", LubanUtils.GAME_CONF_DIR, StringComparison.Ordinal);
    }

    [Fact]
    public void Another_platform_reads_nothing_and_logs_every_file()
    {
        using var f = new TableFolder();
        // The folder still holds its files, yet on this platform each one counts as empty.
        GameConstant.Platform = 2;
        Assert.Empty(LubanUtils.Tables.Area.DataList);
        Assert.Equal(19, Count(Empty));
        Assert.Equal("/Luban/output", LubanUtils.GAME_CONF_DIR);
    }

    [Fact]
    public void Android_reads_through_its_request_from_the_packaged_assets()
    {
        using var f = new TableFolder();
        GameConstant.Platform = 1;
        LubanUtils.AndroidDataPath = "/data/app/base.apk";
        var asked = new List<string>();
        // Stands in for the platform's request: it records each address and gives a row for one
        // table only, so the row found below must have come through it.
        LubanUtils.AndroidRequest = url =>
        {
            asked.Add(url);
            return url.EndsWith("bird_area.json", StringComparison.Ordinal) ? """[{"id":1,"name":"a","available":true}]""" : "[]";
        };
        Assert.Single(LubanUtils.Tables.Area.DataList);
        // Pins the order too: this table is asked for first.
        Assert.Equal("jar:file:///data/app/base.apk!/assets/Luban/output/common_pemroksaynormal.json", asked[0]);
        Assert.Equal(19, asked.Count);
    }
}
