namespace OmbrelFramework.AppManifest;

/// <summary>Holds the runtime manifest (stored as a file, rewritten on every change) and the fixed build manifest.</summary>
public sealed class AppManifestStore<T, U> where T : class, new() where U : class, new()
{
    readonly RuntimeManifest<T> runtimeManifest;
    readonly BuildManifest<U> buildManifest;
    readonly Func<string, bool> overwriteFunc;
    Dictionary<string, string?>? buildManifestDict;

    /// <param name="normalise">Brings a stored record up to date with the current settings; returns whether it changed it.</param>
    public AppManifestStore(Func<string, bool> overwriteFunc, Func<string> loadFunc, BuildManifest<U> buildManifest, Func<T, bool>? normalise = null)
    {
        this.buildManifest = buildManifest;
        this.overwriteFunc = overwriteFunc;
        // A stored manifest that does not parse counts as missing: the defaults are used and written.
        var stored = ManifestJson.TryRead<T>(loadFunc());
        if (stored is null)
        {
            stored = new T();
            overwriteFunc(ManifestJson.Write(stored));
        }
        else if (normalise?.Invoke(stored) == true)
        {
            overwriteFunc(ManifestJson.Write(stored));
        }
        runtimeManifest = new RuntimeManifest<T>(stored);
    }

    public U GetRawBuildManifest() => buildManifest.Obj;

    public T GetRuntimeManifest() => runtimeManifest.Obj();

    public bool UpdateRuntimeManifest(T newOne)
    {
        var written = overwriteFunc(ManifestJson.Write(newOne));
        if (written)
            runtimeManifest.UpdateObject(newOne);
        buildManifestDict = null;
        return written;
    }

    /// <summary>The build parameters with the runtime manifest's fields merged in; rebuilt after each update.</summary>
    public Dictionary<string, string?> GetParamDict()
    {
        if (buildManifestDict is not null)
            return buildManifestDict;
        var view = buildManifest.buildParamDict;
        foreach (var (key, value) in runtimeManifest.GetDict())
            view[key] = value;
        return buildManifestDict = view;
    }
}
