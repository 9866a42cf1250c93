namespace Rokumen.Game;

/// <summary>A confirmation panel of the present box; its one button closes it.</summary>
public sealed class Popup_ConfirmGetPresent : Component
{
    public void PusuEvent()
    {
        Debug.Log("閉じます");
        Node.Destroy();
    }
}
