namespace Rokumen.Engine;

/// <summary>How a button looks now.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
