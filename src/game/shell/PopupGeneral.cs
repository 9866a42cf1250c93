namespace Rokumen.Game;

/// <summary>A message with an OK button and an optional No button, each with its own action.</summary>
public partial class PopupGeneral : ScenePrefab
{
    static string text = "";

    /// <summary>
    /// The message of the next popup. Every opener sets it first, so setting it also begins a new opening: the
    /// actions set after it wait for the popup that opening creates, never for one opened before it.
    /// </summary>
    public static string textValue
    {
        get => text;
        set
        {
            text = value ?? "";
            claimFrame = -1;
        }
    }

    public static PopupGeneral? popupGeneral;

    static Action? pendingAction;
    static Action? pendingCancel;
    Action? okAction;
    Action? noAction;

    // The popup that takes the actions set in the frame of its opening (an opener may set them just after it),
    // or none in the frame an opening was refused: what that opener sets then belongs to no popup.
    static PopupGeneral? claimant;
    static long claimFrame = -1;

    static bool Claimed => claimFrame == GameContext.World.Time.FrameCount;

    /// <summary>
    /// The OK action. Set before a popup opens, it waits for that popup; set in the frame a popup opened, it is
    /// that popup's; set for an opening that was refused, it is dropped. A popup's actions end with it, so an
    /// action never outlives the popup it was set for, nor reaches a later one.
    /// </summary>
    public static Action? action
    {
        get => Claimed ? claimant?.okAction : pendingAction;
        set
        {
            if (!Claimed) pendingAction = value;
            else if (claimant is { IsAlive: true } p) p.okAction = value;
        }
    }

    /// <summary>The No action, owned in the same way as <see cref="action"/>.</summary>
    public static Action? cancelAction
    {
        get => Claimed ? claimant?.noAction : pendingCancel;
        set
        {
            if (!Claimed) pendingCancel = value;
            else if (claimant is { IsAlive: true } p) p.noAction = value;
        }
    }

    /// <summary>An opening was refused: the actions set for it go with it.</summary>
    internal static void Refused()
    {
        pendingAction = null;
        pendingCancel = null;
        claimant = null;
        claimFrame = GameContext.World.Time.FrameCount;
    }

    public Label? valuteText;
    public Node? baseTF;
    public Node? noGO;

    protected override void Awake()
    {
        Node.LocalScale = System.Numerics.Vector3.One;
        popupGeneral = this;
        claimant = this;
        claimFrame = World.Time.FrameCount;
        okAction = pendingAction;
        noAction = pendingCancel;
        pendingAction = null;
        pendingCancel = null;
        noGO?.SetActive(true);
        if (valuteText is not null) valuteText.Text = textValue;
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    /// <summary>
    /// Shows the No button when set, hides it when not; openers call it right after opening. After a refused
    /// opening it leaves the popup already open as it is.
    /// </summary>
    public static void Init(bool flg)
    {
        if (Claimed && claimant is null) return;
        if (popupGeneral is { IsAlive: true } p) p.noGO?.SetActive(flg);
    }

    /// <summary>OK: runs this popup's OK action, then shrinks away.</summary>
    public void ButtonAction() => Dismiss(okAction);

    /// <summary>No: runs this popup's No action, then shrinks away.</summary>
    public void Close() => Dismiss(noAction);

    void Dismiss(Action? run)
    {
        okAction = null;
        noAction = null;
        run?.Invoke();
        if (baseTF is null) { Node.Destroy(); return; }
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }
}
