namespace Save.Data;

/// <summary>Tutorial pages opened so far.</summary>
[Serializable]
public sealed class TeachData : SaveData
{
    public Dictionary<int, bool> itemDic = [];

    public override void InitUpdate()
    {
    }
}
