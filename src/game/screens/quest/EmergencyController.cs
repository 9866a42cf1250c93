namespace Rokumen.Game;

/// <summary>One quest row of the event or fixed-time list; a tap lists its stages on the next panel.</summary>
public partial class EmergencyController : ScenePrefab
{
    public RealQuestSetting emergencyQuestSetting = new();
    public Node? canvasTF;
    public Node? emergenyDetailBase;
    public Node? emergenyDetailParent;
    public Label? limit;
    public Label? questname;

    /// <summary>Two panel widths: the stage list lies beyond the quest list.</summary>
    public float movmentAmount = 7000;

    public void Init(RealQuestSetting quest)
    {
        emergencyQuestSetting = quest;
        movmentAmount *= ajustValue;
        if (questname is not null) questname.Text = quest.quest_name;
        if (limit is not null) limit.Text = quest.limit_time;
        if (iphoneXFlag()) Debug.Log("EmergencyController iphoneXAjust　位置調整");
    }

    /// <summary>Lists the quest's stages and slides to them.</summary>
    public void PushEmergencyDetailEvent()
    {
        if (emergenyDetailBase is null || emergenyDetailParent is null) return;
        emergenyDetailParent.DestroyChildrenNow(emergenyDetailBase);
        emergenyDetailBase.SetActive(false);
        foreach (var stage in emergencyQuestSetting.realQuestDetails)
        {
            var row = emergenyDetailBase.Copy();
            row.SetParent(emergenyDetailParent);
            row.GetComponent<EmergencyDetailController>()!.Init(stage, false);
            row.SetActive(true);
        }
        emergenyDetailBase.SetActive(false);
        canvasTF?.TweenMove(new Vector3(-movmentAmount, 0, 0), 0.5f);
    }
}
