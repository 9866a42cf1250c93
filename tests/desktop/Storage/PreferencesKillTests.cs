/*
 * Checks that preferences survive a writer process killed at an arbitrary moment. The rounds share
 * one file, so each writer starts from what the last kill left.
 */
using System.Diagnostics;
using Rokumen.Engine;

namespace Rokumen.Desktop.Tests.Storage;

public class PreferencesKillTests
{
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_whole_preferences()
    {
        var dir = Directory.CreateTempSubdirectory("prefs-kill-").FullName;
        var file = Path.Combine(dir, "preferences.json");
        var writer = Path.Combine(AppContext.BaseDirectory, "Rokumen.PrefsWriter.dll");
        // The fixed seed repeats the same delays, though where the kill lands still depends on
        // process timing.
        var random = new Random(7);
        var seen = new List<int>();
        try
        {
            for (var round = 0; round < 8; round++)
            {
                using var p = Process.Start(new ProcessStartInfo("dotnet", [writer, file]) { RedirectStandardOutput = true })!;
                // Waiting for this line keeps the runtime's startup out of the delay.
                Assert.Equal("ready", p.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(20, 250));
                p.Kill();
                p.WaitForExit();

                var prefs = new FilePreferences(file);
                Assert.Null(prefs.SetAsidePath);
                var blob = prefs.GetString("blob");
                // A kill before anything was stored proves nothing, so the round is skipped; at
                // least one must count.
                if (blob.Length == 0) continue;
                var parts = blob.Split(':');
                Assert.Equal(parts[0], parts[2]);
                // The writer's number fixes the length: 3007 gives 507 characters.
                Assert.Equal(500 + int.Parse(parts[0]) % 3000, parts[1].Length);
                seen.Add(int.Parse(parts[0]));
            }
            Assert.NotEmpty(seen);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
