using Tower.Entity;

namespace FGUI.Entity.UI.Tower;

/// <summary>What a stock or hero filler asked the tower content box to show.</summary>
public sealed record TowerPopupRequest(string Kind, TowerAssetsEntity.BirdEntity? Bird = null, int Rank = 0, int Id = 0, bool IsPlus = false);
