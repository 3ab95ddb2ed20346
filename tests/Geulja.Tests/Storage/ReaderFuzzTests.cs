/*
 * Feeds four save readers thousands of generated damaged files and checks what each leaves behind.
 * For each file, Damaged builds the raw lines from a valid text, WriteRaw stores them, and Check
 * presets the ClsData statics, calls the reader and tests its result. All random choices come from
 * one generator per reader, seeded by Files, so a reported file is reproduced by running the loop
 * from 0 up to its index. Adding, removing or reordering a draw changes every file after it.
 */
using System.Text;
using Xunit.Abstractions;

namespace Geulja.Tests.Storage;

/// <summary>Every reader against damaged files: random and mutated lines never escape as a failure, log at most
/// one line, and leave the state the reader promises. A reader that fails always names itself.</summary>
public class ReaderFuzzTests : StorageTest
{
    /// <summary>
    /// Counts damaged files for each reader, not lines inside one file.
    /// </summary>
    private const int LinesPerFile = 10_000;

    private static readonly string[] ValidGameSet =
    {
        "000001" + "20261223110000" + "0000001205" + "00002" + "0000000599" + "0000000010" + "0000000042",
        "000000" + "20261222080000" + "0000000300" + "00000" + "0000000000" + "0000035990" + "0000000901",
    };

    private readonly ITestOutputHelper _output;

    public ReaderFuzzTests(ITestOutputHelper output) => _output = output;

