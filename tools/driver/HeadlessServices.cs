using Rokumen.Engine;

namespace Rokumen.Driver;

/// <summary>A clipboard that lives in the run, so runs never disturb the desktop's or each other's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}

/// <summary>Notes the page the game asked for instead of opening a browser.</summary>
public sealed class LoggedUrlOpener(Logger log) : IUrlOpener
{
    public void Open(string url) => log.Log($"(driver) the game asked to open {url}");
}

/// <summary>Text entry without a keyboard of its own: the driver's type command sends the text.</summary>
public sealed class ScriptTextInput : ITextInput
{
    public bool Active { get; private set; }

    public void Start(float x, float y, float width, float height) => Active = true;

    public void Stop() => Active = false;
}
