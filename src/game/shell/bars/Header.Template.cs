/*
 * Builds the top bar's node tree and hands its labels, gauges, portraits and mute mark to a Header
 * component. The template's zeros are only placeholders: Awake, Update and the stamina routine
 * write the real figures through those fields. They must be filled before Awake, which copies the
 * portraits to static fields; a label or gauge left null is skipped silently, so its part of the
 * bar would stay at the placeholder.
 */
namespace Rokumen.Game;

public partial class Header
{
    /// <summary>The bar's centre: its top on the stage's top edge.</summary>
    const float Y = 540 - Height / 2;

    /// <summary>
    /// Y is derived from this: 540 - 65 puts the centre at 475.
    /// </summary>
    const float Height = 130;

    internal static Node Build()
    {
        // Both labels are created ahead of their nodes so that the component can hold them; the
        // tree below attaches them.
        var h = new Header
        {
            nameText = UI.Label("", Theme.ButtonText),
            useRankValue = UI.Label("1", Theme.HeadingText.WithColor(Theme.Parchment) with { Outline = Theme.Ink, OutlineWidth = 4 }),
        };
        h.nameText.Literal = true;
        h.nameText.Align = TextAlign.Left;
        h.nameText.Width = 320;
        // The gauge node carries the look, whose Fraction is the fill, and a child label for the
        // line of text; SetGauge updates both together.
        var exGauge = UI.Gauge(GaugeKind.Exp, 0, "EXP 0/0", 300);
        h.exGaurge = exGauge.GetComponent<GaugeLook>();
        h.exText = exGauge.GetComponentInChildren<Label>();
        var apGauge = UI.Gauge(GaugeKind.Ap, 0, "AP 0/0 00:00", 300);
        h.staminaGaurge = apGauge.GetComponent<GaugeLook>();
        h.staminaText = apGauge.GetComponentInChildren<Label>();
        // The captions tell what each figure is, the field names do not: exp is the gold counter,
        // filled from GetExNumber, while the experience line is exText.
        var gold = UI.Counter("coin", "ゴールド", "0", 236);
        var ranking = UI.Counter("trophy", "ランキングpt", "0", 236);
        var crystal = UI.Counter("gem", "クリスタル", "0", 236);
        // The counter's figure is looked up by the node name "Value", so renaming that node in
        // UI.Counter breaks this build.
        h.exp = gold.Find("Value")!.GetComponent<Label>();
        h.rankinPt = ranking.Find("Value")!.GetComponent<Label>();
        h.crystalNumber = crystal.Find("Value")!.GetComponent<Label>();
        var plus = UI.Icon("button-plus", 52).Named("StaminaPlus")
            .With(new BoxCollider(52, 52))
            .With(new Button { OnClick = Binding.To(h.SetPopupRecoveryStamina), PressedDrop = Theme.PressedDrop, Text = "スタミナ回復" });
        var mute = UI.Group("Muted",
            UI.Box(BoxStyle.Swatch, 60, 8, Theme.Red).At(0, 0));
        // Turning the flat 60 by 8 box makes it a diagonal stroke across the sound icon.
        mute.LocalRotation = -45;
        var sound = UI.RoundButton("icon-sound", "サウンド", Binding.To(h.SoundSet), radius: 34);
        sound.Find("Caption")?.SetActive(false);
        sound.Add(mute);
        // Refresh shows this mark whenever GetMUTOFlag is false, so a true flag means that sound
        // is on.
        h.soundObject = mute;

        // The bar keeps to the display's top inside the root, which slides in when the header opens.
        return new Node("Header").With(h).Add(new Node("Edge").With(new ScreenEdge { Kind = ScreenEdgeKind.Top }).Add(
            new Node("Bar").With(new BarLook { Height = Height, RuleBelow = true }).At(0, Y),
            UI.Group("Rank",
                UI.Icon("crest", 112),
                new Node("Value").With(h.useRankValue).At(0, -8)).At(-960 + 40 + 52, Y),
            new Node("Name").With(h.nameText).At(-960 + 150 + 160, Y + 28),
            exGauge.At(-960 + 130 + 150, Y - 24),
            UI.TextLeft("行動力", Theme.MutedText, 200).At(-440 + 100, Y + 28),
            apGauge.At(-440 + 150, Y - 24),
            plus.At(-440 + 150 + 150 + 40, Y - 24),
            gold.At(40 - 40, Y - 16),
            ranking.At(40 + 226, Y - 16),
            crystal.At(40 + 226 * 2 + 26, Y - 16),
            h.charaIcon = UI.Portrait("", 1, 84, 84, 42).At(960 - 40 - 34 * 2 - 30 - 84 - 16 - 42, Y),
            h.friendCharaIcon = UI.Portrait("", 2, 84, 84, 42).At(960 - 40 - 34 * 2 - 30 - 42, Y),
            sound.At(960 - 40 - 34, Y)));
    }
}