    // one fixed seed per file, so that a failure names the damaged file that broke the reader and replays as it was
    public static TheoryData<string, int> Files => new()
    {
        { "lang", 0x5eed01 }, { "gameset", 0x5eed02 }, { "stage", 0x5eed03 }, { "hint", 0x5eed04 },
    };

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(Files))]
    public void DamagedLinesNeverBreakTheReader(string file, int seed)
    {
        var rng = new Random(seed);
        // The last arm stands for \"hint\", as does the default in Check, so a new name in Files
        // needs an arm in both or it is tested as a hint file.
        var (name, valid) = file switch
        {
            "lang" => (SaveNames.LangFile, new[] { "10", "01", "00" }),
            "gameset" => (SaveNames.GameSetFile, ValidGameSet),
            "stage" => (SaveNames.CurrentStageFile, new[] { "41", "0", "499" }),
            _ => (SaveNames.CurrentHintFile, new[] { "000120003가#0205나#", "000070110a#", "00499" }),
        };

        int failures = 0;
        for (int i = 0; i < LinesPerFile; i++)
        {
            var lines = Damaged(rng, valid, i);
            WriteRaw(name, lines);
            // Cleared for each file, because the limit of one log line holds for one file and the
            // failure count below adds up what is left here.
            Log.Clear();
            try
            {
                Check(file, name);
                Assert.True(Log.Count <= 1, $"logged {Log.Count} lines");
            }
            catch (Exception e)
            {
                // Lines are cut to 80 characters since some damaged files hold a line of a
                // million. The first exception is kept as the inner one.
                throw new Xunit.Sdk.XunitException($"{file} with seed {seed}, damaged file {i} " +
                    $"(lines {string.Join(" | ", lines.Select(l => l.Length > 80 ? l[..80] + "…" : l))}): {e.Message}", e);
            }
            // The log holds 0 or 1 lines here, so the sum is the number of files refused, and at
            // least 5,000 of the 10,000 must be.
            failures += Log.Count;
        }
        _output.WriteLine($"{file} (seed {seed}): {LinesPerFile} damaged files, {failures} failed and logged once, {LinesPerFile - failures} read as valid text, none escaped");
        // most damage is caught; some (digits the cipher let through) is simply read
        Assert.InRange(failures, LinesPerFile / 2, LinesPerFile);
    }

    private void Check(string file, string name)
    {
        switch (file)
        {
            case "lang":
                {
                    // A refused line leaves these values in place, so the language has to start
                    // inside the range checked below.
                    ClsData.G_LangSelect = 3;
                    ClsData.G_NOAdMode = true;
                    bool ok = LangFile.Load("ko-KR");
                    Assert.Equal(ok, Log.Count == 0);
                    Assert.InRange(ClsData.G_LangSelect, 0, 9);
                    if (!ok && Log.Count > 0) Assert.StartsWith("ClsStart::FileLoadLangSet=", Log[0]);
                    break;
                }
            case "stage":
                {
                    ClsData.G_TotStage = 499;
                    // Unlike the language reader, this one must reset on failure: 77 is within the
                    // range, so only the check for 0 shows that a refused file did not leave the
                    // old stage standing.
                    ClsData.G_LockStage = 77;
                    StageFile.Load();
                    // A load gives the stage after the stored one, as 5 gives 6, so a stored 499
                    // must be held at the total and not become 500.
                    Assert.InRange(ClsData.G_LockStage, 0, 499);
                    if (Log.Count > 0)
                    {
                        Assert.Equal(0, ClsData.G_LockStage);
                        Assert.StartsWith("ClsStart::FileLoadGameStage=", Log[0]);
                    }
                    break;
                }
            case "gameset":
                {
                    ClsData.ApplyDefaults();
                    // Set after ApplyDefaults so that the load looks in the test's folder whatever
                    // the defaults put there.
                    ClsData.G_RootPAthpersistentDataPath = DataFolder;
                    GameSetFile.Load(Clock.Now);
                    if (Log.Count > 0) Assert.StartsWith("PlayMgr::FileLoadGameSet=", Log[0]);
                    // Infinity would pass the comparison with 0, hence the separate test for a
                    // finite number.
                    Assert.True(double.IsFinite(ClsData.G_HintCount) && ClsData.G_HintCount >= 0);
                    Assert.InRange(ClsData.G_ADHintWaitTimeRest, 0f, 65535f);
                    Assert.InRange(ClsData.G_ADHintWaitTimeE, 0f, 65535f);
                    Assert.InRange(ClsData.G_ADHintCount, 0, 65535);
                    // whatever was read saves into a line that reads back
                    var line = GameSetFile.BuildLine(Clock.Now);
                    Assert.Equal(65, line.Length);
                    WritePlain(name, line);
                    // The first load may already have logged a line, so only growth from here on
                    // counts against the second load.
                    int before = Log.Count;
                    GameSetFile.Load(Clock.Now);
                    Assert.Equal(before, Log.Count);
                    break;
                }
            default:
                {
                    // The reader must empty the caller's list even when it refuses the file; an
                    // entry left over would mix old hints with new ones.
                    var list = new List<string> { "stale" };
                    HintFile.Load(list);
                    Assert.DoesNotContain("stale", list);
                    Assert.All(list, l => Assert.True(HintEntry.IsWellFormed(l), l));
                    if (Log.Count > 0) Assert.StartsWith("PlayMgr::FileLoadGameHint=", Log[0]);
                    break;
                }
        }
    }

    /// <summary>One damaged file's raw lines: random Base64, mutated cipher text, wrong key, mutated plain text
    /// that enciphers properly, huge lines, blanks.</summary>
    private static string[] Damaged(Random rng, string[] valid, int i)
    {
        // Drawn for all kinds, also for those that ignore the text.
        string plain = valid[rng.Next(valid.Length)];
        switch (i % 9)
        {
            case 0: return new[] { Convert.ToBase64String(RandomBytes(rng, rng.Next(0, 120))) };
            case 1: return new[] { MutateText(rng, AesEncryptor.Encrypt(plain), Base64Chars) };
            // Still proper Base64 of the same length, so the damage gets past the decoding and
            // reaches the cipher.
            case 2: return new[] { FlipBits(rng, AesEncryptor.Encrypt(plain)) };
            case 3: return new[] { AesEncryptor.Encrypt(MutateText(rng, plain, PlainChars)) };
            case 4: return new[] { WrongKey(plain) };
            // Keeps 0 to 43 characters. A full 32 bytes take 44, so two whole AES blocks never
            // survive. Encrypt must return at least 43 characters even for \"0\", or Substring
            // would throw.
            case 5: return new[] { AesEncryptor.Encrypt(plain).Substring(0, rng.Next(0, 44)) };
            case 6:
                // The index is 6, 906, 1806 and so on up to 9906, so 12 files per reader get the
                // huge lines. The others get a valid text with 1 to 199 copies of one digit added,
                // which is too long but enciphers properly.
                return i % 900 == 6
                    ? new[] { AesEncryptor.Encrypt(new string('9', 200_000)), new string('A', 1_000_000) }
                    : new[] { AesEncryptor.Encrypt(plain + new string((char)('0' + rng.Next(10)), rng.Next(1, 200))) };
            // The first line is whole and only the second is damaged, which tests what a reader
            // does with more lines than one.
            case 7: return new[] { AesEncryptor.Encrypt(plain), MutateText(rng, AesEncryptor.Encrypt(plain), PlainChars) };
            default: return new[] { rng.Next(3) switch { 0 => "", 1 => "   ", _ => "\t=" } };
        }
    }

    private const string Base64Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    private const string PlainChars = "0123456789-+. ,eE#xN가\u0000\uFFFD";

    /// <summary>
    /// Makes one to three edits: replace, remove, insert or cut short. On an empty text the guards
    /// send replace and remove to the cut, which then does nothing. The result can equal the input,
    /// as a character may be replaced by itself or the cut may keep the full length.
    /// </summary>
    private static string MutateText(Random rng, string text, string alphabet)
    {
        var sb = new StringBuilder(text);
        int edits = rng.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = sb.Length == 0 ? 0 : rng.Next(sb.Length);
            switch (rng.Next(4))
            {
                case 0 when sb.Length > 0: sb[at] = alphabet[rng.Next(alphabet.Length)]; break;
                case 1 when sb.Length > 0: sb.Remove(at, 1); break;
                case 2: sb.Insert(at, alphabet[rng.Next(alphabet.Length)]); break;
                default: sb.Length = rng.Next(sb.Length + 1); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Flips exactly one bit. The line must decode to at least one byte, or the index would be out
    /// of range.
    /// </summary>
    private static string FlipBits(Random rng, string line)
    {
        var bytes = Convert.FromBase64String(line);
        bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
        return Convert.ToBase64String(bytes);
    }

    private static string WrongKey(string plain)
    {
        // The key is shared static state, so it must be back to the default before the reader
        // runs; otherwise a wrong-key line would decipher as valid.
        AesEncryptor.UseKey("someOtherKey0123");
        try { return AesEncryptor.Encrypt(plain); }
        finally { AesEncryptor.UseKey(AesEncryptor.DefaultKeyString); }
    }

    private static byte[] RandomBytes(Random rng, int n)
    {
        var b = new byte[n];
        rng.NextBytes(b);
        return b;
    }
}
