using Geulja.Engine;

namespace Geulja;

/// <summary>Keeps a label showing the theme of a stage's page: the stage is asked every frame, and the text
/// changes only when the page, the language or the read file gives another name.</summary>
public class ThemeCaption : Behaviour
{
    public Label Target = null!;
    public Func<int> Stage = () => 0;

    public override void Start() => StageThemes.Begin(Scene.Platform);

    public override void Update()
    {
        if (Target == null) return;
        string name = StageThemes.Name(ClsData.G_LangSelect, Stage());
        if (Target.Text != name) Target.Text = name;
    }
}
