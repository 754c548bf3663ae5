using Tower.Entity;

namespace FGUI.Entity.UI.Tower
{
    /// <summary>What a stock or hero filler asked the tower content box to show.</summary>
    public sealed record TowerPopupRequest(string Kind, TowerAssetsEntity.BirdEntity? Bird = null, int Rank = 0, int Id = 0, bool IsPlus = false);

    public partial class TowerContentBoxEntity
    {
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
}
