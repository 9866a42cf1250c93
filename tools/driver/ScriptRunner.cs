using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Driver;

/// <summary>A command that could not be done; its message is the "why" of "fail: why".</summary>
public sealed class DriverFailure(string why) : Exception(why);

/// <summary>
/// Plays a script against the running game: each command waits, looks and sends real pointer and text
/// events through the world's input queue, so they meet the same hit testing as a player's.
/// </summary>
public sealed class ScriptRunner
{
    const float DefaultWait = 60f;

    /// <summary>Long enough for a long press before a drag moves.</summary>
    const float DragHoldSeconds = 0.6f;

    /// <summary>
    /// Stage units a target may move in a frame and still count as standing still: a tap's press and release,
    /// a frame apart, land on it alike. A popup popping in or a list gliding moves far more; an arrow that
    /// nudges to and fro for ever moves about one.
    /// </summary>
    const float StillWithin = 2f;

    readonly World world;
    readonly IFrameStepper stepper;
    readonly TextWriter output;
    readonly GameView view;
    readonly Random random;
    readonly ReplyGate? gate;
    readonly List<(object Handler, Type Kind)> delivered = [];
    bool recording;
    Exception? gameError;

    /// <param name="gate">The gate the server's replies pass through, if any; <c>lose</c> needs one.</param>
    public ScriptRunner(World world, IFrameStepper stepper, TextWriter output, int seed, ReplyGate? gate = null)
    {
        this.gate = gate;
        this.world = world;
        this.stepper = stepper;
        this.output = output;
        view = new GameView(world);
        random = new Random(seed);
        world.ExceptionRaised += (e, source) => gameError ??= e;
        PointerSystem.Of(world).Delivered += (handler, kind) =>
        {
            if (recording) delivered.Add((handler, kind));
        };
    }

    /// <summary>Runs every line; stops at the first failure or game exception. Returns the exit code.</summary>
    public int Run(IEnumerable<string> lines)
    {
        var number = 0;
        var missed = false;
        foreach (var raw in lines)
        {
            number++;
            // A line marked "?" may miss: the run goes on without the "?" lines after it.
            var optional = raw.TrimStart().StartsWith('?');
            ScriptLine? line;
            try { line = ScriptLine.Parse(number, optional ? raw.TrimStart()[1..] : raw); }
            catch (FormatException e) { return Fail(number, e.Message); }
            if (line is null) continue;
            if (optional && missed)
            {
                output.WriteLine("skipped");
                continue;
            }
            try
            {
                var answer = Execute(line);
                if (gameError is not null) return Fail(number, $"the game threw {gameError.GetType().Name}: {gameError.Message}");
                output.WriteLine(answer);
                output.Flush();
            }
            catch (DriverFailure e) when (optional && gameError is null)
            {
                missed = true;
                output.WriteLine($"missed: line {number}: {e.Message}");
                output.Flush();
            }
            catch (DriverFailure e) { return Fail(number, e.Message); }
            catch (FormatException e) { return Fail(number, e.Message); }
        }
        return 0;
    }

    int Fail(int line, string why)
    {
        output.WriteLine($"fail: line {line}: {why}");
        output.Flush();
        return 1;
    }

    string Execute(ScriptLine line)
    {
        switch (line.Verb)
        {
            case "tap": Taken(line.Arg(0), "tap", m => Tap(m)); return "ok";
            case "hold": Taken(line.Arg(0), "hold", m => Hold(m, line.Seconds(1, 1f))); return "ok";
            case "drag": Drag(WaitReady(line.Arg(0)), Target.Parse(line.Arg(1))); return "ok";
            case "scroll": Scroll(WaitReachable(line.Arg(0)), line.Signed(1)); return "ok";
            case "type": Type(line.Rest); return "ok";
            case "wait": WaitFor(Target.Parse(line.Arg(0)), line.Seconds(1, DefaultWait), shown: true); return "ok";
            case "gone": WaitFor(Target.Parse(line.Arg(0)), line.Seconds(1, DefaultWait), shown: false); return "ok";
            case "through": Through(Target.Parse(line.Arg(0))); return "ok";
            case "sleep": Sleep(line.Seconds(0, 0)); return "ok";
            case "shot": Shot(line.Text(0)); return "ok";
            case "dump": return view.Dump();
            case "lose": Lose(line.Arg(0)); return "ok";
            case "monkey": return Monkey(int.Parse(line.Arg(0), CultureInfo.InvariantCulture));
            case "homeward": return Homeward(int.Parse(line.Arg(0), CultureInfo.InvariantCulture));
            default: throw new DriverFailure($"unknown command '{line.Verb}'");
        }
    }

