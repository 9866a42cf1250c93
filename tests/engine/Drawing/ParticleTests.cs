/*
 * Checks particle effects from their JSON description to the pixels they draw. Effects are parsed
 * by FromJson, put on nodes and stepped at 60 frames a second, so a number of steps stands for a
 * time in the effect. Because particles vary at random, the tests rely on exact counts where
 * bursts and lifetimes fix them, and elsewhere on how many sample points are lit. Wrong
 * descriptions must fail with a message that names the field.
 */
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class ParticleTests
{
    /// <summary>
    /// Both ends of the lifetime are 0.5, which makes the particle counts exact: the burst at 0 is
    /// gone after about 0.5 seconds and the one at 0.2 after about 0.7.
    /// </summary>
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
        // With the first two steps this makes 14, or 0.23 seconds: the second burst has come and
        // the first is still alive, so 40 + 20.
        for (var i = 0; i < 12; i++) stage.World.Step(1 / 60f);
        Assert.Equal(60, fx.ParticleCount);
        // A further second outlasts the last particle. The effect then reports its end once and
        // takes its node with it.
        for (var i = 0; i < 60; i++) stage.World.Step(1 / 60f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(1, finished);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void A_group_plays_each_layer_after_its_delay_and_leaves_the_worlds_draws_alone()
    {
        using var stage = new Stage();
        var group = ParticleEffectGroup.FromJson("""
            { "layers": [
              { "bursts": [{ "time": 0, "count": 24 }], "shape": "shard", "align": true, "lifetime": 1, "speed": 300,
                "angle": 0, "radial": true, "emitter": { "shape": "ring", "radius": 100 } },
              { "delay": 0.25, "bursts": [{ "time": 0, "count": 5 }], "shape": "glow", "offset": [600, -300], "scale": [1, 0.5] }
            ] }
            """);
        // The second layer's delay of 0.25 counts towards the length of the group.
        Assert.Equal(2.25f, group.Length);
        var node = stage.Add(group.CreateNode("Fx"));
        // The first number that seed 7 gives, taken from a separate generator. If the effects drew
        // even one number from the world's, the last assert would see a later one.
        var before = new Random(7).Next();
        stage.World.Random = new Random(7);
        var layers = node.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(new System.Numerics.Vector3(600, -300, 0), node.Children.Last().LocalPosition);
        // Six steps are 0.1 seconds, before the second layer's delay of 0.25 is over. The twelve
        // after them bring it to 0.3.
        for (var i = 0; i < 6; i++) stage.World.Step(1 / 60f);
        Assert.Equal((24, 0), (layers[0].ParticleCount, layers[1].ParticleCount));
        for (var i = 0; i < 12; i++) stage.World.Step(1 / 60f);
        Assert.Equal(5, layers[1].ParticleCount);
        // Born on the ring and flying straight out, every particle is now farther than the ring.
        stage.Render();
        var back = new SKColor(0x17, 0x14, 0x33);
        // Counts lit points on a circle about the centre, one every 4 degrees. After 0.3 seconds a
        // particle born at radius 100 with speed 300 is at about 190, so that circle is lit while
        // those at 100 and 40 are empty.
        int Lit(float radius) => Enumerable.Range(0, 90).Count(k => stage.PixelAt(radius * MathF.Cos(k * MathF.Tau / 90), radius * MathF.Sin(k * MathF.Tau / 90)) != back);
        Assert.True(Lit(190) > 10, $"{Lit(190)} lit on the flight's circle");
        Assert.Equal(0, Lit(100) + Lit(40));
        // Effects draw from a source of their own, so seeded play replays the same whatever was shown.
        Assert.Equal(before, stage.World.Random.Next());
    }

    [Fact]
    public void A_sweeping_arc_lays_its_particles_in_order_along_it_and_an_orbit_turns_them_about_the_centre()
    {
        using var stage = new Stage();
        // Half a circle over the top, cut from the left end to the right one in a second; a still point that orbits
        // a quarter turn a second, starting on the right.
        var cut = new ParticleSystem(ParticleEffect.FromJson("""
            { "duration": 1, "rate": 240, "max": 300, "lifetime": 5, "speed": 0, "size": 16, "shape": "circle",
              "emitter": { "shape": "arc", "radius": 300, "arc": [180, 0], "sweep": true } }
            """));
        // Both ends of the arc are 0 degrees, so the single particle is born exactly 150 to the
        // right of the centre.
        var orbit = new ParticleSystem(ParticleEffect.FromJson("""
            { "duration": 0.1, "bursts": [{ "time": 0, "count": 1 }], "lifetime": 5, "speed": 0, "size": 40,
              "orbit": 90, "emitter": { "shape": "arc", "radius": 150, "arc": [0, 0] } }
            """));
        stage.Add(new Node("Cut").With(cut), 0, -200);
        stage.Add(new Node("Orbit").With(orbit), 0, -200);
        var back = new SKColor(0x17, 0x14, 0x33);
        // Lit points of the cut's circle between two angles, counted every 5 degrees.
        int Lit(int from, int to) => Enumerable.Range(0, (to - from) / 5 + 1).Count(k =>
            stage.PixelAt(300 * MathF.Cos((from + 5 * k) * MathF.PI / 180), -200 + 300 * MathF.Sin((from + 5 * k) * MathF.PI / 180)) != back);
        // Half a second brings the sweep from 180 degrees to about 90, so the left half is lit and
        // the right half still dark. From 100 to 175 there are 16 points, of which more than 12
        // must be lit.
        for (var i = 0; i < 30; i++) stage.World.Step(1 / 60f);
        stage.Render();
        Assert.True(Lit(100, 175) > 12, $"{Lit(100, 175)} lit on the first half");
        Assert.Equal(0, Lit(5, 80));
        // This point is 150 above the centre, where the orbit arrives only after a quarter turn.
        // By now it has made about half of that.
        Assert.Equal(back, stage.PixelAt(0, -50));
        // 62 steps in all, slightly over a second, so that the sweep is complete and the orbit has
        // gone its 90 degrees.
        for (var i = 0; i < 32; i++) stage.World.Step(1 / 60f);
        stage.Render();
        Assert.True(Lit(5, 80) > 12, $"{Lit(5, 80)} lit on the second half");
        // A second's quarter turn has carried the orbiting point from the right of the centre to above it.
        Assert.NotEqual(back, stage.PixelAt(0, -50));
        Assert.Equal(back, stage.PixelAt(150, -200));
    }

    /// <summary>
    /// Layers are counted from 1 in messages, so the second one is "Layer 2". An empty list of
    /// layers and a field beside "layers" are refused as well, and so is the shape "picture" when
    /// no picture is named.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [{ "rate": 1 }, { "rate": 1, "size": "big" }] }""", "Layer 2: Particle effect field 'size'")]
    [InlineData("""{ "layers": [] }""", "'layers'")]
    [InlineData("""{ "layers": [{ "rate": 1 }], "loop": true }""", "'loop'")]
    [InlineData("""{ "shape": "hexagon" }""", "shape")]
    [InlineData("""{ "speed": "fast" }""", "speed")]
    [InlineData("""{ "colorOverLife": ["#zz0000"] }""", "colorOverLife")]
    [InlineData("""{ "shape": "picture" }""", "picture")]
    [InlineData("""{ "sped": 3 }""", "sped")]
    public void A_wrong_field_is_named_in_the_error(string json, string field)
    {
        var e = Assert.Throws<FormatException>(() => ParticleEffectGroup.FromJson(json));
        // An expectation that already holds a quote is searched for as it stands. A bare field
        // name is put in quotes first, so it cannot match as part of ordinary words in the
        // message.
        Assert.Contains(field.Contains('\'') ? field : $"'{field}'", e.Message);
    }

    [Fact]
    public void Every_shape_draws()
    {
        using var stage = new Stage();
        string[] shapes = ["circle", "spark", "star", "ring", "picture"];
        for (var i = 0; i < shapes.Length; i++)
        {
            // Two dollar signs leave single braces to the JSON, and only doubled ones insert
            // values. Even columns draw additively and odd ones do not, so both ways of blending
            // are used.
            var json = $$"""
                { "loop": true, "rate": 60, "lifetime": [0.6, 1.0], "speed": [80, 260], "angle": [0, 360], "gravity": -200,
                  "spin": [-180, 180], "size": [18, 36], "sizeOverLife": [0.6, 1, 0],
                  "colorOverLife": ["#fff6e0", "#3d8bfd", "#ef4f5a00"], "shape": "{{shapes[i]}}", "picture": "disc",
                  "emitter": { "shape": "circle", "radius": 20 }, "additive": {{(i % 2 == 0 ? "true" : "false")}} }
                """;
            var fx = new ParticleSystem(ParticleEffect.FromJson(json)) { Image = Stage.Disc(64) };
            stage.Add(new Node(shapes[i]).With(fx), -700 + i * 350, 0);
        }
        // Forty steps are 0.67 seconds, longer than the shortest lifetime of 0.6, so with a rate
        // of 60 each column holds particles of many ages.
        for (var i = 0; i < 40; i++) stage.World.Step(1 / 60f);
        stage.Render();
        stage.Save("particles");
        for (var i = 0; i < shapes.Length; i++)
        {
            // Samples 441 points around the emitter. The threshold is low because where the
            // particles are is random, and it only has to tell a drawn shape from an empty column.
            var lit = 0;
            for (var dx = -60; dx <= 60; dx += 6)
                for (var dy = -60; dy <= 60; dy += 6)
                    if (stage.PixelAt(-700 + i * 350 + dx, dy) != new SKColor(0x17, 0x14, 0x33)) lit++;
            Assert.True(lit > 10, $"{shapes[i]} drew {lit} points");
        }
    }
}
