using System.Security.Cryptography;
using System.Text;

namespace OmbrelFramework.Encrypt.SHA_2;

/// <summary>Keyed digests (HMAC) over the UTF-8 bytes of a text, with a UTF-8 key; hex is lowercase.</summary>
public static class SHA_2
{
    public static byte[] Sha256Bytes(string baseStr, string key) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(baseStr));

    public static string Sha256Hex(string baseStr, string key) => Convert.ToHexStringLower(Sha256Bytes(baseStr, key));

    public static byte[] Sha512Bytes(string baseStr, string key) =>
        HMACSHA512.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(baseStr));

    public static string Sha512Hex(string baseStr, string key) => Convert.ToHexStringLower(Sha512Bytes(baseStr, key));
}
