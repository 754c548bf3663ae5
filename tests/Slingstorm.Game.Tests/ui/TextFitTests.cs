using FGUI.Entity.UI;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// Texts of the shipped layouts where they meet their neighbours: the volume's percent beside the slider's grip at
/// its far end, and the editor's longest message inside its dark inset.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    // Root units a text keeps from the edge of the thing beside it.
    private const float Gap = 6f;

    public TextFitTests()
    {
        StaticState.ResetAll();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        UIPackage.AddPackage("UI/Game");
    }

    public void Dispose() => StaticState.ResetAll();

    // How much a shrinking text is set smaller to fit its box.
    private static float Shrink(UIText t) => t.AutoSize == UIAutoSize.Shrink && t.TextWidth > 0f && t.TextHeight > 0f
        ? Math.Min(1f, Math.Min(t.Width / t.TextWidth, t.Height / t.TextHeight))
        : 1f;

    // Where the drawn characters of a text lie, in root units.
    private static UIRect Drawn(UIText t)
    {
        float k = Shrink(t);
        float w = t.TextWidth * k, h = t.TextHeight * k;
        UIRect box = t.RootBounds;
        float x = t.Align switch
        {
            UIAlign.Center => box.X + (box.Width - w) / 2f,
            UIAlign.Right => box.Right - w,
            _ => box.X,
        };
        float y = t.VerticalAlign switch
        {
            UIVerticalAlign.Middle => box.Y + (box.Height - h) / 2f,
            UIVerticalAlign.Bottom => box.Bottom - h,
            _ => box.Y,
        };
        return new UIRect(x, y, w, h);
    }

    [Theory]
    [InlineData("GameMenuBox", "voiceVolume")]
    [InlineData("MapEditorMenuBox", "masterVolume")]
    public void A_full_volume_shows_its_percent_clear_of_the_grip(string box, string slider)
    {
        var menu = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Game", box));
        var s = Assert.IsType<UISlider>(menu.GetChild(slider));
        s.Value = 1f;
        var title = Assert.IsType<UIText>(s.GetChild("title"));
        Assert.Equal("100%", title.PlainText);
        UIRect grip = s.GetChild("grip")!.RootBounds;
        UIRect text = Drawn(title);
        Assert.True(text.X - grip.Right >= Gap, $"\"100%\" at {text} touches the grip at {grip}");
        // Still inside the slider's own box, so it keeps to its panel.
        Assert.True(text.Right <= s.RootBounds.Right + 0.5f, $"\"100%\" at {text} runs out of the slider {s.RootBounds}");
    }

    [Theory]
    [InlineData(MapEditorBoxEntity.CopiedCodeText)]
    [InlineData(MapEditorBoxEntity.NoBirdText)]
    [InlineData("你先点测试关卡，通关后才能复制代码。\n")]
    public void The_editors_message_keeps_inside_its_inset_with_room_above_its_first_line(string message)
    {
        var box = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Game", "EditorTextBox"));
        var text = Assert.IsType<UIText>(box.GetChild("text"));
        text.Text = message;
        UIRect inset = box.GetChild("inset")!.RootBounds;
        UIRect drawn = Drawn(text);
        Assert.True(drawn.Y - inset.Y >= Gap && inset.Bottom - drawn.Bottom >= Gap, $"the text {drawn} in the inset {inset}");
        Assert.True(drawn.X - inset.X >= Gap && inset.Right - drawn.Right >= Gap, $"the text {drawn} in the inset {inset}");
        // Set no smaller than a readable size.
        Assert.True(text.FontSize * Shrink(text) >= 16f, $"set at {text.FontSize * Shrink(text)}");
    }
}
