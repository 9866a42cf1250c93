namespace Rokumen.Game;

/// <summary>The row of the last faces beside the die, and the bonus of a pair or triple among the last three.</summary>
public sealed class DiceSelectManager : ScenePrefab
{
    public readonly List<Dictionary<int, Node>> diceList = [];
    public Node? parentTF;
    public Label? effectText;
    public Node? effectObject;

    /// <summary>The panel behind the row, fitted to the faces shown and the bonus line.</summary>
    public Node? panel;
    public BattleManager? battleManager;
    public readonly List<int> cheackList = [];

    /// <summary>Face 1 to 6 and how often it occurs among the last three rolls.</summary>
    public readonly Dictionary<int, int> cheackCount = [];
    public float amountByDice;
    public int effectType;

    // Hidden from the start, while the battle loads too: it shows with the first face.
    protected override void Awake() => Node.Alpha = 0;

    public void Init()
    {
        if (parentTF is not null) parentTF.LocalPosition = Vector3.Zero;
        effectText?.Node.SetActive(false);
        FitPanel();
        // An empty combo row says nothing and would crowd the start banner: it shows with the first face.
        if (diceList.Count == 0) Node.Alpha = 0;
    }

    /// <summary>Adds the face (zero-based) and applies a bonus; <paramref name="callback"/> runs when the party has it.</summary>
    public void AddImage(int index, Action callback)
    {
        cheackList.Add(index);
        if (Node.Alpha < 1 && diceList.Count == 0) Node.TweenFade(1, 0.2f);
        if (parentTF is not null)
        {
            var icon = UI.Die(index + 1, 130).At(-450, 0);
            parentTF.Add(icon);
            diceList.Add(new Dictionary<int, Node> { [index] = icon });
            if (diceList.Count > 4)
            {
                diceList[0].Values.First().Destroy();
                diceList.RemoveAt(0);
            }
            foreach (var d in diceList)
                foreach (var n in d.Values) n.TweenMoveBy(new Vector3(180, 0, 0), 0.5f);
        }
        FitPanel();
        if (cheackList.Count < 3)
        {
            callback();
            return;
        }
        while (cheackList.Count > 3) cheackList.RemoveAt(0);
        DiceCombo.Count(cheackList, cheackCount);
        var combo = DiceCombo.FromCounts(cheackCount);
        effectType = combo.EffectType;
        amountByDice = combo.Amount;
        if (combo.ToAction() is not { } action)
        {
            effectText?.Node.SetActive(false);
            effectObject?.SetActive(false);
            FitPanel();
            callback();
            return;
        }
        if (effectText is not null)
        {
            effectText.Text = combo.Text;
            effectText.Node.SetActive(true);
            effectText.Node.LocalScale = new Vector3(1.4f, 1.4f, 1);
            effectText.Node.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        effectObject?.SetActive(true);
        FitPanel();
        if (battleManager is null) callback();
        else battleManager.DiceEffectAction(action, callback);
    }

    // The row's faces are 130 wide, 180 apart, the newest at the left; the row is drawn at half size.
    const float Face = 65;
    const float Step = 90;
    const float Pad = 24;

    /// <summary>Sizes the panel to the faces in the row and, while a bonus is shown, to its line under them.</summary>
    public void FitPanel()
    {
        if (panel is null) return;
        var faces = Math.Max(1, diceList.Count);
        var left = (parentTF?.LocalPosition.X ?? 0) - 270 * 0.5f - Face / 2 - Pad;
        var right = left + 2 * Pad + Face + Step * (faces - 1);
        float top = Face / 2 + Pad, bottom = -top;
        if (effectText is { Node.ActiveSelf: true } line)
        {
            // The bonus line stands centred under the faces, and the panel widens for it if it must.
            var middle = (left + right) / 2;
            line.Node.LocalPosition = line.Node.LocalPosition with { X = middle };
            var half = line.MeasuredSize.X / 2 + Pad;
            left = MathF.Min(left, middle - half);
            right = MathF.Max(right, middle + half);
            bottom = line.Node.LocalPosition.Y - line.MeasuredSize.Y / 2 - Pad * 0.75f;
        }
        var size = new Vector2(MathF.Round(right - left), MathF.Round(top - bottom));
        var at = new Vector3((left + right) / 2, (top + bottom) / 2, 0);
        if (fitted is { IsDestroyed: false } && fittedSize == size)
        {
            fitted.LocalPosition = at;
            return;
        }
        fitted?.Destroy();
        fitted = BakedBox.Make(BoxStyle.Panel, size.X, size.Y).Named("Fitted");
        fittedSize = size;
        fitted.LocalPosition = at;
        panel.Add(fitted);
    }

    Node? fitted;
    Vector2 fittedSize;
}
