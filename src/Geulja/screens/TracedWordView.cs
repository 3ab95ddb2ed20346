using Geulja.Engine;

namespace Geulja;

/// <summary>The bubble behind the traced word, sized to the letters on show; the plain label takes over
/// when the word is too long for the nine letter slots.</summary>
public class TracedWordView : Behaviour
{
    public Sprite Bubble = null!;
    public Label? Word;
    /// <summary>The node of the nine letter slots: they keep the last nine letters when a word runs longer.</summary>
    public GameObject Slots = null!;
    public ClsSetWordText Words = null!;

    private string _shown = null!;

    /// <summary>Follows the traced word as the play composes it.</summary>
    public void Listen(PlayEvents events) => events.PathChanged += Show;

    public override void Start() => Show(Word?.Text ?? "");

    public void Show(string text)
    {
        if (text == _shown) return;
        _shown = text;
        bool tooLong = text.Length > 9;
        if (Word != null) Word.Visible = tooLong;
        Slots?.SetActive(!tooLong);
        Bubble.Visible = text.Length > 0;
        float letters = tooLong ? text.Length * 0.62f : text.Length;
        Bubble.Width = Math.Min(1400, letters * ClsSetWordText.LetterPitch + 90);
    }
}
