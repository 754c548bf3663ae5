using Slingstorm.Engine.UI;
using Tower.Entity;

namespace FGUI.Entity.UI.Tower;

public partial class TowerContentBoxEntity : DefaultComponentEntity
{
    public TowerContentBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The last popup asked for; the tower screens draw its details.</summary>
    public TowerPopupRequest? lastPopup;

    public event Action<TowerPopupRequest>? OnPopupAction;

    /// <summary>The popup of one run bird entry (health, speed, damage rates and skill values).</summary>
    public void OpenBirdPopup(TowerAssetsEntity.BirdEntity bird)
    {
        ArgumentNullException.ThrowIfNull(bird);
        Show(new TowerPopupRequest("Bird", Bird: bird));
    }

    public void OpenActivePropPopup(int rank, int id, bool isPlus) => Show(new TowerPopupRequest("ActiveProp", Rank: rank, Id: id, IsPlus: isPlus));

    public void OpenPassivePropPopup(int rank, int id, bool isPlus) => Show(new TowerPopupRequest("PassiveProp", Rank: rank, Id: id, IsPlus: isPlus));

    /// <summary>The popup of the run's hero.</summary>
    public void OpenHeroInfoPopup() => Show(new TowerPopupRequest("Hero"));

    private void Show(TowerPopupRequest request)
    {
        lastPopup = request;
        if (!isOpen)
        {
            Open();
        }
        OnPopupAction?.Invoke(request);
    }
}
