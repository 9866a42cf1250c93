/*
 * Defines the command-line options and turns their parsed values into a HostOptions. AddTo puts
 * the options on a command, and Run parses the arguments against it. The action runs only when
 * parsing found no errors, so Read, called from inside it, sees a size that ParseSize has accepted
 * or the default.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Rokumen.Desktop;

/// <summary>The options the program shares with the tools that run it.</summary>
public sealed class CommandLine
{
    public Option<string?> Data { get; } = new("--data")
    {
        Description = "Folder for the player's data (default: the user's data folder)",
        HelpName = "DIR",
    };

    public Option<string?> Server { get; } = new("--server")
    {
        Description = "Root URL of a game server (default: the built-in server)",
        HelpName = "URL",
    };

    public Option<DisplaySize> Size { get; } = new("--size")
    {
        Description = "Display size in pixels",
        HelpName = "WxH",
        DefaultValueFactory = _ => DisplaySize.Default,
        CustomParser = ParseSize,
    };

    public Option<bool> Debug { get; } = new("--debug") { Description = "Log more: frame times, devices, every request" };

    public void AddTo(Command command)
    {
        command.Options.Add(Data);
        command.Options.Add(Server);
        command.Options.Add(Size);
        command.Options.Add(Debug);
    }

    /// <summary>
    /// Leaving out --data or --server gives null, which the host takes as the user's data folder or
    /// the built-in server.
    /// </summary>
    public HostOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(Data),
        ServerUrl = result.GetValue(Server),
        Size = result.GetValue(Size),
        Debug = result.GetValue(Debug),
    };

    static DisplaySize ParseSize(ArgumentResult result)
    {
        // Any token count but one becomes null, which TryParse refuses, so it ends in the same
        // error.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        if (DisplaySize.TryParse(text, out var size)) return size;
        result.AddError($"--size takes WIDTHxHEIGHT in pixels, such as 1280x720 (got '{text}').");
        // This value goes unused under Run, which stops at the added error.
        return default;
    }

    /// <summary>
    /// Parses the arguments; a wrong option prints what went wrong and the usage to standard error and
    /// gives exit code 2.
    /// </summary>
    public static int Run(RootCommand root, string[] args, Func<ParseResult, int> action)
    {
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine();
            // The root command's own help option writes the usage, sent here to standard error.
            var help = root.Parse("--help");
            help.Invoke(new InvocationConfiguration { Output = Console.Error });
            return 2;
        }
        // Set after parsing but before Invoke, which looks the action up; --help still runs its
        // own action instead.
        root.SetAction(action);
        return result.Invoke();
    }
}
