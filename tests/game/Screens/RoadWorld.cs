using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

/// <summary>The service world with the road screens' templates and the fade that layout changes need.</summary>
static class RoadWorld
{
    public static ServiceWorld Start(FakeServer server, IResources? resources = null)
    {
        var w = new ServiceWorld(server);
        if (resources is not null) w.World.SetService(resources);
        ScreenTemplates.Register(w.World);
        w.World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
        ScenePrefab.scenePrefabFlag = true;
        // Stage 102 has a story before its battle; every other stage goes straight to the battle.
        w.Resources.Files["Data/StorySetting"] = "{\"param\":[" + string.Join(",",
            Row(0, 102, "はじまり"), Row(1, 0, "つづき"), Row(2, 0, "")) + "]}";
        return w;
    }

    static string Row(int no, int id, string line) =>
        $"{{\"No\":{no},\"storyID\":{id},\"charaName\":\"n\",\"charaImageName\":\"\",\"expression\":\"\",\"storyValue\":\"{line}\",\"bgm\":0,\"backGround\":0,\"xPositon\":0,\"yPosition\":0}}";

    /// <summary>Opens a layout as a layout change would, without the fade.</summary>
    public static Node Open(this ServiceWorld w, string layout)
    {
        var node = w.World.Templates.Instantiate(ScenePrefab.LayoutRoot + layout + "/" + layout)!;
        node.SetParent(ScenePrefab.TF);
        return node;
    }

    /// <summary>Runs frames until every picture asked for has been decoded.</summary>
    public static void SettlePictures(this ServiceWorld w)
    {
        for (var i = 0; i < 600; i++)
        {
            w.World.Step(1 / 60f);
            if (Images.Of(w.World).Pending == 0 && i > 3) break;
            Thread.Sleep(2);
        }
        w.World.Step(1 / 60f);
    }

    /// <summary>Lets game time pass.</summary>
    public static void Pass(this ServiceWorld w, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) w.World.Step(1 / 60f);
    }

    public static T Find<T>(this ServiceWorld w) where T : class =>
        w.World.Root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name + " is not open");

    public static RealCharaData Chara(int id) => new()
    {
        charaIdNumber = id,
        lv = 5,
        realCharaMasterData = new RealCharaMasterData { id = id, name = "c" + id, attack = 100, attack_max = 100, hp = 900, hp_max = 900 },
    };
}
