/*
 * Loads and shows the leader's figure and keeps its skill gauge in step with the button and the
 * bar. Init empties the gauge at once, while the skeleton arrives later through a callback. Gauge
 * changes go through SetSkill, which caps the value and then updates button and bar. A full gauge
 * lets UseSkill mark the skill and pass the choice to the battle manager as leaderSkillSetFlag.
 */
namespace Rokumen.Game;

/// <summary>The leader behind the party: a slowed ghost that attacks after every party phase, with its own gauge.</summary>
public sealed class LeaderCharaController : ScenePrefab
{
    public int maxSkillGgauge = 100;
    public int realSkillGgauge;
    public BattleManager? battleManager;
    public GaugeLook? skillGaurge;
    public Node? skillButton;
    public Node? selectGameObject;
    public Node? skeletonTF;
    public SkeletonAnimation? skeletonAnimation;

    public void Init(LeaderCharaSettingBase leader)
    {
        Node.SetActive(true);
        ResourceLoaderOrigin.GetSkeleton(leader.No, data =>
        {
            Debug.Log("リーダーマスターID;" + leader.No);
            // The load may finish after the figure is destroyed, or bring no data; the figure then
            // keeps what it had.
            if (data is not null && skeletonAnimation is not null && !skeletonAnimation.IsDestroyed)
            {
                skeletonAnimation.Data = data;
                // A ghost: pale, blue and see-through.
                skeletonAnimation.Opacity = 0.6f;
                skeletonAnimation.Tint = new SkiaSharp.SKColor(0xB8, 0xD0, 0xFF);
                skeletonAnimation.TimeScale = 0.3f;
            }
            // Comes after Data is set, because the offset is worked out from the skeleton too;
            // only Y is taken, X stays.
            if (skeletonTF is not null && skeletonAnimation is not null)
                skeletonTF.LocalPosition = new Vector3(skeletonTF.LocalPosition.X, CharaSetting.LeaderFigureOffset(leader.No, skeletonAnimation).Y, 0);
        });
        SetSkill(0, true);
    }

    /// <summary>
    /// Forced, number is the gauge value itself; otherwise it counts steps of 100 added to the
    /// gauge, so 1 on an empty gauge gives 100, full at the default maximum. Only the top is
    /// capped.
    /// </summary>
    public void SetSkill(int number, bool forceFlag)
    {
        var v = forceFlag ? number : realSkillGgauge + number * 100;
        realSkillGgauge = Math.Min(v, maxSkillGgauge);
        var full = realSkillGgauge >= maxSkillGgauge;
        EnableSkill(full);
        if (skillButton is not null) skillButton.Alpha = full ? 1 : 0.55f;
        SetSkillGauge();
    }

    public void SetSkillGauge()
    {
        // The cast keeps the fraction: 50 of 100 gives 0.5, where whole-number division would give
        // 0 until full.
        if (skillGaurge is not null) skillGaurge.Fraction = realSkillGgauge / (float)maxSkillGgauge;
    }

    public void EnableSkill(bool flg)
    {
        if (skillButton?.GetComponent<Button>() is { } b) b.Interactable = flg;
    }

    /// <summary>Toggles the leader skill's marker; the flag is only kept.</summary>
    public void UseSkill()
    {
        if (battleManager is null || battleManager.actionFlag || realSkillGgauge < maxSkillGgauge) return;
        var on = selectGameObject is not { ActiveSelf: true };
        selectGameObject?.SetActive(on);
        battleManager.leaderSkillSetFlag = on;
    }

    /// <summary>
    /// Hides the marker only; leaderSkillSetFlag keeps its value here.
    /// </summary>
    public void TurnInit() => selectGameObject?.SetActive(false);

    /// <summary>Swells to 1.1 times and back, then stands exactly where it stood.</summary>
    public void ActionMove()
    {
        var target = skeletonTF ?? Node;
        var scale = target.LocalScale;
        var position = target.LocalPosition;
        target.TweenScale(scale * 1.1f, 0.2f).OnComplete(() =>
            target.TweenScale(scale, 0.2f).OnComplete(() =>
            {
                target.LocalScale = scale;
                target.LocalPosition = position;
            }));
    }

    public void SetTCUInfo() { }
}
