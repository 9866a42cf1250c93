namespace Rokumen.Engine.Store;

/// <summary>A purchase dialog without a screen that gives the same answer every time, for runs without a window.</summary>
public sealed class AnswerDialog(bool buy) : IPurchaseDialog
{
    public int Asked { get; private set; }

    public PurchaseQuestion? LastQuestion { get; private set; }

    public void Ask(PurchaseQuestion question, Action<bool> answer)
    {
        Asked++;
        LastQuestion = question;
        answer(buy);
    }
}
