/*
 * Checks how the desktop host reads its command line and places its display in a window. The size
 * and option tests feed text through DisplaySize and CommandLine, where Run parses the arguments
 * and calls back into Read only when they are valid. The letterbox test then fits a 1280 by 720
 * display into several window sizes.
 */
using System.CommandLine;
using System.Numerics;

namespace Rokumen.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("800×600", 800, 600)]
    [InlineData("1280", 0, 0)]
    [InlineData("x720", 0, 0)]
    [InlineData("-1280x720", 0, 0)]
    [InlineData("1280x720x3", 0, 0)]
    [InlineData("10x10", 0, 0)]      // too small to show anything
    [InlineData("１２８０x720", 0, 0)] // full-width digits are not numbers here
    public void Sizes_are_read_as_width_by_height(string text, int width, int height)
    {
        // A width of 0 in the data marks text that must be refused; size is compared only after a
        // success.
        var ok = DisplaySize.TryParse(text, out var size);
        Assert.Equal(width > 0, ok);
        if (ok) Assert.Equal(new DisplaySize(width, height), size);
    }

    [Theory]
    [InlineData(new[] { "--data", "/tmp/d", "--server", "http://127.0.0.1:5000", "--size", "800x600", "--debug" }, 0)]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--size", "big" }, 2)]
    [InlineData(new[] { "--colour" }, 2)]
    [InlineData(new[] { "extra" }, 2)]
    public void A_wrong_option_prints_the_usage_and_exits_with_2(string[] args, int exit)
    {
        var line = new CommandLine();
        var root = new RootCommand("test");
        line.AddTo(root);
        var error = new StringWriter();
        // Console.Error is shared by the process, so it is restored before anything is asserted.
        var old = Console.Error;
        Console.SetError(error);
        HostOptions? read = null;
        int code;
        try { code = CommandLine.Run(root, args, r => { read = line.Read(r); return 0; }); }
        finally { Console.SetError(old); }
        Assert.Equal(exit, code);
        // Finding "--size" shows that the usage was printed, even for arguments such as "extra"
        // that never mention it.
        if (exit == 0) Assert.NotNull(read);
        else Assert.Contains("--size", error.ToString());
    }

    [Fact]
    public void Options_are_read_as_given()
    {
        var line = new CommandLine();
        var root = new RootCommand("test");
        line.AddTo(root);
        HostOptions? read = null;
        CommandLine.Run(root, ["--data", "/tmp/d", "--size", "800x600", "--debug"], r => { read = line.Read(r); return 0; });
        Assert.Equal(new HostOptions { DataDirectory = "/tmp/d", Size = new DisplaySize(800, 600), Debug = true }, read);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)] // high density: all pixels used
    [InlineData(1280, 1024, 0, 152, 1280, 720)] // bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]  // bars at the sides
    public void The_display_is_letterboxed_in_the_window(int ww, int wh, int x, int y, int w, int h)
    {
        // For 1280x1024 the width sets the scale at 1, leaving 1024 - 720 = 304 rows, so y is 152.
        // For 2000x720 the spare 720 columns give x = 360.
        var box = Letterbox.Fit(ww, wh, new DisplaySize(1280, 720));
        Assert.Equal(new Letterbox(x, y, w, h), box);
        // Only the box's offset is taken off: at 2560x1440 the point stays (10, 10) and is not
        // halved.
        Assert.Equal(new Vector2(10, 10), box.ToDisplay(new Vector2(x + 10, y + 10)));
        Assert.False(box.Contains(new Vector2(x - 1, y - 1)) && (x > 0 || y > 0));
    }
}
