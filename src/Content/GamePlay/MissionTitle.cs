using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Writes "MISSION 3: SANDLINE OUTPOST" for the level being played whenever its dialog opens.</summary>
public sealed class MissionTitle : Behaviour
{
    public Text? Target;

    protected override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var level = gsh?.selectedLevel_Prefs ?? 0;
        // Each campaign names its own levels: night 2 is not the normal campaign's level 2.
        var data = LevelLibrary.Find(level, gsh?.HalloweenMode ?? false);
        if (Target != null && data != null)
            Target.Content = "MISSION " + level.ToString(CultureInfo.InvariantCulture) + ": " + data.Name.ToUpperInvariant();
    }
}
