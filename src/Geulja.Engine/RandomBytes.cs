using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Geulja.Engine;

/// <summary>
/// Unpredictable bytes for IVs and temporary names. On Linux they come from the kernel's /dev/urandom, opened once:
/// the runtime's generator there goes through the OpenSSL libraries, which would stay resident for a few bytes a
/// save. Elsewhere, or if the device cannot be read, the runtime's generator gives them.
/// </summary>
public static class RandomBytes
{
    private static readonly object Gate = new();
    private static FileStream? _device;
    private static bool _deviceFailed;

    public static void Fill(Span<byte> bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            lock (Gate)
            {
                try
                {
                    if (!_deviceFailed)
                    {
                        _device ??= new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
                        _device.ReadExactly(bytes);
                        return;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _deviceFailed = true;
                }
            }
        }
        FromRuntime(bytes);
    }

    /// <summary>Lower-case hexadecimal of <paramref name="count"/> fresh bytes, for names no other write uses.</summary>
    public static string Hex(int count)
    {
        Span<byte> bytes = stackalloc byte[count];
        Fill(bytes);
        return Convert.ToHexString(bytes).ToLowerInvariant();
    }

    // kept apart so that the cryptography library is only loaded where it is used
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FromRuntime(Span<byte> bytes) => RandomNumberGenerator.Fill(bytes);
}
