namespace Rokumen.Engine;

/// <summary>Key-value settings stored on the device: ints, floats and texts, read with a default.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to the device now.</summary>
    void Save();
}

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>Opens a page in the system browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>The system's own pointer over the game's window, which a game that draws its own pointer hides.</summary>
public interface ISystemPointer
{
    bool Shown { get; set; }
}

/// <summary>Starts and stops text entry (the on-screen keyboard and the input method's window).</summary>
public interface ITextInput
{
    /// <summary>Starts text entry, placing the input method's window near a display rectangle in pixels.</summary>
    void Start(float x, float y, float width, float height);
    void Stop();
}

/// <summary>What the game may know of the device it runs on.</summary>
public interface IDeviceInfo
{
    string UniqueIdentifier { get; }
    string OperatingSystem { get; }
    string ProcessorType { get; }
    int SystemMemoryMB { get; }
    string Model { get; }
    string Name { get; }
    string DeviceType { get; }
    /// <summary>0 none, 1 carrier data, 2 local network.</summary>
    int NetworkReachability { get; }
    string Platform { get; }
}

/// <summary>The app's built-in resource folder: files loaded by path without extension.</summary>
public interface IResources
{
    /// <summary>The bytes of the resource at the path (without extension), or null when there is none.</summary>
    byte[]? Load(string path, out string extension);

    bool Exists(string path);
}
