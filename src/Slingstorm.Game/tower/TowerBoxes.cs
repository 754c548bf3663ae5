using FGUI;

namespace Tower.Static;

/// <summary>
/// The run's calls to its screens. A box may be missing (no interface in the scene) or may not answer the call
/// yet; the call is then skipped, so the run is driven the same headless and in the window.
/// </summary>
public static class TowerBoxes
{
    private static ITowerFeed? Feed => FGUIConstant.GoodsListBox as ITowerFeed;

    private static ITowerBody? Body => FGUIConstant.TowerBodyBox as ITowerBody;

    /// <summary>
    /// The run header redraws itself (score, layer, hero, magic items) whenever it exists, shut or not, so it is
    /// right the moment a battle's preparation box shows it again.
    /// </summary>
    public static void UpdateHead() => FGUIConstant.TowerHeadBox?.Update();

    public static void UpdateMagicList() => UpdateHead();

    public static void AddCreateGoodsItem(object item) => Feed?.AddCreateGoodsItem(item);

    public static void AddNumberGoodsItem(object item, int number) => Feed?.AddNumberGoodsItem(item, number);

    public static void AddRemoveGoodsItem(object item) => Feed?.AddRemoveGoodsItem(item);

    public static void AddPlusGoodsItem(object item) => Feed?.AddPlusGoodsItem(item);

    public static void AddPlusHeroSkill(Tower.Entity.Hero.HeroRecord hero, int skillIndex) => Feed?.AddPlusHeroSkill(hero, skillIndex);

    public static void AddWishSuccess(Tower.Entity.RoomData.WishData wish) => Feed?.AddWishSuccess(wish);

    public static void AddTaskSuccess(Tower.Entity.RoomData.TaskData task, bool isSuccess) => Feed?.AddTaskSuccess(task, isSuccess);

    public static void AddNothingReward(string what) => Feed?.AddNothingReward(what);

    public static void OpenSelectRoom(bool hidePart) => Body?.OpenSelectRoom(hidePart);

    public static void ConfirmSelectRoom(int index) => Body?.ConfirmSelectRoom(index);

    public static void OpenContinueLevel() => Body?.OpenContinueLevel();

    public static void CloseContinueLevel() => Body?.CloseContinueLevel();

    public static void OpenSuccessLevel() => Body?.OpenSuccessLevel();

    public static void CloseSteps() => Body?.CloseSteps();

    public static void ShowRoom(Tower.Entity.RoomEntity room) => Body?.ShowRoom(room);
}
