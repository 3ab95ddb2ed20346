using Geulja.Engine;
using Geulja.Tests.Screens;

namespace Geulja.Tests.WholeGame;

/// <summary>Plays the real game on the headless host as a player would: taps, drags and the back key,
/// over a data folder that outlives a "process" (a restart resets every static and builds a new host).</summary>
public abstract class WholeGameTest : ScreensTest
{
    /// <summary>Starts the game as a fresh process over the same data folder and waits for the title.</summary>
    protected void Launch(string deviceLanguage = "en-US")
    {
        if (Host != null)
        {
            Host.Scene.RunQuitHooks();
            ProcessState.Reset();
        }
        BootToTitle(deviceLanguage);
    }

    /// <summary>Taps the title and waits until the stage list and its records are there.</summary>
    protected void TapTitle()
    {
        Driver.Enter();
        Assert.True(Centred(Popups.PanList));
    }

    protected void WaitForRecords() => Driver.WaitForRecords();

    protected BaseStage[] Buttons => Driver.Buttons;

    protected BaseStage Blinking => Buttons.SingleOrDefault(b => b.IsBlinking);

    /// <summary>Taps the list button of a stage on the shown page and waits for its board.</summary>
    protected void OpenStage(int stageIndex) => Driver.OpenStage(stageIndex);

    /// <summary>Clears the stage on show by dragging the solver's paths over the tiles, one word at a time.</summary>
    protected void SolveShownStage() => Driver.SolveShownStage();

    protected void Trace(int[] tiles)
    {
        Driver.Trace(tiles);
        Host.Frames(1);
    }

    protected void PressEscape()
    {
        Host.PressEscape();
        Host.Frames(1);
    }
}
