using System.Reflection;

namespace OmbrelFramework.AppManifest;

public sealed class BuildManifest<T> where T : class, new()
{
    public readonly Dictionary<string, string?> buildParamDict;
    public readonly T Obj;

    /// <param name="resourceText">The "BuildManifest" resource, or none when the app ships none.</param>
    /// <param name="engineVersion">Version of the engine the app runs on; it replaces what the file says.</param>
    public BuildManifest(string? resourceText, string engineVersion)
    {
        (Obj, buildParamDict) = LoadBuildParamDict(resourceText);
        buildParamDict["engineVersion"] = engineVersion;
    }

    static (T, Dictionary<string, string?>) LoadBuildParamDict(string? text)
    {
        var record = ManifestJson.TryRead<T>(text);
        if (record is null)
            return (new T(), []);
        var dict = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .ToDictionary(f => f.Name, f => f.GetValue(record)?.ToString());
        return (record, dict);
    }
}
