/*
 * Assembles the interface inside one scene.Build callback: a UI node holds the background, a
 * managers node and the panels. PopUPMgr carries the panel references, and the screen builders
 * take it as their way to reach panels and managers. Later builders use what earlier ones stored
 * there, so the order of calls matters.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>
/// Builds the one screen set of the game: the manager objects, the panels (logo, title, menu, list, play)
/// and the popup layer. Each screen's content is made by its own builder.
/// </summary>
public static class ScreenSet
{
    public static void Build(Scene scene, GameOptions? options = null)
    {
        options ??= new GameOptions();
        scene.Sprites = GameSprites.Atlas;
        scene.Build(() =>
        {
            var ui = Ui.Node(scene.Root, "UI");
            Ui.Sprite(ui, "Background", "White", GameSprites.CoverSide, GameSprites.CoverSide, Palette.Background, Palette.DepthBackground);

            var managers = Ui.Node(ui, "Managers");
            managers.AddComponent<LogMgr>();
            managers.AddComponent<ClsStart>();
            // Must exist before PopupScreens runs, which looks it up once and whose buttons skip
            // their click calls when it is null.
            managers.AddComponent<ClickMgr>();

            // Added ahead of the builders because they reach it through ScreenShape.Of;
            // StageClearPopup would silently skip its wide placement if that returned null.
            managers.AddComponent<ScreenShape>();
            var popups = managers.AddComponent<PopUPMgr>();
            popups.PanMenu = Ui.Node(ui, "PanMenu");
            popups.PanList = Ui.Node(ui, "PanList");
            popups.PanPlay = Ui.Node(ui, "PanPlay");
            popups.PanPopup = Ui.Node(ui, "PanPopup");
            popups.PanLogo = Ui.Node(ui, "PanLogo");
            popups.PanStart = Ui.Node(ui, "PanStart");

            TitleScreens.Build(popups);
            MenuScreen.Build(popups);
            ListScreen.Build(popups);
            PlayScreen.Build(popups);
            popups.PanPlay.GetComponent<DevStageStart>()!.Options = options;
            PopupScreens.Build(popups);
            // Needs SprPlayEnd from PopupScreens and the PlayMgr on PanPlay.
            StageClearPopup.Build(popups);
            SettingsScreen.Build(popups);
            CongratsScreen.Build(popups);
            AdLayer.Build(popups);
            WideScreens.Build(popups);
            managers.AddComponent<SaveNotice>();
            ScreenMotion.Attach(popups);
            scene.Focus.IsOnScreen = KeyboardOrder.OnScreen;
            FocusRing.Build(ui);
            ui.AddComponent<LargerTexts>();
        });
    }
}
