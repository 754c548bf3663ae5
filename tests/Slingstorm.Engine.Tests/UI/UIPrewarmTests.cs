using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIPrewarmTests
{
    [Fact]
    public void The_pictures_of_a_screen_are_its_images_and_loaders_sprites_each_once_in_tree_order()
    {
        var back = new Sprite("Back", 2, 2, new Color[4]);
        var icon = new Sprite("Icon", 1, 1, new Color[1]);
        var root = new UIComponent();
        root.AddChild(new UIImage { Sprite = back });
        var panel = new UIComponent();
        panel.AddChild(new UILoader { Sprite = icon });
        panel.AddChild(new UIImage { Sprite = back });
        panel.AddChild(new UIImage());
        root.AddChild(panel);

        Assert.Equal([back, icon], UIPrewarm.Of(root));
        Assert.Empty(UIPrewarm.Of(new UIComponent()));
    }

    [Fact]
    public void The_texts_of_a_screen_are_asked_for_as_drawn_without_their_colour_tags_at_their_own_size()
    {
        Slingstorm.Engine.Runtime.StaticState.ResetAll();
        var root = new UIComponent();
        root.AddChild(new UIText { Text = "[color=#FFD23F,#FF7A1A]弹弓风暴[/color]", FontSize = 64, Bold = true });
        var panel = new UIComponent();
        panel.AddChild(new UIText { Text = "开始", FontSize = 22 });
        panel.AddChild(new UIText());
        root.AddChild(panel);

        UIPrewarm.Texts(root);
        Assert.Equal([("弹弓风暴", 64f, true), ("开始", 22f, false)], UIFonts.TakePrewarm());
    }
}
