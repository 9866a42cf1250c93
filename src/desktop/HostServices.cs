using Rokumen.Engine;

namespace Rokumen.Desktop;

/// <summary>The services every way of running the game gives its world, window or not.</summary>
public static class HostServices
{
    /// <summary>
    /// Registers the preferences, resources, device information, the mixer and the server's address.
    /// Returns the preferences, which the caller saves when the game ends.
    /// </summary>
    public static FilePreferences Register(World world, DataFolder data, HostOptions options)
    {
        var prefs = new FilePreferences(data.File("preferences.json"), world.Log);
        world.SetService<IPreferences>(prefs);
        world.SetService<IResources>(new FolderResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        world.SetService<IDeviceInfo>(new DesktopDeviceInfo(data.Path));
        var mixer = world.TryGetService<AudioMixer>() ?? world.AddSystem(new AudioMixer());
        world.SetService(mixer);
        world.SetService<IAudioRenderer>(mixer);
        var server = options.ServerUrl ?? LocalServer.Start(new LocalServerOptions(Path.Combine(data.Path, "server")), world.Log);
        if (server is not null) world.SetService(new GameServerAddress(server));
        return prefs;
    }
}
