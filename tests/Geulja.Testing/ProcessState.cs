using System.Reflection;

namespace Geulja.Testing;

/// <summary>Puts the process back to its start state: state record defaults and no registered managers.
/// The game never needs this; tests and benchmarks do, because each builds a fresh screen set in the same process.</summary>
public static class ProcessState
{
    public static void Reset()
    {
        ClsData.ApplyDefaults();
        Comfort.ApplyDefaults();
        ClsWFData.ApplyDefaults();
        SaveTrouble.Reset();
        CoinAward.Reset();
        foreach (var t in typeof(ClsData).Assembly.GetTypes())
        {
            var f = t.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (f != null && f.FieldType == t) f.SetValue(null, null);
        }
    }
}
