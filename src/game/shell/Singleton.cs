namespace Rokumen.Game;

/// <summary>One lazily created object of a class for the whole run.</summary>
public static class Singleton<T> where T : class, new()
{
    public static T? obj;

    public static T instance => obj ??= new T();
}
