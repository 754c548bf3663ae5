using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The tutorial: shows each numbered page once per save. Asked for a page while it shows another, it queues the
/// id and shows the next queued one when it has closed. It pauses the game while open.
/// </summary>
public partial class TeachBoxEntity : DefaultComponentEntity, Level.Screens.ITeachBox
{
    public TeachBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        isOpenPause = true;
    }

    public const string TeachPictureFolder = "Sprites/Teach/";

    private readonly List<int> _teachList = [];

    /// <summary>The ids waiting while a page shows, first asked first.</summary>
    public IReadOnlyList<int> TeachList => _teachList;

    /// <summary>Shows page <paramref name="id"/> unless it has been shown in this save; queues it while a page shows.</summary>
    public void TryOpenTeach(int id)
    {
        if (SaveDataConstant.TeachData.itemDic.ContainsKey(id))
        {
            return;
        }
        if (isOpen)
        {
            _teachList.Add(id);
            return;
        }
        // A page the table lacks is not marked as shown, so a later table that has it still shows it once.
        if (LubanUtils.Tables.Teach.GetOrDefault(id) is not { } row)
        {
            global::Util.Debug.LogError($"教学{id}不存在。");
            return;
        }
        SaveDataConstant.TeachData.itemDic[id] = true;
        OpenTeach(row);
    }

    /// <summary>Fills the page from a row of the table and opens it.</summary>
    public void OpenTeach(cfg.TeachEntity row)
    {
        Fill(row);
        Open();
        Screens.PlayUISound(Screens.OpenSound);
    }

    /// <summary>Fills the page from a row of the table (its picture, title and text) without opening it.</summary>
    public void Fill(cfg.TeachEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (component.GetChild("icon") is UILoader icon)
        {
            icon.Url = TeachPictureFolder + row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        (component.GetChild("title") as UIText)?.SetVar("title", row.Title).FlushVars();
        if (component.GetChild("content/text") is UIText text)
        {
            text.Text = row.Content;
        }
    }

    protected override void OnCloseEnd()
    {
        base.OnCloseEnd();
        if (_teachList.Count > 0)
        {
            int next = _teachList[0];
            _teachList.RemoveAt(0);
            TryOpenTeach(next);
        }
    }
}
