using System.Security.Cryptography;
using System.Text;

namespace Rokumen.Server.Rules;

/// <summary>Hand-over codes and passwords: codes are random, passwords are kept only salted and stretched.</summary>
static class Secrets
{
    // No 0/O or 1/I/L, so a code read off one screen and typed into another survives.
    const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    const int Iterations = 100_000;

    public static string NewCode(int length = 12) =>
        string.Create(length, 0, (span, _) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = CodeAlphabet[RandomNumberGenerator.GetInt32(CodeAlphabet.Length)];
        });

    /// <summary>Codes are looked up by their digest; being long and random they need no salt.</summary>
    public static string CodeDigest(string code) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(code.Trim().ToUpperInvariant())));

    public static (byte[] Salt, byte[] Hash) HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return (salt, Stretch(password, salt));
    }

    public static bool PasswordMatches(string password, byte[] salt, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Stretch(password, salt), hash);

    static byte[] Stretch(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);
}
