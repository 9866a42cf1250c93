namespace Rokumen.Game;

/// <summary>
/// A name-entry panel whose OK is a touch collider: a press on "Value/OK" hands over to the field's
/// <see cref="NameInputManager"/>. Offered to templates, used by no screen.
/// </summary>
public sealed class InputName : Component
{
    public static InputName? inputName;
    public static Node? mainCamera;

    protected override void Start()
    {
        inputName = this;
        mainCamera = World.Root.Find("MainScene/Main Camera");
    }

    protected override void Update()
    {
        if (Node.Find("Value/OK") is not { } ok) return;
        foreach (var e in World.Input.Events)
        {
            if (e is not PointerEvent { Action: PointerAction.Down, Button: 0 } p) continue;
            if (PointerSystem.Of(World).HitTest(World.View.ScreenToStage(p.Pixel)) != ok) continue;
            var manager = Node.Find("Value/Canvas/InputField")?.GetComponent<NameInputManager>();
            Debug.Log("ここで2" + manager);
            manager?.InputLogger();
        }
    }

    public static void ThisDestroy()
    {
        inputName?.Node.Destroy();
        inputName = null;
    }
}
