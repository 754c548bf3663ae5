using System.Numerics;

namespace Dravik.BuffSystem.Dependence;

/// <summary>Remove and block masks of the 32 tag rows (row 0 belongs to no tag and is never read).</summary>
[JsonAsset]
public class BitBuffTagData : BuffTagData
{
    public const int RowCount = 32;

    public List<int> removedTags = [.. new int[RowCount]];

    public List<int> blockTags = [.. new int[RowCount]];

    public int[] RemovedTags => [.. removedTags];

    public int[] BlockTags => [.. blockTags];

    /// <summary>The row of a tag: 0 for none, else the position of its lowest set bit plus 1.</summary>
    public static int GetIndex(int tag) => tag == 0 ? 0 : BitOperations.TrailingZeroCount(tag) + 1;

    public void Initialize()
    {
        removedTags = [.. new int[RowCount]];
        blockTags = [.. new int[RowCount]];
    }
}
