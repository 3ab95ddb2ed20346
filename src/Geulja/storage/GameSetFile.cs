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

    /// <summary>The widest whole number the 10-digit coin column holds.</summary>
    public const double MaxCoins = 9_999_999_999d;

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

    /// <summary>Writes the line stamped with <paramref name="now"/>, the device's local time.</summary>
    public static void Save(DateTime now)
    {
        try
        {
            SaveFile.WriteLines(SaveNames.GameSetFile, new[] { BuildLine(now) });
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileSaveGameSet error=", e);
        }
    }

    /// <summary>Reads the file into the state and returns the seconds since it was saved, for the caller to credit
    /// to the reward clocks (negative when the device clock was set back); null when there is nothing to credit: no
    /// file yet, or a failure. On a failure the numbers assigned before the failing field stay and the switch is
    /// skipped. The time away runs from the saved stamp to <paramref name="now"/>, the device's local time.</summary>
    public static float? Load(DateTime now)
    {
        try
        {
            string switchText = "", stamp = "";
            bool found = SaveFile.ReadLines(SaveNames.GameSetFile, line =>
            {
                switchText = line.Substring(0, 6);
                stamp = line.Substring(6, 14);
                ClsData.G_HintCount = ParseCoins(line.Substring(20, 10));
                ClsData.G_ADHintCount = ParseShort(line.Substring(30, 5));
                ClsData.G_ADHintWaitTimeRest = ParseShort(line.Substring(35, 10));
                ClsData.G_ADHintWaitTimeE = ParseShort(line.Substring(45, 10));
                ClsData.G_AD01WaitTime = ParseShort(line.Substring(55, 10));
            });
            if (!found)
            {
                // first run: a full balance and no cool-down; the effects switch keeps its start-up value
                ClsData.G_HintCount = ClsData.StartingCoins;
                ClsData.G_ADHintWaitTimeRest = 0;
                ClsData.G_ADHintWaitTimeE = 0;
                ClsData.G_ADHintCount = 0;
                ClsData.G_AD01WaitTime = 0;
                return null;
            }

            ClsData.G_SoundEffectFlag = switchText == "000001";
            if (stamp.Length != 14) return null;
            var saved = ParseStamp(stamp);
            var until = DateTime.ParseExact(now.ToString(ReadableStampFormat, Inv), ReadableStampFormat, Inv);
            return (float)(until - saved).TotalSeconds;
        }
        catch (Exception e)
        {
            LogMgr.Error("PlayMgr::FileLoadGameSet=", e);
            return null;
        }
    }

    /// <summary>"yyyyMMddHHmmss" read as a local date-time.</summary>
    public static DateTime ParseStamp(string stamp)
    {
        string readable = stamp.Substring(0, 4) + "-" + stamp.Substring(4, 2) + "-" + stamp.Substring(6, 2) + " "
                          + stamp.Substring(8, 2) + ":" + stamp.Substring(10, 2) + ":" + stamp.Substring(12, 2);
        return DateTime.ParseExact(readable, ReadableStampFormat, Inv, DateTimeStyles.AssumeLocal);
    }

    private static ushort ParseShort(string text) => ushort.Parse(text, NumberStyles.Integer, Inv);

    /// <summary>The balance column as a double; a value no save could have written (negative, infinite, not a
    /// number) counts as damage.</summary>
    private static double ParseCoins(string text)
    {
        double v = double.Parse(text, NumberStyles.Float, Inv);
        if (!double.IsFinite(v) || v < 0) throw new FormatException("coin balance out of range: " + text.Trim());
        return v;
    }
}
