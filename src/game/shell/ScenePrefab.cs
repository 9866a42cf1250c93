namespace Rokumen.Game;

/// <summary>
/// Base of every screen, popup, bar and server service. Holds the shell's navigation state in class-wide
/// fields and opens, changes and closes layouts, popups and bars from their templates.
/// </summary>
public partial class ScenePrefab : APITest
{
    public const string LayoutRoot = "Scenes/MainScene/Layout/";
    public const string PopupRoot = "Scenes/MainScene/Popup/";
    public const string SubLayoutRoot = "Scenes/MainScene/SubLayout/";

    /// <summary>Normal time scale; every layout change restores it.</summary>
    public float DEFAULTSPEED = 1f;

    /// <summary>Double-speed time scale used by the battle.</summary>
    public float BAISOKUSPEED = 1.8f;

    /// <summary>A fade started on this object is running.</summary>
    public bool blackAnimaProcces;

    public static ScenePrefab? scenePrefab;
    public static Node? TF;
    public static Animator? _anim;
    public static bool scenePrefabFlag;

    /// <summary>Transition latch: a layout change or a popup is on its way. <see cref="TransitionLatch"/> decides it.</summary>
    public static bool endFlag => TransitionLatch.Set;

    /// <summary>Name of the popup that last set the latch; "" after its release.</summary>
    public static string? m_prefabPass => TransitionLatch.Popup;

    public static string? prefabName;
    public static Node? nowSceneObject;

    /// <summary>Every accepted layout change or addition, in request order; never shortened.</summary>
    public static List<string> sceneHistory = [];

    /// <summary>Last display-fit factor applied.</summary>
    public static float ajustValue = 1f;

    public static ScenePrefab? instance;
    public static bool assetBundleLoad;
    public static string? targetPlatForm;
    public static int targetPlatFormId;
    public static int max_stamina, now_stamina, stamina_recovery_time, friendCount, ranking_count;
    public static string? asset_version;

    static readonly string[] OverlayNames = ["Popup_AlphaLoding", "Popup_Loding", "Splash"];

    static World W => GameContext.World;

