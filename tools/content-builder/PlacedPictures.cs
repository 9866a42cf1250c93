using System.Security.Cryptography;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Pictures that the game reads from its resource folder under names of its own: the loading comics, the mission
/// stars, the tutorial battle's units and its background, the world map's stage pictures. Each is a rendered picture copied under its name; one whose
/// art is not drawn yet is left out (the content check names it).
/// </summary>
sealed class PlacedPictures : IContentStep
{
    public string Name => "placed";

    public int Version => 1;

    public int Stage => 1;

    /// <summary>The characters of the tutorial battle: the player's unit and its enemy.</summary>
    public static readonly int[] TutorialCharacters = [1, 13];

    /// <summary>Where the world map's node pictures lie in the resource folder.</summary>
    public const string MapIconFolder = "Scenes/MainScene/Layout/WorldMap/Image/";

    public static IEnumerable<(string Output, string Input)> Placements(BuildOptions options)
    {
        yield return ("Image/Loading/comics_1.png", BuildOptions.Work + "art/loading/comics_1.png");
        yield return ("Image/Loading/comics_2.png", BuildOptions.Work + "art/loading/comics_2.png");
        yield return ("Image/UI/missionStar_1.png", "ui/missionStar_1.png");
        yield return ("Image/UI/missionStar_2.png", "ui/missionStar_2.png");
        yield return ("Tuto/back_8.jpg", BuildOptions.Work + "art/backgrounds/Tuto/back_8.png");
        // Each quest world's stage picture, which the world map's nodes show by the world's image id.
        var map = Path.Combine(options.WorkRoot, "art", "map");
        if (Directory.Exists(map))
            foreach (var file in Directory.EnumerateFiles(map, "*.png").Order(StringComparer.Ordinal))
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                    yield return ($"{MapIconFolder}{id}.png", BuildOptions.Work + "art/map/" + Path.GetFileName(file));
        var characters = Path.Combine(options.WorkRoot, "art", "characters");
        foreach (var id in TutorialCharacters)
        {
            var file = Directory.Exists(characters)
                ? Directory.EnumerateFiles(characters, id + "-*.png").Where(f => !f.Contains('@')).Order(StringComparer.Ordinal).FirstOrDefault()
                : null;
            if (file is not null) yield return ($"Tuto/tuto_{id}.png", BuildOptions.Work + "art/characters/" + Path.GetFileName(file));
        }
    }

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        foreach (var (output, input) in Placements(options))
        {
            var path = Path.GetFullPath(Path.Combine(options.OutputRoot, input));
            if (!File.Exists(path)) continue;
            yield return new ContentItem(output, path, [output], Convert.ToHexString(SHA256.HashData([.. File.ReadAllBytes(path), (byte)Version])));
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        var bytes = File.ReadAllBytes(item.SourcePath);
        // A painting placed as JPEG is stored as one.
        if (item.Outputs[0].EndsWith(".jpg", StringComparison.Ordinal)) bytes = SvgRender.Jpeg(bytes);
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), bytes);
    }
}
