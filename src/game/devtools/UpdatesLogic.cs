/*
 * Start copies the first icon node into a ring of count icons and selects icon 0. Each selection
 * in OnClickIcon sets the angle to aim for and starts one routine that folds the old panel away
 * before fanning out the new one. Independently, Update eases the current angle toward that aim
 * every frame and derives all gear and icon rotations from it. Icon i belongs to child i of
 * rightPanels, and OnClickIcon relies on the arrays that Start fills.
 */
namespace Rokumen.Game;

/// <summary>
/// A ring of icons on turning gears; choosing an icon turns the ring the short way to it and slides in its panel
/// (the panel's rows fold in behind their last row, then fan out one by one).
/// </summary>
public sealed class UpdatesLogic : Component
{
    static readonly SKColor Dim = new(128, 128, 255);
    static readonly SKColor Lit = SKColors.White;

    public Node? backGear;
    public Node? forwardGear;
    public Node? shadowGear;
    public Node? icons;
    public int count = 8;
    public SKImage?[] sprites = [];
    public Node? rightPanels;

    float _currAngle;
    float _aimAngle;
    int _lastIndex = -1;
    Node[] _miniGears = [];
    Node[] _icons = [];
    Picture?[] _indicators = [];
    Node?[] _indicatorsLights = [];
    Routine? _panelEnumerator;
    /// <summary>
    /// Child index of the panel now folding away, or -1 when none is, so that an interrupting click
    /// knows what to hide.
    /// </summary>
    public int currHidePanelIndex = -1;

    public float AimAngle => _aimAngle;

    public float CurrentAngle { get => _currAngle; set => _currAngle = value; }

    public int LastIndex => _lastIndex;

    public bool PanelMoving => _panelEnumerator is { IsDone: false };

    protected override void Start()
    {
        if (icons is null || icons.Children.Count == 0) return;
        var template = icons.Children[0];
        _miniGears = new Node[count];
        _icons = new Node[count];
        _indicators = new Picture?[count];
        _indicatorsLights = new Node?[count];
        for (var i = 0; i < count; i++)
        {
            var icon = template.Copy();
            icons.Add(icon);
            icon.LocalPosition = Vector3.Zero;
            // Icons sit at negative angles, so turning the ring by the positive angle from AimFor
            // brings the chosen one to the top slot: with 8 icons, icon 2 sits at -90 and the ring
            // turns to 90.
            icon.LocalRotation = i * -360f / count;
            icon.LocalScale = Vector3.One;
            if (icon.Find("btn")?.GetComponent<Button>() is { } button) button.OnClick = Binding.To(OnClickIcon, i);
            // Update uses the gear and icon nodes without a null check, so the template must have
            // both; the button and the indicators may be absent.
            _miniGears[i] = icon.Find("gear")!;
            _icons[i] = icon.Find("icon")!;
            if (icon.Find("icon/icon")?.GetComponent<Picture>() is { } picture && i < sprites.Length) picture.Image = sprites[i];
            _indicators[i] = icon.Find("indicator")?.GetComponent<Picture>();
            if (_indicators[i] is { } indicator) indicator.Color = Dim;
            _indicatorsLights[i] = icon.Find("lightIndiator");
            _indicatorsLights[i]?.SetActive(false);
        }
        OnClickIcon(0);
        template.SetActive(false);
    }

    /// <summary>The angle to head for: the icon's place, moved by whole turns to within half a turn of now.</summary>
    public static float AimFor(int index, int count, float current)
    {
        // With 8 icons, index 7 seen from angle 0 starts as 315 and becomes -45, so the ring turns
        // back one step instead of seven forward.
        var aim = index * 360f / count;
        while (aim - current > 180f) aim -= 360f;
        while (current - aim > 180f) aim += 360f;
        return aim;
    }

