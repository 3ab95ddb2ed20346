using Geulja.Engine;

namespace Geulja;

/// <summary>The bubble behind the traced word, sized to the letters on show; the plain label takes over
/// when the word is too long for the nine letter slots. A missed word stays up while it shakes with its tiles.</summary>
public class TracedWordView : Behaviour
{
    public Sprite Bubble = null!;
    public Label? Word;
    /// <summary>The node of the nine letter slots: they keep the last nine letters when a word runs longer.</summary>
    public GameObject Slots = null!;
    public ClsSetWordText Words = null!;

    private string _shown = null!;
    private string _held = "";
    private double _heldUntil;

    /// <summary>The missed word on show, while it shakes; "" otherwise.</summary>
    public string Held => _held;

    /// <summary>Follows the traced word as the play composes it.</summary>
    public void Listen(PlayEvents events)
    {
        events.PathChanged += Show;
        events.WordMissed += _ => Missed();
    }

    public override void Start() => Show(Word?.Text ?? "");

    /// <summary>A word that is not on the board: it stays in its bubble and shakes, as its tiles do.</summary>
    private void Missed()
    {
        if (string.IsNullOrEmpty(_shown) || _shown.Length > 9) return;
        _held = _shown;
        _heldUntil = Scene.Time + Palette.ShakeDuration;
        foreach (var part in Parts()) Shake.Run(part);
    }

    private IEnumerable<GameObject> Parts()
    {
        if (Bubble != null) yield return Bubble.GameObject;
        if (Slots != null) yield return Slots;
    }

    public override void Update()
    {
        if (_held == "" || Time < _heldUntil) return;
        _held = "";
        Words?.InitWordRText("");
        Show("");
    }

    public void Show(string text)
    {
        if (_held != "")
        {
            if (text == "")
            {
                // the path ended on the miss: its letters come back for the length of the shake
                Words?.InitWordRText(_held);
                return;
            }
            _held = ""; // a new path began: the miss gives way at once
            foreach (var part in Parts()) part.GetComponent<Shake>()?.Stop();
        }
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
