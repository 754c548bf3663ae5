using System.Globalization;

namespace Tower.Entity.Room;

/// <summary>
/// The amounts the rooms give of a bird or prop kind: a draw from the minimum to the maximum, both included, of
/// the supply table's row "bird" or "propRank" + the prop's rank.
/// </summary>
public static class SupplyAmount
{
    public const string BirdKey = "bird";

    public static string PropKey(int propRank) => "propRank" + propRank.ToString(CultureInfo.InvariantCulture);

    /// <summary>A draw of the row; 0, with a logged error, for a key the table lacks.</summary>
    public static int Draw(string key)
    {
        if (!LubanUtils.Tables.SupplyBaseNumber.DataMap.TryGetValue(key, out cfg.SupplyBaseNumberEntity? row))
        {
            global::Util.Debug.LogError("补给数量表没有：" + key);
            return 0;
        }
        return GameWorld.Current.Random.Range(row.MinValue, row.MaxValue + 1);
    }

    public static int Bird() => Draw(BirdKey);

    public static int Prop(int propRank) => Draw(PropKey(propRank));

    /// <summary>The amount of an inventory entry: a bird's or its prop rank's; 0 for anything else.</summary>
    public static int Of(object entry) => entry switch
    {
        TowerAssetsEntity.BirdEntity => Bird(),
        TowerAssetsEntity.PropEntity prop => Prop(prop.rank),
        _ => 0,
    };
}
