namespace Dravik.BuffSystem.Dependence;

/// <summary>The buff templates by id: the template of id n sits in slot n; empty slots hold placeholders.</summary>
[JsonAsset]
public class BuffCollection
{
    public int size = 20;

    public List<Buff?> buffList = [];

    public int Size => size;

    /// <summary>Cuts or pads the list to n slots (placeholders carry their slot as id).</summary>
    public void Resize(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        while (buffList.Count > n)
        {
            buffList.RemoveAt(buffList.Count - 1);
        }
        while (buffList.Count < n)
        {
            buffList.Add(new PlaceholderBuff { id = buffList.Count });
        }
        size = n;
    }

    public void Resize() => Resize(size);
}
