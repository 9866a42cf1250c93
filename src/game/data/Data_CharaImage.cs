namespace Rokumen.Game;

/// <summary>One standing picture a story shows.</summary>
public sealed class Data_CharaImage
{
    public string charaImageName_data = "";
    public string expression_data = "";

    /// <summary>The picture name followed by the expression: the cache key.</summary>
    public string id = "";

    /// <summary>Set on the last picture of the list only.</summary>
    public bool endFlag;
}
