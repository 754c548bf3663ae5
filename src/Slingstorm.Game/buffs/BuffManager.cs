using System.Globalization;
using System.Numerics;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem.Dependence
{
    /// <summary>
    /// A component of which one instance lives: the first becomes <see cref="instance"/> and is kept across scene
    /// loads; a later one destroys its own object.
    /// </summary>
    public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
    {
#pragma warning disable CA1000, CA2211 // the one instance is reached through the class
        public static T? instance;

        static MonoSingleton() => StaticState.Register(static () => instance = null);

        public static T? GetInstance() => instance.Exists() ? instance : null;
#pragma warning restore CA1000, CA2211

        protected override void OnCreated()
        {
            if (GetInstance() is { } live && live != this)
            {
                Object.Destroy();
                return;
            }
            instance = (T)this;
            Object.KeepAcrossLoads();
        }
    }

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

    /// <summary>An authoring aid with no content; nothing reads it.</summary>
    public class BuffTagCollector
    {
    }

    /// <summary>A field's label in the authoring tool.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class ReplaceLabelAttribute(string label) : Attribute
    {
#pragma warning disable CA1051 // the label is the attribute's one field
        public readonly string label = label;
#pragma warning restore CA1051
    }

    public static class ReplaceLabelConfig
    {
        public const bool Allow = true;
    }
}

namespace Dravik.BuffSystem.Manager
{
    public interface IBuffTagManager
    {
        /// <summary>True when a new buff tagged <paramref name="tag"/> removes a present buff tagged <paramref name="other"/>.</summary>
        bool IsTagRemoveOther(int tag, int other);

        /// <summary>True when a present buff tagged <paramref name="other"/> refuses a new buff tagged <paramref name="tag"/>.</summary>
        bool IsTagCanAddWhenHaveOther(int tag, int other);
    }

    public interface IBuffManager
    {
        Buff GetBuff(int id);

        void RegisterBuffTagManager(IBuffTagManager manager);
    }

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
            if (id >= 0 && id < collection.size)
            {
                Buff template = (id < collection.buffList.Count ? collection.buffList[id] : null)
                    ?? throw new InvalidOperationException("Buff集合的位置为空 id:" + text);
                return template.Clone();
            }
            throw new ArgumentOutOfRangeException(nameof(id), id, "Buff id超出集合范围 id:" + text + " size:" + collection.size.ToString(CultureInfo.InvariantCulture));
        }

        public virtual void RegisterBuffTagManager(IBuffTagManager manager) => tagManager = manager;
    }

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
}

namespace Dravik.BuffSystem.Dependence
{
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
}

/// <summary>The base of the tag rule assets.</summary>
public abstract class BuffTagData
{
}

/// <summary>The base of the tag rule components; it registers itself with the buff manager before its first frame.</summary>
public abstract class BuffTagManager : Component, Dravik.BuffSystem.Manager.IBuffTagManager
{
    public abstract bool IsTagRemoveOther(int tag, int other);

    public abstract bool IsTagCanAddWhenHaveOther(int tag, int other);

    protected override void OnStart()
    {
        // A duplicate manager's object is on its way out; it must not replace the live one's rules.
        if (!Object.IsDestroying)
        {
            Dravik.BuffSystem.Manager.BuffManager.GetInstance()?.RegisterBuffTagManager(this);
        }
    }
}
