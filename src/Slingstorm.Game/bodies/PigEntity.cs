using BirdCommon.Entity;
using Level.Entity.Score;
using Level.Manager;

namespace Pig.Enum
{
    public enum PigType
    {
        NoSkill = 0,
        HasSkill = 1,
        Boss = 2,
    }
}

namespace Pig.Entity
{
    /// <summary>
    /// The enemy body of a level. This is the part of the pig the battle's data core relies on (its type, its
    /// appearance hook and its death's bookkeeping); attacks, dances, equipment and skills grow on it.
    /// </summary>
    public class PigEntity : BaseBody
    {
        /// <summary>The boss text of the pig handbook.</summary>
        public string bossDesc = string.Empty;

        public Pig.Enum.PigType pigType;

        /// <summary>The pig joined the battle's list.</summary>
        public virtual void OnAppear()
        {
        }

        /// <summary>The pig leaves the battle's list, counts as a kill of the turn and gives its score.</summary>
        protected override void OnDeath()
        {
            if (LevelAssetManager.Instance is not { } level)
            {
                return;
            }
            level.pigList.Remove(this);
            level.turnEntity.currentTurnInfo.killPigCount += 1;
            if (level.currentAssets.currentScore is not null)
            {
                ScoreEntity.Create(score, Transform.Position.X, Transform.Position.Y);
            }
            level.ChangeScore(score);
        }
    }
}
