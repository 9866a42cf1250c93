using System.Globalization;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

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
        var height = names.Count == 0 ? 120 : 190 + Row * (names.Count + 2);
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
            list.Add(UI.TextLeft(string.Create(CultureInfo.InvariantCulture,
                $"Volume {manager.TargetVolume:0.00}  Fade {manager.TimeToFade:0.00}  Ratio {manager.CrossFadeRatio:0.00}"),
                Theme.MutedText, 560).At(0, height / 2 - 75));
            var y = height / 2 - 140f;
            foreach (var name in names)
            {
                var mark = UI.Label("_", Theme.BodyText);
                mark.Literal = true;
                panel.rows.Add((mark, name));
                list.Add(UI.Button("Play", Binding.To(panel.PlayTune, name), 110).At(-225, y));
                list.Add(new Node("Mark").With(mark).At(-140, y));
                list.Add(UI.TextLeft(name, Theme.BodyText, 400).At(90, y));
                y -= Row;
            }
            list.Add(UI.Button("Stop", Binding.To(panel.StopTune), 200).At(-180, y));
            list.Add(UI.Button("Stop Immediately", Binding.To(panel.StopNow), 300).At(-130, y - Row));
        }
        var box = UI.Panel(620, height, [.. list]).At(-960 + 40 + 310, 540 - 40 - height / 2f);
        panel.body = box;
        box.SetActive(false);
        // The fold button sits under the debug console's, on the left edge that screens keep clear.
        return new Node("BgmDebug").At(0, 0, -4000).With(panel).Add(
            UI.Button("BGM", Binding.To(panel.Toggle), 100).At(-905, -375),
            box);
    }

    public void Toggle() => body?.SetActive(!(body?.ActiveSelf ?? false));

    public void PlayTune(string name) => manager?.PlayFromResouce(name);

    public void StopTune() => manager?.Stop();

    public void StopNow() => manager?.StopImmediately();

    protected override void Update()
    {
        var current = manager?.CurrentAudioSource?.Clip;
        foreach (var (mark, name) in rows)
        {
            var on = manager is not null && manager.AudioClipDict.TryGetValue(name, out var c) && ReferenceEquals(c, current);
            mark.Text = on ? "X" : "_";
        }
    }
}
