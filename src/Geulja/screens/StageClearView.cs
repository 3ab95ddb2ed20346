using Geulja.Engine;

namespace Geulja;

/// <summary>Fills the clear popup's texts in the player's language each time it opens.</summary>
public class StageClearView : Behaviour
{
    public Label Title = null!;
    public Label Subtitle = null!;
    public Label NextCaption = null!;

    private int _stage = int.MinValue;
    private int _lang = -1;

    public override void Start() => Update();

    public override void Update()
    {
        if (_stage == ClsData.G_CurrStage && _lang == ClsData.G_LangSelect) return;
        _stage = ClsData.G_CurrStage;
        _lang = ClsData.G_LangSelect;
        bool korean = _lang == 1;
        Title.Text = korean ? "클리어!" : "Stage Clear!";
        Subtitle.Text = korean ? $"스테이지 {_stage + 1} 완료" : $"Stage {_stage + 1} complete";
        NextCaption.Text = korean ? "다음 스테이지" : "Next stage";
    }
}
