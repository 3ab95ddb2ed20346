using System.Security.Cryptography;
using System.Text;

namespace Geulja;

/// <summary>
/// Enciphers each saved line on its own: a fresh random IV, then AES-128-CBC with PKCS#7 padding (<see cref="Aes128"/>),
/// all in Base64.
/// There is no integrity tag; the padding check is the only thing that notices damage.
/// </summary>
public static class AesEncryptor
{
    public const int keySize = Aes128.KeySize;
    public const int IvLength = Aes128.BlockSize;

    /// <summary>The key text every build shares unless the setting says otherwise. Changing it orphans old saves.</summary>
    public const string DefaultKeyString = "plainCipherWords";

    /// <summary>Environment variable that overrides the key text.</summary>
    public const string KeyEnvironmentVariable = "GEULJA_SAVE_KEY";

    /// <summary>Settings file beside the application whose first line overrides the key text.</summary>
    public const string KeySettingsFileName = "savekey.cfg";

    /// <summary>The most the key settings file may hold; a key is one short line.</summary>
    public const int MaxKeySettingsBytes = 4096;

    private static readonly UTF8Encoding encoder = new(false);
    private static Aes128 aes = null!;
    private static string _keyString = null!;

    /// <summary>The key text in use (never written to a log).</summary>
    public static string keyString
    {
        get
        {
            EnsureCipher();
            return _keyString;
        }
    }

    /// <summary>IV followed by the ciphertext of the whole buffer, under a new random IV.</summary>
    public static byte[] Encrypt(byte[] buffer)
    {
        EnsureCipher();
        var iv = new byte[IvLength];
        Geulja.Engine.RandomBytes.Fill(iv);
        var cipher = aes.EncryptCbc(buffer, iv);
        var message = new byte[IvLength + cipher.Length];
        Buffer.BlockCopy(iv, 0, message, 0, IvLength);
        Buffer.BlockCopy(cipher, 0, message, IvLength, cipher.Length);
        return message;
    }

    /// <summary>Plaintext of a message made by <see cref="Encrypt(byte[])"/>; throws on a short message or bad padding.</summary>
    public static byte[] Decrypt(byte[] buffer)
    {
        EnsureCipher();
        if (buffer.Length < IvLength)
            throw new CryptographicException("message is shorter than its IV");
        var iv = buffer.AsSpan(0, IvLength);
        return aes.DecryptCbc(buffer.AsSpan(IvLength), iv);
    }

    public static string Encrypt(string unencrypted)
    {
        if (!ClsData.G_EncryptFlag) return unencrypted;
        return Convert.ToBase64String(Encrypt(encoder.GetBytes(unencrypted)));
    }

    public static string DecryptString(string encrypted)
    {
        if (!ClsData.G_EncryptFlag) return encrypted;
        return encoder.GetString(Decrypt(Convert.FromBase64String(encrypted)));
    }

    /// <summary>Where the key text comes from: the environment variable, else the settings file, else the default.
    /// A value shorter than 16 UTF-8 bytes cannot key AES-128 and is ignored.</summary>
    internal static string ResolveKeySetting(string? fromEnvironment, string settingsFilePath, Action<string> note)
    {
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (encoder.GetByteCount(fromEnvironment) >= keySize) return fromEnvironment;
            note("AesEncryptor: " + KeyEnvironmentVariable + " is shorter than 16 bytes; the default key is used");
        }
        try
        {
            // a pipe would hang the start, /dev/urandom would give a new key every start: regular files only
            var bytes = settingsFilePath == null ? null : Geulja.Engine.DataFiles.ReadPackaged(settingsFilePath, MaxKeySettingsBytes);
            if (bytes != null)
            {
                using var text = new StringReader(encoder.GetString(bytes));
                var line = text.ReadLine()?.Trim() ?? "";
                if (encoder.GetByteCount(line) >= keySize) return line;
                note("AesEncryptor: " + KeySettingsFileName + " holds no key of 16 bytes; the default key is used");
            }
        }
        catch (Exception e)
        {
            note("AesEncryptor: cannot read " + KeySettingsFileName + ": " + e.Message);
        }
        return DefaultKeyString;
    }

    /// <summary>Keys the shared cipher with another key text (tests prove that a wrong key fails).</summary>
    internal static void UseKey(string keyText)
    {
        var key = encoder.GetBytes(keyText);
        if (key.Length < keySize) throw new ArgumentException("the key text must encode to at least 16 bytes");
        aes = new Aes128(key.AsSpan(0, keySize));
        _keyString = keyText;
    }

    private static void EnsureCipher()
    {
        if (aes != null) return;
        var keyText = ResolveKeySetting(Environment.GetEnvironmentVariable(KeyEnvironmentVariable),
            Path.Combine(AppContext.BaseDirectory, KeySettingsFileName), line => LogMgr.DebugConsole(line));
        UseKey(keyText);
    }
}
