namespace Rokumen.Engine;

/// <summary>
/// Something the player can operate: a button, a field, a tap area. Tools find controls by their name,
/// their text and the operation they are bound to.
/// </summary>
public interface IControl
{
    /// <summary>The operation the control runs ("DiceAction", "PushEvent(11)"), or empty.</summary>
    string Operation { get; }

    /// <summary>The text the control shows, without colour tags.</summary>
    string Text { get; }

    /// <summary>Whether it reacts to input now.</summary>
    bool Interactable { get; }
}
