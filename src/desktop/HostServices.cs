using Rokumen.Engine;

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
    /// Registers the preferences, resources, device information, the mixer and the server's address,
    /// starting the built-in server when no server was named (unless the caller runs it itself).
    /// </summary>
    public static HostSession Register(World world, DataFolder data, HostOptions options, bool startLocalServer = true)
    {
        var prefs = new FilePreferences(data.File("preferences.json"), world.Log);
        world.SetService<IPreferences>(prefs);
        world.SetService<IDeviceInfo>(new DesktopDeviceInfo(data.Path));
        GameWiring.Register(world, data, options.Debug);
        var mixer = world.TryGetService<AudioMixer>() ?? world.AddSystem(new AudioMixer());
        world.SetService(mixer);
        world.SetService<IAudioRenderer>(mixer);
        var server = options.ServerUrl is null && startLocalServer ? LocalServer.Start(ServerOptions(data, options), world.Log) : null;
        var root = options.ServerUrl ?? server?.RootUrl;
        if (root is not null) world.SetService(new GameServerAddress(root));
        return new HostSession(prefs, server);
    }

    /// <summary>The built-in server keeps its data in the player's data folder.</summary>
    public static LocalServerOptions ServerOptions(DataFolder data, HostOptions options) =>
        new(data.File("server"), Debug: options.Debug);
}
