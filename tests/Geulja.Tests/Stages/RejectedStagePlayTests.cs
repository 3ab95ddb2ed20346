/*
 * Boots the whole game on a copy of the asset folder whose two stage files hold two unbuildable
 * records and one good one, then plays all three and reads the engine console. The files have to
 * be in place before the boot, and the records loaded before the first stage opens.
 */
using System.Text;
using Geulja.Engine;
using static Geulja.Tests.Stages.StageFileText;

namespace Geulja.Tests.Stages;

/// <summary>A stage the loader rejected, opened in the whole game: an empty board, no failure.</summary>
public class RejectedStagePlayTests : GameTest
{
    [Fact]
    public void ARejectedStageOpensAsAnEmptyBoardWithoutAFailure()
    {
        string assets = Path.Combine(DataFolder, "assets");
        Directory.CreateDirectory(assets);
        foreach (var f in Directory.GetFiles(AssetsFolder)) System.IO.File.Copy(f, Path.Combine(assets, Path.GetFileName(f)));
        // The first word has 15 letters for a row of 14 columns. Both language files get this same
        // text, so the records don't depend on the language the game picks.
        string text = File(
            Record(0, "ㄱㅏㄴㅏ", new[] { "가나다라마바사아자차카타파하가,1,0,0" }), // longer than the board
            Record(1, "ㄱㄴ𝄞", new[] { "가,1,0,0" }),                           // a pair of code units in the jamo
            Record(2, "ㄱㅏㄴㅏ", new[] { "가나,1,0,0" }));
        System.IO.File.WriteAllText(Path.Combine(assets, ClickMgr.WordFindFileE), text, new UTF8Encoding(false));
        System.IO.File.WriteAllText(Path.Combine(assets, ClickMgr.WordFindFileK), text, new UTF8Encoding(false));
        var engineConsole = new StringWriter();
        var driver = Geulja.Testing.GameDriver.Boot(new FilePlatform(DataFolder, assets, "en-US", engineConsole));
        driver.WaitForTitle();
        driver.Host.Tap(Geulja.Testing.GameDriver.Popups.PanStart);
        // Waits on record 2 because it is the one that gets a Jamo; records 0 and 1 stay empty.
        driver.Until(() => ClsWFData.G_WFDataList.Length > 2 && ClsWFData.G_WFDataList[2].Jamo != "", 600, "the records");

        foreach (int stage in new[] { 0, 1, 2 })
        {
            Geulja.Testing.GameDriver.Play.PlayStart(stage);
            driver.Host.Frames(5);
        }
        string said = engineConsole.ToString();
        Assert.DoesNotContain("PlayMgr::", said);
        Assert.DoesNotContain("[engine]", said);
        Assert.Contains(ClickMgr.LoadErrorPrefix + "record 0 rejected", said);
        Assert.Equal(4, Geulja.Testing.GameDriver.Play.ClickJaScriptList.Length); // the good stage after them
    }
}
