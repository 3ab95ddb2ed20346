/*
 * Checks the text cipher of the save lines: Encrypt puts a fresh 16-byte IV before AES-CBC
 * ciphertext and returns both as one base64 line, and DecryptString reverses that. Size,
 * randomness and byte layout come first, then lines under another key, malformed lines, the off
 * switch and the choice of the key setting. The key and G_EncryptFlag are static state, so the
 * test that changes the key has to put the default back before it reads.
 */
using System.Security.Cryptography;
using System.Text;

namespace Geulja.Tests.Storage;

public class AesEncryptorTests : StorageTest
{
    [Theory]
    [InlineData("", 44)]
    [InlineData("000001", 44)]
    [InlineData("123456789012345", 44)]
    [InlineData("1234567890123456", 64)]
    [InlineData("00000120261223120000000000030000000000000000000000000000000000000", 128)] // a game-set line
    [InlineData("가나다라마", 44)]           // 15 bytes
    [InlineData("가나다라마바", 64)]         // 18 bytes
    public void LineLengthFollowsThePaddedSizeAndRoundTrips(string text, int base64Length)
    {
        var line = AesEncryptor.Encrypt(text);
        Assert.Equal(base64Length, line.Length);
        // PKCS7 adds 1 to 16 bytes, so text that fills its last block gets one block more: 15
        // bytes give 16 + 16 = 32, or 44 base64 characters, and 16 bytes give 16 + 32 = 48, or 64
        // characters.
        Assert.Equal(16 + 16 * (Encoding.UTF8.GetByteCount(text) / 16 + 1), Convert.FromBase64String(line).Length);
        Assert.Equal(text, AesEncryptor.DecryptString(line));
    }

    [Fact]
    public void TheSameTextGivesTwoDifferentLinesThatBothDecipher()
    {
        var a = AesEncryptor.Encrypt("00012");
        var b = AesEncryptor.Encrypt("00012");
        Assert.NotEqual(a, b);
        Assert.NotEqual(Convert.FromBase64String(a)[..16], Convert.FromBase64String(b)[..16]);
        Assert.Equal("00012", AesEncryptor.DecryptString(a));
        Assert.Equal("00012", AesEncryptor.DecryptString(b));
    }

    [Fact]
    public void ByteFormIsIvThenCbcCiphertextUnderTheDefaultKey()
    {
        var message = AesEncryptor.Encrypt(Encoding.UTF8.GetBytes("한글 text"));
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("plainCipherWords");
        var plain = aes.DecryptCbc(message.AsSpan(16), message.AsSpan(0, 16), PaddingMode.PKCS7);
        Assert.Equal("한글 text", Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void ALineFromAnotherKeyFailsTheReadInNearlyEveryCase()
    {
        List<string> foreign;
        AesEncryptor.UseKey("anotherKeyText16");
        // ToList runs the lazy query while the other key is in use; left lazy, it would encipher
        // after the finally had restored the default key, and the lines would read back as "10".
        try { foreign = Enumerable.Range(0, 200).Select(_ => AesEncryptor.Encrypt("10")).ToList(); }
        finally { AesEncryptor.UseKey(AesEncryptor.DefaultKeyString); }

        int paddingErrors = 0, wrongText = 0;
        foreach (var line in foreign)
        {
            try
            {
                if (AesEncryptor.DecryptString(line) != "10") wrongText++;
            }
            catch (CryptographicException) { paddingErrors++; }
        }
        Assert.Equal(200, paddingErrors + wrongText);
        // Under a wrong key the last block looks random and ends in valid padding about once in
        // 256 times, so fewer than one of the 200 lines should pass; the limit leaves room for
        // ten.
        Assert.True(paddingErrors >= 190, $"only {paddingErrors} of 200 failed the padding check");
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]                                             // 3 bytes: shorter than the IV
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]                         // 16 bytes: IV without ciphertext
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]     // 32 bytes of zeros: bad padding
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==")]                 // 22 bytes: not whole blocks
    public void MalformedLinesThrowToTheCaller(string line)
    {
        Assert.ThrowsAny<Exception>(() => AesEncryptor.DecryptString(line));
    }

    [Fact]
    public void WithTheSwitchOffTextPassesUnchanged()
    {
        ClsData.G_EncryptFlag = false;
        Assert.Equal("10", AesEncryptor.Encrypt("10"));
        Assert.Equal("not even base64", AesEncryptor.DecryptString("not even base64"));
    }

    /// <summary>
    /// A setting that is too short is passed over with one note, a null or empty one silently:
    /// "tiny" costs a note and gives way to the file's line.
    /// </summary>
    [Theory]
    [InlineData("fromTheEnvironment!", "fileKeyText12345", "fromTheEnvironment!", 0)]
    [InlineData(null, "fileKeyText12345", "fileKeyText12345", 0)]
    [InlineData("", "fileKeyText12345", "fileKeyText12345", 0)]
    [InlineData("tiny", "fileKeyText12345", "fileKeyText12345", 1)]
    [InlineData(null, "tooShort", "plainCipherWords", 1)]
    [InlineData(null, null, "plainCipherWords", 0)]
    public void KeySettingComesFromEnvironmentThenFileThenDefault(string env, string fileLine, string expected, int notes)
    {
        string file = null;
        if (fileLine != null)
        {
            file = Path.Combine(DataFolder, "savekey.cfg");
            File.WriteAllText(file, fileLine + "\n");
        }
        var said = new List<string>();
        Assert.Equal(expected, AesEncryptor.ResolveKeySetting(env, file ?? Path.Combine(DataFolder, "none.cfg"), said.Add));
        Assert.Equal(notes, said.Count);
        // the key itself never reaches the console
        Assert.DoesNotContain(said, l => (env != null && env.Length > 0 && l.Contains(env)) || (fileLine != null && l.Contains(fileLine)));
    }
}
