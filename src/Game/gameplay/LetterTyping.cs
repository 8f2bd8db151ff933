// The typewriter text of story screens: the story appears letter by letter, then its OK button.
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Types <see cref="GameStoryString"/> into <see cref="MyText"/> when enabled: a second's pause, then
/// one letter every 0.08 s. <see cref="skipIt"/> shows the whole text at once. <see cref="Ok"/>
/// appears when the text is complete. Typing adds to what the text already holds.
/// </summary>
public sealed class LetterTyping : Behaviour
{
    private static readonly WaitSeconds BeforeTyping = new(1f);
    private static readonly WaitSeconds PerLetter = new(0.08f);

    public Text? MyText;
    public string GameStoryString = "";
    public SceneObject? Ok;

    /// <summary>Set by <see cref="skipIt"/>; the typing clears it when it obeys.</summary>
    public bool skip;

    private Routine? _typing;

    protected override void OnEnable() => startPrinting(GameStoryString);

    public void startPrinting(string str)
    {
        StopRoutine(_typing);
        _typing = StartRoutine(Typing(str));
    }

    public void skipIt() => skip = true;

    private IEnumerator Typing(string str)
    {
        yield return BeforeTyping;
        foreach (var letter in str)
        {
            if (skip)
            {
                skip = false;
                if (MyText != null) MyText.Content = str;
                break;
            }
            if (MyText != null) MyText.Content += letter;
            yield return PerLetter;
        }
        Ok?.SetActive(true);
        _typing = null;
    }
}
