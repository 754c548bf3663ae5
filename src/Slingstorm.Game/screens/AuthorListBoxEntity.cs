using FGUI.Static;
using Game.Util;
using Level.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// Everyone who made a built-in level (the chapters, not the test level of area 0), with how many levels each,
/// in an order shuffled once per process.
/// </summary>
public partial class AuthorListBoxEntity : DefaultComponentEntity
{
    public AuthorListBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string AuthorItemName = "AuthorItem";

    /// <summary>The avatars that are never shown as one of the title's three authors.</summary>
    public static readonly IReadOnlyList<string> HiddenAvatars = ["Pemroko", "NoHead"];

    private readonly Dictionary<string, int> _authorDic = new(StringComparer.Ordinal);
    private readonly List<string> _keyList = [];

    /// <summary>Author text to the number of their levels, in the order first met.</summary>
    public IReadOnlyDictionary<string, int> AuthorDic => _authorDic;

    /// <summary>The authors in the order of the list's rows.</summary>
    public IReadOnlyList<string> KeyList => _keyList;

    public override void Start()
    {
        base.Start();
        _authorDic.Clear();
        foreach ((int area, List<Template> levels) in LevelCommonStatic.areaPrefabDic)
        {
            if (area == 0)
            {
                continue;
            }
            foreach (Template template in levels)
            {
                if (ScreenLevels.Assets(template) is not { } level)
                {
                    continue;
                }
                string author = level.authorText ?? string.Empty;
                _authorDic[author] = _authorDic.GetValueOrDefault(author) + 1;
            }
        }
        _keyList.Clear();
        _keyList.AddRange(_authorDic.Keys);
        GameUtils.ShuffleList(_keyList);

        if (component.GetChild("list") is UIList list)
        {
            list.DefaultItem = AuthorItemName;
            list.SetVirtual();
            list.ItemRenderer = LevelItemRender;
            list.NumItems = _keyList.Count;
        }
        if (component.GetChild("title") is UIText title)
        {
            title.SetVar("count", _keyList.Count).FlushVars();
        }
    }

    /// <summary>Fills one row: the author's avatar, name and number of levels.</summary>
    public void LevelItemRender(int index, UIObject item)
    {
        if (item is not UIComponent row || index < 0 || index >= _keyList.Count)
        {
            return;
        }
        string author = _keyList[index];
        row.SetChildIcon("authorIcon", FGUIUtils.AuthorAvatar(author));
        if (row.GetChild("authorText") is UIText text)
        {
            text.SetVar("text", author.Length == 0 ? FGUIUtils.AnonymousAuthor : author).FlushVars();
        }
        if (row.GetChild("number") is UIText number)
        {
            number.SetVar("value", _authorDic.GetValueOrDefault(author)).FlushVars();
        }
    }

    /// <summary>
    /// Up to three different authors with an avatar of their own, drawn at random (at most 1,000 draws): avatar
    /// name to its sprite path, in the order drawn. The maker's avatar and the no-head avatar are never drawn.
    /// </summary>
    public Dictionary<string, string> GetAuthor3()
    {
        IReadOnlyList<Sprite> sprites = Resources.LoadAll<Sprite>(FGUIUtils.AuthorFolder.TrimEnd('/'));
        Dictionary<string, string> result = new(StringComparer.Ordinal);
        if (sprites.Count == 0)
        {
            return result;
        }
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < 1000 && result.Count < 3; i++)
        {
            string name = AvatarName(sprites[random.Range(0, sprites.Count)]);
            if (HiddenAvatars.Contains(name) || result.ContainsKey(name))
            {
                continue;
            }
            result[name] = FGUIUtils.AuthorFolder + name;
        }
        return result;
    }

    private static string AvatarName(Sprite sprite)
    {
        string name = sprite.Name;
        int slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
