/*
 * Writes small SVG pictures and rig descriptions to a temporary folder, runs the content builder's
 * default steps over them, and checks the part images and JSON that come out. Write puts sources
 * under content/art, Build runs a whole build, and Out finds the results in the work folder beside
 * the output. Sources must be written before Build is called, since the build takes them from
 * disk. xUnit makes a new instance for each test case, so cases share no folder, and Dispose
 * removes it afterwards.
 */
using System.Text.Json;
using SkiaSharp;

namespace Rokumen.ContentBuilder.Tests;

public sealed class RigPicturesTests : IDisposable
{
    const string Figure = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <g id="body" data-pivot="50 80"><rect x="40" y="50" width="20" height="40" fill="#0000ff"/></g>
          <g id="head" data-pivot="50 50" data-parent="body">
            <circle cx="50" cy="30" r="15" fill="#ffcc99"/>
            <g id="face-defa"><rect x="44" y="28" width="12" height="4" fill="#000000"/></g>
            <g id="face-smile" display="none"><rect x="44" y="28" width="12" height="4" fill="#ff0000"/></g>
          </g>
        </svg>
        """;

    const string Rig = """{ "picture": "characters/9-doll.svg", "animations": { "idle": { "length": 2, "loop": true, "tracks": [ { "part": "head", "rotate": [[0, 0], [2, 0]] } ] } } }""";

    /// <summary>
    /// Only a path: the folder itself appears with the first Write. The random name keeps test runs
    /// apart.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "rig-build-" + Guid.NewGuid().ToString("N"));

    void Write(string relative, string text)
    {
        var path = Path.Combine(root, "content", "art", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Makes a new builder over the same folders on each call, so a repeated call shows what
    /// happens when earlier results already exist. The log is discarded; failures are read from the
    /// report.
    /// </summary>
    BuildReport Build() =>
        new ContentBuild(new BuildOptions(Path.Combine(root, "content"), Path.Combine(root, "out")), ContentBuild.DefaultSteps, TextWriter.Null).Run();

    /// <summary>A rig's files, which wait in the work folder for their bundles.</summary>
    string Out(string relative) => Path.Combine(root, "work", relative);

    [Fact]
    public void A_rig_is_cut_into_its_parts_with_pivots_parents_and_places()
    {
        Write("characters/9-doll.svg", Figure);
        Write("rigs/9-doll.rig.json", Rig);
        var report = Build();
        Assert.True(report.Succeeded, string.Join("\n", report.Failures));

        using var json = JsonDocument.Parse(File.ReadAllText(Out("rigs/9-doll.json")));
        var parts = json.RootElement.GetProperty("parts").EnumerateArray().ToList();
        Assert.Equal(["body", "head"], parts.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(JsonValueKind.Null, parts[0].GetProperty("parent").ValueKind);
        Assert.Equal("body", parts[1].GetProperty("parent").GetString());
        Assert.Equal([50f, 50f], parts[1].GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()));
        // The body is cropped to its rectangle, with two pixels around it.
        Assert.Equal([38f, 48f], parts[0].GetProperty("origin").EnumerateArray().Select(v => v.GetSingle()));
        // The rectangle is 20 by 40, and two pixels on either side make 24 by 44. The decoded
        // body.png below must have the same size.
        Assert.Equal([24f, 44f], parts[0].GetProperty("size").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("rigs/9-doll/head", parts[1].GetProperty("image").GetString());
        Assert.Equal(2, json.RootElement.GetProperty("animations").GetProperty("idle").GetProperty("length").GetInt32());

        using var body = SKBitmap.Decode(Out("rigs/9-doll/body.png"));
        Assert.Equal((24, 44), (body.Width, body.Height));
        using var head = SKBitmap.Decode(Out("rigs/9-doll/head.png"));
        using var smile = SKBitmap.Decode(Out("rigs/9-doll/head@smile.png"));
        // The head's circle starts at x 35 and y 15, so its crop starts at (33, 13) and the face's
        // middle, (50, 30), falls on pixel (17, 17).
        var mouth = (x: 50 - 35 + 2, y: 30 - 15 + 2); // the face's middle, in the head's crop
        Assert.Equal(SKColors.Black, head.GetPixel(mouth.x, mouth.y));
        Assert.Equal(new SKColor(0xff, 0, 0), smile.GetPixel(mouth.x, mouth.y));
        // Runs two more builds, left to right: with no source changed, the first must build
        // nothing and the second must report no failure.
        Assert.Equal((0, 0), (Build().Built, Build().Failures.Count));
    }

    /// <summary>
    /// The rare leaf spans 14..54 by 16..86 and encloses the plain one at 20..50 by 20..80, so a
    /// shape hidden in the picture decides the size of the leaf's box.
    /// </summary>
    const string Door = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <g id="frame" data-pivot="50 90"><rect x="10" y="10" width="80" height="80" fill="#808080"/></g>
          <g id="leaf" data-pivot="20 50" data-parent="frame">
            <g id="leaf-plain"><rect x="20" y="20" width="30" height="60" fill="#0000ff"/></g>
            <g id="leaf-rare" display="none"><rect x="14" y="16" width="40" height="70" fill="#ffcc00"/></g>
          </g>
        </svg>
        """;

