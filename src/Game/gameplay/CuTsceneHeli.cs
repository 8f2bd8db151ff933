// The helicopter landing that opens some levels: a briefing, the flight with the chosen soldier on
// board, the door opening, then the landing seen from outside.
using System.Collections;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// On the cutscene object the loading routine activates. Its first child is the flight scenery.
/// The briefing's OK (<see cref="OKObjective"/>) starts the flight; after it the landing object takes
/// over and this object switches itself off.
/// </summary>
public sealed class CuTsceneHeli : Behaviour
{
    /// <summary>The door's opening clip.</summary>
    public const string DoorClip = "HeliDOrrANim";

    private static readonly WaitSeconds BeforeDoor = new(3f);
    private static readonly WaitSeconds DoorOpening = new(2f);
    private static readonly WaitSeconds BeforeJump = new(1.6f);

    /// <summary>The chosen character model index (set by the code).</summary>
    public int characternumb;

    public SceneObject? HelicopterDoor;

    /// <summary>The sitting model in use (set by the code).</summary>
    public SceneObject? DummySittingCommando;

    public SceneObject? LandingObject;

    /// <summary>One sitting model per character.</summary>
    public SceneObject?[] CutsceneSittingHeli = Array.Empty<SceneObject?>();

    /// <summary>One jumping model per character.</summary>
    public SceneObject?[] CutsceneJumpingHeli = Array.Empty<SceneObject?>();

    public SceneObject? SecondaryDialogue;
    public SceneObject? SkipLandingButton;

    protected override void OnCreate()
    {
        characternumb = World.Store.GetInt(MyGameConstants.characterPrefs, 0);
        DummySittingCommando = characternumb >= 0 && characternumb < CutsceneSittingHeli.Length ? CutsceneSittingHeli[characternumb] : null;
        DummySittingCommando?.SetActive(true);
    }

    protected override void OnEnable()
    {
        SecondaryDialogue?.SetActive(true);
        if (SceneObject.ChildCount > 0) SceneObject.GetChild(0).SetActive(false);
    }

    /// <summary>The briefing's OK: off into the flight.</summary>
    public void OKObjective()
    {
        SecondaryDialogue?.SetActive(false);
        if (SceneObject.ChildCount > 0) SceneObject.GetChild(0).SetActive(true);
        StartRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        yield return BeforeDoor;
        HelicopterDoor?.GetComponent<LegacyAnimation>()?.CrossFade(DoorClip);
        yield return DoorOpening;
        yield return BeforeJump;
        DummySittingCommando?.SetActive(false);
        LandingObject?.SetActive(true);
        EnableSkipLandingButton();
        SceneObject.SetActive(false);
    }

    public void EnableSkipLandingButton() => SkipLandingButton?.SetActive(true);
}
