/*
 * Boots the game on a test host and checks what start-up leaves behind: the panels on screen, the
 * data folder, the log, the stage list and the registered managers. A test gets a host from
 * BootGame, or from NewHost followed by ScreenSet.Build, then moves time with Frames or Seconds
 * and reads the result from static members such as PopUPMgr.instance and ClsWFData.G_WFDataList.
 * Because those statics outlive a single host, the test of a second launch calls
 * ProcessState.Reset between its two boots. File checks look at the real disk under DataFolder.
 */
using Geulja.Engine;

namespace Geulja.Tests;

public class StartUpTests : GameTest
{
    [Fact]
    public void LaunchShowsTheLogoThenTheTitleAfterThreeSeconds()
    {
        var host = BootGame();
        host.Frames(1);
        var popups = PopUPMgr.instance;
        Assert.True(popups.PanLogo.ActiveSelf);
        Assert.False(popups.PanStart.ActiveSelf);

        // One frame plus 2.9 seconds is meant to stay just short of the three-second switch, and
        // the further 0.2 seconds passes it. Larger steps would still pass with a noticeably wrong
        // delay.
        host.Seconds(2.9);
        Assert.False(popups.PanStart.ActiveSelf);
        host.Seconds(0.2);
        Assert.True(popups.PanStart.ActiveSelf);
        Assert.False(popups.PanLogo.ActiveSelf);
    }

    [Fact]
    public void FolderSetUpPutsSavesUnderDataInThePrivateFolder()
    {
        var host = BootGame();
        // These checks come before any frame has run, so the paths, the folder and the stage list
        // must be ready as soon as BootGame returns.
        Assert.Equal(DataFolder + "/Data", ClsData.G_RootPAthpersistentDataPath);
        Assert.True(Directory.Exists(DataFolder + "/Data"));
        Assert.EndsWith("/assets/", ClsData.G_RootPAthdataPath);
        Assert.Equal(20, ClsWFData.G_WFDataList.Length);
        Assert.All(ClsWFData.G_WFDataList, r => Assert.Equal("", r.Jamo));
        host.Frames(1);
    }

    [Fact]
    public void StartUpKeepsTheScreenOnAndPointsTheLogIntoTheDataFolder()
    {
        var console = new StringWriter();
        var host = NewHost(console: console);
        // The clock is set before the scene is built and run, so the expected stamp below can be
        // computed exactly.
        host.WallClock.Now = new DateTime(2030, 7, 8, 9, 10, 11, DateTimeKind.Local);
        ScreenSet.Build(host.Scene);
        host.Frames(1);
        Assert.True(host.Platform.KeepAwake);
        LogMgr.Error("Test::Op error=", new InvalidOperationException("seen"));
        // Assert.Single also demands that start-up itself wrote nothing to the log file: a stray
        // line from booting would fail here.
        var line = Assert.Single(File.ReadAllLines(DataFolder + "/Data/ErrorLog.log"));
        // stamped by the scene's wall clock, which a test can move
        Assert.Equal(host.WallClock.Now.ToString() + "::Test::Op error=seen", line);
        Assert.Contains("Test::Op error=seen", console.ToString());
    }

    [Fact]
    public void ASecondLaunchFindsTheDataFolderAndItsFilesInPlace()
    {
        BootGame().Frames(1);
        File.WriteAllText(DataFolder + "/Data/kept.txt", "from the first run");
        var stamp = Directory.GetCreationTimeUtc(DataFolder + "/Data");

        ProcessState.Reset(); // a new process over the same private folder
        var again = BootGame();
        again.Frames(1);
        Assert.Equal(DataFolder + "/Data", ClsData.G_RootPAthpersistentDataPath);
        Assert.Equal("from the first run", File.ReadAllText(DataFolder + "/Data/kept.txt"));
        // An unchanged creation time shows the folder was reused. Deleting and recreating it would
        // change the stamp even if the files were put back.
        Assert.Equal(stamp, Directory.GetCreationTimeUtc(DataFolder + "/Data"));
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsSaidOnceAndTheGameRunsOn()
    {
        // A plain file takes the name the folder needs, which makes creating the directory fail on
        // any platform without touching permissions.
        File.WriteAllText(DataFolder + "/Data", "a file in the folder's place");
        var console = new StringWriter();
        var host = BootGame(console: console);
        host.Seconds(4); // logo, then the title
        Assert.True(PopUPMgr.instance.PanStart.ActiveSelf);

        var lines = console.ToString().Split(Environment.NewLine);
        var said = Assert.Single(lines, l => l.StartsWith("ClsStart: cannot create the data folder " + DataFolder + "/Data"));
        // The prefix here ends in a colon and a space, so a longer line proves that some reason
        // follows the path, without tying the test to the system's wording.
        Assert.True(said.Length > ("ClsStart: cannot create the data folder " + DataFolder + "/Data: ").Length);

        // the later file operations fail on their own and say so in the log's way
        console.GetStringBuilder().Clear();
        LogMgr.Error("Test::Op error=", new InvalidOperationException("x"));
        Assert.Contains("Com01::ShowLog Error=", console.ToString());
        Assert.Equal("a file in the folder's place", File.ReadAllText(DataFolder + "/Data"));
    }

    [Fact]
    public void TheStageListHoldsTwentyEmptyEntriesUntilTheStageDataIsLoaded()
    {
        var host = BootGame();
        host.Seconds(4);
        Assert.Equal(20, ClsWFData.G_WFDataList.Length);
        Assert.All(ClsWFData.G_WFDataList, r => Assert.Equal("", r.Jamo));
        Assert.Equal(20, ClsWFData.G_WFDataList.Distinct().Count()); // twenty entries, not one shared
    }

    // every manager that registers itself as the one instance of its kind
    public static TheoryData<string, Func<object>> Managers => new()
    {
        { nameof(LogMgr), () => LogMgr.instance },
        { nameof(PopUPMgr), () => PopUPMgr.instance },
        { nameof(PlayMgr), () => PlayMgr.instance },
        { nameof(ListMgr), () => ListMgr.instance },
        { nameof(SoundMgr), () => SoundMgr.instance },
        { nameof(ObjectMgr), () => ObjectMgr.instance },
        { nameof(GameInfo2), () => GameInfo2.instance },
        { nameof(ClsSetWordText), () => ClsSetWordText.instance },
        { nameof(ClsADMgr), () => ClsADMgr.instance },
        { nameof(ADPlayer), () => ADPlayer.instance },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void ASecondManagerRemovesItsOwnObjectAndLeavesTheFirstRegistered(string kind, Func<object> instance)
    {
        // The second manager is built by reflection because its type is known here just by name.
        // The instance delegate is called afresh for each check, so it reads the current
        // registration and not a remembered one.
        var host = BootGame();
        host.Frames(1);
        var first = instance();
        Assert.NotNull(first);

        var extra = host.Scene.CreateObject("Extra" + kind);
        // The bystander is attached to the extra object, so its destruction shows that the whole
        // object went and not merely the second component.
        var bystander = host.Scene.CreateObject("Bystander", extra);
        var type = typeof(LogMgr).Assembly.GetType("Geulja." + kind);
        var add = typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(type);
        var second = (Behaviour)add.Invoke(extra, null);
        Assert.NotSame(first, second);
        // Registration must already be unaffected right after AddComponent; the removal of the
        // extra object is checked one frame later.
        Assert.Same(first, instance());

        host.Frames(1);
        Assert.True(extra.IsDestroyed);
        Assert.True(bystander.IsDestroyed);
        Assert.Same(first, instance());
        Assert.False(((Behaviour)first).GameObject.IsDestroyed);
    }
}
