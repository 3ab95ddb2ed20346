/*
 * Switches between the game's panels and opens its popups. Awake parks the menu, list and play
 * panels off screen, Start scales the layout and schedules SetStart, and SetStart swaps the logo
 * for the title, whose prompt blinks until SetStartStop. After that SetObjectEnabled changes
 * screens: title and logo are activated or deactivated, while the other panels are moved between
 * the centre and a place out of view. Popups are activated directly, and most of them also record
 * themselves in the shared G_PopUpFlag fields of ClsData, which other classes read and clear.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>Owns the panels and popups: switches screens, fits the panels to the screen, keeps the
/// language and sound icons current and records which kind of popup is open.</summary>
public partial class PopUPMgr : Behaviour
{
    public static PopUPMgr? instance;

    public GameObject PanLogo = null!;
    public GameObject PanStart = null!;
    public GameObject txtStartClick = null!;
    public GameObject PanMenu = null!;
    public GameObject PanList = null!;
    public GameObject PanPlay = null!;
    public GameObject PanPopup = null!;
    public GameObject SprPlayEnd = null!;
    public GameObject SprLangSelect = null!;
    public GameObject LangSpr = null!;
    public GameObject LangLbl = null!;
    public Sprite SprSoundIcon = null!;
    public GameObject Coin = null!;
    public GameObject EPosCoin = null!;
    public GameObject SprVersionUP1 = null!;
    public GameObject SprVersionUP2 = null!;
    public GameObject SprDataSave = null!;
    public GameObject SprDataLoad = null!;
    public GameObject SprCloudSaveLoading = null!;
    public GameObject SprCloudLoadLoading = null!;
    public GameObject SprCloudSaveMsg = null!;
    public GameObject SprCloudLoadMsg = null!;
    public GameObject SprGameQuit = null!;

    /// <summary>
    /// A panel counts as on show only when it is active and exactly at PosCentre: ScreenLevel and
    /// SaveNotice compare the position for equality, so an offset here or in Show would make them
    /// miss the panel.
    /// </summary>
    public static readonly Vec3 PosCentre = new(0, 0, 0);
    public static readonly Vec3 PosStartAway = new(0, -5000, 0);
    public static readonly Vec3 PosHidden = new(-5000, 0, 0);

    /// <summary>
    /// Handle of the running title blink, kept so that SetStartStop can stop exactly that routine;
    /// null before SetStart and after the stop.
    /// </summary>
    private Routine? _startBlink;

    public override void Awake()
    {
        // An instance that is refused registration leaves at once, so it neither resets the shared
        // coin award state nor moves any panel.
        if (!RegisterSingle(ref instance)) return;
        CoinAward.Reset();
        PanLogo?.SetActive(true);
        PanStart?.SetActive(false);
        // These three are made active but placed far below the view, so from here on their
        // position decides whether they are seen.
        foreach (var pan in new[] { PanMenu, PanList, PanPlay })
        {
            if (pan == null) continue;
            pan.SetActive(true);
            pan.LocalPosition = PosStartAway;
        }
        SprPlayEnd?.SetActive(false);
        SprLangSelect?.SetActive(false);
    }

    public override void Start()
    {
        // The screen size goes into ClsData first because the scaling call below reads it from
        // there; the ratio passed on is height over width.
        ClsData.G_ScreenW = Scene.Platform.ScreenWidth;
        ClsData.G_ScreenH = Scene.Platform.ScreenHeight;
        ScreenSetWidth(ClsData.G_ScreenW, ClsData.G_ScreenH / ClsData.G_ScreenW);
        // The logo stays up for three seconds before the title replaces it.
        Invoke(nameof(SetStart), 3f);
    }

    public void SetStart()
    {
        PanStart.SetActive(true);
        PanLogo.SetActive(false);
        _startBlink = StartCoroutine(StartTextBlink());
    }

    private IEnumerator StartTextBlink()
    {
        // The prompt is left as it is for one second, then alternates 0.4 seconds hidden and 0.4
        // seconds shown.
        yield return new WaitForSeconds(1f);
        while (true)
        {
            if (Scene.IdleTime > IdleBlink.RestAfterSeconds)
            {
                // a player who walked away sees the invitation steady; the next move blinks it again
                txtStartClick.SetActive(true);
                yield return new WaitWhileIdle(IdleBlink.RestAfterSeconds);
                continue;
            }
            txtStartClick.SetActive(false);
            yield return new WaitForSeconds(0.4f);
            txtStartClick.SetActive(true);
            yield return new WaitForSeconds(0.4f);
        }
    }

    public void SetStartStop()
    {
        PanStart.SetActive(false);
        StopCoroutine(_startBlink);
        _startBlink = null;
    }

    /// <summary>
    /// Gives the list, play and popup panels one common scale; the menu, title and logo keep
    /// theirs. A panel that is not set is skipped.
    /// </summary>
    public void ScreenSetWidth(float w_, float whRate_)
    {
        var scale = GetScreenWH(w_, whRate_);
        foreach (var pan in new[] { PanList, PanPlay, PanPopup })
            if (pan != null) pan.LocalScale = scale;
    }

    /// <summary>
    /// Picks a uniform x and y scale from the width and the height-to-width ratio; a ratio outside
    /// the listed bands keeps 1. For example, width 1080 with ratio 2.22 gives 0.85, width 1440
    /// with ratio 2.0 gives 0.92, and width 1080 with ratio 1.78 stays at 1.
    /// </summary>
    public Vec3 GetScreenWH(float w_, float whRate_)
    {
        float a = 1f;
        if (w_ < 1400)
        {
            if (whRate_ >= 2.1f && whRate_ <= 2.3f) a = 0.85f;
        }
        else if (whRate_ >= 1.3f && whRate_ <= 1.5f) a = 1f;
        else if (whRate_ >= 1.95f && whRate_ <= 2.049f) a = 0.92f;
        else if (whRate_ >= 2.05f && whRate_ <= 2.15f) a = 0.9f;
        else if (whRate_ >= 2.16f && whRate_ <= 2.17f) a = 0.88f;
        return new Vec3(a, a, 1);
    }

    /// <summary>
    /// Applies one PanelKind with a show or hide flag. A kind without a case, such as NoPanel,
    /// changes nothing, and a failure is logged instead of reaching the caller.
    /// </summary>
    public void SetObjectEnabled(int kind, int flag)
    {
        try
        {
            switch (kind)
            {
                case PanelKind.Title: PanStart.SetActive(flag == PanelKind.Show); break;
                case PanelKind.Play:
                    if (flag != PanelKind.Show) CancelPendingNextStage(); // leaving play drops the stage a clear had queued
                    ShowOrHide(PanPlay, flag == PanelKind.Show);
                    break;
                case PanelKind.ListAndMenu:
                    // Hiding moves only the list, so a menu that is already centred stays on show;
                    // GameMenuClick relies on this.
                    if (flag == PanelKind.Show) { Show(PanList); Show(PanMenu); }
                    else Hide(PanList);
                    break;
                case PanelKind.PlayAndMenu:
                    if (flag == PanelKind.Show) { Show(PanPlay); Show(PanMenu); }
                    else { CancelPendingNextStage(); Hide(PanPlay); }
                    break;
                case PanelKind.Menu: ShowOrHide(PanMenu, flag == PanelKind.Show); break;
                case PanelKind.Logo: PanLogo.SetActive(flag == PanelKind.Show); break;
            }
        }
        catch (Exception e)
        {
            LogMgr.Error("ObjectMgr::SetObjectEnabled=", e);
        }
    }

    private static void ShowOrHide(GameObject pan, bool show)
    {
        if (show) Show(pan);
        else Hide(pan);
    }

    /// <summary>
    /// Activates as well as centres, since a panel may have been deactivated and position alone
    /// would not bring it back.
    /// </summary>
    private static void Show(GameObject pan)
    {
        pan.SetActive(true);
        pan.LocalPosition = PosCentre;
    }

    /// <summary>
    /// Only moves the panel, which stays active; ActiveSelf therefore does not tell whether it is
    /// on show.
    /// </summary>
    private static void Hide(GameObject pan) => pan.LocalPosition = PosHidden;

    /// <summary>
    /// Brings up the menu and clears everything else away. Hiding the play panel also cancels a
    /// next stage that a clear had queued, so no stage starts behind the menu.
    /// </summary>
    public void GameMenuClick()
    {
        SetObjectEnabled(PanelKind.Menu, PanelKind.Show);
        SetObjectEnabled(PanelKind.PlayAndMenu, PanelKind.Hide);
        SetObjectEnabled(PanelKind.ListAndMenu, PanelKind.Hide);
        SetObjectEnabled(PanelKind.Title, PanelKind.Hide);
        SetObjectEnabled(PanelKind.Logo, PanelKind.Hide);
        SetObjectEnabled(PanelKind.NoPanel, PanelKind.Hide);
    }

    /// <summary>
    /// Closes the clear and language popups and clears the shared flag. The settings card closes
    /// too, because its Update watches that flag; a next stage already queued is not cancelled
    /// here.
    /// </summary>
    public void PopupDisabled()
    {
        ClsData.G_PopUpFlag1 = false;
        SprPlayEnd.SetActive(false);
        SprLangSelect.SetActive(false);
    }

    public void SetSprLangSelect()
    {
        try
        {
            SprLangSelect.SetActive(true);
            ClsData.G_PopUpFlag1 = true;
        }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetSprLangSelect=", e); }
    }

    /// <summary>
    /// Language 1 shows the label and every other value shows the sprite, so one of the two is
    /// visible at a time. Call it after G_LangSelect changes.
    /// </summary>
    public void SetLangIcon()
    {
        bool korean = ClsData.G_LangSelect == 1;
        LangSpr?.SetActive(!korean);
        LangLbl?.SetActive(korean);
    }

    /// <summary>
    /// Reads the flag only when called, so whoever changes the effects setting must call this
    /// afterwards, as SettingsScreen does.
    /// </summary>
    public void SetSoundIcon()
    {
        try
        {
            SprSoundIcon.SpriteName = ClsData.G_SoundEffectFlag ? "SoundOn" : "SoundOFF";
        }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetSoundIcon=", e); }
    }

    public void SetSkinSelect() => ClsData.G_PopUpFlag1 = false;

    public void SetSkinSelectFalse() { }

    public void SetDataSaveSelect()
    {
        try { SprDataSave.SetActive(!SprDataSave.ActiveSelf); }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetDataSaveSelect=", e); }
    }

    public void SetDataSaveSelectFalse()
    {
        try { SprDataSave.SetActive(false); }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetDataSaveSelectFalse=", e); }
    }

    /// <summary>
    /// Works as a toggle: a second call closes the card. The flag is copied from the state after
    /// the flip, so the two agree whichever way it went.
    /// </summary>
    public void SetDataLoadSelect()
    {
        try
        {
            SprDataLoad.SetActive(!SprDataLoad.ActiveSelf);
            ClsData.G_PopUpFlag1 = SprDataLoad.ActiveSelf;
        }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetDataLoadSelect=", e); }
    }

    public void SetDataLoadSelectFalse()
    {
        try
        {
            SprDataLoad.SetActive(false);
            ClsData.G_PopUpFlag1 = false;
        }
        catch (Exception e) { LogMgr.Error("PopUPMgr::SetSprDataLoadSelectFalse=", e); }
    }

    /// <summary>
    /// The number passed on selects the flag: 1 for version and result messages, 2 for the cloud
    /// loading displays, 3 for the quit question. Those sharing a number share one flag, so closing
    /// one clears it for the others.
    /// </summary>
    public void SetVersionUP01Select(bool flag) => SetPopup(SprVersionUP1, flag, 1, "PopUPMgr::SetVersionUP01Select=");
    public void SetVersionUP02Select(bool flag) => SetPopup(SprVersionUP2, flag, 1, "PopUPMgr::SetVersionUP02Select=");
    public void SetSprCloudSaveLoadingStart(bool flag) => SetPopup(SprCloudSaveLoading, flag, 2, "PopUPMgr::SetSprCloudSaveLoadingStart=");
    public void SetSprCloudLoadLoadingStart(bool flag) => SetPopup(SprCloudLoadLoading, flag, 2, "PopUPMgr::SetSprCloudLoadLoadingStart=");
    public void SetSprCloudSaveMsgStart(bool flag) => SetPopup(SprCloudSaveMsg, flag, 1, "PopUPMgr::SetSprCloudSaveMsgStart=");
    public void SetSprCloudLoadMsgStart(bool flag) => SetPopup(SprCloudLoadMsg, flag, 1, "PopUPMgr::SetSprCloudLoadMsgStart=");
    public void SetSprGameQuitStart(bool flag) => SetPopup(SprGameQuit, flag, 3, "PopUPMgr::SetSprGameQuitStart=");

    /// <summary>
    /// The popup is switched before its flag is written, so if it is not set the exception leaves
    /// the flag unchanged, and the prefix tells in the log which caller failed.
    /// </summary>
    private static void SetPopup(GameObject popup, bool flag, int whichFlag, string prefix)
    {
        try
        {
            popup.SetActive(flag);
            switch (whichFlag)
            {
                case 1: ClsData.G_PopUpFlag1 = flag; break;
                case 2: ClsData.G_PopUpFlag2 = flag; break;
                default: ClsData.G_PopUpFlag3 = flag; break;
            }
        }
        catch (Exception e) { LogMgr.Error(prefix, e); }
    }

    public void GameQuitOK()
    {
        try { Scene.Platform.Quit(); }
        catch (Exception e) { LogMgr.Error("ClickMgr::GameQuitOK error=", e); }
    }
}
