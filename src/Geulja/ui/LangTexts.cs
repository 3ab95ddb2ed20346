using Geulja.Engine;

namespace Geulja;

/// <summary>Keeps labels in the current language and setting icons current: one watcher for everything
/// bound, refreshing only when the language or the sound switch changes.</summary>
public class LangTexts : Behaviour
{
    private readonly List<(Label Label, Func<string> Text)> _bound = new();
    private readonly List<(Sprite Sprite, Func<string> Name)> _icons = new();
    private readonly List<(Sprite Sprite, Func<Color32> Color)> _tints = new();
    private int _shownLang = int.MinValue;
    private bool? _shownSound, _shownMusic;

    /// <summary>The watcher of the screen set (made on first use, on the managers' object, which holds
    /// <paramref name="manager"/>).</summary>
    public static LangTexts Of(Behaviour manager) =>
        manager.GameObject.GetComponent<LangTexts>() ?? manager.GameObject.AddComponent<LangTexts>();

    public Label Bind(Label label, string key) => Bind(label, () => Texts.Get(key));

    public Label Bind(Label label, Func<string> text)
    {
        _bound.Add((label, text));
        label.Text = text();
        return label;
    }

    /// <summary>A sprite whose name follows the settings (the sound icon of the menu).</summary>
    public Sprite BindIcon(Sprite sprite, Func<string> name)
    {
        _icons.Add((sprite, name));
        sprite.SpriteName = name();
        return sprite;
    }

    /// <summary>A sprite whose colour follows the settings (the language in use).</summary>
    public Sprite BindColor(Sprite sprite, Func<Color32> color)
    {
        _tints.Add((sprite, color));
        sprite.Color = color();
        return sprite;
    }

    public override void Update()
    {
        if (_shownLang == ClsData.G_LangSelect && _shownSound == ClsData.G_SoundEffectFlag
            && _shownMusic == ClsData.G_SoundBgmFlag) return;
        Refresh();
    }

    public void Refresh()
    {
        _shownLang = ClsData.G_LangSelect;
        _shownSound = ClsData.G_SoundEffectFlag;
        _shownMusic = ClsData.G_SoundBgmFlag;
        foreach (var (label, text) in _bound) label.Text = text();
        foreach (var (sprite, name) in _icons) sprite.SpriteName = name();
        foreach (var (sprite, color) in _tints) sprite.Color = color();
    }
}
