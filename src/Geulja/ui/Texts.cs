/*
 * Looks up interface wording by key in one fixed table and picks the English or Korean half by the
 * language set in ClsData at the moment of the call. Get is the usual way in: it first lets Saving
 * swap two keys for their ".off" form while saves cannot be written, then reads the table. Format
 * goes through Get and fills in "{0}", while Page builds its caption without the table. Nothing is
 * cached here, so a label changes language only when its text is asked for again, which LangTexts
 * does for the labels bound to it.
 */
using Geulja.Engine;

namespace Geulja;

/// <summary>The interface texts of the menu, list and popups in both languages.</summary>
public static class Texts
{
    /// <summary>
    /// Both halves of a pair are plain strings, so the compiler will not notice them swapped:
    /// English comes first, Korean second. Keys match by exact case, and because entries are set
    /// through the indexer, a key written twice raises no error and the later pair wins. An entry
    /// holding "{0}" has to be read through Format, since Get returns the braces as they are, and
    /// both halves need the placeholder or one language loses the value. Of the ".off" entries,
    /// Saving reaches "save.body.off" and "quit.body.off"; "msg.save.off" must be asked for by its
    /// full key.
    /// </summary>
    private static readonly Dictionary<string, (string En, string Ko)> Table = new(StringComparer.Ordinal)
    {
        ["game.name"] = ("GEULJA", "글자"),
        ["menu.title"] = ("Menu", "메뉴"),
        ["menu.play"] = ("Play", "게임 시작"),
        ["menu.settings"] = ("Settings", "설정"),
        ["menu.howto"] = ("How to play", "게임 방법"),
        ["menu.language"] = ("Language", "언어"),
        ["menu.sound"] = ("Sound", "효과음"),
        ["menu.save"] = ("Save data", "데이터 저장"),
        ["menu.load"] = ("Load data", "데이터 불러오기"),
        ["menu.version"] = ("Version", "버전 정보"),
        ["menu.quit"] = ("Quit", "종료"),
        ["list.title"] = ("Stages", "스테이지"),
        ["list.open"] = ("Open stage", "도전 스테이지"),
        ["list.menu"] = ("Menu", "메뉴"),
        ["lang.title"] = ("Language", "언어 선택"),
        ["lang.note"] = ("Each language keeps its own progress.", "언어마다 진행 상황이 따로 저장됩니다."),
        ["common.ok"] = ("OK", "확인"),
        ["common.cancel"] = ("Cancel", "취소"),
        ["common.close"] = ("Close", "닫기"),
        ["common.on"] = ("On", "켜짐"),
        ["common.off"] = ("Off", "꺼짐"),
        ["version.title"] = ("New version", "새 버전"),
        ["version.body1"] = ("A new version of Geulja is out.\nThanks for playing!", "글자 새 버전이 나왔습니다.\n즐겨 주셔서 감사합니다!"),
        ["version.body2"] = ("A new version of Geulja is out.\nUpdate when you are ready.", "글자 새 버전이 나왔습니다.\n편할 때 업데이트하세요."),
        ["version.current"] = ("This is version {0}", "지금 버전: {0}"),
        ["save.title"] = ("Save data", "데이터 저장"),
        ["save.body"] = ("Your progress is saved on this computer\nafter every stage. Nothing is sent anywhere.",
            "진행 상황은 스테이지마다 이 컴퓨터에\n저장됩니다. 어디에도 보내지 않습니다."),
        ["load.title"] = ("Load data", "데이터 불러오기"),
        ["load.body"] = ("Your progress is read from this computer\nwhen the game starts.",
            "진행 상황은 게임을 시작할 때\n이 컴퓨터에서 불러옵니다."),
        ["wait.save"] = ("Saving...", "저장 중..."),
        ["wait.load"] = ("Loading...", "불러오는 중..."),
        ["msg.save"] = ("Saving is not available.", "저장할 수 없습니다."),
        ["msg.save.off"] = ("This data folder cannot be written: progress is not saved.", "데이터 폴더에 쓸 수 없어 진행 상황이 저장되지 않습니다."),
        ["msg.save.refused"] = ("A save file is not a plain file: it was not saved.", "저장 파일이 일반 파일이 아니어서 저장하지 못했습니다."),
        ["save.body.off"] = ("This data folder cannot be written,\nso your progress is not saved.", "데이터 폴더에 쓸 수 없어\n진행 상황이 저장되지 않습니다."),
        ["quit.body.off"] = ("Your progress could not be saved.", "진행 상황을 저장하지 못했습니다."),
        ["msg.load"] = ("Loading is not available.", "불러올 수 없습니다."),
        ["quit.title"] = ("Quit the game?", "게임을 종료할까요?"),
        ["quit.body"] = ("Your progress is saved.", "진행 상황은 저장되어 있습니다."),
        ["quit.ok"] = ("Quit", "종료"),
        ["settings.title"] = ("Settings", "설정"),
        ["settings.music"] = ("Music", "배경 음악"),
        ["settings.effects"] = ("Sound effects", "효과음"),
        ["settings.test"] = ("Test mode", "테스트 모드"),
        ["settings.tap"] = ("Trace by tapping", "눌러서 잇기"),
        ["settings.motion"] = ("Reduce motion", "움직임 줄이기"),
        ["settings.larger"] = ("Larger text", "큰 글씨"),
        // the keys, one short line each (the larger-text switch still fits them in the card)
        ["settings.keys1"] = ("Tab, Shift+Tab, arrows: move", "Tab, Shift+Tab, 화살표: 옮기기"),
        ["settings.keys2"] = ("Enter or Space: press", "Enter, Space: 누르기"),
        ["settings.keys3"] = ("Escape: back", "Esc: 뒤로"),
        ["settings.keys4"] = ("Page Up, Page Down: turn the page", "Page Up, Page Down: 쪽 넘기기"),
        ["settings.keys5"] = ("F11: full screen", "F11: 전체 화면"),
        ["settings.keys6"] = ("On the grid: arrows, Home, End", "글자판: 화살표, Home, End"),
        ["settings.keys7"] = ("Space: add a tile; Backspace: undo", "Space: 더하기, Backspace: 빼기"),
        ["settings.keys8"] = ("Enter: check; Escape: drop it", "Enter: 확인, Esc: 취소"),
        ["settings.keys9"] = ("A typed letter adds its tile", "두벌식 글자 키: 그 글자 더하기"),
        ["msg.coins"] = ("Not enough coins — watch an advert for +{0}", "코인이 부족해요 — 광고를 보고 +{0} 받으세요"),
        ["msg.coins.wait"] = ("Not enough coins — next advert in {0}", "코인이 부족해요 — 다음 광고까지 {0}"),
        ["msg.advert.wait"] = ("Next advert in {0}", "다음 광고까지 {0}"),
        ["msg.hint.none"] = ("Every letter a hint can give is already on the board", "힌트로 보여 줄 글자가 더 없어요"),
        ["msg.stage.locked"] = ("Clear stage {0} first", "스테이지 {0}부터 완료하세요"),
        ["list.next"] = ("Next", "다음"),
        ["congrats.title"] = ("Every stage cleared!", "모든 스테이지 완료!"),
        ["congrats.body"] = ("You have cleared all {0} stages. Well done!\nPlay goes on from stage 1.",
            "{0}개 스테이지를 모두 깼어요. 축하합니다!\n1 스테이지부터 다시 이어집니다."),
        ["congrats.ok"] = ("Play on", "계속하기"),
        ["howto.title"] = ("How to play", "게임 방법"),
        ["howto.step1"] = ("1. Press a tile", "1. 글자 하나를 누르세요"),
        ["howto.step2"] = ("2. Drag over the tiles next to it", "2. 이웃한 글자 위로 끌어 보세요"),
        ["howto.step3"] = ("3. Let go to check the word", "3. 손을 떼면 낱말을 확인합니다"),
        ["howto.hint1"] = ("{0} coins: one letter of a hidden word", "{0} 코인: 숨은 낱말의 글자 하나"),
        ["howto.hint2"] = ("{0} coins: every letter of one word", "{0} 코인: 낱말 하나의 모든 글자"),
        ["howto.order"] = ("The order matters: found tiles vanish\nand the tiles above them fall.",
            "순서가 중요해요: 찾은 글자는 사라지고\n그 위의 글자가 내려와요."),
        ["howto.parts"] = ("In Korean, double vowels and finals are traced as their parts:",
            "겹모음과 겹받침은 두 글자를 이어서 만들어요:"),
        ["howto.note"] = ("Find every hidden word to clear the stage.", "숨은 낱말을 모두 찾으면 스테이지 완료!"),
        ["howto.ok"] = ("Got it", "알겠어요"),
        ["howto.keys1"] = ("Keys: the arrows and Space add tiles,", "키보드: 화살표와 Space로 글자를 더하고"),
        ["howto.keys2"] = ("Backspace takes one back, Enter checks;", "Backspace로 빼고 Enter로 확인합니다."),
        ["howto.keys3"] = ("a typed letter adds its tile too.", "글자 키(두벌식)를 쳐도 더해집니다."),
        ["ad.banner"] = ("Local test banner - no network", "로컬 테스트 배너 - 네트워크 없음"),
        ["ad.video"] = ("Video", "동영상"),
        ["ad.rewarded"] = ("Rewarded video", "보상형 동영상"),
        ["ad.note"] = ("This is a local test advert.\nNothing is downloaded.", "로컬 테스트 광고입니다.\n아무것도 내려받지 않습니다."),
    };

