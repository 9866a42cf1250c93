/*
 * Checks draw depth between stacked popups by registering two small templates, opening one after
 * the other and comparing world Z, where the lower value is in front. The first popup has a row
 * far in front of its own plane, so clearing the plane alone would not be enough.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;

namespace Rokumen.Game.Tests.Shell;

public class PopupStackingTests
{
    [Fact]
    public void A_message_opened_from_a_popup_is_drawn_in_front_of_the_popups_deepest_part() => Isolated.Run(typeof(PopupStackingTests), nameof(MessageInFront));

    static void MessageInFront()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Assigned inside the template's factory, so it stays null until AddPopup has built the
        // popup.
        Node? deep = null;
        w.World.Templates.Register(ScenePrefab.PopupRoot + "Deep", () =>
        {
            var node = new Node("Deep");
            // A popup's own rows and faces sit some way in front of its plane.
            deep = new Node("Row") { LocalPosition = new Vector3(0, 0, -60) };
            node.Add(deep);
            return node;
        });
        w.World.Templates.Register(ScenePrefab.PopupRoot + "ErrorConfirm", static () =>
        {
            var node = new Node("ErrorConfirm");
            var text = new Node("Text");
            node.Add(text);
            node.AddComponent(new Popup_ErrorConfirm { valueText = text.AddComponent<Label>() });
            return node;
        });

        // The order matters: the message must open second, over a popup that already stands there.
        ScenePrefab.AddPopup("Deep");
        ScenePrefab.AddPopup("ErrorConfirm");
        Popup_ErrorConfirm.Init("スタミナが足りません", false);

        var message = Popup_ErrorConfirm.popup_ErrorConfirm!.Node;
        Assert.True(message.WorldZ < deep!.WorldZ, $"message at {message.WorldZ}, the popup's row at {deep.WorldZ}");
    }
}
