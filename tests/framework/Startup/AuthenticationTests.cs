/*
 * Follows the framework's log-on through the static Ombrel calls: boot, stored token, refresh,
 * logout, and the ways a boot can fail. Without a stored token, Start sends a boot request and
 * writes the token from the reply to disk; with one, it is logged on at once. A 401 leads to a
 * refresh with the old token, while a 599 counts as maintenance. The tests set server routes
 * before the requests that use them, then step the rig until a callback or state shows the result.
 * The rig's data folder and the server's request record both last across NewWorld.
 */
using OmbrelFramework;
using OmbrelFramework.Settings.Auth;
using Rokumen.Framework.Tests.Support;
using B64 = OmbrelFramework.Representation.Base64.Base64;

namespace Rokumen.Framework.Tests.Startup;

public sealed class AuthenticationTests : IDisposable
{
    readonly FrameworkRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tests read the token straight from disk, so that they check what was really stored and
    /// not what the framework remembers.
    /// </summary>
    string TokenPath => Path.Combine(rig.DataPath, "framework", "token.ombrel");

    [Fact]
    public void First_boot_sends_the_boot_key_stores_the_token_privately_and_refuses_requests_until_then()
    {
        rig.Start();
        Assert.Equal(Ombrel.AuthState.Booting, Ombrel.Auth_State());

        (int Code, string Reason, OmbrelStatus Status)? early = null;
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/anything", (_, _) => { }, (_, code, reason, status) => early = (code, reason, status));
        // The refusal does not come inside the call. It is delivered through the failure callback
        // within the next two frames.
        Assert.Null(early);
        rig.Step();
        rig.Step();
        Assert.Equal((10401, "not authenticated.", new OmbrelStatus(false, true)), early);

        var authenticated = 0;
        Ombrel.Auth_SetOnAuthenticated(() => authenticated++);
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        Assert.Equal(1, authenticated);

        var boot = Assert.Single(rig.Server.To("/qel/api/auth/boot"));
        Assert.Equal(("POST", B64.FromBytes("qzj"u8.ToArray()), "some boot data"), (boot.Method, boot.Headers["Authorization"], boot.Body));
        // The early request was turned down locally and never sent, not even after the log-on
        // succeeded.
        Assert.Empty(rig.Server.To("/qel/api/anything"));
        Assert.Equal(FrameworkRig.Token, File.ReadAllText(TokenPath));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(TokenPath));

