/*
 * Tests the framework's HTTP calls and its manifests against a local test server. The constructor
 * writes a token file and then starts the framework, and Get sends a request whose callbacks fill
 * a Result. Replies arrive only while the rig is stepped, so a test steps until Ended is true
 * before it looks at the outcome. Much of the framework's state is static, so tests that change
 * switches or the manifest source put them back.
 */
using OmbrelFramework;
using Rokumen.Engine;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Http;

public sealed class FrameworkRequestTests : IDisposable
{
    readonly FrameworkRig rig = new();

    public FrameworkRequestTests()
    {
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", "token.ombrel"), "tok");
        rig.Start();
    }

    public void Dispose() => rig.Dispose();

    sealed class Result
    {
        public string? Text;
        public (int Code, string Reason, OmbrelStatus Status)? Failure;
        /// <summary>
        /// Exactly one of the two callbacks is expected, so either field being set marks the end.
        /// An empty reply still counts, because Text is then "" and not null.
        /// </summary>
        public bool Ended => Text is not null || Failure is not null;
    }

    Result Get(string path, Dictionary<string, string>? header = null, double timeout = 5.0)
    {
        var result = new Result();
        Ombrel.Http_Get(rig.Server.Root + path, (_, text) => result.Text = text, (_, code, reason, status) => result.Failure = (code, reason, status), header, timeout);
        return result;
    }

    [Fact]
    public void Requests_carry_the_app_version_and_the_token_and_overwrite_what_the_caller_put_there()
    {
        rig.Server.Answer("/qel/api/a", 200, "fine");
        var result = Get("/qel/api/a", new() { ["appversion"] = "9.9.9", ["x-extra"] = "kept" });
        rig.StepUntil(() => result.Ended);
        Assert.Equal("fine", result.Text);
        var seen = rig.Server.To("/qel/api/a").Single();
        // The framework's own version wins over the caller's 9.9.9, and the token goes out in
        // Base64: "tok" becomes "dG9r". Headers it does not set itself, such as x-extra, pass
        // through.
        Assert.Equal(("1.0.0", "dG9r", "kept"), (seen.Headers["appversion"], seen.Headers["Authorization"], seen.Headers["x-extra"]));
        Assert.False(seen.Headers.ContainsKey("resversion"));
    }

    /// <summary>
    /// The HTTP code is passed on unchanged and the body is appended to a fixed prefix, so an empty
    /// body leaves the prefix alone. Neither reply sets a status flag.
    /// </summary>
    [Theory]
    [InlineData(404, "x", "httpResponseCodeError:x")]
    [InlineData(500, "", "httpResponseCodeError:")]
    public void A_reply_outside_the_2xx_range_fails_with_its_body_in_the_reason(int code, string body, string reason)
    {
        rig.Server.Answer("/qel/api/b", code, body);
        var result = Get("/qel/api/b");
        rig.StepUntil(() => result.Ended);
        Assert.Equal((code, reason, new OmbrelStatus(false, false)), result.Failure);
    }

    /// <summary>
    /// The stalled path gives no reply, so only the deadline can end the request. The reason prints
    /// the limit without needless decimals: 5.0 as 5, but 2.5 in full.
    /// </summary>
    [Theory]
    [InlineData(5.0, "timeout. sec:5")]
    [InlineData(2.5, "timeout. sec:2.5")]
    public void A_request_past_its_deadline_fails_with_408(double timeout, string reason)
    {
        rig.Server.Stall("/qel/api/slow");
        var result = Get("/qel/api/slow", timeout: timeout);
        rig.StepUntil(() => result.Ended, seconds: 0.5f, maxFrames: 40);
        Assert.Equal((408, reason), (result.Failure!.Value.Code, result.Failure.Value.Reason));
    }

    [Fact]
    public void An_app_version_header_is_acted_on_after_the_caller_has_its_reply()
    {
        rig.Server.Answer("/qel/api/c", 200, "ok", ("appversion", "2.1.0"));
        var order = new List<string>();
        Ombrel.Debug_SetOverridePoint_OnNewAppRequested(v => order.Add("new app " + v));
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/c", (_, _) => order.Add("reply"), (_, _, _, _) => { });
        // Waits for both entries, since the version callback comes after the reply; stopping at
        // the reply could miss it.
        rig.StepUntil(() => order.Count == 2);
        Assert.Equal(["reply", "new app 2.1.0"], order);
    }

