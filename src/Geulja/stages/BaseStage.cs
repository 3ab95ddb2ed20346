using System.Globalization;
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>One stage button of the list: its number, its lock and its colour by row. The open stage blinks.</summary>
public class BaseStage : Behaviour
{
    public Label LblStage = null!;
    public GameObject SprLock = null!;

    /// <summary>The check badge of a cleared stage.</summary>
    public GameObject SprCheck = null!;

    /// <summary>The tag of the open stage, the next to play, and its caption.</summary>
    public GameObject SprNext = null!;
    public Label LblNext = null!;

    /// <summary>The face tinted by row.</summary>
    public Sprite SprBG = null!;

    public bool lockflag;
    public int stageidx;
    public int stage_ = -1;

    public Color32 SprBGColor1 = new(255, 150, 55, 255);
    public Color32 SprBGColor2 = new(255, 255, 55, 255);
    public Color32 SprBGColor3 = new(255, 55, 255, 255);
    public Color32 SprBGColor4 = new(47, 56, 255, 255);
    public Color32 SprBGColor5 = new(71, 255, 64, 255);
    public Color32 SprTxtColor1 = new(255, 125, 0, 255);
    public Color32 SprTxtColor2 = new(255, 200, 0, 255);
    public Color32 SprTxtColor3 = new(200, 0, 255, 255);
    public Color32 SprTxtColor4 = new(0, 55, 255, 255);
    public Color32 SprTxtColor5 = new(0, 200, 0, 255);

    /// <summary>Seconds between the press and the start of the stage.</summary>
    public const float RunDelay = 0.2f;

    public bool IsBlinking { get; private set; }

    public override void Start() => SetColorByRow();

    /// <summary>The last two characters of the name are the row.</summary>
    public void SetColorByRow()
    {
        string name = gameObject.Name;
        if (name.Length < 2) return;
        Color32 bg, txt;
        switch (name.Substring(name.Length - 2))
        {
            case "00": bg = SprBGColor1; txt = SprTxtColor1; break;
            case "01": bg = SprBGColor2; txt = SprTxtColor2; break;
            case "02": bg = SprBGColor3; txt = SprTxtColor3; break;
            case "03": bg = SprBGColor4; txt = SprTxtColor4; break;
            case "04": bg = SprBGColor5; txt = SprTxtColor5; break;
            default: return;
        }
        if (SprBG != null) SprBG.Color = bg;
        if (LblStage != null) LblStage.Color = txt;
    }

    public void SetDataBaseStage(int stageidx)
    {
        try
        {
            this.stageidx = stageidx;
            stage_ = stageidx + 1;
            LblStage.Text = stage_.ToString(CultureInfo.InvariantCulture);
            StopCoroutine(nameof(BlinkText));
            IsBlinking = false;
            LblStage.Visible = true;
            SprCheck?.SetActive(StageProgress.IsCleared(stageidx));
            SprNext?.SetActive(StageProgress.IsOpenStage(stageidx));
            if (LblNext != null) LblNext.Text = Texts.Get("list.next");
            if (StageProgress.IsOpenStage(stageidx))
            {
                lockflag = true;
                SprLock.SetActive(false);
                IsBlinking = true;
                StartCoroutine(nameof(BlinkText));
            }
            else if (StageProgress.IsCleared(stageidx))
            {
                lockflag = true;
                SprLock.SetActive(false);
            }
            else
            {
                lockflag = false;
                SprLock.SetActive(true);
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("BaseStage::SetDataBaseStage error=", e);
        }
    }

    public IEnumerator BlinkText()
    {
        while (true)
        {
            if (Scene.IdleTime > IdleBlink.RestAfterSeconds)
            {
                LblStage.Text = stage_.ToString(CultureInfo.InvariantCulture);
                yield return new WaitWhileIdle(IdleBlink.RestAfterSeconds);
                continue;
            }
            LblStage.Text = "";
            yield return new WaitForSeconds(0.5f);
            LblStage.Text = stage_.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>The button's click: an open stage that has its record starts shortly after.</summary>
    public void OnStageClick()
    {
        if (stageidx > ClsWFData.G_WFDataList.Length - 1) return;
        if (!lockflag)
        {
            // a locked stage says which one opens the way
            Shake.Run(gameObject);
            ListMgr.instance?.Message?.Show(Texts.Format("msg.stage.locked", ClsData.G_LockStage + 1));
            return;
        }
        if (IsInvoking(nameof(RunPlay))) return;
        ClsData.G_CurrStage = stageidx;
        Invoke(nameof(RunPlay), RunDelay);
    }

    /// <summary>Opens the stage through the list's <see cref="ListMgr.OpenStage"/>.</summary>
    public void RunPlay() => ListMgr.instance?.OpenStage?.Invoke(stageidx);
}
