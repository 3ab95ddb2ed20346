using System.Security.Cryptography;

namespace Geulja;

/// <summary>
/// AES-128 in CBC mode with PKCS#7 padding, in managed code. The saved lines need nothing more, and on Linux the
/// runtime's own AES loads the OpenSSL libraries, several megabytes resident for a few lines a save. The block
/// cipher follows the standard's description byte by byte (no lookup tables beyond the S-box, which is worked
/// out from its definition); tests hold it to the standard's example and to the runtime's AES.
/// </summary>
public sealed class Aes128
{
    public const int BlockSize = 16, KeySize = 16;
    private const int Rounds = 10;

    private static readonly byte[] SBox = new byte[256], InvSBox = new byte[256];
    private readonly byte[] _roundKeys = new byte[BlockSize * (Rounds + 1)];

    static Aes128()
    {
        for (int i = 0; i < 256; i++)
        {
            byte b = i == 0 ? (byte)0 : Inverse((byte)i);
            // the affine map: b + (b <<< 1) + (b <<< 2) + (b <<< 3) + (b <<< 4) + 0x63
            byte s = (byte)(b ^ Rotl(b, 1) ^ Rotl(b, 2) ^ Rotl(b, 3) ^ Rotl(b, 4) ^ 0x63);
            SBox[i] = s;
            InvSBox[s] = (byte)i;
        }
    }

