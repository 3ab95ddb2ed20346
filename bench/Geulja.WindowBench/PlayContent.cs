using System.Diagnostics;
using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>
/// The real play screen (the game's screen set opened into the stage given with --stage), run until it is set
/// up and then held: drawn every frame by the scene renderer, or its draw list replayed by <see cref="BareBench"/>.
/// </summary>
public sealed class PlayContent : GameContent
{
    private readonly bool _bare;

    public PlayContent(bool bare) => _bare = bare;

    public override string Label => _bare ? "bare-play" : "engine-play";

    public override void Build(Scene scene, HostOptions options)
    {
        if (options.StartStage == null) throw new InvalidOperationException("the play bench needs --stage N");
        // as a returning player: no first-start card over the board
        string data = scene.Platform.PersistentDataPath + ClsStart.DataFolderName;
        Directory.CreateDirectory(data);
        File.WriteAllText(data + HowToPlay.FlagFileName, "seen");
        new ScreenSetContent().Build(scene, options);
        // the stage data arrives from a background read; run frames until the board is up and has settled
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10) && (PlayMgr.instance?.ClickJaScriptList?.Length ?? 0) == 0)
        {
            scene.Tick(FrameInput.None);
            Thread.Sleep(5);
        }
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            scene.Tick(FrameInput.None);
            Thread.Sleep(5);
        }
        if ((PlayMgr.instance?.ClickJaScriptList?.Length ?? 0) == 0) throw new InvalidOperationException("the stage did not open");
    }

    public override IFrameDrawer? CreateDrawer(DrawKit kit) =>
        _bare ? new BareBench(kit.Device, kit.Batch, kit.Atlas, kit.Fonts, FromFirstShown(new DrawList().Build(kit.Scene), kit.View), kit.View) : null;

    /// <summary>What a plain program would draw: only what shows.</summary>
    private static List<DrawItem> FromFirstShown(IReadOnlyList<DrawItem> items, ViewTransform view) =>
        items.Skip(DrawList.FirstShown(items, view.DesignWidth, view.DesignHeight)).ToList();
}
