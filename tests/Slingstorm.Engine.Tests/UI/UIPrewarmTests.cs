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
}
