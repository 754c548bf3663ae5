using Level.Entity;
using Microsoft.Xna.Framework;

namespace MapEditor.Entity;

/// <summary>
/// What a player-made level contains: its stock, background, terrain, slingshot, placed buildings and pigs, and
/// the companion's and the showcase's options. The field order is part of the level code's format.
/// </summary>
[Serializable]
public partial class MapEntity
{
    public List<MapBirdEntity> birdList = [];
    public List<MapActivePropEntity> activePropList = [];
    public List<MapPassivePropEntity> passivePropList = [];
    public BackgroundEntity backgroundEntity = new();
    public TerrainEntity terrainEntity = new();
    public SlingshotEntity slingshotEntity = new();
    public List<BuildingEntity> buildingList = [];
    public List<PigEntity> pigList = [];
    public PemrokOptionEntity pemrokOption = new();
    public ShowOptionEntity showOption = new();

    public int GetBirdNumber() => birdList.Sum(b => b.number);

    public int GetActivePropNumber() => activePropList.Sum(p => p.number);

    public int GetPassivePropNumber() => passivePropList.Sum(p => p.number);

    public int GetBuildingNumber() => buildingList.Count;

    public int GetPigNumber() => pigList.Count;

    [Serializable]
    public class MapBirdEntity
    {
        public int id;
        public string title = string.Empty;
        public int number;
    }

    [Serializable]
    public class MapActivePropEntity
    {
        public int rank;
        public int id;
        public string title = string.Empty;
        public int number;
    }

    [Serializable]
    public class MapPassivePropEntity
    {
        public int rank;
        public int id;
        public string title = string.Empty;
        public int number;
    }

    [Serializable]
    public class BackgroundEntity
    {
        public int id = 1;
    }

    [Serializable]
    public class TerrainEntity
    {
        public int type = 1;
        public int id = 1;
    }

    [Serializable]
    public class SlingshotEntity
    {
        public Vector2 position;
        public bool isRight;
    }

    /// <summary>
    /// One placed body. <see cref="rotate"/> is the angle in quarter turns and <see cref="rotateValue"/> the angle in
    /// degrees; <see cref="scale"/> is the editor's step (−1, 0, 1) and <see cref="scaleValue"/> the size itself.
    /// Readers take the exact values when they are not 0 and the steps otherwise.
    /// </summary>
    [Serializable]
    public class PlacedBodyEntity
    {
        public int type;
        public int id;
        public Vector2 position;
        public int rotate;
        public float rotateValue;
        public int scale;
        public float scaleValue;
        public int specialType;

        /// <summary>The z angle this record gives its body.</summary>
        public float ReadAngle() => rotateValue != 0f ? rotateValue : rotate * 90f;
    }

    [Serializable]
    public class BuildingEntity : PlacedBodyEntity
    {
        /// <summary>The size this record gives its building.</summary>
        public float ReadScale() => scaleValue != 0f ? scaleValue : scale * 0.5f + 1f;
    }

    [Serializable]
    public class PigEntity : PlacedBodyEntity
    {
        public const int BossType = 2;

        /// <summary>The size this record gives its pig: a boss without a step is twice the size.</summary>
        public float ReadScale() => scaleValue != 0f ? scaleValue
            : scale != 0 ? scale * 0.5f + 1f
            : type == BossType ? 2f : 1f;
    }

    /// <summary>The record of a body placed with this angle and signed x scale (the editor's save rules).</summary>
    public static T Write<T>(int type, int id, Vector2 position, float angle, float xScale, int specialType, bool isBoss)
        where T : PlacedBodyEntity, new() => new()
        {
            type = type,
            id = id,
            position = position,
            rotate = (int)angle / 90,
            rotateValue = angle,
            scale = isBoss ? 0 : xScale == 1.5f ? 1 : xScale == 0.5f ? -1 : 0,
            scaleValue = MathF.Abs(xScale),
            specialType = specialType,
        };
}
