namespace Rokumen.Game;

/// <summary>A roster card: drop it on a slot of the party row to put its character there.</summary>
public partial class AllCharaController : CharaInfoSystem
{
    /// <summary>The character stands in the shown party: the card is covered and cannot be lifted.</summary>
    public bool partIn;

    public override void Hanashita()
    {
        if (LiftedAt() is not { } at) return;
        if (LetGoInPlace())
        {
            TapInstead();
            return;
        }
        var party = layout_PowerUp?.partyCharaDataList;
        if (party is not null && realCharaData is { } c && at.Y >= PartyLine && SlotAt(at.X) is var slot and > 0)
        {
            // A character stands at most once in a party: a copy of it elsewhere in the row moves here.
            var shown = party[layout_PowerUp!.teamNo];
            foreach (var s in shown.Keys.ToList())
                if (shown[s] == c) shown[s] = null;
            shown[slot] = c;
            Singleton<SoundPlayer>.instance.CharaVoice(c.charaIdNumber, "select", false);
        }
        EndLift();
        if (layout_PowerUp is { } screen)
        {
            screen.infocharaName = realCharaData;
            screen.StartRoutine(screen.SetImage(false));
        }
    }
}
