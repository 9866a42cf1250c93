/*
 * Pins the encoding and cryptography helpers to known results: Base64, keyed digests, the block
 * cipher and the signed token. Fixed vectors show that the output agrees with other
 * implementations, which a round trip alone cannot do, since a matching error in both directions
 * would cancel out. The tests share no state and can run in any order. Text is turned into bytes
 * as UTF-8, so a change of encoding would break the cases with Japanese text.
 */
using OmbrelFramework.Encrypt.AES256;
using OmbrelFramework.Encrypt.RIPEMD;
using OmbrelFramework.Encrypt.SHA_2;
using OmbrelFramework.Representation.JWT;
using B64 = OmbrelFramework.Representation.Base64.Base64;

namespace Rokumen.Framework.Tests.Encrypt;

public sealed class EncodingVectorTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("fo", "Zm8=")]
    [InlineData("foo", "Zm9v")]
    [InlineData("foob", "Zm9vYg==")]
    [InlineData("fooba", "Zm9vYmE=")]
    [InlineData("foobar", "Zm9vYmFy")]
    public void Base64_follows_the_standard_vectors(string text, string encoded)
    {
        Assert.Equal(encoded, B64.FromString(text));
        Assert.Equal(text, B64.ConvertToStr(encoded));
    }

    /// <summary>
    /// The number of signs follows from the length: 3 characters need one to reach 4, 6 need two to
    /// reach 8, and 8 need none.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc=")]
    [InlineData("abcdef", "abcdef==")]
    [InlineData("abcdefgh", "abcdefgh")]
    public void Padding_fills_to_a_multiple_of_four_and_unpadding_strips_it(string bare, string padded)
    {
        Assert.Equal(padded, B64.Padded(bare));
        Assert.Equal(bare, B64.Unpadded(padded));
    }

    // Published HMAC vectors: the keyed-digest test case "Jefe" of the HMAC-SHA-2 and HMAC-RIPEMD test
    // suites, and the empty key over the empty message.
    [Theory]
    [InlineData("sha256", "Jefe", "what do ya want for nothing?", "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    [InlineData("sha256", "", "", "b613679a0814d9ec772f95d778c35fc5ff1697c493715653c6c712144292c5ad")]
    [InlineData("sha512", "Jefe", "what do ya want for nothing?", "164b7a7bfcf819e2e395fbe73b56e0a387bd64222e831fd610270cd7ea2505549758bf75c05a994a6d034f65f8f0e6fdcaeab1a34d4a6b4b636e070a38bce737")]
    [InlineData("ripemd160", "Jefe", "what do ya want for nothing?", "dda6c0213a485a9e24f4742064a7f033b43c4069")]
    public void Keyed_digests_match_published_vectors(string kind, string key, string message, string hex)
    {
        // The rows list the key before the message, but the methods take the message first. Both
        // are strings, so a swap would compile and only show as a wrong digest.
        var actual = kind switch
        {
            "sha256" => SHA_2.Sha256Hex(message, key),
            "sha512" => SHA_2.Sha512Hex(message, key),
            _ => RIPEMD.RIPEMD160(message, key),
        };
        Assert.Equal(hex, actual);
    }

    // The published example of Rijndael with a 256-bit block and a 256-bit key. With a zero IV the first
    // CBC block is the plain block cipher; the second block is the padding.
    [Fact]
    public void Cipher_agrees_with_the_published_256_bit_block_vector()
    {
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c762e7160f38b4da56a784d9045190cfe");
        var plain = Convert.FromHexString("3243f6a8885a308d313198a2e03707344a4093822299f31d0082efa98ec4e6c8");
        var sealedBytes = AES256.Transform(true, key, new byte[32], plain);
        // The plain text fills its 32-byte block exactly, yet padding is still added as a whole
        // extra block: 32 + 32 = 64. Decrypting strips it again, so the result below equals the 32
        // bytes put in.
        Assert.Equal(64, sealedBytes.Length);
        Assert.Equal("a49406115dfb30a40418aafa4869b7c6a886ff31602a7dd19c889dc64f7e4e7a", Convert.ToHexStringLower(sealedBytes[..32]));
        Assert.Equal(plain, AES256.Transform(false, key, new byte[32], sealedBytes));
    }

    [Fact]
    public void Cipher_over_text_uses_the_utf8_key_and_iv_with_padding()
    {
        // Each string is 32 ASCII characters, which gives 32 bytes: a 256-bit key and an IV of one
        // block.
        var cipher = new AES256("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210");
        // The five characters take 3 bytes each in UTF-8, 15 in all, and are padded to one 32-byte
        // block, which is 44 characters in Base64.
        Assert.Equal("fsP3ESK7fF1ML3LQvNd3YR40GGip7KK7t8tHxMnS2uk=", cipher.Encrypt("六面の旅団"));
    }

    [Fact]
    public void Cipher_round_trips_text_with_a_full_block_key_and_iv()
    {
        var cipher = new AES256("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210");
        var sealedText = cipher.Encrypt("六面の旅団");
        Assert.NotEqual("六面の旅団", sealedText);
        Assert.Equal("六面の旅団", cipher.Decrypt(sealedText));
        // One 32-byte block of padding-filled data: the block is 256 bits, not the 128 of AES.
        Assert.Equal(32, Convert.FromBase64String(cipher.Encrypt("short")).Length);
    }

    [Fact]
    public void Cipher_refuses_an_iv_that_is_not_one_block()
    {
        // This IV is 16 bytes, half of the 32-byte block. The constructor stands outside the
        // assertion, so it must accept the value; the refusal is expected from Encrypt.
        var cipher = new AES256("0123456789abcdef0123456789abcdef", "sixteen bytes iv");
        Assert.ThrowsAny<Exception>(() => cipher.Encrypt("x"));
    }

    public sealed class Claims
    {
        /// <summary>
        /// The empty default matters: a token that cannot be read yields a fresh Claims, and the
        /// test recognises it by this value.
        /// </summary>
        public string name = "";
        public int rank;
    }

    [Fact]
    public void Token_reads_back_with_its_key_and_gives_a_default_otherwise()
    {
        var token = JWT.Create(new Claims { name = "ミキト", rank = 3 }, "key");
        Assert.Equal(3, token.Split('.').Length);
        // The header JSON is 27 bytes, a multiple of 3, so its Base64 has no padding and can be
        // compared directly with the token's first part.
        Assert.StartsWith(B64.FromString("{\"alg\":\"HS256\",\"typ\":\"JWT\"}") + ".", token);

        Assert.Equal("ミキト", JWT.Read<Claims>(token, "key").name);
        // A wrong key, a fourth part and a two-part string all give the default object; none of
        // them throws or returns null.
        Assert.Equal("", JWT.Read<Claims>(token, "other key").name);
        Assert.Equal("", JWT.Read<Claims>(token + ".more", "key").name);
        Assert.Equal("", JWT.Read<Claims>("a.b", "key").name);
    }
}
