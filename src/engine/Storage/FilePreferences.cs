using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rokumen.Engine;

/// <summary>
/// Preferences kept in one file that only its owner may read. Every change is written in the background
/// by atomic replacement, so the file holds either the state before a change or after it, whenever the
/// process dies. A file that cannot be read is moved aside and reported, never written over: it may hold
/// the only key to the player's account.
/// </summary>
public sealed class FilePreferences : IPreferences, IDisposable
{
    const int FormatVersion = 1;

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly object gate = new();
    readonly Logger? log;
    Task writing = Task.CompletedTask;
    bool writerRunning;
    long version;
    long writtenVersion;

    public FilePreferences(string path, Logger? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        AtomicFile.CleanLeftovers(Path);
        Load();
    }

    public string Path { get; }

    /// <summary>Where a damaged file was moved at start, or null when the file was sound or absent.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The last write failure, if the latest change could not be written.</summary>
    public Exception? WriteError { get; private set; }

    void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(Path)) as JsonObject ?? throw new JsonException("not an object");
            if ((int?)root["version"] != FormatVersion) throw new JsonException("unknown format version");
            var entries = root["values"] as JsonObject ?? throw new JsonException("no values");
            foreach (var (key, node) in entries)
                values[key] = ReadValue(node as JsonObject ?? throw new JsonException($"bad entry {key}"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            values.Clear();
            var stamp = $"{Path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            var aside = stamp;
            // Never over an earlier damaged copy: each may hold the account's key.
            for (var n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
            File.Move(Path, aside, overwrite: false);
            SetAsidePath = aside;
            log?.Error($"The preferences file could not be read ({e.Message}); it was moved to {aside} and the game starts with empty preferences.");
        }
    }

    static object ReadValue(JsonObject entry)
    {
        if (entry["int"] is { } i) return i.GetValue<int>();
        if (entry["float"] is { } f) return f.GetValue<float>();
        if (entry["string"] is { } s) return s.GetValue<string>();
        throw new JsonException("entry without a known type");
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Change(() => values[key] = value);

    public void SetFloat(string key, float value) => Change(() => values[key] = value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(() => values[key] = value);
    }

    public void DeleteKey(string key) => Change(() => values.Remove(key));

    public void DeleteAll() => Change(values.Clear);

    /// <summary>Waits until every change so far is on the disk.</summary>
    public void Save()
    {
        Task pending;
        lock (gate)
        {
            if (writtenVersion == version && !writerRunning) return;
            pending = writing;
        }
        pending.Wait();
        lock (gate)
            if (writtenVersion != version) WriteNow();
    }

    public void Dispose() => Save();

    void Change(Action change)
    {
        lock (gate)
        {
            change();
            version++;
            // One writer at a time; a change made while a write runs is picked up by the next one. The writer says
            // it is done under this lock, so a change can never fall between its last look and its end.
            if (writerRunning) return;
            writerRunning = true;
            writing = Task.Run(WriteLatest);
        }
    }

    void WriteLatest()
    {
        while (true)
        {
            lock (gate)
            {
                if (writtenVersion == version)
                {
                    writerRunning = false;
                    return;
                }
                WriteNow();
            }
        }
    }

    // Called under the lock: the snapshot and its version must agree.
    void WriteNow()
    {
        var entries = new JsonObject();
        foreach (var (key, value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            entries[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["values"] = entries };
        try
        {
            AtomicFile.WriteAllBytes(Path, JsonSerializer.SerializeToUtf8Bytes(root, JsonOptions));
            WriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteError = e;
            log?.Error($"The preferences could not be written to {Path}: {e.Message}");
        }
        writtenVersion = version;
    }

    static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
