namespace Tower.Static;

/// <summary>The item feed's notices of uses: a magic item that acted, a hero skill that was used.</summary>
public interface IUseFeed
{
    void AddUseGoodsItem(Magic.Entity.MagicEntity item);

    void AddUseHeroSkill(Tower.Entity.Hero.HeroRecord hero, int skillIndex);
}
