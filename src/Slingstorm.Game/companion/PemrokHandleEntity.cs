/*
 * Turns a row of the handle table into the plain object that a handle function carries, replacing
 * missing texts so that title and describe are not null.
 */
using Pemrok.Enum;

namespace Pemrok.Entity;

/// <summary>One numbered action of the companion, as its table row describes it.</summary>
public class PemrokHandleEntity
{
    public int id;
    public string title = string.Empty;
    public string describe = string.Empty;
    public bool repeatable;
    public string? skinName;
    public GradeType gradeType;

    public virtual void OnInit()
    {
    }

    /// <summary>
    /// An empty skin name becomes null, because Activation changes the skin for any non-null name.
    /// A null row throws.
    /// </summary>
    public static PemrokHandleEntity CreatePemrokHandle(cfg.PemrokHandleEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new PemrokHandleEntity
        {
            id = row.Id,
            title = row.Title ?? string.Empty,
            describe = row.Describe ?? string.Empty,
            repeatable = row.Repeatable,
            skinName = string.IsNullOrEmpty(row.SkinName) ? null : row.SkinName,
            gradeType = (GradeType)(int)row.GradeType,
        };
    }

    public override string ToString() => $"handle {id} {title}";
}
