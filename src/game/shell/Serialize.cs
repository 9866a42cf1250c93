namespace Rokumen.Game;

/// <summary>A key/value table kept as a list of pairs, so that it can be stored as plain data.</summary>
public static class Serialize
{
    public class KeyAndValue<TKey, TValue>
    {
        public TKey Key;
        public TValue Value;

        public KeyAndValue(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }

        public KeyAndValue(KeyValuePair<TKey, TValue> pair) : this(pair.Key, pair.Value) { }
    }

    public class TableBase<TKey, TValue, Type>
        where TKey : notnull
        where Type : KeyAndValue<TKey, TValue>
    {
        public List<Type> list = [];
        Dictionary<TKey, TValue>? table;

        /// <summary>The pairs as a dictionary, built on first use; a repeated key fails.</summary>
        public Dictionary<TKey, TValue> GetTable() => table ??= ConvertListToDictionary(list);

        public List<Type> GetList() => list;

        static Dictionary<TKey, TValue> ConvertListToDictionary(List<Type> list)
        {
            var d = new Dictionary<TKey, TValue>();
            foreach (var pair in list) d.Add(pair.Key, pair.Value);
            return d;
        }
    }
}
