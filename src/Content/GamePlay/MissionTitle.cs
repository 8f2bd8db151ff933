using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Writes "MISSION 3: SANDLINE OUTPOST" for the level being played whenever its dialog opens; the
/// Halloween campaign counts its levels as nights ("NIGHT 3: BLACKWATER SWAMP"), as its menu does.
/// </summary>
public sealed class MissionTitle : Behaviour
{
    public Text? Target;

    protected override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var level = gsh?.selectedLevel_Prefs ?? 0;
        // Each campaign names its own levels: night 2 is not the normal campaign's level 2.
        var halloween = gsh?.HalloweenMode ?? false;
        var data = LevelLibrary.Find(level, halloween);
        if (Target != null && data != null)
            Target.Content = (halloween ? "NIGHT " : "MISSION ") + level.ToString(CultureInfo.InvariantCulture) + ": " + data.Name.ToUpperInvariant();
    }
}
