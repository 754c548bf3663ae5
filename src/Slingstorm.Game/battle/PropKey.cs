using System.Globalization;

namespace Level.Entity;

/// <summary>The text key of a prop in the stock maps: its rank, "_" and its id.</summary>
public static class PropKey
{
    public static string Of(int rank, int id) =>
        rank.ToString(CultureInfo.InvariantCulture) + "_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "rank_id": two whole numbers, the rank from 1 to 4.</summary>
    public static bool TryParse(string? key, out int rank, out int id)
    {
        rank = id = 0;
        string[] parts = (key ?? string.Empty).Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out rank)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out id)
            && rank is >= 1 and <= 4;
    }
}
