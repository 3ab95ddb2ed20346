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
        Assert.Equal(DataFolder + "/Data", ClsData.G_RootPAthpersistentDataPath);
        Assert.True(Directory.Exists(DataFolder + "/Data"));
        Assert.EndsWith("/assets/", ClsData.G_RootPAthdataPath);
        Assert.Equal(20, ClsWFData.G_WFDataList.Length);
        Assert.All(ClsWFData.G_WFDataList, r => Assert.Equal("", r.Jamo));
        host.Frames(1);
    }
}
