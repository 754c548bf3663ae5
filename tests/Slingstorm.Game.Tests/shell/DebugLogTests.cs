/*
 * Pins how grouped debug messages are coloured and which messages remain when Log.Development is
 * off. The logging tests read their results back from Log.Recent, which is static, so they call
 * StaticState.ResetAll before and after to keep other tests' lines out of the counts.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.shell;

public sealed class DebugLogTests
{
    private static readonly string[] PaletteText =
        ["EB6145", "E68A26", "DEB021", "69AB4F", "386ED9", "876EDE", "804040", "408040", "B2B200", "B20080", "00B280", "B200B2", "00B2B2"];

    [Fact]
    public void The_palette_text_forms_match_the_table()
    {
        Assert.Equal(PaletteText, global::Util.Debug.Palette.Select(c => global::Util.Debug.ColorText(c.X, c.Y, c.Z)));
    }

    [Fact]
    public void New_groups_take_the_palette_in_order_and_keep_their_colour()
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Log.Development = true;
        for (int i = 0; i < 13; i++)
        {
            global::Util.Debug.Log("m", "G" + i);
        }
        global::Util.Debug.Log("again", "G3");
        // The thirteen groups G0 to G12 have used every colour, so this fourteenth wraps round to
        // index 0. Its null message becomes empty text after the group's name.
        global::Util.Debug.Log(null, "G14");

        List<string> lines = Log.Recent.Select(e => e.Text).ToList();
        for (int i = 0; i < 13; i++)
        {
            Assert.Equal($"<color=#{PaletteText[i]}>{{G{i}}} m</color>", lines[i]);
        }
        Assert.Equal($"<color=#{PaletteText[3]}>{{G3}} again</color>", lines[13]);
        Assert.Equal($"<color=#{PaletteText[0]}>{{G14}} </color>", lines[14]);
        StaticState.ResetAll();
    }

    [Fact]
    public void A_shipped_game_writes_only_errors()
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Log.Development = false;
        // With Development false, the plain, coloured and grouped forms leave no entry; only the
        // error does.
        global::Util.Debug.Log("a");
        global::Util.Debug.Log("b", Color.Red);
        global::Util.Debug.Log("c", "Group");
        global::Util.Debug.LogError("d");
        Assert.Equal(["d"], Log.Recent.Select(e => e.Text));
        StaticState.ResetAll();
    }
}