    /// <summary>
    /// The server answers 200 in both rows, and the failure keeps that code. Only the maintenance
    /// switch also sets inMaintenance.
    /// </summary>
    [Theory]
    [InlineData(nameof(Ombrel.forceFailHttp), 200, "intentional http failure.", false)]
    [InlineData(nameof(Ombrel.forceMaintenance), 200, Ombrel.GOOD_STATUS_BUT_FAILED, true)]
    public void Debug_switches_turn_a_good_reply_into_a_failure(string which, int code, string reason, bool maintenance)
    {
        rig.Server.Answer("/qel/api/d", code, "ok");
        // The switch is a public static field found by name, hence the null target. It must be on
        // before the request is made.
        typeof(Ombrel).GetField(which)!.SetValue(null, true);
        var result = Get("/qel/api/d");
        rig.StepUntil(() => result.Ended);
        // Reset before the assertion, so that a failing comparison cannot leave the switch on for
        // later tests.
        Ombrel.ResetAllForceSetting();
        Assert.Equal((code, reason, maintenance), (result.Failure!.Value.Code, result.Failure.Value.Reason, result.Failure.Value.Status.inMaintenance));
    }

    [Fact]
    public void Without_a_framework_a_request_fails_a_frame_later_as_ombrel_is_null()
    {
        Ombrel.ombrel = null;
        var result = Get("/qel/api/e");
        // The failure must not be raised inside the call itself; callers can rely on Http_Get
        // returning before their callback runs.
        Assert.False(result.Ended);
        rig.Steps(2);
        Assert.Equal((10401, "Ombrel is null.", new OmbrelStatus(false, false)), result.Failure);
    }

    [Fact]
    public void An_empty_connection_id_is_replaced_by_a_guid()
    {
        var id = Ombrel.Http_Get(rig.Server.Root + "/x", (_, _) => { }, (_, _, _, _) => { }, userConnectionId: "");
        // The "D" format is 32 hex digits in five groups joined by hyphens. The id is returned at
        // once, so no step is needed.
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal("mine", Ombrel.Http_Get(rig.Server.Root + "/x", (_, _) => { }, (_, _, _, _) => { }, userConnectionId: "mine"));
    }

    [Fact]
    public void The_first_start_writes_the_default_manifest_and_the_combined_view_holds_the_build_facts()
    {
        Assert.Equal("charastanding:1.0.0,item:1.0.0,audio:2.0.0,background:2.0.0,battlechara:1.0.0,effect:2.0.0,skeleton:1.0.0,setting:1.0.0",
            Ombrel.Manifest_ResourceVersionDescription());
        var stored = File.ReadAllText(Path.Combine(rig.DataPath, "app", "app.runtimemanifest"));
        Assert.StartsWith("{\"resourceInfos\":[{\"listIdentity\":\"charastanding\",\"listDownloadUrl\":\"" + rig.Server.Root + "/qel/AssetBundle\"", stored);
        // This build ships no build manifest: the defaults, with only the engine's version to report.
        Assert.Equal("1.0.0", Ombrel.Manifest_GetBuildManifest().appVerion);
        // The keys are sorted before comparing, so the test does not depend on the order of the
        // dictionary.
        Assert.Equal(["engineVersion", "resourceInfos"], Ombrel.Manifest_GetAppManifest().Keys.Order());
    }

    [Fact]
    public void The_build_manifest_is_read_from_the_app_resource_folder()
    {
        var resources = Path.Combine(rig.Folder, "resources");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "BuildManifest.json"), "{\"appVerion\":\"1.2.3\",\"buildNo\":\"9\"}");
        // The resource service has to be in place before the entry point is run again, because the
        // constructor's start took place without this file.
        rig.World.SetService<IResources>(new FolderResources(resources));
        Ombrel.TestEntryPoint(rig.DataPath);
        Assert.Equal(("1.2.3", "9"), (Ombrel.Manifest_GetBuildManifest().appVerion, Ombrel.Manifest_GetBuildManifest().buildNo));
    }

    [Fact]
    public void A_shipped_build_manifest_gives_the_app_version_that_requests_carry()
    {
        // The source is a static delegate shared by the whole process, so the finally block
        // restores it even when an assertion fails.
        var shipped = Ombrel.BuildManifestSource;
        Ombrel.BuildManifestSource = () => "{\"appVerion\":\"2.0.0\",\"buildNo\":\"17\"}";
        try
        {
            // Starting again makes the framework pick up the new source. The version then shows in
            // the combined manifest and in the header of the next request, 2.0.0 in place of
            // 1.0.0.
            Ombrel.TestEntryPoint(rig.DataPath);
            Assert.Equal(("2.0.0", "17"), (Ombrel.Manifest_GetAppManifest()["appVerion"], Ombrel.Manifest_GetAppManifest()["buildNo"]));
            rig.Server.Answer("/qel/api/v", 200, "ok");
            var result = Get("/qel/api/v");
            rig.StepUntil(() => result.Ended);
            Assert.Equal("2.0.0", rig.Server.To("/qel/api/v").Single().Headers["appversion"]);
        }
        finally
        {
            Ombrel.BuildManifestSource = shipped;
        }
    }
}
