/*
 * Wraps the platform's Base64 conversion for bytes and text, and adds or strips the trailing
 * padding.
 */
using System.Text;

namespace OmbrelFramework.Representation.Base64;

/// <summary>Standard Base64 (with "+", "/" and "=" padding, no line breaks) over UTF-8 text.</summary>
public static class Base64
{
    public static string FromBytes(byte[] source) => Convert.ToBase64String(source);

    public static string FromString(string source) => Convert.ToBase64String(Encoding.UTF8.GetBytes(source));

    /// <summary>
    /// Throws a FormatException when padding is missing, so unpadded input goes through Padded
    /// first.
    /// </summary>
    public static byte[] ConvertToBytes(string base64Str) => Convert.FromBase64String(base64Str);

    public static string ConvertToStr(string base64Str) => Encoding.UTF8.GetString(Convert.FromBase64String(base64Str));

    /// <summary>
    /// Fills up to a multiple of four: length 6 gains two signs, length 7 one.
    /// </summary>
    public static string Padded(string base64Str)
    {
        var remainder = base64Str.Length % 4;
        return remainder == 0 ? base64Str : base64Str + new string('=', 4 - remainder);
    }

    public static string Unpadded(string base64Str) => base64Str.TrimEnd('=');
}
