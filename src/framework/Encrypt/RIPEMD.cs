using System.Text;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Macs;
using Org.BouncyCastle.Crypto.Parameters;

namespace OmbrelFramework.Encrypt.RIPEMD;

public static class RIPEMD
{
    /// <summary>HMAC-RIPEMD-160 of the UTF-8 text with the UTF-8 key, as 40 lowercase hex digits.</summary>
    public static string RIPEMD160(string baseStr, string key)
    {
        var mac = new HMac(new RipeMD160Digest());
        mac.Init(new KeyParameter(Encoding.UTF8.GetBytes(key)));
        var input = Encoding.UTF8.GetBytes(baseStr);
        mac.BlockUpdate(input, 0, input.Length);
        var output = new byte[mac.GetMacSize()];
        mac.DoFinal(output, 0);
        return Convert.ToHexStringLower(output);
    }
}