        // A successful boot reloads the purchase feature, which asks for the products.
        rig.StepUntil(() => rig.Server.To("/qel/api/purchase/ready").Any());
    }

    [Fact]
    public void A_later_start_is_logged_on_at_once_without_any_request()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        // The server still remembers the first world's boot, so the later check is for an
        // unchanged count.
        var before = rig.Server.To("/qel/api/auth/boot").Count();

        rig.NewWorld();
        rig.Start();
        // Checked without stepping a frame: reading the stored token during Start is enough to be
        // logged on.
        Assert.True(Ombrel.Auth_IsAuthenticated());
        Assert.False(Ombrel.ombrel!.IsFirstBoot());
        rig.Steps(30);
        Assert.Equal(before, rig.Server.To("/qel/api/auth/boot").Count());
    }

    [Fact]
    public void A_folder_holding_only_dot_files_is_still_a_first_boot()
    {
        // The folder exists but holds no ordinary file. Listings of stored files leave out dot
        // files, so the folder's mere presence must not count as an earlier boot.
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", ".keep"), "");
        rig.Start();
        Assert.True(Ombrel.ombrel!.IsFirstBoot());
        Assert.Equal(Ombrel.AuthState.Booting, Ombrel.Auth_State());
    }

    [Fact]
    public void A_refused_token_is_refreshed_once_with_the_stored_token()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        rig.Server.Answer("/qel/api/secret", 401, "expired");

        var failures = new List<(int, string, OmbrelStatus)>();
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/secret", (_, _) => { }, (_, code, reason, status) => failures.Add((code, reason, status)));
        // A second request goes out before the first has failed, so both are refused with the same
        // old token. They must share one refresh, which Assert.Single checks below.
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/secret", (_, _) => { }, (_, code, reason, status) => failures.Add((code, reason, status)));
        rig.StepUntil(() => failures.Count == 2);
        // The flags are maintenance first, then failed authentication, so a 401 sets only the
        // second.
        Assert.All(failures, f => Assert.Equal((401, "httpResponseCodeError:expired", new OmbrelStatus(false, true)), f));

        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        var refresh = Assert.Single(rig.Server.To("/qel/api/auth/refresh"));
        // The refresh is authorised with the refused token itself, and its reply then replaces
        // that token on disk.
        Assert.Equal((B64.FromString(FrameworkRig.Token), "some refresh data"), (refresh.Headers["Authorization"], refresh.Body));
        Assert.Equal(FrameworkRig.Token + "-refreshed", File.ReadAllText(TokenPath));

        // Later requests carry the new token.
        rig.Server.Answer("/qel/api/secret", 200, "ok");
        string? reply = null;
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/secret", (_, text) => reply = text, (_, _, _, _) => { });
        rig.StepUntil(() => reply is not null);
        // Last picks the request made after the refresh; the two before it carried the old token.
        Assert.Equal(B64.FromString(FrameworkRig.Token + "-refreshed"), rig.Server.To("/qel/api/secret").Last().Headers["Authorization"]);
    }

    [Fact]
    public void Maintenance_during_boot_runs_the_maintenance_routine_and_leaves_the_boot_waiting()
    {
        rig.Server.Answer("/qel/api/auth/boot", 599, "maintenance");
        rig.Start();
        var maintenanceRuns = 0;
        // The handler supplies a routine rather than doing the work itself, so the count rises
        // only when the framework runs that routine.
        Ombrel.Maintenance_SetOnMaintenance(() => Count(() => maintenanceRuns++));
        var failed = 0;
        Ombrel.Auth_SetOnBootAuthFailed((_, _) => failed++);

        rig.StepUntil(() => maintenanceRuns == 1);
        // Forty seconds of world time is more than four five-second time-outs and waits of 2, 4
        // and 8 seconds, 34 in all, so a retry would have shown up as a second boot request.
        rig.Steps(40, 1f);
        Assert.Equal(1, maintenanceRuns);
        Assert.Single(rig.Server.To("/qel/api/auth/boot"));
        Assert.Equal(Ombrel.AuthState.Booting, Ombrel.Auth_State());
        Assert.Equal(0, failed);
    }

    [Fact]
    public void A_maintenance_reply_to_a_request_carries_the_maintenance_flag()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        rig.Server.Answer("/qel/api/thing", 599, "down");
        (int, OmbrelStatus)? failure = null;
        Ombrel.Http_Post(rig.Server.Root + "/qel/api/thing", "x", (_, _) => { }, (_, code, _, status) => failure = (code, status));
        rig.StepUntil(() => failure is not null);
        Assert.Equal((599, new OmbrelStatus(true, false)), failure);
    }

    [Fact]
    public void A_boot_server_that_never_answers_is_tried_four_times_two_four_and_eight_seconds_apart()
    {
        // The request is left without a reply, so each attempt ends by the client's own time-out,
        // reported as code 408.
        rig.Server.Stall("/qel/api/auth/boot");
        rig.Start();
        (int Code, string Reason)? gaveUp = null;
        Ombrel.Auth_SetOnBootAuthFailed((code, reason) => gaveUp = (code, reason));
        // Each attempt asks the boot hook for its request just before sending; the hook notes the time.
        var sentAt = new List<float>();
        // The original hook still builds the request; the replacement only notes the time before
        // passing the call on.
        var ask = Ombrel.ombrel!.OnBootAuthRequest;
        Ombrel.ombrel.OnBootAuthRequest = setter =>
        {
            sentAt.Add(rig.World.Time.RealTime);
            return ask(setter);
        };
        // 400 frames of a quarter second allow 100 seconds. The attempts need about 36: gaps of
        // 7.5, 9.5 and 13.5 seconds and the last time-out of 5.
        rig.StepUntil(() => gaveUp is not null, seconds: 0.25f, maxFrames: 400);

        Assert.Equal((408, "timeout. sec:5"), gaveUp);
        Assert.Equal(Ombrel.AuthState.BootFailed, Ombrel.Auth_State());
        Assert.True(rig.Log.Contains("retry maxで死んでる"));
        Assert.Equal(4, sentAt.Count);
        // Each gap is the five-second time-out and the doubling wait, plus two quarter-second frames:
        // the time-out is seen on the first frame past the deadline, and the retry starts on the next.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        // For the first gap: 5 seconds of time-out, 2 of waiting and 0.5 for the two frames make
        // 7.5. Waits of 4 and 8 give 9.5 and 13.5.
        Assert.All(gaps.Zip([7.5f, 9.5f, 13.5f]), g => Assert.InRange(g.First, g.Second - 0.01f, g.Second + 0.01f));
    }

    [Fact]
    public void A_forced_boot_failure_retries_without_waiting_and_a_retry_after_giving_up_sends_one_request()
    {
        // The flag is static and not tied to one start, so it is set before the boot begins and
        // has to be cleared again before the attempt that should succeed.
        Ombrel.forceFailFirstBoot = true;
        rig.Start();
        (int, string)? gaveUp = null;
        Ombrel.Auth_SetOnBootAuthFailed((code, reason) => gaveUp = (code, reason));
        rig.StepUntil(() => gaveUp is not null);
        Assert.Equal((499, "failed by forceFailFirstBoot = true."), gaveUp);
        // The requests still reach the server: the flag turns their outcome into a failure but
        // does not stop them from being sent.
        Assert.Equal(4, rig.Server.To("/qel/api/auth/boot").Count());

        // A handler registered after the failure hears of it at once.
        (int, string)? late = null;
        Ombrel.Auth_SetOnBootAuthFailed((code, reason) => late = (code, reason));
        // The late handler gets code 0 and a fixed text, not the code and reason of the failure
        // that happened.
        Assert.Equal((0, "already failed. let's show interface."), late);

        Ombrel.forceFailFirstBoot = false;
        Assert.True(Ombrel.Auth_AttemptAuthenticationIfNeed());
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        // Four failed attempts and the one that succeeded; a new attempt by hand does not start a
        // second series of requests.
        Assert.Equal(5, rig.Server.To("/qel/api/auth/boot").Count());
    }

    [Fact]
    public void A_token_that_cannot_be_written_is_a_failed_boot_not_a_logon()
    {
        Directory.CreateDirectory(rig.DataPath);
        // A plain file under the folder's name keeps the folder from being created, so the boot
        // reply arrives but its token cannot be stored.
        File.WriteAllText(Path.Combine(rig.DataPath, "framework"), "a file where the folder should be");
        rig.Start();
        (int, string)? gaveUp = null;
        Ombrel.Auth_SetOnBootAuthFailed((code, reason) => gaveUp = (code, reason));
        rig.StepUntil(() => gaveUp is not null);
        // Logging on depends on the stored token, so a good reply from the server is not enough.
        Assert.Equal((0, Ombrel.TOKEN_NOT_STORED_REASON), gaveUp);
        Assert.False(Ombrel.Auth_IsAuthenticated());
    }

    [Fact]
    public void Logout_stops_requests_and_a_new_attempt_boots_again()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        Ombrel.Auth_Logout();
        // Logout takes effect at once, without a frame.
        Assert.False(Ombrel.Auth_IsAuthenticated());
        Assert.True(Ombrel.Auth_AttemptAuthenticationIfNeed());
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
        // The second boot request shows that the stored token is not used again after a logout.
        Assert.Equal(2, rig.Server.To("/qel/api/auth/boot").Count());
        // Returns false when already logged on, since there is nothing to attempt.
        Assert.False(Ombrel.Auth_AttemptAuthenticationIfNeed());
    }

    /// <summary>
    /// As an iterator it counts nothing when called; the count happens on its first step, after
    /// which it ends.
    /// </summary>
    static System.Collections.IEnumerator Count(Action count)
    {
        count();
        yield break;
    }
}
