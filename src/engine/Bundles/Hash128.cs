using System.Globalization;

namespace Rokumen.Engine.Bundles;

/// <summary>A 128-bit version hash, written as 32 lowercase hexadecimal digits.</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    /// <summary>True unless every bit is zero; the zero hash names no version.</summary>
    public bool IsValid => High != 0 || Low != 0;

    /// <summary>The hash in the text; up to 32 hex digits, shorter texts padded on the left. Anything else is the zero hash.</summary>
    public static Hash128 Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 32 || !text.All(Uri.IsHexDigit))
            return default;
        var padded = text.PadLeft(32, '0');
        return new Hash128(
            ulong.Parse(padded.AsSpan(0, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            ulong.Parse(padded.AsSpan(16, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    /// <summary>The hash of some bytes, for tools that make bundles.</summary>
    public static Hash128 Of(ReadOnlySpan<byte> data)
    {
        var value = System.IO.Hashing.XxHash128.HashToUInt128(data);
        return new Hash128((ulong)(value >> 64), (ulong)value);
    }

    public override string ToString() => High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}
