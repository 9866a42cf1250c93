/*
 * Checks that closing the error notice also takes away the loading overlay, and that the second
 * argument of Init hides or shows the notice's button. The test registers two bare node trees as
 * popup templates, opens both, then drives the notice through its static Init and the instance it
 * leaves in popup_ErrorConfirm.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;

namespace Rokumen.Game.Tests.Shell;

public class ErrorConfirmTests
{
    [Fact]
    public void Closing_the_notice_also_ends_the_waiting_overlay_and_a_hidden_button_keeps_it_open() => Isolated.Run(typeof(ErrorConfirmTests), nameof(CloseEndsOverlays));

    static void CloseEndsOverlays()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Registered under PopupRoot plus the name, while AddPopup is later given the bare name.
        w.World.Templates.Register(ScenePrefab.PopupRoot + "ErrorConfirm", static () =>
        {
            var node = new Node("ErrorConfirm");
            var text = new Node("Text");
            var button = new Node("Button");
            var panel = new Node("Base");
            node.Add(panel);
            panel.Add(text);
            panel.Add(button);
            node.AddComponent(new Popup_ErrorConfirm { valueText = text.AddComponent<Label>(), closeButton = button, baseTF = panel });
            return node;
        });
        w.World.Templates.Register(ScenePrefab.PopupRoot + "Popup_Loding", static () =>
        {
            var node = new Node("Popup_Loding");
            node.AddComponent<Loading>();
            return node;
        });

        ScenePrefab.AddPopup("Popup_Loding");
        ScenePrefab.AddPopup("ErrorConfirm");
        Popup_ErrorConfirm.Init("通信できませんでした", true);
        var popup = Popup_ErrorConfirm.popup_ErrorConfirm!;
        Assert.Equal("通信できませんでした", popup.valueText!.Text);
        Assert.False(Popup_ErrorConfirm.buttonGO!.ActiveSelf);

        // The second Init works on the notice already open: the same button node, hidden by true,
        // is active again after false.
        Popup_ErrorConfirm.Init("もう一度お試しください", false);
        Assert.True(Popup_ErrorConfirm.buttonGO.ActiveSelf);
        popup.Close();
        // The overlay may need some steps to go, so the world is stepped until its name, with the
        // "(Clone)" suffix, is no longer listed.
        w.StepUntil(() => !ScenePrefab.GetExistLayout("Popup_Loding(Clone)"));
        Assert.False(popup.IsAlive);
        Assert.DoesNotContain("Popup_Loding(Clone)", ScenePrefab.GetNowSetLayouts());
    }
}