    void Lose(string endpoint)
    {
        if (gate is null) throw new DriverFailure("no server stands behind the gate, so no reply can be lost");
        gate.LoseNextReply(endpoint);
    }

    void Frames(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / stepper.FrameSeconds - 1e-3f));
        for (var i = 0; i < frames; i++) Step();
    }

    void Step()
    {
        stepper.Step();
        if (gameError is not null) throw new DriverFailure($"the game threw {gameError.GetType().Name}: {gameError.Message}");
        foreach (var popup in view.Screens().Popups)
            if (MessagePopups.Contains(popup) && !messagesSeen.Contains(popup)) messagesSeen.Add(popup);
    }

    /// <summary>The message popups shown since the run began or homeward last answered, whoever pressed them.</summary>
    readonly List<string> messagesSeen = [];

    /// <summary>Waits until the target is on top at its place, stepping the game meanwhile.</summary>
    Match WaitReachable(string word, float seconds = DefaultWait)
    {
        var target = Target.Parse(word);
        if (target.Kind == TargetKind.Point) return view.Find(target)[0];
        var until = world.Time.Time + seconds;
        while (true)
        {
            var m = view.Reachable(target);
            if (m is not null && (m.Control is null || m.Control.Interactable)) return m;
            if (world.Time.Time >= until)
                throw new DriverFailure(view.Shows(target)
                    ? $"{target} is shown but covered or not operable"
                    : $"{target} did not show within {seconds.ToString(CultureInfo.InvariantCulture)} s");
            Step();
        }
    }

    /// <summary>
    /// Waits until the target is on top at its place, takes input and stands still: a press on a popup's button
    /// while the popup still pops in would go down on one place of it and come up on another.
    /// </summary>
    Match WaitReady(string word, float seconds = DefaultWait)
    {
        var target = Target.Parse(word);
        var until = world.Time.Time + seconds;
        Match? last = null;
        Vector2[]? lastPose = null;
        while (true)
        {
            var m = target.Kind == TargetKind.Point ? view.Find(target)[0] : view.Reachable(target);
            // A player taps what is seen: a popup still waiting to fade in is not yet there to be pressed.
            if (m is not null && (target.Kind == TargetKind.Point || (m.Control is null || m.Control.Interactable) && GameView.Seen(m.Node)))
            {
                var pose = GameView.PoseOf(m);
                if (last?.Node == m.Node && lastPose is not null && Still(lastPose, pose)) return m;
                (last, lastPose) = (m, pose);
            }
            else (last, lastPose) = (null, null);
            if (world.Time.Time >= until)
                throw new DriverFailure(last is not null ? $"{target} did not stand still within {seconds.ToString(CultureInfo.InvariantCulture)} s"
                    : view.Shows(target) ? $"{target} is shown but covered or not operable"
                    : $"{target} did not show within {seconds.ToString(CultureInfo.InvariantCulture)} s");
            Step();
        }
    }

    static bool Still(Vector2[] before, Vector2[] after)
    {
        for (var i = 0; i < before.Length; i++)
            if (Vector2.Distance(before[i], after[i]) > StillWithin) return false;
        return true;
    }

    /// <summary>
    /// A tap or a hold on the target once it is ready, which its control must take: get the click or long press
    /// it acts on, or the press itself when it acts on neither, or the focus when it is a field.
    /// </summary>
    void Taken(string word, string what, Action<Match> press)
    {
        var m = WaitReady(word);
        delivered.Clear();
        recording = true;
        try { press(m); }
        finally { recording = false; }
        if (m.Control is not { } control) return;
        var acts = Acts(control);
        if (control is IFocusable field ? ReferenceEquals(view.FocusedField, field)
            : delivered.Exists(d => ReferenceEquals(d.Handler, control) && acts.Contains(d.Kind))) return;
        // A long press is told apart by a widget that shares the control's node and hears its press and release.
        if (what == "hold" && control is Component owner && HeardWhole(owner.Node)) return;
        var taker = delivered.Find(d => acts.Contains(d.Kind)).Handler;
        throw new DriverFailure($"{Target.Parse(word)} did not take the {what}: " + (taker is Component c
            ? $"the {string.Join(" or ", acts.Select(Kind))} went to the {c.GetType().Name} of {c.Node.Name}"
            : $"its {control.GetType().Name} got no {string.Join(" or ", acts.Select(Kind))}"));
    }

    bool HeardWhole(Node node) =>
        delivered.Exists(d => d.Kind == typeof(IPointerDownHandler) && d.Handler is Component c && c.Node == node && !ReferenceEquals(c, node.GetComponent<IControl>()))
        && delivered.Exists(d => d.Kind == typeof(IPointerUpHandler) && d.Handler is Component c && c.Node == node && !ReferenceEquals(c, node.GetComponent<IControl>()));

    /// <summary>The kinds of pointer event a control acts on.</summary>
    static List<Type> Acts(IControl control)
    {
        if (control is IFocusable) return [typeof(IFocusable)];
        var acts = new List<Type>();
        if (control is IPointerClickHandler { TakesClick: true }) acts.Add(typeof(IPointerClickHandler));
        if (control is ILongPressHandler { TakesLongPress: true }) acts.Add(typeof(ILongPressHandler));
        if (acts.Count == 0) acts.AddRange([typeof(IPointerDownHandler), typeof(IPointerUpHandler)]);
        return acts;
    }

    static string Kind(Type kind) =>
        kind == typeof(IPointerClickHandler) ? "click" : kind == typeof(ILongPressHandler) ? "long press"
        : kind == typeof(IFocusable) ? "focus" : kind == typeof(IPointerDownHandler) ? "press" : "release";

    void WaitFor(Target target, float seconds, bool shown)
    {
        var until = world.Time.Time + seconds;
        while (view.Shows(target) != shown)
        {
            if (world.Time.Time >= until)
                throw new DriverFailure(shown ? $"{target} did not show within {seconds.ToString(CultureInfo.InvariantCulture)} s" : $"{target} was still shown after {seconds.ToString(CultureInfo.InvariantCulture)} s");
            Step();
        }
    }

    Vector2 Pixel(Vector2 stage) => world.View.StageToScreen(stage);

    void Push(PointerAction action, Vector2 stage, Vector2 wheel = default) =>
        world.Input.Push(new PointerEvent(action, Pixel(stage), 0, wheel));

    void Tap(Match m)
    {
        Push(PointerAction.Move, m.Stage);
        Push(PointerAction.Down, m.Stage);
        Step();
        Push(PointerAction.Up, m.Stage);
        Step();
    }

    void Hold(Match m, float seconds)
    {
        Push(PointerAction.Move, m.Stage);
        Push(PointerAction.Down, m.Stage);
        Frames(seconds);
        Push(PointerAction.Up, m.Stage);
        Step();
    }

    void Drag(Match from, Target to)
    {
        var end = to.Kind == TargetKind.Point ? to.Point : (view.Find(to).Skip(to.Index - 1).FirstOrDefault()
            ?? throw new DriverFailure($"{to} is not shown")).Stage;
        Push(PointerAction.Move, from.Stage);
        Push(PointerAction.Down, from.Stage);
        Frames(DragHoldSeconds);
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            Push(PointerAction.Move, Vector2.Lerp(from.Stage, end, i / (float)steps));
            Step();
        }
        Push(PointerAction.Up, end);
        Step();
    }

    void Scroll(Match m, float units)
    {
        Push(PointerAction.Move, m.Stage);
        Push(PointerAction.Wheel, m.Stage, new Vector2(0, units));
        Step();
    }

    void Type(string text)
    {
        if (view.FocusedField is null)
        {
            var field = view.FirstReachableField() ?? throw new DriverFailure("no field to type into is shown");
            Tap(field);
            if (view.FocusedField is null) throw new DriverFailure($"tapping {field.Node.Name} did not give it the focus");
        }
        world.Input.Push(new TextEvent(text));
        Step();
        if (text.Trim().Length is >= 1 and <= 7) fairName = text;
    }

    /// <summary>
    /// The name homeward types into a field: the script's last typed text of a name's length (1 to 7), as a player
    /// retrying would keep it.
    /// </summary>
    string fairName = "たびびと";

    void Through(Target target)
    {
        var until = world.Time.Time + 2f;
        while (!view.Shows(target))
        {
            if (world.Time.Time >= until) return;
            Step();
        }
        var giveUp = world.Time.Time + DefaultWait;
        Match? last = null;
        Vector2[]? lastPose = null;
        while (view.Shows(target))
        {
            if (world.Time.Time >= giveUp) throw new DriverFailure($"{target} was still shown after tapping it for {DefaultWait} s");
            var m = view.Reachable(target);
            var pose = m is null ? null : GameView.PoseOf(m);
            if (m is not null && last?.Node == m.Node && Still(lastPose!, pose!))
            {
                Tap(m);
                (last, lastPose) = (null, null);
            }
            else
            {
                (last, lastPose) = (m, pose);
                Step();
            }
        }
    }

    void Sleep(float seconds)
    {
        if (seconds > 0) Frames(seconds);
    }

    void Shot(string file)
    {
        var info = new SKImageInfo(world.View.PixelWidth, world.View.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var origin = world.View.CanvasOrigin;
        world.View.CanvasOrigin = Vector2.Zero;
        try { world.Render(surface.Canvas); }
        finally { world.View.CanvasOrigin = origin; }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    /// <summary>Makes the inputs; answers how many had to wait for something to operate and the screens they were made on.</summary>
    string Monkey(int count)
    {
        var idle = 0;
        var seen = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var (layout, _) = view.Screens();
            seen[layout] = seen.GetValueOrDefault(layout) + 1;
            try
            {
                if (!MonkeyInput()) idle++;
            }
            catch (DriverFailure e)
            {
                var (now, popups) = view.Screens();
                throw new DriverFailure($"input {i + 1} of {count}, on {Where(now, popups)}: {e.Message}");
            }
        }
        return $"ok: {idle} of {count} inputs waited first for something to operate; screens {string.Join(" ", seen.Select(static p => $"{p.Key}:{p.Value}"))}";
    }

    static string Where(string layout, List<string> popups) =>
        popups.Count == 0 ? layout : $"{layout} under {string.Join(", ", popups)}";

    /// <summary>
    /// Words of the controls that lead back or on: closing, confirming, the home tab, the title. Earlier words
    /// are tried first, so a popup is answered before the screen under it is left.
    /// </summary>
    static readonly string[] WayBack =
    [
        "OK", "とじる", "閉じる", "はい", "いいえ", "キャンセル", "Close", "StoryTap", "タイトルへ", "ホーム", "PushEvent(Menu)", "Back", "リタイア", "次へ",
        // The tutorial's battle has no way out but to be won, which the die does.
        "DiceAction",
    ];

    /// <summary>
    /// Taps controls that lead back until the home or the title is shown with no popup over it; when none is
    /// reachable, makes a random input as monkey does. Answers the screen reached and the taps it took.
    /// </summary>
    string Homeward(int most)
    {
        var messages = messagesSeen;
        for (var i = 0; i <= most; i++)
        {
            var (layout, popups) = view.Screens();
            foreach (var popup in popups)
                if (MessagePopups.Contains(popup) && !messages.Contains(popup)) messages.Add(popup);
            if (layout is "Menu" or "Title" && popups.Count == 0 && view.ReachableControls().Count > 0)
            {
                var answer = $"{layout} after {i} inputs" + (messages.Count > 0 ? $"; messages {string.Join(" ", messages)}" : "");
                messages.Clear();
                return answer;
            }
            if (i == most) throw new DriverFailure($"neither the home nor the title within {most} inputs; still on {Where(layout, popups)}");
            // A loading cover is waited out as a player would: a tap made as it lifts would land on what is
            // under it (the title's tap to start) and lead away from the screen being looked for. What stands
            // in front of a cover (the store's purchase sheet, which holds the cover's time-out) is answered.
            if (popups.Exists(static p => LoadingCovers.Contains(p)) && view.ReachableControls().Count == 0)
            {
                Frames(0.5f);
                continue;
            }
            // A fair name lets the registration a monkey found go on to the home; what monkey typed is erased
            // first, as a player would.
            if (view.FirstReachableField() is { } field && field.Control is TextField text && text.Value != fairName)
            {
                Tap(field);
                world.Input.Push(new KeyEvent(Key.End));
                for (var n = text.Value.Length; n > 0; n--) world.Input.Push(new KeyEvent(Key.Backspace));
                world.Input.Push(new TextEvent(fairName));
                Step();
            }
            var controls = view.ReachableControls();
            var back = WayBack.Select(w => controls.Where(m => Leads(m, w)).ToList()).FirstOrDefault(static l => l.Count > 0);
            if (back is not null && random.Next(4) > 0) Tap(back[random.Next(back.Count)]);
            else MonkeyInput();
            Frames(0.5f);
        }
        throw new UnreachableException();
    }

    /// <summary>The covers shown while the game loads; each gives up with a message after its time-out.</summary>
    static readonly string[] LoadingCovers = ["Splash", "Popup_Loding", "Popup_AlphaLoding"];

    /// <summary>The popups that tell the player something went wrong.</summary>
    static readonly string[] MessagePopups = ["PopupGeneral", "PriorityError", "ErrorConfirm", "VerstionUpdate"];

    static bool Leads(Match m, string word) =>
        m.Node.Name.StartsWith(word, StringComparison.Ordinal)
        || m.Control is { } c && (c.Operation == word || c.Text.Contains(word, StringComparison.Ordinal));

    /// <summary>
    /// What monkey may operate: all that is reachable but the data deletion, which would spend the rest of its
    /// inputs on a new registration (the deletion has a road of its own).
    /// </summary>
    List<Match> MonkeyControls() => view.ReachableControls().FindAll(static m => m.Control?.Operation != "DeleteUserData");

    /// <summary>What monkey types into a field: a fair name, too long a name, odd characters, nothing.</summary>
    static readonly string[] Typed = ["たびびと", "ながいながいなまえのだんちょう", "<&>\"'%", "😀", " ", ""];

    /// <summary>
    /// Longest a player may be left with nothing to operate: past the waiting overlays' time-outs (30 s, 60 s
    /// for a download) and the popup that follows them.
    /// </summary>
    const float LongestIdle = 90f;

    /// <summary>
    /// One random input on a reachable control; when there is none, first waits until there is, and answers
    /// false. Fails when nothing can be operated for <see cref="LongestIdle"/> seconds.
    /// </summary>
    bool MonkeyInput()
    {
        var controls = MonkeyControls();
        var waited = controls.Count == 0;
        var until = world.Time.Time + LongestIdle;
        while (controls.Count == 0)
        {
            if (world.Time.Time >= until) throw new DriverFailure($"nothing could be operated for {LongestIdle.ToString(CultureInfo.InvariantCulture)} s");
            Step();
            controls = MonkeyControls();
        }
        var m = controls[random.Next(controls.Count)];
        if (m.Control is TextField && random.Next(2) == 0)
        {
            Tap(m);
            world.Input.Push(new TextEvent(Typed[random.Next(Typed.Length)]));
            Step();
            return !waited;
        }
        switch (random.Next(10))
        {
            case < 7: Tap(m); break;
            case 7: Scroll(m, random.Next(2) == 0 ? -3 : 3); break;
            case 8: Hold(m, 0.8f); break;
            default:
                var other = controls[random.Next(controls.Count)];
                Drag(m, new Target(TargetKind.Point, "", other.Stage, 1));
                break;
        }
        Frames(random.Next(1, 30) / 60f);
        return !waited;
    }
}
