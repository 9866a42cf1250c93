namespace Rokumen.Game;

/// <summary>The terms panel of registration: a tap on its close button takes the panel away for good.</summary>
public sealed class Popup_Kiyaku : Component
{
    public Node? buttonTF;

    protected override void Start()
    {
        if (buttonTF is null) return;
        var panel = Node;
        ClickEventOn.ClickEventStart(buttonTF, () => panel.Destroy());
    }
}
