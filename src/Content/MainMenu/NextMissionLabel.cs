using System.Globalization;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Names the level that equipping a weapon starts: the stored next level of the normal campaign.</summary>
public sealed class NextMissionLabel : Behaviour
{
    public Text? Text { get; set; }

    protected override void OnEnable()
    {
        if (Text == null) return;
        var level = World.Store.GetInt(MyGameConstants.currentLevelPref, 1);
        var name = LevelLibrary.Find(level)?.Name;
        Text.Content = "Starts level " + level.ToString(CultureInfo.InvariantCulture) + (name != null ? ": " + name : "");
    }
}
