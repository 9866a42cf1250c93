namespace Rokumen.Engine;

/// <summary>
/// Where a line may end. Japanese breaks between any two characters, except that no line starts with a closing
/// mark (、。」） and the small kana and prolonged sound marks) and none ends with an opening bracket; words of
/// Latin letters and digits stay whole and break at spaces.
/// </summary>
public static class LineBreaking
{
    /// <summary>Characters that may not begin a line.</summary>
    public const string NoLineStart =
        "、。，．,.・：；:;？！?!‼⁇⁈⁉ヽヾゝゞ々〻ー‐゠–〜～…‥" +
        "」』）)］]｝}〕〉》】〙〗〟’”»｠" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "%％‰℃°′″";

    /// <summary>Characters that may not end a line.</summary>
    public const string NoLineEnd = "「『（(［[｛{〔〈《【〘〖〝‘“«｟$＄￥¥£€#＃";

    /// <summary>True when a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (after == ' ' || after == '\u3000') return false; // spaces hang at the end of a line
        if (before == ' ' || before == '\u3000' || before == '\t') return !NoLineStart.Contains(after);
        if (before == '-' && IsWordChar(after)) return true;
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        if (IsWordChar(before) && IsWordChar(after)) return false;
        return IsBreakableEverywhere(before) || IsBreakableEverywhere(after);
    }

    /// <summary>Letters, digits and the signs that belong inside a Latin word or a number.</summary>
    static bool IsWordChar(char c) =>
        c < 0x3000 && (char.IsLetterOrDigit(c) || c is '\'' or '.' or ',' or '-' or '_' or '/' or '+' or '×' or '%' or ':'
            or '(' or ')' or '!' or '?' or '"' or '&' or '@' or '#' or '*' or '=')
        || c is >= '０' and <= '９';

    /// <summary>Kana, kanji, full-width forms and the like, between which a line may break freely.</summary>
    static bool IsBreakableEverywhere(char c) =>
        c >= 0x2E80 && !(c is >= '０' and <= '９') || char.IsSurrogate(c) || char.IsSymbol(c);
}
