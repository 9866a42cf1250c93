using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Rokumen.Engine;

namespace Rokumen.Harness;

/// <summary>
/// A fresh copy of the game's assemblies, and with them fresh class-wide fields, for one run. The game and
/// the framework keep much of their state in class-wide fields; loading them anew per run lets runs and
/// tests go in any order without reset methods. The engine holds no class-wide state, so it is shared with
/// the caller, and a <see cref="World"/> made outside can be handed to the game inside.
/// </summary>
public sealed class GameSandbox : IDisposable
{
    public const string GameAssembly = "Rokumen.Game";

    Context? context;
    WeakReference? unloaded;

    /// <param name="directory">Where the game's assemblies lie; the caller's own folder by default.</param>
    public GameSandbox(string? directory = null)
    {
        Directory = Path.GetFullPath(directory ?? AppContext.BaseDirectory);
        context = new Context(Directory);
    }

    public string Directory { get; }

    /// <summary>Assemblies loaded afresh for each sandbox: ours, except the shared engine.</summary>
    public static bool IsIsolated(AssemblyName name) =>
        name.Name is { } n && n.StartsWith("Rokumen.", StringComparison.Ordinal) && n != typeof(World).Assembly.GetName().Name;

    /// <summary>Loads one of the game's assemblies into this sandbox.</summary>
    public Assembly Load(string name)
    {
        ObjectDisposedException.ThrowIf(context is null, this);
        return context.LoadFromAssemblyName(new AssemblyName(name));
    }

    public Assembly Game => Load(GameAssembly);

    /// <summary>A type of the sandbox's game, by full name.</summary>
    public Type GetType(string assembly, string fullName) =>
        Load(assembly).GetType(fullName, throwOnError: true)!;

    /// <summary>Hands the world to this sandbox's game, which registers its templates and opens its first screen.</summary>
    public void Boot(World world)
    {
        var start = GetType(GameAssembly, "Rokumen.Game.GameStart").GetMethod("Boot", [typeof(World)])
            ?? throw new MissingMethodException("Rokumen.Game.GameStart", "Boot");
        try { start.Invoke(null, [world]); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    /// <summary>Lets the sandbox's assemblies go once nothing refers to them any more.</summary>
    public void Dispose()
    {
        if (context is null) return;
        unloaded = Unload(context);
        context = null;
    }

    /// <summary>True once the runtime has collected the sandbox's assemblies (after <see cref="Dispose"/>).</summary>
    public bool IsCollected => unloaded is { IsAlive: false };

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Unload(Context c)
    {
        c.Unload();
        return new WeakReference(c);
    }

    sealed class Context(string directory) : AssemblyLoadContext("game sandbox", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (IsIsolated(name))
            {
                var path = Path.Combine(directory, name.Name + ".dll");
                return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
            }
            // Everything else (the engine, the base library, drawing) is shared with the caller when it has it.
            return null;
        }

        protected override IntPtr LoadUnmanagedDll(string unmanagedDllName) => IntPtr.Zero;
    }
}
