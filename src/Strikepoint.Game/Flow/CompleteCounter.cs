using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>Counts the coin reward up on the results panel, then reveals the panel's buttons.</summary>
public class CompleteCounter : Behaviour
{
    public const int Step = 8;
    public const float StepWait = 0.01f;

    public static CompleteCounter? instance;

    /// <summary>The reward text: the total to count to, and the display of the count.</summary>
    public Text? TotalText;
    public int TotalScore;

    /// <summary>The value shown so far; kept when the count restarts.</summary>
    public int l;
    public GameObject[] Buttons = [];

    /// <summary>The shown value is still counting up to the total.</summary>
    public bool Counting => l < TotalScore;

    /// <summary>0 until the buttons have been revealed once.</summary>
    public int a;

    private AudioSource? countingSound;

    protected override void OnCreate()
    {
        instance = this;
        a = 0;
        countingSound = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnStart() => StartCountUp();

    /// <summary>Counts on from the value shown to the total now in the reward text.</summary>
    public void StartCountUp()
    {
        var text = TotalText?.Value ?? "";
        if (!int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out TotalScore))
        {
            Log.Error("Flow", $"{Name}: reward text \"{text}\" is not a whole number");
            TotalScore = 0;
        }
        StartRoutine(nameof(AddScoresOfTotal));
        countingSound?.Enabled = true;
    }

    public IEnumerator AddScoresOfTotal()
    {
        while (l < TotalScore)
        {
            l = Coins.Add(l, Step);
            // grouped as every other coin amount is ("2,000"; the menu's balance, the shop's prices)
            TotalText?.Write($"{l:N0}");
            yield return new WaitSeconds(StepWait);
        }
    }

    // The buttons appear only through the counting sound's object, as the results panel is built.
    protected override void OnFrame()
    {
        if (l < TotalScore || countingSound is null) return;
        countingSound.Enabled = false;
        if (a == 0)
        {
            for (int i = 0; i < Buttons.Length; i++) Buttons[i]?.SetActive(true);
        }
        a = 1;
    }
}
