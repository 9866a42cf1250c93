using Rokumen.Server.Content;
using Rokumen.Server.Storage;

namespace Rokumen.Server.Api;

/// <summary>What every request shares: the masters, the database, the settings and the clock.</summary>
sealed class GameServer(ServerOptions options, Masters masters, Database database, LiveSettingsFile settings)
{
    public ServerOptions Options => options;
    public Masters Masters => masters;
    public Database Database => database;
    public LiveSettings Settings => settings.Current;
    public long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds() + (options.Debug ? Settings.ClockAheadHours * 3600L : 0);
    public int StaminaPeriod { get; } = masters.ConfigInt("stamina_seconds");
}
