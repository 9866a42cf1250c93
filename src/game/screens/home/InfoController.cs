/*
 * Fills a notice row and opens its notice when tapped; realInfomationData must be set before Init,
 * which reads it once.
 */
namespace Rokumen.Game;

/// <summary>One notice row.</summary>
public partial class InfoController : ScenePrefab
{
    public Label? titleText;
    public Node? newText;
    public RealInfomationData realInfomationData = new();

    public void Init()
    {
        if (titleText is not null) titleText.Text = realInfomationData.title;
        Debug.Log("realInfomationData.readFlag  " + realInfomationData.readFlag.ToString(CultureInfo.InvariantCulture));
        // A notice without a date hides the whole plate, not just its text.
        var dated = !string.IsNullOrEmpty(realInfomationData.publishData);
        newText?.SetActive(dated);
        if (dated && newText?.GetComponentInChildren<Label>(includeInactive: true) is { } date) date.Text = realInfomationData.publishData;
    }

    /// <summary>Opens the notice; reading sends nothing.</summary>
    public void PushEvent() => InformationSetting.SetInfomationData(realInfomationData, () =>
    {
        // The popup copies these static fields to its labels in Awake, so they are set before it
        // is added.
        Popup_InfoValue.title = realInfomationData.title;
        Popup_InfoValue.infoValue = realInfomationData.body;
        AddPopup("InfoValue", 0, true);
    });
}
