using System.Reflection;
using FGUI.Entity.UI;
using Slingstorm.Engine.UI;
using Tower.Static;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>
/// The item feed as the run and the items call it, written down as lines ("Use 援军哨", "Plus 援军哨",
/// "Hero 1", …; it answers the interfaces the run and the items call it through), and a way to raise and count the listeners of an object's event, as the battle would.
/// </summary>
public sealed class FeedProbe : GoodsListBoxEntity, ITowerFeed, IUseFeed
{
    public FeedProbe()
        : base(new UIComponent())
    {
    }

    public List<string> Lines { get; } = [];

    /// <summary>Puts a new probe in the feed's place.</summary>
    public static FeedProbe Install()
    {
        var probe = new FeedProbe();
        FGUI.FGUIConstant.GoodsListBox = probe;
        return probe;
    }

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public new void AddUseGoodsItem(Magic.Entity.MagicEntity item) => Lines.Add("Use " + item.title);

    public new void AddUseHeroSkill(Tower.Entity.Hero.HeroRecord hero, int skillIndex) => Lines.Add("Hero " + skillIndex);

    public new void AddCreateGoodsItem(object item) => Lines.Add("Create " + Title(item));

    public new void AddNumberGoodsItem(object item, int number) => Lines.Add("Number " + Title(item) + " " + number);

    public new void AddRemoveGoodsItem(object item) => Lines.Add("Remove " + Title(item));

    public new void AddPlusGoodsItem(object item) => Lines.Add("Plus " + Title(item));

    public new void AddPlusHeroSkill(Tower.Entity.Hero.HeroRecord hero, int skillIndex) => Lines.Add("PlusHero " + skillIndex);

    public new void AddWishSuccess(Tower.Entity.RoomData.WishData wish) => Lines.Add("Wish");

    public new void AddTaskSuccess(Tower.Entity.RoomData.TaskData task, bool isSuccess) => Lines.Add("Task");

    private static string Title(object item) => item switch
    {
        Magic.Entity.MagicEntity m => m.title,
        BirdCommon.Entity.BaseBody b => b.title,
        Prop.Entity.PropEntity p => p.title,
        _ => item.GetType().Name,
    };
}

public static class Events
{
    /// <summary>The listeners of a field-like event of the object (looked up on its class and the classes above it).</summary>
    public static Delegate? Of(object target, string name)
    {
        for (Type? t = target.GetType(); t is not null; t = t.BaseType)
        {
            if (t.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly) is { } field)
            {
                return field.GetValue(target) as Delegate;
            }
        }
        throw new MissingFieldException(target.GetType().Name, name);
    }

    public static int Count(object target, string name) => Of(target, name)?.GetInvocationList().Length ?? 0;

    /// <summary>Calls every listener, as the object raising the event would.</summary>
    public static void Raise(object target, string name, params object?[] args) => Of(target, name)?.DynamicInvoke(args);
}
