namespace Rokumen.Game;

/// <summary>
/// A holder on list rows and cells: the pictures, labels and character that the screen filling the row names.
/// Its one operation shows the row's character in the character popup.
/// </summary>
public partial class GeneralData : ScenePrefab
{
    public int number;
    public Node? GO;
    public Picture? image;
    public Picture? image2;
    public Node? sp;
    public Label? label;
    public Label? label2;
    public Label? worldLabel;
    public Node? tf;
    public RealCharaData? realCharaData;
    public Information.InfoTyep infoTyep = Information.InfoTyep.detail;

    /// <summary>Shows the row's character; an empty slot has none and nothing opens.</summary>
    public void SetCharaDetail()
    {
        if (realCharaData is null) return;
        Popup_PublicCharaInfo.Open(realCharaData, infoTyep);
    }
}
