/*
 * Runs the whole content build on tiny sources written to a temporary folder and looks at the
 * files and the report it leaves. Write puts a picture source in place, Build runs the default
 * steps over it, and PixelOf reads a colour back from the resulting PNG. What one build remembers
 * for the next lies on disk, so repeated Build calls within a test act as successive runs and
 * their order matters. xUnit makes a new instance for each test, which gives each its own root.
 */
using SkiaSharp;

namespace Rokumen.ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>A 20×10 picture: a blue left half, and a right half that each face paints its own colour.</summary>
    const string FacedSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10">
          <rect width="10" height="10" fill="#0000ff"/>
          <g id="face-defa"><rect x="10" width="10" height="10" fill="#00ff00"/></g>
          <g id="face-smile" display="none"><rect x="10" width="10" height="10" fill="#ff0000"/></g>
          <g id="face-sad" style="display:none"><rect x="10" width="10" height="10" fill="#ffff00"/></g>
        </svg>
        """;

    /// <summary>
    /// The rebuild test swaps the colour #e8c170 by text replacement, so that value must stay in
    /// this source or the edit would change nothing.
    /// </summary>
    const string PlainSvg = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="4" fill="#e8c170"/></svg>""";

    readonly string root = Path.Combine(Path.GetTempPath(), "content-build-" + Guid.NewGuid().ToString("N"));

    string Source => Path.Combine(root, "content");

    string Output => Path.Combine(root, "out");

    /// <summary>
    /// Sources go under art, and the outputs drop that folder: art/ui/b.svg becomes ui/b.png.
    /// </summary>
    void Write(string relative, string text)
    {
        var path = Path.Combine(Source, "art", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    BuildReport Build(bool force = false) =>
        new ContentBuild(new BuildOptions(Source, Output, Force: force), ContentBuild.DefaultSteps, TextWriter.Null).Run();

    SKColor PixelOf(string relative, int x, int y)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(Output, relative));
        return bitmap.GetPixel(x, y);
    }

    [Fact]
    public void Each_expression_is_a_picture_with_only_its_face_shown()
    {
        Write("characters/1-hero.svg", FacedSvg);
        var report = Build();
        Assert.True(report.Succeeded);
        // Column 2 lies in the blue half that all faces share, column 15 in the half that each
        // face repaints.
        Assert.Equal(new SKColor(0, 0, 0xff), PixelOf("characters/1-hero.png", 2, 5));
        Assert.Equal(new SKColor(0, 0xff, 0), PixelOf("characters/1-hero.png", 15, 5));
        Assert.Equal(new SKColor(0, 0xff, 0), PixelOf("characters/1-hero@defa.png", 15, 5));
        Assert.Equal(new SKColor(0xff, 0, 0), PixelOf("characters/1-hero@smile.png", 15, 5));
        // The sad face is hidden through a style and the smile through an attribute, so the build
        // has to undo both ways of hiding.
        Assert.Equal(new SKColor(0xff, 0xff, 0), PixelOf("characters/1-hero@sad.png", 15, 5));
    }

    [Fact]
    public void A_second_build_with_nothing_changed_does_nothing_and_changes_rebuild_only_their_source()
    {
        Write("a.svg", PlainSvg);
        Write("ui/b.svg", PlainSvg);
        Assert.Equal(2, Build().Built);
        var before = File.ReadAllBytes(Path.Combine(Output, "a.png"));

        var again = Build();
        Assert.Equal((0, 2), (again.Built, again.Unchanged));

        Write("ui/b.svg", PlainSvg.Replace("#e8c170", "#3d8bfd"));
        // Two builds run here, left to right. The first remakes only b; the second finds both
        // files unchanged, and 2 - 1 gives the expected 1.
        Assert.Equal((1, 1), (Build().Built, Build().Unchanged - 1));

        File.Delete(Path.Combine(Source, "art", "ui", "b.svg"));
        // Deleting a source makes the next build delete its picture as well.
        var removed = Build();
        Assert.Equal(1, removed.Removed);
        Assert.False(File.Exists(Path.Combine(Output, "ui", "b.png")));

        File.Delete(Path.Combine(Output, "a.png"));
        Assert.Equal(1, Build().Built); // a missing output is made again
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Output, "a.png"))); // same source, same bytes
    }

    /// <summary>
    /// The first source breaks off inside a tag and fails as XML; the second is well-formed but is
    /// no SVG, so it fails only at drawing.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\"", "not well-formed XML")]
    [InlineData("<html><body/></html>", "cannot be drawn")]
    public void A_broken_source_fails_with_its_file_name_and_reason(string svg, string reason)
    {
        // The good picture beside the broken one shows that one failure does not stop the others
        // from being built.
        Write("good.svg", PlainSvg);
        Write("monsters/broken.svg", svg);
        var report = Build();
        Assert.False(report.Succeeded);
        var failure = Assert.Single(report.Failures);
        Assert.Contains("monsters/broken.svg", failure);
        Assert.Contains(reason, failure);
        Assert.True(File.Exists(Path.Combine(Output, "good.png")));
        Assert.Single(Build().Failures); // tried again next time, not remembered as built
    }

    [Fact]
    public void Particle_effects_are_checked_and_copied()
    {
        Directory.CreateDirectory(Path.Combine(Source, "effects", "battle"));
        File.WriteAllText(Path.Combine(Source, "effects", "battle", "hit.json"), """{ "bursts": [{ "time": 0, "count": 20 }], "shape": "spark" }""");
        // The speed is text where the check refuses it, and the failure must name that property.
        // The valid effect is still copied, with its subfolder kept.
        File.WriteAllText(Path.Combine(Source, "effects", "heal.json"), """{ "shape": "spark", "speed": "fast" }""");
        var report = Build();
        Assert.True(File.Exists(Path.Combine(Output, "effects", "battle", "hit.json")));
        var failure = Assert.Single(report.Failures);
        Assert.Contains("effects/heal.json", failure);
        Assert.Contains("'speed'", failure);
    }

    public void Dispose()
    {
        // A test that failed before writing anything has no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
