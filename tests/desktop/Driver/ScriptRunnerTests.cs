/*
 * Plays short scripts against a small world built in memory, then checks the exit code, the answer
 * lines and what the screen recorded. Build makes the world with its buttons, field and caption,
 * and Play runs a script on it through a new ScriptRunner. The world outlives a Play call, so a
 * second call goes on from the state and time the first one left. Tests that need a popup, a cover
 * or a sticker add it between the two. Splitting a line and parsing a target are tested directly,
 * without a world.
 */
using System.Numerics;
using System.Text.Json;
using Rokumen.Driver;
using Rokumen.Engine;

namespace Rokumen.Desktop.Tests.Driver;

public class ScriptRunnerTests
{
    /// <summary>A small screen: two buttons, a field and a line of text, as a game's template would make them.</summary>
    sealed class Screen : Component
    {
        public int Sent;
        /// <summary>
        /// World time of the latest Send, which lets a test tell when a tap landed and not just
        /// that it did.
        /// </summary>
        public float LastSent;
        public readonly List<int> Picked = [];
        /// <summary>
        /// Once set, each Update throws, which stands for a fault in the game's own code.
        /// </summary>
        public bool Throw;

        public void Send()
        {
            Sent++;
            LastSent = World.Time.Time;
        }

        public void Pick(int n) => Picked.Add(n);

        protected override void Update()
        {
            if (Throw) throw new InvalidOperationException("broken screen");
        }
    }

    /// <summary>
    /// Returns a world that has already run one frame, so a script starts on a screen that is set
    /// up.
    /// </summary>
    static (World world, Screen screen, TextField field) Build()
    {
        var world = new World();
        PointerSystem.Of(world);
        world.SetService<ITextInput>(new ScriptTextInput());
        var root = new Node("Gallery");
        var screen = root.AddComponent<Screen>();
        root.SetParent(world.Root);
        AddButton(root, "SendButton", "送信", Binding.To(screen.Send), new Vector2(-300, 0));
        AddButton(root, "PickButton", "選ぶ", Binding.To(screen.Pick, 11), new Vector2(300, 0));
        // Shares its name and text with the button above and differs in place and argument, so
        // PickButton#2 must give 12 and Pick(11) must give 11.
        AddButton(root, "PickButton", "選ぶ", Binding.To(screen.Pick, 12), new Vector2(300, -200));
        var fieldNode = new Node("NameField") { LocalPosition = new Vector3(0, 300, 0) };
        fieldNode.AddComponent(new BoxCollider(600, 80));
        var field = fieldNode.AddComponent(new TextField());
        fieldNode.SetParent(root);
        var caption = new Node("Caption") { LocalPosition = new Vector3(0, -400, 0) };
        caption.AddComponent(new Label("<color=#ff0000>六面</color>の旅団"));
        caption.SetParent(root);
        world.Step(1 / 60f);
        return (world, screen, field);
    }

    /// <summary>
    /// Builds a button whose text is held twice, by the Button itself and by a Label on a child
    /// node. The node joins its parent last, when it is complete.
    /// </summary>
    static void AddButton(Node parent, string name, string text, Binding click, Vector2 at)
    {
        var node = new Node(name) { LocalPosition = new Vector3(at, 0) };
        node.AddComponent(new BoxCollider(240, 100));
        node.AddComponent(new Button { Text = text, OnClick = click });
        var label = new Node("Text");
        label.AddComponent(new Label(text));
        label.SetParent(node);
        node.SetParent(parent);
    }

