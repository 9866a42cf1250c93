using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>A message with an OK button and an optional No button, each with its own action.</summary>
public partial class PopupGeneral : ScenePrefab
{
    public static string textValue = "";
    public static PopupGeneral? popupGeneral;

    static Action? pendingAction;
    static Action? pendingCancel;
    Action? okAction;
    Action? noAction;
    long createdFrame = -1;

    /// <summary>
    /// The OK action. Set before a popup opens, it waits for that popup; set in the frame a popup opened, it is
    /// that popup's. A popup's actions end with it, so an action never outlives the popup it was set for.
    /// </summary>
    public static Action? action
    {
        get => JustOpened is { } p ? p.okAction : pendingAction;
        set
        {
            if (JustOpened is { } p) p.okAction = value;
            else pendingAction = value;
        }
    }

    /// <summary>The No action, owned in the same way as <see cref="action"/>.</summary>
    public static Action? cancelAction
    {
        get => JustOpened is { } p ? p.noAction : pendingCancel;
        set
        {
            if (JustOpened is { } p) p.noAction = value;
            else pendingCancel = value;
        }
    }

    static PopupGeneral? JustOpened =>
        popupGeneral is { IsAlive: true } p && p.createdFrame == GameContext.World.Time.FrameCount ? p : null;

    public Label? valuteText;
    public Node? baseTF;
    public Node? noGO;

    protected override void Awake()
    {
        Node.LocalScale = System.Numerics.Vector3.One;
        popupGeneral = this;
        createdFrame = World.Time.FrameCount;
        okAction = pendingAction;
        noAction = pendingCancel;
        pendingAction = null;
        pendingCancel = null;
        noGO?.SetActive(true);
        if (valuteText is not null) valuteText.Text = textValue;
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    /// <summary>Shows the No button when set, hides it when not; openers call it right after opening.</summary>
    public static void Init(bool flg)
    {
        if (popupGeneral is { IsAlive: true } p) p.noGO?.SetActive(flg);
    }

    /// <summary>OK: runs this popup's OK action, then shrinks away.</summary>
    public void ButtonAction() => Dismiss(okAction);

    /// <summary>No: runs this popup's No action, then shrinks away.</summary>
    public void Close() => Dismiss(noAction);

    void Dismiss(Action? run)
    {
        ReleasePopupLatch();
        okAction = null;
        noAction = null;
        run?.Invoke();
        if (baseTF is null) { Node.Destroy(); return; }
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }
}
