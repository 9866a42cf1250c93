using System.Globalization;
using Rokumen.Bench;

// ./bench: every figure of the game beside the bare floor's, measured in the same run, each with its limit.
// Each part runs as a process of its own, so that starts and memory are a fresh process's; the parent
// gathers their figures and prints the whole.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
return args switch
{
    ["--part", "floor-start"] => FloorStart.Run(),
    ["--part", "game-start", var data] => GameStartup.Run(data),
    ["--part", "staged"] => StagedScenes.Run(),
    ["--part", "game"] => GameScenes.Run(),
    ["--part", "quest"] => GameScenes.Run(questOnly: true),
    [] => Bench.Run(),
    _ => Bench.Usage(),
};
