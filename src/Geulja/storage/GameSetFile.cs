using System.Globalization;

namespace Geulja;

/// <summary>
/// The game-set file: one line of 65 fixed columns shared by both languages: effects switch, save time, coins,
/// advert credits, cool-down left, bonus clock and play seconds since the last advert.
/// </summary>
public static class GameSetFile
{
    public const int LineLength = 65;
    public const string StampFormat = "yyyyMMddHHmmss";
    public const string ReadableStampFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The reader takes columns 30 on as unsigned 16-bit numbers; anything larger would make the file unreadable.</summary>
    public const int MaxShortField = ushort.MaxValue;

    /// <summary>The most coins a balance may hold. Far above what play and adverts pay in years, far below what
    /// the 10-digit column could hold: a balance above it is damage, never a fortune.</summary>
    public const double MaxCoins = 100_000_000d;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string BuildLine(DateTime now) =>
        (ClsData.G_SoundEffectFlag ? "000001" : "000000")
        + now.ToString(StampFormat, Inv)
        + Column(ClsData.G_HintCount, MaxCoins, "0000000000")
        + Column(ClsData.G_ADHintCount, MaxShortField, "00000")
        + Column(ClsData.G_ADHintWaitTimeRest, MaxShortField, "0000000000")
        + Column(ClsData.G_ADHintWaitTimeE, MaxShortField, "0000000000")
        + Column(ClsData.G_AD01WaitTime, MaxShortField, "0000000000");

    /// <summary>Rounded to a whole number and kept inside what the column and its reader accept, so every line
    /// written reads back: a clock set back or a very long session never leaves an unreadable file.</summary>
    private static string Column(double value, double max, string pattern)
    {
        double v = double.IsNaN(value) ? 0 : Math.Round(value, MidpointRounding.AwayFromZero);
        v = Math.Clamp(v, 0, max);
        return ((long)v).ToString(pattern, Inv);
    }

    /// <summary>Writes the line stamped with <paramref name="now"/>, the device's local time. True once the
    /// file is in place.</summary>
    public static bool Save(DateTime now)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.GameSetFile, new[] { BuildLine(now) });
            return true;
        }
        catch (Exception e)
        {
            SaveTrouble.LogFailure("PlayMgr::FileSaveGameSet error=", e);
            return false;
        }
    }

    /// <summary>The balance column of a checked line.</summary>
    public static double CoinsOf(string line) => Number(line, 20, 10);

    /// <summary>A checked line with another balance, every other column kept.</summary>
    public static string WithCoins(string line, double coins) =>
        line.Substring(0, 20) + Column(coins, MaxCoins, "0000000000") + line.Substring(30);

    /// <summary>The line of a first run (the start-up effects switch, no clocks) holding this balance.</summary>
    public static string FirstRunLine(double coins, DateTime now) =>
        (ClsData.G_SoundEffectFlag ? "000001" : "000000") + now.ToString(StampFormat, Inv) + Column(coins, MaxCoins, "0000000000") + "00000" + "0000000000" + "0000000000" + "0000000000";

    /// <summary>Reads the file (or its backup) into the state and returns the seconds since it was saved, for the
    /// caller to credit to the reward clocks (negative when the device clock was set back); null when there is
    /// nothing to credit: no file yet, or a failure. A damaged file without a good backup changes nothing: no
    /// number of it is trusted. The time away runs from the saved stamp to <paramref name="now"/>, the device's
    /// local time.</summary>
    public static float? Load(DateTime now)
    {
        try
        {
            var contents = SaveFile.Read(SaveNames.GameSetFile);
            if (contents.Damage != null) throw new SaveDamageException(contents.Damage);
            if (!contents.Found)
            {
                // first run: a full balance and no cool-down; the effects switch keeps its start-up value
                ClsData.G_HintCount = ClsData.StartingCoins;
                ClsData.G_ADHintWaitTimeRest = 0;
                ClsData.G_ADHintWaitTimeE = 0;
                ClsData.G_ADHintCount = 0;
                ClsData.G_AD01WaitTime = 0;
                return null;
            }

            string line = contents.Lines[0];
            ClsData.G_HintCount = Number(line, 20, 10);
            ClsData.G_ADHintCount = (int)Number(line, 30, 5);
            ClsData.G_ADHintWaitTimeRest = (float)Number(line, 35, 10);
            ClsData.G_ADHintWaitTimeE = (float)Number(line, 45, 10);
            ClsData.G_AD01WaitTime = (float)Number(line, 55, 10);
            ClsData.G_SoundEffectFlag = line.Substring(0, 6) == "000001";
            var saved = ParseStamp(line.Substring(6, 14));
            var until = DateTime.ParseExact(now.ToString(ReadableStampFormat, Inv), ReadableStampFormat, Inv);
            return (float)(until - saved).TotalSeconds;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileLoadGameSet=", e);
            return null;
        }
    }

    /// <summary>One line of 65 digits as <see cref="BuildLine"/> writes them: the switch "000000" or "000001", a
    /// real time stamp, a balance up to <see cref="MaxCoins"/> and clocks up to <see cref="MaxShortField"/>.</summary>
    public static string? Check(IReadOnlyList<string> lines)
    {
        if (SaveChecks.OneLine(lines, out string line) is { } why) return why;
        if (line.Length != LineLength) return "line 1 has " + line.Length + " characters, not " + LineLength;
        if (!SaveChecks.Digits(line)) return "line 1 holds a column that is not a whole number";
        if (line.Substring(0, 6) is not ("000000" or "000001")) return "line 1 has no effects switch";
        try { ParseStamp(line.Substring(6, 14)); }
        catch (FormatException) { return "line 1 holds no real save time"; }
        if (Number(line, 20, 10) > MaxCoins) return "line 1 holds a balance above " + MaxCoins.ToString("0", Inv);
        foreach (var (at, width, what) in ShortFields)
            if (Number(line, at, width) > MaxShortField) return "line 1 holds " + what + " above " + MaxShortField;
        return null;
    }

    private static readonly (int At, int Width, string What)[] ShortFields =
    {
        (30, 5, "advert credits"), (35, 10, "a cool-down"), (45, 10, "a bonus clock"), (55, 10, "an advert clock"),
    };

    /// <summary>A column of digits, already checked.</summary>
    private static double Number(string line, int at, int width) =>
        long.Parse(line.AsSpan(at, width), NumberStyles.None, Inv);

    /// <summary>"yyyyMMddHHmmss" read as a local date-time.</summary>
    public static DateTime ParseStamp(string stamp)
    {
        string readable = stamp.Substring(0, 4) + "-" + stamp.Substring(4, 2) + "-" + stamp.Substring(6, 2) + " "
                          + stamp.Substring(8, 2) + ":" + stamp.Substring(10, 2) + ":" + stamp.Substring(12, 2);
        return DateTime.ParseExact(readable, ReadableStampFormat, Inv, DateTimeStyles.AssumeLocal);
    }
}
