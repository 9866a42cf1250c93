using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

/// <summary>
/// A service world that can open the screens: their templates, bare overlays and the general popup, a fade
/// object for layout changes, and master data already counted as loaded.
/// </summary>
sealed class ScreenWorld
{
    public ServiceWorld W { get; }

    public World World => W.World;

    public FakeServer Server => W.Server;

    public ScreenWorld(FakeServer server)
    {
        W = new ServiceWorld(server);
        World.ExceptionRaised += (e, _) => throw new InvalidOperationException("a screen failed", e);
        ScreenTemplates.Register(World);
        var t = World.Templates;
        t.Register(ScenePrefab.PopupRoot + "Popup_Loding", static () => new Node("Popup_Loding").With(new Loading()));
        t.Register(ScenePrefab.PopupRoot + "Popup_AlphaLoding", static () => new Node("Popup_AlphaLoding").With(new AlphaLoding()));
        t.Register(ScenePrefab.PopupRoot + "PopupGeneral", static () =>
        {
            var text = new Node("Text");
            var no = new Node("No");
            var popup = new PopupGeneral { valuteText = text.AddComponent<Label>(), noGO = no };
            return new Node("PopupGeneral").Add(text, no).With(popup);
        });
        World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
        World.View.PixelWidth = 1920;
        World.View.PixelHeight = 1080;
        PointerSystem.Of(World);
        ScenePrefab.scenePrefabFlag = true;
        ScenePrefab.assetBundleLoad = true;
        UserData.SetUserName("tester");
        UserData.SetFriendID("123456");
    }

    /// <summary>Opens a layout as the navigation does, and steps until its requests have settled.</summary>
    public Node Open(string name, int requests)
    {
        var layout = World.Templates.Instantiate(ScenePrefab.LayoutRoot + name + "/" + name)!;
        layout.SetParent(ScenePrefab.TF);
        Settle(requests);
        return layout;
    }

    /// <summary>Steps until the server has seen this many requests in all and nothing waits.</summary>
    public void Settle(int requests) => W.StepUntil(() => Server.Received.Count >= requests && World.Routines.Count == 0);

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            World.Step(1 / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>The shown control bound to an operation ("RecipeOpen", "PushEvent(11)").</summary>
    public Node Control(string operation) =>
        World.Root.Descendants().First(n => n.IsLive && n.GetComponent<Button>()?.OnClick?.Operation == operation);

    /// <summary>Presses and releases the pointer on a node where it stands on the stage.</summary>
    public void Click(Node node)
    {
        var at = World.View.StageToScreen(node.LocalToStage(System.Numerics.Vector2.Zero));
        World.Input.Push(new PointerEvent(PointerAction.Down, at));
        World.Input.Push(new PointerEvent(PointerAction.Up, at));
        World.Step(1 / 60f);
    }

    public int Count(string endpoint) => Server.Received.Count(r => r.path == endpoint);

    public bool Shown(string popup) => ScenePrefab.GetNowSetLayouts().Contains(popup + "(Clone)");

    public static string Profile(int diya, string number = "123456") =>
        ServiceWorld.Reply($"{{\"name\":\"tester\",\"id\":\"7\",\"duid\":\"device-1\",\"gold\":300,\"diya\":{diya},\"friend_character_id\":1,\"number\":\"{number}\",\"rank\":4,\"ranking_point\":0}}");
}
