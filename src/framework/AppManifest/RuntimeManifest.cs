using System.Reflection;

namespace OmbrelFramework.AppManifest;

public sealed class RuntimeManifest<T> where T : class
{
    T obj;

    public RuntimeManifest(T record)
    {
        obj = record;
    }

    public T Obj() => obj;

    public void UpdateObject(T record) => obj = record;

    /// <summary>Each public field of the record's own type with the text form of its value.</summary>
    public Dictionary<string, string?> GetDict() =>
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .ToDictionary(f => f.Name, f => f.GetValue(obj)?.ToString());
}
