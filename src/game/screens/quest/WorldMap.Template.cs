namespace Rokumen.Game;

public partial class WorldMap
{
    /// <summary>The most the map grows over the stage's size: a 4:3 display then still shows both ends of a chapter.</summary>
    const float MapGrowAtMost = 1.05f;

    /// <summary>The map's sea, flat, behind the map wherever the map does not reach.</summary>
    static Node Sea()
    {
        using var pixel = new SkiaSharp.SKBitmap(1, 1);
        pixel.Erase(new SkiaSharp.SKColor(0x27, 0x44, 0x74));
        return new Node("Sea") { LocalPosition = new Vector3(0, 0, 520) }.With(new Picture(SkiaSharp.SKImage.FromBitmap(pixel), 4000, 3000));
    }

    internal static Node Build()
    {
        var s = new WorldMap();
        var root = new Node("WorldMap").With(s);
        // The stops stand on the map's own path: the map and its stops grow together to cover the display, but
        // no more than keeps the first stop and the far end's landmarks inside a 4:3 display, whose extra height
        // below the map is the sea.
        root.Add(Sea(), ScreenUi.Background(out var bg, growAtMost: MapGrowAtMost));
        s.backGround = bg;

        s.baseObject = QuestController.BuildNode();
        s.baseTF = new Node("Nodes");
        s.road = new Node("Road").With(new MapRoad()).At(0, 0, 5);
        s.worldName = ScreenUi.TitleLabel();
        s.questTitle = ScreenUi.Title(s.worldName).Named("QuestTitle");
        s.left = UI.Button("◀", Binding.To(s.PushEvent, -1), 90).Named("LeftArrow").At(ScreenUi.Left + 45, 0);
        s.right = UI.Button("▶", Binding.To(s.PushEvent, 1), 90).Named("RightArrow").At(ScreenUi.Right - 45, 0);
        s.emptyObject = UI.Panel(900, 160, ScreenUi.Empty("ストーリーのクエストはまだありません")).Named("Nothing");
        s.emptyObject.SetActive(false);
        var map = new Node("Map").With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080), GrowAtMost = MapGrowAtMost })
            .Add(s.road, s.baseTF, UI.Group("Base", s.baseObject));
        s.centerGo = UI.Group("Center",
            UI.Group("LeftDir", s.left),
            UI.Group("RightDir", s.right),
            s.emptyObject);
        root.Add(
            map,
            s.centerGo,
            s.questTitle,
            ScreenUi.Back(Binding.To(s.Back)),
            ScreenUi.Help(Binding.To(s.Help)));
        return root;
    }
}
