namespace Rokumen.Game;

/// <summary>Small list operations the screens share.</summary>
public static class ListExtension
{
    // The world's seeded draws, so that a recorded run replays the same; none before the game has a world.
    static Random Rng => GameContext.IsBooted ? GameContext.World.Random : Random.Shared;

    /// <summary>Shuffles in place: each index in turn swaps with a random index of the whole list.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Next(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>A random element; an empty list logs an error and gives the default.</summary>
    public static T? GetAtRandom<T>(this List<T> list)
    {
        if (list.Count == 0)
        {
            Debug.LogError("リストが空です！");
            return default;
        }
        return list[Rng.Next(list.Count)];
    }

    /// <summary>Takes the element at the index out of the list; an index outside the list logs an error and gives the default.</summary>
    public static T? GetAndRemove<T>(this List<T> list, int targetNo)
    {
        if (targetNo < 0 || targetNo >= list.Count)
        {
            Debug.LogError("リストの範囲を超えています！(ListCount : " + list.Count + ", No : " + targetNo + ")");
            return default;
        }
        var item = list[targetNo];
        // By position: removing by value would take an earlier equal element instead.
        list.RemoveAt(targetNo);
        return item;
    }

    public static T? Dequeue<T>(this List<T> list) => list.GetAndRemove(0);

    public static T? Pop<T>(this List<T> list) => list.GetAndRemove(list.Count - 1);

    /// <summary>Takes a random element out of the list.</summary>
    public static T? GetAndRemoveAtRandom<T>(this List<T> list)
    {
        if (list.Count == 0) return list.GetAtRandom();
        return list.GetAndRemove(Rng.Next(list.Count));
    }

    public static void AddToNotDuplicate<T>(this List<T> list, T t)
    {
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>Removes repeated elements in place, keeping the first of each, and logs how many remain.</summary>
    public static void RemoveDuplicate<T>(this List<T> list)
    {
        var seen = new HashSet<T>();
        list.RemoveAll(e => !seen.Add(e));
        Debug.Log("list.count:" + list.Count);
    }
}
