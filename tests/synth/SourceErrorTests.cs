/*
 * Feeds broken sound sources to the readers and checks that the SourceException names the file,
 * the line and the reason. The first test passes text directly with a made-up file name; the
 * second goes through a folder on disk, where the error must pick out the broken file among
 * others. Reasons are matched as fragments, so rewording a message in the synth can break a case
 * here.
 */
using Rokumen.Synth;

namespace Rokumen.Synth.Tests;

public sealed class SourceErrorTests
{
    [Theory]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nbass c4\norder A", 4, "unknown instrument 'bass'")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nlead c4 h4\norder A", 4, "'h4' is not a note")]
    [InlineData("song s\ninstrument lead wave=sine cutof=300\npattern A\nlead c4\norder A", 2, "unknown instrument setting: cutof")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nchords C\nlead c4:5\norder A", 5, "longer than pattern 'A'")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nchords Cx\norder A", 4, "unknown chord 'Cx'")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nlead %pad\norder A", 4, "needs a 'chords' line")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nlead c4\norder B", 5, "unknown pattern 'B'")]
    [InlineData("song s\ninstrument lead wave=organ", 2, "unknown wave 'organ'")]
    [InlineData("song s\ntempo fast", 2, "needs one number")]
    [InlineData("song s\ninstrument k wave=sine\npattern A\nk c4 r _\norder A", 4, "'_' holds the note just before it")]
    [InlineData("song s\ninstrument k wave=sine\npattern A\nk r:2 x...\norder A", 4, "either drum steps or notes")]
    [InlineData("song s\nkey H minor", 2, "'key' takes a note")]
    [InlineData("song s\ninstrument lead wave=sine\npattern A\nchords V7\norder A", 4, "unknown chord 'V7'")]   // degrees need a key
    [InlineData("effect e\nlayer wave=sine a=0.1", 2, "needs 'freq'")]
    [InlineData("effect e\nlayer wave=sine freq=440 gain=2 gain=3", 2, "'gain' is given twice")]
    [InlineData("voicebank\nkind k\n  select wave=sine freq=1\nchara 1 one kind=k", 0, "no 'skill' voice")]
    [InlineData("voicebank\nchara 1 one kind=nothing", 2, "unknown kind 'nothing'")]
    [InlineData("tune s", 0, "starts with 'song', 'effect' or 'voicebank'")]
    public void A_broken_source_names_its_line_and_the_reason(string source, int line, string reason)
    {
        var error = Assert.Throws<SourceException>(() =>
        {
            // The opening word picks the reader. A source with an unknown opening, such as 'tune
            // s', goes to Synth.Render, which has to refuse it.
            if (source.StartsWith("voicebank", StringComparison.Ordinal))
            {
                VoiceBank.Read(source, "broken.txt");
            }
            else
            {
                Synth.Render(source, "broken.txt");
            }
        });
        Assert.Equal("broken.txt", error.File);
        // A line of 0 in the data means that the line is left unchecked and only file and reason
        // count.
        if (line > 0)
        {
            Assert.Equal(line, error.Line);
        }
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_broken_source_in_a_folder_is_reported_by_name_with_its_reason()
    {
        string folder = Directory.CreateTempSubdirectory("sound").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "se"));
            // The sound file next to the broken one shows that the error names the culprit and not
            // merely the first file.
            File.WriteAllText(Path.Combine(folder, "se", "1.txt"), "effect ok\nlayer wave=sine freq=440 len=0.1");
            File.WriteAllText(Path.Combine(folder, "se", "2.txt"), "effect broken\nlayer wave=sine freq=440 len=0.1 colour=red");
            var error = Assert.Throws<SourceException>(() => Synth.RenderFolder(folder));
            // Only the ending is compared, because the temporary folder's name differs on each
            // run.
            Assert.EndsWith("2.txt", error.File);
            Assert.Contains("colour", error.Reason);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
