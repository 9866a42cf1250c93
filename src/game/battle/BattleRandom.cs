namespace Rokumen.Game;

/// <summary>The battle's draws, all from the world's seedable source so that a seed replays a battle.</summary>
public static class BattleRandom
{
    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(World world, float min, float max) => min + (float)world.Random.NextDouble() * (max - min);

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Int(World world, int min, int max) => world.Random.Next(min, max + 1);

    public static T? Pick<T>(World world, List<T> list) => list.Count == 0 ? default : list[world.Random.Next(list.Count)];

    public static void Shuffle<T>(World world, List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = world.Random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
