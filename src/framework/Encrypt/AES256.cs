using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace OmbrelFramework.Encrypt.AES256;

/// <summary>
/// Text cipher: Rijndael with a 256-bit block (not the 128-bit block of AES) and a 256-bit key,
/// CBC mode, PKCS#7 padding; cipher text travels as Base64. Key and IV are the UTF-8 bytes of
/// the two texts; the IV must be 32 bytes, the block size.
/// </summary>
public sealed class AES256
{
    const int BlockBits = 256;

    readonly UTF8Encoding utf8Enc = new(false);
    readonly byte[] keyBytes;
    readonly byte[] IVBytes;
    readonly PaddedBufferedBlockCipher rijndael;

    public AES256(string key, string initalizationVector)
    {
        keyBytes = utf8Enc.GetBytes(key);
        IVBytes = utf8Enc.GetBytes(initalizationVector);
        rijndael = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBits)), new Pkcs7Padding());
    }

    public string Encrypt(string baseStr) => Convert.ToBase64String(Transform(rijndael, true, keyBytes, IVBytes, utf8Enc.GetBytes(baseStr)));

    public string Decrypt(string encStr) => utf8Enc.GetString(Transform(rijndael, false, keyBytes, IVBytes, Convert.FromBase64String(encStr)));

    /// <summary>The same cipher over raw bytes: a 32-byte key, a 32-byte IV, PKCS#7 padding.</summary>
    public static byte[] Transform(bool forEncryption, byte[] key, byte[] iv, byte[] input) =>
        Transform(new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBits)), new Pkcs7Padding()), forEncryption, key, iv, input);

    static byte[] Transform(PaddedBufferedBlockCipher cipher, bool forEncryption, byte[] key, byte[] iv, byte[] input)
    {
        if (iv.Length != BlockBits / 8)
            throw new ArgumentException("the initialisation vector must be " + BlockBits / 8 + " bytes.");
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (InvalidCipherTextException e)
        {
            throw new System.Security.Cryptography.CryptographicException(e.Message, e);
        }
    }
}