    public void OnClickIcon(int index)
    {
        _aimAngle = AimFor(index, count, _currAngle);
        if (_lastIndex >= 0)
        {
            // Dimming the old icon before lighting the new one leaves the icon lit when the same
            // one is chosen again.
            if (_indicators[_lastIndex] is { } old) old.Color = Dim;
            _indicatorsLights[_lastIndex]?.SetActive(false);
        }
        if (_indicators[index] is { } now) now.Color = Lit;
        _indicatorsLights[index]?.SetActive(true);
        if (PanelMoving)
        {
            // The stopped routine can no longer hide its half-folded panel, so that happens here.
            if (currHidePanelIndex >= 0) rightPanels?.Children[currHidePanelIndex].SetActive(false);
            StopRoutine(_panelEnumerator);
        }
        // The routine needs the previous index, so _lastIndex may change only after this call.
        _panelEnumerator = StartRoutine(HideShowPanel(index, _lastIndex));
        _lastIndex = index;
    }

    IEnumerator HideShowPanel(int index, int oldIndex)
    {
        if (rightPanels is null) yield break;
        if (oldIndex >= 0)
        {
            currHidePanelIndex = oldIndex;
            var old = rightPanels.Children[oldIndex];
            var rows = old.Children;
            // The last row is the anchor the others fold into, so folding starts at the row before
            // it and works upward, ten frames for each row.
            for (var r = rows.Count - 2; r >= 0; r--)
            {
                for (var frame = 0; frame < 10; frame++)
                {
                    if (rows[r].Children.Count > 0) Approach(rows[r].Children[0], Folded(rows[r], rows[^1]), World.Time.DeltaTime * 20);
                    yield return null;
                }
            }
            old.SetActive(false);
            currHidePanelIndex = -1;
        }
        var panel = rightPanels.Children[index];
        panel.SetActive(true);
        var parts = panel.Children;
        // Rows are placed folded before the wait, so the panel first appears collapsed and fans
        // out from there.
        for (var r = 0; r < parts.Count - 1; r++)
            if (parts[r].Children.Count > 0) parts[r].Children[0].LocalPosition = Folded(parts[r], parts[^1]);
        yield return Wait.Seconds(1);
        for (var r = 0; r < parts.Count - 1; r++)
        {
            for (var frame = 0; frame < 20; frame++)
            {
                if (parts[r].Children.Count > 0) Approach(parts[r].Children[0], Vector3.Zero, World.Time.DeltaTime * 12);
                yield return null;
            }
        }
        panel.SetActive(true);
    }

    /// <summary>Where the last row lies, in the space of a row's first child: the place that child folds into.</summary>
    static Vector3 Folded(Node row, Node last)
    {
        // Only a row's first child moves, and its position is relative to that row, hence the
        // conversion through stage space.
        var p = row.StageToLocal(last.LocalToStage(Vector2.Zero));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// The clamp makes a slow frame land on the target rather than overshoot: 0.1 s times 20 gives
    /// 2, cut to 1.
    /// </summary>
    static void Approach(Node node, Vector3 target, float factor) =>
        node.LocalPosition = Vector3.Lerp(node.LocalPosition, target, Math.Clamp(factor, 0, 1));

    protected override void Update()
    {
        var time = World.Time.Time;
        // The target itself sways by up to 3 degrees around the aim, so the ring keeps rocking
        // after it arrives.
        _currAngle += (_aimAngle + 3f * MathF.Sin(1.5f * time) - _currAngle) * Math.Clamp(World.Time.DeltaTime * 1.5f, 0, 1);
        if (backGear is not null) backGear.LocalRotation = _currAngle;
        if (shadowGear is not null) shadowGear.LocalRotation = _currAngle;
        if (icons is not null) icons.LocalRotation = _currAngle;
        if (forwardGear is not null) forwardGear.LocalRotation = -2f * _currAngle;
        for (var i = 0; i < _icons.Length; i++)
        {
            _miniGears[i].LocalRotation = 10f * _currAngle;
            // Subtracting the ring's angle and adding back the icon's own offset cancels both
            // parent rotations, leaving the picture upright apart from a swing of up to 15
            // degrees.
            _icons[i].LocalRotation = -15f * MathF.Sin(1.5f * time) - _currAngle + i * 360f / count;
        }
    }
}
