namespace Rokumen.Game;

/// <summary>A name field that makes itself known to the scene; offered to templates, used by no screen.</summary>
public sealed class NameInputManager : Component
{
    public static NameInputManager? nameInputManager;
    public static TextField? inputField;

    protected override void Start()
    {
        nameInputManager = this;
        inputField = Node.GetComponent<TextField>();
    }

    public void InputLogger() { }
}
