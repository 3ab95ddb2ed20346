/*
 * Callers pass a string to InitStageText or InitWordRText, which hide the old row, pick a run of
 * slots with FirstSlot, and place and show one slot per character using SlotX.
 * ClsData.G_LangSelect decides whether a word goes to labels or sprites. Start hides all three
 * rows, so text set before it runs is not left on show.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>Lays out the stage number as a centred row of digit images and the traced word as a centred row
/// of letter slots (labels in Korean, letter images otherwise).</summary>
public class ClsSetWordText : Behaviour
{
    public static ClsSetWordText? instance;

    public Sprite SprS1 = null!, SprS2 = null!, SprS3 = null!, SprS4 = null!, SprS5 = null!;
    public Label LblW1 = null!, LblW2 = null!, LblW3 = null!, LblW4 = null!, LblW5 = null!, LblW6 = null!, LblW7 = null!, LblW8 = null!, LblW9 = null!;
    public Sprite SprW1 = null!, SprW2 = null!, SprW3 = null!, SprW4 = null!, SprW5 = null!, SprW6 = null!, SprW7 = null!, SprW8 = null!, SprW9 = null!;

    public const float DigitPitch = 80f;
    public const float LetterPitch = 130f;

    private Sprite[] _digits = null!;
    private Label[] _labels = null!;
    private Sprite[] _letters = null!;

    /// <summary>
    /// Built on first read and then kept, so the sprite fields must be assigned by then; a later
    /// change to them is not picked up.
    /// </summary>
    public Sprite[] DigitSlots => _digits ??= new[] { SprS1, SprS2, SprS3, SprS4, SprS5 };
    public Label[] LabelSlots => _labels ??= new[] { LblW1, LblW2, LblW3, LblW4, LblW5, LblW6, LblW7, LblW8, LblW9 };
    public Sprite[] LetterSlots => _letters ??= new[] { SprW1, SprW2, SprW3, SprW4, SprW5, SprW6, SprW7, SprW8, SprW9 };

    public override void Awake() => RegisterSingle(ref instance);

    public override void Start()
    {
        foreach (var s in DigitSlots) s.Visible = false;
        InitWord1();
        InitWord0();
    }

    /// <summary>First slot (0-based) and x of item k for n items around centre slot c (1-based) at pitch d.</summary>
    public static int FirstSlot(int n, int c) => c - 1 - (n - 1) / 2;

    /// <summary>
    /// Positions are symmetric about 0: 4 items at pitch 130 sit at -195, -65, 65 and 195.
    /// </summary>
    public static float SlotX(int k, int n, float d) => (k - (n - 1) / 2f) * d;

    public void InitStageText(string? StrStage)
    {
        foreach (var s in DigitSlots) s.Visible = false;
        int n = StrStage?.Length ?? 0;
        // Null, empty or more than five characters leaves the row blank, as the slots are already
        // hidden.
        if (n == 0 || n > 5) return;
        int first = FirstSlot(n, 3);
        for (int k = 0; k < n; k++)
        {
            var slot = DigitSlots[first + k];
            slot.GameObject.LocalPosition = new Vec3(SlotX(k, n, DigitPitch), 0, 0);
            slot.SpriteName = StrStage![k].ToString();
            slot.Visible = true;
        }
    }

    public void InitWordRText(string StrWord)
    {
        StrWord ??= "";
        // Returns before the hiding, so a word over nine letters leaves the previous one on show,
        // while an empty one clears it.
        if (StrWord.Length > 9) return;
        // Both rows are hidden, since the previous word may have used the other language's row.
        InitWord1();
        InitWord0();
        int n = StrWord.Length;
        if (n == 0) return;
        int first = FirstSlot(n, 5);
        bool korean = ClsData.G_LangSelect == 1;
        for (int k = 0; k < n; k++)
        {
            var pos = new Vec3(SlotX(k, n, LetterPitch), 0, 0);
            string letter = StrWord[k].ToString();
            if (korean)
            {
                var label = LabelSlots[first + k];
                label.GameObject.LocalPosition = pos;
                label.Text = letter;
                label.Visible = true;
            }
            else
            {
                var image = LetterSlots[first + k];
                image.GameObject.LocalPosition = pos;
                image.SpriteName = letter;
                image.Visible = true;
            }
        }
    }

    public void InitWord1()
    {
        foreach (var l in LabelSlots) l.Visible = false;
    }

    public void InitWord0()
    {
        foreach (var s in LetterSlots) s.Visible = false;
    }
}
