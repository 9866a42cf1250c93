/*
 * Drives the two popups that move an account between devices against a FakeServer: Assumption asks
 * for a code under a password, AssumptionApply sends a code and password and takes the account
 * over. Each test hands a static body and its values to Isolated.Run. The body registers the
 * templates and replies, opens a popup, steps the world once so the popup can be found, acts, and
 * then steps until the loading overlay is gone.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;

namespace Rokumen.Game.Tests.Shell;

public class HandOverPopupTests
{
    [Theory]
    [InlineData("sesame7", false, 0)]       // too short: the explanation shakes, nothing is sent
    [InlineData("sesame77", true, 0)]       // issued: the code is shown and the wait ends
    [InlineData("あいうえおかきく", true, 200)] // refused by the server: the wait ends and the player may try again
    public void Issuing_a_code_ends_the_wait_whatever_the_server_answers(string password, bool sent, int refusal) =>
        Isolated.Run(typeof(HandOverPopupTests), nameof(Issue), password, sent, refusal);

    static void Issue(string password, bool sent, int refusal)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        ShellTemplates.Register(w.World);
        // A refusal of 0 means the server issues the code; another value is sent back as the
        // error.
        server.Reply("get_device_change_code", refusal != 0 ? ServiceWorld.Refused(refusal) : ServiceWorld.Reply("{\"device_change_code\":\"K7Q2M9X4\"}"));
        ScenePrefab.AddPopup("Assumption");
        w.World.Step(1 / 60f);
        var popup = w.World.Root.GetComponentInChildren<Assumption>()!;
        popup.settext!.Value = password;
        popup.Set();
        // When a request is expected, the wait also needs it to have arrived; otherwise the check
        // could pass before the overlay had even opened. For "sesame7", seven characters, only the
        // overlay's absence counts.
        w.StepUntil(() => (!sent || server.Received.Count > 0) && !Shown("Popup_Loding"));
        // Half a second more, so that a late request or a late change of the popup would still be
        // caught by the asserts.
        for (var i = 0; i < 30; i++) w.World.Step(1 / 60f);

        Assert.Equal(sent, server.Received.Any(r => r.path == "get_device_change_code"));
        Assert.False(Shown("Popup_Loding"));
        Assert.True(popup.IsAlive);
        // The dashes are what the code label shows as long as no code has been issued.
        Assert.Equal(sent && refusal == 0 ? "K7Q2M9X4" : "--------", popup.assumptionId!.Text);
    }

    /// <summary>
    /// The first case types ten characters, of which eight remain once the outer spaces are
    /// dropped. Nine letters are turned down by Assumption but sent by AssumptionApply, so the
    /// length rule belongs to the issuing side only.
    /// </summary>
    [Theory]
    [InlineData("Assumption", " abcdefgh ", "abcdefgh")]   // the eight typed between the spaces are sent
    [InlineData("Assumption", "abcdefghi", null)]          // nine typed: the explanation shakes, nothing is sent
    [InlineData("AssumptionApply", " abcdefghi ", "abcdefghi")]   // the receiving side sends what was typed
    public void A_typed_password_is_read_whole_less_the_spaces_around_it(string popup, string typed, string? sent) =>
        Isolated.Run(typeof(HandOverPopupTests), nameof(TypedPassword), popup, typed, sent ?? "");

    static void TypedPassword(string popup, string typed, string sent)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        ShellTemplates.Register(w.World);
        server.Reply("get_device_change_code", ServiceWorld.Reply("{\"device_change_code\":\"K7Q2M9X4\"}"));
        // The refusal ends the exchange at the first request, which keeps the count of received
        // forms at one for the check below.
        server.Reply("device_change", ServiceWorld.Refused(200));
        ScenePrefab.AddPopup(popup);
        w.World.Step(1 / 60f);
        // Live fields in tree order: the last is the password box in both popups, the first is the
        // code box of AssumptionApply.
        var fields = w.World.Root.Descendants().Where(n => n.IsLive).Select(n => n.GetComponent<TextField>()).OfType<TextField>().ToList();
        void Type(TextField field, string text)
        {
            // One key at a time, as a keyboard types.
            PointerSystem.Of(w.World).Focus(field);
            foreach (var c in text)
            {
                w.World.Input.Push(new TextEvent(c.ToString()));
                // One step per character lets each text event be handled before the next is
                // pushed.
                w.World.Step(1 / 60f);
            }
        }
        Type(fields[^1], typed);
        if (popup == "Assumption") w.World.Root.GetComponentInChildren<Assumption>()!.Set();
        else
        {
            Type(fields[0], " K7Q2M9X4 ");
            w.World.Root.GetComponentInChildren<AssumptionApply>()!.Change();
        }
        // Whatever was sent has had its answer once the wait is over.
        w.StepUntil(() => !Shown("Popup_Loding"));

        // SingleOrDefault throws on a second request, so this also proves that at most one was
        // sent. With none, form is null and the password compared below is null too.
        var form = server.Received.Select(r => r.form).SingleOrDefault();
        Assert.Equal(sent.Length == 0 ? null : "password=" + sent, form?.Split('&').FirstOrDefault(f => f.StartsWith("password=", StringComparison.Ordinal)));
        if (popup == "AssumptionApply") Assert.Contains("device_change_code=K7Q2M9X4", form, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_report_of_the_new_device_ends_the_wait_with_the_account_moved() =>
        Isolated.Run(typeof(HandOverPopupTests), nameof(RefusedFinish));

    /// <summary>
    /// The transfer takes two requests: device_change returns the account, device_change_finish
    /// reports it done. Only the second is refused here, so the new user id and device id must
    /// already be stored. The world starts with user id 0, so 20000003 can only have come from the
    /// reply.
    /// </summary>
    static void RefusedFinish()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server, userId: 0);
        ShellTemplates.Register(w.World);
        server.Reply("device_change", "{\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"error_message\":\"a\",\"max_stamina\":0,"
            + "\"ranking_count\":0,\"friend_count\":0,\"data\":{\"user_id\":20000003,\"duid\":\"new-device\",\"name\":\"ろく\",\"device_change_history_id\":55}}");
        server.Reply("device_change_finish", ServiceWorld.Refused(202));
        ScenePrefab.AddPopup("AssumptionApply");
        w.World.Step(1 / 60f);
        var popup = w.World.Root.GetComponentInChildren<AssumptionApply>()!;
        popup.idtext!.Value = "CODE9876";
        popup.passtext!.Value = "pass1234";
        popup.Change();
        var asked = w.World.Time.Time;
        w.StepUntil(() => server.Received.Any(r => r.path == "device_change_finish") && !Shown("Popup_Loding"));
        for (var i = 0; i < 30; i++) w.World.Step(1 / 60f);

        // Measured in world time from the tap: the refusal itself has to end the wait, within ten
        // seconds.
        Assert.InRange(w.World.Time.Time - asked, 0, 10);
        Assert.False(Shown("Popup_Loding"));
        Assert.False(popup.IsAlive);
        Assert.Equal((20000003, "new-device"), (UserData.GetUserID(), UserData.GetUserUUID()));
        // The success message must not be shown, although the account did move.
        Assert.NotEqual(AssumptionAPI.Done, w.ConfirmText);
    }

    static bool Shown(string popup) => ScenePrefab.GetNowSetLayouts().Contains(popup + "(Clone)");
}
