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
        var height = names.Count == 0 ? 120 : 170 + 44 * (names.Count + 2);
        var list = new List<Node?>
        {
            UI.TextLeft("BGM Manager(Debug Mode)", Theme.SectionText, 400).At(-220 + 200, height / 2 - 30),
        };
        if (names.Count == 0)
        {
            list.Add(UI.TextLeft("Audio clips not found.", Theme.BodyText, 400).At(0, height / 2 - 70));
        }
        else
        {
            list.Add(UI.TextLeft(string.Create(CultureInfo.InvariantCulture,
                $"Target Volume : {manager.TargetVolume:0.00}  Time to Fade : {manager.TimeToFade:0.00}  Crossfade Ratio : {manager.CrossFadeRatio:0.00}"),
                Theme.MutedText, 420).At(0, height / 2 - 70));
            var y = height / 2 - 130f;
            foreach (var name in names)
            {
                var mark = UI.Label("_", Theme.BodyText);
                mark.Literal = true;
                panel.rows.Add((mark, name));
                list.Add(UI.Button("Play", Binding.To(panel.PlayTune, name), 100).At(-160, y));
                list.Add(new Node("Mark").With(mark).At(-90, y));
                list.Add(UI.TextLeft(name, Theme.BodyText, 300).At(80, y));
                y -= 44;
            }
            list.Add(UI.Button("Stop", Binding.To(panel.StopTune), 200).At(-100, y));
            list.Add(UI.Button("Stop Immediately", Binding.To(panel.StopNow), 260).At(-70, y - 44));
        }
        var box = UI.Panel(460, height, [.. list]).At(-960 + 40 + 230, 540 - 140 - height / 2f);
        panel.body = box;
        box.SetActive(false);
        return new Node("BgmDebug").At(0, 0, -4000).With(panel).Add(
            UI.Button("BGM", Binding.To(panel.Toggle), 120).At(-960 + 40 + 60, 540 - 110),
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
