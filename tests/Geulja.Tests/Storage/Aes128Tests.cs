using System.Security.Cryptography;

namespace Geulja.Tests.Storage;

/// <summary>The managed AES-128 against the standard's example and against the runtime's AES, which saved lines
/// were written with before.</summary>
public class Aes128Tests
{
    [Fact]
    public void TheBlockCipherGivesTheStandardsExample()
    {
        // the example cipher of the standard's appendix for a 128-bit key
        var aes = new Aes128(Convert.FromHexString("000102030405060708090a0b0c0d0e0f"));
        var block = Convert.FromHexString("00112233445566778899aabbccddeeff");
        aes.EncryptBlock(block);
        Assert.Equal("69c4e0d86a7b0430d8cdb78070b4c55a", Convert.ToHexString(block).ToLowerInvariant());
        aes.DecryptBlock(block);
        Assert.Equal("00112233445566778899aabbccddeeff", Convert.ToHexString(block).ToLowerInvariant());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 15)]
    [InlineData(4, 16)]
    [InlineData(5, 17)]
    [InlineData(6, 65)] // a game-set line
    [InlineData(7, 1000)]
    public void CbcWithPaddingMatchesTheRuntimesAesBothWays(int seed, int length)
    {
        var rng = new Random(seed);
        byte[] key = new byte[16], iv = new byte[16], plain = new byte[length];
        rng.NextBytes(key);
        rng.NextBytes(iv);
        rng.NextBytes(plain);
        using var runtime = Aes.Create();
        runtime.Key = key;
        var ours = new Aes128(key);

        var cipher = ours.EncryptCbc(plain, iv);
        Assert.Equal(runtime.EncryptCbc(plain, iv, PaddingMode.PKCS7), cipher);
        Assert.Equal(plain, ours.DecryptCbc(runtime.EncryptCbc(plain, iv, PaddingMode.PKCS7), iv));
        Assert.Equal(plain, runtime.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
    }

    /// <summary>Blocks whose last plaintext bytes are no PKCS#7 padding, made with the runtime's AES without padding.</summary>
    [Theory]
    [InlineData("00")] // a pad length of 0
    [InlineData("11")] // 17: longer than a block
    [InlineData("0203")] // ends in 3, but the byte before it is not 3
    [InlineData("01020302")] // 2, then a 3 where a 2 belongs
    public void AnythingButPkcs7PaddingIsRefused(string tail)
    {
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = new byte[16];
        var plain = new byte[32];
        var end = Convert.FromHexString(tail);
        end.CopyTo(plain, plain.Length - end.Length);
        using var runtime = Aes.Create();
        runtime.Key = key;
        var cipher = runtime.EncryptCbc(plain, iv, PaddingMode.None);
        Assert.Throws<CryptographicException>(() => new Aes128(key).DecryptCbc(cipher, iv));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(33)]
    public void ACiphertextOfNoWholeBlocksIsRefused(int length) =>
        Assert.Throws<CryptographicException>(() => new Aes128(new byte[16]).DecryptCbc(new byte[length], new byte[16]));
}
