namespace Rokumen.Desktop;

/// <summary>What a running game holds open: its preferences and, when it runs one, the built-in server.</summary>
public sealed class HostSession(FilePreferences preferences, LocalServer? server) : IDisposable
{
    public FilePreferences Preferences { get; } = preferences;

    public LocalServer? Server { get; } = server;

    /// <summary>Saves the preferences and stops the server.</summary>
    public void Dispose()
    {
        Preferences.Save();
        Server?.Dispose();
    }
}

/// <summary>The services every way of running the game gives its world, window or not.</summary>
public static class HostServices
{
    /// <summary>
    /// Registers the preferences, resources, device information, the mixer and the server's address: the one
    /// named in the options, else that of <paramref name="server"/>, the built-in server the caller has begun,
    /// which the session then stops with the rest. A tool may route the game's traffic elsewhere:
    /// <paramref name="route"/> turns the server's root URL into the one the game is given.
    /// </summary>
    public static HostSession Register(World world, DataFolder data, HostOptions options, LocalServer? server = null, Func<string, string>? route = null)
    {
        var prefs = new FilePreferences(data.File("preferences.json"), world.Log);
        world.SetService<IPreferences>(prefs);
        world.SetService<IResources>(new FolderResources(ContentFolders.Resources));
        world.SetService<IDeviceInfo>(new DesktopDeviceInfo(data.Path));
        GameWiring.Register(world, data, options.Debug);
        var mixer = world.TryGetService<AudioMixer>() ?? world.AddSystem(new AudioMixer());
        world.SetService(mixer);
        world.SetService<IAudioRenderer>(mixer);
        var root = options.ServerUrl ?? server?.RootUrl;
        if (root is not null) world.SetService(new GameServerAddress(route is null ? root : route(root)));
        if (options.Debug) world.SetService(new DeveloperMode());
        return new HostSession(prefs, server);
    }

    /// <summary>The built-in server keeps its data in the player's data folder.</summary>
    public static LocalServerOptions ServerOptions(DataFolder data, HostOptions options) =>
        new(data.File("server"), Debug: options.Debug);
}
