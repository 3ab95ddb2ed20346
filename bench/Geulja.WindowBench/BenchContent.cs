using Geulja.Desktop;
using Geulja.Engine;

namespace Geulja.Bench;

/// <summary>The 200-widget benchmark scene, drawn by the scene renderer or, as a yardstick, by <see cref="BareBench"/>.</summary>
public sealed class BenchContent : GameContent
{
    private readonly bool _bare;

    public BenchContent(bool bare) => _bare = bare;

    public override string Label => _bare ? "bare" : "engine";

    public override void Build(Scene scene, HostOptions options) => BenchScene.Build(scene);

    public override IFrameDrawer? CreateDrawer(DrawKit kit)
    {
        kit.Atlas.Warm();
        return _bare ? new BareBench(kit.Device, kit.Batch, kit.Atlas, kit.Fonts, new DrawList().Build(kit.Scene), kit.View) : null;
    }
}
