using System.Text.Json.Serialization;
using Level.Static;

namespace Save.Data;

/// <summary>Heroes unlocked for the tower run; hero 1 is unlocked from the start.</summary>
[Serializable]
public sealed class HeroLockData : SaveData, IJsonOnDeserialized
{
    public Dictionary<int, bool> itemDic = [];

    public override void InitUpdate()
    {
        foreach (int id in LevelCommonStatic.HeroConfigIds())
        {
            itemDic.TryAdd(id, id == 1);
        }
    }

    // A stored slot without its map reads as one with nothing unlocked yet.
    void IJsonOnDeserialized.OnDeserialized() => itemDic ??= [];
}
