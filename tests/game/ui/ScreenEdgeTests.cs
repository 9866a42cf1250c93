using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

namespace Rokumen.Game.Tests.Ui;

public class ScreenEdgeTests
{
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
}
