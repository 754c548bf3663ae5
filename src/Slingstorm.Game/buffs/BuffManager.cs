/*
 * Serves buff copies by id to BuffHandler, which also reads the tag rules here when it adds a
 * tagged buff. A collection must be set before GetBuff is called. The tag manager may stay null,
 * and BuffHandler then skips its tag checks.
 */
using System.Globalization;
using System.Numerics;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem.Manager;

/// <summary>The one buff manager: the template collection and the tag rules.</summary>
public class BuffManager : MonoSingleton<BuffManager>, IBuffManager
{
    public BuffCollection? collection;

    [NotAuthored]
    public IBuffTagManager? tagManager;

    /// <summary>A collection is set.</summary>
    public bool IsWorking => collection is not null;

    public IBuffTagManager? TagManager => tagManager;

    public void SetData(BuffCollection data) => collection = data;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Only logged, as SetData can still supply the collection later.
        if (collection is null)
        {
            Log.Error("BuffManager: 没有设置Buff集合");
        }
    }

    /// <summary>A fresh copy of the template of that id.</summary>
    public virtual Buff GetBuff(int id)
    {
        string text = id.ToString(CultureInfo.InvariantCulture);
        if (collection is null)
        {
            throw new InvalidOperationException("没有Buff集合，无法取得Buff id:" + text);
        }
        // Checks the declared size, not the list's length: with size 20 and 15 entries, id 17
        // passes but throws below as an empty slot.
        if (id >= 0 && id < collection.size)
        {
            Buff template = (id < collection.buffList.Count ? collection.buffList[id] : null)
                ?? throw new InvalidOperationException("Buff集合的位置为空 id:" + text);
            // BuffHandler changes the state of what it gets, so the shared template stays
            // untouched.
            return template.Clone();
        }
        throw new ArgumentOutOfRangeException(nameof(id), id, "Buff id超出集合范围 id:" + text + " size:" + collection.size.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void RegisterBuffTagManager(IBuffTagManager manager) => tagManager = manager;
}
