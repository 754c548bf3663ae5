using System.Globalization;
using System.Runtime.Serialization;
using System.Text.Json;

namespace cfg
{
    /// <summary>Base of every configuration record.</summary>
    public abstract class TableRecord
    {
        /// <summary>A constant per record class; nothing in the game reads it.</summary>
        public abstract int GetTypeId();

        /// <summary>Records of this game hold no references to other tables.</summary>
        public virtual void ResolveRef(Tables tables)
        {
        }
    }

    /// <summary>
    /// Strict column readers: the member must exist with the column's JSON type (a string of digits is not a number,
    /// a number is not a text); otherwise the record fails with a serialization error that carries no message.
    /// </summary>
    public static class TableJson
    {
        public static int ReadInt(JsonElement obj, string key)
        {
            JsonElement v = Member(obj, key, JsonValueKind.Number);
            // A fraction in a whole-number column is refused rather than cut silently.
            return v.TryGetInt32(out int i) ? i : throw new SerializationException();
        }

        public static float ReadFloat(JsonElement obj, string key) =>
            // A number beyond a float (1e400, 1e39) is refused rather than read as infinity.
            Member(obj, key, JsonValueKind.Number).TryGetSingle(out float f) && float.IsFinite(f) ? f : throw new SerializationException();

        public static bool ReadBool(JsonElement obj, string key)
        {
            if (!obj.TryGetProperty(key, out JsonElement v) || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new SerializationException();
            }
            return v.GetBoolean();
        }

        public static string ReadText(JsonElement obj, string key) => Member(obj, key, JsonValueKind.String).GetString()!;

        /// <summary>An enum column holds its integer value, with no check that the enum names it.</summary>
        public static int ReadEnum(JsonElement obj, string key) => ReadInt(obj, key);

        /// <summary>A float in its default text form.</summary>
        public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

        private static JsonElement Member(JsonElement obj, string key, JsonValueKind kind)
        {
            if (!obj.TryGetProperty(key, out JsonElement v) || v.ValueKind != kind)
            {
                throw new SerializationException();
            }
            return v;
        }

        /// <summary>The rows of a parsed file: the elements of an array, the values of an object, nothing otherwise.</summary>
        public static IEnumerable<JsonElement> Children(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Array => value.EnumerateArray(),
            JsonValueKind.Object => value.EnumerateObject().Select(p => p.Value),
            _ => [],
        };

        public static void RequireObject(JsonElement row)
        {
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new SerializationException();
            }
        }
    }

    /// <summary>A table whose records are found by a key; the list keeps file order and shares the records with the map.</summary>
    public abstract class KeyedTable<TKey, TRecord>
        where TKey : notnull
        where TRecord : TableRecord
    {
        private readonly Dictionary<TKey, TRecord> _dataMap = [];
        private readonly List<TRecord> _dataList = [];

        protected KeyedTable(JsonElement buf, Func<JsonElement, TRecord> read, Func<TRecord, TKey> key)
        {
            foreach (JsonElement row in TableJson.Children(buf))
            {
                TableJson.RequireObject(row);
                TRecord record = read(row);
                _dataList.Add(record);
                // A key already present fails the load with the map's own duplicate-key error.
                _dataMap.Add(key(record), record);
            }
        }

        public IReadOnlyDictionary<TKey, TRecord> DataMap => _dataMap;

        public IReadOnlyList<TRecord> DataList => _dataList;

        /// <summary>The record with that key; a missing key fails.</summary>
        public TRecord Get(TKey key) => _dataMap[key];

        public TRecord this[TKey key] => _dataMap[key];

        public TRecord? GetOrDefault(TKey key) => _dataMap.GetValueOrDefault(key);

        public void ResolveRef(Tables tables)
        {
            foreach (TRecord r in _dataList)
            {
                r.ResolveRef(tables);
            }
        }
    }

    /// <summary>A table of records in file order only.</summary>
    public abstract class ListTable<TRecord>
        where TRecord : TableRecord
    {
        private readonly List<TRecord> _dataList = [];

        protected ListTable(JsonElement buf, Func<JsonElement, TRecord> read)
        {
            foreach (JsonElement row in TableJson.Children(buf))
            {
                TableJson.RequireObject(row);
                _dataList.Add(read(row));
            }
        }

        public IReadOnlyList<TRecord> DataList => _dataList;

        public void ResolveRef(Tables tables)
        {
            foreach (TRecord r in _dataList)
            {
                r.ResolveRef(tables);
            }
        }
    }
}

namespace cfg.common
{
    public enum PemrokGradeType
    {
        Neutral = 0,
        Good = 1,
        Bad = 2,
        All = 3,
    }

    public enum PemrokBehaviorType
    {
        None = 0,
        Talk = 1,
        Handle = 2,
    }

    public enum PemrokSayType
    {
        Normal = 0,
        Effect = 1,
        Select = 2,
        Option = 3,
        Fixed = 4,
    }

    public enum PemrokNextType
    {
        Immediate = 0,
        Queue = 1,
        Prediction = 2,
    }
}