    /// <summary>Any live shell object, found on demand.</summary>
    public static ScenePrefab? Instance
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            instance = W.Root.GetComponentInChildren<ScenePrefab>(includeInactive: true);
            if (instance is null) Debug.LogError(nameof(ScenePrefab) + "is nothing");
            return instance;
        }
    }

    static Node? FadeObject => TF?.Parent?.Find("Other/BlackAlpha");

    /// <summary>The shell is initialised and on: with the main scene switched off (a developer page has the window) changes are ignored.</summary>
    static bool ShellLive => scenePrefabFlag && scenePrefab is { IsActiveAndEnabled: true };

    public void ChangeLayout(string prefabPass) => ChangeLayout(prefabPass, null);

    /// <summary>Fades through black to a new layout; the old layout, popups and bars are destroyed.</summary>
    public void ChangeLayout(string prefabPass, Action? action)
    {
        W.Time.TimeScale = DEFAULTSPEED;
        if (!ShellLive || FadeObject is null) return;
        action?.Invoke();
        Footer.action = null;
        _anim = FadeObject.GetComponent<Animator>();
        if (!TransitionLatch.BeginChange())
        {
            Debug.LogError("endFlag(true) stop");
            return;
        }
        Debug.Log("ChangeLayout endflag");
        _anim?.Play("BlackAlpha", 0, 0f);
        scenePrefab!.StartRoutine(DelayMethod(0.3f, () => ChangeLayoutComplete(prefabPass)));
        sceneHistory.Add(prefabPass);
    }

    static void ChangeLayoutComplete(string prefabPass)
    {
        TF!.DestroyChildrenNow();
        _anim?.Play("AlphaOut", 0, 0f);
        var layout = CreateLayout(prefabPass);
        TransitionLatch.ChangeDone();
        if (prefabName == "Title")
        {
            Show(layout);
            return;
        }
        scenePrefab!.MasterLoad(() => Show(layout));
    }

    static Node? CreateLayout(string prefabPass)
    {
        var layout = W.Templates.Instantiate(LayoutRoot + prefabPass + "/" + prefabPass);
        if (layout is null)
        {
            Debug.LogError("no layout template: " + prefabPass);
            return null;
        }
        layout.LocalPosition = default;
        layout.SetActive(false);
        layout.SetParent(TF, keepStagePosition: true);
        return layout;
    }

    static void Show(Node? layout)
    {
        if (layout is null || layout.IsDestroyed) return;
        layout.SetActive(true);
        prefabName = layout.Name;
        nowSceneObject = layout;
    }

    /// <summary>Opens a layout over the current one, which is switched off, not destroyed.</summary>
    public void AddLayout(string prefabPass)
    {
        W.Time.TimeScale = DEFAULTSPEED;
        if (!ShellLive || FadeObject is null) return;
        Footer.action = null;
        _anim = FadeObject.GetComponent<Animator>();
        if (!TransitionLatch.BeginChange()) return;
        _anim?.Play("BlackAlpha", 0, 0f);
        scenePrefab!.StartRoutine(DelayMethod(0.3f, () =>
        {
            foreach (var child in TF!.Children.ToList()) child.SetActive(false);
            _anim?.Play("AlphaOut", 0, 0f);
            var layout = CreateLayout(prefabPass);
            TransitionLatch.ChangeDone();
            Show(layout);
        }));
        sceneHistory.Add(prefabPass);
    }

    /// <summary>Ends an added layout: fades and switches everything under the root back on, then runs the action.</summary>
    public void CloseLayout(Action action) => BlackAnima(() =>
    {
        foreach (var child in TF!.Children.ToList()) child.SetActive(true);
        action();
    });

    public void BackLayout()
    {
        foreach (var entry in sceneHistory) Debug.Log("sceneHistory:" + entry);
        if (sceneHistory.Count < 2) return;
        ChangeLayout(sceneHistory[^2]);
    }

    public static void AddPopup(string prefabPass) => AddPopup(prefabPass, 0f, false);

    const float PopupDepth = -2200;

    /// <summary>
    /// Depth for a new popup: the popups' plane, or in front of every popup still open, so a message opened
    /// from a popup (a refusal, a confirmation) is never drawn behind the deeper parts of its opener.
    /// </summary>
    static float FrontPopupDepth()
    {
        var depth = PopupDepth;
        if (TF is null) return depth;
        foreach (var child in TF.Children)
            if (!child.IsDestroyed && child.WorldZ <= PopupDepth)
                depth = Math.Min(depth, child.WorldZ - 100);
        return depth;
    }

    /// <summary>Opens a popup in front of the layout; its creation code runs before this returns.</summary>
    public static void AddPopup(string prefabPass, float destroyFloat, bool isResize = false) => OpenPopup(prefabPass, destroyFloat, isResize);

    /// <summary>The latch holds this popup's last opening: asked for again now, it would be refused.</summary>
    internal static bool PopupHeld(string prefabPass) => TransitionLatch.Holds(prefabPass);

    /// <summary>
    /// <see cref="AddPopup(string, float, bool)"/>, telling whether the opening was taken: the same popup
    /// asked for again while its opening holds the latch is refused, and what was set for it is dropped.
    /// </summary>
    internal static bool OpenPopup(string prefabPass, float destroyFloat, bool isResize = false)
    {
        _ = isResize;
        if (PopupHeld(prefabPass))
        {
            Debug.LogError("endFlag stop");
            if (prefabPass == "PopupGeneral") PopupGeneral.Refused();
            return false;
        }
        var overlay = Array.IndexOf(OverlayNames, prefabPass) >= 0;
        if (!overlay) Debug.Log("endFlag is true by AddPopup  prefabPass:" + prefabPass);
        TransitionLatch.PopupOpened(prefabPass, latches: !overlay);
        var popup = W.Templates.Instantiate(PopupRoot + prefabPass);
        if (popup is null)
        {
            Debug.LogError("no popup template: " + prefabPass);
        }
        else
        {
            popup.LocalPosition = new(0, 0, FrontPopupDepth());
            popup.SetParent(TF, keepStagePosition: true);
            if (!overlay && prefabPass != "Tuto") _iphoneXAjust(popup, 0.85f);
            if (!overlay) TransitionLatch.AnsweredByItsControls(popup, W);
        }
        W.DelayedCall(0.3f, TransitionLatch.PopupSettled);
        if (destroyFloat != 0 && popup is not null) popup.Destroy(destroyFloat);
        return true;
    }

    /// <summary>
    /// Answers the popup that opened last: the latch its opening set (against a second copy and a change of
    /// screen beneath it) has done its work. A press on a control of a popup answers it by itself; the way back
    /// to the title and a tutorial read to its end answer it from code. A layout change already under way keeps
    /// its latch.
    /// </summary>
    public static void ReleasePopupLatch() => TransitionLatch.PopupAnswered();

    /// <summary>Opens a bar (header, footer) at local depth -400.</summary>
    public static void AddSubLayout(string prefabPass)
    {
        var bar = W.Templates.Instantiate(SubLayoutRoot + prefabPass + "/" + prefabPass);
        if (bar is null)
        {
            Debug.LogError("no sub-layout template: " + prefabPass);
            return;
        }
        bar.SetParent(TF);
        bar.LocalPosition = new(0, 0, -400);
    }

    /// <summary>A fade through black without a change of screen.</summary>
    public void BlackAnima(Action action)
    {
        if (blackAnimaProcces)
        {
            Debug.LogError("endFlag stop");
            return;
        }
        if (!ShellLive) return;
        _anim = FadeObject?.GetComponent<Animator>() ?? _anim;
        _anim?.Play("BlackAlpha", 0, 0f);
        blackAnimaProcces = true;
        scenePrefab!.StartRoutine(DelayMethod(0.3f, () =>
        {
            _anim?.Play("AlphaOut", 0, 0f);
            blackAnimaProcces = false;
            action();
        }));
    }

    /// <summary>Clears the latch and destroys every object under the layout root.</summary>
    public static void InitLayouts()
    {
        TransitionLatch.Drop();
        TF?.DestroyChildrenNow();
    }

    public static List<string> GetNowSetLayouts() => TF is null ? [] : [.. TF.Children.Where(c => !c.IsDestroyed).Select(c => c.Name)];

    public static bool GetExistLayout(string layoutName) => GetNowSetLayouts().Contains(layoutName);

    /// <summary>Waits seconds of game time, then runs the action; the caller starts it on a screen object.</summary>
    public static IEnumerator DelayMethod(float delayFrameCount, Action action)
    {
        yield return Wait.Seconds(delayFrameCount);
        action();
    }
}
