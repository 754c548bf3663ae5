/*
 * Lists the catalogue's birds as buttons and shows the chosen one's details in the "item" child.
 * Start registers the page with the handbook menu, collects the birds, fills the list and selects
 * the first. From then on only a button click changes the details, through UpdateItem, which reads
 * the figures straight from the bird entity.
 */
using Bird.Entity;
using FGUI.Static;
using Level.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>Every bird of the catalogue, built once; the chosen bird's numbers, damage rates, skill and story.</summary>
public partial class BirdHandbookBoxEntity : DefaultComponentEntity
{
    public BirdHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "HandbookBirdButton";

    private readonly List<BirdEntity> _birdList = [];
    private BirdEntity? _currentBird;

    public IReadOnlyList<BirdEntity> BirdList => _birdList;

    public BirdEntity? CurrentBird => _currentBird;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.HandbookBox is { } menu)
        {
            menu.BirdHandbookBox = this;
        }
        // Cleared first, so running Start again does not list the birds twice.
        _birdList.Clear();
        // Entries with an id of 0 or less are left out of both the list and BirdList.
        _birdList.AddRange(Catalogue.Birds().Where(b => b.id > 0));
        if (component.GetChild("birdList") is UIList list)
        {
            // Returns earlier buttons to the pool before new ones are drawn; FillButton then sets
            // each one's click, so a reused button opens its new bird.
            list.RemoveChildrenToPool();
            foreach (BirdEntity bird in _birdList)
            {
                UIObject button = list.AddItemFromPool(ItemName);
                HandbookText.FillButton(button, bird, HandbookText.ButtonTitle(bird), () => UpdateItem(bird));
                if (button is UIComponent c)
                {
                    // Exactly one of "n0" and "n0+" is visible, and both are set because a pooled
                    // button may carry the other state.
                    c.SetChildVisible("n0", !bird.isRareBird);
                    c.SetChildVisible("n0+", bird.isRareBird);
                }
            }
        }
        // With no birds, nothing is selected and CurrentBird stays null.
        if (_birdList.Count > 0)
        {
            UpdateItem(_birdList[0]);
        }
    }

    // A page keeps what it showed last from one opening to the next.
    public override void Update()
    {
    }

    public void UpdateItem(BirdEntity bird)
    {
        // Stored before the panel check, so CurrentBird is right even when the layout has no
        // "item".
        _currentBird = bird;
        if (component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        item.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
        item.SetChildText("title", bird.title);
        if (item.GetChild("attr") is UIText attr)
        {
            // Health is rounded to a whole number and speed to one decimal: 120 shows as "120", a
            // speed of 3 as "3.0". The invariant culture keeps the point as decimal separator.
            attr.SetVar("health", bird.attr.maxHealth.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))
                .SetVar("speed", bird.attr.speed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
                .FlushVars();
        }
        item.SetChildText("damageRate", bird.attr.damageRate.Lines(false));
        item.SetChildText("extraDamageRate", bird.attr.extraDamageRate.Lines(true));
        if (item.GetChild("skillAttr1") is UIText skill)
        {
            skill.SetVar("count", bird.SkillAttr.count.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
                .SetVar("range", bird.SkillAttr.range.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
                .FlushVars();
        }
        // One numbered line per skill value, so a bird without values gets an empty text.
        item.SetChildText("skillAttr2", HandbookText.SkillValueLines(bird.SkillAttr.valueList));
        item.SetChildText("content/text", bird.desc);
    }
}