    /// <summary>
    /// Language 1 is Korean and any other value counts as English. It is worked out on every read,
    /// so a change of G_LangSelect counts from the next lookup with nothing to reset.
    /// </summary>
    public static bool Korean => ClsData.G_LangSelect == 1;

    /// <summary>
    /// Saving runs before the lookup, so callers ask for the plain key: with SaveTrouble.Unwritable
    /// true, "quit.body" is read as "quit.body.off" and gives "Your progress could not be saved."
    /// in English. The "or" belongs to the "is" pattern, so both keys are swapped only while
    /// Unwritable is true. An unknown key comes back as it was passed, without ".off", so a missing
    /// entry shows up on screen as its key instead of throwing. A null key does throw, from the
    /// dictionary.
    /// </summary>
    public static string Get(string key) =>
        Table.TryGetValue(Saving(key), out var t) ? (Korean ? t.Ko : t.En) : key;

    /// <summary>Texts that say progress is saved have a second form for a folder nothing can be saved in.</summary>
    private static string Saving(string key) =>
        SaveTrouble.Unwritable && key is "save.body" or "quit.body" ? key + ".off" : key;

    /// <summary>
    /// Takes the language from the caller and ignores the current setting: 1 gives Korean, anything
    /// else English. It skips Saving, so "save.body" gives the ordinary text here even when saves
    /// cannot be written; the other form needs "save.body.off" as the key.
    /// </summary>
    public static string Get(string key, int lang) =>
        Table.TryGetValue(key, out var t) ? (lang == 1 ? t.Ko : t.En) : key;

    /// <summary>The text of <paramref name="key"/> with its "{0}" filled in.</summary>
    public static string Format(string key, object arg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), arg);

    /// <summary>
    /// Tells a real entry from a missing one, which the result of Get does not, as that falls back
    /// to the key. The key is tested as given, with no ".off" swap.
    /// </summary>
    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>
    /// The ".off" forms are listed as keys of their own beside their plain forms. This is the
    /// dictionary's own key collection, not a copy, and its order should not be relied on.
    /// </summary>
    public static IEnumerable<string> Keys => Table.Keys;

    /// <summary>The page caption of the stage list.</summary>
    public static string Page(int page, int total) =>
        Korean ? $"{page} / {total} 쪽" : $"Page {page} / {total}";
}
