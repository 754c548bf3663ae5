using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The statement; its "author" button copies the author page's address.</summary>
public partial class StatementBoxEntity : DefaultComponentEntity
{
    public StatementBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The author page whose address the statement copies.</summary>
    public const string AuthorPageLink = "https://slingstorm.example/authors";

    public override void Start()
    {
        base.Start();
        if (component.GetChild("author") is { } author)
        {
            author.Click.Set(() =>
            {
                GameWorld.Current.GetService<IPlatformServices>()?.SetClipboardText(AuthorPageLink);
                FGUIConstant.TextPopupBox?.OpenText("作者主页的地址已复制。");
            });
        }
    }
}
