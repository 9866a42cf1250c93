using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rokumen.Engine;

/// <summary>
/// A control's link to a method of a component, with an optional argument. Unlike a closure it can be
/// remapped when a subtree is copied, and it names its operation ("DiceAction", "PushEvent(11)").
/// </summary>
public sealed class Binding
{
    // Weakly keyed by type, so that types of an unloaded assembly can be collected.
    static readonly ConditionalWeakTable<Type, ConcurrentDictionary<string, MethodInfo?>> methods = new();

    Binding(object target, string method, object? argument, bool hasArgument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = hasArgument;
    }

    /// <summary>The component (or other object) whose method is called.</summary>
    public object Target { get; internal set; }

    public string Method { get; }

    public object? Argument { get; }

    public bool HasArgument { get; }

    /// <summary>The operation's name as tools show it: the method, with its argument in brackets when it has one.</summary>
    public string Operation => HasArgument ? $"{Method}({Convert.ToString(Argument, CultureInfo.InvariantCulture)})" : Method;

    public static Binding To(Action method) => FromDelegate(method, null, false);

    public static Binding To<T>(Action<T> method, T argument) => FromDelegate(method, argument, true);

    /// <summary>Binds to a method by name, for methods that are not visible to the binder's code.</summary>
    public static Binding ToNamed(object target, string method, object? argument = null, bool hasArgument = false) =>
        new(target, method, argument, hasArgument);

    static Binding FromDelegate(Delegate d, object? argument, bool hasArgument)
    {
        if (d.Target is null || d.GetInvocationList().Length != 1 || IsClosure(d.Target.GetType()))
            throw new ArgumentException($"Bind to a method of a component, not to a closure or a class-wide method ({d.Method.Name}).");
        return new Binding(d.Target, d.Method.Name, argument, hasArgument);
    }

    internal static bool IsClosure(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false);

    public void Invoke()
    {
        if (Target is Component { IsAlive: false }) return;
        var type = Target.GetType();
        var m = methods.GetValue(type, static _ => new()).GetOrAdd(Method + (HasArgument ? "/1" : "/0"), _ => Find(type, Method, HasArgument ? 1 : 0))
            ?? throw new MissingMethodException(Target.GetType().Name, Method);
        m.Invoke(Target, HasArgument ? [Argument] : null);
    }

    static MethodInfo? Find(Type type, string name, int arity)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == arity) return m;
        return null;
    }

    internal Binding Remapped(object target) => new(target, Method, Argument, HasArgument);

    public override string ToString() => Operation;
}
