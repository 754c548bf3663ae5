/*
 * Carries the values of one companion buff, copied from a config row into a new object that the
 * buff's function object reads while it runs.
 */
using Pemrok.Enum;

namespace Pemrok.Entity;

/// <summary>One companion buff: how long it lasts, how often it triggers and its value.</summary>
public class PemrokBuffEntity
{
    public int id;
    public string title = string.Empty;
    public string describe = string.Empty;
    public float duration;
    /// <summary>
    /// Seconds between OnTrigger calls; zero or less means it never triggers.
    /// </summary>
    public float triggerTime = 1f;
    public float value;
    public GradeType gradeType;

    public virtual void OnInit()
    {
    }

    /// <summary>
    /// Null texts become empty strings, but a null row throws. The grade is cast by number, so both
    /// enums must keep matching values.
    /// </summary>
    public static PemrokBuffEntity CreatePemrokBuff(cfg.PemrokBuffEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new PemrokBuffEntity
        {
            id = row.Id,
            title = row.Title ?? string.Empty,
            describe = row.Describe ?? string.Empty,
            duration = row.Duration,
            triggerTime = row.TriggerTime,
            value = row.Value,
            gradeType = (GradeType)(int)row.GradeType,
        };
    }
}