    /// <summary>
    /// Runs the script with a fixed seed, so that a repeated run makes the same choices. Empty
    /// pieces are dropped, which makes lines[^1] the last answer and not the blank after the final
    /// line break.
    /// </summary>
    static (int code, string[] lines) Play(World world, params string[] script)
    {
        var output = new StringWriter();
        var code = new ScriptRunner(world, new HeadlessStepper(world), output, seed: 3).Run(script);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Taps_reach_controls_by_text_name_operation_point_and_index()
    {
        var (world, screen, _) = Build();
        var (code, lines) = Play(world,
            "# every way of naming a target",
            "tap \"送信\"",
            "tap SendButton",
            "tap Send",
            "tap -300,0",
            "tap PickButton#2",
            "tap Pick(11)");
        Assert.Equal(0, code);
        Assert.All(lines, l => Assert.Equal("ok", l));
        // Text, node name, operation and point each pressed the send button once.
        Assert.Equal(4, screen.Sent);
        // The order shows that an index counts from one: PickButton#2 came first and gave 12, then
        // Pick(11) gave 11.
        Assert.Equal([12, 11], screen.Picked);
    }

    [Fact]
    public void Type_focuses_the_first_field_and_the_dump_shows_the_screen()
    {
        var (world, _, field) = Build();
        // The type command names no target, so its text has to find the field by itself.
        var (code, lines) = Play(world, "type 六面の旅団", "dump");
        Assert.Equal(0, code);
        Assert.Equal("六面の旅団", field.Value);
        using var dump = JsonDocument.Parse(lines[^1]);
        var r = dump.RootElement;
        // No template was instantiated here, so the layout is given by the name of the node Build
        // put under the root.
        Assert.Equal("Gallery", r.GetProperty("layout").GetString());
        Assert.Contains("六面の旅団", r.GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        var controls = r.GetProperty("controls").EnumerateArray().ToList();
        // The controls come in the order they were added. The caption is missing because it is a
        // plain label, and the field has an empty operation because nothing is bound to it.
        Assert.Equal(["SendButton", "PickButton", "PickButton", "NameField"], controls.Select(c => c.GetProperty("name").GetString()));
        Assert.Equal(["Send", "Pick(11)", "Pick(12)", ""], controls.Select(c => c.GetProperty("operation").GetString()));
        Assert.Equal("六面の旅団", controls[3].GetProperty("text").GetString());
        Assert.Equal(-300, controls[0].GetProperty("x").GetSingle());
        Assert.True(controls[0].GetProperty("reachable").GetBoolean());
    }

    [Theory]
    [InlineData("tap \"無い\" ", "did not show")]
    [InlineData("wait Nowhere 0.5", "did not show within 0.5 s")]
    [InlineData("gone SendButton 0.5", "still shown")]
    [InlineData("jump", "unknown command")]
    [InlineData("tap \"open", "quote")]
    [InlineData("sleep soon", "not a number")]
    public void A_failure_answers_why_and_ends_the_run(string command, string why)
    {
        var (world, screen, _) = Build();
        // The Replace takes the trailing space off the first case. The tap after the failing
        // command must never run, which the zero in Sent confirms below.
        var (code, lines) = Play(world, command.Replace("無い\" ", "無い\""), "tap Send");
        Assert.Equal(1, code);
        Assert.StartsWith("fail: line 1: ", lines[^1]);
        Assert.Contains(why, lines[^1]);
        Assert.Equal(0, screen.Sent);
    }

    [Fact]
    public void The_dump_names_the_open_layout_and_popups_by_their_templates()
    {
        // Build's Gallery is still under the root, yet the layout must come out as Menu: an
        // instantiated template is preferred, and it is named by the last part of its path.
        var (world, _, _) = Build();
        world.Templates.Register("Scenes/MainScene/Layout/Menu/Menu", () => new Node());
        world.Templates.Register("Scenes/MainScene/Popup/PopupGeneral", () => new Node());
        var shell = new Node("Shell");
        shell.SetParent(world.Root);
        world.Templates.Instantiate("Scenes/MainScene/Layout/Menu/Menu")!.SetParent(shell);
        world.Templates.Instantiate("Scenes/MainScene/Popup/PopupGeneral")!.SetParent(shell);
        var (code, lines) = Play(world, "dump");
        Assert.Equal(0, code);
        using var dump = JsonDocument.Parse(lines[^1]);
        Assert.Equal("Menu", dump.RootElement.GetProperty("layout").GetString());
        Assert.Equal(["PopupGeneral"], dump.RootElement.GetProperty("popups").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public void A_covered_control_is_not_tapped()
    {
        var (world, screen, _) = Build();
        // The cover lies at depth -10 while the buttons lie at 0. The runner has to notice this
        // and refuse, instead of pressing and reporting ok.
        var cover = new Node("PopupCover") { LocalPosition = new Vector3(0, 0, -10) };
        cover.AddComponent<Blocker>();
        cover.SetParent(world.Root);
        var (code, lines) = Play(world, "tap Send");
        Assert.Equal(1, code);
        Assert.Contains("covered", lines[^1]);
        Assert.Equal(0, screen.Sent);
    }

    [Fact]
    public void A_tap_during_a_popups_pop_in_reaches_its_button()
    {
        var (world, screen, _) = Build();
        // A popup pops in as the game's do: from nothing to a little over its size, then back to it. Its button
        // stands off the popup's middle, so it moves as it grows.
        var popup = new Node("PopupNotice") { LocalScale = Vector3.Zero, LocalPosition = new Vector3(0, 0, -10) };
        popup.AddComponent<Blocker>();
        // At the peak scale of 1.1 this button stands at x 660, and at rest at 600. It calls Send,
        // so Sent counts the taps that closed the popup.
        AddButton(popup, "CloseButton", "とじる", Binding.To(screen.Send), new Vector2(600, 0));
        popup.SetParent(world.Root);
        world.Play(new Sequence()
            .Append(Motion.Scale(popup, new Vector3(1.1f, 1.1f, 1), 0.1f))
            .Append(Motion.Scale(popup, Vector3.One, 0.1f))
            .SetTarget(popup));
        var (code, lines) = Play(world, "tap \"とじる\"");
        Assert.Equal((0, "ok"), (code, lines[^1]));
        Assert.Equal(1, screen.Sent);
        // A scale of exactly one shows that the pop-in had run to its end before the script
        // finished.
        Assert.Equal(Vector3.One, popup.LocalScale);
    }

    [Fact]
    public void A_tap_waits_for_a_popup_that_shows_late_and_then_slides_into_place()
    {
        var (world, screen, _) = Build();
        // Unseen at its place while it waits for what it shows, then dropped in from above.
        var popup = new Node("PopupResult") { Alpha = 0, LocalPosition = new Vector3(0, 0, -10) };
        AddButton(popup, "NextButton", "次へ", Binding.To(screen.Send), new Vector2(0, -330));
        popup.SetParent(world.Root);
        var start = world.Time.Time;
        // At 0.5 s the popup becomes visible 300 above its place, so the button appears at y -30
        // and slides to -330 during the next 0.5 s. OutBack runs a little past the end before it
        // settles, so the button also turns back once.
        world.DelayedCall(0.5f, realTime: false, action: () =>
        {
            popup.Alpha = 1;
            popup.LocalPosition += new Vector3(0, 300, 0);
            popup.TweenMove(new Vector3(0, 0, -10), 0.5f).SetEase(Ease.OutBack);
        });
        var (code, lines) = Play(world, "tap \"次へ\"");
        Assert.Equal((0, "ok"), (code, lines[^1]));
        Assert.Equal(1, screen.Sent);
        // A tap at 0.5 s or earlier would have hit the button while its popup still had an alpha
        // of 0.
        Assert.True(screen.LastSent - start > 0.5f, $"tapped {screen.LastSent - start} s in, while the popup was unseen");
    }

    [Fact]
    public void Wait_and_gone_do_not_count_a_target_unseen_through_its_parent_as_shown()
    {
        var (world, screen, _) = Build();
        var popup = new Node("PopupResult") { Alpha = 0, LocalPosition = new Vector3(0, 0, -10) };
        AddButton(popup, "NextButton", "次へ", Binding.To(screen.Send), new Vector2(0, -330));
        popup.SetParent(world.Root);
        world.Step(1 / 60f);
        // Neither by its text nor by its name does the button show while its panel is unseen.
        Assert.Equal(1, Play(world, "wait \"次へ\" 0.2").code);
        Assert.Equal(1, Play(world, "wait NextButton 0.2").code);
        // The same unseen button that wait could not find already counts as gone, so both lines
        // succeed.
        Assert.Equal(0, Play(world, "gone \"次へ\" 0.2", "gone NextButton 0.2").code);

        var start = world.Time.Time;
        world.DelayedCall(0.5f, realTime: false, action: () => popup.Alpha = 1);
        // Without a number of seconds, wait uses the runner's own limit, which must be longer than
        // the 0.5 s delay. The second line finds the button already shown.
        Assert.Equal(0, Play(world, "wait \"次へ\"", "wait NextButton").code);
        // The wait must end soon after the popup shows: the lower bound leaves room for rounding,
        // the upper one for a few frames.
        Assert.InRange(world.Time.Time - start, 0.49f, 0.6f);

        // Faded out but still there, it is gone.
        start = world.Time.Time;
        // The alpha stops at 0.01 and not at 0, so a target that is almost invisible must count as
        // gone too.
        world.DelayedCall(0.5f, realTime: false, action: () => popup.Alpha = 0.01f);
        Assert.Equal(0, Play(world, "gone NextButton", "gone \"次へ\"").code);
        Assert.InRange(world.Time.Time - start, 0.49f, 0.6f);
        Assert.Equal(0, screen.Sent);
    }

    /// <summary>A hint that acts only on a long press, and a button with a sticker on it that takes its taps.</summary>
    static (World world, Screen screen) BuildPressTakers()
    {
        var (world, screen, _) = Build();
        var hint = new Node("Hint") { LocalPosition = new Vector3(0, -200, 0) };
        hint.AddComponent(new BoxCollider(200, 100));
        // With no Click bound, a short tap here has nothing to trigger.
        hint.AddComponent(new PointerTarget { LongPress = Binding.To(screen.Pick, 1) });
        hint.SetParent(world.Root);
        // The first child of the root is Build's Gallery node, which holds the send button.
        var parent = world.Root.Children[0];
        var sticker = new Node("Sticker");
        // The sticker has the button's size and sits at its middle, so a press on the button lands
        // on the sticker.
        sticker.AddComponent(new BoxCollider(240, 100));
        sticker.AddComponent(new PointerTarget { Click = Binding.To(screen.Pick, 2) });
        sticker.SetParent(parent.Children.First(static n => n.Name == "SendButton"));
        world.Step(1 / 60f);
        return (world, screen);
    }

    /// <summary>
    /// A tap that names a control fails when something else takes the click, even though that click
    /// did its work: Picked holds 2 in both sticker cases. A tap on a bare point names no control,
    /// so there the same click is ok.
    /// </summary>
    [Theory]
    [InlineData("tap Hint", "fail: line 1: Hint did not take the tap: its PointerTarget got no long press", new int[0])]
    [InlineData("hold Hint 1", "ok", new[] { 1 })]
    [InlineData("tap Send", "fail: line 1: Send did not take the tap: the click went to the PointerTarget of Sticker", new[] { 2 })]
    [InlineData("tap -300,0", "ok", new[] { 2 })]
    public void A_press_its_control_did_not_take_fails(string command, string answer, int[] picked)
    {
        var (world, screen) = BuildPressTakers();
        var (_, lines) = Play(world, command);
        Assert.Equal(answer, lines[^1]);
        Assert.Equal(0, screen.Sent);
        Assert.Equal(picked, screen.Picked);
    }

    [Fact]
    public void An_exception_in_the_game_fails_the_run()
    {
        var (world, screen, _) = Build();
        screen.Throw = true;
        // The sleep steps the world, Update throws, and the runner must turn that into exit code 1
        // and an answer with the exception's message, not let it escape.
        var (code, lines) = Play(world, "sleep 0.1", "dump");
        Assert.Equal(1, code);
        Assert.Contains("broken screen", lines[^1]);
    }

    [Fact]
    public void Through_taps_until_gone_and_skips_what_never_shows()
    {
        var (world, screen, _) = Build();
        var (code, _) = Play(world, "through Nothing", "through Send");
        Assert.Equal(1, code); // the send button stays, so tapping it never makes it go
        // These taps also prove that the first line, whose target never shows, did not end the
        // run.
        Assert.True(screen.Sent > 10);
    }

    [Fact]
    public void The_same_seed_plays_the_same_monkey()
    {
        // Each run needs a world of its own, since the state left by the first would change what
        // the second can hit.
        int[] Run()
        {
            var (world, screen, _) = Build();
            Assert.Equal(0, Play(world, "monkey 40").code);
            return [screen.Sent, .. screen.Picked];
        }
        var first = Run();
        Assert.Equal(first, Run());
        // The first element is the Sent count, so a length above one means that the monkey also
        // hit a pick button, and two idle runs cannot pass as equal.
        Assert.True(first.Length > 1);
    }

    /// <summary>
    /// The outer quotes stay on the word, because Target.Parse uses them to tell a text from a
    /// name. An escaped quote loses its backslash and does not end the text, and runs of spaces
    /// outside quotes give no empty words.
    /// </summary>
    [Theory]
    [InlineData("tap \"some text\"#2", new[] { "tap", "\"some text\"#2" })]
    [InlineData("  type 六面 の旅団  ", new[] { "type", "六面", "の旅団" })]
    [InlineData("wait \"say \\\"hi\\\"\" 5", new[] { "wait", "\"say \"hi\"\"", "5" })]
    public void Lines_split_into_words_keeping_quoted_texts(string line, string[] words) =>
        Assert.Equal(words, ScriptLine.Split(line.Trim()));

    /// <summary>
    /// The index is 1 unless a # and a number follow the target. A bare #2 has nothing before the
    /// mark, so it is taken whole as a name. A text loses its quotes in Value, while a point keeps
    /// its written form.
    /// </summary>
    [Theory]
    [InlineData("\"送信\"", TargetKind.Text, "送信", 1)]
    [InlineData("\"送信\"#3", TargetKind.Text, "送信", 3)]
    [InlineData("PushEvent(11)", TargetKind.Name, "PushEvent(11)", 1)]
    [InlineData("Menu#2", TargetKind.Name, "Menu", 2)]
    [InlineData("-120.5,40", TargetKind.Point, "-120.5,40", 1)]
    [InlineData("#2", TargetKind.Name, "#2", 1)]
    public void Targets_are_texts_names_or_points(string word, TargetKind kind, string value, int index)
    {
        var t = Target.Parse(word);
        Assert.Equal((kind, value, index), (t.Kind, t.Value, t.Index));
    }
}
