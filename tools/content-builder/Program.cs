/*
 * Runs a content build from the command line. The options are declared first, then gathered into a
 * command whose action works out the folders, runs the default steps and reports the result.
 * Progress goes to standard output and failures to standard error. The action's return value
 * becomes the exit code: 0 for success, 1 when the build did not succeed, 2 when the folders can't
 * be worked out.
 */
using System.CommandLine;
using System.Globalization;
using Rokumen.ContentBuilder;

var rootOption = new Option<DirectoryInfo?>("--root") { Description = "The repository (default: the folder holding Rokumen.slnx, found upwards from here)" };
var sourceOption = new Option<DirectoryInfo?>("--source") { Description = "Content sources (default: ROOT/content)" };
var outOption = new Option<DirectoryInfo?>("--out") { Description = "The resource folder to write (default: ROOT/out/content/resources)" };
var sheetOption = new Option<bool>("--sheet") { Description = "Also write contact-sheet.png of every picture" };
var forceOption = new Option<bool>("--force") { Description = "Build everything, changed or not" };
var jobsOption = new Option<int>("--jobs") { Description = "Parallel builds (default: one per core)" };
// Needs a default of its own, because a float option left out would otherwise read as 0.
var scaleOption = new Option<float>("--scale") { Description = "Pixels per SVG unit", DefaultValueFactory = _ => 1f };

var command = new RootCommand("Builds the game's content: SVG art to PNG pictures, rigs cut into their parts, and checked particle effects, in the resource folder.")
{
    rootOption, sourceOption, outOption, sheetOption, forceOption, jobsOption, scaleOption,
};
command.SetAction(parse =>
{
    var root = parse.GetValue(rootOption)?.FullName ?? FindRoot(Directory.GetCurrentDirectory());
    // The root only fills in for a missing --source or --out, so a null root is accepted when both
    // are given. The root! uses below rely on this check.
    if (root is null && (parse.GetValue(sourceOption) is null || parse.GetValue(outOption) is null))
    {
        Console.Error.WriteLine("content-builder: no Rokumen.slnx above this folder; pass --root, or --source and --out.");
        return 2;
    }
    var options = new BuildOptions(
        parse.GetValue(sourceOption)?.FullName ?? Path.Combine(root!, "content"),
        parse.GetValue(outOption)?.FullName ?? Path.Combine(root!, "out", "content", "resources"),
        parse.GetValue(sheetOption),
        parse.GetValue(forceOption),
        parse.GetValue(jobsOption),
        parse.GetValue(scaleOption));
    var report = new ContentBuild(options, ContentBuild.DefaultSteps, Console.Out).Run();
    // Written after Run, so that the sheet is made from the output folder as this build leaves it.
    if (options.ContactSheet) Console.WriteLine($"sheet {ContactSheet.Write(options.OutputRoot)}");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"content: {report.Built} built, {report.Unchanged} unchanged, {report.Removed} removed, {report.Failures.Count} failed in {report.Elapsed.TotalSeconds:0.00} s"));
    foreach (var failure in report.Failures) Console.Error.WriteLine($"content-builder: {failure}");
    return report.Succeeded ? 0 : 1;
});
return command.Parse(args).Invoke();

static string? FindRoot(string from)
{
    // Tests the starting folder itself, then each parent: from /a/b it looks in /a/b, /a and /.
    // Parent is null above the top, which ends the search.
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) return dir.FullName;
    return null;
}
