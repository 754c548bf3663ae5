namespace Tower.Static;

/// <summary>The item feed's notices of the run: what the inventory gained, lost or had upgraded, and the wish and task results.</summary>
public interface ITowerFeed
{
    void AddCreateGoodsItem(object item);

    void AddNumberGoodsItem(object item, int number);

    void AddRemoveGoodsItem(object item);

    void AddPlusGoodsItem(object item);

    void AddPlusHeroSkill(Tower.Entity.Hero.HeroRecord hero, int skillIndex);

    void AddWishSuccess(Tower.Entity.RoomData.WishData wish);

    void AddTaskSuccess(Tower.Entity.RoomData.TaskData task, bool isSuccess);

    /// <summary>A reward was paid and its rule gave nothing: <paramref name="what"/> names what it would have given.</summary>
    void AddNothingReward(string what);
}
