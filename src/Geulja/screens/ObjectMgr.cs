/*
 * Blinks PanStartText with the coroutine ShowText, which StartShowText and StopShowText start and
 * stop by method name, and sets a button's sprite from ClsData.G_SoundEffectFlag whenever
 * SetSoundSpr is called.
 */
using System.Collections;
using Geulja.Engine;

namespace Geulja;

/// <summary>Blinks a ready prompt and shows the state of the sound effects on a button.</summary>
public class ObjectMgr : Behaviour
{
    public static ObjectMgr? instance;

    public GameObject PanStartText = null!;
    public Sprite SprSound = null!;

    public const float BlinkSeconds = 0.7f;

    public override void Awake() => RegisterSingle(ref instance);

    public void StartShowText()
    {
        PanStartText.SetActive(false);
        StartCoroutine(nameof(ShowText));
    }

    public void StopShowText()
    {
        PanStartText.SetActive(false);
        StopCoroutine(nameof(ShowText));
    }

    private IEnumerator ShowText()
    {
        while (true)
        {
            // After RestAfterSeconds without input the prompt stays lit and the loop waits for the
            // player; the continue then tests idleness again before blinking resumes.
            if (Scene.IdleTime > IdleBlink.RestAfterSeconds)
            {
                PanStartText.SetActive(true);
                yield return new WaitWhileIdle(IdleBlink.RestAfterSeconds);
                continue;
            }
            PanStartText.SetActive(true);
            yield return new WaitForSeconds(BlinkSeconds);
            PanStartText.SetActive(false);
            yield return new WaitForSeconds(BlinkSeconds);
        }
    }

    public void SetSoundSpr()
    {
        // A sprite that is not set throws here and is only logged, so the caller carries on.
        try
        {
            SprSound.SpriteName = ClsData.G_SoundEffectFlag ? "Button_Common_BGM" : "Button_Common_BGM_NO";
        }
        catch (Exception e)
        {
            LogMgr.Error("ObjectMgr::SetSoundSpr=", e);
        }
    }
}
