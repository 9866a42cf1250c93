/*
 * Checks how pieces laid out for a height of 1080 adapt when the display shows more or less. The
 * tests set the view's pixel size and OrthoHeight, add nodes with ScreenEdge or KeepInsideWidth,
 * step two frames and compare positions and scales. Stage coordinates have their origin in the
 * centre, so the edges lie at plus and minus half the visible size.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

namespace Rokumen.Game.Tests.Ui;

public class ScreenEdgeTests
{
    /// <summary>
    /// Bars move by the change in half the height. At 1440 that is 720 - 540 = 180, so 490 becomes
    /// 670 and -475 becomes -655; at 886.7 it is -96.65, giving 393.35 and -378.35. The backdrop
    /// scales by height, 1440 / 1080 = 1.3333. Content never grows, and its 0.76427 equals (443.35
    /// - 130) / (540 - 130), the room left under the header.
    /// </summary>
    [Theory]
    [InlineData(1080f, 490f, -475f, 1f, -465f, 1f)]      // 16:9: as laid out
    [InlineData(1440f, 670f, -655f, 1.3333334f, -465f, 1f)] // 4:3 shows more height: the bars go out to it, the backdrop grows
    [InlineData(886.7f, 393.35f, -378.35f, 0.82102f, -368.35f, 0.76427f)] // a tall phone shows less: the bars come in, the backdrop shows its whole height, the content shrinks
    public void Pieces_keep_to_the_display_edges(float orthoHeight, float top, float bottom, float cover, float inward, float between)
    {
        var world = new World();
        world.View.PixelWidth = 1280;
        world.View.PixelHeight = 720;
        world.View.OrthoHeight = orthoHeight;
        var header = new Node("Header") { LocalPosition = new Vector3(0, 490, -400) }.With(new ScreenEdge { Kind = ScreenEdgeKind.Top });
        var footer = new Node("Footer") { LocalPosition = new Vector3(0, -475, -400) }.With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom });
        var backdrop = new Node("BackGround").With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080) });
        // InwardOnly lets the piece follow the edge in but not out: it stays at -465 on the taller
        // display and moves to -368.35 on the shorter one.
        var roll = new Node("Roll") { LocalPosition = new Vector3(720, -465, 0) }.With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom, InwardOnly = true });
        var content = new Node("Back") { LocalPosition = new Vector3(-835, 370, 0) }.With(new ScreenEdge { Kind = ScreenEdgeKind.BetweenBars });
        world.Root.Add(header, footer, backdrop, roll, content);
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(top, header.LocalPosition.Y, 2);
        Assert.Equal(bottom, footer.LocalPosition.Y, 2);
        Assert.Equal(-400, header.LocalPosition.Z);
        Assert.Equal(cover, backdrop.LocalScale.X, 4);
        Assert.Equal(inward, roll.LocalPosition.Y, 2);
        Assert.Equal(between, content.LocalScale.X, 4);
        // A top-row piece comes towards the centre with its size, and its top stays under the header.
        Assert.Equal(-835 * between, content.LocalPosition.X, 1);
        Assert.True((370 + 40) * content.LocalScale.Y <= orthoHeight / 2 - ScreenEdge.BarHeight + 0.01f);
    }

    [Theory]
    [InlineData(1024, 768, 1440f)]
    [InlineData(2436, 1125, 1080f)]
    public void A_backdrop_inside_a_popup_shrunk_to_fit_still_covers_the_whole_display(int width, int height, float orthoHeight)
    {
        var world = new World();
        (world.View.PixelWidth, world.View.PixelHeight, world.View.OrthoHeight) = (width, height, orthoHeight);
        var popup = new Node("Popup") { LocalScale = new Vector3(0.8f, 0.8f, 1) };
        var backdrop = new Node("BackGround").With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080) });
        world.Root.Add(popup.Add(backdrop));
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        // The size on the stage is the product of both scales. At 1024 by 768 the display is 1920
        // by 1440, which needs 1440 / 1080 = 1.333 in all, so the backdrop's own scale must reach
        // about 1.667 to make up for the popup's 0.8.
        var drawn = new Vector2(2340, 1080) * backdrop.LocalScale.X * popup.LocalScale.X;
        Assert.True(drawn.X >= world.View.VisibleWidth - 0.5f && drawn.Y >= world.View.OrthoHeight - 0.5f, "drawn " + drawn);
    }

    [Fact]
    public void A_plate_near_the_edge_of_a_grown_map_slides_inside_the_display_and_one_in_the_middle_stays()
    {
        var world = new World();
        (world.View.PixelWidth, world.View.PixelHeight, world.View.OrthoHeight) = (1024, 768, 1440);
        var map = new Node("Map").With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080) });
        // Hangs a name plate 200 wide under a stop on the map, so the plate inherits the map's
        // growth.
        void Plate(Node stop)
        {
            var look = new BoxLook { Size = new Vector2(200, 40) };
            stop.Add(new Node("Name") { LocalPosition = new Vector3(0, -94, 0) }.With(look).With(new KeepInsideWidth { Look = look }));
            map.Add(stop);
        }
        var edge = new Node("Edge") { LocalPosition = new Vector3(-640, -220, 0) };
        var middle = new Node("Middle") { LocalPosition = new Vector3(0, -160, 0) };
        Plate(edge);
        Plate(middle);
        world.Root.Add(map);
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        var name = edge.Find("Name")!;
        // The map grows by 1.333, which puts the stop at -853.3 and the plate's left end at
        // -986.7, past the display edge at -960. The plate must slide until that end is 12 inside
        // the edge. The end is taken through the stop's matrix because the plate's position is
        // local to it.
        var left = Vector2.Transform(new Vector2(name.LocalPosition.X - 100, 0), edge.WorldMatrix).X;
        Assert.Equal(-960 + 12, left, 1);
        Assert.Equal(0, middle.Find("Name")!.LocalPosition.X);
    }

    [Theory]
    [InlineData(1080f, 1f, 0f)]       // 16:9: the cap is not reached, the map stays as laid out
    [InlineData(1440f, 1.05f, 23f)]   // 4:3: capped, its top edge under the header and the sea left below
    public void A_capped_backdrop_keeps_its_sides_in_sight_and_its_top_under_the_header(float orthoHeight, float scale, float y)
    {
        var world = new World();
        (world.View.PixelWidth, world.View.PixelHeight, world.View.OrthoHeight) = orthoHeight > 1080 ? (1024, 768, orthoHeight) : (1280, 720, orthoHeight);
        // Covering a height of 1440 would take a scale of 1.333, but GrowAtMost stops it at 1.05.
        // The top edge is then 540 * 1.05 = 567, and moving up by 23 brings it to 590, which is
        // 130 below the display's top at 720.
        var map = new Node("Map").With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080), GrowAtMost = 1.05f });
        var far = new Node("Far") { LocalPosition = new Vector3(900, 0, 0) };
        world.Root.Add(map.Add(far));
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(scale, map.LocalScale.X, 4);
        Assert.Equal(y, map.LocalPosition.Y, 1);
        // Half the visible width is 960 in both cases. The far point lands at 900 or 945; without
        // the cap it would be at 1200, out of sight.
        Assert.InRange(far.WorldMatrix.Translation.X, 0, 960);
    }
}
