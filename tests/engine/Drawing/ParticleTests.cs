using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class ParticleTests
{
    const string Sparks = """
        {
          "duration": 0.5, "bursts": [{ "time": 0, "count": 40 }, { "time": 0.2, "count": 20 }],
          "lifetime": [0.5, 0.5], "speed": [300, 600], "angle": [20, 160], "gravity": -1200,
          "size": [10, 18], "sizeOverLife": [1, 0.3],
          "colorOverLife": ["#fff6e0", "#e8c170", [1, "#ef4f5a00"]],
          "shape": "spark", "additive": true
        }
        """;

    [Fact]
    public void An_effect_emits_its_bursts_falls_under_gravity_and_ends()
    {
        using var stage = new Stage();
        var fx = new ParticleSystem(ParticleEffect.FromJson(Sparks)) { DestroyWhenDone = true };
        var node = stage.Add(new Node("Hit").With(fx));
        var finished = 0;
        fx.Finished += _ => finished++;
        stage.World.Step(1 / 60f);
        stage.World.Step(1 / 60f);
        Assert.Equal(40, fx.ParticleCount);
        for (var i = 0; i < 12; i++) stage.World.Step(1 / 60f);
        Assert.Equal(60, fx.ParticleCount);
        for (var i = 0; i < 60; i++) stage.World.Step(1 / 60f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(1, finished);
        Assert.True(node.IsDestroyed);
    }

    [Theory]
    [InlineData("""{ "shape": "hexagon" }""", "shape")]
    [InlineData("""{ "speed": "fast" }""", "speed")]
    [InlineData("""{ "colorOverLife": ["#zz0000"] }""", "colorOverLife")]
    [InlineData("""{ "shape": "picture" }""", "picture")]
    [InlineData("""{ "sped": 3 }""", "sped")]
    public void A_wrong_field_is_named_in_the_error(string json, string field)
    {
        var e = Assert.Throws<FormatException>(() => ParticleEffect.FromJson(json));
        Assert.Contains($"'{field}'", e.Message);
    }

    [Fact]
    public void Every_shape_draws()
    {
        using var stage = new Stage();
        string[] shapes = ["circle", "spark", "star", "ring", "picture"];
        for (var i = 0; i < shapes.Length; i++)
        {
            var json = $$"""
                { "loop": true, "rate": 60, "lifetime": [0.6, 1.0], "speed": [80, 260], "angle": [0, 360], "gravity": -200,
                  "spin": [-180, 180], "size": [18, 36], "sizeOverLife": [0.6, 1, 0],
                  "colorOverLife": ["#fff6e0", "#3d8bfd", "#ef4f5a00"], "shape": "{{shapes[i]}}", "picture": "disc",
                  "emitter": { "shape": "circle", "radius": 20 }, "additive": {{(i % 2 == 0 ? "true" : "false")}} }
                """;
            var fx = new ParticleSystem(ParticleEffect.FromJson(json)) { Image = Stage.Disc(64) };
            stage.Add(new Node(shapes[i]).With(fx), -700 + i * 350, 0);
        }
        for (var i = 0; i < 40; i++) stage.World.Step(1 / 60f);
        stage.Render();
        stage.Save("particles");
        for (var i = 0; i < shapes.Length; i++)
        {
            var lit = 0;
            for (var dx = -60; dx <= 60; dx += 6)
                for (var dy = -60; dy <= 60; dy += 6)
                    if (stage.PixelAt(-700 + i * 350 + dx, dy) != new SKColor(0x17, 0x14, 0x33)) lit++;
            Assert.True(lit > 10, $"{shapes[i]} drew {lit} points");
        }
    }
}
