using Tower.Enum;

namespace Slingstorm.Game.Tests.birds;

/// <summary>A hero for tests: counts how often its passive skill is asked, and answers as told.</summary>
public sealed class TestHero : Hero.HeroEntity
{
    public int asked;
    public int fired;
    public bool answer = true;

    protected override bool OnTryUseSkill0(UseScene useScene)
    {
        asked++;
        return answer;
    }

    protected override bool OnTryUseSkill1(UseScene useScene) => false;

    protected override void OnUseSkill0(UseScene useScene) => fired++;

    protected override void OnUseSkill1(UseScene useScene)
    {
    }
}
