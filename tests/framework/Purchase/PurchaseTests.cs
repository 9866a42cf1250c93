/*
 * Runs whole purchases through the static Ombrel calls against the rig's loopback server and
 * simulated store. A purchase fetches a ticket, lets the store ask its dialog, reports the receipt
 * to the server and is confirmed with the store only when that report succeeds. Until then the
 * receipt stays in PendingReceipts, which outlasts rig.NewWorld, and a later start reports it to
 * the paid route instead. The constructor prepares a stored token and the usual ticket and cancel
 * replies; each test sets its other routes before the steps that call them.
 */
using System.Text.Json;
using OmbrelFramework;
using OmbrelFramework.Purchase;
using Rokumen.Engine.Store;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Purchase;

public sealed class PurchaseTests : IDisposable
{
    readonly FrameworkRig rig = new();

    public PurchaseTests()
    {
        // A token already on disk makes the framework start logged on, so these tests need no boot
        // exchange. It has to be written before rig.Start.
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", "token.ombrel"), "t");
        rig.Server.Answer("/qel/api/purchase/ticket", 200, "ticket-1");
        rig.Server.Answer("/qel/api/purchase/cancel", 200, "ok");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Holds what the callbacks of one purchase reported. Both fields stay null while it is under
    /// way, and Ended turns true as soon as either is set.
    /// </summary>
    sealed class Outcome
    {
        public string? Done;
        public (Ombrel.ErrorCodes Codes, string Reason, OmbrelStatus Status)? Failed;
        public bool Ended => Done is not null || Failed is not null;
    }

    void StartReady()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Purchase_IsReady);
    }

    /// <summary>
    /// The default product is one this player may buy; "10000_gold_coins" is listed but refused.
    /// </summary>
    Outcome Buy(string productId = "100_gold_coins")
    {
        var outcome = new Outcome();
        Ombrel.Purchase("p1", productId, id => outcome.Done = id, (_, codes, reason, status) => outcome.Failed = (codes, reason, status));
        return outcome;
    }

    /// <summary>
    /// Reports are flat JSON objects with string values only, such as ticketId with data or with
    /// reason; a body of another shape makes this throw.
    /// </summary>
    static Dictionary<string, string> Body(LoopbackServer.Seen seen) => JsonSerializer.Deserialize<Dictionary<string, string>>(seen.Body)!;

    [Fact]
    public void A_purchase_is_confirmed_with_the_store_only_after_its_report_succeeded()
    {
        // Holds back the server's reply until the test releases it, so that the state between the
        // report and its answer can be examined.
        var release = new TaskCompletionSource();
        rig.Server.Routes["/qel/api/purchase/purchase"] = async c =>
        {
            await release.Task;
            await LoopbackServer.Reply(c, 200, "{}"u8.ToArray());
        };
        StartReady();
        // The list also holds the product that this player cannot buy; availability is checked
        // when a purchase is asked for.
        Assert.Equal(["100_gold_coins", "1000_gold_coins", "10000_gold_coins"], Ombrel.Purchase_ProductInfos().Select(p => p.productId));

        var outcome = Buy();
        rig.StepUntil(() => rig.Server.To("/qel/api/purchase/purchase").Any());
        Assert.Equal("100_gold_coins", rig.Server.To("/qel/api/purchase/ticket").Single().Body);
        var report = Body(rig.Server.To("/qel/api/purchase/purchase").Single());
        Assert.Equal("ticket-1", report["ticketId"]);
        // The ticket id travels inside the receipt as its payload, which ties the store's purchase
        // to the server's ticket.
        Assert.Equal("ticket-1", new ReceiptValidator().Validate(report["data"]).Payload);

        // Twenty frames pass with the report unanswered: the player has been told nothing and the
        // receipt is still unconfirmed.
        rig.Steps(20);
        Assert.False(outcome.Ended);
        Assert.Single(rig.Store.PendingReceipts);

        release.SetResult();
        rig.StepUntil(() => outcome.Ended);
        Assert.Equal("p1", outcome.Done);
        Assert.Empty(rig.Store.PendingReceipts);
        // The dialog was shown once, and its message says that no money at all is charged.
        Assert.True(rig.Dialog.Asked == 1 && rig.Dialog.LastQuestion!.Message.Contains("お金は一切かかりません"));
    }

    [Fact]
    public void A_purchase_whose_report_keeps_failing_is_delivered_again_after_a_restart_and_then_confirmed()
    {
        rig.Server.Answer("/qel/api/purchase/purchase", 500, "down");
        // The paid route has to fail as well, or the first restart below would already confirm the
        // receipt.
        rig.Server.Answer("/qel/api/purchase/paid", 500, "down");
        StartReady();
        var outcome = Buy();

        // Every report asks the framework for its headers just before it is sent; the hook notes the time.
        var sentAt = new List<float>();
        // The existing hook is kept and called from the new one, so the requests go out with their
        // usual headers while their times are noted.
        var headers = Ombrel.ombrel!.httpRequestHeaderDelegate;
        Ombrel.ombrel.httpRequestHeaderDelegate = (method, url, header, data) =>
        {
            // The hook also sees other requests, such as the one for the ticket; only purchase
            // reports count here.
            if (url.EndsWith("/purchase/purchase", StringComparison.Ordinal))
                sentAt.Add(rig.World.Time.RealTime);
            return headers(method, url, header, data);
        };
        // Each frame moves the world's clock by a tenth of a second, so the five seconds of
        // waiting take about fifty frames.
        rig.StepUntil(() => outcome.Ended, seconds: 0.1f, holdForReplies: true);

        // The first code is the router's own error, the second the HTTP status of the last failed
        // report.
        Assert.Equal(new Ombrel.ErrorCodes((int)PurchaseRouter.PurchaseError.RetryFailed, 500), outcome.Failed!.Value.Codes);
        Assert.Equal("httpResponseCodeError:down", outcome.Failed.Value.Reason);
        // One first report and three retries.
        Assert.Equal(4, sentAt.Count);
        // Waits of 0, 1 and 4 seconds, each after the failed reply has come back over the loopback.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        // The margin above each wait leaves room for the reply's journey and for whole frames: the
        // last gap, with its wait of 4 seconds, may measure from 3.95 to 4.6.
        Assert.All(gaps.Zip([0f, 1f, 4f]), g => Assert.InRange(g.First, g.Second - 0.05f, g.Second + 0.6f));
        // Giving up on the report does not confirm the purchase. The kept receipt is what makes a
        // new delivery possible after a restart.
        var receipt = Assert.Single(rig.Store.PendingReceipts);

        // A restart while the paid report still fails: delivered again, still not confirmed.
        rig.NewWorld();
        StartReady();
        rig.StepUntil(() => rig.Server.To("/qel/api/purchase/paid").Any());
        rig.Steps(10);
        Assert.Equal([receipt], rig.Store.PendingReceipts);

        // Another restart with the server back: the paid report carries the same receipt and no ticket.
        rig.Server.Answer("/qel/api/purchase/paid", 200, "paid-ok");
        rig.NewWorld();
        rig.Start();
        string? background = null;
        Ombrel.ombrel!.onPaidPurchaseDoneInBackground = body => background = body;
        rig.StepUntil(() => background is not null);
        Assert.Equal("paid-ok", background);
        var paid = Body(rig.Server.To("/qel/api/purchase/paid").Last());
        Assert.Equal(("", receipt), (paid["ticketId"], paid["data"]));
        Assert.Empty(rig.Store.PendingReceipts);

        rig.NewWorld();
        StartReady();
        // The server's record of requests carries on across worlds, so the count is compared with
        // its value at this start rather than with zero. A confirmed receipt must add no further
        // report.
        var paidReports = rig.Server.To("/qel/api/purchase/paid").Count();
        rig.Steps(30);
        Assert.Equal(paidReports, rig.Server.To("/qel/api/purchase/paid").Count());
    }

    [Fact]
    public void A_product_not_for_this_player_is_refused_before_any_request()
    {
        StartReady();
        var outcome = Buy("10000_gold_coins");
        rig.StepUntil(() => outcome.Ended);
        // The second code holds an HTTP status when a reply caused the failure, as with the 599
        // for a refused ticket; here it is -1, as the refusal comes before any request.
        Assert.Equal((new Ombrel.ErrorCodes((int)PurchaseRouter.PurchaseError.UnavailableProduct, -1), "this product is not available. productId:10000_gold_coins"),
            (outcome.Failed!.Value.Codes, outcome.Failed.Value.Reason));
        Assert.Empty(rig.Server.To("/qel/api/purchase/ticket"));
    }

    [Fact]
    public void A_ticket_refused_for_maintenance_reports_the_code_and_the_flag()
    {
        rig.Server.Answer("/qel/api/purchase/ticket", 599, "maintenance");
        StartReady();
        var outcome = Buy();
        rig.StepUntil(() => outcome.Ended);
        Assert.Equal(new Ombrel.ErrorCodes((int)PurchaseRouter.PurchaseError.TicketGetError, 599), outcome.Failed!.Value.Codes);
        Assert.True(outcome.Failed.Value.Status.inMaintenance);
    }

    [Fact]
    public void A_cancelled_purchase_is_reported_to_the_player_and_to_the_server()
    {
        // Replaces the world before anything has started with one whose dialog declines the
        // purchase.
        rig.NewWorld(buy: false);
        StartReady();
        var outcome = Buy();
        // The player's callback and the report to the server are separate results, so both are
        // waited for, whichever comes first.
        rig.StepUntil(() => outcome.Ended && rig.Server.To("/qel/api/purchase/cancel").Any());
        Assert.Equal(new Ombrel.ErrorCodes((int)PurchaseRouter.PurchaseError.Store_Purchase_UserCancelled, -1), outcome.Failed!.Value.Codes);
        var cancel = Body(rig.Server.To("/qel/api/purchase/cancel").Single());
        Assert.Equal(("ticket-1", "The user opted to cancel rather than proceed with the purchase."), (cancel["ticketId"], cancel["reason"]));
        Assert.Empty(rig.Store.PendingReceipts);
    }

    [Fact]
    public void Purchases_asked_too_early_are_only_logged()
    {
        // With this request left hanging, the purchase feature cannot become ready.
        rig.Server.Stall("/qel/api/purchase/ready");
        rig.Start();
        Buy();
        Assert.True(rig.Log.Contains("not yet. 3"));
        // Asking for the products too early gives an empty list rather than an exception.
        Assert.Empty(Ombrel.Purchase_ProductInfos());
        Ombrel.Purchase_DEBUG_Shutdown();
        Assert.False(Ombrel.Purchase_IsReady());
    }
}
