using System.Reflection;
using Rokumen.Harness;

namespace Rokumen.Game.Tests;

/// <summary>
/// Runs a test body inside a fresh copy of the game, so that its class-wide fields start empty and tests
/// can run in any order and side by side. The body is a static method of a test class; it is found again
/// in the copy of this test assembly that the sandbox loads, and bound to the sandbox's game there.
/// </summary>
public static class Isolated
{
    public static void Run(Type type, string method, params object[] args)
    {
        using var sandbox = new GameSandbox();
        var copy = sandbox.Load(type.Assembly.GetName().Name!).GetType(type.FullName!, throwOnError: true)!;
        var m = copy.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(type.FullName, method);
        try { m.Invoke(null, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