    [Fact]
    public void A_skin_cuts_the_parts_that_wear_it_to_the_same_box_in_its_own_colours()
    {
        Write("lottery/door.svg", Door);
        Write("lottery/door.rig.json", """{ "picture": "lottery/door.svg", "skins": { "plain": ["leaf-plain"], "rare": ["leaf-rare"] } }""");
        var report = Build();
        Assert.True(report.Succeeded, string.Join("\n", report.Failures));

        using var json = JsonDocument.Parse(File.ReadAllText(Out("lottery/door.json")));
        var parts = json.RootElement.GetProperty("parts").EnumerateArray().ToList();
        Assert.False(parts[0].TryGetProperty("skins", out _));
        Assert.Equal(["rare"], parts[1].GetProperty("skins").EnumerateArray().Select(v => v.GetString()));
        using var plain = SKBitmap.Decode(Out("lottery/door/leaf.png"));
        using var rare = SKBitmap.Decode(Out("lottery/door/leaf@rare.png"));
        Assert.False(File.Exists(Out("lottery/door/frame@rare.png")));
        // The box holds the larger rare leaf, so the plain one has room around it.
        Assert.Equal((44, 74), (plain.Width, plain.Height));
        Assert.Equal((plain.Width, plain.Height), (rare.Width, rare.Height));
        // The leaf's crop starts at (12, 14), so pixel (20, 30) is the picture's (32, 44), which
        // both leaves cover.
        Assert.Equal(new SKColor(0, 0, 0xff), plain.GetPixel(20, 30));
        Assert.Equal(new SKColor(0xff, 0xcc, 0), rare.GetPixel(20, 30));
        // Pixel (3, 3) is the picture's (15, 17), inside the rare leaf but outside the plain one,
        // so it must stay transparent here.
        Assert.Equal(0, plain.GetPixel(3, 3).Alpha);
    }

    [Theory]
    [InlineData("""{ "picture": "characters/9-doll.svg", "skins": { "plain": ["face-defa"], "rare": ["cloak"] } }""", "does not have")]
    [InlineData("""{ "animations": {} }""", "names no \"picture\"")]
    [InlineData("""{ "picture": "characters/none.svg" }""", "does not exist")]
    [InlineData("""{ "picture": """, "not readable JSON")]
    public void A_broken_rig_says_what_is_wrong(string rig, string reason)
    {
        Write("characters/9-doll.svg", Figure);
        Write("rigs/9-doll.rig.json", rig);
        // Exactly one failure is allowed, so a single mistake that set off further errors would
        // fail the test too.
        var failure = Assert.Single(Build().Failures);
        Assert.Contains("9-doll.rig.json", failure);
        Assert.Contains(reason, failure);
    }

    public void Dispose()
    {
        // A test that stops before its first Write leaves no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
