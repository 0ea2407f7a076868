/*
 * Runs a full-screen image as a fade at either end of a level. FadeAndLoadLevel colours and
 * activates the image, then starts one of two routines that step its alpha once a frame through
 * SetAlpha. Only the fade-out loads a scene; the fade-in just hides the image when done.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>Fades the screen from a colour at level start, or to it before reloading the level.</summary>
public class LevelLoadFade : Behaviour
{
    public GameObject? LevelLoadFadeobj;
    public Image? fadeImage;

    [NonCopied] private float levelLoadedTime;

    protected override void OnCreate()
    {
        LevelLoadFadeobj ??= GameObject;
        fadeImage ??= LevelLoadFadeobj.GetComponent<Image>();
        levelLoadedTime = Time.GameTime;
    }

    /// <summary>Shows the fade in the colour and starts fading in (from it) or out (to it, then reloading).</summary>
    public void FadeAndLoadLevel(Vector4 color, float fadeLength, bool fadeIn)
    {
        // Without an image the call does nothing, so a requested fade-out does not reload the
        // level either.
        if (LevelLoadFadeobj is null || fadeImage is null) return;
        LevelLoadFadeobj.Layer = GameLayers.Fade;
        fadeImage.Color = color;
        LevelLoadFadeobj.SetActive(true);
        StartRoutine(fadeIn ? DoFadeIn(fadeLength) : DoFadeOut(fadeLength));
    }

    /// <summary>
    /// Holds the full colour until 0.8 s after OnCreate, then clears it: with a length of 2, alpha
    /// is 0.75 after 0.5 s.
    /// </summary>
    public IEnumerator DoFadeIn(float fadeLength)
    {
        while (Time.GameTime - levelLoadedTime < 0.8f) yield return null;
        float t = 0f;
        while (t < fadeLength)
        {
            t += Time.DeltaTime;
            SetAlpha(1f - t / fadeLength);
            yield return null;
        }
        LevelLoadFadeobj?.SetActive(false);
    }

    public IEnumerator DoFadeOut(float fadeLength)
    {
        SetAlpha(0f);
        float t = 0f;
        while (t < fadeLength)
        {
            t += Time.DeltaTime;
            SetAlpha(t / fadeLength);
            yield return null;
        }
        // Loading the active scene by its own name restarts the current level.
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        yield return new WaitSeconds(1f);
        LevelLoadFadeobj?.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        // The last step can overshoot, such as 2.01 / 2 = 1.005, hence the clamp.
        if (fadeImage is not null) fadeImage.Color = fadeImage.Color with { W = Math.Clamp(alpha, 0f, 1f) };
    }
}
