namespace Rokumen.Game;

/// <summary>A slot card of the shown party: drop it on another slot to swap, or below the row to take it out.</summary>
public partial class TeamCharaController : CharaInfoSystem
{
    public Label? bairitu;

    public override void Init()
    {
        base.Init();
        if (bairitu is null || countCopy is < 1 or > 5) return;
        bairitu.Node.SetActive(true);
        bairitu.Text = "×" + GameSetting.damagedBairitu[countCopy - 1].ToString(CultureInfo.InvariantCulture);
    }

    public override void NotingAction()
    {
        base.NotingAction();
        bairitu?.Node.SetActive(false);
    }

    public override void Hanashita()
    {
        if (LiftedAt() is not { } at || layout_PowerUp is not { } screen || realCharaData is null)
        {
            EndLift();
            return;
        }
        if (LetGoInPlace())
        {
            TapInstead();
            return;
        }
        var shown = screen.partyCharaDataList[screen.teamNo];
        if (shown.Values.Count(c => c is null) == 4)
        {
            // The party's only member stays: a party is never left empty.
            EndLift();
            return;
        }
        if (at.Y <= PartyLine)
        {
            shown[countCopy] = null;
        }
        else
        {
            Debug.Log("ueniiru");
            if (SlotAt(at.X) is var slot and > 0)
            {
                var other = shown[slot];
                shown[slot] = realCharaData;
                shown[countCopy] = slot == countCopy ? realCharaData : other;
            }
        }
        EndLift();
        screen.StartRoutine(screen.SetImage(false));
    }
}
