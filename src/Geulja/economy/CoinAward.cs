namespace Geulja;

/// <summary>The coins of a first clear, by the size of the stage's grid. The award is counted and saved at once,
/// with the progress of the clear as one step (<see cref="ClearJournal"/>): a coin still in the air when the game
/// is killed is not lost, a kill between the two files neither, and its landing only shows it.</summary>
public static class CoinAward
{
    /// <summary>Coins already in the balance whose coin is still flying to the counter.</summary>
    public static double InFlight { get; private set; }

    /// <summary>The balance as the counters show it: without the coins still in the air.</summary>
    public static double ShownBalance => Math.Max(0, ClsData.G_HintCount - InFlight);

    /// <summary>Coins of a first clear by the number of the stage's tiles.</summary>
    public static double Amount(int jamoCount) => jamoCount switch
    {
        4 => 2,
        9 => 5,
        16 => 8,
        25 => 13,
        36 => 18,
        _ => 0,
    };

    /// <summary>Pays the award of the current stage, of <paramref name="jamoCount"/> tiles, and saves it with the
    /// stage's progress; the coins count as in the air until <see cref="Landed"/>. Returns the amount.</summary>
    public static double Give(int jamoCount, DateTime now)
    {
        double coins = Amount(jamoCount);
        ClearJournal.Clear(ClsData.G_CurrStage, coins, now);
        InFlight += coins;
        return coins;
    }

    public static void Landed(double coins) => InFlight = Math.Max(0, InFlight - coins);

    /// <summary>A new screen set has no coin in the air.</summary>
    public static void Reset() => InFlight = 0;
}
