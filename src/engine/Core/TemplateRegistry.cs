namespace Rokumen.Engine;

/// <summary>
/// Screen templates by path. A template is a C# builder, so the compiler checks its parts; each
/// instantiation builds a fresh tree named after the path's last part followed by "(Clone)".
/// </summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<Node>> builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<Node> build) => builders[path] = build;

    public bool Exists(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>Builds the template, detached and named "Name(Clone)"; null when no template has that path.</summary>
    public Node? Instantiate(string path)
    {
        if (!builders.TryGetValue(path, out var build)) return null;
        var node = build();
        var slash = path.LastIndexOf('/');
        node.Name = (slash < 0 ? path : path[(slash + 1)..]) + "(Clone)";
        return node;
    }
}
