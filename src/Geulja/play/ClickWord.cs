/*
 * Draws one board cell from two stored letters, the placed one in jData_ and the hinted one in
 * hData_. SetWordData prepares the cell and brings back a stored hint, SetHintData reveals a
 * letter in the standard colours, and SetWordDataFind reveals it in the selected ones. A reveal
 * runs SetColorWord first and ShowLetter second, because colouring also blanks the label.
 */
using System.Globalization;
using Geulja.Engine;

namespace Geulja;

/// <summary>One cell of the word board: hidden when it holds no letter, an empty tile until its letter is
/// revealed by a hint or by finding its word. It never reacts to the pointer.</summary>
public class ClickWord : Behaviour
{
    public string jData_ = "";
    public string hData_ = "";

    public Sprite SprWordFill = null!;
    public Label LblW = null!;
    public Sprite SprWordA = null!;

    public Color32 StdColor;
    public Color32 SelColor;
    public Color32 StdTxtColor;
    public Color32 SelTxtColor;

    public ClickWord()
    {
        StdColor = new Color32(168, 165, 144, 255);
        SelColor = new Color32(212, 203, 135, 255);
        StdTxtColor = new Color32(41, 51, 0, 255);
        SelTxtColor = new Color32(41, 51, 0, 255);
    }

    /// <summary>Board index, column and row, read back from the last six characters of the name.</summary>
    public (int Index, int Col, int Row) NameNumbers()
    {
        // The name must end in three two-digit numbers: "170301" gives index 17, column 3, row 1.
        // A name under six characters throws here, as nothing catches it.
        var n = gameObject.Name;
        int Part(int at) => int.Parse(n.Substring(n.Length - at, 2), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return (Part(6), Part(4), Part(2));
    }

    /// <summary>
    /// Forgets both letters but redraws nothing. Without this call, a hint kept from earlier would
    /// show again at the next SetWordData.
    /// </summary>
    public void InitWordData()
    {
        jData_ = "";
        hData_ = "";
    }

    public void SetColorWord(int skind_)
    {
        try
        {
            // Runs for any skind_, so a value other than 0 or 1 keeps the colours yet still loses
            // the text.
            LblW.Text = "";
            switch (skind_)
            {
                case 0:
                    SprWordFill.Color = StdColor;
                    SprWordA.Color = StdTxtColor;
                    LblW.Color = StdTxtColor;
                    break;
                case 1:
                    SprWordFill.Color = SelColor;
                    SprWordA.Color = SelTxtColor;
                    LblW.Color = SelTxtColor;
                    break;
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("Clickword::SetColorWord error=", e);
        }
    }

    public void SetWordData(string JData)
    {
        try
        {
            SetColorWord(0);
            // An empty letter hides the cell and returns early, leaving jData_ and hData_ as they
            // were.
            if (JData == "")
            {
                LblW.Text = "";
                gameObject.SetActive(false);
                return;
            }
            jData_ = JData;
            if (hData_ == "") SprWordA.Visible = false;
            else ShowLetter(hData_);
            gameObject.SetActive(true);
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickWord::SetWordData error=", e);
        }
    }

    public void SetHintData(string JData)
    {
        // Stored outside the try, so the hint is kept for a later SetWordData even if drawing it
        // fails.
        hData_ = JData;
        try
        {
            SetColorWord(0);
            if (hData_ == "") return;
            ShowLetter(hData_);
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickWord::SetHintData error=", e);
        }
    }

    public void SetWordDataFind(string JData)
    {
        try
        {
            if (JData == "")
            {
                SprWordA.Visible = false;
                return;
            }
            jData_ = JData;
            SetColorWord(1);
            ShowLetter(jData_);
        }
        catch (Exception e)
        {
            LogMgr.Error("ClickWord::SetWordDataFind error=", e);
        }
    }

    /// <summary>Korean shows the letter as text; any other language as the letter's own image.</summary>
    private void ShowLetter(string letter)
    {
        // The language is read on each call, so a cell already drawn keeps its form until its
        // letter is shown again.
        if (ClsData.G_LangSelect == 1)
        {
            LblW.Visible = true;
            LblW.Text = letter;
            SprWordA.Visible = false;
        }
        else
        {
            LblW.Visible = false;
            SprWordA.SpriteName = letter;
            SprWordA.Visible = true;
        }
    }
}
