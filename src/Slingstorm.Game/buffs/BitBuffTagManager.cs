using Dravik.BuffSystem.Dependence;

namespace Dravik.BuffSystem.Manager;

/// <summary>The tag rules from a bit-mask asset: row n holds tag n's remove and block masks.</summary>
public class BitBuffTagManager : BuffTagManager
{
    public BitBuffTagData? tagData;

    public void SetData(BitBuffTagData data) => tagData = data;

    protected override void OnCreated()
    {
        if (tagData is null)
        {
            Log.Error("Tag数据丢失");
        }
    }

    public override bool IsTagRemoveOther(int tag, int other) => Test(tag, other, tagData?.removedTags);

    public override bool IsTagCanAddWhenHaveOther(int tag, int other) => Test(tag, other, tagData?.blockTags);

    // Only the lowest bit of the new buff's tag picks the row; every bit of the present buff's tag is tested.
    private static bool Test(int tag, int other, List<int>? rows)
    {
        if (tag == 0)
        {
            return false;
        }
        if (tag < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(tag), tag, "使用了负标签");
        }
        int row = BitBuffTagData.GetIndex(tag);
        return rows is not null && row < rows.Count && (other & rows[row]) > 0;
    }
}
