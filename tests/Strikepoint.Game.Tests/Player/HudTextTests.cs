/*
 * Checks the strings the HUD writes and two components whose output changes over frames. The
 * format tests pass a fresh Text to a Show method through Shown, which returns what was written,
 * so they need no scene. The last two tests build a headless run at 60 frames a second, add the
 * component inside the load callback and read its state only after a frame has run.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

public class HudTextTests
{
    /// <summary>
    /// The magazine count appears only with showMags true; with false the 30 is dropped and just
    /// the reserve of 90 is left.
    /// </summary>
    [Theory]
    [InlineData(30, 90, true, "Ammo : 30 / 90")]
    [InlineData(30, 90, false, "Ammo : 90")]
    public void AmmoTextFormat(int magazine, int reserve, bool showMags, string expected) =>
        Assert.Equal(expected, Shown(t => Strikepoint.Game.Player.AmmoText.Show(t, magazine, reserve, showMags)));

    /// <summary>
    /// Without showNegative a health of -3 is shown as 0. The 57.5 row pins that a fraction is
    /// kept, not rounded to a whole number.
    /// </summary>
    [Theory]
    [InlineData(-3f, false, "Health : 0")]
    [InlineData(-3f, true, "Health : -3")]
    [InlineData(80f, true, "Health : 80")]
    [InlineData(57.5f, true, "Health : 57.5")]
    public void HealthTextFormat(float health, bool showNegative, string expected) =>
        Assert.Equal(expected, Shown(t => Strikepoint.Game.Player.HealthText.Show(t, health, showNegative)));

    /// <summary>
    /// The first two rows pin rounding of halves to the even neighbour: 4.5 gives 4 and 5.5 gives
    /// 6, so neither truncating nor rounding halves up passes both. Once begins is true a message
    /// replaces the countdown, and complete picks which one.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false, false, "Warmup Time : 4")]
    [InlineData(5.5f, false, false, "Warmup Time : 6")]
    [InlineData(3f, true, false, "INCOMING WAVE")]
    [InlineData(3f, true, true, "WAVE COMPLETE")]
    public void WarmupTextFormat(float seconds, bool begins, bool complete, string expected) =>
        Assert.Equal(expected, Shown(t => Strikepoint.Game.Player.WarmupText.Show(t, seconds, begins, complete)));

    [Fact]
    public void WaveTextFormat() => Assert.Equal("Wave 3 - Remaining : 12", Shown(t => Strikepoint.Game.Player.WaveText.Show(t, 3, 12)));

    // what a text shows once written, read both as drawn (its characters) and as the report reads it (its string)
    static string Shown(Action<Text> write)
    {
        var text = new Text();
        write(text);
        string drawn = new(text.Chars);
        Assert.Equal(drawn, text.Value);
        return drawn;
    }

    /// <summary>
    /// Rounding to the nearest whole number would give 57 here.
    /// </summary>
    [Fact]
    public void EnemyReadoutRoundsTheHitPointsUp() => Assert.Equal("HP:58%", FPSPlayer.FormatEnemyHealth(57.2f, 1f));

    [Fact]
    public void TextsAreRebuiltOnlyWhenTheirValueChanges()
    {
        using var run = GameHeadless.Create(1f / 60f);
        AmmoText? ammo = null;
        run.Load("Texts", _ =>
        {
            var text = UiFactory.CreateText("Ammo", new GameObject("Canvas").Transform, "");
            ammo = text.GameObject.AddComponent<AmmoText>();
        });
        run.RunFrames(1);
        var shown = ammo!.uiTextComponent!;
        Assert.Equal("Ammo : 0 / 0", shown.Value);
        ammo.ammoGui = 12;
        run.RunFrames(1);
        var built = shown.Value;
        run.RunFrames(3);
        // Compares references, so a string rebuilt with the same characters would still fail.
        Assert.Same(built, shown.Value);
        Assert.Equal("Ammo : 12 / 0", built);
    }

    [Fact]
    public void PainFlashPeaksAtFullAlphaAndFades()
    {
        using var run = GameHeadless.Create(1f / 60f);
        PainFade? fade = null;
        run.Load("Pain", _ =>
        {
            var image = UiFactory.CreateImage("Pain", new GameObject("Canvas").Transform, Vector4.Zero);
            fade = image.GameObject.AddComponent<PainFade>();
        });
        run.RunFrames(1);
        // Asks for an alpha of 1.4, yet one frame later the image must show between 0.9 and 1.
        fade!.StartRoutine(fade.FadeIn(new Vector4(1f, 0f, 0f, 1.4f), 0.75f));
        run.RunFrames(1);
        float early = fade.painImageComponent!.Color.W;
        Assert.InRange(early, 0.9f, 1f);
        run.RunSeconds(0.7f);
        // About 0.72 s of the 0.75 s have run by now, and the alpha must already be exactly 0.
        Assert.Equal(0f, fade.painImageComponent.Color.W);
    }
}
