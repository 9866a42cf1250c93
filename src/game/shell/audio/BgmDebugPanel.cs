/*
 * Builds a folding panel for a BgmManager and keeps its tune marks current. Build reads the
 * manager's clip names and settings once, so the clip table must be filled before it is called,
 * and later changes to either do not show. The buttons call back into the manager, while Update
 * rewrites each row's mark from the clip of the manager's current source.
 */
namespace Rokumen.Game;

/// <summary>
/// The music manager's developer panel in the top left corner: its settings, a Play button for every tune it
/// holds, and the two stops. Folded to one button until it is opened.
/// </summary>
public sealed class BgmDebugPanel : Component
{
    BgmManager? manager;
    Node? body;
    readonly List<(Label mark, string name)> rows = [];

    public static Node Build(BgmManager manager)
    {
        var panel = new BgmDebugPanel { manager = manager };
        var names = manager.AudioClipDict.Keys.ToList();
        const float Row = 60;
        const float Setting = 36;
        // Room for the heading, the settings and one row per tune, plus two for the stop buttons:
        // 3 tunes give 150 + 72 + 60 * 5 = 522.
        var height = names.Count == 0 ? 120 : 150 + 2 * Setting + Row * (names.Count + 2);
        var list = new List<Node?>
        {
            UI.TextLeft("BGM Manager(Debug Mode)", Theme.SectionText, 560).At(0, height / 2 - 35),
        };
        if (names.Count == 0)
        {
            list.Add(UI.TextLeft("Audio clips not found.", Theme.BodyText, 400).At(0, height / 2 - 70));
        }
        else
        {
            var settings = new[]
            {
                "Target Volume : " + manager.TargetVolume.ToString("0.00", CultureInfo.InvariantCulture),
                "Time to Fade : " + manager.TimeToFade.ToString("0.00", CultureInfo.InvariantCulture),
                "Crossfade Ratio : " + manager.CrossFadeRatio.ToString("0.00", CultureInfo.InvariantCulture),
            };
            for (var i = 0; i < settings.Length; i++)
                list.Add(UI.TextLeft(settings[i], Theme.MutedText, 560).At(0, height / 2 - 75 - i * Setting));
            // The first tune row lies below the settings; with height 522 it is at 261 - 140 - 72
            // = 49, and each further row is 60 lower.
            var y = height / 2 - 140f - 2 * Setting;
            foreach (var name in names)
            {
                var mark = UI.Label(RowText(false, name), Theme.BodyText);
                mark.Literal = true;
                mark.Align = TextAlign.Left;
                mark.Width = 400;
                panel.rows.Add((mark, name));
                list.Add(UI.Button("Play", Binding.To(panel.PlayTune, name), 110).At(-225, y));
                list.Add(new Node("Mark").With(mark).At(90, y));
                y -= Row;
            }
            // The x values line up the buttons' left edges at -280: -225 - 55, -180 - 100 and -130
            // - 150.
            list.Add(UI.Button("Stop", Binding.To(panel.StopTune), 200).At(-180, y));
            list.Add(UI.Button("Stop Immediately", Binding.To(panel.StopNow), 300).At(-130, y - Row));
        }
        // Half the height is taken off so that the top edge stays at 500 however many tunes there
        // are.
        var box = UI.Panel(620, height, [.. list]).At(-960 + 40 + 310, 540 - 40 - height / 2f);
        panel.body = box;
        // Only the box is hidden; the component sits on the outer node, beside the button that
        // opens it.
        box.SetActive(false);
        // The fold button sits under the debug console's, on the left edge that screens keep clear.
        return new Node("BgmDebug").At(0, 0, -4000).With(panel).Add(
            UI.Button("BGM", Binding.To(panel.Toggle), 100).At(-905, -375),
            box);
    }

    /// <summary>A tune's row: "[X]" before the tune that plays now, "[_]" before the others.</summary>
    public static string RowText(bool current, string name) => string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", current ? "X" : "_", name);

    public void Toggle() => body?.SetActive(!(body?.ActiveSelf ?? false));

    public void PlayTune(string name) => manager?.PlayFromResouce(name);

    /// <summary>
    /// The manager keeps its current source through this fade, so the tune's row stays marked even
    /// after it falls silent.
    /// </summary>
    public void StopTune() => manager?.Stop();

    /// <summary>
    /// This clears the current source, so no row is marked afterwards.
    /// </summary>
    public void StopNow() => manager?.StopImmediately();

    protected override void Update()
    {
        var current = manager?.CurrentAudioSource?.Clip;
        foreach (var (mark, name) in rows)
        {
            // Clips are matched by reference, so a tune whose clip is not in the table marks no
            // row. On a change the mark moves as soon as the manager switches source, while the
            // old tune is still fading.
            var on = manager is not null && manager.AudioClipDict.TryGetValue(name, out var c) && ReferenceEquals(c, current);
            mark.Text = RowText(on, name);
        }
    }
}