    public Aes128(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize) throw new ArgumentException("AES-128 takes a 16-byte key", nameof(key));
        key.CopyTo(_roundKeys);
        byte rcon = 1;
        for (int i = KeySize; i < _roundKeys.Length; i += 4)
        {
            byte t0 = _roundKeys[i - 4], t1 = _roundKeys[i - 3], t2 = _roundKeys[i - 2], t3 = _roundKeys[i - 1];
            if (i % KeySize == 0)
            {
                // rotate the word, substitute its bytes, add the round constant
                (t0, t1, t2, t3) = ((byte)(SBox[t1] ^ rcon), SBox[t2], SBox[t3], SBox[t0]);
                rcon = Times2(rcon);
            }
            _roundKeys[i] = (byte)(_roundKeys[i - KeySize] ^ t0);
            _roundKeys[i + 1] = (byte)(_roundKeys[i - KeySize + 1] ^ t1);
            _roundKeys[i + 2] = (byte)(_roundKeys[i - KeySize + 2] ^ t2);
            _roundKeys[i + 3] = (byte)(_roundKeys[i - KeySize + 3] ^ t3);
        }
    }

    /// <summary>The plaintext padded to whole blocks (PKCS#7: always 1 to 16 bytes) and chained from <paramref name="iv"/>.</summary>
    public byte[] EncryptCbc(ReadOnlySpan<byte> plaintext, ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockSize) throw new ArgumentException("the IV is one block", nameof(iv));
        int pad = BlockSize - plaintext.Length % BlockSize;
        var output = new byte[plaintext.Length + pad];
        plaintext.CopyTo(output);
        output.AsSpan(plaintext.Length).Fill((byte)pad);
        Span<byte> chain = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            for (int i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            EncryptBlock(block);
            block.CopyTo(chain);
        }
        return output;
    }

    /// <summary>The plaintext of <see cref="EncryptCbc"/>'s output; throws <see cref="CryptographicException"/> when the
    /// length is no whole number of blocks or the padding is not what PKCS#7 writes.</summary>
    public byte[] DecryptCbc(ReadOnlySpan<byte> ciphertext, ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockSize) throw new ArgumentException("the IV is one block", nameof(iv));
        if (ciphertext.Length == 0 || ciphertext.Length % BlockSize != 0)
            throw new CryptographicException("The input data is not a complete block.");
        var output = ciphertext.ToArray();
        Span<byte> chain = stackalloc byte[BlockSize], next = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (int at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            block.CopyTo(next);
            DecryptBlock(block);
            for (int i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            next.CopyTo(chain);
        }
        int pad = output[^1];
        bool good = pad is >= 1 and <= BlockSize;
        for (int i = 1; good && i <= pad; i++) good = output[^i] == pad;
        if (!good) throw new CryptographicException("Padding is invalid and cannot be removed.");
        return output[..^pad];
    }

    /// <summary>One block in place: the cipher of the standard.</summary>
    public void EncryptBlock(Span<byte> state)
    {
        AddRoundKey(state, 0);
        for (int round = 1; round <= Rounds; round++)
        {
            for (int i = 0; i < BlockSize; i++) state[i] = SBox[state[i]];
            ShiftRows(state);
            if (round < Rounds) MixColumns(state);
            AddRoundKey(state, round);
        }
    }

    /// <summary>One block in place: the inverse cipher of the standard.</summary>
    public void DecryptBlock(Span<byte> state)
    {
        AddRoundKey(state, Rounds);
        for (int round = Rounds - 1; round >= 0; round--)
        {
            InvShiftRows(state);
            for (int i = 0; i < BlockSize; i++) state[i] = InvSBox[state[i]];
            AddRoundKey(state, round);
            if (round > 0) InvMixColumns(state);
        }
    }

    private void AddRoundKey(Span<byte> state, int round)
    {
        var key = _roundKeys.AsSpan(round * BlockSize, BlockSize);
        for (int i = 0; i < BlockSize; i++) state[i] ^= key[i];
    }

    // The state is column by column: byte r + 4c is row r of column c. Row r turns left by r.
    private static void ShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[5], s[9], s[13], s[1]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[15], s[3], s[7], s[11]);
    }

    private static void InvShiftRows(Span<byte> s)
    {
        (s[1], s[5], s[9], s[13]) = (s[13], s[1], s[5], s[9]);
        (s[2], s[6], s[10], s[14]) = (s[10], s[14], s[2], s[6]);
        (s[3], s[7], s[11], s[15]) = (s[7], s[11], s[15], s[3]);
    }

    private static void MixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times2(a0) ^ Times3(a1) ^ a2 ^ a3);
            s[c + 1] = (byte)(a0 ^ Times2(a1) ^ Times3(a2) ^ a3);
            s[c + 2] = (byte)(a0 ^ a1 ^ Times2(a2) ^ Times3(a3));
            s[c + 3] = (byte)(Times3(a0) ^ a1 ^ a2 ^ Times2(a3));
        }
    }

    private static void InvMixColumns(Span<byte> s)
    {
        for (int c = 0; c < BlockSize; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Multiply(a0, 14) ^ Multiply(a1, 11) ^ Multiply(a2, 13) ^ Multiply(a3, 9));
            s[c + 1] = (byte)(Multiply(a0, 9) ^ Multiply(a1, 14) ^ Multiply(a2, 11) ^ Multiply(a3, 13));
            s[c + 2] = (byte)(Multiply(a0, 13) ^ Multiply(a1, 9) ^ Multiply(a2, 14) ^ Multiply(a3, 11));
            s[c + 3] = (byte)(Multiply(a0, 11) ^ Multiply(a1, 13) ^ Multiply(a2, 9) ^ Multiply(a3, 14));
        }
    }

    // arithmetic in GF(2^8) modulo x^8 + x^4 + x^3 + x + 1
    private static byte Times2(byte a) => (byte)((a << 1) ^ ((a & 0x80) != 0 ? 0x1b : 0));
    private static byte Times3(byte a) => (byte)(Times2(a) ^ a);

    private static byte Multiply(byte a, byte b)
    {
        byte product = 0;
        while (b != 0)
        {
            if ((b & 1) != 0) product ^= a;
            a = Times2(a);
            b >>= 1;
        }
        return product;
    }

    /// <summary>The multiplicative inverse: a^254, since a^255 = 1 for every non-zero a.</summary>
    private static byte Inverse(byte a)
    {
        byte result = 1, power = a;
        for (int e = 254; e != 0; e >>= 1)
        {
            if ((e & 1) != 0) result = Multiply(result, power);
            power = Multiply(power, power);
        }
        return result;
    }

    private static byte Rotl(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));
}
