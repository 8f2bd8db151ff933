// The 3, 2, 1 in the middle of the screen before play goes on after a pause that the window's focus
// loss made, so the player's hands are back on the keys before the enemies move again.
using System.Collections;
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Counts down on real time with the game frozen, then runs what the caller gave it. A mission's and the range's focus pause use it.</summary>
public sealed class ResumeCount : Behaviour
{
    private static readonly string[] Digits = ["", "1", "2", "3"];
    private static readonly WaitRealSeconds CountStep = new(1f);

    public const int CountFrom = 3;

    /// <summary>The big number in the middle of the screen during the count.</summary>
    public Text? Countdown;

    public bool IsCounting { get; private set; }

    /// <summary>Builds the count's number, hidden, on <paramref name="canvas"/> and the component on <paramref name="owner"/>.</summary>
    public static ResumeCount Attach(SceneObject owner, SceneObject canvas)
    {
        var number = UiFactory.Label(canvas, "FocusCountdown", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 220), 150,
            bold: true, color: Palette.Accent);
        number.Outline = true;
        number.SceneObject.SetActive(false);
        return owner.AddComponent(new ResumeCount { Countdown = number });
    }

    /// <summary>Starts the count; <paramref name="then"/> runs after its last number. Nothing happens while a count runs.</summary>
    public void Begin(Action then)
    {
        if (IsCounting) return;
        StartRoutine(Count(then));
    }

    /// <summary>Stops a running count without going on (the window lost its focus again).</summary>
    public void Cancel()
    {
        StopAllRoutines();
        Hide();
    }

    private IEnumerator Count(Action then)
    {
        IsCounting = true;
        // Frozen through the count even if the pause had not frozen the game yet.
        Clock.TimeScale = Gameplay_Script_Handler.FrozenTimeScale;
        Countdown?.SceneObject.SetActive(true);
        for (var n = CountFrom; n >= 1; n--)
        {
            if (Countdown != null) Countdown.Content = Digits[n];
            yield return CountStep;
        }
        Hide();
        then();
    }

    private void Hide()
    {
        IsCounting = false;
        Countdown?.SceneObject.SetActive(false);
    }
}
