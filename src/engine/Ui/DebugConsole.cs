using System.Reflection;

namespace Rokumen.Engine;

/// <summary>
/// A developer's console: a small button in a corner opens a panel with one button for each public operation
/// of an options object (a public instance method without parameters, declared on the object's own classes).
/// The game decides how the pieces look through <see cref="MakeButton"/> and <see cref="MakePanel"/>.
/// </summary>
public sealed class DebugConsole : Component
{
    Node? panel;

    /// <summary>The object whose operations the panel offers.</summary>
    public object? Options { get; set; }

    /// <summary>Makes one of the panel's buttons: (caption, what it runs).</summary>
    public Func<string, Binding, Node> MakeButton { get; set; } = (caption, _) => new Node(caption);

    /// <summary>Makes the panel around the column of buttons: (column, its size).</summary>
    public Func<Node, Vector2, Node> MakePanel { get; set; } = (column, _) => new Node("Panel").Add(column);

    public float ButtonHeight { get; set; } = 72;

    public float Spacing { get; set; } = 16;

    public bool IsOpen => panel is { IsDestroyed: false };

    /// <summary>The operations the panel lists, in declaration order, most derived class first.</summary>
    public static IReadOnlyList<MethodInfo> OperationsOf(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var found = new List<MethodInfo>();
        for (var type = options.GetType(); type is not null && type != typeof(object) && type.Assembly != typeof(Component).Assembly; type = type.BaseType)
        {
            found.AddRange(type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(m => !m.IsSpecialName && m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && m.GetBaseDefinition().DeclaringType == m.DeclaringType)
                .OrderBy(m => m.MetadataToken));
        }
        return found;
    }

    /// <summary>The corner button's operation: opens the panel, or closes it when open.</summary>
    public void ToggleConsole()
    {
        if (IsOpen) CloseConsole();
        else OpenConsole();
    }

    public void OpenConsole()
    {
        if (IsOpen || Options is null) return;
        var operations = OperationsOf(Options);
        var column = new Node("Operations");
        var height = operations.Count * ButtonHeight + Math.Max(0, operations.Count - 1) * Spacing;
        var y = height / 2 - ButtonHeight / 2;
        foreach (var operation in operations)
        {
            // Each button runs the operation and then closes the panel, as a menu does.
            var button = MakeButton(operation.Name, Binding.ToNamed(this, nameof(Run), operation.Name, hasArgument: true));
            button.LocalPosition = new Vector3(0, y, 0);
            column.Add(button);
            y -= ButtonHeight + Spacing;
        }
        panel = MakePanel(column, new Vector2(0, height));
        panel.Name = "DebugConsolePanel";
        Node.Add(panel);
    }

    public void CloseConsole()
    {
        panel?.Destroy();
        panel = null;
    }

    /// <summary>Runs one operation of the options object by name, then closes the panel.</summary>
    public void Run(string operation)
    {
        CloseConsole();
        if (Options is null) return;
        var method = OperationsOf(Options).FirstOrDefault(m => m.Name == operation);
        if (method is null)
        {
            World.Log.Warning("debug console: no operation " + operation);
            return;
        }
        World.Log.Log("debug console: " + operation);
        method.Invoke(Options, null);
    }
}
