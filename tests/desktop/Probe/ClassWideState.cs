using Rokumen.Engine;

namespace Rokumen.Probe;

/// <summary>Class-wide fields as the game keeps them, for checking that each sandbox gets its own.</summary>
public static class ClassWideState
{
    public static int Counter;

    public static World? LastWorld;

    public static void Touch(World world)
    {
        Counter++;
        LastWorld = world;
    }
}
