using System.Globalization;
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The how-to-play card shown over the first stage ever opened, and again from the menu: press a tile, drag over
/// its neighbours, let go to check the word; the two hints; compound letters traced as their parts; why the order of the words matters. Shown by itself
/// once per data folder (a small flag file remembers it); skippable.
/// </summary>
public class HowToPlay : Behaviour
{
    public const string FlagFileName = "/HowToPlay.flag";

    /// <summary>Three letters made of two tiles each: the same in both languages.</summary>
    public const string PartsExample = "ㅗ + ㅏ → ㅘ     ㅡ + ㅣ → ㅢ     ㄹ + ㄱ → ㄺ";

    public GameObject Overlay = null!;
    public Sprite Hand = null!;
    public Sprite[] DemoTiles = Array.Empty<Sprite>();
    public Label[] DemoLetters = Array.Empty<Label>();
    public Label LblPreview = null!;

    private bool _decided;

    public bool IsShowing => Overlay != null && Overlay.ActiveSelf;

    public static string FlagPath => ClsData.G_RootPAthpersistentDataPath + FlagFileName;

    public override void Awake() => Overlay?.SetActive(false);

    public override void Update()
    {
        if (_decided) return;
        var p = PopUPMgr.instance;
        if (p?.PanPlay == null || !p.PanPlay.LocalPosition.Equals(PopUPMgr.PosCentre) || ClsData.G_CurrStage < 0) return;
        _decided = true;
        try
        {
            if (SaveFile.HasFlag(FlagFileName)) return;
            SaveFile.WriteFlag(FlagFileName, Scene.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + Environment.NewLine);
        }
        catch (Exception e)
        {
            // without the flag the card would come back every run; better shown again than never
            SaveTrouble.LogFailure("HowToPlay::Show error=", e);
        }
        Show();
    }

    public void Show()
    {
        if (Overlay == null) return;
        Overlay.SetActive(true);
        StartCoroutine(nameof(Demo));
    }

    public void Close()
    {
        if (Overlay == null) return;
        StopCoroutine(nameof(Demo));
        Overlay.SetActive(false);
    }

    /// <summary>A hand traces three demo tiles over and over while the card is up.</summary>
    public IEnumerator Demo()
    {
        string[] en = { "C", "A", "T" }, ko = { "ㄱ", "ㅏ", "ㅇ" };
        string[] enWord = { "C", "CA", "CAT" }, koWord = { "ㄱ", "가", "강" };
        var plain = Palette.TileFace;
        var traced = Palette.Traced;
        while (true)
        {
            // a card left up with nobody at the controls rests on its finished word; a move plays it again
            if (Scene.IdleTime > IdleBlink.RestAfterSeconds) yield return new WaitWhileIdle(IdleBlink.RestAfterSeconds);
            bool korean = Texts.Korean;
            for (int i = 0; i < DemoTiles.Length; i++)
            {
                DemoTiles[i].Color = plain;
                DemoLetters[i].Color = Palette.TileInk;
                DemoLetters[i].Text = (korean ? ko : en)[i];
            }
            LblPreview.Text = "";
            LblPreview.Color = Palette.Ink;
            MoveHand(0);
            yield return new WaitForSeconds(0.6f);
            for (int i = 0; i < DemoTiles.Length; i++)
            {
                if (i > 0)
                {
                    // glide from the last tile to this one
                    for (int f = 1; f <= 12; f++)
                    {
                        MoveHand(i - 1 + f / 12f);
                        yield return null;
                    }
                }
                // a traced tile as in play: blue with a white letter
                DemoTiles[i].Color = traced;
                DemoLetters[i].Color = Palette.TracedInk;
                LblPreview.Text = (korean ? koWord : enWord)[i];
                yield return new WaitForSeconds(0.35f);
            }
            LblPreview.Color = Palette.StageClearedMark;
            yield return new WaitForSeconds(1.2f);
        }
    }

    private void MoveHand(float at)
    {
        if (Hand == null || DemoTiles.Length == 0) return;
        if (Comfort.ReduceMotion) at = MathF.Round(at); // from tile to tile at once
        var first = DemoTiles[0].GameObject.LocalPosition;
        var last = DemoTiles[^1].GameObject.LocalPosition;
        float t = DemoTiles.Length > 1 ? at / (DemoTiles.Length - 1) : 0;
        Hand.GameObject.LocalPosition = new Vec3(first.X + (last.X - first.X) * t + 40, first.Y - 70, 0);
    }
}
